/*
 * Checks that asking a scene for its components of one type gives them in tree order, and that the
 * answer follows changes at once. Room builds the same small scene for each test and Names turns a
 * query into a string of owner names. The theory queries, applies one change and queries again
 * without running a frame between.
 */
using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Tests;

/// <summary>The scene's components by type: in scene order, and right after every object or component that comes or goes.</summary>
public sealed class SceneIndexTests
{
    /// <summary>
    /// Book sits inside Shelf, so tree order is a parent, then its children, then its next sibling:
    /// Shelf Book Lamp.
    /// </summary>
    private static TestHost Room() => new(new SceneDefinition("A", s =>
    {
        var shelf = s.Canvas.Child("Shelf", 0, 0, 100, 100).WithLabel("shelf", 40);
        shelf.Child("Book", 0, 0, 10, 10).WithLabel("book", 40).WithButton("Read");
        s.Canvas.Child("Lamp", 0, 0, 10, 10).WithLabel("lamp", 40);
        s.Canvas.Child("Reader", 0, 0, 0, 0).Add(new Reader());
    }));

    /// <summary>
    /// Supplies the Read method that the buttons name.
    /// </summary>
    private sealed class Reader : SceneScript
    {
        public void Read() { }
    }

    private static string Names<T>(Scene scene) where T : Component => string.Join(' ', scene.All<T>().Select(c => c.Owner.Name));

    /// <summary>
    /// Each row holds a description, the change, and the owners of labels and then of buttons
    /// expected after it.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string, string> Changes => new()
    {
        { "as built", _ => { }, "Shelf Book Lamp", "Book" },
        { "an object added under another", s => s.Find("Shelf")!.Child("Note", 0, 0, 1, 1).WithLabel("note", 40), "Shelf Book Note Lamp", "Book" },
        { "a component added to an object already there", s => s.Find("Lamp")!.WithButton("Read"), "Shelf Book Lamp", "Book Lamp" },
        { "an object destroyed with its children", s => s.Destroy(s.Find("Shelf")!), "Lamp", "" },
        { "a copy placed beside its original", s => s.CopyAt(s.Find("Book")!, Vector3.Zero, Quaternion.Identity), "Shelf Book Book(Clone) Lamp", "Book Book(Clone)" },
        { "an object added at the top", s => s.Canvas.AddChild(new SceneObject("Sign")).WithLabel("sign", 40), "Shelf Book Lamp Sign", "Book" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_index_lists_each_type_in_scene_order_after_every_change(string change, Action<Scene> make, string labels, string buttons)
    {
        var t = Room();
        // Read once before the change, so a list kept from before it would show.
        Assert.Equal("Shelf Book Lamp", Names<Label>(t.Scene));
        Assert.Equal("Book", Names<Button>(t.Scene));
        make(t.Scene);
        Assert.True(labels == Names<Label>(t.Scene), $"{change}: labels {Names<Label>(t.Scene)}");
        Assert.True(buttons == Names<Button>(t.Scene), $"{change}: buttons {Names<Button>(t.Scene)}");
        // Buttons are the only controls in this scene, so asking by the base type must give the
        // same owners.
        Assert.Equal(Names<Button>(t.Scene), Names<Control>(t.Scene));
    }

    [Fact]
    public void A_settled_frame_reads_the_same_kept_list()
    {
        var t = Room();
        t.Frame();
        var labels = t.Scene.All<Label>();
        t.Frames(3);
        // Compares references, not contents: with no change in between, the frames must not lead
        // to a rebuilt list.
        Assert.Same(labels, t.Scene.All<Label>());
    }
}
