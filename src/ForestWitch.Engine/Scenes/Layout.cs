using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Scenes;

/// <summary>
/// Helpers for writing layouts. Rectangles are given as the top-left corner and size inside the
/// parent's rectangle, in canvas units, the way a designer measures them.
/// </summary>
public static class Layout
{
    /// <summary>Adds a child object over the rectangle (x, y, width, height) of the parent.</summary>
    public static SceneObject Child(this SceneObject parent, string name, float x, float y, float width, float height)
    {
        var local = new Vector3(x + width / 2 - parent.Size.X / 2, y + height / 2 - parent.Size.Y / 2, 0);
        return parent.AddChild(new SceneObject(name) { Size = new Vector2(width, height), LocalPosition = local });
    }

    /// <summary>
    /// The object's box when the player's text size is larger than the layouts' own: <paramref name="grown"/>
    /// gives it for the text scale (above 1), inside the parent's box at that scale.
    /// </summary>
    public static SceneObject Grows(this SceneObject obj, Func<float, LayoutBox> grown)
    {
        obj.Add(new TextRoom(grown));
        return obj;
    }

    /// <summary>Adds a child object that fills the parent.</summary>
    public static SceneObject Fill(this SceneObject parent, string name) => parent.Child(name, 0, 0, parent.Size.X, parent.Size.Y);

    public static SceneObject Hidden(this SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    public static SceneObject Tagged(this SceneObject obj, string tag)
    {
        obj.Tag = tag;
        return obj;
    }

    /// <summary>Adds an image with a picture and a tint; returns the object.</summary>
    public static SceneObject WithImage(this SceneObject obj, string? sprite, Color? color = null)
    {
        obj.Add(new Image(sprite is null ? null : new Sprite(sprite)) { Color = color ?? Color.White });
        return obj;
    }

    /// <summary>Adds a label; returns the object.</summary>
    public static SceneObject WithLabel(this SceneObject obj, string text, float fontSize, Color? color = null,
        TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        obj.Add(new Label(text, fontSize) { Color = color ?? Color.White, Alignment = alignment, Bold = bold });
        return obj;
    }

    /// <summary>Marks the object's label as one self-voicing reads aloud; returns the object.</summary>
    public static SceneObject Spoken(this SceneObject obj)
    {
        (obj.Get<Label>() ?? throw new InvalidOperationException($"{obj.Name} has no label to speak")).Spoken = true;
        return obj;
    }

    /// <summary>
    /// Adds a button that calls the named public handler of one of the scene's scripts; returns the object.
    /// Layouts name it with <c>nameof</c>, so that a misspelt handler fails to compile.
    /// </summary>
    public static SceneObject WithButton(this SceneObject obj, string handler)
    {
        obj.Add(new Button(handler));
        return obj;
    }
}
