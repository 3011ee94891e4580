/*
 * Paints village pieces straight onto the caller's canvas, with nearly every measure a fraction of
 * the size passed in. Canvas y grows downwards, so baseY is the ground line and heights are
 * subtracted from it. Nothing is layered except by order: what is drawn later covers what came
 * before, so moving a call changes the picture. The methods keep no state; Cottage calls Smoke for
 * its chimney, and the brushes come mostly from Shapes and are disposed by the method that made
 * them.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>The village's buildings: cottages with lit windows, smoke, fences and a cart.</summary>
internal static class Village
{
    /// <summary>
    /// Here x is the left edge of the wall, while the roof overhangs it by a tenth of the width on
    /// both sides. The rng is used only by the smoke, so lit does not change what is drawn from it.
    /// </summary>
    public static void Cottage(SKCanvas c, float x, float baseY, float width, float height, SKColor wall, SKColor roof, bool lit, Rng rng)
    {
        var roofH = height * 0.55f;
        // The walls start 0.55 of the roof height below the ridge: with height 100 and baseY 200,
        // roofH is 55, the ridge is at 100 and wallTop at 130.25.
        var wallTop = baseY - height + roofH * 0.55f;
        using var wallPaint = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(wallTop, baseY, [Palette.Mix(wall, SKColors.White, 0.15f), Palette.Mix(wall, SKColors.Black, 0.2f)]) };
        c.DrawRect(x, wallTop, width, baseY - wallTop, wallPaint);
        using var beam = Shapes.Stroke(Palette.Mix(wall, SKColors.Black, 0.5f), Math.Max(2, width * 0.025f));
        c.DrawLine(x, wallTop + 4, x + width, wallTop + 4, beam);
        c.DrawLine(x + width * 0.5f, wallTop, x + width * 0.5f, baseY, beam);
        // chimney, then the roof over it
        using var brick = Shapes.Fill(new SKColor(0x7A, 0x4A, 0x3E));
        // The foot of the chimney lands exactly on wallTop (97.25 + 33 = 130.25 for height 100),
        // so the roof painted afterwards hides it and only the top shows above the slope.
        c.DrawRect(x + width * 0.68f, baseY - height - roofH * 0.05f, width * 0.1f, roofH * 0.6f, brick);
        Smoke(c, x + width * 0.73f, baseY - height - roofH * 0.05f, width * 0.5f, rng);
        using var roofPaint = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(baseY - height, wallTop, [Palette.Mix(roof, SKColors.White, 0.1f), Palette.Mix(roof, SKColors.Black, 0.3f)]) };
        using var r = new SKPathBuilder();
        // The eaves sit 6 units below wallTop so that the roof overlaps the wall and no gap shows
        // between them.
        r.MoveTo(x - width * 0.1f, wallTop + 6);
        r.LineTo(x + width * 0.5f, baseY - height);
        r.LineTo(x + width * 1.1f, wallTop + 6);
        r.Close();
        c.DrawPath(r, roofPaint);
        using var door = Shapes.Fill(new SKColor(0x4A, 0x2C, 0x1C));
        var doorW = width * 0.18f;
        c.DrawRoundRect(new SKRect(x + width * 0.18f, baseY - height * 0.32f, x + width * 0.18f + doorW, baseY), doorW / 2, doorW / 2, door);
        // The rounded rectangle gives the door its arch but also rounds its bottom corners; this
        // plain rectangle squares them off at the ground.
        c.DrawRect(x + width * 0.18f, baseY - height * 0.2f, doorW, height * 0.2f, door);
        var win = new SKRect(x + width * 0.6f, wallTop + (baseY - wallTop) * 0.3f, x + width * 0.82f, wallTop + (baseY - wallTop) * 0.62f);
        // The glow goes down before the glass, so it spills over the wall and leaves the pane its
        // own flat colour.
        if (lit) Shapes.Glow(c, win.MidX, win.MidY, width * 0.35f, Palette.Candle, 0.6f);
        using var glass = Shapes.Fill(lit ? Palette.GoldLight : new SKColor(0x5A, 0x6A, 0x8A));
        c.DrawRect(win, glass);
        using var frame = Shapes.Stroke(new SKColor(0x4A, 0x2C, 0x1C), Math.Max(2, width * 0.02f));
        c.DrawRect(win, frame);
        c.DrawLine(win.MidX, win.Top, win.MidX, win.Bottom, frame);
    }

    public static void Smoke(SKCanvas c, float x, float y, float size, Rng rng)
    {
        for (var i = 0; i < 6; i++)
        {
            // With t running from 0 to 5/6, each puff is higher, wider, fainter and further right
            // than the last: opacity falls from 0.22 to about 0.04 while the radius grows from
            // 0.12 to about 0.33 of size.
            var t = i / 6f;
            using var puff = Shapes.Soft(SKColors.White.Fade(0.22f * (1 - t)), size * 0.12f);
            c.DrawCircle(x + MathF.Sin(t * 5 + rng.Range(0, 1)) * size * 0.3f + t * size * 0.4f, y - t * size * 2, size * (0.12f + t * 0.25f), puff);
        }
    }

    public static void Fence(SKCanvas c, float left, float right, float baseY, float height, SKColor wood)
    {
        using var post = Shapes.Stroke(wood, height * 0.12f);
        post.StrokeCap = SKStrokeCap.Square;
        // The height also sets the spacing, so it must be above zero or x never advances. From 0
        // to 100 with height 40 the posts stand at 0, 28, 56 and 84, and the rails run on to 100.
        for (var x = left; x <= right; x += height * 0.7f) c.DrawLine(x, baseY, x, baseY - height, post);
        using var rail = Shapes.Stroke(wood, height * 0.09f);
        c.DrawLine(left, baseY - height * 0.75f, right, baseY - height * 0.75f, rail);
        c.DrawLine(left, baseY - height * 0.35f, right, baseY - height * 0.35f, rail);
    }

    /// <summary>A hay cart with two big wheels; the shaft points left.</summary>
    public static void Cart(SKCanvas c, float x, float baseY, float size)
    {
        using var wood = Shapes.Fill(new SKColor(0x8A, 0x5A, 0x32));
        c.DrawRoundRect(new SKRect(x - size, baseY - size * 0.9f, x + size, baseY - size * 0.45f), size * 0.05f, size * 0.05f, wood);
        using var hay = Shapes.Fill(new SKColor(0xE8, 0xC8, 0x6A));
        c.DrawOval(x + size * 0.3f, baseY - size * 0.95f, size * 0.6f, size * 0.22f, hay);
        using var shaft = Shapes.Stroke(new SKColor(0x6A, 0x42, 0x22), size * 0.07f);
        c.DrawLine(x - size, baseY - size * 0.6f, x - size * 1.7f, baseY - size * 0.45f, shaft);
        foreach (var wx in new[] { x - size * 0.5f, x + size * 0.55f })
        {
            using var rim = Shapes.Stroke(new SKColor(0x4A, 0x2C, 0x18), size * 0.07f);
            c.DrawCircle(wx, baseY - size * 0.38f, size * 0.36f, rim);
            using var spoke = Shapes.Stroke(new SKColor(0x4A, 0x2C, 0x18), size * 0.035f);
            for (var k = 0; k < 4; k++)
            {
                var a = k * MathF.PI / 4;
                c.DrawLine(wx - MathF.Cos(a) * size * 0.34f, baseY - size * 0.38f - MathF.Sin(a) * size * 0.34f,
                    wx + MathF.Cos(a) * size * 0.34f, baseY - size * 0.38f + MathF.Sin(a) * size * 0.34f, spoke);
            }
        }
    }
}
