/*
 * Measures button captions without opening a window. The test boots a scene in one language,
 * groups its wide buttons by their parent, and lays out their bold labels at three pixel scales.
 * Overrun then compares the resulting glyph outlines with the pill's geometry and returns the
 * first problem as text, or null. Three kinds of coordinates meet here: layout pixels, the pill
 * picture's pixels and canvas units, and positions are compared in canvas units from the button's
 * top left corner.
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
/// inside the pill's inner border and clear of the sparkles at its ends, and the captions of one window
/// are drawn at one size.
/// </summary>
public class CaptionFrameTests
{
    // The default window, fullscreen on a 1080-pixel screen, and the canvas at full size.
    private static readonly float[] PixelScales = [0.5f, 1080f / 1920f, 1f];

    /// <summary>
    /// Language entries with a null code are dropped by OfType, so a row always carries a usable
    /// code. The scales are looped over inside the test and add no rows.
    /// </summary>
    public static TheoryData<string, string> ScenesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { "Menu", "Starting", "Gadal" })
            foreach (var code in LanguageTable.All.Select(l => l.Code).OfType<string>())
                data.Add(scene, code);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void A_windows_captions_share_one_size_and_stay_inside_the_inner_frame(string scene, string code)
    {
        var host = new GameHost(BuildList.Create(), SoundCues.Table,
            TestSeams.Make(today: "2026-12-01", ads: AdFill.NoFill, language: new FixedDeviceLanguage(code)));
        host.Boot(scene);
        // Labels are read only after three frames without input, so their texts are those the
        // running scene shows, not those at boot.
        for (var i = 0; i < 3; i++) host.RunFrame(new FrameInput(), 1 / 60f);
        var sizes = new LabelSizes(ShippedText.Layout);
        var windows = host.CurrentScene!.AllObjects.Where(o => o.Get<Button>() is not null && o.Get<Image>()?.Sprite?.Name == "button_wide")
            .GroupBy(b => b.Parent).ToList();
        // With no window found the loops below would run zero times and the test would pass
        // without checking anything.
        Assert.NotEmpty(windows);
        // Failures are gathered across scales and windows, so one run reports them together.
        var failures = new List<string>();
        foreach (var scale in PixelScales)
            foreach (var window in windows)
            {
                var captions = window.SelectMany(b => b.Children.Select(c => (Button: b, Caption: c, Label: c.Get<Label>())))
                    .Where(c => c.Label is { Bold: true, Text.Length: > 0 }).ToList();
                var drawn = new List<float>();
                foreach (var (button, caption, label) in captions)
                {
                    var laid = ShippedText.Layout.Lay(label!.Text, sizes.For(label, caption, code, scale) * scale,
                        MathF.Round(caption.Size.X * scale), MathF.Round(caption.Size.Y * scale), label.Alignment, label.Bold, code);
                    // Dividing by the scale makes sizes comparable in canvas units, and rounding
                    // hides float noise: 13.5 pixels at scale 0.5625 gives 24, and 24.001 also
                    // counts as 24.
                    drawn.Add(MathF.Round(laid.FontSize / scale, 2));
                    if (Overrun(button, caption, laid, scale) is { } why)
                        failures.Add($"{caption.Name} [{code}] \"{label.Text}\" at {scale} px/unit: {why}");
                }
                if (drawn.Distinct().Count() > 1) failures.Add($"{window.Key?.Name} [{code}] at {scale}: captions drawn at sizes {string.Join(", ", drawn)}");
            }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    // Where the caption's ink, laid out as the window draws it, crosses the pill's inner border.
    private static string? Overrun(SceneObject button, SceneObject caption, LaidOutText laid, float scale)
    {
        if (!laid.Fits) return "does not fit its box";
        // The pill is painted at the picture's own resolution and stretched over the button.
        var (pw, ph) = PictureResolution.For(button, scale);
        var frame = Frames.PillInnerFrame(pw, ph);
        // Canvas units per picture pixel: a button 400 units wide painted 200 pixels wide gives 2.
        var toUnits = new Vector2(button.Size.X / pw, button.Size.Y / ph);
        // Half the stroke's width is taken off each side, so ink may not touch the border line
        // itself.
        var inset = Frames.PillInnerStroke / 2 * toUnits.Y;
        var left = frame.Left * toUnits.X + inset;
        var right = frame.Right * toUnits.X - inset;
        var top = frame.Top * toUnits.Y + inset;
        var bottom = frame.Bottom * toUnits.Y - inset;
        var radius = (bottom - top) / 2;
        var (sparkleLeft, sparkleRight, sparkleSize) = Frames.PillSparkles(pw, ph);
        var sparkles = new[] { sparkleLeft, sparkleRight }.Select(c => new Vector2(c.X * toUnits.X, c.Y * toUnits.Y)).ToArray();
        var offset = SceneBoxes.CanvasRect(caption).TopLeft - SceneBoxes.CanvasRect(button).TopLeft;
        foreach (var glyph in laid.Lines.SelectMany(l => l.Glyphs))
        {
            using var font = new SKFont(glyph.Font.Face.Typeface, laid.FontSize) { Embolden = glyph.Font.Embolden };
            using var path = font.GetGlyphPath(glyph.Glyph);
            var ink = path?.Bounds ?? SKRect.Empty;
            // Glyphs without an outline, such as spaces, leave no ink to check.
            if (ink.IsEmpty) continue;
            var (inkLeft, inkTop) = (offset.X + (glyph.X + ink.Left) / scale, offset.Y + (glyph.Y + ink.Top) / scale);
            var (inkRight, inkBottom) = (offset.X + (glyph.X + ink.Right) / scale, offset.Y + (glyph.Y + ink.Bottom) / scale);
            foreach (var sparkle in sparkles)
            {
                // The sparkle is a four-pointed star: the ink's nearest point must lie beyond its points.
                var near = new Vector2(Math.Clamp(sparkle.X, inkLeft, inkRight), Math.Clamp(sparkle.Y, inkTop, inkBottom));
                // The summed distances, in picture pixels, describe a diamond through the star's
                // points. With a size of 10, ink 4 across and 5 down (9) covers it, while 6 and 5
                // (11) is clear. Ink lying over the centre gives 0.
                if (MathF.Abs(near.X - sparkle.X) / toUnits.X + MathF.Abs(near.Y - sparkle.Y) / toUnits.Y < sparkleSize)
                    return $"ink at ({near.X:F1}, {near.Y:F1}) covers the sparkle at ({sparkle.X:F1}, {sparkle.Y:F1})";
            }
            // The frame is convex, so when the four corners of the ink's bounds are inside, the
            // whole glyph is.
            foreach (var corner in new[] { new Vector2(ink.Left, ink.Top), new Vector2(ink.Right, ink.Top), new Vector2(ink.Left, ink.Bottom), new Vector2(ink.Right, ink.Bottom) })
            {
                var p = offset + (new Vector2(glyph.X, glyph.Y) + corner) / scale;
                // Inside a rounded rectangle whose ends are half circles.
                var cx = Math.Clamp(p.X, left + radius, right - radius);
                // Between the half circles cx equals p.X, leaving only the vertical distance;
                // beyond them it is the nearer circle's centre. In a frame 100 by 40 from (0, 0),
                // the radius is 20: (50, 5) is 15 away and inside, (5, 5) is 21.2 from (20, 20)
                // and outside.
                if (p.Y < top || p.Y > bottom || Vector2.Distance(p, new Vector2(cx, top + radius)) > radius + 0.01f)
                    return $"ink at ({p.X:F1}, {p.Y:F1}) lies outside the inner frame ({left:F1}, {top:F1})-({right:F1}, {bottom:F1})";
            }
        }
        return null;
    }
}
