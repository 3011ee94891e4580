/*
 * Paints the hut's interior as one portrait picture named hut_background. Paint lays down the
 * wall, the floor and the ceiling beam first, then sets the window, the hearth and the filled
 * shelves against them, hangs the herbs in front, and warms and darkens the whole at the end.
 * Furniture has fixed coordinates, and things that stand on a shelf are given that shelf's y, so
 * the two must be moved together. Moon is public and also handed to the window, so there is a
 * single place for its position.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>The tutorial's hut: board walls, shelves of jars, hanging herbs, candles and the hearth's glow.</summary>
internal static class HutBackdrop
{
    /// <summary>
    /// The window's moon, in the portrait design's units. The window stands left of the hut's middle and the moon
    /// high in its left, the only part of it that the witch's hat and hair leave open in every pose she takes here.
    /// </summary>
    public static readonly Disc Moon = new(new SKPoint(375, 385), 48);

    public static void Register(IDictionary<string, PicturePainter> into) => into["hut_background"] = Design.Portrait(Paint);

    private static void Paint(SKCanvas c, float w, float h)
    {
        // Only the herbs draw from this source; each bundle takes its shift, then its length, and
        // then passes the source on.
        var rng = new Rng("hut_background");
        Interiors.Boards(c, new SKRect(0, 0, w, 1500), 120, new SKColor(0x6A, 0x40, 0x2A), 31);
        Floor(c, w, h);
        Beam(c, w, 150);
        // The moon's disc covers 327..423 by 337..433 and has to stay inside this opening when
        // either of them is moved.
        Interiors.MoonWindow(c, new SKRect(300, 270, 620, 760), Moon);
        Hearth(c, 780, 1500);
        Interiors.Shelf(c, 30, 560, 260);
        Interiors.Jar(c, 80, 560, 60, 90, new SKColor(0x5F, 0xD3, 0xC8), true);
        Interiors.Jar(c, 160, 560, 50, 120, new SKColor(0xB0, 0x7A, 0xE8), false);
        Interiors.Jar(c, 240, 560, 70, 80, new SKColor(0xF2, 0xC2, 0x5B), true);
        Interiors.Shelf(c, 30, 820, 260);
        Books(c, 60, 820);
        Interiors.Candle(c, 270, 820, 26, 70);
        Interiors.Shelf(c, 760, 560, 290);
        Interiors.Jar(c, 810, 560, 55, 100, new SKColor(0xE8, 0x5A, 0x8C), true);
        Interiors.Candle(c, 890, 560, 24, 90);
        Interiors.Jar(c, 980, 560, 65, 70, new SKColor(0x7E, 0xC8, 0x6A), false);
        for (var i = 0; i < 6; i++)
            Interiors.Herbs(c, 90 + i * 180 + rng.Range(-30, 30), 170, rng.Range(150, 220),
                i % 2 == 0 ? new SKColor(0x6E, 0x9A, 0x5A) : new SKColor(0x9A, 0x8A, 0x4E), rng);
        // The candle tint and the vignette go over everything already painted, so anything added
        // after them would stand out unshaded.
        Shapes.Glow(c, 540, 1100, 900, Palette.Candle, 0.16f);
        Shapes.Vignette(c, w, h, 0.65f);
    }

    private static void Beam(SKCanvas c, float w, float y)
    {
        using var beam = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(y, y + 60, [new SKColor(0x5A, 0x36, 0x22), new SKColor(0x3A, 0x22, 0x16)]) };
        c.DrawRect(0, y, w, 60, beam);
        Noise.Overlay(c, new SKRect(0, y, w, y + 60), Palette.WoodDark, 0, 0.5f, 18, 32, 3, 2);
        using var shade = Shapes.Soft(SKColors.Black.Fade(0.5f), 14);
        // A blurred strip just under the beam, which reads as its shadow on the boards; it
        // therefore has to follow the wall.
        c.DrawRect(0, y + 60, w, 20, shade);
    }

    private static void Floor(SKCanvas c, float w, float h)
    {
        var area = new SKRect(0, 1500, w, h);
        Shapes.FillRect(c, area, Shapes.Vertical(1500, h, [new SKColor(0x4A, 0x2E, 0x1E), new SKColor(0x2A, 0x18, 0x10)]));
        using var seam = Shapes.Stroke(new SKColor(0x1A, 0x0E, 0x08).Fade(0.8f), 3);
        // The seams are 40 apart at the wall and 150 apart at the front, all fanning out from x =
        // 540, which gives the floor its perspective. For i = 4 the line runs from 700 to 1140.
        for (var i = -8; i <= 16; i++) c.DrawLine(540 + i * 40, 1500, 540 + i * 150, h, seam);
        using var rug = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(460, 1720), 380, [new SKColor(0x7A, 0x2E, 0x5A), new SKColor(0x4A, 0x1C, 0x44)]) };
        c.DrawOval(460, 1730, 380, 110, rug);
        using var trim = Shapes.Stroke(Palette.Gold.Fade(0.55f), 5);
        c.DrawOval(460, 1730, 340, 92, trim);
    }

    private static void Hearth(SKCanvas c, float x, float floorY)
    {
        Shapes.Glow(c, x + 130, floorY - 150, 560, Palette.Ember, 0.45f);
        using var stone = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(floorY - 520, floorY, [new SKColor(0x6A, 0x5E, 0x66), new SKColor(0x3A, 0x32, 0x3A)]) };
        var outer = new SKRect(x, floorY - 520, x + 300, floorY);
        c.DrawRoundRect(outer, 20, 20, stone);
        using var joint = Shapes.Stroke(new SKColor(0x2A, 0x22, 0x2A), 3);
        for (var row = 0; row < 10; row++)
        for (var col = 0; col < 4; col++)
        {
            // Odd rows shift left by half a block, and the Max and Min below trim blocks to the
            // chimney's sides. An even row ends with a block 60 wide, an odd row begins with one
            // of 40. Ten rows of 52 fill the height of 520.
            var bx = x + col * 80 - (row % 2) * 40;
            var by = floorY - 520 + row * 52;
            c.DrawRoundRect(new SKRect(Math.Max(x, bx), by, Math.Min(x + 300, bx + 80), by + 52), 8, 8, joint);
        }
        var mouth = new SKRect(x + 50, floorY - 260, x + 250, floorY);
        using var dark = Shapes.Fill(new SKColor(0x1A, 0x0C, 0x0A));
        c.DrawRoundRect(mouth, 90, 90, dark);
        // The round rectangle has all four corners rounded; this square one, starting below the
        // upper curves, fills in the bottom corners and leaves an arch. Both also cover the joints
        // drawn across the opening.
        c.DrawRect(new SKRect(mouth.Left, mouth.Top + 90, mouth.Right, mouth.Bottom), dark);
        Shapes.Glow(c, mouth.MidX, mouth.Bottom - 60, 150, Palette.Ember, 0.9f);
        // The middle flame gets 62, its neighbours 40. The logs come afterwards, their top level
        // with the flames' base line, so the fire seems to rise from behind them.
        for (var i = 0; i < 3; i++) Interiors.Flame(c, mouth.MidX - 45 + i * 45, mouth.Bottom - 30, 40 + (i == 1 ? 22 : 0));
        using var logs = Shapes.Fill(new SKColor(0x3A, 0x22, 0x14));
        c.DrawRoundRect(new SKRect(mouth.Left + 20, mouth.Bottom - 30, mouth.Right - 20, mouth.Bottom - 8), 10, 10, logs);
        using var mantel = Shapes.Fill(new SKColor(0x5A, 0x36, 0x22));
        // The mantel overlaps the top 15 units of the stone and juts out 20 on either side. Its
        // upper edge, floorY - 540, is the base line for the candle and the jar on it.
        c.DrawRoundRect(new SKRect(x - 20, floorY - 540, x + 320, floorY - 505), 6, 6, mantel);
        Interiors.Candle(c, x + 40, floorY - 540, 22, 60);
        Interiors.Jar(c, x + 240, floorY - 540, 60, 80, new SKColor(0x5F, 0xD3, 0xC8), true);
    }

    private static void Books(SKCanvas c, float x, float shelfY)
    {
        SKColor[] colors = [new(0x7A, 0x2E, 0x4A), new(0x2E, 0x4A, 0x7A), new(0x4A, 0x6A, 0x3A), new(0x8A, 0x5A, 0x2A), new(0x5A, 0x2E, 0x7A)];
        var bx = x;
        for (var i = 0; i < colors.Length; i++)
        {
            // Multiplication and remainder run from left to right, so this is (i * 17) % 40:
            // heights 90, 107, 124, 101, 118 and, by the next line, widths 26, 33, 28, 35, 30. The
            // row looks uneven without random draws and ends at x + 164, short of the candle.
            var bh = 90 + i * 17 % 40;
            var bw = 26 + i * 7 % 12;
            using var book = Shapes.Fill(colors[i]);
            c.DrawRoundRect(new SKRect(bx, shelfY - bh, bx + bw, shelfY), 3, 3, book);
            using var band = Shapes.Fill(Palette.Gold.Fade(0.7f));
            c.DrawRect(bx, shelfY - bh + 14, bw, 5, band);
            bx += bw + 3;
        }
    }
}
