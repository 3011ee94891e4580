/*
 * Builds the outlines of symbols as pure geometry, with no colour or canvas; the caller chooses
 * whether to fill or stroke them. Circle and Crescent return finished paths, and the other methods
 * return a new builder that the caller should dispose. Some outlines are closed shapes suited to
 * filling, while others are open lines that only read properly when stroked. Angles run clockwise
 * on screen because y grows downwards.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Interface;

/// <summary>The symbols on buttons and icons, as paths in a 100 × 100 design box centred on (50, 50).</summary>
internal static class Symbols
{
    /// <summary>
    /// Detach hands the path over from the builder, so it outlives the builder's disposal; the
    /// caller disposes it.
    /// </summary>
    private static SKPath Circle(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A crescent: a disc with an offset disc taken out of it.</summary>
    public static SKPath Crescent(float x, float y, float r, float cutDx, float cutDy, float cutR)
    {
        // The cut must cross the disc's rim to leave a crescent. SunAndMoon cuts a radius of 17
        // from one of 20 at a distance of about 11.4, leaving 14.4 at the thickest point. A cut
        // wholly inside would leave a ring.
        using var disc = Circle(x, y, r);
        using var cut = Circle(x + cutDx, y + cutDy, cutR);
        // Op gives null when the operation fails; an empty path then draws nothing and spares
        // callers a null check.
        return disc.Op(cut, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>
    /// The triangle reaches further right of cx than left, so the default cx of 52 brings its
    /// centre of mass to about 50.5.
    /// </summary>
    public static SKPathBuilder Play(float cx = 52, float cy = 50, float size = 22)
    {
        var b = new SKPathBuilder();
        b.MoveTo(cx - size * 0.6f, cy - size);
        b.LineTo(cx + size, cy);
        b.LineTo(cx - size * 0.6f, cy + size);
        b.Close();
        return b;
    }

    public static SKPathBuilder Gear()
    {
        // With the even-odd rule the inner circle becomes a hole whichever way it is wound.
        var b = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = i * MathF.Tau / (teeth * 4) - MathF.PI / 2;
            // Each tooth takes four points, two at radius 30 and two at 22. Point 0 is (50, 20),
            // and point 2, at 22.5 degrees further round, drops to about (58.4, 29.7).
            var r = i % 4 is 0 or 1 ? 30f : 22f;
            var p = new SKPoint(50 + r * MathF.Cos(a), 50 + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(p);
            else b.LineTo(p);
        }
        b.Close();
        b.AddCircle(50, 50, 10, SKPathDirection.Clockwise);
        return b;
    }

    /// <summary>
    /// A door frame open to the right, with an arrow's shaft and head passing out through the gap.
    /// All three are open lines, meant for a stroke.
    /// </summary>
    public static SKPathBuilder ExitDoor()
    {
        var b = new SKPathBuilder();
        b.MoveTo(46, 26);
        b.LineTo(30, 26);
        b.LineTo(30, 74);
        b.LineTo(46, 74);
        b.MoveTo(42, 50);
        b.LineTo(72, 50);
        b.MoveTo(62, 40);
        b.LineTo(72, 50);
        b.LineTo(62, 60);
        return b;
    }

    /// <summary>
    /// The shaft and the head are separate lines that meet at (70, 50).
    /// </summary>
    public static SKPathBuilder NextArrow()
    {
        var b = new SKPathBuilder();
        b.MoveTo(28, 50);
        b.LineTo(70, 50);
        b.MoveTo(54, 34);
        b.LineTo(70, 50);
        b.LineTo(54, 66);
        return b;
    }

    /// <summary>Three lines of writing, the last one short: the history of the day's lines.</summary>
    public static SKPathBuilder Lines()
    {
        var b = new SKPathBuilder();
        b.MoveTo(30, 36);
        b.LineTo(70, 36);
        b.MoveTo(30, 50);
        b.LineTo(70, 50);
        b.MoveTo(30, 64);
        b.LineTo(54, 64);
        return b;
    }

    /// <summary>
    /// Scaling is about (50, 50) and leaves the stroke width to the caller. At 1.05 the tick runs
    /// from (29, 51.05) through (43.7, 65.75) to (73.1, 34.25).
    /// </summary>
    public static SKPathBuilder Check(float scale = 1)
    {
        var b = new SKPathBuilder();
        b.MoveTo(50 - 20 * scale, 50 + 1 * scale);
        b.LineTo(50 - 6 * scale, 50 + 15 * scale);
        b.LineTo(50 + 22 * scale, 50 - 15 * scale);
        return b;
    }

    /// <summary>A sun with rays beside a crescent moon: the day's horoscope.</summary>
    public static SKPathBuilder SunAndMoon()
    {
        var b = new SKPathBuilder();
        b.AddCircle(40, 46, 15, SKPathDirection.Clockwise);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10;
            var (s, co) = (MathF.Sin(a), MathF.Cos(a));
            // Each ray is a triangle with its tip towards the sun, 4 units clear of the disc, and
            // its base at 26. The s and co terms step 3 sideways: ray 0 is (59, 46), (66, 49),
            // (66, 43).
            b.MoveTo(40 + co * 19, 46 + s * 19);
            b.LineTo(40 + co * 26 - s * 3, 46 + s * 26 + co * 3);
            b.LineTo(40 + co * 26 + s * 3, 46 + s * 26 - co * 3);
            b.Close();
        }
        using var moon = Crescent(62, 60, 20, -9, -7, 17);
        b.AddPath(moon, SKPathAddMode.Append);
        return b;
    }

    /// <summary>
    /// The outline runs from the bottom tip up the left side and down the right. The two halves
    /// mirror each other about cx, so change their control points in pairs.
    /// </summary>
    public static SKPathBuilder Heart(float cx = 50, float cy = 52, float s = 1)
    {
        var b = new SKPathBuilder();
        b.MoveTo(cx, cy + 26 * s);
        b.CubicTo(cx - 12 * s, cy + 14 * s, cx - 32 * s, cy + 2 * s, cx - 30 * s, cy - 12 * s);
        b.CubicTo(cx - 28 * s, cy - 28 * s, cx - 6 * s, cy - 30 * s, cx, cy - 14 * s);
        b.CubicTo(cx + 6 * s, cy - 30 * s, cx + 28 * s, cy - 28 * s, cx + 30 * s, cy - 12 * s);
        b.CubicTo(cx + 32 * s, cy + 2 * s, cx + 12 * s, cy + 14 * s, cx, cy + 26 * s);
        b.Close();
        return b;
    }

    public static SKPathBuilder CircularArrow(float cx = 50, float cy = 50, float r = 24)
    {
        var b = new SKPathBuilder();
        // These are degrees, as AddArc expects; the trigonometry below needs radians. The sweep
        // leaves a gap of 70 degrees and ends at 240, the upper left, near (38, 29.2) by default.
        const float start = -50, sweep = 290;
        b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        // the head at the arc's end, pointing along its clockwise run
        var a = (start + sweep) * MathF.PI / 180;
        var tip = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        var along = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
        var across = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        var head = r * 0.42f;
        // The barbs sit behind the arc's end, one on each side, and the point goes slightly past
        // it, so the head covers the end of the line.
        b.MoveTo(tip.X - along.X * head + across.X * head * 0.7f, tip.Y - along.Y * head + across.Y * head * 0.7f);
        b.LineTo(tip.X + along.X * head * 0.25f, tip.Y + along.Y * head * 0.25f);
        b.LineTo(tip.X - along.X * head - across.X * head * 0.7f, tip.Y - along.Y * head - across.Y * head * 0.7f);
        return b;
    }

    public static SKPathBuilder Bag()
    {
        var b = new SKPathBuilder();
        b.MoveTo(28, 38);
        b.LineTo(72, 38);
        b.LineTo(76, 76);
        b.QuadTo(76, 80, 72, 80);
        b.LineTo(28, 80);
        b.QuadTo(24, 80, 24, 76);
        b.Close();
        return b;
    }

    /// <summary>
    /// The handle's ends lie at y 42, 4 below the top edge of Bag, so the two overlap without a gap
    /// when drawn together.
    /// </summary>
    public static SKPathBuilder BagHandle()
    {
        var b = new SKPathBuilder();
        b.MoveTo(38, 42);
        b.CubicTo(38, 18, 62, 18, 62, 42);
        return b;
    }
}
