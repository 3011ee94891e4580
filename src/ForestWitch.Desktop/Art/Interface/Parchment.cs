/*
 * Paints the reading window at the real size it is given, not in a 100-unit box. Paint works out a
 * sheet with a slightly uneven outline, fills it, ages it with noise and darkened corners inside a
 * clip, and then calls Roll twice for the curled ends. The rolls come last because they hide the
 * sheet's upper and lower edges.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Interface;

/// <summary>
/// The reading window: old parchment, curled at the top and bottom, warm as if by candlelight. The sheet
/// is dark, aged vellum, because the readings are written on it in white.
/// </summary>
internal static class Parchment
{
    public static void Paint(SKCanvas c, float w, float h)
    {
        // The curl is 6 per cent of the height with a cap of 90, reached at a height of 1500. At a
        // height of 1000 it is 60: the sheet starts at y 36, the middle of a roll that is 72 high,
        // so the join is covered.
        var curl = MathF.Min(90, h * 0.06f);
        var sheet = new SKRect(30, curl * 0.6f, w - 30, h - curl * 0.6f);
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.55f), 18);
        c.DrawRect(new SKRect(sheet.Left + 8, sheet.Top + 20, sheet.Right - 8, sheet.Bottom + 10), shadow);
        using var edge = new SKPathBuilder();
        // The four sides take their wobble from one sequence, so changing the step or count on one
        // side also changes the sides after it.
        var rng = new Rng("parchment");
        edge.MoveTo(sheet.Left, sheet.Top);
        // A side may stop up to 40 short of its corner; the next loop's first point lies at that
        // corner and closes the distance. With w = 800 the last x is 750, and the right side then
        // begins near 770.
        for (var x = sheet.Left; x <= sheet.Right; x += 40) edge.LineTo(x, sheet.Top + rng.Range(-3, 3));
        // The right side varies from -5 to 3 and the left from -3 to 5, so both wander further
        // into the sheet than out of it.
        for (var y = sheet.Top; y <= sheet.Bottom; y += 40) edge.LineTo(sheet.Right + rng.Range(-5, 3), y);
        for (var x = sheet.Right; x >= sheet.Left; x -= 40) edge.LineTo(x, sheet.Bottom + rng.Range(-3, 3));
        for (var y = sheet.Bottom; y >= sheet.Top; y -= 40) edge.LineTo(sheet.Left + rng.Range(-3, 5), y);
        edge.Close();
        using var paper = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Radial(new SKPoint(w * 0.45f, h * 0.4f), MathF.Max(w, h) * 0.7f,
                [new SKColor(0x6A, 0x46, 0x2C), new SKColor(0x52, 0x34, 0x24), new SKColor(0x3E, 0x26, 0x1C), new SKColor(0x26, 0x16, 0x12)], [0, 0.4f, 0.8f, 1]),
        };
        c.DrawPath(edge, paper);
        c.Save();
        c.ClipPath(edge);
        Noise.Overlay(c, sheet, new SKColor(0xB0, 0x80, 0x50), 0, 0.16f, 60, 101, 5, 3);
        Noise.Overlay(c, sheet, new SKColor(0x1A, 0x0C, 0x08), 0, 0.14f, 12, 102, 2, 2);
        Shapes.Glow(c, w * 0.3f, h * 0.2f, w * 0.9f, Palette.Candle, 0.12f);
        using var burn = new SKPaint
        {
            Shader = Shapes.Radial(new SKPoint(w / 2, h / 2), MathF.Sqrt(w * w + h * h) / 2,
                [SKColors.Transparent, SKColors.Transparent, new SKColor(0x14, 0x08, 0x04).Fade(0.6f)], [0, 0.7f, 1]),
        };
        c.DrawRect(sheet, burn);
        c.Restore();
        Roll(c, new SKRect(10, 0, w - 10, curl * 1.2f));
        Roll(c, new SKRect(10, h - curl * 1.2f, w - 10, h));
    }

    // A rolled edge: a cylinder of paper with light along its top.
    private static void Roll(SKCanvas c, SKRect rect)
    {
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.4f), 8);
        c.DrawRoundRect(new SKRect(rect.Left + 6, rect.Top + 8, rect.Right - 6, rect.Bottom + 6), rect.Height / 2, rect.Height / 2, shadow);
        using var roll = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Vertical(rect.Top, rect.Bottom,
                [new SKColor(0xB8, 0x8A, 0x54), new SKColor(0xFA, 0xEC, 0xC8), new SKColor(0xD8, 0xB8, 0x84), new SKColor(0x8A, 0x5A, 0x2E)], [0, 0.3f, 0.65f, 1]),
        };
        c.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, roll);
        using var end = Shapes.Fill(new SKColor(0x9A, 0x6A, 0x3A));
        // The end caps touch the roll's outer edge, because their centre and their horizontal
        // radius are both a quarter of the height. For a roll 72 high, both are 18.
        c.DrawOval(rect.Left + rect.Height * 0.25f, rect.MidY, rect.Height * 0.25f, rect.Height * 0.48f, end);
        c.DrawOval(rect.Right - rect.Height * 0.25f, rect.MidY, rect.Height * 0.25f, rect.Height * 0.48f, end);
        using var spiral = Shapes.Stroke(new SKColor(0x6A, 0x42, 0x20), 2);
        c.DrawOval(rect.Left + rect.Height * 0.25f, rect.MidY, rect.Height * 0.12f, rect.Height * 0.26f, spiral);
        c.DrawOval(rect.Right - rect.Height * 0.25f, rect.MidY, rect.Height * 0.12f, rect.Height * 0.26f, spiral);
    }
}
