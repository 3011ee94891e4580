using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Desktop.Tests;

/// <summary>Where an object lands on the canvas through its parents' places, turns and scales, and which points it holds.</summary>
public sealed class SceneGeometryTests
{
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

    [Fact]
    public void A_child_is_placed_scaled_and_turned_by_its_parent_then_hung_from_the_canvas_centre()
    {
        var (tl, tr, br, bl) = SceneGeometry.Corners(SceneGeometry.World(TurnedChild()), new Vector2(20, 10));
        Near(new(650, 1010), tl);
        Near(new(650, 1050), tr);
        Near(new(630, 1050), br);
        Near(new(630, 1010), bl);
    }

    [Theory]
    [InlineData(640, 1030, true)]
    [InlineData(648, 1012, true)]
    [InlineData(652, 1030, false)]
    [InlineData(640, 1052, false)]
    // inside the child's rectangle as it would be unturned, outside it as drawn
    [InlineData(655, 1032, false)]
    public void A_point_is_inside_the_rectangle_as_drawn(float x, float y, bool inside) =>
        Assert.Equal(inside, SceneGeometry.Contains(TurnedChild(), new Vector2(x, y)));

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(90, 0, 0)]
    public void An_object_turned_edge_on_holds_no_point(float x, float y, float z)
    {
        var edgeOn = new SceneObject("edge") { Size = new Vector2(200, 200) };
        edgeOn.RotateLocal(new Vector3(x, y, z));
        Assert.False(SceneGeometry.Contains(edgeOn, Engine.Scenes.Scene.CanvasSize / 2));
    }
}
