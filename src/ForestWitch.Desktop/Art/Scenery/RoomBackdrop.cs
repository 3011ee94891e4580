/*
 * Paints the fortune-telling room and, as a second picture, the plain shape of its table, so that
 * a figure can be placed between the two. Both go through Design.Portrait and share AddCloth and
 * the top's constants, which keeps the shape in line with the painted table. Paint works from the
 * wall forwards: wallpaper, window, drapes, cauldron, table, then candlelight and vignette over
 * everything. The drapes and the moon are public values that Paint itself uses, so other code that
 * reads them gets the places that were painted.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>The fortune-telling room: a moonlit window, drapes, a velvet-covered round table with candles and cards, a cauldron's glow.</summary>
internal static class RoomBackdrop
{
    /// <summary>The curtains at the room's two sides, in the portrait design's units.</summary>
    public static readonly IReadOnlyList<TiedDrape> Drapes = [new(0, 1, 1920), new(1080, -1, 1920)];

    /// <summary>The window's moon, in the portrait design's units: high in the window's left, clear of the witch in every pose she takes here.</summary>
    public static readonly Disc Moon = new(new SKPoint(410, 375), 45);

    /// <summary>The part of the room that stands in front of the witch: the table, in the backdrop's box, as the backdrop paints it.</summary>
    public const string Front = "room_table";

    // The velvet top's ellipse, in the portrait design's units.
    private const float TopY = 1330, TopRadiusX = 430, TopRadiusY = 110;

    public static void Register(IDictionary<string, PicturePainter> into)
    {
        into["room_background"] = Design.Portrait(Paint);
        into[Front] = Design.Portrait(TableShape);
    }

    // The cloth falling from the top, and the top itself: what hides whoever stands behind the table.
    private static void TableShape(SKCanvas c, float w, float h)
    {
        // One flat colour without shading, since only the outline counts here. The cloth and the
        // top are in it; the candles are not.
        using var solid = Shapes.Fill(SKColors.White);
        using var cloth = new SKPathBuilder();
        AddCloth(cloth, w, h);
        c.DrawPath(cloth, solid);
        c.DrawOval(540, TopY, TopRadiusX, TopRadiusY, solid);
    }

    private static void AddCloth(SKPathBuilder cloth, float w, float h)
    {
        // Adds to the caller's builder. The cloth's straight upper edge runs through the middle of
        // the top's ellipse, so the oval has to be drawn after the cloth to hide it. At width 1080
        // the edge spans 120 to 960, inside the oval's 110 to 970.
        cloth.MoveTo(120, TopY);
        cloth.CubicTo(90, 1500, 70, 1700, 40, h);
        cloth.LineTo(w - 40, h);
        cloth.CubicTo(w - 70, 1700, w - 90, 1500, w - 120, TopY);
        cloth.Close();
    }

    private static void Paint(SKCanvas c, float w, float h)
    {
        Shapes.FillRect(c, new SKRect(0, 0, w, h), Shapes.Vertical(0, h, [new SKColor(0x1E, 0x10, 0x34), new SKColor(0x2E, 0x18, 0x48), new SKColor(0x12, 0x0A, 0x1E)]));
        Noise.Overlay(c, new SKRect(0, 0, w, 1400), Palette.VioletLight, 0, 0.12f, 50, 51, 4, 3);
        Wallpaper(c, w);
        // The moon has to fit the arch, whose curve is centred on (540, 430) with radius 210, or
        // 197 inside the wood. Its far side is about 186 from that centre, and it clears the bars
        // at x 540 and y 550.
        Interiors.MoonWindow(c, new SKRect(330, 220, 750, 820), Moon);
        foreach (var drape in Drapes) drape.Paint(c);
        Cauldron(c, 150, 1640);
        // After the cauldron, because the cloth stands in front of it: at the pot's height it
        // hides what lies to the right of about x = 76.
        Table(c, w, h);
        Shapes.Glow(c, 540, 1250, 700, Palette.Candle, 0.14f);
        Shapes.Vignette(c, w, h, 0.6f);
    }

    private static void Wallpaper(SKCanvas c, float w)
    {
        using var star = Shapes.Fill(Palette.Gold.Fade(0.10f));
        for (var y = 80; y < 1300; y += 160)
        for (var x = (y / 160 % 2) * 80 + 40; x < w; x += 160)
        {
            using var s = Shapes.Star(x, y, 14, 5);
            c.DrawPath(s, star);
        }
    }

    private static void Cauldron(SKCanvas c, float x, float y)
    {
        // The point (x, y) is near the pot's foot, not its middle: the pot spans y - 200 to y + 40
        // and the brew lies at y - 185. For a y of 1640 that is 1440 to 1680, with the brew at
        // 1455.
        Shapes.Glow(c, x, y - 160, 330, Palette.TealLight, 0.45f);
        using var pot = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(x - 40, y - 120), 200, [new SKColor(0x4A, 0x44, 0x58), new SKColor(0x1A, 0x16, 0x22)]) };
        c.DrawOval(x, y - 80, 150, 120, pot);
        using var brew = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(x, y - 185), 130, [Palette.TealLight, Palette.Teal]) };
        c.DrawOval(x, y - 185, 125, 26, brew);
        using var rim = Shapes.Stroke(new SKColor(0x5A, 0x54, 0x68), 14);
        c.DrawOval(x, y - 185, 130, 30, rim);
        var rng = new Rng("cauldron");
        for (var i = 0; i < 7; i++)
        {
            var bx = x + rng.Range(-90, 90);
            // Bubbles float from 10 to 220 above the pot's upper end, so they appear over the rim
            // and not in front of the pot.
            var by = y - 200 - rng.Range(10, 220);
            using var bubble = Shapes.Stroke(Palette.TealLight.Fade(rng.Range(0.4f, 0.8f)), 3);
            c.DrawCircle(bx, by, rng.Range(6, 16), bubble);
        }
    }

    private static void Table(SKCanvas c, float w, float h)
    {
        const float topY = TopY;
        using var cloth = new SKPathBuilder();
        AddCloth(cloth, w, h);
        using var velvet = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Linear(new SKPoint(0, 0), new SKPoint(w, 0),
                [new SKColor(0x2A, 0x0E, 0x4A), new SKColor(0x5A, 0x26, 0x8A), new SKColor(0x3A, 0x16, 0x66), new SKColor(0x24, 0x0A, 0x40)], [0, 0.45f, 0.7f, 1]),
        };
        c.DrawPath(cloth, velvet);
        using var fold = Shapes.Soft(new SKColor(0x14, 0x04, 0x24).Fade(0.5f), 12);
        for (var i = 0; i < 7; i++)
        {
            var x = 200 + i * 115;
            // The folds start at 1390, where the oval painted next covers their upper ends; at x =
            // 200 its lower edge is at about 1397. They run 60 past the bottom, which keeps their
            // soft lower ends out of the picture.
            c.DrawRect(x, topY + 60, 18, h - topY, fold);
        }
        using var top = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(540, topY - 20), 480, [new SKColor(0x7A, 0x3C, 0xAE), new SKColor(0x4A, 0x1E, 0x7A)]) };
        c.DrawOval(540, topY, TopRadiusX, TopRadiusY, top);
        // The top's far edge catches the candles' light: it draws the line between the table and whoever stands behind it.
        c.Save();
        using var topShape = new SKPathBuilder();
        topShape.AddOval(new SKRect(540 - TopRadiusX, topY - TopRadiusY, 540 + TopRadiusX, topY + TopRadiusY));
        // Clipping to the top keeps the light off whoever stands behind: of the 10 wide gold line
        // only the inner half remains.
        c.ClipPath(topShape);
        using var farEdge = Shapes.Stroke(Palette.Gold.Fade(0.9f), 10);
        farEdge.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
        using var far = new SKPathBuilder();
        far.AddArc(new SKRect(540 - TopRadiusX, topY - TopRadiusY, 540 + TopRadiusX, topY + TopRadiusY), 180, 180);
        using var underLip = Shapes.Stroke(new SKColor(0x14, 0x04, 0x24).Fade(0.5f), 10);
        underLip.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.Save();
        // Moves only the shadow, down by 10, so that it lies just inside the gold line drawn after
        // it. The clip was set earlier and stays where it is.
        c.Translate(0, 10);
        c.DrawPath(far, underLip);
        c.Restore();
        c.DrawPath(far, farEdge);
        c.Restore();
        using var fringe = Shapes.Stroke(Palette.Gold.Fade(0.8f), 6);
        using var arc = new SKPathBuilder();
        // The near half of the top's ellipse, written out as numbers: 110 and 970 are 540 less and
        // plus 430. They must follow if the top's radii change, as must those in the tassels
        // below.
        arc.AddArc(new SKRect(110, topY - 110, 970, topY + 110), 0, 180);
        c.DrawPath(arc, fringe);
        using var tassel = Shapes.Fill(Palette.Gold);
        for (var a = 10; a < 180; a += 14)
        {
            var r = a * MathF.PI / 180;
            // Angles run from the right end round the front to the left. At 10 degrees the tassel
            // hangs at about (963, 1359), at 94 degrees at about (510, 1450); the extra 10 lets it
            // dangle below the fringe.
            c.DrawCircle(540 + 430 * MathF.Cos(r), topY + 110 * MathF.Sin(r) + 10, 5, tassel);
        }
        // The first two cards overlap, and the second lies on top because it is painted later.
        Card(c, 300, topY - 10, -18, new SKColor(0x2E, 0x1A, 0x5E));
        Card(c, 360, topY + 20, 8, new SKColor(0x2E, 0x1A, 0x5E));
        Card(c, 790, topY + 10, 14, new SKColor(0x5E, 0x1A, 0x3E));
        Interiors.Candle(c, 200, topY + 20, 30, 110);
        Interiors.Candle(c, 880, topY + 30, 34, 80);
        Interiors.Candle(c, 930, topY - 10, 24, 130);
    }

    // A face-down tarot card with a gold star on its back.
    private static void Card(SKCanvas c, float x, float y, float degrees, SKColor back)
    {
        c.Save();
        c.Translate(x, y);
        // Canvas steps act on a shape in reverse: the card is turned first, then flattened to 0.45
        // of its height, then moved. That makes it lie on the table at an angle; unturned, its 110
        // by 170 would show as 110 by 76.5. Swapping scale and rotation would flatten the card
        // along its own length and tilt the result.
        c.Scale(1, 0.45f);
        c.RotateDegrees(degrees);
        using var card = Shapes.Fill(back);
        c.DrawRoundRect(new SKRect(-55, -85, 55, 85), 8, 8, card);
        using var border = Shapes.Stroke(Palette.Gold, 4);
        c.DrawRoundRect(new SKRect(-46, -76, 46, 76), 6, 6, border);
        using var star = Shapes.Fill(Palette.GoldLight);
        using var s = Shapes.Star(0, 0, 26, 11);
        c.DrawPath(s, star);
        c.Restore();
    }
}
