/*
 * Paints one wing as two leaf-shaped lobes that grow from a shared root point. Draw turns the
 * canvas about that root and calls Lobe for the upper and then the lower tip. Lobe builds one
 * outline and reuses it for the glow, the fill, the clip and the edges, so those layers line up.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Figures;

/// <summary>The witch's small fairy wings: translucent teal and violet, with glowing edges and fine veins.</summary>
internal static class Wings
{
    private static readonly SKPoint Root = new(450, 640);

    /// <summary>One wing in the witch's 900 × 1200 box: side −1 spreads left, 1 right; lift raises it by degrees.</summary>
    public static void Draw(SKCanvas c, int side, float lift)
    {
        c.Save();
        // On this y-down canvas a negative angle turns anticlockwise, which raises the right wing;
        // the left wing needs the opposite sign, hence -side.
        c.RotateDegrees(-side * lift, Root.X, Root.Y);
        Lobe(c, side, new SKPoint(450 + side * 360, 330), 150, 0.5f);
        Lobe(c, side, new SKPoint(450 + side * 270, 930), 95, 0.42f);
        c.Restore();
    }

    /// <summary>
    /// The vector (nx, ny) is the root-to-tip line turned by 90 degrees and made width long; its
    /// multiples push the curves out to either side. The tip must differ from Root, or dividing by
    /// len gives NaN.
    /// </summary>
    private static void Lobe(SKCanvas c, int side, SKPoint tip, float width, float alpha)
    {
        var dx = tip.X - Root.X;
        var dy = tip.Y - Root.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var nx = -dy / len * width;
        var ny = dx / len * width;
        using var shape = new SKPathBuilder();
        shape.MoveTo(Root);
        shape.CubicTo(Root.X + dx * 0.3f + nx, Root.Y + dy * 0.3f + ny, tip.X + nx * 0.7f, tip.Y + ny * 0.7f, tip.X, tip.Y);
        shape.CubicTo(tip.X - nx * 0.5f, tip.Y - ny * 0.5f, Root.X + dx * 0.5f - nx * 0.7f, Root.Y + dy * 0.5f - ny * 0.7f, Root.X, Root.Y);
        shape.Close();
        using var path = shape.Snapshot();
        using var glow = Shapes.Soft(Palette.TealLight.Fade(0.35f), 22);
        c.DrawPath(path, glow);
        using var membrane = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Radial(Root, len, [Palette.Lilac.Fade(alpha), Palette.TealLight.Fade(alpha * 0.8f), Palette.VioletLight.Fade(alpha * 0.9f)], [0, 0.6f, 1]),
        };
        c.DrawPath(path, membrane);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var vein = Shapes.Stroke(SKColors.White.Fade(0.45f), 2.5f);
        for (var i = -2; i <= 2; i++)
        {
            using var v = new SKPathBuilder();
            v.MoveTo(Root);
            v.QuadTo(Root.X + dx * 0.5f + nx * i * 0.18f, Root.Y + dy * 0.5f + ny * i * 0.18f, tip.X + nx * i * 0.35f, tip.Y + ny * i * 0.35f);
            c.DrawPath(v, vein);
        }
        var rng = new Rng($"wing {side} {tip.Y}");
        for (var i = 0; i < 10; i++)
        {
            var t = rng.Range(0.3f, 0.95f);
            var o = rng.Range(-0.5f, 0.5f);
            Shapes.Sparkle(c, Root.X + dx * t + nx * o, Root.Y + dy * t + ny * o, rng.Range(3, 7), SKColors.White, 0.8f);
        }
        // The clip ends here because the edge strokes straddle the outline, and it would cut away
        // their outer half.
        c.Restore();
        using var edge = Shapes.Stroke(Palette.TealLight.Fade(0.9f), 4);
        edge.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 4);
        c.DrawPath(path, edge);
        using var fine = Shapes.Stroke(SKColors.White.Fade(0.8f), 1.5f);
        c.DrawPath(path, fine);
    }
}
