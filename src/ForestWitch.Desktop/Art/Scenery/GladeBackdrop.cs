/*
 * Paints the glade's background and, as a separate picture, the witch's shadow that is laid over
 * it. Paint goes from the sky through two rows of trees, light beams and grass to the dark
 * foreground trees, the stone and the mushrooms, and ends with the vignette over everything. Its
 * random source is shared by the steps that scatter things, so their order also fixes where those
 * things land. Edge shapes all three tree rows so that the middle stays open. Mushroom takes its
 * measures from its arguments alone, and the day panorama draws with it too.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>The introduction's glade at dusk: light rays, mushrooms and a mossy stone around an open middle.</summary>
internal static class GladeBackdrop
{
    // Her shadow on the grass, under the hem of every pose she takes here: an oval and its soft edge.
    private const float ShadowX = 540, ShadowY = 1440, ShadowRadiusX = 290, ShadowRadiusY = 44, ShadowSoftness = 16;
    /// <summary>
    /// Room of 48 units on every side for the soft edge to fade out before the picture ends. It
    /// makes the box 202..878 by 1348..1532, which is 676 by 184; a softer shadow widens it by
    /// itself.
    /// </summary>
    private const float ShadowMargin = 3 * ShadowSoftness;

    /// <summary>The witch's shadow on the glade, which the window lays under her as strongly as she shows.</summary>
    public static readonly Grounds.Ground Shadow = new("glade_shadow", new SKRect(
        ShadowX - ShadowRadiusX - ShadowMargin, ShadowY - ShadowRadiusY - ShadowMargin,
        ShadowX + ShadowRadiusX + ShadowMargin, ShadowY + ShadowRadiusY + ShadowMargin));

    public static void Register(IDictionary<string, PicturePainter> into)
    {
        into["glade_background"] = Design.Portrait(Paint);
        // Name and size are read from Shadow, so the picture always matches the box in which it is
        // laid.
        into[Shadow.Picture] = Design.Box(Shadow.Box.Width, Shadow.Box.Height, PaintShadow);
    }

    private static void PaintShadow(SKCanvas c, float w, float h)
    {
        using var shadow = Shapes.Soft(new SKColor(0x0A, 0x06, 0x16).Fade(0.75f), ShadowSoftness);
        // The box is symmetrical about the oval, so its middle (338, 92) lands on the glade at 202
        // + 338 = 540 and 1348 + 92 = 1440, the shadow's centre.
        c.DrawOval(w / 2, h / 2, ShadowRadiusX, ShadowRadiusY, shadow);
    }

    private static void Paint(SKCanvas c, float w, float h)
    {
        var rng = new Rng("glade_background");
        NightBackdrops.Sky(c, w, h, new SKColor(0x2A, 0x17, 0x4E), new SKColor(0x6B, 0x3C, 0x78), new SKColor(0xE8, 0x9A, 0x7A), 0.55f);
        Shapes.Glow(c, 540, 1000, 700, new SKColor(0xFF, 0xC8, 0x8A), 0.45f);
        Shapes.Starfield(c, new SKRect(0, 0, w, 500), rng, 60, 1, 0.7f);
        Trees.Row(c, 0, w, 1080, h, new SKColor(0x6A, 0x4A, 0x80), rng, t => 260 + 120 * Edge(t), 60, round: true);
        Shapes.Mist(c, w, 1080, 150, new SKColor(0xFF, 0xD0, 0xB0), 0.22f, rng);
        Trees.Row(c, 0, w, 1200, h, new SKColor(0x3E, 0x32, 0x62), rng, t => 320 + 500 * Edge(t), 80, round: true);
        // The beams must come before the meadow: they reach down to 1500, and the grass, opaque
        // from 1240, cuts them off where the ground begins.
        Rays(c, w, h);
        Meadow(c, w, h, rng);
        // The fifth power keeps this near row out of the middle: it gives about 90 at t = 0.25,
        // 950 at t = 0.1 and the full 1800 only at the edges. Coming after the meadow, it frames
        // the scene from in front.
        Trees.Row(c, -60, w + 60, 1900, h, new SKColor(0x16, 0x12, 0x2A), rng, t => 1800 * MathF.Pow(Edge(t), 5), 150);
        Stone(c, 890, 1480, 150);
        Mushroom(c, 150, 1500, 120, new SKColor(0xD8, 0x4A, 0x6A));
        Mushroom(c, 230, 1530, 70, new SKColor(0xB8, 0x5A, 0xD8));
        Mushroom(c, 990, 1560, 80, new SKColor(0xD8, 0x4A, 0x6A));
        Mushroom(c, 80, 1560, 55, new SKColor(0xE8, 0x8A, 0x4A));
        Shapes.Fireflies(c, new SKRect(40, 900, w - 40, 1450), rng, 18, 1);
        Shapes.Vignette(c, w, h, 0.5f);
    }

    /// <summary>
    /// Zero in the middle of a row, rising evenly to both sides and held at 1 where t is below
    /// about 0.045 or above 0.955. For t = 0.25 it gives 0.55.
    /// </summary>
    private static float Edge(float t) => MathF.Min(1, MathF.Abs(t - 0.5f) * 2.2f);

    // Soft beams falling from the upper right through the trees.
    private static void Rays(SKCanvas c, float w, float h)
    {
        for (var i = 0; i < 5; i++)
        {
            // Beams start 130 apart and spread as they fall. The first goes from 520..570 to
            // 0..140, the last from 1040..1122 to 640..820, so the foot widens by 10 with each
            // beam.
            var x = 520 + i * 130;
            using var ray = new SKPathBuilder();
            ray.MoveTo(x, 300);
            ray.LineTo(x + 50 + i * 8, 300);
            ray.LineTo(x - 380 + i * 40, 1500);
            ray.LineTo(x - 520 + i * 30, 1500);
            ray.Close();
            using var paint = Shapes.Soft(new SKColor(0xFF, 0xE8, 0xC0).Fade(0.10f + 0.03f * (i % 2)), 24);
            // The paint's own alpha still scales this gradient, so a beam starts at 0.10 or 0.13
            // and fades to nothing at 1500. About a fifth of that strength is left where the grass
            // cuts it off.
            paint.Shader = Shapes.Vertical(300, 1500, [SKColors.White, SKColors.White.Fade(0)]);
            c.DrawPath(ray, paint);
        }
    }

    private static void Meadow(SKCanvas c, float w, float h, Rng rng)
    {
        Shapes.FillRect(c, new SKRect(0, 1240, w, h), Shapes.Vertical(1240, h,
            [new SKColor(0x4A, 0x5E, 0x5A), new SKColor(0x26, 0x3A, 0x3E), new SKColor(0x14, 0x1C, 0x26)]));
        Trees.Hills(c, 0, w, 1250, 40, h, new SKColor(0x3A, 0x54, 0x52), 41);
        using var blade = Shapes.Stroke(new SKColor(0x5E, 0x86, 0x6E), 3);
        for (var i = 0; i < 380; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(1260, h);
            // Blades grow and darken towards the viewer to give depth: about 11 units long at y
            // 1260, 54 at y 1900.
            var len = 14 + (y - 1300) / 600 * 40;
            blade.Color = Palette.Mix(new SKColor(0x5E, 0x86, 0x6E), new SKColor(0x20, 0x30, 0x30), (y - 1300) / 620).Fade(0.8f);
            c.DrawLine(x, y, x + rng.Range(-8, 8), y - len, blade);
        }
        Shapes.Glow(c, 540, 1400, 420, new SKColor(0xFF, 0xD8, 0xA0), 0.22f);
    }

    /// <summary>A mushroom with a spotted cap and a faint glow beneath it.</summary>
    public static void Mushroom(SKCanvas c, float x, float baseY, float size, SKColor cap)
    {
        // All measures are fractions of size, counted upwards from baseY, so a mushroom scales as
        // a whole and stands about 1.09 sizes high. The glow comes first to stay behind it.
        Shapes.Glow(c, x, baseY - size * 0.5f, size * 1.6f, cap, 0.35f);
        using var stem = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Linear(new SKPoint(x - size * 0.2f, 0), new SKPoint(x + size * 0.2f, 0), [new SKColor(0xF4, 0xE8, 0xD8), new SKColor(0xC8, 0xB4, 0xA8)]),
        };
        using (var s = new SKPathBuilder())
        {
            s.MoveTo(x - size * 0.16f, baseY);
            s.QuadTo(x - size * 0.1f, baseY - size * 0.4f, x - size * 0.12f, baseY - size * 0.7f);
            s.LineTo(x + size * 0.12f, baseY - size * 0.7f);
            s.QuadTo(x + size * 0.1f, baseY - size * 0.4f, x + size * 0.18f, baseY);
            s.Close();
            c.DrawPath(s, stem);
        }
        using var capPaint = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Radial(new SKPoint(x - size * 0.15f, baseY - size * 0.95f), size * 0.7f, [Palette.Mix(cap, SKColors.White, 0.3f), cap, Palette.Mix(cap, SKColors.Black, 0.35f)]),
        };
        using (var top = new SKPathBuilder())
        {
            // The cap's underside bows up to about 0.68 of size in the middle, just below the
            // stem's flat top at 0.7, so the cap has to be drawn after the stem to hide that edge.
            top.MoveTo(x - size * 0.55f, baseY - size * 0.62f);
            top.CubicTo(x - size * 0.5f, baseY - size * 1.25f, x + size * 0.5f, baseY - size * 1.25f, x + size * 0.55f, baseY - size * 0.62f);
            top.QuadTo(x, baseY - size * 0.74f, x - size * 0.55f, baseY - size * 0.62f);
            top.Close();
            c.DrawPath(top, capPaint);
        }
        using var spot = Shapes.Fill(SKColors.White.Fade(0.85f));
        c.DrawOval(x - size * 0.22f, baseY - size * 0.9f, size * 0.08f, size * 0.06f, spot);
        c.DrawOval(x + size * 0.18f, baseY - size * 0.95f, size * 0.1f, size * 0.07f, spot);
        c.DrawOval(x + size * 0.02f, baseY - size * 1.05f, size * 0.06f, size * 0.04f, spot);
        c.DrawOval(x + size * 0.38f, baseY - size * 0.76f, size * 0.05f, size * 0.04f, spot);
    }

    private static void Stone(SKCanvas c, float x, float baseY, float size)
    {
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Radial(new SKPoint(x - size * 0.3f, baseY - size * 0.6f), size * 1.1f,
                [new SKColor(0x8A, 0x86, 0x9A), new SKColor(0x54, 0x50, 0x66), new SKColor(0x2A, 0x28, 0x38)]),
        };
        using var p = new SKPathBuilder();
        // Here size is roughly half the width: the outline runs from x - size to x + 0.9 * size,
        // so the glade's stone spans 740..1025. Close draws the flat foot along baseY.
        p.MoveTo(x - size, baseY);
        p.CubicTo(x - size * 1.05f, baseY - size * 0.6f, x - size * 0.4f, baseY - size * 0.95f, x + size * 0.1f, baseY - size * 0.85f);
        p.CubicTo(x + size * 0.7f, baseY - size * 0.8f, x + size * 0.95f, baseY - size * 0.4f, x + size * 0.9f, baseY);
        p.Close();
        c.DrawPath(p, body);
        using var moss = Shapes.Soft(new SKColor(0x5E, 0x9A, 0x6A).Fade(0.8f), 6);
        // The moss is not clipped to the stone; its blurred ovals straddle the upper outline and
        // soften it.
        c.DrawOval(x - size * 0.25f, baseY - size * 0.82f, size * 0.45f, size * 0.12f, moss);
        c.DrawOval(x + size * 0.35f, baseY - size * 0.7f, size * 0.25f, size * 0.08f, moss);
    }
}
