/*
 * Paints a storybook child as layered vector shapes in fixed 500 × 900 coordinates, which
 * Design.Box scales to the size asked for. Register adds two painters to the picture table, and
 * each calls Draw with a look and two arm angles. Draw works from back to front, so the order of
 * its calls decides what covers what. Arm and the public Hand both take their points from Joints,
 * so a caller can find where a painted hand lies. Nothing is kept between draws; Draw owns the
 * outline paint that it lends to the helpers.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Figures;

/// <summary>How a story child looks: colours, a girl's long hair or a boy's cap.</summary>
internal sealed record ChildLook(SKColor Hair, SKColor Top, SKColor Bottom, SKColor Shoes, bool IsGirl);

/// <summary>
/// A storybook child drawn in a 500 × 900 design box, feet on y 880, head at the top: the story's girl
/// and the village boy, and (scaled down, arms posed) the people of the comic panels.
/// </summary>
internal static class Child
{
    /// <summary>
    /// The girl's Bottom colours the hem band and the sash of her dress; her legs get a fixed pale
    /// colour in Draw instead.
    /// </summary>
    public static readonly ChildLook Girl = new(new SKColor(0x8A, 0x4A, 0x2A), new SKColor(0x3E, 0x8A, 0x8A), new SKColor(0x6A, 0x3A, 0x8A), new SKColor(0x4A, 0x2A, 0x1E), true);
    /// <summary>
    /// The boy's Bottom colours his legs from hip to ankle, so they read as trousers.
    /// </summary>
    public static readonly ChildLook Boy = new(new SKColor(0x3A, 0x26, 0x1A), new SKColor(0xC8, 0x7A, 0x3A), new SKColor(0x3A, 0x4A, 0x6A), new SKColor(0x3A, 0x22, 0x16), false);

    public static void Register(IDictionary<string, PicturePainter> into)
    {
        // The painters ignore the width and height handed to them, because the figure's
        // coordinates already are those of the 500 × 900 box. Here the left arm stands 20 degrees
        // out from the body and the right one leans 15 degrees in towards it.
        into["child_1"] = Design.Box(500, 900, (c, _, _) => Draw(c, Girl, -20, 15));
        // An angle of -150 lifts the left arm well above the shoulder: its upper part runs along
        // (-0.5, -0.87), up and to the left, and puts the elbow near (105, 279).
        into["child_2"] = Design.Box(500, 900, (c, _, _) => Draw(c, Boy, -150, 20));
    }

    /// <summary>Draws the child; the arm angles are in degrees from hanging straight down (negative raises the arm outwards).</summary>
    public static void Draw(SKCanvas c, ChildLook look, float leftArm, float rightArm)
    {
        var skin = Palette.Skin;
        // One half-transparent outline is shared by the limbs, shoes, hands and body. Draw
        // disposes it on return, so the helpers must only borrow it.
        using var outline = Shapes.Stroke(new SKColor(0x2A, 0x1A, 0x2E).Fade(0.55f), 5);
        if (look.IsGirl)
        {
            // The long hair goes down before anything else, so that the legs, dress, arms and head
            // painted later cover it and it shows only at their sides.
            using var back = Shapes.Fill(look.Hair);
            using var hair = new SKPathBuilder();
            hair.MoveTo(150, 230);
            hair.CubicTo(120, 380, 140, 520, 200, 560);
            hair.LineTo(300, 560);
            hair.CubicTo(360, 520, 380, 380, 350, 230);
            hair.Close();
            c.DrawPath(hair, back);
        }
        // legs and shoes
        var legColor = look.IsGirl ? new SKColor(0xE8, 0xD0, 0xC0) : look.Bottom;
        // The legs start at y 690, above the lower edge of either garment (700 for the boy, 730
        // and below for the girl), so the body painted afterwards hides their tops.
        Leg(c, new SKPoint(215, 690), new SKPoint(207, 856), -1, legColor, outline);
        Leg(c, new SKPoint(285, 690), new SKPoint(293, 856), 1, legColor, outline);
        // The shoes come after the legs because their uppers begin at about y 843 and have to
        // cover the ankles, which end at 856.
        Shoe(c, 205, -1, look.Shoes, outline);
        Shoe(c, 295, 1, look.Shoes, outline);
        // body
        using var top = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(360, 720, [Palette.Mix(look.Top, SKColors.White, 0.15f), Palette.Mix(look.Top, SKColors.Black, 0.25f)]) };
        using var body = new SKPathBuilder();
        if (look.IsGirl)
        {
            // The dress widens from 120 units at the shoulders to 300 at the hem, while the boy's
            // shirt below ends at 160.
            body.MoveTo(190, 370);
            body.LineTo(310, 370);
            body.CubicTo(330, 480, 390, 640, 400, 730);
            body.QuadTo(250, 760, 100, 730);
            body.CubicTo(110, 640, 170, 480, 190, 370);
        }
        else
        {
            body.MoveTo(180, 370);
            body.LineTo(320, 370);
            body.CubicTo(335, 460, 340, 600, 330, 700);
            body.LineTo(170, 700);
            body.CubicTo(160, 600, 165, 460, 180, 370);
        }
        body.Close();
        c.DrawPath(body, top);
        c.DrawPath(body, outline);
        if (look.IsGirl)
        {
            // The band is 24 wide about a curve whose middle lies at y 732, so it reaches 744,
            // just inside the dress's edge at 745. Moving the hem of the dress means moving this
            // curve too.
            using var hem = Shapes.Stroke(look.Bottom, 24);
            using var edge = new SKPathBuilder();
            edge.MoveTo(106, 716);
            edge.QuadTo(250, 748, 394, 716);
            c.DrawPath(edge, hem);
            using var sash = Shapes.Fill(look.Bottom);
            c.DrawRoundRect(new SKRect(178, 470, 322, 500), 10, 10, sash);
        }
        else
        {
            using var belt = Shapes.Fill(new SKColor(0x4A, 0x2A, 0x1A));
            c.DrawRect(172, 600, 156, 24, belt);
            using var buckle = Shapes.Stroke(Palette.Gold, 5);
            c.DrawRect(236, 603, 28, 18, buckle);
            // The collar's open top at y 370 is partly covered later by the neck, which reaches
            // down to 380.
            using var collar = Shapes.Fill(new SKColor(0xF0, 0xE6, 0xD0));
            using var v = new SKPathBuilder();
            v.MoveTo(205, 370);
            v.LineTo(250, 430);
            v.LineTo(295, 370);
            v.Close();
            c.DrawPath(v, collar);
        }
        // the arms in front of the body, so that hands held to the sides or before it show
        Arm(c, leftArm, -1, look.Top, outline);
        // Both arms are painted before the neck and head, so a hand raised across the face passes
        // behind it.
        Arm(c, rightArm, 1, look.Top, outline);
        // neck and head
        using var skinPaint = Shapes.Fill(skin);
        // The neck overlaps its neighbours at both ends: it runs 10 units down over the body's top
        // at 370, and its upper 18 units disappear under the face, whose chin is at 338.
        c.DrawRect(230, 320, 40, 60, skinPaint);
        using var neckShade = Shapes.Soft(Palette.SkinShade.Fade(0.8f), 6);
        c.DrawRect(230, 326, 40, 16, neckShade);
        // The gradient's centre sits 20 units left of and above the face's own centre, which puts
        // the light at the upper left as on the limbs.
        using var face = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(230, 210), 130, [Palette.Mix(skin, SKColors.White, 0.25f), skin, Palette.SkinShade]) };
        c.DrawOval(250, 230, 100, 108, face);
        // The y of 240 is the line of the eyes, 10 units below the middle of the face's oval.
        Face(c, 250, 240, 100, look.Hair);
        // Hair has to follow the face, since the fringe and the cap lie over the forehead.
        Hair(c, look);
    }

    // The arm bends a little at the elbow towards the body's front; the sleeve ends in a cuff above it.
    private static SKPoint Shoulder(int side) => new(250 + side * 80, 392);

    /// <summary>
    /// Gives an arm's two directions as unit vectors and its two joints as points. The upper arm is
    /// 130 long and the forearm 112. For 0 degrees on side 1 the shoulder is (330, 392), the elbow
    /// (330, 522) and the wrist about (354, 631).
    /// </summary>
    private static (SKPoint Upper, SKPoint Elbow, SKPoint Fore, SKPoint Wrist) Joints(float degrees, int side)
    {
        // The sign is flipped so that a negative angle swings outwards; multiplying the x part by
        // side then mirrors the same angle for the other arm.
        var outwards = -degrees * MathF.PI / 180;
        var upper = new SKPoint(side * MathF.Sin(outwards), MathF.Cos(outwards));
        var elbow = Shoulder(side) + Scale(upper, 130);
        // The forearm turns 0.22 radians, about 12.6 degrees, further in the direction in which
        // the arm is raised, so a hanging arm has its wrist a little outside its elbow.
        var fore = Turn(upper, -side * 0.22f);
        return (upper, elbow, fore, elbow + Scale(fore, 112));
    }

    /// <summary>The middle of a hand, in the design box, for an arm at that angle on that side (-1 the figure's right, seen on the left).</summary>
    public static SKPoint Hand(float degrees, int side)
    {
        // The 20 units past the wrist must stay the same as in the private Hand below, which
        // centres the painted palm there; otherwise things placed by this point would miss the
        // hand.
        var (_, _, fore, wrist) = Joints(degrees, side);
        return wrist + Scale(fore, 20);
    }

    private static void Arm(SKCanvas c, float degrees, int side, SKColor sleeve, SKPaint outline)
    {
        var shoulder = Shoulder(side);
        var (upper, elbow, fore, wrist) = Joints(degrees, side);
        // The bare forearm starts 10 units before the elbow and the sleeve, painted after it, runs
        // 8 units past, so no gap opens at the joint whatever the angle.
        Limb(c, elbow - Scale(upper, 10), wrist, 17, 13, Palette.Skin, Palette.SkinShade, outline);
        Hand(c, wrist, fore, side, outline);
        Limb(c, shoulder, elbow + Scale(upper, 8), 27, 23, Palette.Mix(sleeve, SKColors.White, 0.15f), Palette.Mix(sleeve, SKColors.Black, 0.3f), outline);
        using var cuff = Shapes.Stroke(Palette.Mix(sleeve, SKColors.Black, 0.35f), 9);
        // Butt ends keep the cuff to exactly 24 units on each side of the arm, one more than the
        // sleeve's half-width of 23 there.
        cuff.StrokeCap = SKStrokeCap.Butt;
        var across = new SKPoint(-upper.Y, upper.X);
        var end = elbow + Scale(upper, 2);
        c.DrawLine(end - Scale(across, 24), end + Scale(across, 24), cuff);
    }

    // A mitten of a hand with its thumb towards the body's front, turned along the forearm.
    private static void Hand(SKCanvas c, SKPoint wrist, SKPoint along, int side, SKPaint outline)
    {
        var centre = wrist + Scale(along, 20);
        // The hand is drawn hanging down and then turned. A forearm pointing straight down has an
        // angle of 90 degrees, which gives no turn; one pointing right has 0, which gives -90, a
        // quarter turn anticlockwise.
        var degrees = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI - 90;
        c.Save();
        c.RotateDegrees(degrees, centre.X, centre.Y);
        using var skin = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(centre.X - 6, centre.Y - 8), 34, [Palette.Mix(Palette.Skin, SKColors.White, 0.2f), Palette.Skin, Palette.SkinShade]) };
        using var palm = new SKPathBuilder();
        palm.MoveTo(centre.X - 17, centre.Y - 18);
        palm.CubicTo(centre.X - 24, centre.Y + 6, centre.X - 18, centre.Y + 30, centre.X, centre.Y + 30);
        palm.CubicTo(centre.X + 18, centre.Y + 30, centre.X + 24, centre.Y + 6, centre.X + 17, centre.Y - 18);
        palm.QuadTo(centre.X, centre.Y - 26, centre.X - 17, centre.Y - 18);
        palm.Close();
        using var thumb = new SKPathBuilder();
        // The thumb's root lies on the palm's edge on the given side, and side mirrors its curve.
        // It is painted before the palm, which covers the root.
        var tx = centre.X + side * 17;
        thumb.MoveTo(tx - side * 4, centre.Y - 16);
        thumb.QuadTo(tx + side * 14, centre.Y - 6, tx + side * 10, centre.Y + 12);
        thumb.QuadTo(tx + side * 2, centre.Y + 18, tx - side * 4, centre.Y + 4);
        thumb.Close();
        c.DrawPath(thumb, skin);
        c.DrawPath(thumb, outline);
        c.DrawPath(palm, skin);
        c.DrawPath(palm, outline);
        // where the fingers part
        using var crease = Shapes.Stroke(Palette.SkinShade, 2.5f);
        for (var i = -1; i <= 1; i++)
            c.DrawLine(centre.X + i * 8, centre.Y + 28, centre.X + i * 7, centre.Y + 16, crease);
        // Ends the turn about the hand; without it the sleeve and all later parts would be rotated
        // too.
        c.Restore();
    }

    /// <summary>
    /// Here side only picks the highlight: the left leg, nearer the light, is mixed with 20% white
    /// and the right one with 10%.
    /// </summary>
    private static void Leg(SKCanvas c, SKPoint hip, SKPoint ankle, int side, SKColor color, SKPaint outline) =>
        Limb(c, hip, ankle, 25, 16, Palette.Mix(color, SKColors.White, side < 0 ? 0.2f : 0.1f), Palette.Mix(color, SKColors.Black, 0.28f), outline);

    // A shoe seen from the front, its toe turned a little outwards, with a sole and a shine on the toe cap.
    private static void Shoe(SKCanvas c, float x, int side, SKColor color, SKPaint outline)
    {
        // Adding side * 12 to both ends of the toe turns the shoe outwards. The left shoe, at x
        // 205, spans 159 to 227 and the right one, at 295, spans 273 to 341.
        using var shoe = new SKPathBuilder();
        shoe.MoveTo(x - 20, 846);
        shoe.CubicTo(x - 24, 858, x - 30 + side * 10, 866, x - 34 + side * 12, 874);
        shoe.QuadTo(x + side * 8, 890, x + 34 + side * 12, 874);
        shoe.CubicTo(x + 30 + side * 10, 866, x + 24, 858, x + 20, 846);
        shoe.QuadTo(x, 840, x - 20, 846);
        shoe.Close();
        using var leather = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(842, 884, [Palette.Mix(color, SKColors.White, 0.25f), color, Palette.Mix(color, SKColors.Black, 0.3f)]) };
        c.DrawPath(shoe, leather);
        c.DrawPath(shoe, outline);
        using var sole = Shapes.Stroke(Palette.Mix(color, SKColors.Black, 0.5f), 5);
        using var edge = new SKPathBuilder();
        edge.MoveTo(x - 32 + side * 12, 876);
        edge.QuadTo(x + side * 8, 889, x + 32 + side * 12, 876);
        c.DrawPath(edge, sole);
        using var shine = Shapes.Soft(SKColors.White.Fade(0.45f), 2.5f);
        c.DrawOval(x + side * 14 - 4, 864, 9, 4, shine);
    }

    // A limb from one joint to the next, narrowing towards its end and bowing gently outwards in the
    // middle, lit from the upper left like the rest of the figure.
    private static void Limb(SKCanvas c, SKPoint from, SKPoint to, float startHalf, float endHalf, SKColor light, SKColor dark, SKPaint outline)
    {
        var along = Unit(to - from);
        var across = new SKPoint(-along.Y, along.X);
        var middle = Lerp(from, to, 0.5f);
        // The middle is a tenth wider than the mean of the two ends. For a leg of 25 and 16 that
        // is 22.55, and the curve through the control point gives a half-width of about 22.4 where
        // a straight taper would have 20.5.
        var midHalf = (startHalf + endHalf) / 2 * 1.1f;
        using var limb = new SKPathBuilder();
        limb.MoveTo(from + Scale(across, startHalf));
        limb.QuadTo(middle + Scale(across, midHalf * 1.08f), to + Scale(across, endHalf));
        // The control point lies 1.3 half-widths beyond the joint, but a quadratic curve goes only
        // halfway to it, so the rounded end sticks out by 0.65 of the half-width: about 10 units
        // for an ankle of 16.
        limb.QuadTo(to + Scale(along, endHalf * 1.3f), to - Scale(across, endHalf));
        limb.QuadTo(middle - Scale(across, midHalf * 1.08f), from - Scale(across, startHalf));
        limb.QuadTo(from - Scale(along, startHalf * 1.3f), from + Scale(across, startHalf));
        limb.Close();
        // the lit side is the one facing up and to the left
        var lit = across.X + across.Y < 0 ? across : Scale(across, -1);
        // The gradient runs across the limb from its lit edge to the opposite one, so the shading
        // turns with the limb while the light stays put. For a limb hanging straight down the lit
        // side is (-1, 0), its left.
        using var shade = new SKPaint { IsAntialias = true, Shader = Shapes.Linear(middle + Scale(lit, midHalf), middle - Scale(lit, midHalf), [light, Palette.Mix(light, dark, 0.45f), dark], [0, 0.55f, 1]) };
        c.DrawPath(limb, shade);
        c.DrawPath(limb, outline);
    }

    private static SKPoint Scale(SKPoint p, float s) => new(p.X * s, p.Y * s);

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    private static SKPoint Unit(SKPoint p)
    {
        // The floor on the length avoids dividing by zero when two joints coincide; the result is
        // then a zero vector, not a unit one.
        var l = MathF.Max(1e-3f, p.Length);
        return new SKPoint(p.X / l, p.Y / l);
    }

    /// <summary>
    /// With y pointing down, a positive angle turns clockwise on the screen. The length is kept, so
    /// a unit vector stays one.
    /// </summary>
    private static SKPoint Turn(SKPoint p, float radians) =>
        new(p.X * MathF.Cos(radians) - p.Y * MathF.Sin(radians), p.X * MathF.Sin(radians) + p.Y * MathF.Cos(radians));

    // Eyes drawn as the witch's are: a white, a ringed iris, the pupil, two lights and a lash line.
    private static void Face(SKCanvas c, float x, float y, float r, SKColor brows)
    {
        // Sizes and offsets here are fractions of r, so the face keeps its proportions at another
        // radius; y is the height of the eyes.
        var dark = new SKColor(0x2A, 0x1A, 0x2E);
        using var white = Shapes.Fill(SKColors.White);
        using var iris = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(y - r * 0.14f, y + r * 0.16f, [new SKColor(0x4A, 0x2A, 0x1A), new SKColor(0x9A, 0x6A, 0x3A)]) };
        using var pupil = Shapes.Fill(dark);
        using var shine = Shapes.Fill(SKColors.White);
        using var lash = Shapes.Stroke(dark, r * 0.045f);
        using var brow = Shapes.Stroke(Palette.Mix(brows, SKColors.Black, 0.2f), r * 0.035f);
        foreach (var side in new[] { -1, 1 })
        {
            var ex = x + side * r * 0.36f;
            c.DrawOval(ex, y, r * 0.13f, r * 0.16f, white);
            c.DrawOval(ex + r * 0.01f, y + r * 0.025f, r * 0.095f, r * 0.12f, iris);
            c.DrawOval(ex + r * 0.01f, y + r * 0.035f, r * 0.05f, r * 0.065f, pupil);
            // The two lights have the same offset in both eyes, not a mirrored one, since they
            // reflect one light source.
            c.DrawCircle(ex + r * 0.045f, y - r * 0.04f, r * 0.035f, shine);
            c.DrawCircle(ex - r * 0.035f, y + r * 0.08f, r * 0.016f, shine);
            using var lid = new SKPathBuilder();
            lid.MoveTo(ex - r * 0.15f, y - r * 0.02f);
            lid.QuadTo(ex, y - r * 0.23f, ex + r * 0.15f, y - r * 0.04f);
            c.DrawPath(lid, lash);
            // The brow is mirrored by side: its outer end is 0.03 r higher than the inner one, 3
            // units at a radius of 100.
            c.DrawLine(ex - side * r * 0.12f, y - r * 0.27f, ex + side * r * 0.13f, y - r * 0.3f, brow);
        }
        using var nose = Shapes.Stroke(Palette.SkinShade, r * 0.03f);
        c.DrawLine(x, y + r * 0.2f, x - r * 0.035f, y + r * 0.27f, nose);
        using var cheek = Shapes.Soft(Palette.Blush.Fade(0.55f), r * 0.08f);
        c.DrawOval(x - r * 0.55f, y + r * 0.3f, r * 0.16f, r * 0.1f, cheek);
        c.DrawOval(x + r * 0.55f, y + r * 0.3f, r * 0.16f, r * 0.1f, cheek);
        using var mouth = Shapes.Stroke(new SKColor(0x8A, 0x3A, 0x3A), r * 0.05f);
        using var smile = new SKPathBuilder();
        smile.MoveTo(x - r * 0.18f, y + r * 0.4f);
        // The smile's lowest point is halfway to the control point, at 0.475 r below the eyes.
        smile.QuadTo(x, y + r * 0.55f, x + r * 0.18f, y + r * 0.4f);
        c.DrawPath(smile, mouth);
    }

    private static void Hair(SKCanvas c, ChildLook look)
    {
        using var hair = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(110, 300, [Palette.Mix(look.Hair, SKColors.White, 0.2f), look.Hair]) };
        using var fringe = new SKPathBuilder();
        // The fringe begins 2 units outside the face's oval on each side (148 and 352 against 150
        // and 350), so no skin shows beside it there.
        fringe.MoveTo(148, 250);
        fringe.CubicTo(130, 110, 370, 110, 352, 250);
        fringe.QuadTo(330, 190, 290, 180);
        fringe.QuadTo(250, 215, 200, 185);
        fringe.QuadTo(165, 200, 148, 250);
        fringe.Close();
        c.DrawPath(fringe, hair);
        if (look.IsGirl)
        {
            using var bow = Shapes.Fill(new SKColor(0xE8, 0x5A, 0x8C));
            c.DrawOval(330, 150, 30, 18, bow);
            c.DrawOval(372, 168, 26, 16, bow);
            c.DrawCircle(350, 160, 12, bow);
            // A girl gets the bow and leaves here; what follows is the boy's cap.
            return;
        }
        using var cap = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(100, 190, [new SKColor(0x5A, 0x7A, 0x4A), new SKColor(0x3A, 0x5A, 0x32)]) };
        using var dome = new SKPathBuilder();
        dome.MoveTo(145, 190);
        // The dome's top comes to y 115, above the top of the face at 122, so the cap covers the
        // crown.
        dome.CubicTo(150, 90, 350, 90, 355, 190);
        dome.Close();
        c.DrawPath(dome, cap);
        using var peak = Shapes.Fill(new SKColor(0x2E, 0x4A, 0x28));
        // The peak is painted last, over the dome's lower edge, and is centred at x 300 so that it
        // points to the right.
        c.DrawOval(300, 192, 90, 16, peak);
    }
}
