using SkiaSharp;

namespace ForestWitch.Desktop.Art.Figures;

/// <summary>
/// The witch's arms, in her 900 × 1200 box: a sleeve that narrows from the shoulder to the wrist and bends round at
/// the elbow, shaded as her cloak is (lit from the upper left, the window's moonlight along its edge, a dark edge
/// round it), creased on the inside of the bend and gathered above a bell cuff lined in teal; the hand comes out of
/// the cuff.
/// </summary>
internal sealed class WitchArms(SKPoint shoulder, SKPoint elbow, SKPoint hand, Grip grip, int side)
{
    private const float ShoulderRadius = 37, ElbowRadius = 31, WristRadius = 26;

    // The cuff's mouth lies this far back from the hand's middle, along the forearm; the bell is this long and this wide at its mouth.
    private const float MouthBack = 34, CuffLength = 34, MouthRadius = 40;

    private static readonly SKPoint Light = Witch.Normal(-0.55f, -0.83f);

    private readonly SKPoint _dir = Witch.Normal(hand.X - elbow.X, hand.Y - elbow.Y);

    private SKPoint Mouth => new(hand.X - _dir.X * MouthBack, hand.Y - _dir.Y * MouthBack);

    /// <summary>The sleeve from the shoulder to the cuff.</summary>
    public void Sleeve(SKCanvas c)
    {
        var mouth = Mouth;
        // the sleeve runs on into the bell, which covers its end
        var wrist = new SKPoint(mouth.X - _dir.X * CuffLength * 0.7f, mouth.Y - _dir.Y * CuffLength * 0.7f);
        using var sleeve = Sleeve(shoulder, elbow, wrist);
        using var edge = Shapes.Stroke(Witch.EdgeDark, 8);
        c.DrawPath(sleeve, edge);
        using var cloth = Shapes.Fill(Witch.Cloak);
        c.DrawPath(sleeve, cloth);
        c.Save();
        c.ClipPath(sleeve, SKClipOperation.Intersect, true);
        Shade(c, shoulder, ShoulderRadius, elbow, ElbowRadius);
        Shade(c, elbow, ElbowRadius, wrist, WristRadius);
        Creases(c, shoulder, elbow, wrist);
        Gathers(c, mouth, _dir);
        c.Restore();
        Witch.RimLight(c, sleeve, 12, 0.55f);
    }

    /// <summary>The cuff and the hand coming out of it.</summary>
    public void Hand(SKCanvas c)
    {
        Cuff(c, Mouth, _dir);
        WitchHands.Draw(c, hand, _dir, grip, side);
    }

    // Two tapered lengths of cloth, round at the shoulder and the elbow.
    private static SKPath Sleeve(SKPoint shoulder, SKPoint elbow, SKPoint wrist)
    {
        using var upper = Limb(shoulder, ShoulderRadius, elbow, ElbowRadius);
        using var fore = Limb(elbow, ElbowRadius, wrist, WristRadius);
        return upper.Op(fore, SKPathOp.Union) ?? new SKPath(upper);
    }

    // The hull of two circles: both circles and the band that joins them along their outer tangents.
    private static SKPath Limb(SKPoint a, float ra, SKPoint b, float rb)
    {
        var d = MathF.Max(1, Witch.Distance(a, b));
        var u = new SKPoint((b.X - a.X) / d, (b.Y - a.Y) / d);
        var k = Math.Clamp((ra - rb) / d, -0.9f, 0.9f);
        var s = MathF.Sqrt(1 - k * k);
        SKPoint Side(float sign) => new(u.X * k - u.Y * s * sign, u.Y * k + u.X * s * sign);
        var (n1, n2) = (Side(1), Side(-1));
        using var band = new SKPathBuilder();
        band.MoveTo(a.X + n1.X * ra, a.Y + n1.Y * ra);
        band.LineTo(b.X + n1.X * rb, b.Y + n1.Y * rb);
        band.LineTo(b.X + n2.X * rb, b.Y + n2.Y * rb);
        band.LineTo(a.X + n2.X * ra, a.Y + n2.Y * ra);
        band.Close();
        using var bandPath = band.Snapshot();
        using var start = Circle(a, ra);
        using var end = Circle(b, rb);
        using var joined = bandPath.Op(start, SKPathOp.Union) ?? new SKPath(bandPath);
        return joined.Op(end, SKPathOp.Union) ?? new SKPath(joined);
    }

