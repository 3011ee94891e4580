using SkiaSharp;

namespace ForestWitch.Desktop.Art.Interface;

/// <summary>The frames every control shares: glassy violet panels with gold borders, round buttons, pills.</summary>
internal static class Frames
{
    /// <summary>
    /// A dark violet panel with a double gold border and ornaments in the corners. Its body is opaque: a
    /// window's text must not have what lies behind the window showing through it.
    /// </summary>
    public static void Panel(SKCanvas c, SKRect rect, float radius)
    {
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.5f), 14);
        c.DrawRoundRect(Inset(rect, 10), radius, radius, shadow);
        var body = Inset(rect, 12);
        using var glass = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Vertical(body.Top, body.Bottom,
                [new SKColor(0x3E, 0x22, 0x6E), new SKColor(0x24, 0x12, 0x46), new SKColor(0x16, 0x0A, 0x2E)]),
        };
        c.DrawRoundRect(body, radius, radius, glass);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(body, radius), SKClipOperation.Intersect, true);
        Noise.Overlay(c, body, Palette.Lilac, 0, 0.07f, 40, (uint)(rect.Width + rect.Height), 3, 3);
        Shapes.Glow(c, body.MidX, body.Top, body.Width * 0.6f, Palette.VioletLight, 0.35f);
        using var sheen = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(body.Top, body.Top + body.Height * 0.3f, [SKColors.White.Fade(0.10f), SKColors.White.Fade(0)]) };
        c.DrawRect(body, sheen);
        c.Restore();
        GoldBorder(c, body, radius);
        foreach (var (x, y) in new[] { (body.Left, body.Top), (body.Right, body.Top), (body.Left, body.Bottom), (body.Right, body.Bottom) })
            Ornament(c, x + (x < body.MidX ? radius * 0.55f : -radius * 0.55f), y + (y < body.MidY ? radius * 0.55f : -radius * 0.55f));
        using var star = Shapes.Fill(Palette.GoldLight);
        using var top = Shapes.Star(body.MidX, body.Top, 16, 6);
        Shapes.Glow(c, body.MidX, body.Top, 34, Palette.Gold, 0.6f);
        c.DrawPath(top, star);
    }

    /// <summary>
    /// The edges are not checked: an inset of more than half the width or height turns the
    /// rectangle inside out. A negative value makes it larger.
    /// </summary>
    public static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    /// <summary>
    /// The bands are fractions of the given span, with the darkest gold at 70 per cent of the way
    /// down. Callers pass the top and bottom of the shape being edged so that the whole run shows
    /// on it.
    /// </summary>
    public static SKShader GoldShader(float top, float bottom) =>
        Shapes.Vertical(top, bottom, [Palette.GoldLight, Palette.Gold, Palette.GoldDeep, Palette.Gold], [0, 0.35f, 0.7f, 1]);

    public static void GoldBorder(SKCanvas c, SKRect body, float radius)
    {
        using var outer = Shapes.Stroke(Palette.Gold, 5);
        // Once a shader is set, it supplies the colour and the paint's own colour counts only for
        // its alpha.
        outer.Shader = GoldShader(body.Top, body.Bottom);
        // Half of the 5 wide stroke falls on each side of its path, so an inset of 2.5 puts the
        // outer edge of the gold exactly on the body's edge.
        c.DrawRoundRect(Inset(body, 2.5f), radius, radius, outer);
        using var inner = Shapes.Stroke(Palette.Gold.Fade(0.55f), 2);
        // The inner line's corners are tighter because it runs further in. The floor of 2 keeps
        // the radius positive on small panels: 40 becomes 30, but 8 becomes 2 instead of -2.
        c.DrawRoundRect(Inset(body, 12), Math.Max(2, radius - 10), Math.Max(2, radius - 10), inner);
    }

    private static void Ornament(SKCanvas c, float x, float y)
    {
        Shapes.Glow(c, x, y, 22, Palette.Gold, 0.45f);
        using var diamond = new SKPathBuilder();
        diamond.MoveTo(x, y - 9);
        diamond.LineTo(x + 9, y);
        diamond.LineTo(x, y + 9);
        diamond.LineTo(x - 9, y);
        diamond.Close();
        using var gold = Shapes.Fill(Palette.GoldLight);
        c.DrawPath(diamond, gold);
    }

    /// <summary>A round button base in a 100 × 100 design box: a glowing disc with a gold rim.</summary>
    public static void Disc(SKCanvas c, SKColor inner, SKColor outer, float radius = 44)
    {
        // The glow keeps radius 50 whatever disc radius is passed, so a smaller disc shows more of
        // it. The other layers scale with radius, which must be above 4 for the thin inner circle
        // to exist.
        Shapes.Glow(c, 50, 50, 50, Palette.TealLight, 0.35f);
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.45f), 2.5f);
        c.DrawCircle(50, 52, radius, shadow);
        using var body = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(42, 36), radius * 1.3f, [inner, outer]) };
        c.DrawCircle(50, 50, radius, body);
        using var sheen = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(50 - radius, 50, [SKColors.White.Fade(0.28f), SKColors.White.Fade(0)]) };
        // At radius 44 the oval spans y 10.4 to 50. Its lower end meets the point where the
        // gradient reaches full transparency, so the sheen has no visible bottom edge.
        c.DrawOval(50, 50 - radius * 0.45f, radius * 0.75f, radius * 0.45f, sheen);
        using var rim = Shapes.Stroke(Palette.Gold, 3.2f);
        rim.Shader = GoldShader(50 - radius, 50 + radius);
        c.DrawCircle(50, 50, radius, rim);
        using var thin = Shapes.Stroke(Palette.GoldLight.Fade(0.5f), 0.8f);
        c.DrawCircle(50, 50, radius - 4, thin);
    }

    /// <summary>The usual round button: teal to violet.</summary>
    public static void StandardDisc(SKCanvas c) => Disc(c, new SKColor(0x3E, 0x9A, 0xA0), new SKColor(0x3A, 0x1C, 0x6B));

    /// <summary>Fills a symbol's path in warm gold with a soft glow and a dark edge for contrast.</summary>
    public static void Symbol(SKCanvas c, SKPathBuilder path, float glow = 3)
    {
        // The snapshot leaves the builder usable and still owned by the caller. Its bounds stretch
        // the gradient over this symbol alone, so small and large symbols both run from white at
        // the top to gold at the bottom.
        using var snapshot = path.Snapshot();
        var bounds = snapshot.Bounds;
        using var halo = Shapes.Soft(Palette.GoldLight.Fade(0.7f), glow);
        c.DrawPath(snapshot, halo);
        using var fill = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(bounds.Top, bounds.Bottom, [SKColors.White, Palette.GoldLight, Palette.Gold]) };
        c.DrawPath(snapshot, fill);
        using var edge = Shapes.Stroke(Palette.GoldDeep.Fade(0.8f), 0.9f);
        c.DrawPath(snapshot, edge);
    }

    /// <summary>A gold line drawing (strokes rather than a filled shape), with the same glow.</summary>
    public static void SymbolStroke(SKCanvas c, SKPathBuilder path, float width)
    {
        // Three strokes of one path are stacked from widest to narrowest. For width 5 they are a
        // blurred halo of 8, a dark line of 6.2 and a light line of 5, which leaves 0.6 of dark
        // edge on either side. The bounds are those of the path itself, without the stroke's
        // thickness.
        using var snapshot = path.Snapshot();
        var bounds = snapshot.Bounds;
        using var halo = Shapes.Stroke(Palette.GoldLight.Fade(0.6f), width * 1.6f);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.8f);
        c.DrawPath(snapshot, halo);
        using var dark = Shapes.Stroke(Palette.GoldDeep, width + 1.2f);
        c.DrawPath(snapshot, dark);
        using var line = Shapes.Stroke(Palette.GoldLight, width);
        line.Shader = Shapes.Vertical(bounds.Top, bounds.Bottom, [SKColors.White, Palette.GoldLight, Palette.Gold]);
        c.DrawPath(snapshot, line);
    }

    /// <summary>
    /// The middle of a tip plate's inner border, in the picture's pixels: a rounded rectangle under the tail at
    /// the top, its corners <see cref="TipInnerRadius"/> round. A tip's text keeps inside it.
    /// </summary>
    public static SKRect TipInnerFrame(float w, float h) => Inset(TipBody(w, h), TipInset(w, h));

    /// <summary>The radius of the tip's inner border's corners, in the picture's pixels.</summary>
    public static float TipInnerRadius(float w, float h) => TipRadius(w, h) - TipInset(w, h);

    /// <summary>The tip plate's body, under its tail, in the picture's pixels.</summary>
    public static SKRect TipBody(float w, float h) => new(6, h * 0.1f, w - 6, h - 8);

    /// <summary>
    /// The radius of the tip plate's corners: a one-line plate has half-circle ends; one tall enough for two
    /// lines keeps corners as round as a one-line plate of its width has, so its lines are not pinched by its ends.
    /// </summary>
    public static float TipRadius(float w, float h)
    {
        var body = TipBody(w, h);
        return MathF.Min(body.Height / 2, body.Width * 0.07f);
    }

    private static float TipInset(float w, float h) => TipRadius(w, h) * 0.22f;

    /// <summary>The width of the pill's inner border, in pixels.</summary>
    public const float PillInnerStroke = 1.5f;

    /// <summary>
    /// The middle of the pill's inner border, in the picture's pixels: a rounded rectangle whose ends are
    /// half circles. A caption keeps inside it.
    /// </summary>
    public static SKRect PillInnerFrame(float w, float h) => Inset(new SKRect(6, 6, w - 6, h - 8), 7);

    /// <summary>The two sparkles at the pill's ends, in the picture's pixels: their centres and how far their points reach.</summary>
    public static (SKPoint Left, SKPoint Right, float Size) PillSparkles(float w, float h)
    {
        // This must stay the same rectangle as in Pill, or the sparkles drift from the rim. For
        // 400 × 100 it is (6, 6) to (394, 92), so r is 43, the left sparkle stands at (29.65, 49)
        // and the size is 7.
        var rect = new SKRect(6, 6, w - 6, h - 8);
        var r = rect.Height / 2;
        return (new SKPoint(rect.Left + r * 0.55f, rect.MidY), new SKPoint(rect.Right - r * 0.55f, rect.MidY), h * 0.07f);
    }

    /// <summary>A pill-shaped caption button over the whole rectangle.</summary>
    public static void Pill(SKCanvas c, float w, float h)
    {
        // The margin is 6 on three sides and 8 at the bottom, where the lowered shadow needs more
        // room. With r at half the height the ends are true half circles, as long as the pill is
        // at least as wide as it is high.
        var rect = new SKRect(6, 6, w - 6, h - 8);
        var r = rect.Height / 2;
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.45f), 5);
        c.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top + 5, rect.Right - 2, rect.Bottom + 4), r, r, shadow);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
                [new SKColor(0x2A, 0x8A, 0x90), new SKColor(0x3E, 0x4E, 0x9A), new SKColor(0x5A, 0x2A, 0x8A)]),
        };
        c.DrawRoundRect(rect, r, r, body);
        // The light fades out by 45 per cent of the height and the dark starts at 55 per cent, so
        // a narrow band in the middle shows the body colours unchanged.
        using var depth = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(rect.Top, rect.Bottom, [SKColors.White.Fade(0.25f), SKColors.White.Fade(0), SKColors.Black.Fade(0), SKColors.Black.Fade(0.3f)], [0, 0.45f, 0.55f, 1]) };
        c.DrawRoundRect(rect, r, r, depth);
        using var rim = Shapes.Stroke(Palette.Gold, 4);
        rim.Shader = GoldShader(rect.Top, rect.Bottom);
        c.DrawRoundRect(rect, r, r, rim);
        using var inner = Shapes.Stroke(Palette.GoldLight.Fade(0.45f), PillInnerStroke);
        // The frame lies 7 inside the rim and its radius is 7 smaller, so the two share their end
        // centres. At 400 × 100 both are centred at x 49 on the left: 6 + 43 and 13 + 36.
        var frame = PillInnerFrame(w, h);
        c.DrawRoundRect(frame, frame.Height / 2, frame.Height / 2, inner);
        var (left, right, size) = PillSparkles(w, h);
        Shapes.Sparkle(c, left.X, left.Y, size, Palette.GoldLight, 0.8f);
        Shapes.Sparkle(c, right.X, right.Y, size, Palette.GoldLight, 0.8f);
    }
}
