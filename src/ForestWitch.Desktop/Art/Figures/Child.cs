/*
 * Paints storybook children from fixed coordinates, back to front, so that later shapes cover
 * parts of earlier ones. Register stores two posed children as painters, and Design.Box scales
 * their 500 × 900 units to the size asked for. Draw lays down long back hair, legs, arms, clothes
 * and head in that order, choosing the girl's or boy's shapes by ChildLook.IsGirl, and calls Arm,
 * Face and Hair for the parts. Nothing is kept between calls.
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
    public static readonly ChildLook Girl = new(new SKColor(0x8A, 0x4A, 0x2A), new SKColor(0x3E, 0x8A, 0x8A), new SKColor(0x6A, 0x3A, 0x8A), new SKColor(0x4A, 0x2A, 0x1E), true);
    public static readonly ChildLook Boy = new(new SKColor(0x3A, 0x26, 0x1A), new SKColor(0xC8, 0x7A, 0x3A), new SKColor(0x3A, 0x4A, 0x6A), new SKColor(0x3A, 0x22, 0x16), false);

    /// <summary>
    /// The lambdas ignore the width and height they get, because Design.Box has already scaled the
    /// canvas and passes 500 and 900. The boy's -150 lifts his left hand above his shoulder, while
    /// both right arms take a positive angle and swing inwards.
    /// </summary>
    public static void Register(IDictionary<string, PicturePainter> into)
    {
        into["child_1"] = Design.Box(500, 900, (c, _, _) => Draw(c, Girl, -20, 15));
        into["child_2"] = Design.Box(500, 900, (c, _, _) => Draw(c, Boy, -150, 20));
    }

    /// <summary>Draws the child; the arm angles are in degrees from hanging straight down (negative raises the arm outwards).</summary>
    public static void Draw(SKCanvas c, ChildLook look, float leftArm, float rightArm)
    {
        var skin = Palette.Skin;
        using var outline = Shapes.Stroke(new SKColor(0x2A, 0x1A, 0x2E).Fade(0.55f), 5);
        // The long hair goes first: painted any later, it would lie over the dress and the face.
        if (look.IsGirl)
        {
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
        using var legs = Shapes.Stroke(look.IsGirl ? new SKColor(0xE8, 0xD0, 0xC0) : look.Bottom, 44);
        legs.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(215, 700, 205, 850, legs);
        c.DrawLine(285, 700, 295, 850, legs);
        using var shoes = Shapes.Fill(look.Shoes);
        c.DrawOval(195, 862, 42, 20, shoes);
        c.DrawOval(305, 862, 42, 20, shoes);
        // Both arms come before the body, so the clothes cover whatever part of an arm swings
        // inwards.
        Arm(c, 165, 400, leftArm, -1, look.Top, skin);
        Arm(c, 335, 400, rightArm, 1, look.Top, skin);
        // body
        using var top = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(360, 720, [Palette.Mix(look.Top, SKColors.White, 0.15f), Palette.Mix(look.Top, SKColors.Black, 0.25f)]) };
        using var body = new SKPathBuilder();
        if (look.IsGirl)
        {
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
            using var hem = Shapes.Stroke(look.Bottom, 24);
            using var edge = new SKPathBuilder();
            // The curve's middle lies at y 732, halfway between its ends at 716 and its control
            // point at 748. With half the 24-unit stroke added, the band reaches 744, just inside
            // the skirt's lowest point of 745.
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
            using var collar = Shapes.Fill(new SKColor(0xF0, 0xE6, 0xD0));
            using var v = new SKPathBuilder();
            v.MoveTo(205, 370);
            v.LineTo(250, 430);
            v.LineTo(295, 370);
            v.Close();
            c.DrawPath(v, collar);
        }
        // neck and head
        using var skinPaint = Shapes.Fill(skin);
        // The neck overlaps the clothes from y 370 to 380, and the head drawn next reaches down to
        // y 338 and hides the neck's top, so no gap shows at either joint.
        c.DrawRect(230, 320, 40, 60, skinPaint);
        using var face = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(230, 210), 130, [Palette.Mix(skin, SKColors.White, 0.25f), skin, Palette.SkinShade]) };
        c.DrawOval(250, 230, 100, 108, face);
        Face(c, 250, 240, 100);
        Hair(c, look);
    }

    /// <summary>
    /// Measures the angle from hanging straight down and places the hand 250 units from the
    /// shoulder. For the girl's left arm, -20 degrees becomes 20 outwards: the hand lands at x 165
    /// - 0.34 × 250 ≈ 80 and y 400 + 0.94 × 250 ≈ 635. The sleeve covers the first 60 percent of
    /// that line and bare skin the rest.
    /// </summary>
    private static void Arm(SKCanvas c, float shoulderX, float shoulderY, float degrees, int side, SKColor sleeve, SKColor skin)
    {
        var outwards = -degrees * MathF.PI / 180;
        var ex = shoulderX + side * MathF.Sin(outwards) * 250;
        var ey = shoulderY + MathF.Cos(outwards) * 250;
        using var arm = Shapes.Stroke(sleeve, 48);
        var mx = shoulderX + (ex - shoulderX) * 0.6f;
        var my = shoulderY + (ey - shoulderY) * 0.6f;
        c.DrawLine(shoulderX, shoulderY, mx, my, arm);
        using var forearm = Shapes.Stroke(skin, 34);
        c.DrawLine(mx, my, ex, ey, forearm);
        using var hand = Shapes.Fill(skin);
        c.DrawCircle(ex, ey, 26, hand);
    }

    /// <summary>
    /// Offsets and sizes are fractions of r, so the face keeps its proportions at another size.
    /// Both highlights sit 0.03 r to the right of their eye's centre, as if lit from one side;
    /// mirroring them would break that.
    /// </summary>
    private static void Face(SKCanvas c, float x, float y, float r)
    {
        using var eye = Shapes.Fill(new SKColor(0x2A, 0x1A, 0x2E));
        c.DrawOval(x - r * 0.36f, y, r * 0.1f, r * 0.14f, eye);
        c.DrawOval(x + r * 0.36f, y, r * 0.1f, r * 0.14f, eye);
        using var shine = Shapes.Fill(SKColors.White);
        c.DrawCircle(x - r * 0.33f, y - r * 0.05f, r * 0.04f, shine);
        c.DrawCircle(x + r * 0.39f, y - r * 0.05f, r * 0.04f, shine);
        using var cheek = Shapes.Soft(Palette.Blush.Fade(0.55f), r * 0.08f);
        c.DrawOval(x - r * 0.55f, y + r * 0.3f, r * 0.16f, r * 0.1f, cheek);
        c.DrawOval(x + r * 0.55f, y + r * 0.3f, r * 0.16f, r * 0.1f, cheek);
        using var mouth = Shapes.Stroke(new SKColor(0x8A, 0x3A, 0x3A), r * 0.06f);
        using var smile = new SKPathBuilder();
        smile.MoveTo(x - r * 0.2f, y + r * 0.38f);
        smile.QuadTo(x, y + r * 0.55f, x + r * 0.2f, y + r * 0.38f);
        c.DrawPath(smile, mouth);
    }

    /// <summary>
    /// The fringe is shared by both children. The girl gets a bow and returns early, so the cap
    /// below belongs to the boy alone; its dome peaks near y 115, above the fringe's 145, and hides
    /// the crown of his hair.
    /// </summary>
    private static void Hair(SKCanvas c, ChildLook look)
    {
        using var hair = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(110, 300, [Palette.Mix(look.Hair, SKColors.White, 0.2f), look.Hair]) };
        using var fringe = new SKPathBuilder();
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
            return;
        }
        using var cap = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(100, 190, [new SKColor(0x5A, 0x7A, 0x4A), new SKColor(0x3A, 0x5A, 0x32)]) };
        using var dome = new SKPathBuilder();
        dome.MoveTo(145, 190);
        dome.CubicTo(150, 90, 350, 90, 355, 190);
        dome.Close();
        c.DrawPath(dome, cap);
        using var peak = Shapes.Fill(new SKColor(0x2E, 0x4A, 0x28));
        c.DrawOval(300, 192, 90, 16, peak);
    }
}
