/*
 * Checks that a scene's layout, its scripts and the build list fit together, and that a misfit is
 * refused with a message naming it. The layout tests hand a SceneDefinition to TestHost, whose
 * constructor builds the scene, then inspect the result or the SceneBuildException. The Misfits
 * table feeds the failing layouts to one theory. The remaining classes cover repeated names and
 * lookups in SceneList, the conversion of corner rectangles to centre positions, and the rule that
 * a component or a child has one owner.
 */
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Tests;

public class SceneBuildTests
{
    /// <summary>
    /// Asks for two kinds of field: Panel takes the object itself, Caption the Label component on
    /// the object of that name. A layout must satisfy both before it builds.
    /// </summary>
    private sealed class Needs : SceneScript
    {
        public SceneObject Panel = null!;
        public Label Caption = null!;

        public void Ok() { }
    }

    /// <summary>
    /// Shares the handler name Ok with Needs but has no fields, so it can join a layout without
    /// demands of its own.
    /// </summary>
    private sealed class AlsoOk : SceneScript
    {
        public void Ok() { }
    }

    private sealed class NeedsText : SceneScript
    {
        public string Greeting = null!;
    }

    [Fact]
    public void Public_fields_are_filled_from_the_objects_named_after_them()
    {
        // Made outside the layout so that the test can read the fields after the build has filled
        // them.
        var needs = new Needs();
        var t = new TestHost(new SceneDefinition("A", s =>
        {
            s.Canvas.Child("Panel", 0, 0, 1, 1);
            s.Canvas.Child("Caption", 0, 0, 1, 1).WithLabel("hi", 40);
            s.Canvas.Child("Ok", 0, 0, 1, 1).WithButton("Ok");
            s.Canvas.Child("Host", 0, 0, 1, 1).Add(needs);
        }));
        Assert.Same(t.Scene.Find("Panel"), needs.Panel);
        Assert.Equal("hi", needs.Caption.Text);
    }