    private static SKPath Circle(SKPoint centre, float radius)
    {
        using var circle = new SKPathBuilder();
        circle.AddCircle(centre.X, centre.Y, radius);
        return circle.Snapshot();
    }

    // Along one length of the sleeve: its shadowed side away from the light, and a sheen along the lit side.
    private static void Shade(SKCanvas c, SKPoint a, float ra, SKPoint b, float rb)
    {
        var u = Witch.Normal(b.X - a.X, b.Y - a.Y);
        var n = new SKPoint(-u.Y, u.X);
        if (n.X * Light.X + n.Y * Light.Y < 0) n = new SKPoint(-n.X, -n.Y);
        var r = (ra + rb) / 2;
        using var shadow = Shapes.Stroke(Witch.CloakDark.Fade(0.8f), r * 0.95f);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.22f);
        c.DrawLine(a.X - n.X * ra * 0.7f, a.Y - n.Y * ra * 0.7f, b.X - n.X * rb * 0.7f, b.Y - n.Y * rb * 0.7f, shadow);
        using var sheen = Shapes.Stroke(Palette.Mix(Witch.Cloak, SKColors.White, 0.3f).Fade(0.8f), r * 0.32f);
        sheen.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.14f);
        c.DrawLine(a.X + n.X * ra * 0.4f, a.Y + n.Y * ra * 0.4f, b.X + n.X * rb * 0.4f, b.Y + n.Y * rb * 0.4f, sheen);
    }

    // The cloth creases on the inside of the elbow's bend, more the more it bends.
    private static void Creases(SKCanvas c, SKPoint shoulder, SKPoint elbow, SKPoint wrist)
    {
        var back = Witch.Normal(shoulder.X - elbow.X, shoulder.Y - elbow.Y);
        var on = Witch.Normal(wrist.X - elbow.X, wrist.Y - elbow.Y);
        var inner = new SKPoint(back.X + on.X, back.Y + on.Y);
        var bend = MathF.Sqrt(inner.X * inner.X + inner.Y * inner.Y);
        if (bend < 0.25f) return;
        inner = new SKPoint(inner.X / bend, inner.Y / bend);
        var corner = new SKPoint(elbow.X + inner.X * ElbowRadius * 0.9f, elbow.Y + inner.Y * ElbowRadius * 0.9f);
        using var crease = Shapes.Stroke(Witch.CloakDark.Fade(0.9f), 4);
        crease.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        using var lit = Shapes.Stroke(Palette.Mix(Witch.Cloak, SKColors.White, 0.32f).Fade(0.6f), 2.5f);
        lit.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1);
        var count = bend > 1 ? 3 : 2;
        for (var i = 0; i < count; i++)
        {
            // fanning out from the inner corner across the sleeve
            var turn = (i - (count - 1) / 2f) * 0.45f;
            var (cos, sin) = (MathF.Cos(turn), MathF.Sin(turn));
            var away = new SKPoint(-(inner.X * cos - inner.Y * sin), -(inner.X * sin + inner.Y * cos));
            var length = ElbowRadius * (1.05f - MathF.Abs(turn) * 0.5f) * MathF.Min(1, bend);
            var end = new SKPoint(corner.X + away.X * length, corner.Y + away.Y * length);
            var bow = new SKPoint((corner.X + end.X) / 2 + away.Y * 5, (corner.Y + end.Y) / 2 - away.X * 5);
            using var line = new SKPathBuilder();
            line.MoveTo(corner);
            line.QuadTo(bow, end);
            c.DrawPath(line, crease);
            c.Save();
            c.Translate(Light.X * 3, Light.Y * 3);
            c.DrawPath(line, lit);
            c.Restore();
        }
    }

    // The sleeve bunches a little where the cuff holds it.
    private static void Gathers(SKCanvas c, SKPoint mouth, SKPoint dir)
    {
        var across = new SKPoint(-dir.Y, dir.X);
        using var fold = Shapes.Stroke(Witch.CloakDark.Fade(0.7f), 3);
        fold.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1);
        for (var k = 0; k < 2; k++)
        {
            var back = CuffLength + 10 + k * 15;
            var at = new SKPoint(mouth.X - dir.X * back, mouth.Y - dir.Y * back);
            var half = WristRadius * (0.75f - k * 0.2f);
            using var line = new SKPathBuilder();
            line.MoveTo(at.X - across.X * half, at.Y - across.Y * half);
            line.QuadTo(at.X + dir.X * 7, at.Y + dir.Y * 7, at.X + across.X * half, at.Y + across.Y * half);
            c.DrawPath(line, fold);
        }
    }

    // A bell of the cloak's cloth flaring to the mouth, its teal lining showing inside a gold rim.
    private static void Cuff(SKCanvas c, SKPoint mouth, SKPoint dir)
    {
        var across = new SKPoint(-dir.Y, dir.X);
        var back = new SKPoint(mouth.X - dir.X * CuffLength, mouth.Y - dir.Y * CuffLength);
        SKPoint At(SKPoint p, float a, float d = 0) => new(p.X + across.X * a + dir.X * d, p.Y + across.Y * a + dir.Y * d);
        using var bell = new SKPathBuilder();
        bell.MoveTo(At(back, -WristRadius * 1.05f));
        bell.QuadTo(At(back, -MouthRadius * 0.75f, CuffLength * 0.6f), At(mouth, -MouthRadius));
        bell.LineTo(At(mouth, MouthRadius));
        bell.QuadTo(At(back, MouthRadius * 0.75f, CuffLength * 0.6f), At(back, WristRadius * 1.05f));
        bell.QuadTo(At(back, 0, -8), At(back, -WristRadius * 1.05f));
        bell.Close();
        using var bellPath = bell.Snapshot();
        var lit = across.X * Light.X + across.Y * Light.Y > 0 ? 1 : -1;
        using var cloth = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Linear(At(mouth, MouthRadius * lit), At(mouth, -MouthRadius * lit),
                [Palette.Mix(Witch.Cloak, SKColors.White, 0.25f), Witch.Cloak, Witch.CloakDark]),
        };
        using var edge = Shapes.Stroke(Witch.EdgeDark, 7);
        c.DrawPath(bellPath, edge);
        c.DrawPath(bellPath, cloth);
        Witch.RimLight(c, bellPath, 8, 0.45f);
        // the mouth, seen a little from the front: an ellipse across the forearm
        c.Save();
        c.Translate(mouth.X, mouth.Y);
        c.RotateRadians(MathF.Atan2(dir.Y, dir.X));
        using var lining = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Linear(new SKPoint(-9, 0), new SKPoint(9, 0), [Palette.TealDeep, Witch.Lining]),
        };
        var opening = SKRect.Create(-9, -MouthRadius + 3, 18, 2 * MouthRadius - 6);
        c.DrawOval(opening, lining);
        using var rim = Shapes.Stroke(Palette.Gold, 4.5f);
        rim.Shader = Shapes.Linear(new SKPoint(0, -MouthRadius), new SKPoint(0, MouthRadius), [Palette.GoldLight, Palette.Gold, Palette.GoldDeep]);
        c.DrawOval(opening, rim);
        c.Restore();
    }
}
