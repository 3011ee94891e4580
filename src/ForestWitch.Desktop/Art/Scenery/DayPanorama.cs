/*
 * Registers and paints one wide picture, 4240 by 1920 units, under the name day_background. Paint
 * works from back to front: sky and sun, clouds, hills, village, forest and finally the meadow,
 * and each layer hides part of the one before, so the order of calls is part of the picture. One
 * random source, seeded from the picture's name, passes through the steps, so an extra draw from
 * it in one step shifts everything scattered later. The undergrowth has a source of its own.
 * Nothing is kept between paintings.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>
/// The wide morning panorama the story pans across: the village on the left, meadows in between, the
/// old forest on the right. Something to look at in every screen-wide stretch of it.
/// </summary>
internal static class DayPanorama
{
    public static void Register(IDictionary<string, PicturePainter> into) => into["day_background"] = Design.Box(4240, 1920, Paint);

    private static void Paint(SKCanvas c, float w, float h)
    {
        var rng = new Rng("day_background");
        // The colour stops fall at y 0, 540, 1020 and 1200 rather than over the whole height,
        // because hills and grass cover what lies lower.
        Shapes.FillRect(c, new SKRect(0, 0, w, h), Shapes.Vertical(0, 1200,
            [new SKColor(0x6E, 0x86, 0xC8), new SKColor(0xA8, 0xB4, 0xE0), new SKColor(0xF4, 0xCC, 0xB4), new SKColor(0xFA, 0xE0, 0xB8)], [0, 0.45f, 0.85f, 1]));
        Shapes.Glow(c, 2100, 1050, 900, new SKColor(0xFF, 0xE8, 0xB0), 0.7f);
        Shapes.Glow(c, 2100, 1050, 160, SKColors.White, 0.9f);
        Clouds(c, w, rng);
        Trees.Hills(c, 0, w, 1030, 90, h, new SKColor(0xA8, 0x9C, 0xC8), 61);
        Trees.Hills(c, 0, w, 1120, 70, h, new SKColor(0x88, 0x9E, 0xA8), 62);
        Trees.Row(c, 2300, w, 1150, h, new SKColor(0x6A, 0x88, 0x90), rng, t => 240 + 200 * t, 60);
        Shapes.Mist(c, w, 1150, 120, SKColors.White, 0.25f, rng, 30);
        Trees.Hills(c, 0, w, 1260, 40, h, new SKColor(0x7A, 0xA0, 0x6A), 63);
        Houses(c, rng);
        Forest(c, w, h, rng);
        Meadow(c, w, h, rng);
        // Painted last so that it tints everything: clear down to 0.7 of the height (y 1344), then
        // darkening to a 35% violet at the bottom edge.
        Shapes.FillRect(c, new SKRect(0, 0, w, h), Shapes.Vertical(0, h, [SKColors.Transparent, SKColors.Transparent, new SKColor(0x1A, 0x10, 0x30).Fade(0.35f)], [0, 0.7f, 1]));
    }

    /// <summary>
    /// Each cloud takes three draws (place, height, size) and then lays five overlapping puffs by
    /// rule. With s = 200 the puffs sit at -180, -90, 0, 90 and 180 from x, the second and fourth
    /// raised by 40. Each reaches 100 to either side, so neighbours merge into one shape.
    /// </summary>
    private static void Clouds(SKCanvas c, float w, Rng rng)
    {
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(150, 700);
            var s = rng.Range(120, 260);
            for (var k = 0; k < 5; k++)
            {
                using var puff = Shapes.Soft(new SKColor(0xFF, 0xF0, 0xE8).Fade(0.55f), s * 0.12f);
                c.DrawOval(x + (k - 2) * s * 0.45f, y - (k % 2) * s * 0.2f, s * 0.5f, s * 0.28f, puff);
            }
        }
    }

    private static void Houses(SKCanvas c, Rng rng)
    {
        // The moduli 3 and 4 below repeat the lengths of these two arrays by hand, so a colour
        // added here is not picked until they change, and one removed makes the index overrun. In
        // the back row the pairs repeat only after 12 houses, so its nine all differ.
        SKColor[] walls = [new(0xE8, 0xD8, 0xC0), new(0xD8, 0xC0, 0xA8), new(0xF0, 0xE0, 0xD0)];
        SKColor[] roofs = [new(0xA8, 0x4A, 0x3A), new(0x6A, 0x4A, 0x7A), new(0x8A, 0x5A, 0x3A), new(0x4A, 0x6A, 0x7A)];
        // back row small, front row big, spread over the village's stretch
        for (var i = 0; i < 9; i++)
            Village.Cottage(c, 40 + i * 210 + rng.Range(-20, 20), 1300, 150, 170, walls[i % 3], roofs[(i + 1) % 4], rng.Chance(0.4f), rng);
        // The two round trees come between the rows, so they overlap the small back houses and are
        // overlapped by the large front ones.
        Trees.Round(c, 1950, 1330, 380, new SKColor(0x4E, 0x7A, 0x4A), rng);
        Trees.Round(c, 70, 1400, 420, new SKColor(0x4E, 0x7A, 0x4A), rng);
        for (var i = 0; i < 5; i++)
            Village.Cottage(c, 120 + i * 380 + rng.Range(-30, 30), 1480, 280, 320, walls[(i + 1) % 3], roofs[i % 4], i % 2 == 0, rng);
        Village.Fence(c, 0, 1900, 1540, 60, new SKColor(0x8A, 0x6A, 0x4A));
        // The well's foot is at 1560, but the meadow's opaque fill starts at 1540 and is painted
        // later, so the lowest 20 units sink into the grass.
        Well(c, 2150, 1560);
    }

    private static void Well(SKCanvas c, float x, float baseY)
    {
        using var stone = Shapes.Fill(new SKColor(0x9A, 0x94, 0xA8));
        c.DrawRoundRect(new SKRect(x - 80, baseY - 90, x + 80, baseY), 14, 14, stone);
        using var post = Shapes.Stroke(new SKColor(0x6A, 0x42, 0x22), 12);
        c.DrawLine(x - 70, baseY - 90, x - 70, baseY - 230, post);
        c.DrawLine(x + 70, baseY - 90, x + 70, baseY - 230, post);
        using var roof = Shapes.Fill(new SKColor(0xA8, 0x4A, 0x3A));
        using var r = new SKPathBuilder();
        // The eaves start 10 below the tops of the posts, which hides their ends, and overhang
        // each post by 40.
        r.MoveTo(x - 110, baseY - 220);
        r.LineTo(x, baseY - 300);
        r.LineTo(x + 110, baseY - 220);
        r.Close();
        c.DrawPath(r, roof);
    }

    private static void Forest(SKCanvas c, float w, float h, Rng rng)
    {
        // The size function climbs from 560 and is capped at 1060 from t = 1/3 on, so the wood
        // rises out of the open land instead of starting as a wall. The nearer row below does the
        // same up to 1300 at t = 0.5.
        Trees.Row(c, 2500, w + 100, 1545, h, new SKColor(0x3A, 0x5E, 0x5A), rng, t => 560 + 500 * MathF.Min(1, t * 3), 80);
        Shapes.Mist(c, w, 1380, 100, SKColors.White, 0.12f, rng, 20);
        Trees.Row(c, 2800, w + 150, 1560, h, new SKColor(0x24, 0x44, 0x48), rng, t => 600 + 700 * MathF.Min(1, t * 2), 120);
        // morning light slanting through the old trees, and a few mushrooms at their feet
        for (var i = 0; i < 6; i++)
        {
            // Each beam leans left and widens on its way down: the first runs from 2950..3020 at
            // the top to 2650..2770 at the foot. The meadow later covers the last 20 units.
            var x = 2950 + i * 220;
            using var ray = new SKPathBuilder();
            ray.MoveTo(x, 500);
            ray.LineTo(x + 70, 500);
            ray.LineTo(x - 180, 1560);
            ray.LineTo(x - 300, 1560);
            ray.Close();
            using var light = Shapes.Soft(new SKColor(0xFF, 0xF0, 0xC8).Fade(0.13f), 20);
            c.DrawPath(ray, light);
        }
        Shapes.Fireflies(c, new SKRect(2900, 1200, w - 60, 1520), rng, 16, 1.2f);
    }

    // Where the meadow meets the old forest: ferns and low bushes along the trees' feet, the forest's
    // shade in the back ones and the meadow's green in the front, then mushrooms standing before them.
    private static void Undergrowth(SKCanvas c, float left, float right, float y)
    {
        // A separate source keeps changes to the ferns from moving the meadow's blades and
        // flowers, which are drawn afterwards from the shared one.
        var rng = new Rng("day_background undergrowth");
        SKColor[] tones = [new(0x2E, 0x52, 0x4A), new(0x3E, 0x66, 0x4A), new(0x52, 0x7E, 0x4E)];
        for (var layer = 0; layer < tones.Length; layer++)
        {
            using var leaf = Shapes.Fill(tones[layer]);
            // Later layers sit lower and smaller. Together with the layer * 8 below, clump centres
            // lie about 34 above y, then 16 above, then 2 below it, so each layer leaves the one
            // behind showing.
            var rise = 34 - layer * 10;
            // Starts up to 40 before the left end and runs 40 past the right one, so neither edge
            // is left bare. The step is at least 26, which also guarantees that the loop ends.
            for (var x = left - rng.Range(0, 40); x < right + 40; x += rng.Range(26, 48))
            {
                var r = rng.Range(18, 34) - layer * 3;
                c.DrawOval(x, y - rise + rng.Range(-6, 6) + layer * 8, r * 1.4f, r, leaf);
            }
            // fern fronds reaching up out of the clumps
            using var frond = Shapes.Stroke(Palette.Mix(tones[layer], SKColors.White, 0.08f), 5);
            for (var x = left + rng.Range(0, 60); x < right; x += rng.Range(60, 120))
            {
                var lean = rng.Range(-30, 30);
                using var stem = new SKPathBuilder();
                stem.MoveTo(x, y + layer * 8);
                // The control point takes only 0.3 of the lean, so a frond rises nearly upright
                // and bends over towards its tip.
                stem.QuadTo(x + lean * 0.3f, y - rise - 30, x + lean, y - rise - rng.Range(30, 60));
                c.DrawPath(stem, frond);
            }
        }
        foreach (var (x, size) in new[] { (3050f, 70f), (3120f, 45f), (3560f, 60f), (3900f, 80f), (3960f, 50f) })
            GladeBackdrop.Mushroom(c, x, 1585, size, new SKColor(0xD8, 0x4A, 0x6A));
    }

    private static void Meadow(SKCanvas c, float w, float h, Rng rng)
    {
        Shapes.FillRect(c, new SKRect(0, 1540, w, h), Shapes.Vertical(1540, h, [new SKColor(0x6E, 0x98, 0x5A), new SKColor(0x3E, 0x66, 0x42)]));
        Undergrowth(c, 2420, w, 1556);
        using var path = new SKPathBuilder();
        path.MoveTo(0, 1640);
        path.CubicTo(1200, 1580, 2400, 1760, w, 1650);
        path.LineTo(w, 1740);
        // The lower edge runs back from right to left, its control points in reverse order, which
        // keeps the path a band 90 to 120 deep.
        path.CubicTo(2400, 1860, 1200, 1700, 0, 1760);
        path.Close();
        using var dirt = Shapes.Fill(new SKColor(0xC8, 0xA8, 0x7A));
        c.DrawPath(path, dirt);
        using var blade = Shapes.Stroke(new SKColor(0x4E, 0x7E, 0x46), 4);
        using var flower = Shapes.Fill(SKColors.White);
        SKColor[] petals = [new(0xFF, 0xF0, 0xF0), new(0xF4, 0xC8, 0x5A), new(0xE8, 0x8A, 0xB8), new(0xB8, 0x9A, 0xE8)];
        for (var i = 0; i < 900; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(1560, h);
            // Blades lengthen towards the viewer: 19 units at y 1560, 37 at 1920.
            c.DrawLine(x, y, x + rng.Range(-6, 6), y - 18 - (y - 1540) / 20, blade);
            if (rng.Chance(0.12f))
            {
                flower.Color = petals[rng.Int(0, petals.Length)];
                c.DrawCircle(x, y - 20, 6, flower);
            }
        }
    }
}
