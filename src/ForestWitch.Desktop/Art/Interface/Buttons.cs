/*
 * Puts painters for the round buttons, the wide button and the reading icons under their picture
 * names. Apart from the wide pill, they ignore the size given and draw round (50, 50) in a square
 * of 100 units, wrapped in Design.Square. OnDisc lays a single symbol on the standard disc, Icon
 * sets one on a halo, and Reading sets one in a larger disc with a ring of stars. Horoscope, Love
 * and Ball are passed to both Icon and Reading, so changing one changes an icon and a button. The
 * ground is painted first, since the symbol must lie on top.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Interface;

/// <summary>Round buttons and the reading icons: a framed disc with a gold symbol.</summary>
internal static class Buttons
{
    /// <summary>
    /// Symbols are created inside the lambdas, so each painting gets a new one. That matters for
    /// OnDisc, which disposes of what it is given: a symbol made once here would be unusable at the
    /// second painting.
    /// </summary>
    public static void Register(IDictionary<string, PicturePainter> into)
    {
        into["button_wide"] = Frames.Pill;
        into["button_play"] = Design.Square(Play);
        into["button_settings"] = Design.Square((c, _, _) => OnDisc(c, Symbols.Gear()));
        into["button_exit"] = Design.Square((c, _, _) => OnDisc(c, Symbols.ExitDoor(), stroke: 5));
        into["button_next"] = Design.Square((c, _, _) => OnDisc(c, Symbols.NextArrow(), stroke: 6));
        into["button_history"] = Design.Square((c, _, _) => OnDisc(c, Symbols.Lines(), stroke: 6));
        into["button_ok"] = Design.Square((c, _, _) => OnDisc(c, Symbols.Check(), stroke: 7));
        into["button_watch"] = Design.Square((c, _, _) => OnDisc(c, Symbols.Play()));
        // Only the disc: the advertisement writes its × over it.
        into["ad_close"] = Design.Square((c, _, _) => Frames.Disc(c, new SKColor(0x5A, 0x4A, 0x6A), new SKColor(0x1E, 0x16, 0x2A)));
        into["button_store"] = Design.Square((c, _, _) => { Frames.StandardDisc(c); Bag(c); });
        into["button_finish"] = Design.Square((c, _, _) => { Frames.StandardDisc(c); MoonWithBow(c); });
        // Two symbols with different treatment, a stroked arrow and a filled triangle within it,
        // so this cannot go through OnDisc.
        into["button_replay"] = Design.Square((c, _, _) =>
        {
            Frames.StandardDisc(c);
            using var arrow = Symbols.CircularArrow(50, 50, 26);
            Frames.SymbolStroke(c, arrow, 4.5f);
            using var play = Symbols.Play(52, 50, 11);
            Frames.Symbol(c, play);
        });
        into["icon_horoscope"] = Design.Square((c, _, _) => Icon(c, Horoscope));
        into["icon_love"] = Design.Square((c, _, _) => Icon(c, Love));
        into["icon_ball"] = Design.Square((c, _, _) => Icon(c, Ball));
        into["icon_reset"] = Design.Square((c, _, _) => Icon(c, Reset));
        into["button_horoscope"] = Design.Square((c, _, _) => Reading(c, Horoscope));
        into["button_love"] = Design.Square((c, _, _) => Reading(c, Love));
        into["button_ball"] = Design.Square((c, _, _) => Reading(c, Ball));
    }

    /// <summary>
    /// Takes ownership of the symbol and disposes of it after drawing, so callers must not keep or
    /// share it. A stroke above 0 draws the symbol as lines of that width; the default 0 fills it,
    /// as for the gear.
    /// </summary>
    private static void OnDisc(SKCanvas c, SKPathBuilder symbol, float stroke = 0)
    {
        Frames.StandardDisc(c);
        if (stroke > 0) Frames.SymbolStroke(c, symbol, stroke);
        else Frames.Symbol(c, symbol);
        symbol.Dispose();
    }

    // The start button: a glowing moon disc with a star halo and a play triangle.
    private static void Play(SKCanvas c, float w, float h)
    {
        Shapes.Glow(c, 50, 50, 50, Palette.Gold, 0.55f);
        using var rays = Shapes.Stroke(Palette.GoldLight.Fade(0.5f), 1.2f);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16;
            // Rays stand 22.5 degrees apart and end in turn at 49 and 45, which gives the star its
            // long and short points. They stay within the square's half width of 50.
            var r = i % 2 == 0 ? 49f : 45f;
            c.DrawLine(50 + MathF.Cos(a) * 42, 50 + MathF.Sin(a) * 42, 50 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r, rays);
        }
        // Painted after the rays and before the moon's seas, which would otherwise be covered.
        Frames.Disc(c, new SKColor(0xFF, 0xF0, 0xC8), new SKColor(0xC8, 0x8A, 0x3A), 38);
        using var seas = Shapes.Soft(new SKColor(0xB8, 0x7A, 0x3A).Fade(0.35f), 2);
        c.DrawCircle(36, 62, 7, seas);
        c.DrawCircle(64, 36, 5, seas);
        c.DrawCircle(66, 64, 4, seas);
        using var triangle = Symbols.Play(53, 50, 17);
        using var shadow = Shapes.Soft(new SKColor(0x5A, 0x1C, 0x6B).Fade(0.6f), 2.5f);
        c.DrawPath(triangle, shadow);
        // 33 to 67 is the triangle's 17 either side of 50, so the gradient has to be changed
        // together with the triangle's size.
        using var fill = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(33, 67, [new SKColor(0x7A, 0x4C, 0xB8), new SKColor(0x3A, 0x1C, 0x6B)]) };
        c.DrawPath(triangle, fill);
        using var edge = Shapes.Stroke(Palette.GoldLight, 1.2f);
        c.DrawPath(triangle, edge);
        Shapes.Sparkle(c, 22, 24, 5, Palette.GoldLight);
        Shapes.Sparkle(c, 80, 76, 4, Palette.GoldLight);
    }

    // Icons stand on a faint halo rather than a disc: they sit inside the tutorial's text.
    private static void Icon(SKCanvas c, Action<SKCanvas> symbol)
    {
        // With no disc to fit into, the symbol is drawn here at its full size, where Reading
        // shrinks it.
        Shapes.Glow(c, 50, 50, 50, Palette.VioletLight, 0.5f);
        using var ring = Shapes.Stroke(Palette.Gold.Fade(0.5f), 1.5f);
        c.DrawCircle(50, 50, 44, ring);
        symbol(c);
    }

    // The reading buttons: a larger framed disc with a ring of little stars around the symbol.
    private static void Reading(SKCanvas c, Action<SKCanvas> symbol)
    {
        Frames.Disc(c, new SKColor(0x4A, 0x3A, 0x9A), new SKColor(0x1E, 0x0E, 0x3E), 45);
        using var ring = Shapes.Stroke(Palette.Gold.Fade(0.6f), 1);
        c.DrawCircle(50, 50, 39, ring);
        using var star = Shapes.Fill(Palette.GoldLight.Fade(0.8f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            // Twelve stars, 30 degrees apart, centred on the ring's radius of 39 and painted over
            // its line.
            using var s = Shapes.Star(50 + MathF.Cos(a) * 39, 50 + MathF.Sin(a) * 39, 2.2f, 0.9f);
            c.DrawPath(s, star);
        }
        c.Save();
        // Canvas moves apply to a point in reverse order: the centre goes to the origin, is scaled
        // there, and goes back, so the symbol shrinks towards the middle. A point at x = 80 lands
        // at 50 + 30 × 0.78 = 73.4, which keeps the symbols inside the ring of stars. Restore then
        // undoes the scale.
        c.Translate(50, 50);
        c.Scale(0.78f);
        c.Translate(-50, -50);
        symbol(c);
        c.Restore();
    }

    private static void Horoscope(SKCanvas c)
    {
        using var symbol = Symbols.SunAndMoon();
        Frames.Symbol(c, symbol);
        Shapes.Sparkle(c, 75, 25, 5, Palette.GoldLight);
    }

    private static void Love(SKCanvas c)
    {
        using var heart = Symbols.Heart();
        // The blurred rose copy goes down first, so that just its soft edge shows round the heart.
        using var halo = Shapes.Soft(Palette.Rose.Fade(0.8f), 4);
        c.DrawPath(heart, halo);
        using var fill = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(40, 38), 40, [new SKColor(0xFF, 0xB8, 0xD0), Palette.Rose, new SKColor(0xA0, 0x1E, 0x50)]) };
        c.DrawPath(heart, fill);
        using var edge = Shapes.Stroke(Palette.GoldLight, 1.5f);
        c.DrawPath(heart, edge);
        using var shine = Shapes.Fill(SKColors.White.Fade(0.6f));
        c.DrawOval(35, 38, 6, 4, shine);
        Shapes.Sparkle(c, 76, 26, 6, Palette.GoldLight);
        Shapes.Sparkle(c, 24, 72, 4, Palette.GoldLight);
        Shapes.Sparkle(c, 80, 70, 3, Palette.Lilac);
    }

    private static void Ball(SKCanvas c)
    {
        using var stand = new SKPathBuilder();
        // The stand's top edge lies at 68, exactly where the ball ends (45 + 23), so the ball
        // rests on it. Moving or resizing one means moving the other.
        stand.MoveTo(32, 80);
        stand.LineTo(68, 80);
        stand.LineTo(60, 68);
        stand.LineTo(40, 68);
        stand.Close();
        Frames.Symbol(c, stand);
        Shapes.Glow(c, 50, 45, 32, Palette.TealLight, 0.6f);
        using var glass = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(42, 36), 32, [new SKColor(0xE8, 0xF8, 0xFF), new SKColor(0x7A, 0xC8, 0xE0), new SKColor(0x5A, 0x2C, 0x9A)]) };
        c.DrawCircle(50, 45, 23, glass);
        using var swirl = Shapes.Stroke(SKColors.White.Fade(0.55f), 2);
        using var s = new SKPathBuilder();
        // Starts at the left, a little above the middle, and sweeps 200 degrees clockwise over the
        // top to the lower right, leaving the curl open below.
        s.AddArc(new SKRect(36, 32, 64, 58), 200, 200);
        c.DrawPath(s, swirl);
        using var rim = Shapes.Stroke(Palette.GoldLight, 1.5f);
        c.DrawCircle(50, 45, 23, rim);
        using var shine = Shapes.Fill(SKColors.White.Fade(0.8f));
        c.DrawOval(42, 36, 5, 3, shine);
    }

    private static void Reset(SKCanvas c)
    {
        using var arrow = Symbols.CircularArrow(50, 50, 27);
        Frames.SymbolStroke(c, arrow, 5);
        // The star's points reach 14 from its centre, well inside the arrow's circle of 27, so the
        // two stay apart.
        using var star = Shapes.Star(50, 51, 14, 6);
        Frames.Symbol(c, star);
    }

    private static void Bag(SKCanvas c)
    {
        // The handle is drawn before the bag, so the bag's body covers whatever of it reaches
        // below the opening.
        using var handle = Symbols.BagHandle();
        Frames.SymbolStroke(c, handle, 4);
        using var bag = Symbols.Bag();
        // One snapshot serves both the fill and the rim, so the two follow the same outline.
        using var snap = bag.Snapshot();
        using var fill = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(38, 80, [new SKColor(0xE8, 0x6A, 0x9A), new SKColor(0x9A, 0x2A, 0x6A)]) };
        c.DrawPath(snap, fill);
        using var rim = Shapes.Stroke(Palette.GoldLight, 2);
        c.DrawPath(snap, rim);
        using var star = Shapes.Star(50, 60, 12, 5);
        Frames.Symbol(c, star, 2);
    }

    private static void MoonWithBow(SKCanvas c)
    {
        using var moon = Symbols.Crescent(47, 48, 26, 12, -8, 22);
        // Crescent gives a finished path while Frames.Symbol is handed builders, so the moon is
        // copied into one.
        using var builder = new SKPathBuilder(moon);
        Frames.Symbol(c, builder);
        using var bow = Shapes.Fill(Palette.Rose);
        // Holds both loops of the bow despite its name: two triangles that meet in a point at (58,
        // 70), where the knot then covers the join.
        using var left = new SKPathBuilder();
        left.MoveTo(58, 70);
        left.LineTo(44, 62);
        left.LineTo(44, 78);
        left.Close();
        left.MoveTo(58, 70);
        left.LineTo(72, 62);
        left.LineTo(72, 78);
        left.Close();
        c.DrawPath(left, bow);
        using var knot = Shapes.Fill(new SKColor(0xFF, 0xB8, 0xD0));
        c.DrawCircle(58, 70, 3.5f, knot);
        using var ribbon = Shapes.Stroke(Palette.Rose, 2.5f);
        // Both ribbons start inside the knot's radius of 3.5 and spread outwards, so they look
        // tied to it without a gap.
        c.DrawLine(56, 72, 52, 86, ribbon);
        c.DrawLine(60, 72, 64, 86, ribbon);
        Shapes.Sparkle(c, 78, 28, 6, Palette.GoldLight);
    }
}