    public static TheoryData<string, Action<Scene>, string> Misfits => new()
    {
        { "missing object", s => s.Canvas.Child("Host", 0, 0, 1, 1).Add(new Needs()), "Needs.Panel is left unfilled: the layout has no object named Panel" },
        { "missing component", s =>
            {
                // Panel is present, which leaves the Caption object without a Label as the only
                // misfit.
                s.Canvas.Child("Panel", 0, 0, 1, 1);
                s.Canvas.Child("Caption", 0, 0, 1, 1);
                s.Canvas.Child("Host", 0, 0, 1, 1).Add(new Needs());
            }, "object Caption has no Label" },
        { "missing handler", s => s.Canvas.Child("Play", 0, 0, 1, 1).WithButton("Play"), "control Play calls Play(), which no script of the scene has" },
        { "a handler only the base class has", s =>
            {
                // Start exists on the SceneScript base, but AlsoOk does not override it, so the
                // button must not find it.
                s.Canvas.Child("Host", 0, 0, 1, 1).Add(new AlsoOk());
                s.Canvas.Child("Begin", 0, 0, 1, 1).WithButton("Start");
            }, "control Begin calls Start(), which no script of the scene has" },
        { "the destroyed call, which the base class has", s =>
            {
                s.Canvas.Child("Host", 0, 0, 1, 1).Add(new AlsoOk());
                s.Canvas.Child("End", 0, 0, 1, 1).WithButton("OnDestroyed");
            }, "control End calls OnDestroyed(), which no script of the scene has" },
        { "a public field no object can fill", s => s.Canvas.Child("Host", 0, 0, 1, 1).Add(new NeedsText()),
            "NeedsText.Greeting is left unfilled: the layout must set it" },
        { "ambiguous handler", s =>
            {
                // Both fields of Needs can be filled here, so the two Ok methods are the only
                // misfit.
                s.Canvas.Child("Panel", 0, 0, 1, 1);
                s.Canvas.Child("Caption", 0, 0, 1, 1).WithLabel("", 10);
                s.Canvas.Child("Host", 0, 0, 1, 1).Add(new Needs());
                s.Canvas.Child("Host2", 0, 0, 1, 1).Add(new AlsoOk());
                s.Canvas.Child("Ok", 0, 0, 1, 1).WithButton("Ok");
            }, "Needs and AlsoOk all have" },
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void A_layout_that_does_not_fit_its_scripts_fails_at_build_naming_scene_and_field(string why, Action<Scene> layout, string message)
    {
        // The build must fail inside the TestHost constructor, before a frame runs, and
        // Assert.Throws accepts only this exact exception type.
        var e = Assert.Throws<SceneBuildException>(() => new TestHost(new SceneDefinition("Broken", layout)));
        Assert.StartsWith("scene 'Broken': ", e.Message);
        Assert.Contains(message, e.Message);
        Assert.NotNull(why);
    }
}

public class BuildListTests
{
    [Theory]
    [InlineData("A", "B", "A")]
    [InlineData("A", "A")]
    [InlineData("Menu", "Gadal", "Gadal")]
    public void A_build_list_that_names_one_scene_twice_is_refused_naming_it(params string[] names)
    {
        // Single throws unless exactly one name repeats, so a new row must keep to that: A, B, A
        // gives A.
        var twice = names.GroupBy(n => n).Single(g => g.Count() > 1).Key;
        var e = Assert.Throws<ArgumentException>(() => new SceneList([.. names.Select(n => new SceneDefinition(n, _ => { }))]));
        Assert.Contains($"'{twice}' twice", e.Message);
    }
}

public class LayoutPlacementTests
{
    // A rectangle is given by its top-left corner and size inside its parent; the object sits at its centre,
    // relative to the parent's centre, y downwards.
    [Theory]
    [InlineData(0, 0, 1080, 1920, 0, 0)]
    [InlineData(0, 0, 100, 100, -490, -910)]
    [InlineData(980, 1820, 100, 100, 490, 910)]
    [InlineData(90, 620, 900, 680, 0, 0)]
    [InlineData(880, 1730, 170, 170, 425, 855)]
    public void A_child_given_by_its_corner_and_size_sits_at_its_centre_from_the_parents_centre(float x, float y, float w, float h, float cx, float cy)
    {
        // The expected centre is x + w/2 - 540 and y + h/2 - 960 on the 1080 by 1920 canvas. For
        // the last row that is 880 + 85 - 540 = 425 and 1730 + 85 - 960 = 855. Fill adds a child
        // that covers its parent, hence offset zero and the same size.
        var t = new TestHost(new SceneDefinition("A", s => s.Canvas.Child("Box", x, y, w, h).Fill("Inside")));
        var box = t.Scene.Find("Box")!;
        Assert.Equal(new System.Numerics.Vector3(cx, cy, 0), box.LocalPosition);
        Assert.Equal(new System.Numerics.Vector2(w, h), box.Size);
        var inside = t.Scene.Find("Inside")!;
        Assert.Equal((System.Numerics.Vector3.Zero, box.Size), (inside.LocalPosition, inside.Size));
    }
}

public class BuildListLookupTests
{
    private static readonly SceneList List = new(new SceneDefinition("Logo", _ => { }), new SceneDefinition("Menu", _ => { }));

    /// <summary>
    /// With two scenes the valid indexes are 0 and 1, so these are the nearest misses on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_outside_the_build_list_is_refused_naming_it(int index) =>
        Assert.Contains($"no scene {index}", Assert.Throws<ArgumentOutOfRangeException>(() => List.ByIndex(index)).Message);

    [Fact]
    public void A_name_outside_the_build_list_is_refused_naming_the_scenes_it_has()
    {
        Assert.Contains("no scene named 'Gadal' in the build list (Logo, Menu)", Assert.Throws<ArgumentException>(() => List.ByName("Gadal")).Message);
        // Lookup by name is case-sensitive: Menu is listed, menu is not.
        Assert.Equal((true, false), (List.Contains("Menu"), List.Contains("menu")));
        Assert.Same(List.Scenes[1], List.ByIndex(1));
    }

    [Fact]
    public void A_component_or_a_child_can_belong_to_one_object_only()
    {
        var label = new Ui.Label("x", 10);
        new SceneObject("A").Add(label);
        // The second Add is refused with the name of the current owner; a component has to be new
        // for each object.
        Assert.Contains("component already belongs to 'A'", Assert.Throws<InvalidOperationException>(() => new SceneObject("B").Add(label)).Message);
        var child = new SceneObject("Child");
        new SceneObject("P").AddChild(child);
        Assert.Contains("'Child' already has a parent", Assert.Throws<InvalidOperationException>(() => new SceneObject("Q").AddChild(child)).Message);
    }
}
