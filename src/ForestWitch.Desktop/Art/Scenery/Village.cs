/*
 * Draws the village's props straight onto the canvas from filled shapes and strokes, with no state
 * kept between calls. Each prop stands on a ground line, baseY, and since y grows downwards,
 * heights are subtracted from it. Parts are painted back to front, so the order of the draw calls
 * decides what hides what. Cottage hands its Rng on to Smoke, the one place that draws numbers
 * from it, and Cart finishes with Wheel. CartFront yields a point on the cart's front board that
 * fits Shaft's starting point for the same x, baseY and size.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>The village's buildings: cottages with lit windows, smoke, fences and a cart.</summary>
internal static class Village
{
    /// <summary>
    /// Here x is the left wall, not the middle as in Cart, and the eaves reach a tenth of the width
    /// beyond both walls.
    /// </summary>
    public static void Cottage(SKCanvas c, float x, float baseY, float width, float height, SKColor wall, SKColor roof, bool lit, Rng rng)
    {
        var roofH = height * 0.55f;
        // With height 100 and baseY 200, roofH is 55, the ridge lies at 100 and the wall starts at
        // 130.25, leaving 69.75 of wall.
        var wallTop = baseY - height + roofH * 0.55f;
        using var wallPaint = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(wallTop, baseY, [Palette.Mix(wall, SKColors.White, 0.15f), Palette.Mix(wall, SKColors.Black, 0.2f)]) };
        c.DrawRect(x, wallTop, width, baseY - wallTop, wallPaint);
        using var beam = Shapes.Stroke(Palette.Mix(wall, SKColors.Black, 0.5f), Math.Max(2, width * 0.025f));
        c.DrawLine(x, wallTop + 4, x + width, wallTop + 4, beam);
        c.DrawLine(x + width * 0.5f, wallTop, x + width * 0.5f, baseY, beam);
        // chimney, then the roof over it
        using var brick = Shapes.Fill(new SKColor(0x7A, 0x4A, 0x3E));
        // The chimney's foot ends level with wallTop, well below the roof's slope there, so the
        // roof must be painted afterwards to hide it.
        c.DrawRect(x + width * 0.68f, baseY - height - roofH * 0.05f, width * 0.1f, roofH * 0.6f, brick);
        Smoke(c, x + width * 0.73f, baseY - height - roofH * 0.05f, width * 0.5f, rng);
        using var roofPaint = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(baseY - height, wallTop, [Palette.Mix(roof, SKColors.White, 0.1f), Palette.Mix(roof, SKColors.Black, 0.3f)]) };
        using var r = new SKPathBuilder();
        r.MoveTo(x - width * 0.1f, wallTop + 6);
        r.LineTo(x + width * 0.5f, baseY - height);
        r.LineTo(x + width * 1.1f, wallTop + 6);
        r.Close();
        c.DrawPath(r, roofPaint);
        using var door = Shapes.Fill(new SKColor(0x4A, 0x2C, 0x1C));
        var doorW = width * 0.18f;
        // A corner radius of half the door's width gives an arched top but rounds the feet too;
        // the plain rectangle that follows squares them off again.
        c.DrawRoundRect(new SKRect(x + width * 0.18f, baseY - height * 0.32f, x + width * 0.18f + doorW, baseY), doorW / 2, doorW / 2, door);
        c.DrawRect(x + width * 0.18f, baseY - height * 0.2f, doorW, height * 0.2f, door);
        var win = new SKRect(x + width * 0.6f, wallTop + (baseY - wallTop) * 0.3f, x + width * 0.82f, wallTop + (baseY - wallTop) * 0.62f);
        // The glow goes down before the glass, so that it spills over the wall without washing out
        // the pane.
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
            // t runs from 0 to 5/6 and never reaches 1, so even the last puff keeps a sixth of the
            // first one's opacity. Each puff takes one number from rng, six per call.
            var t = i / 6f;
            using var puff = Shapes.Soft(SKColors.White.Fade(0.22f * (1 - t)), size * 0.12f);
            c.DrawCircle(x + MathF.Sin(t * 5 + rng.Range(0, 1)) * size * 0.3f + t * size * 0.4f, y - t * size * 2, size * (0.12f + t * 0.25f), puff);
        }
    }

    public static void Fence(SKCanvas c, float left, float right, float baseY, float height, SKColor wood)
    {
        using var post = Shapes.Stroke(wood, height * 0.12f);
        post.StrokeCap = SKStrokeCap.Square;
        // The step comes from the height, which must be above zero for the loop to advance. From 0
        // to 100 with height 40, posts stand at 0, 28, 56 and 84, while the rails still run on to
        // 100.
        for (var x = left; x <= right; x += height * 0.7f) c.DrawLine(x, baseY, x, baseY - height, post);
        using var rail = Shapes.Stroke(wood, height * 0.09f);
        c.DrawLine(left, baseY - height * 0.75f, right, baseY - height * 0.75f, rail);
        c.DrawLine(left, baseY - height * 0.35f, right, baseY - height * 0.35f, rail);
    }

    /// <summary>
    /// A farm cart with two big wheels, side boards and hay heaped at the back, its front to the left. The
    /// shafts are drawn apart (<see cref="Shaft"/>), the far one before the horse and the near one after.
    /// </summary>
    public static void Cart(SKCanvas c, float x, float baseY, float size)
    {
        // The box is centred on x and twice size wide. Hay and straw are painted before its
        // boards, which cover their lower ends.
        var box = new SKRect(x - size, baseY - size * 0.95f, x + size, baseY - size * 0.42f);
        using var hay = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(box.Top - size * 0.3f, box.Top + size * 0.1f, [new SKColor(0xF4, 0xDA, 0x86), new SKColor(0xD8, 0xB0, 0x50)]) };
        using var heap = new SKPathBuilder();
        heap.MoveTo(x - size * 0.05f, box.Top + 4);
        heap.CubicTo(x + size * 0.1f, box.Top - size * 0.3f, x + size * 0.8f, box.Top - size * 0.34f, x + size * 0.98f, box.Top + 4);
        heap.Close();
        c.DrawPath(heap, hay);
        using var straw = Shapes.Stroke(new SKColor(0xB8, 0x8A, 0x3A).Fade(0.7f), 1.6f);
        for (var i = 0; i < 9; i++)
        {
            var sx = x + size * (0.05f + i * 0.1f);
            // The sine makes the stalks follow the heap's hump: about 0.02 of size high at i = 0,
            // the full 0.12 at i = 4, then down again.
            c.DrawLine(sx, box.Top, sx + size * 0.05f, box.Top - size * 0.12f * MathF.Sin(MathF.PI * (i + 0.5f) / 9), straw);
        }
        using var wood = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(box.Top, box.Bottom, [new SKColor(0xA8, 0x72, 0x42), new SKColor(0x7A, 0x4C, 0x2A)]) };
        c.DrawRoundRect(box, size * 0.04f, size * 0.04f, wood);
        using var plank = Shapes.Stroke(new SKColor(0x5A, 0x36, 0x1E), size * 0.02f);
        for (var k = 1; k < 3; k++) c.DrawLine(box.Left + 3, box.Top + box.Height * k / 3, box.Right - 3, box.Top + box.Height * k / 3, plank);
        using var post = Shapes.Stroke(new SKColor(0x5A, 0x36, 0x1E), size * 0.05f);
        foreach (var px in new[] { box.Left + size * 0.06f, x, box.Right - size * 0.06f }) c.DrawLine(px, box.Top - size * 0.04f, px, box.Bottom, post);
        using var rail = Shapes.Stroke(new SKColor(0xC8, 0x90, 0x5A), size * 0.03f);
        c.DrawLine(box.Left - size * 0.02f, box.Top, box.Right + size * 0.02f, box.Top, rail);
        // The axle height equals the radius, so the rim's centre line touches baseY. The axles are
        // 1.05 of size apart, enough to keep the two rims clear of each other.
        foreach (var wx in new[] { x - size * 0.5f, x + size * 0.55f }) Wheel(c, wx, baseY - size * 0.36f, size * 0.36f, size);
    }

    private static void Wheel(SKCanvas c, float x, float y, float r, float size)
    {
        var dark = new SKColor(0x4A, 0x2C, 0x18);
        using var spoke = Shapes.Stroke(dark, size * 0.035f);
        for (var k = 0; k < 6; k++)
        {
            // Each line crosses the whole wheel, so six of them at 30 degree steps over a half
            // turn give twelve spokes.
            var a = k * MathF.PI / 6;
            c.DrawLine(x - MathF.Cos(a) * r * 0.94f, y - MathF.Sin(a) * r * 0.94f, x + MathF.Cos(a) * r * 0.94f, y + MathF.Sin(a) * r * 0.94f, spoke);
        }
        using var rim = Shapes.Stroke(dark, size * 0.08f);
        c.DrawCircle(x, y, r, rim);
        using var tyre = Shapes.Stroke(new SKColor(0x8A, 0x6A, 0x5A), size * 0.02f);
        // Angles run clockwise from the right, so 200 to 310 degrees passes over the top and
        // lights only the upper rim.
        c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 200, 110, false, tyre);
        using var hub = Shapes.Fill(new SKColor(0x6A, 0x42, 0x22));
        c.DrawCircle(x, y, size * 0.07f, hub);
    }

    /// <summary>Where the cart's shafts leave its front, low on the front board.</summary>
    public static SKPoint CartFront(float x, float baseY, float size) => new(x - size * 0.96f, baseY - size * 0.55f);

    /// <summary>A shaft from the cart's front to the horse's collar; the far one is darker and a little higher.</summary>
    public static void Shaft(SKCanvas c, SKPoint from, SKPoint to, bool far)
    {
        // The far flag changes colour, thickness and highlight but not position: any difference in
        // height must come from the two points passed in.
        var wood = far ? new SKColor(0x4A, 0x2E, 0x1A) : new SKColor(0x8A, 0x5A, 0x32);
        using var pole = Shapes.Stroke(wood, far ? 7 : 9);
        using var bend = new SKPathBuilder();
        bend.MoveTo(from);
        // A quadratic curve goes only halfway to its control point, so 8 units down there makes
        // the pole sag 4 in the middle.
        bend.QuadTo((from.X + to.X) / 2, (from.Y + to.Y) / 2 + 8, to.X, to.Y);
        c.DrawPath(bend, pole);
        if (far) return;
        using var grain = Shapes.Stroke(SKColors.White.Fade(0.25f), 2);
        using var shine = new SKPathBuilder();
        shine.MoveTo(from.X, from.Y - 2);
        // Ends and control point all sit 2 units above the pole's, which keeps the highlight
        // parallel to it.
        shine.QuadTo((from.X + to.X) / 2, (from.Y + to.Y) / 2 + 6, to.X, to.Y - 2);
        c.DrawPath(shine, grain);
    }
}
