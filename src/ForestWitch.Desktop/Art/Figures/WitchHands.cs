using SkiaSharp;

namespace ForestWitch.Desktop.Art.Figures;

/// <summary>How one of the witch's hands is held in a pose.</summary>
internal enum Grip
{
    /// <summary>On her hip: the back of the hand, the fingers together wrapping round the hip, the thumb behind.</summary>
    Rest,

    /// <summary>A loose fist, its forefinger raised.</summary>
    Point,

    /// <summary>The palm open, the fingers spread: waving, presenting, casting.</summary>
    Open,

    /// <summary>Palm up, cupped under what she holds, the fingers curling up at its side.</summary>
    Cradle,
}

/// <summary>
/// The witch's hands, drawn out of the cuff along the forearm: palm and fingers in her skin's light and shade with
/// a warm line round each finger, so fingers that lie side by side stay apart.
/// </summary>
internal static class WitchHands
{
    private const float FingerWidth = 11;

    // The hands are drawn in units of this much of her box.
    private const float Size = 1.3f;

    private static readonly SKColor Line = Palette.Mix(Palette.SkinShade, new SKColor(0x8A, 0x3A, 0x2E), 0.45f);
    private static readonly SKColor Lit = Palette.Mix(Palette.Skin, SKColors.White, 0.35f);

