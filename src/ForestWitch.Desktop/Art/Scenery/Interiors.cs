/*
 * Paints single furnishings straight onto the caller's canvas, in the caller's units, with y
 * growing downwards. The methods keep no state between calls, and the order of drawing inside each
 * one matters, since a later shape covers an earlier one. Jars, candles and flames are placed by
 * the middle of their base, a shelf by its top left corner and herbs by the point they hang from.
 * Candle ends by calling Flame; MoonWindow alone clips the canvas, and restores it before it
 * paints the frame.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>Furnishings the indoor backdrops share: boards, shelves, jars, candles and herbs.</summary>
internal static class Interiors
{
    /// <summary>Vertical boards with grain, lit from a warm point.</summary>
    public static void Boards(SKCanvas c, SKRect area, float boardWidth, SKColor wood, uint seed)
    {
        Shapes.FillRect(c, area, Shapes.Vertical(area.Top, area.Bottom, [Palette.Mix(wood, SKColors.Black, 0.35f), wood, Palette.Mix(wood, SKColors.Black, 0.3f)]));
        Noise.Overlay(c, area, Palette.WoodDark, 0, 0.45f, 30, seed, 4, 3);
        using var seam = Shapes.Stroke(Palette.WoodDark.Fade(0.8f), 4);
        var rng = new Rng(seed);
        // Seams start one board in and stop short of the right edge: an area from 0 to 400 with
        // boards of 100 gets them at 100, 200 and 300. Each pass also puts a knot near the middle
        // of the board to the seam's left, so the last board has none. The width must be above
        // zero, or x would not advance.
        for (var x = area.Left + boardWidth; x < area.Right; x += boardWidth)
        {
            c.DrawLine(x, area.Top, x, area.Bottom, seam);
            using var knot = Shapes.Soft(Palette.WoodDark.Fade(0.6f), 3);
            c.DrawOval(x - boardWidth / 2 + rng.Range(-20, 20), rng.Range(area.Top, area.Bottom), 9, 14, knot);
        }
    }

    /// <summary>
    /// Here y is the board's upper face, where a jar's or candle's baseY belongs. The board is 22
    /// thick whatever its width, and its shadow falls on the wall for 18 more, drawn in by 6 at
    /// both ends.
    /// </summary>
    public static void Shelf(SKCanvas c, float x, float y, float width)
    {
        using var board = Shapes.Fill(new SKColor(0x6E, 0x44, 0x28));
        c.DrawRoundRect(new SKRect(x, y, x + width, y + 22), 4, 4, board);
        using var shade = Shapes.Soft(SKColors.Black.Fade(0.45f), 10);
        c.DrawRect(x + 6, y + 22, width - 12, 18, shade);
        using var edge = Shapes.Fill(new SKColor(0x9A, 0x66, 0x3C));
        c.DrawRect(x, y, width, 5, edge);
    }

    /// <summary>A glass jar with a glowing content and a cork.</summary>
    public static void Jar(SKCanvas c, float x, float baseY, float width, float height, SKColor content, bool glowing)
    {
        // Painted first so that the light lies behind the jar and not over its glass.
        if (glowing) Shapes.Glow(c, x, baseY - height * 0.4f, width * 1.6f, content, 0.45f);
        var body = new SKRect(x - width / 2, baseY - height, x + width / 2, baseY);
        using var liquid = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(body.Top, body.Bottom, [Palette.Mix(content, SKColors.White, 0.3f), content, Palette.Mix(content, SKColors.Black, 0.4f)]) };
        // The liquid begins 30% down, while its gradient spans the whole body. With baseY 500 and
        // height 100 the body runs from 400 to 500 and the liquid from 430 to 497.
        c.DrawRoundRect(new SKRect(body.Left + 4, body.Top + height * 0.3f, body.Right - 4, body.Bottom - 3), width * 0.2f, width * 0.2f, liquid);
        using var glass = Shapes.Stroke(new SKColor(0xD8, 0xE8, 0xF0).Fade(0.55f), 3);
        c.DrawRoundRect(body, width * 0.22f, width * 0.22f, glass);
        using var shine = Shapes.Fill(SKColors.White.Fade(0.35f));
        c.DrawRoundRect(new SKRect(body.Left + width * 0.14f, body.Top + height * 0.2f, body.Left + width * 0.26f, body.Bottom - height * 0.2f), 4, 4, shine);
        using var cork = Shapes.Fill(new SKColor(0xB0, 0x80, 0x50));
        // The cork stands 12% of the height above the body, so a jar needs more headroom than its
        // height. It reaches 4 into the body and is painted last to cover the rim there.
        c.DrawRoundRect(new SKRect(x - width * 0.28f, body.Top - height * 0.12f, x + width * 0.28f, body.Top + 4), 4, 4, cork);
    }

    /// <summary>A lit candle with its drip, flame and halo.</summary>
    public static void Candle(SKCanvas c, float x, float baseY, float width, float height)
    {
        // The halo is centred on the flame, not on the wax. For width 30, height 110 and baseY
        // 1350 the wax ends at 1240, the flame runs from 1237 up to 1196.5 and the halo's centre
        // is at 1213.
        Shapes.Glow(c, x, baseY - height - width * 0.9f, width * 7, Palette.Candle, 0.45f);
        using var wax = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Linear(new SKPoint(x - width / 2, 0), new SKPoint(x + width / 2, 0), [new SKColor(0xE8, 0xD8, 0xC0), new SKColor(0xFF, 0xF4, 0xE0), new SKColor(0xC8, 0xB0, 0x90)]),
        };
        c.DrawRoundRect(new SKRect(x - width / 2, baseY - height, x + width / 2, baseY), width * 0.15f, width * 0.15f, wax);
        using var drip = Shapes.Fill(new SKColor(0xFF, 0xF4, 0xE0));
        c.DrawOval(x - width * 0.28f, baseY - height + width * 0.35f, width * 0.12f, width * 0.35f, drip);
        Flame(c, x, baseY - height - width * 0.1f, width * 0.9f);
    }

    /// <summary>
    /// The lowest point is (x, y) and the tip stands 1.5 sizes above it. Two mirrored curves make
    /// the sides; they bend towards their control points without reaching them, so the flame is
    /// about 0.75 of its size wide.
    /// </summary>
    public static void Flame(SKCanvas c, float x, float y, float size)
    {
        using var outer = new SKPathBuilder();
        outer.MoveTo(x, y - size * 1.5f);
        outer.CubicTo(x + size * 0.55f, y - size * 0.6f, x + size * 0.45f, y, x, y);
        outer.CubicTo(x - size * 0.45f, y, x - size * 0.55f, y - size * 0.6f, x, y - size * 1.5f);
        outer.Close();
        using var paint = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(y - size * 1.5f, y, [Palette.Candle, Palette.GoldLight, SKColors.White]) };
        c.DrawPath(outer, paint);
        Shapes.Glow(c, x, y - size * 0.45f, size * 0.7f, SKColors.White, 0.8f);
    }

    /// <summary>A bundle of herbs hanging by a string.</summary>
    public static void Herbs(SKCanvas c, float x, float top, float length, SKColor leaf, Rng rng)
    {
        using var line = Shapes.Stroke(new SKColor(0x3A, 0x28, 0x1A), 2.5f);
        c.DrawLine(x, top, x, top + length * 0.35f, line);
        using var stem = Shapes.Stroke(Palette.Mix(leaf, SKColors.Black, 0.3f), 3);
        using var leaves = Shapes.Fill(leaf);
        for (var i = 0; i < 7; i++)
        {
            // Seven stems fan out from the string's end, from -0.36 to 0.36 radians. The middle
            // one hangs straight down to top + length, and the outer ones end a little higher.
            var a = (i - 3) * 0.12f;
            var ex = x + MathF.Sin(a) * length * 0.65f;
            var ey = top + length * 0.35f + MathF.Cos(a) * length * 0.65f;
            c.DrawLine(x, top + length * 0.35f, ex, ey, stem);
            for (var k = 1; k <= 3; k++)
            {
                // Leaf pairs sit at about 0.28, 0.56 and 0.83 of the stem, which leaves its tip
                // bare. Both leaves of a pair share one shade.
                var t = k / 3.6f;
                leaves.Color = Palette.Mix(leaf, SKColors.Black, rng.Range(0, 0.3f));
                c.DrawOval(x + (ex - x) * t + 6, top + length * 0.35f + (ey - top - length * 0.35f) * t, 9, 5, leaves);
                c.DrawOval(x + (ex - x) * t - 6, top + length * 0.35f + (ey - top - length * 0.35f) * t + 4, 9, 5, leaves);
            }
        }
        // Last, because it hides the point at 35% of the length where string and stems meet.
        using var tie = Shapes.Fill(new SKColor(0xA0, 0x40, 0x40));
        c.DrawRoundRect(new SKRect(x - 10, top + length * 0.33f, x + 10, top + length * 0.4f), 3, 3, tie);
    }

    /// <summary>An arched window onto the night with the moon in it.</summary>
    public static void MoonWindow(SKCanvas c, SKRect frame, Disc moon)
    {
        using var arch = new SKPathBuilder();
        arch.MoveTo(frame.Left, frame.Bottom);
        arch.LineTo(frame.Left, frame.Top + frame.Width / 2);
        // Half a circle as wide as the frame, from the left side over the top to the right. The
        // frame must be at least half as high as it is wide, or the sides would have to start
        // below its bottom.
        arch.ArcTo(new SKRect(frame.Left, frame.Top, frame.Right, frame.Top + frame.Width), 180, 180, false);
        arch.LineTo(frame.Right, frame.Bottom);
        arch.Close();
        c.Save();
        c.ClipPath(arch);
        Shapes.FillRect(c, frame, Shapes.Vertical(frame.Top, frame.Bottom, [Palette.NightDeep, Palette.Violet, new SKColor(0x2A, 0x4A, 0x70)]));
        Shapes.Starfield(c, frame, new Rng("window"), 40, 1);
        Shapes.Moon(c, moon.Centre.X, moon.Centre.Y, moon.Radius, 5);
        Trees.Row(c, frame.Left, frame.Right, frame.Bottom - 40, frame.Bottom, new SKColor(0x10, 0x1C, 0x2C), new Rng("window trees"), _ => frame.Height * 0.3f, 40);
        c.Restore();
        // Stroked after the clip is lifted, or only the inner half of the 26 would show. The
        // stroke also covers the edge where the view was cut off.
        using var wood = Shapes.Stroke(new SKColor(0x4A, 0x2C, 0x1C), 26);
        c.DrawPath(arch, wood);
        using var bar = Shapes.Stroke(new SKColor(0x4A, 0x2C, 0x1C), 12);
        c.DrawLine(frame.MidX, frame.Top, frame.MidX, frame.Bottom, bar);
        c.DrawLine(frame.Left, frame.Top + frame.Height * 0.55f, frame.Right, frame.Top + frame.Height * 0.55f, bar);
        using var sill = Shapes.Fill(new SKColor(0x6E, 0x44, 0x28));
        c.DrawRoundRect(new SKRect(frame.Left - 30, frame.Bottom, frame.Right + 30, frame.Bottom + 28), 6, 6, sill);
    }
}
