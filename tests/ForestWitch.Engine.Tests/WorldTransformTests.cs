using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Engine.Tests;

/// <summary>
/// Where an object lands on the canvas through its parents' places, turns and scales, which points it
/// holds, and that the kept map follows every change of the object or of any object above it.
/// </summary>
public sealed class WorldTransformTests
{
    private sealed class Row : SceneScript
    {
        public override void Start() { }

        public override void Update() { }

        public void First() { }

        public void Second() { }
    }

    // A 20 × 10 child 10 units right of a parent that sits 100 right and 50 down of the canvas's centre,
    // drawn twice as large and turned a quarter about z (clockwise on the screen, whose y grows downwards).
    private static SceneObject TurnedChild()
    {
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(100, 50, 0), LocalScale = new Vector3(2, 2, 1) };
        parent.RotateLocal(new Vector3(0, 0, 90));
        return parent.AddChild(new SceneObject("child") { LocalPosition = new Vector3(10, 0, 0), Size = new Vector2(20, 10) });
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static Vector2 At(SceneObject obj, float x, float y) => Vector2.Transform(new Vector2(x, y), obj.World);

    [Fact]
    public void A_child_is_placed_scaled_and_turned_by_its_parent_then_hung_from_the_canvas_centre()
    {
        var child = TurnedChild();
        Near(new(650, 1010), At(child, -10, -5));
        Near(new(650, 1050), At(child, 10, -5));
        Near(new(630, 1050), At(child, 10, 5));
        Near(new(630, 1010), At(child, -10, 5));
        // The scale without the turn: what a picture is sized by.
        Assert.Equal(new Vector2(2, 2), child.WorldScale);
    }

    [Theory]
    [InlineData(640, 1030, true)]
    [InlineData(648, 1012, true)]
    [InlineData(652, 1030, false)]
    [InlineData(640, 1052, false)]
    // inside the child's rectangle as it would be unturned, outside it as drawn
    [InlineData(655, 1032, false)]
    public void A_point_is_inside_the_rectangle_as_drawn(float x, float y, bool inside) =>
        Assert.Equal(inside, TurnedChild().Contains(new Vector2(x, y)));

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(90, 0, 0)]
    public void An_object_turned_edge_on_holds_no_point(float x, float y, float z)
    {
        var edgeOn = new SceneObject("edge") { Size = new Vector2(200, 200) };
        edgeOn.RotateLocal(new Vector3(x, y, z));
        Assert.False(edgeOn.Contains(Scene.CanvasSize / 2));
    }

    public static TheoryData<string, Action<SceneObject, SceneObject, SceneObject>, Vector2> Changes => new()
    {
        { "the grandparent moves", (g, _, _) => g.LocalPosition = new Vector3(-40, 0, 0), new(530, 1000) },
        { "the parent is scaled", (_, p, _) => p.LocalScale = new Vector3(3, 3, 1), new(590, 1020) },
        { "the parent turns back", (_, p, _) => p.LocalRotation = Quaternion.Identity, new(600, 990) },
        { "the child itself moves", (_, _, c) => c.LocalPosition = Vector3.Zero, new(590, 990) },
        { "the child moves to the grandparent", (g, p, c) => { p.DetachChild(c); g.AddChild(c); }, new(570, 960) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_map_follows_a_change_of_the_object_or_of_any_object_above_it(
        string change, Action<SceneObject, SceneObject, SceneObject> make, Vector2 centre)
    {
        // grandparent 20 right of the centre; parent 30 right and 30 down of it, turned a quarter; child 10 along it
        var grandparent = new SceneObject("grandparent") { LocalPosition = new Vector3(20, 0, 0) };
        var parent = grandparent.AddChild(new SceneObject("parent") { LocalPosition = new Vector3(30, 30, 0) });
        parent.RotateLocal(new Vector3(0, 0, 90));
        var child = parent.AddChild(new SceneObject("child") { LocalPosition = new Vector3(10, 0, 0) });
        Near(new(590, 1000), child.World.Translation);
        make(grandparent, parent, child);
        Assert.True(Vector2.Distance(centre, child.World.Translation) < 1e-3f, $"after {change}: expected {centre}, got {child.World.Translation}");
    }

    [Fact]
    public void Focus_steps_follow_controls_as_they_are_drawn_under_a_turned_parent()
    {
        // Two buttons side by side in a row that is turned a quarter: on the screen one stands above the other.
        var t = new TestHost(new SceneDefinition("A", s =>
        {
            var row = s.Canvas.Child("Row", 240, 860, 600, 200);
            row.Add(new Row());
            row.RotateLocal(new Vector3(0, 0, 90));
            row.Child("First", 0, 0, 200, 200).WithButton("First");
            row.Child("Second", 400, 0, 200, 200).WithButton("Second");
        }));
        t.Frame();
        var first = t.Scene.Find("First")!;
        var second = t.Scene.Find("Second")!;
        Assert.True(second.World.Translation.Y > first.World.Translation.Y + 300);
        Assert.Equal(first, t.Host.Focus.Current);
        foreach (var (step, to) in new[] { (FocusStep.Next, first), (FocusStep.Right, first), (FocusStep.Down, second), (FocusStep.Up, first) })
        {
            var input = new FrameInput();
            input.Add(new FrameInput.Navigate(step));
            t.Frame(input);
            Assert.True(to == t.Host.Focus.Current, $"after {step} the focus is on {t.Host.Focus.Current}, not {to}");
        }
    }
}
