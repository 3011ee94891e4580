using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// How texts are drawn while the player asks for high contrast: each label's lines stand on an opaque
/// dark plate that reaches a little past their ink, in letters at least <see cref="Least"/> times as
/// bright as the plate by WCAG's contrast ratio. A label whose own colour already reaches that keeps it
/// (the journal's gold days stay gold); any other is drawn in a warm white. Whatever the picture under a
/// label is, the plate is what the letters are read against.
/// </summary>
internal static class HighContrast
{
    /// <summary>The least contrast ratio between a text and its plate.</summary>
    public const double Least = 7;

    /// <summary>How far the plate reaches past the lines' ink, in parts of the size the text is drawn at.</summary>
    public const float Margin = 0.3f;

    /// <summary>The plate: the night of the game's windows, nearly black.</summary>
    public static readonly Color Plate = new(0.07f, 0.05f, 0.10f, 1);

    /// <summary>The letters of a label whose own colour is too dark for the plate.</summary>
    public static readonly Color Light = new(1f, 0.97f, 0.91f, 1);

    /// <summary>The colour a label's text is drawn in: its own where that is light enough, else <see cref="Light"/>; its alpha kept.</summary>
    public static Color Ink(Color label)
    {
        var c = label.Clamped();
        return Ratio(Luminance(c), Luminance(Plate)) >= Least ? c : Light with { A = c.A };
    }

    /// <summary>
    /// The plate's colour under a label drawn at the alpha: opaque from <see cref="Settled"/> up, so that a
    /// text the scenes draw a little faded (the name field's prompt) still stands on a solid plate, and
    /// fading with a label that fades in or out.
    /// </summary>
    public static Color PlateAt(float alpha) => Plate with { A = Math.Clamp(alpha / Settled, 0, 1) };

    /// <summary>The least alpha of a label whose plate is wholly opaque.</summary>
    public const float Settled = 0.8f;

    /// <summary>
    /// The plate round a laid-out text, in the units it was laid out in, from the box's top left; none for
    /// a text with no lines. It reaches <see cref="Margin"/> of the drawn size past the ink and no further
    /// than <see cref="Reach"/> of the label's own size past its box, where the frame's damage ends.
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom)? PlateBox(LaidOutText laid, float width, float height, float labelSize)
    {
        if (laid.Lines.Count == 0) return null;
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var line in laid.Lines)
        {
            left = MathF.Min(left, line.Left);
            right = MathF.Max(right, line.Left + line.Width);
            top = MathF.Min(top, line.Top);
            bottom = MathF.Max(bottom, line.Bottom);
        }
        var pad = Margin * laid.FontSize;
        var reach = Reach(labelSize);
        return (MathF.Max(left - pad, -reach), MathF.Max(top - pad / 2, -reach), MathF.Min(right + pad, width + reach), MathF.Min(bottom + pad / 2, height + reach));
    }

    /// <summary>How far past its box a label's plate may reach, for a label of the size (in the same units).</summary>
    public static float Reach(float labelSize) => Margin * labelSize;

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
}