    /// <summary>Draws the hand whose middle is <paramref name="at"/>, the forearm pointing along <paramref name="dir"/>; <paramref name="side"/> is -1 for the hand on the picture's left.</summary>
    public static void Draw(SKCanvas c, SKPoint at, SKPoint dir, Grip grip, int side)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.Scale(Size);
        c.Save();
        if (grip == Grip.Cradle)
        {
            // level under what it holds, the fingers towards her middle
            c.Scale(-side, 1);
        }
        else
        {
            // a hand on her hip turns at the wrist, its fingers round the hip towards her middle
            if (grip == Grip.Rest) dir = Witch.Normal(dir.X - side * 0.8f, dir.Y);
            c.RotateRadians(MathF.Atan2(dir.Y, dir.X));
            // the thumb towards her head, whichever way the forearm runs
            if (dir.X < 0) c.Scale(1, -1);
        }
        switch (grip)
        {
            case Grip.Rest: Resting(c); break;
            case Grip.Point: Fist(c); break;
            case Grip.Open: Open(c); break;
            case Grip.Cradle: Cradling(c); break;
        }
        c.Restore();
        if (grip == Grip.Point) Forefinger(c);
        c.Restore();
    }

    private static SKPaint Skin(float cx = -4, float cy = -8, float radius = 46) => new()
    {
        IsAntialias = true,
        Shader = Shapes.Radial(new SKPoint(cx, cy), radius, [Lit, Palette.Skin, Palette.SkinShade], [0, 0.5f, 1]),
    };

    // A finger as a round-ended stroke along its path, a warm line round it.
    private static void Finger(SKCanvas c, SKPathBuilder path, float width, SKPaint skin)
    {
        using var line = Shapes.Stroke(Line, width + 4.5f);
        c.DrawPath(path, line);
        using var flesh = Shapes.Stroke(Palette.Skin, width);
        flesh.Shader = skin.Shader;
        c.DrawPath(path, flesh);
    }

    private static void Shape(SKCanvas c, SKPathBuilder path, SKPaint skin)
    {
        using var line = Shapes.Stroke(Line, 4.5f);
        c.DrawPath(path, line);
        c.DrawPath(path, skin);
    }

    // Seen from the back: the fingers lie together and curl round the hip, the thumb reaches back behind it.
    private static void Resting(SKCanvas c)
    {
        using var skin = Skin();
        using var thumb = new SKPathBuilder();
        thumb.MoveTo(2, -14);
        thumb.QuadTo(-8, -24, -18, -26);
        Finger(c, thumb, FingerWidth + 1, skin);
        float[] lengths = [18, 22, 21, 16];
        for (var i = lengths.Length - 1; i >= 0; i--)
        {
            var y = -13.5f + i * 9;
            using var finger = new SKPathBuilder();
            finger.MoveTo(10, y);
            finger.QuadTo(14 + lengths[i] * 0.8f, y, 12 + lengths[i], y + lengths[i] * 0.75f);
            Finger(c, finger, FingerWidth - i * 0.6f, skin);
        }
        using var back = new SKPathBuilder();
        back.AddRoundRect(new SKRect(-18, -19, 20, 20), 15, 15);
        Shape(c, back, skin);
        // the knuckles catch the light; the far side of the hand lies in shade
        using var knuckle = Shapes.Soft(Lit.Fade(0.8f), 1.5f);
        for (var i = 0; i < 4; i++) c.DrawOval(15, -13.5f + i * 9, 3.5f, 2.5f, knuckle);
        using var shade = Shapes.Soft(Palette.SkinShade.Fade(0.8f), 4);
        c.DrawOval(0, 15, 15, 4, shade);
    }

    // A loose fist: the curled fingers in a row of knuckles, the thumb across them.
    private static void Fist(SKCanvas c)
    {
        using var skin = Skin();
        using var fist = new SKPathBuilder();
        fist.AddRoundRect(new SKRect(-16, -18, 20, 19), 15, 15);
        Shape(c, fist, skin);
        using var fold = Shapes.Stroke(Line.Fade(0.85f), 2.5f);
        for (var i = 0; i < 2; i++) c.DrawLine(8, -2 + i * 9, 19, -2 + i * 9, fold);
        using var thumb = new SKPathBuilder();
        thumb.MoveTo(-6, -15);
        thumb.QuadTo(6, -10, 12, -4);
        Finger(c, thumb, FingerWidth + 1, skin);
    }

    // The raised forefinger points up whichever way the fist turns.
    private static void Forefinger(SKCanvas c)
    {
        using var skin = Skin(-4, -30, 36);
        using var finger = new SKPathBuilder();
        finger.MoveTo(-2, -6);
        finger.QuadTo(-1, -28, 2, -42);
        Finger(c, finger, FingerWidth + 0.5f, skin);
        using var nail = Shapes.Fill(Lit.Fade(0.8f));
        c.DrawOval(1.5f, -39, 2.5f, 3.5f, nail);
    }

    // The palm to the front, the fingers fanned out along the forearm, the thumb apart.
    private static void Open(SKCanvas c)
    {
        using var skin = Skin(2, -4, 50);
        float[] turns = [-0.5f, -0.17f, 0.16f, 0.47f];
        float[] lengths = [29, 34, 32, 25];
        for (var i = 0; i < turns.Length; i++)
        {
            var (cos, sin) = (MathF.Cos(turns[i]), MathF.Sin(turns[i]));
            using var finger = new SKPathBuilder();
            finger.MoveTo(8 + 10 * cos, 10 * sin);
            // each finger bends a little towards the next, as a relaxed hand's do
            finger.QuadTo(8 + (10 + lengths[i] * 0.6f) * cos, (10 + lengths[i] * 0.6f) * sin + 2, 8 + (10 + lengths[i]) * cos, (10 + lengths[i]) * sin + 3);
            Finger(c, finger, FingerWidth - MathF.Abs(i - 1.5f) * 0.5f, skin);
        }
        using var palm = new SKPathBuilder();
        palm.AddOval(new SKRect(-18, -19, 24, 20));
        Shape(c, palm, skin);
        using var crease = Shapes.Stroke(Line.Fade(0.6f), 2);
        using var arc = new SKPathBuilder();
        arc.MoveTo(-4, -12);
        arc.QuadTo(6, 0, 2, 12);
        c.DrawPath(arc, crease);
        using var thumb = new SKPathBuilder();
        thumb.MoveTo(-2, -12);
        thumb.QuadTo(4, -26, 14, -32);
        Finger(c, thumb, FingerWidth + 1.5f, skin);
    }

    // Palm up under the ball's stand: the heel of the hand, the cupped palm and the fingertips curling up at the inner end.
    private static void Cradling(SKCanvas c)
    {
        using var skin = Skin(0, 10, 48);
        using var thumb = new SKPathBuilder();
        thumb.MoveTo(-10, -6);
        thumb.QuadTo(-12, -20, -4, -30);
        Finger(c, thumb, FingerWidth + 1.5f, skin);
        using var cup = new SKPathBuilder();
        cup.MoveTo(-24, -8);
        cup.CubicTo(-24, 18, 20, 22, 36, 2);
        cup.QuadTo(42, -8, 34, -16);
        cup.QuadTo(8, -6, -24, -8);
        cup.Close();
        Shape(c, cup, skin);
        // the fingers' ends, side by side where they curl up
        using var gap = Shapes.Stroke(Line.Fade(0.8f), 2.2f);
        for (var i = 0; i < 3; i++)
        {
            var x = 18 + i * 5.5f;
            c.DrawLine(x, 8 - i * 3.5f, x + 7, -2 - i * 3, gap);
        }
        using var shade = Shapes.Soft(Palette.SkinShade.Fade(0.9f), 4);
        c.DrawOval(4, 12, 16, 4, shade);
    }
}
