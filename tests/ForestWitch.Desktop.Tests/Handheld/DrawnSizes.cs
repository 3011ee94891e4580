using System.Numerics;
using System.Text;
using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Tests.Text;
using ForestWitch.Desktop.Tests.Window;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>
/// How large texts and controls are drawn in a screenshot. A text is found in the screenshot as the
/// pixels of its own colour inside its box, where its glyphs lie (a window's shade or a brighter plate
/// under it is not in its colour); the height of that ink against the height the same text has laid out
/// at its drawn size gives the size it was drawn at, and the script's capital (H, 国, 한, क, ก) at that
/// size its capital height. A control's size is the part of its picture that is drawn (not see-through)
/// at the screen's scale.
/// </summary>
internal static class DrawnSizes
{
    public const float SmallestCapital = 12;
    public const float SmallestControl = 48;

    // The summed difference of red, green and blue under which a pixel is in the text's colour.
    private const int SameColour = 60;

    /// <summary>A text or control drawn too small: its object's name and what was measured.</summary>
    public readonly record struct Shortfall(string Name, string Said);

    /// <summary>Every text under the smallest capital height and every control under the smallest size; each measure is added to <paramref name="measured"/>.</summary>
    public static List<Shortfall> Shortfalls(ScreenState state, Screenshot shot, List<string> measured)
    {
        var view = CanvasView.Fit(shot.Width, shot.Height);
        var found = new List<Shortfall>();
        foreach (var label in state.Labels)
        {
            if (Capital(label, state.Language, shot, view) is not { } cap) continue;
            measured.Add($"{state.Shot} {label.Name} \"{Short(label.Text)}\": capital {cap:F1} px");
            if (cap < SmallestCapital) found.Add(new(label.Name, $"{state.Shot}: {label.Name} \"{Short(label.Text)}\" has capitals of {cap:F1} px"));
        }
        foreach (var control in state.Controls)
        {
            var across = Across(control, view);
            measured.Add($"{state.Shot} {control.Name}: {across:F1} px across");
            if (across < SmallestControl) found.Add(new(control.Name, $"{state.Shot}: {control.Name} is {across:F1} px across"));
        }
        return found;
    }

