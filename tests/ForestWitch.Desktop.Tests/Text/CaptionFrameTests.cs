/*
 * Lays the captions out with the shipped text layout at three pixel scales and measures each
 * glyph's ink against the frame painted on its holder. One test boots a scene in a game host and
 * reads the pills from its objects; the other walks the shown tip texts and finds their boxes.
 * Both turn frame pixels and layout pixels into the holder's units, then let Overrun or InkOutside
 * name the first glyph that crosses, null meaning none does. Failures are gathered over all scales
 * and asserted once at the end, so a run reports every bad caption together.
 */
using System.Numerics;
using ForestWitch.Desktop.Art.Interface;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// Captions on the pill buttons, in every language the menu and the windows show: each one's ink stays
/// inside the pill's inner border and a set margin clear of the sparkles at its ends, and each caption is
/// drawn at its own size where its pill has room for it, whatever its neighbours need.
/// </summary>
public class CaptionFrameTests
{
    // How far a caption's ink keeps from a sparkle's points, in canvas units, less a unit for rounding.
    private const float Margin = 12;

    // The default window, fullscreen on a 1080-pixel screen, and the canvas at full size.
    private static readonly float[] PixelScales = [0.5f, 1080f / 1920f, 1f];

    public static TheoryData<string, string> ScenesAndLanguages()
    {
        // Crosses three scenes with the language codes; OfType drops a null code, so a table entry
        // without one adds no case.
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { "Menu", "Starting", "Gadal" })
            foreach (var code in LanguageTable.All.Select(l => l.Code).OfType<string>())
                data.Add(scene, code);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void A_caption_keeps_its_size_where_it_has_room_and_stays_clear_of_the_frame_and_the_sparkles(string scene, string code)
    {
        // Date, ads and device language are pinned here, so the captions do not change with the
        // machine or the day.
        var host = new GameHost(BuildList.Create(), SoundCues.Table,
            TestSeams.Make(today: "2026-12-01", ads: AdFill.NoFill, language: new FixedDeviceLanguage(code)));
        // Captions are read only after three frames have run, so text and sizes set during those
        // frames are the ones measured.
        host.Boot(scene);
        for (var i = 0; i < 3; i++) host.RunFrame(new FrameInput(), 1 / 60f);
        // A pill is known by its Button together with the sprite name. Grouping by parent only
        // orders the checks, as each caption is judged by itself.
        var windows = host.CurrentScene!.AllObjects.Where(o => o.Get<Button>() is not null && o.Get<Image>()?.Sprite?.Name == "button_wide")
            .GroupBy(b => b.Parent).ToList();
        // Without this, a scene with no matching sprite would pass with nothing measured.
        Assert.NotEmpty(windows);
        var failures = new List<string>();
        foreach (var scale in PixelScales)
            foreach (var window in windows)
            {
                // Only direct children with bold, non-empty text count. The pattern also rejects a
                // child without a Label, which is what makes the later label! hold.
                var captions = window.SelectMany(b => b.Children.Select(c => (Button: b, Caption: c, Label: c.Get<Label>())))
                    .Where(c => c.Label is { Bold: true, Text.Length: > 0 }).ToList();
                foreach (var (button, caption, label) in captions)
                {
                    // Font size and box are both taken to pixels, the box to whole ones: a width
                    // of 301 units at scale 0.5 is 150.5, which MathF.Round takes to the even 150.
                    var laid = ShippedText.Layout.Lay(label!.Text, label.FontSize * scale,
                        MathF.Round(caption.Size.X * scale), MathF.Round(caption.Size.Y * scale), label.Alignment, label.Bold, code);
                    if (Overrun(button, caption, laid, scale) is { } why)
                        failures.Add($"{caption.Name} [{code}] \"{label.Text}\" at {scale} px/unit: {why}");
                    // Shrunk only as far as its own box asks: one size smaller would not fit.
                    var larger = laid.FontSize + 0.05f * label.FontSize * scale;
                    // The trial is a twentieth of the label's size larger. A label of 40 at scale
                    // 0.5 asks for 20 pixels; if it was laid at 18, this tries 19.
                    var room = ShippedText.Layout.Lay(label.Text, larger,
                        MathF.Round(caption.Size.X * scale), MathF.Round(caption.Size.Y * scale), label.Alignment, label.Bold, code);
                    // A caption already within one step of its full size is skipped. The size that
                    // came back is compared too, because Lay can shrink the text and still report
                    // that it fits.
                    if (larger <= label.FontSize * scale && room.Fits && room.FontSize >= larger)
                        failures.Add($"{caption.Name} [{code}] \"{label.Text}\" at {scale}: drawn at {laid.FontSize / scale:F1} where its pill has room for more");
                }
            }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    [Fact]
    public void A_reading_buttons_name_plate_holds_its_name_inside_its_inner_line_in_every_language()
    {
        var failures = new List<string>();
        foreach (var shown in ShownTexts.All().Where(s => s.Label.EndsWith("_Tip_Text", StringComparison.Ordinal)))
        {
            var caption = SceneBoxes.Find(shown.Scene, shown.Label)!;
            var plate = caption.Parent!;
            var label = caption.Get<Label>()!;
            foreach (var scale in PixelScales)
            {
                var laid = ShippedText.Layout.Lay(shown.Text, label.FontSize * scale, MathF.Round(caption.Size.X * scale),
                    MathF.Round(caption.Size.Y * scale), label.Alignment, label.Bold, shown.Language);
                // Frame geometry comes in the pixels of the painted picture, so each axis needs
                // its own factor: a plate 300 units wide painted 150 pixels wide turns a left edge
                // of 6 into 12 units.
                var (pw, ph) = PictureResolution.For(plate, scale);
                var frame = Frames.TipInnerFrame(pw, ph);
                var toUnits = new Vector2(plate.Size.X / pw, plate.Size.Y / ph);
                var inner = new SKRect(frame.Left * toUnits.X, frame.Top * toUnits.Y, frame.Right * toUnits.X, frame.Bottom * toUnits.Y);
                // Fitting is not enough, since shrinking can make a long name fit: at size 30 and
                // scale 0.5, anything under 10.5 pixels fails.
                if (!laid.Fits || laid.FontSize < label.FontSize * scale * 0.7f)
                    failures.Add($"[{shown.Language}] \"{shown.Text}\" at {scale}: laid at {laid.FontSize / scale:F1} of {label.FontSize}");
                var radius = Frames.TipInnerRadius(pw, ph) * toUnits.Y;
                if (InkOutside(plate, caption, laid, scale, inner, radius) is { } why) failures.Add($"[{shown.Language}] \"{shown.Text}\" at {scale}: {why}");
            }
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    // Where the text's ink crosses a rounded inner line (corners of the radius) given in the holder's units.
    private static string? InkOutside(SceneObject holder, SceneObject caption, LaidOutText laid, float scale, SKRect inner, float radius)
    {
        // Glyph positions count from the caption's corner; this offset moves them to the holder's,
        // where the inner line is given.
        var offset = SceneBoxes.CanvasRect(caption).TopLeft - SceneBoxes.CanvasRect(holder).TopLeft;
        foreach (var glyph in laid.Lines.SelectMany(l => l.Glyphs))
        {
            // The outline is taken at the laid size with the same emboldening, so its bounds
            // include the added weight.
            using var font = new SKFont(glyph.Font.Face.Typeface, laid.FontSize) { Embolden = glyph.Font.Embolden };
            using var path = font.GetGlyphPath(glyph.Glyph);
            var ink = path?.Bounds ?? SKRect.Empty;
            // A space has no outline; its empty bounds would otherwise be tested as a point of ink
            // at the glyph's origin.
            if (ink.IsEmpty) continue;
            // The corners of the bounds stand for the ink, which is stricter than following the
            // curve of the outline.
            foreach (var corner in new[] { new Vector2(ink.Left, ink.Top), new Vector2(ink.Right, ink.Top), new Vector2(ink.Left, ink.Bottom), new Vector2(ink.Right, ink.Bottom) })
            {
                var p = offset + (new Vector2(glyph.X, glyph.Y) + corner) / scale;
                // Clamping to the box shrunk by the radius gives the centre of the nearest corner
                // arc. In a 100 by 40 box with radius 10, the point (2, 2) is 11.3 from (10, 10)
                // and so outside, though within the straight edges. The radius may not exceed half
                // of either side, or Clamp throws.
                var nearest = new Vector2(Math.Clamp(p.X, inner.Left + radius, inner.Right - radius), Math.Clamp(p.Y, inner.Top + radius, inner.Bottom - radius));
                if (p.X < inner.Left || p.X > inner.Right || p.Y < inner.Top || p.Y > inner.Bottom || Vector2.Distance(p, nearest) > radius + 0.01f)
                    return $"ink at ({p.X:F1}, {p.Y:F1}) lies outside the inner line ({inner.Left:F1}, {inner.Top:F1})-({inner.Right:F1}, {inner.Bottom:F1})";
            }
        }
        return null;
    }

    // Where the caption's ink, laid out as the window draws it, crosses the pill's inner border.
    private static string? Overrun(SceneObject button, SceneObject caption, LaidOutText laid, float scale)
    {
        if (!laid.Fits) return "does not fit its box";
        // The pill is painted at the picture's own resolution and stretched over the button.
        var (pw, ph) = PictureResolution.For(button, scale);
        var frame = Frames.PillInnerFrame(pw, ph);
        var toUnits = new Vector2(button.Size.X / pw, button.Size.Y / ph);
        // Half of the stroke lies inside the line it follows, so that much is taken off each side.
        var inset = Frames.PillInnerStroke / 2 * toUnits.Y;
        var left = frame.Left * toUnits.X + inset;
        var right = frame.Right * toUnits.X - inset;
        var top = frame.Top * toUnits.Y + inset;
        var bottom = frame.Bottom * toUnits.Y - inset;
        // Half the height makes the ends half circles. The pill must be at least as wide as it is
        // high, or the Clamp for cx below throws.
        var radius = (bottom - top) / 2;
        var (sparkleLeft, sparkleRight, sparkleSize) = Frames.PillSparkles(pw, ph);
        var sparkles = new[] { sparkleLeft, sparkleRight }.Select(c => new Vector2(c.X * toUnits.X, c.Y * toUnits.Y)).ToArray();
        var offset = SceneBoxes.CanvasRect(caption).TopLeft - SceneBoxes.CanvasRect(button).TopLeft;
        foreach (var glyph in laid.Lines.SelectMany(l => l.Glyphs))
        {
            using var font = new SKFont(glyph.Font.Face.Typeface, laid.FontSize) { Embolden = glyph.Font.Embolden };
            using var path = font.GetGlyphPath(glyph.Glyph);
            var ink = path?.Bounds ?? SKRect.Empty;
            if (ink.IsEmpty) continue;
            var (inkLeft, inkTop) = (offset.X + (glyph.X + ink.Left) / scale, offset.Y + (glyph.Y + ink.Top) / scale);
            var (inkRight, inkBottom) = (offset.X + (glyph.X + ink.Right) / scale, offset.Y + (glyph.Y + ink.Bottom) / scale);
            foreach (var sparkle in sparkles)
            {
                // The sparkle is a four-pointed star: the ink's nearest point must lie beyond its points.
                var near = new Vector2(Math.Clamp(sparkle.X, inkLeft, inkRight), Math.Clamp(sparkle.Y, inkTop, inkBottom));
                // The sum of the two distances measures a diamond through the star's points. With
                // a size of 10 units the limit is 22: ink 15 across and 5 down sums to 20 and
                // fails, 15 and 8 passes. Ink lying over the centre sums to 0.
                if (MathF.Abs(near.X - sparkle.X) + MathF.Abs(near.Y - sparkle.Y) < sparkleSize * toUnits.Y + Margin)
                    return $"ink at ({near.X:F1}, {near.Y:F1}) is not {Margin} units clear of the sparkle at ({sparkle.X:F1}, {sparkle.Y:F1})";
            }
            foreach (var corner in new[] { new Vector2(ink.Left, ink.Top), new Vector2(ink.Right, ink.Top), new Vector2(ink.Left, ink.Bottom), new Vector2(ink.Right, ink.Bottom) })
            {
                var p = offset + (new Vector2(glyph.X, glyph.Y) + corner) / scale;
                // Inside a rounded rectangle whose ends are half circles.
                var cx = Math.Clamp(p.X, left + radius, right - radius);
                // Distance is taken from the nearest point of the centre line between the two end
                // circles. In a pill 200 by 40 the point (5, 5) is 21.2 from (20, 20), beyond the
                // radius of 20. The added 0.01 absorbs float rounding.
                if (p.Y < top || p.Y > bottom || Vector2.Distance(p, new Vector2(cx, top + radius)) > radius + 0.01f)
                    return $"ink at ({p.X:F1}, {p.Y:F1}) lies outside the inner frame ({left:F1}, {top:F1})-({right:F1}, {bottom:F1})";
            }
        }
        return null;
    }
}
