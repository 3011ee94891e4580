/*
 * Paints the witch as layered vector shapes in fixed 900 × 1200 coordinates and registers three
 * pictures for each pose: a body and two wings. Body places the arms first, then paints from back
 * to front, with the sleeves, head, prop and hands at separate depths. WitchArms draws each arm's
 * sleeve and hand, Wings draws the wings, and Elbow works out a joint when the pose names none.
 * The shared constants keep the parts aligned about the middle line, x 450. No state passes from
 * one draw to the next.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Figures;

/// <summary>
/// The forest witch in ten poses, each as three pictures of one 900 × 1200 box: the body and the two
/// wings that the layout stacks behind it. Her hem sits on y 1180 and her head at the same place in
/// every pose, so changing poses never makes her jump.
/// </summary>
internal static class Witch
{
    private const float W = 900, H = 1200;
    /// <summary>
    /// The shoulders lie 92 units either side of the middle line, x 450, which Elbow also uses to
    /// tell outwards from inwards. The side locks of the hair start at the same two x values.
    /// </summary>
    internal static readonly SKPoint LeftShoulder = new(358, 590), RightShoulder = new(542, 590);
    /// <summary>
    /// Together the two lengths give a reach of 360 units; Elbow relies on them both for the bend
    /// and for its limits.
    /// </summary>
    private const float UpperArm = 185, Forearm = 175;
    /// <summary>
    /// The point about which the head tilts. It lies within the painted neck, so the neck stays
    /// joined to the body as the head leans.
    /// </summary>
    private static readonly SKPoint Neck = new(450, 500);

    // The fortune room's ball (320 units square, centred at 540, 975 of the canvas) in her box.
    internal static readonly SKRect BallBox = SKRect.Create(290, 565, 320, 320);

    /// <summary>
    /// Lining colours the front of the dress and the band of the hat, so a change here shows in
    /// both.
    /// </summary>
    internal static readonly SKColor Cloak = new(0x4A, 0x22, 0x86), CloakDark = new(0x24, 0x0E, 0x4A), Lining = new(0x1E, 0x8A, 0x8C);
    private static readonly SKColor Hair = new(0xA8, 0x4A, 0x2A), HairDark = new(0x6A, 0x24, 0x18), Hat = new(0x34, 0x16, 0x62);
    internal static readonly SKColor EdgeDark = new(0x0E, 0x04, 0x1A);
    private static readonly SKColor Moonlight = new(0xC8, 0xC0, 0xFF);

    public static void Register(IDictionary<string, PicturePainter> into)
    {
        for (var i = 0; i < WitchPose.All.Length; i++)
        {
            // The painters run long after this loop, and a for loop's variable is shared by its
            // lambdas. This local gives each painter its own pose, while the names are built from
            // i at once: index 0 becomes witch_1_body.
            var pose = WitchPose.All[i];
            into[$"witch_{i + 1}_body"] = Design.Box(W, H, (c, _, _) => Body(c, pose));
            // Both wings take the same lift, and only the side (-1 or 1) differs, as separate
            // pictures so that they can be stacked behind the body.
            into[$"witch_{i + 1}_wing_left"] = Design.Box(W, H, (c, _, _) => Wings.Draw(c, -1, pose.WingLift));
            into[$"witch_{i + 1}_wing_right"] = Design.Box(W, H, (c, _, _) => Wings.Draw(c, 1, pose.WingLift));
        }
    }

    private static void Body(SKCanvas c, WitchPose pose)
    {
        // An elbow given by the pose wins; otherwise it is worked out from the shoulder and hand.
        // Both arms are set up before painting because each is painted in two steps, at different
        // depths.
        var left = new WitchArms(LeftShoulder, pose.LeftElbow ?? Elbow(LeftShoulder, pose.LeftHand, -1), pose.LeftHand, pose.LeftGrip, -1);
        var right = new WitchArms(RightShoulder, pose.RightElbow ?? Elbow(RightShoulder, pose.RightHand, 1), pose.RightHand, pose.RightGrip, 1);
        BackHair(c);
        Dress(c);
        // the sleeves come out from under the capelet, and her hair falls over them; the hands are in front of all
        left.Sleeve(c);
        // The sleeves lie over the dress but under the capelet, which hides where they begin at
        // the shoulders.
        right.Sleeve(c);
        Capelet(c);
        c.Save();
        // Only what Head draws is tilted: neck, face, front hair and hat. The back hair and
        // capelet stay upright, and the Restore must come before the ball and hands, or they would
        // lean away from their places.
        c.RotateDegrees(pose.HeadTilt, Neck.X, Neck.Y);
        Head(c, pose);
        c.Restore();
        // The ball goes between the head and the hands, so that the hands show in front of it.
        if (pose.Prop == Prop.CrystalBall) Ball(c);
        left.Hand(c);
        right.Hand(c);
        // The sparkles are the last layer, so they also fall over the hands.
        if (pose.Prop == Prop.Sparkles) Casting(c);
    }

    private static void BackHair(SKCanvas c)
    {
        // Painted first of all, so the cloak covers the hair wherever the two overlap.
        using var hair = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(300, 900, [Hair, HairDark]) };
        using var p = new SKPathBuilder();
        p.MoveTo(355, 330);
        p.CubicTo(300, 480, 310, 650, 260, 850);
        p.QuadTo(300, 880, 340, 860);
        p.QuadTo(380, 900, 420, 860);
        p.LineTo(480, 860);
        p.QuadTo(520, 900, 560, 860);
        p.QuadTo(600, 880, 640, 850);
        p.CubicTo(590, 650, 600, 480, 545, 330);
        p.Close();
        c.DrawPath(p, hair);
    }

    private static void Dress(SKCanvas c)
    {
        // the cloak: from the shoulders flaring to a wavy hem on the baseline
        using var cloak = new SKPathBuilder();
        // The outline starts at the neck, runs down the left side and along the hem and comes back
        // up the right. The same closed path serves for the dark edge, the fill and the rim light,
        // so the three cannot drift apart.
        cloak.MoveTo(450, 515);
        cloak.CubicTo(400, 525, 350, 540, 330, 580);
        cloak.CubicTo(290, 760, 230, 980, 190, 1160);
        cloak.QuadTo(260, 1190, 330, 1170);
        cloak.QuadTo(390, 1195, 450, 1175);
        cloak.QuadTo(510, 1195, 570, 1170);
        cloak.QuadTo(640, 1190, 710, 1160);
        cloak.CubicTo(670, 980, 610, 760, 570, 580);
        cloak.CubicTo(550, 540, 500, 525, 450, 515);
        cloak.Close();
        using var cloakPaint = new SKPaint { IsAntialias = true, Shader = Shapes.Linear(new SKPoint(190, 600), new SKPoint(710, 1100), [Palette.Mix(Cloak, SKColors.White, 0.15f), Cloak, CloakDark]) };
        using var outline = cloak.Snapshot();
        // The cloak's violets are those of the fortune room's table: a dark edge round her and the
        // moonlight from the window behind her along it keep her apart from whatever she stands before.
        using var edge = Shapes.Stroke(EdgeDark, 10);
        // The edge is stroked before the fill, which then covers its inner half; 5 of its 10 units
        // remain, outside the cloak.
        c.DrawPath(outline, edge);
        c.DrawPath(outline, cloakPaint);
        RimLight(c, outline);
        using var folds = Shapes.Stroke(CloakDark.Fade(0.6f), 8);
        // The blur softens the folds into shadows instead of hard lines.
        folds.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawLine(360, 700, 300, 1150, folds);
        c.DrawLine(540, 700, 600, 1150, folds);
        // the dress in front: teal, opening downwards
        using var front = new SKPathBuilder();
        // The front panel widens from 60 units at the chest to 280 at the hem, and its gradient
        // spans the same heights.
        front.MoveTo(420, 600);
        front.LineTo(480, 600);
        front.CubicTo(520, 800, 560, 1000, 590, 1172);
        front.QuadTo(450, 1190, 310, 1172);
        front.CubicTo(340, 1000, 380, 800, 420, 600);
        front.Close();
        using var dress = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(600, 1180, [Palette.Mix(Lining, SKColors.White, 0.2f), Lining, Palette.TealDeep]) };
        c.DrawPath(front, dress);
        using var trim = Shapes.Stroke(Palette.Gold, 6);
        // The shader takes the place of the stroke's plain gold, so the trim darkens from top to
        // hem.
        trim.Shader = Shapes.Vertical(600, 1180, [Palette.GoldLight, Palette.Gold, Palette.GoldDeep]);
        c.DrawPath(front, trim);
        // The generator is made anew from the same text on each draw, not carried over, so one
        // draw does not use up another's numbers. The calls below take their numbers in sequence,
        // so adding or reordering one shifts those after it.
        var rng = new Rng("witch dress");
        for (var i = 0; i < 14; i++)
        {
            var y = rng.Range(820, 1150);
            // The spread follows the widening panel: half is about 79 at y 820 and 153 at y 1150.
            // The 0.8 below brings these to 63 and 123, which keeps the sparkles' centres inside
            // the gold trim; at y 820 the panel is only about 74 wide on each side.
            var half = 30 + (y - 600) / 580 * 130;
            Shapes.Sparkle(c, 450 + rng.Range(-half, half) * 0.8f, y, rng.Range(4, 8), Palette.GoldLight, 0.8f);
        }
        // belt with a star buckle
        using var belt = Shapes.Fill(new SKColor(0x2A, 0x12, 0x3A));
        using var b = new SKPathBuilder();
        b.MoveTo(375, 745);
        b.QuadTo(450, 765, 525, 745);
        b.LineTo(528, 775);
        b.QuadTo(450, 795, 372, 775);
        b.Close();
        c.DrawPath(b, belt);
        // The star sits at the belt's middle, where the curved edges pass through y 755 and 785,
        // so their mean is 770.
        using var star = Shapes.Star(450, 770, 22, 9);
        Interface.Frames.Symbol(c, star, 3);
    }

    // The collar: a small gold-edged capelet with a clasp.
    private static void Capelet(SKCanvas c)
    {
        // The capelet spans 325 to 575, a little more than the cloak's shoulders at 330 to 570, so
        // it covers the tops of both sleeves.
        using var cape = new SKPathBuilder();
        cape.MoveTo(450, 505);
        cape.CubicTo(390, 510, 340, 540, 325, 600);
        cape.QuadTo(390, 640, 450, 615);
        cape.QuadTo(510, 640, 575, 600);
        cape.CubicTo(560, 540, 510, 510, 450, 505);
        cape.Close();
        using var capePaint = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(505, 640, [Palette.Mix(Cloak, SKColors.White, 0.25f), Cloak]) };
        c.DrawPath(cape, capePaint);
        using var capeEdge = Shapes.Stroke(Palette.Gold, 4);
        c.DrawPath(cape, capeEdge);
        using var clasp = Shapes.Fill(Palette.TealLight);
        // The glow goes under the clasp, so the clasp keeps a sharp edge.
        Shapes.Glow(c, 450, 555, 26, Palette.TealLight, 0.7f);
        c.DrawCircle(450, 555, 10, clasp);
    }

    /// <summary>Light from the window behind her, caught along the inside of an outline of hers.</summary>
    internal static void RimLight(SKCanvas c, SKPath outline, float width = 18, float alpha = 0.7f)
    {
        // Clipping to the outline leaves only the inner half of the stroke, about 9 units at the
        // default width, so the light never spills outside the figure. The Save and Restore pair
        // lifts the clip again for what is painted next.
        c.Save();
        c.ClipPath(outline, SKClipOperation.Intersect, true);
        using var rim = Shapes.Stroke(Moonlight.Fade(alpha), width);
        rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawPath(outline, rim);
        c.Restore();
    }

    private static void Head(SKCanvas c, WitchPose pose)
    {
        using var skin = Shapes.Fill(Palette.Skin);
        // The neck reaches from behind the chin, at y 494, down over the capelet's top edge at
        // 505, and so it must come after the capelet and before the face.
        c.DrawRect(428, 460, 44, 60, skin);
        using var neckShade = Shapes.Soft(Palette.SkinShade.Fade(0.8f), 6);
        c.DrawRect(428, 470, 44, 18, neckShade);
        using var face = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(430, 380), 120, [Palette.Mix(Palette.Skin, SKColors.White, 0.3f), Palette.Skin, Palette.SkinShade], [0, 0.7f, 1]) };
        using var shape = new SKPathBuilder();
        shape.MoveTo(362, 370);
        shape.CubicTo(360, 440, 400, 492, 450, 494);
        shape.CubicTo(500, 492, 540, 440, 538, 370);
        shape.CubicTo(535, 290, 365, 290, 362, 370);
        shape.Close();
        c.DrawPath(shape, face);
        // Features, hair and hat follow in this order because the bangs lie over the forehead and
        // the brim over the top of the bangs.
        Features(c, pose);
        FrontHair(c);
        HatOn(c);
    }

    private static void Features(SKCanvas c, WitchPose pose)
    {
        using var cheek = Shapes.Soft(Palette.Blush.Fade(0.6f), 8);
        c.DrawOval(398, 450, 22, 12, cheek);
        c.DrawOval(502, 450, 22, 12, cheek);
        var dark = new SKColor(0x2A, 0x12, 0x3A);
        using var line = Shapes.Stroke(dark, 5);
        // The eyes stand 40 units either side of the middle line and are drawn alike, not
        // mirrored, so their lights fall on the same side.
        foreach (var x in new[] { 410f, 490f })
        {
            switch (pose.Eyes)
            {
                // Happy eyes are closed to a single upward arc. The other values share the open
                // eye below, where Soft and Up only shift parts of it.
                case Eyes.Happy:
                {
                    using var arc = new SKPathBuilder();
                    arc.MoveTo(x - 17, 418);
                    arc.QuadTo(x, 398, x + 17, 418);
                    c.DrawPath(arc, line);
                    break;
                }
                default:
                {
                    var lidDrop = pose.Eyes == Eyes.Soft ? 8f : 0;
                    // As y grows downwards, -6 raises the iris, pupil and lights together, while
                    // the white stays where it is.
                    var lookUp = pose.Eyes == Eyes.Up ? -6f : 0;
                    using var white = Shapes.Fill(SKColors.White);
                    c.DrawOval(x, 416, 16, 21, white);
                    using var iris = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(400, 436, [new SKColor(0x1E, 0x5A, 0x5E), Palette.TealLight]) };
                    c.DrawOval(x + 1, 419 + lookUp, 12, 16, iris);
                    using var pupil = Shapes.Fill(dark);
                    c.DrawOval(x + 1, 420 + lookUp, 6, 8, pupil);
                    using var shine = Shapes.Fill(SKColors.White);
                    c.DrawCircle(x + 5, 411 + lookUp, 4.5f, shine);
                    c.DrawCircle(x - 4, 427 + lookUp, 2, shine);
                    // The lowered lid is a patch of skin from y 392 to 412. It hides the top of
                    // the white, which starts at 395, and is 2 units wider on each side. It has to
                    // follow the iris and come before the lash line.
                    if (lidDrop > 0)
                    {
                        using var lid = Shapes.Fill(Palette.Skin);
                        c.DrawRect(x - 18, 392, 36, 12 + lidDrop, lid);
                    }
                    using var lash = new SKPathBuilder();
                    lash.MoveTo(x - 19, 410 + lidDrop);
                    lash.QuadTo(x, 390 + lidDrop, x + 19, 408 + lidDrop);
                    c.DrawPath(lash, line);
                    break;
                }
            }
        }
        using var brow = Shapes.Stroke(HairDark, 4);
        // This moves only the outer ends of the brows; the inner ones stay at y 376. Soft gives
        // outer ends at 376, a level brow, Up gives 384, and the rest 380.
        var browLift = pose.Eyes == Eyes.Soft ? 4 : pose.Eyes == Eyes.Up ? -4 : 0;
        c.DrawLine(392, 380 - browLift, 424, 376, brow);
        c.DrawLine(476, 376, 508, 380 - browLift, brow);
        using var nose = Shapes.Stroke(Palette.SkinShade, 3);
        c.DrawLine(450, 440, 446, 448, nose);
        var lip = new SKColor(0xB8, 0x4A, 0x5A);
        using var mouthLine = Shapes.Stroke(lip, 4.5f);
        using var mouthFill = Shapes.Fill(new SKColor(0x8A, 0x2A, 0x3A));
        using var m = new SKPathBuilder();
        // Smile and Hmm are stroked as open lines, while Talk, Laugh and Small are filled shapes.
        // There is no default, so a new Mouth value would leave the face without a mouth until it
        // gets a case here.
        switch (pose.Mouth)
        {
            case Mouth.Smile:
                m.MoveTo(432, 463);
                m.QuadTo(450, 478, 468, 463);
                c.DrawPath(m, mouthLine);
                break;
            case Mouth.Talk:
                m.MoveTo(436, 462);
                m.QuadTo(450, 486, 464, 462);
                // The second curve returns above the first, which leaves an open mouth between y
                // 465 and 474 at its middle.
                m.QuadTo(450, 468, 436, 462);
                m.Close();
                c.DrawPath(m, mouthFill);
                break;
            case Mouth.Laugh:
                m.MoveTo(428, 458);
                m.QuadTo(450, 496, 472, 458);
                m.Close();
                c.DrawPath(m, mouthFill);
                using (var tongue = Shapes.Fill(new SKColor(0xE8, 0x7A, 0x8A))) c.DrawOval(450, 476, 10, 5, tongue);
                break;
            case Mouth.Small:
                c.DrawOval(450, 468, 6, 4, mouthFill);
                break;
            case Mouth.Hmm:
                m.MoveTo(438, 468);
                m.QuadTo(452, 462, 464, 466);
                c.DrawPath(m, mouthLine);
                break;
        }
    }

    private static void FrontHair(SKCanvas c)
    {
        using var hair = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(300, 640, [Palette.Mix(Hair, SKColors.White, 0.15f), Hair, HairDark]) };
        using var bangs = new SKPathBuilder();
        // The bangs reach from x 352 to 548, 10 units past the face on either side, and their
        // lower edge returns in scallops.
        bangs.MoveTo(352, 400);
        bangs.CubicTo(340, 320, 400, 290, 450, 292);
        bangs.CubicTo(500, 290, 560, 320, 548, 400);
        bangs.QuadTo(530, 360, 505, 350);
        bangs.QuadTo(490, 372, 470, 352);
        bangs.QuadTo(445, 378, 420, 350);
        bangs.QuadTo(400, 372, 385, 352);
        bangs.QuadTo(362, 368, 352, 400);
        bangs.Close();
        c.DrawPath(bangs, hair);
        // side locks falling over the shoulders
        foreach (var side in new[] { -1, 1 })
        {
            using var lockPath = new SKPathBuilder();
            // Offsets multiplied by side mirror one lock into the other. The locks hang to y 650,
            // over capelet and sleeves, and tilt with the head.
            var x = 450 + side * 92;
            lockPath.MoveTo(x, 340);
            lockPath.CubicTo(x + side * 30, 450, x + side * 10, 560, x + side * 40, 650);
            lockPath.QuadTo(x + side * 10, 640, x - side * 8, 600);
            lockPath.CubicTo(x - side * 14, 520, x - side * 6, 430, x - side * 16, 360);
            lockPath.Close();
            c.DrawPath(lockPath, hair);
        }
        using var strand = Shapes.Stroke(Palette.Mix(Hair, SKColors.White, 0.35f).Fade(0.6f), 2.5f);
        c.DrawLine(420, 300, 400, 345, strand);
        c.DrawLine(480, 300, 500, 345, strand);
    }

    private static void HatOn(SKCanvas c)
    {
        using var hat = new SKPaint { IsAntialias = true, Shader = Shapes.Linear(new SKPoint(330, 60), new SKPoint(600, 320), [Palette.Mix(Hat, SKColors.White, 0.2f), Hat, Palette.Mix(Hat, SKColors.Black, 0.4f)]) };
        using var cone = new SKPathBuilder();
        // The cone's base at y 300 ends behind the brim, which is painted later and hides it.
        cone.MoveTo(335, 300);
        cone.CubicTo(370, 220, 400, 120, 470, 70);
        cone.QuadTo(540, 40, 600, 60);
        cone.QuadTo(560, 80, 535, 120);
        cone.CubicTo(520, 180, 540, 240, 565, 300);
        cone.Close();
        c.DrawPath(cone, hat);
        using var band = new SKPathBuilder();
        band.MoveTo(345, 278);
        band.QuadTo(450, 300, 556, 278);
        band.LineTo(562, 300);
        band.QuadTo(450, 322, 338, 300);
        band.Close();
        using var bandPaint = Shapes.Fill(Lining);
        c.DrawPath(band, bandPaint);
        using var brim = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(260, 350, [Palette.Mix(Hat, SKColors.White, 0.15f), Palette.Mix(Hat, SKColors.Black, 0.3f)]) };
        c.Save();
        // A turn of -5 degrees is anticlockwise, so the brim's right end rises by about 20 units.
        // The fill and the gold edge share the turn.
        c.RotateDegrees(-5, 450, 310);
        c.DrawOval(450, 312, 235, 42, brim);
        using var brimEdge = Shapes.Stroke(Palette.Gold.Fade(0.8f), 3);
        c.DrawOval(450, 312, 235, 42, brimEdge);
        c.Restore();
        // The crescent is placed after the Restore, so it lies on the brim without sharing its
        // slant.
        using var moon = Interface.Symbols.Crescent(510, 290, 20, -8, -5, 17);
        using var moonBuilder = new SKPathBuilder(moon);
        Interface.Frames.Symbol(c, moonBuilder, 3);
        // The sparkle and the dot mark the cone's point at (600, 60) and have to move with it.
        Shapes.Sparkle(c, 602, 62, 12, Palette.GoldLight);
        using var tip = Shapes.Fill(Palette.GoldLight);
        c.DrawCircle(600, 60, 6, tip);
    }

    // Upper arm and forearm reach the hand by bending at the elbow, the elbow always away from the body.
    internal static SKPoint Elbow(SKPoint shoulder, SKPoint hand, int side)
    {
        var dx = hand.X - shoulder.X;
        var dy = hand.Y - shoulder.Y;
        // The distance is held between 11 and 359, so the two arm lengths always form a triangle:
        // Acos gets a value within its range and the division is never by zero. A hand farther
        // away is not moved; the forearm then has to span more than its 175 units.
        var d = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), MathF.Abs(UpperArm - Forearm) + 1, UpperArm + Forearm - 1);
        var baseAngle = MathF.Atan2(dy, dx);
        // The law of cosines gives the angle at the shoulder between the line to the hand and the
        // upper arm. With the hand 260 units away it is (185² + 260² - 175²) / (2 · 185 · 260),
        // about 0.74, or 42 degrees.
        var bend = MathF.Acos((UpperArm * UpperArm + d * d - Forearm * Forearm) / (2 * UpperArm * d));
        var a1 = baseAngle + bend;
        var a2 = baseAngle - bend;
        var e1 = new SKPoint(shoulder.X + MathF.Cos(a1) * UpperArm, shoulder.Y + MathF.Sin(a1) * UpperArm);
        var e2 = new SKPoint(shoulder.X + MathF.Cos(a2) * UpperArm, shoulder.Y + MathF.Sin(a2) * UpperArm);
        // outwards first, then lower
        var s1 = (e1.X - 450) * side + e1.Y * 0.3f;
        // Sideways distance counts fully and height by 0.3. For the right shoulder (542, 590) and
        // a hand at (542, 850) the candidates are near (418, 727) and (666, 727), scoring about
        // 186 and 434, so the outer one is taken.
        var s2 = (e2.X - 450) * side + e2.Y * 0.3f;
        // On a tie, as with an arm stretched so that both score alike, the first candidate is
        // kept.
        return s1 >= s2 ? e1 : e2;
    }

    // The crystal ball on its stand, where the fortune room shows its own over her hands, and as large.
    private static void Ball(SKCanvas c)
    {
        Shapes.Glow(c, 450, 720, 260, Palette.TealLight, 0.55f);
        c.Save();
        c.Translate(BallBox.Left, BallBox.Top);
        // The ball is drawn in a 100 × 100 space, so the 320-unit box gives a scale of 3.2. One
        // factor serves both directions because the box is square.
        c.Scale(BallBox.Width / 100);
        Interface.Magic.CrystalBall(c, 100, 100);
        c.Restore();
    }

    // Sparkles rising between her hands, over the unseen ball.
    private static void Casting(SKCanvas c)
    {
        Shapes.Glow(c, 450, 790, 200, Palette.VioletLight, 0.6f);
        var rng = new Rng("witch casting");
        for (var i = 0; i < 22; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var d = rng.Range(20, 150);
            // The height is squeezed to 0.6, so the cloud is an oval reaching 150 units sideways
            // and 90 up and down. Angle and distance are drawn separately, which makes it denser
            // towards the middle.
            Shapes.Sparkle(c, 450 + MathF.Cos(a) * d, 800 + MathF.Sin(a) * d * 0.6f, rng.Range(5, 14), rng.Chance(0.5f) ? Palette.TealLight : Palette.GoldLight, rng.Range(0.6f, 1));
        }
    }

    internal static float Distance(SKPoint a, SKPoint b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y));

    internal static SKPoint Normal(float x, float y)
    {
        // Returns the given direction at length 1, not a perpendicular to it. The floor avoids a
        // division by zero, so a zero vector comes back as zero.
        var l = MathF.Max(1e-3f, MathF.Sqrt(x * x + y * y));
        return new SKPoint(x / l, y / l);
    }
}