    // The capital height as drawn, or null when the text's ink is not in the screenshot (under something).
    private static float? Capital(ShownLabel label, string language, Screenshot shot, CanvasView view)
    {
        var width = (int)MathF.Round(label.Size.X * view.Scale);
        var height = (int)MathF.Round(label.Size.Y * view.Scale);
        // A caption of a sign alone (⇧, ␣, a mark on its own) is a picture of a key more than a text to read.
        if (width <= 0 || height <= 0 || !label.Text.EnumerateRunes().Any(r => Rune.IsLetterOrDigit(r))) return null;
        var laid = ShippedText.Layout.Lay(label.Text, label.FontSize * view.Scale, width, height, label.Alignment, label.Bold, language);
        if (laid.Lines.Count == 0 || laid.Lines.All(l => l.Glyphs.All(g => g.Font.Face.IsColor))) return null;
        var glyphs = LabelRaster.Render(laid, width, height).Coverage;
        // Nearly full coverage, as the screen's pixels are taken only when nearly the text's own colour.
        var (expectedTop, expectedBottom) = InkRows(width, height, (x, y) => glyphs[y * width + x] >= 200);
        if (expectedBottom < expectedTop) return null;
        // Where the label's texture lands: its top left corner on a whole pixel, stretched by its scale.
        var origin = view.ToScreen(label.TopLeft);
        var (left, top) = ((int)MathF.Round(origin.X), (int)MathF.Round(origin.Y));
        var s = label.Scale;
        var ink = Ink(label.Color);
        bool OnScreen(int x, int y)
        {
            var (sx, sy) = (left + (int)(x * s), top + (int)(y * s));
            if (sx < 0 || sy < 0 || sx >= shot.Width || sy >= shot.Height) return false;
            var c = shot.Pixel(sx, sy);
            return Math.Abs(c.Red - ink.R) + Math.Abs(c.Green - ink.G) + Math.Abs(c.Blue - ink.B) < SameColour;
        }
        // Only where the glyphs are or touch: another text or a picture of the same colour in the box is not this text.
        bool Near(int x, int y)
        {
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    var (gx, gy) = (x + dx, y + dy);
                    if (gx >= 0 && gy >= 0 && gx < width && gy < height && glyphs[gy * width + gx] >= 64) return true;
                }
            return false;
        }
        var (shownTop, shownBottom) = InkRows(width, height, (x, y) => Near(x, y) && OnScreen(x, y));
        if (shownBottom < shownTop) return null;
        var drawn = laid.FontSize * s * (shownBottom - shownTop + 1f) / (expectedBottom - expectedTop + 1f);
        return drawn * CapitalShare(label.Text, label.Bold, language);
    }

    private static (int Top, int Bottom) InkRows(int width, int height, Func<int, int, bool> inked)
    {
        var (top, bottom) = (int.MaxValue, int.MinValue);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (inked(x, y))
                {
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                    break;
                }
        return (top, bottom);
    }

    private static (int R, int G, int B) Ink(Engine.Objects.Color c) => ((int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255));

    /// <summary>The script's capital, or the letter that stands for one, as a share of the font size: drawn at 200 px (in the dyslexia-friendly face where <paramref name="reading"/> asks for it) and measured.</summary>
    public static float CapitalShare(string text, bool bold, string language, bool reading = false)
    {
        var letter = text.EnumerateRunes().Select(Capital).FirstOrDefault(c => c is not null) ?? "H";
        const int size = 200;
        var laid = ShippedText.Layout.Lay(letter, size, size * 2, size * 2, TextAlignment.Left, bold, language, reading);
        var glyphs = LabelRaster.Render(laid, size * 2, size * 2).Coverage;
        var (top, bottom) = InkRows(size * 2, size * 2, (x, y) => glyphs[y * size * 2 + x] >= 128);
        return (bottom - top + 1f) / size;
    }

    private static string? Capital(Rune r) => r.Value switch
    {
        >= 0x3040 and <= 0x30FF or >= 0x4E00 and <= 0x9FFF => "国",
        >= 0xAC00 and <= 0xD7AF or >= 0x3130 and <= 0x318F => "한",
        >= 0x0900 and <= 0x097F => "क",
        >= 0x0E00 and <= 0x0E7F => "ก",
        >= 0x0400 and <= 0x04FF => "Н",
        _ when Rune.IsLetter(r) => "H",
        _ => null,
    };

    // The smaller of the width and height of the control's picture where it is drawn (not see-through), in pixels.
    // A slider is taken where a finger takes it: its box's height, and its thumb (a square as tall as the box) as drawn.
    private static float Across(ShownControl control, CanvasView view)
    {
        var box = (control.BottomRight - control.TopLeft) * view.Scale;
        if (control.Slider)
        {
            var thumb = new ShownControl(control.Name, control.TopLeft, control.TopLeft + new Vector2(box.Y, box.Y) / view.Scale, "slider_knob",
                new Vector2(control.Size.Y, control.Size.Y), control.Scale);
            return MathF.Min(box.Y, Across(thumb, view));
        }
        if (control.Sprite is not { } sprite || !PictureCatalog.Painters().TryGetValue(sprite, out var painter)) return MathF.Min(box.X, box.Y);
        // The picture at the size the window asks for it, whose painted margins are in its own pixels.
        var (w, h) = (Pixels(control.Size.X, control.Scale.X * view.Scale), Pixels(control.Size.Y, control.Scale.Y * view.Scale));
        var picture = PictureRenderer.Render(painter, w, h);
        var (top, bottom) = InkRows(w, h, (x, y) => picture.Rgba[(y * w + x) * 4 + 3] >= 128);
        var (leftmost, rightmost) = InkRows(h, w, (y, x) => picture.Rgba[(y * w + x) * 4 + 3] >= 128);
        if (bottom < top) return 0;
        return MathF.Min((rightmost - leftmost + 1f) / w * box.X, (bottom - top + 1f) / h * box.Y);
    }

    private static int Pixels(float units, float scale) => Math.Max(1, (int)MathF.Round(units * PictureResolution.Step(MathF.Abs(scale))));

    private static string Short(string text) => text.Length <= 24 ? text.Replace("\n", " ") : text[..24].Replace("\n", " ") + "…";
}
