/*
 * Paints the night pictures and files each painter under its picture's name, wrapped by
 * Design.Portrait. A painter gets a canvas and its size and works from the farthest layer to the
 * nearest: sky, stars, trees and mist, then fireflies and a vignette where it has them. Some
 * positions scale with w and h, but many are plain numbers that suit a width of 1080 and a height
 * of 1920, so a change of size means revisiting them. Random details come from generators named by
 * fixed strings. Sky and Lantern can also be called from other scenes.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>The night backdrops: the boot sky, the menu's moonlit forest, the teaser's path and the comics' page.</summary>
internal static class NightBackdrops
{
    public static void Register(IDictionary<string, PicturePainter> into)
    {
        into["boot_background"] = Design.Portrait(Boot);
        into["menu_background"] = Design.Portrait(Menu);
        into["teaser_background"] = Design.Portrait(Teaser);
        into["episode_background"] = Design.Portrait(EpisodePage);
    }

    public static void Sky(SKCanvas c, float w, float h, SKColor top, SKColor middle, SKColor low, float lowAt)
    {
        // The low colour is given twice, so the sky stays flat from lowAt to the bottom, and the
        // middle colour sits at 55% of lowAt. With h at 1920 and lowAt at 0.62 these fall at about
        // 655 and 1190. At 1 the flat part vanishes.
        Shapes.FillRect(c, new SKRect(0, 0, w, h), Shapes.Vertical(0, h, [top, middle, low, low], [0, lowAt * 0.55f, lowAt, 1]));
    }

    // The first frame: kept to a gradient and a few stars so that it costs almost nothing to make.
    private static void Boot(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, Palette.NightDeep, Palette.Night, Palette.Violet, 1);
        using var dot = Shapes.Fill(Palette.Moon);
        var rng = new Rng("boot_background");
        for (var i = 0; i < 140; i++)
        {
            // One paint is recoloured for each star. The values are drawn in a fixed order, fade,
            // x, y, radius; reordering them would scatter the stars differently.
            dot.Color = Palette.Moon.Fade(rng.Range(0.2f, 0.8f));
            c.DrawCircle(rng.Range(0, w), rng.Range(0, h * 0.8f), rng.Range(0.8f, 2.4f), dot);
        }
    }

    private static void Menu(SKCanvas c, float w, float h)
    {
        var rng = new Rng("menu_background");
        // The hills hide everything below their lowest line, solidly: the sky stops there.
        c.Save();
        // The cut comes at 1060 + 60 + 10 = 1130, where the 10 is a margin under the hills' edge.
        // Sky still receives the full h, so the clip leaves its colours where they were.
        c.ClipRect(new SKRect(0, 0, w, HillLine + HillHeight + 10), antialias: false);
        Sky(c, w, h, Palette.NightDeep, Palette.Night, new SKColor(0x24, 0x3E, 0x6A), 0.62f);
        Noise.Overlay(c, new SKRect(0, 0, w, h * 0.6f), Palette.VioletLight, 0, 0.10f, 260, 11);
        Shapes.Starfield(c, new SKRect(0, 0, w, h * 0.55f), rng, 220, 1.1f);
        Shapes.Moon(c, 540, 860, 190, 7);
        Shapes.Mist(c, w, 1000, 160, Palette.Lilac, 0.16f, rng);
        c.Restore();
        // Must come after the Restore, as the clip would otherwise cut the hills off at 1130.
        Trees.Hills(c, 0, w, HillLine, HillHeight, h, new SKColor(0x2B, 0x2A, 0x5E), 3);
        // From here each row of trees stands lower and darker than the one before. Edge(t) is 0 at
        // t = 0.5, 0.55 at 0.25 and capped at 1 from about 0.045 outwards, so this row goes from
        // 260 in the middle to 520 at the sides.
        Trees.Row(c, 0, w, 1110, h, new SKColor(0x23, 0x2C, 0x58), rng, t => 260 + 260 * Edge(t), 54);
        Shapes.Mist(c, w, 1150, 140, Palette.TealLight, 0.12f, rng);
        Trees.Row(c, 0, w, 1260, h, new SKColor(0x14, 0x2E, 0x44), rng, t => 300 + 420 * Edge(t), 70);
        Shapes.Mist(c, w, 1330, 160, Palette.Lilac, 0.10f, rng);
        Trees.Row(c, 0, w, 1500, h, new SKColor(0x0C, 0x1D, 0x2C), rng, t => 240 + 900 * MathF.Pow(Edge(t), 2), 95);
        // The higher the power, the wider the opening: at t = 0.25 the cube of 0.55 is about 0.17,
        // which gives some 370, against 1620 at the sides.
        Trees.Row(c, 0, w, 1800, h, new SKColor(0x07, 0x10, 0x1A), rng, t => 120 + 1500 * MathF.Pow(Edge(t), 3), 130);
        Shapes.Mist(c, w, 1700, 200, Palette.Violet, 0.28f, rng);
        Shapes.Fireflies(c, new SKRect(40, 1150, w - 40, 1880), rng, 26, 1.2f);
        Shapes.Vignette(c, w, h, 0.55f);
    }

    /// <summary>
    /// The sky's clip and the hills both use these, so that they move together; a clip that ended
    /// above the hills would leave a gap.
    /// </summary>
    private const float HillLine = 1060, HillHeight = 60;

    // 0 in the middle of the width, 1 at the edges: trees frame the picture and leave the centre open.
    private static float Edge(float t) => MathF.Min(1, MathF.Abs(t - 0.5f) * 2.2f);

    private static void Teaser(SKCanvas c, float w, float h)
    {
        var rng = new Rng("teaser_background");
        Sky(c, w, h, Palette.NightDeep, new SKColor(0x1E, 0x16, 0x44), new SKColor(0x2A, 0x3C, 0x5C), 0.5f);
        Shapes.Starfield(c, new SKRect(0, 0, w, h * 0.4f), rng, 120, 1);
        Trees.Row(c, 0, w, 900, h, new SKColor(0x25, 0x2E, 0x55), rng, t => 300 + 200 * Edge(t), 50);
        Shapes.Mist(c, w, 900, 200, Palette.Lilac, 0.2f, rng);
        Trees.Row(c, 0, w, 1050, h, new SKColor(0x17, 0x26, 0x3E), rng, t => 320 + 500 * Edge(t), 80);
        // Laid over both rows of trees, and before the next mist, which veils its far end.
        Path(c, w, h);
        Shapes.Mist(c, w, 1150, 220, Palette.Lilac, 0.18f, rng);
        // The row runs 100 past both sides, so the picture's edges cut through it. The fourth
        // power brings it down to nothing in the middle, where the path lies.
        Trees.Row(c, -100, w + 100, 1900, h, new SKColor(0x08, 0x10, 0x1A), rng, t => 1500 * MathF.Pow(Edge(t), 4), 140);
        Lantern(c, 820, 1180);
        Shapes.Mist(c, w, 1650, 260, Palette.Violet, 0.3f, rng);
        Shapes.Fireflies(c, new SKRect(60, 1000, w - 60, 1800), rng, 14, 1.1f);
        Shapes.Vignette(c, w, h, 0.7f);
    }

    // A path winding from the bottom into the trees, lit faintly from the lantern.
    private static void Path(SKCanvas c, float w, float h)
    {
        using var path = new SKPathBuilder();
        // The path is 680 wide at the bottom and narrows to 40 at y = 1060. Only its lower end
        // follows h; the bends are fixed.
        path.MoveTo(220, h);
        path.CubicTo(380, 1600, 640, 1350, 520, 1060);
        path.LineTo(560, 1060);
        path.CubicTo(760, 1350, 760, 1600, 900, h);
        path.Close();
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Vertical(1060, h, [new SKColor(0x3A, 0x3A, 0x62), new SKColor(0x4A, 0x3C, 0x5A), new SKColor(0x1E, 0x18, 0x2A)]),
        };
        c.DrawPath(path, paint);
        using var stones = Shapes.Fill(new SKColor(0x5A, 0x52, 0x78).Fade(0.5f));
        var rng = new Rng("teaser_path");
        for (var i = 0; i < 30; i++)
        {
            var t = rng.Next();
            // Squaring t crowds the stones towards the far end, and the same t widens their spread
            // and size. At 0 a stone lies at y 1080 within 30 of x 540, with radii 6 and 3; at 0.5
            // at y 1285 within 155, with radii 17 and 7.5.
            var y = 1080 + t * t * 820;
            var x = 540 + (rng.Next() - 0.5f) * (60 + t * 500);
            c.DrawOval(x, y, 6 + t * 22, 3 + t * 9, stones);
        }
    }

    /// <summary>A lantern on a crooked post with its warm halo.</summary>
    public static void Lantern(SKCanvas c, float x, float y)
    {
        // The point (x, y) lies inside the glass, whose middle is at x - 10, y - 10. The post's
        // foot is 520 below y, and its crook ends under the roof, which is painted later and
        // covers the end.
        using var post = Shapes.Stroke(new SKColor(0x1A, 0x12, 0x16), 16);
        using (var p = new SKPathBuilder())
        {
            p.MoveTo(x + 40, y + 520);
            p.QuadTo(x + 30, y + 200, x + 50, y - 80);
            p.QuadTo(x + 20, y - 110, x - 10, y - 90);
            c.DrawPath(p, post);
        }
        Shapes.Glow(c, x - 10, y, 360, Palette.Candle, 0.55f);
        Shapes.Glow(c, x - 10, y, 120, Palette.GoldLight, 0.8f);
        using var frame = Shapes.Stroke(new SKColor(0x2A, 0x1A, 0x12), 6);
        using var glass = Shapes.Fill(Palette.GoldLight.Fade(0.85f));
        var body = new SKRect(x - 40, y - 60, x + 20, y + 40);
        c.DrawRoundRect(body, 10, 10, glass);
        c.DrawRoundRect(body, 10, 10, frame);
        c.DrawLine(x - 10, y - 60, x - 10, y + 40, frame);
        using var cap = Shapes.Fill(new SKColor(0x2A, 0x1A, 0x12));
        using var roof = new SKPathBuilder();
        roof.MoveTo(x - 52, y - 58);
        roof.LineTo(x - 10, y - 95);
        roof.LineTo(x + 32, y - 58);
        roof.Close();
        c.DrawPath(roof, cap);
        // The flame comes last so that it shines over the glass and the bar in front of it.
        Shapes.Glow(c, x - 10, y - 5, 30, SKColors.White, 0.9f);
    }

    private static void EpisodePage(SKCanvas c, float w, float h)
    {
        // The radius reaches beyond the corners: at 1080 by 1920 it is 1440, while the farthest
        // corner is about 1186 away, so the darkest colour is not fully reached.
        Shapes.FillRect(c, new SKRect(0, 0, w, h), Shapes.Radial(new SKPoint(w / 2, h * 0.45f), h * 0.75f,
            [new SKColor(0x3A, 0x22, 0x5E), new SKColor(0x26, 0x15, 0x42), new SKColor(0x14, 0x0A, 0x24)]));
        Noise.Overlay(c, new SKRect(0, 0, w, h), SKColors.Black, 0, 0.22f, 40, 21, 5, 2);
        Noise.Overlay(c, new SKRect(0, 0, w, h), Palette.Lilac, 0, 0.06f, 9, 22, 2, 2);
        using var rule = Shapes.Stroke(Palette.Gold.Fade(0.35f), 3);
        c.DrawRoundRect(new SKRect(28, 28, w - 28, h - 28), 18, 18, rule);
        // The same paint serves both frames, so the outer one must be drawn before the stroke is
        // thinned.
        rule.StrokeWidth = 1.5f;
        c.DrawRoundRect(new SKRect(44, 44, w - 44, h - 44), 12, 12, rule);
        using var star = Shapes.Fill(Palette.Gold.Fade(0.45f));
        // The stars sit on the inner frame's corner points and cover its rounded corners.
        foreach (var (x, y) in new[] { (44f, 44f), (w - 44, 44f), (44f, h - 44), (w - 44, h - 44) })
        {
            using var s = Shapes.Star(x, y, 16, 6);
            c.DrawPath(s, star);
        }
        Shapes.Vignette(c, w, h, 0.5f);
    }
}
