using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// A text drawn inside the owner's rectangle. The text wraps at the box's width, and a text too long
/// for the box is drawn smaller until it fits.
/// </summary>
public sealed class Label(string text = "", float fontSize = 48) : Component
{
    /// <summary>The text; "\n" breaks a line.</summary>
    public string Text { get; set; } = text;

    /// <summary>The largest font size, in canvas units; drawing may shrink it to fit the box.</summary>
    public float FontSize { get; set; } = fontSize;

    /// <summary>The tint, stored unclamped.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the lines sit in the box.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Heavier strokes, for captions.</summary>
    public bool Bold { get; set; }

    /// <summary>Self-voicing reads the text aloud when it comes into view or changes: dialogue lines, readings, questions.</summary>
    public bool Spoken { get; set; }
}
