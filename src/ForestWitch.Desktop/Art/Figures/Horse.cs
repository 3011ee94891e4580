using SkiaSharp;

namespace ForestWitch.Desktop.Art.Figures;

/// <summary>
/// A farm horse seen from the side, facing left, in a collar and bridle with a strap round its middle
/// for the shafts. Drawn about a point under the middle of its body on the ground line, at a scale
/// (1 is about 300 units from nose to tail).
/// </summary>
internal static class Horse
{
    private static readonly SKColor Coat = new(0x9A, 0x62, 0x3A), CoatDark = new(0x6E, 0x40, 0x24), CoatFar = new(0x64, 0x3C, 0x22);
    private static readonly SKColor Mane = new(0x3A, 0x22, 0x16), Leather = new(0x3A, 0x24, 0x18), Hoof = new(0x2A, 0x1A, 0x12);
    private static readonly SKColor Outline = new(0x2A, 0x16, 0x10);

    // Where the harness holds on, in the horse's own units about its middle on the ground.
    private static readonly SKPoint Hames = new(-84, -140), Bit = new(-168, -194);

    /// <summary>Where the shafts meet the collar.</summary>
    public static SKPoint Collar(SKPoint at, float scale) => Place(at, scale, Hames);

    public static void Draw(SKCanvas c, SKPoint at, float scale)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.Scale(scale);
        using var outline = Shapes.Stroke(Outline.Fade(0.6f), 3);
        // the far legs in the body's shadow, then the near ones
        Leg(c, new(-46, -108), new(-43, -58), new(-40, -16), CoatFar, outline);
        Leg(c, new(58, -112), new(66, -58), new(62, -16), CoatFar, outline);
        // the near legs too go up under the body, which covers their tops
        Leg(c, new(-70, -110), new(-68, -58), new(-66, -16), Coat, outline);
        Leg(c, new(80, -118), new(90, -60), new(84, -16), Coat, outline);
        Tail(c);
        Body(c, outline);
        Head(c, outline);
        Harness(c);
        c.Restore();
    }

    /// <summary>Reins from the bit to the driver's hand, hanging a little slack.</summary>
    public static void Reins(SKCanvas c, SKPoint at, float scale, SKPoint hand)
    {
        var bit = Place(at, scale, Bit);
        using var rein = Shapes.Stroke(Leather, 2.5f);
        using var line = new SKPathBuilder();
        line.MoveTo(bit);
        line.QuadTo((bit.X + hand.X) / 2, Math.Max(bit.Y, hand.Y) + 22, hand.X, hand.Y);
        c.DrawPath(line, rein);
    }

    private static SKPoint Place(SKPoint at, float scale, SKPoint local) => new(at.X + local.X * scale, at.Y + local.Y * scale);

    private static void Body(SKCanvas c, SKPaint outline)
    {
        using var barrel = new SKPathBuilder();
        barrel.MoveTo(-70, -168);
        barrel.CubicTo(-20, -180, 40, -176, 78, -174);
        barrel.CubicTo(104, -170, 114, -148, 110, -124);
        barrel.CubicTo(106, -106, 94, -98, 80, -98);
        barrel.LineTo(60, -96);
        barrel.CubicTo(20, -90, -30, -92, -60, -100);
        barrel.CubicTo(-84, -104, -100, -116, -98, -134);
        barrel.CubicTo(-96, -150, -88, -162, -70, -168);
        barrel.Close();
        using var coat = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(-180, -92, [Palette.Mix(Coat, SKColors.White, 0.18f), Coat, CoatDark]) };
        c.DrawPath(barrel, coat);
        // the light along the back and the round of the haunch
        using var sheen = Shapes.Soft(SKColors.White.Fade(0.18f), 6);
        c.DrawOval(10, -164, 60, 7, sheen);
        c.DrawOval(84, -142, 14, 20, sheen);
        c.DrawPath(barrel, outline);
    }

    private static void Head(SKCanvas c, SKPaint outline)
    {
        using var head = new SKPathBuilder();
        head.MoveTo(-74, -166);
        head.CubicTo(-92, -200, -108, -232, -126, -250);
        head.CubicTo(-136, -256, -146, -252, -152, -244);
        head.CubicTo(-164, -228, -174, -214, -180, -200);
        head.CubicTo(-184, -190, -176, -182, -166, -184);
        head.CubicTo(-156, -186, -146, -192, -136, -198);
        head.CubicTo(-124, -190, -112, -170, -98, -136);
        head.LineTo(-86, -152);
        head.Close();
        using var coat = new SKPaint { IsAntialias = true, Shader = Shapes.Linear(new SKPoint(-150, -250), new SKPoint(-100, -150), [Palette.Mix(Coat, SKColors.White, 0.15f), Coat, CoatDark]) };
        using var ear = new SKPathBuilder();
        ear.MoveTo(-128, -246);
        ear.QuadTo(-126, -264, -124, -274);
        ear.QuadTo(-134, -262, -142, -248);
        ear.Close();
        c.DrawPath(ear, coat);
        c.DrawPath(ear, outline);
        c.DrawPath(head, coat);
        c.DrawPath(head, outline);
        // a blaze down the face
        using var blaze = Shapes.Soft(SKColors.White.Fade(0.75f), 1.5f);
        using var stripe = new SKPathBuilder();
        stripe.MoveTo(-150, -242);
        stripe.QuadTo(-166, -222, -174, -204);
        stripe.LineTo(-170, -203);
        stripe.QuadTo(-160, -222, -146, -240);
        stripe.Close();
        c.DrawPath(stripe, blaze);
        // the mane along the crest and the forelock
        using var mane = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(-260, -160, [Palette.Mix(Mane, SKColors.White, 0.12f), Mane]) };
        using var crest = new SKPathBuilder();
        crest.MoveTo(-132, -252);
        crest.CubicTo(-112, -240, -94, -210, -72, -172);
        crest.LineTo(-62, -170);
        crest.QuadTo(-76, -182, -80, -194);
        crest.QuadTo(-86, -196, -88, -206);
        crest.QuadTo(-96, -212, -98, -222);
        crest.QuadTo(-106, -228, -108, -236);
        crest.QuadTo(-118, -240, -122, -248);
        crest.Close();
        c.DrawPath(crest, mane);
        using var forelock = new SKPathBuilder();
        forelock.MoveTo(-134, -252);
        forelock.QuadTo(-146, -250, -152, -236);
        forelock.QuadTo(-142, -240, -136, -244);
        forelock.Close();
        c.DrawPath(forelock, mane);
        // the eye: dark and round, with a light in it, under a lid line
        using var eye = Shapes.Fill(new SKColor(0x1A, 0x0E, 0x0A));
        c.DrawOval(-146, -230, 5.5f, 4.5f, eye);
        using var light = Shapes.Fill(SKColors.White);
        c.DrawCircle(-147.5f, -231.5f, 1.6f, light);
        using var lid = Shapes.Stroke(Outline, 1.6f);
        c.DrawArc(new SKRect(-153, -237, -139, -225), 200, 130, false, lid);
        using var nostril = Shapes.Fill(new SKColor(0x3A, 0x20, 0x14));
        c.DrawOval(-175, -196, 3.5f, 2.5f, nostril);
        using var mouth = Shapes.Stroke(Outline.Fade(0.7f), 1.5f);
        c.DrawLine(-176, -187, -164, -189, mouth);
    }

    private static void Tail(SKCanvas c)
    {
        using var tail = new SKPathBuilder();
        tail.MoveTo(104, -160);
        tail.CubicTo(130, -152, 130, -110, 124, -82);
        tail.QuadTo(116, -74, 110, -86);
        tail.CubicTo(114, -112, 110, -138, 98, -150);
        tail.Close();
        using var hair = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(-160, -76, [Palette.Mix(Mane, SKColors.White, 0.12f), Mane]) };
        c.DrawPath(tail, hair);
    }

    // A leg from the body down through the knee (or hock) and the fetlock to the hoof on the ground.
    private static void Leg(SKCanvas c, SKPoint top, SKPoint knee, SKPoint fetlock, SKColor color, SKPaint outline)
    {
        using var leg = new SKPathBuilder();
        leg.MoveTo(top.X - 13, top.Y);
        leg.QuadTo(top.X - 12, (top.Y + knee.Y) / 2, knee.X - 7, knee.Y);
        leg.LineTo(fetlock.X - 6, fetlock.Y);
        leg.QuadTo(fetlock.X - 8, fetlock.Y + 6, fetlock.X - 7, -8);
        leg.LineTo(fetlock.X + 7, -8);
        leg.QuadTo(fetlock.X + 8, fetlock.Y + 4, fetlock.X + 5, fetlock.Y - 2);
        leg.LineTo(knee.X + 6, knee.Y);
        leg.QuadTo(top.X + 14, (top.Y + knee.Y) / 2, top.X + 14, top.Y);
        leg.Close();
        using var paint = new SKPaint { IsAntialias = true, Shader = Shapes.Linear(new SKPoint(top.X - 12, 0), new SKPoint(top.X + 14, 0), [Palette.Mix(color, SKColors.White, 0.12f), Palette.Mix(color, SKColors.Black, 0.2f)]) };
        c.DrawPath(leg, paint);
        c.DrawPath(leg, outline);
        using var hoof = new SKPathBuilder();
        hoof.MoveTo(fetlock.X - 8, -9);
        hoof.LineTo(fetlock.X + 8, -9);
        hoof.LineTo(fetlock.X + 10, 0);
        hoof.LineTo(fetlock.X - 10, 0);
        hoof.Close();
        using var horn = Shapes.Fill(Hoof);
        c.DrawPath(hoof, horn);
    }

    private static void Harness(SKCanvas c)
    {
        // the collar round the base of the neck, with its brass hames
        c.Save();
        c.RotateDegrees(-28, -88, -160);
        using var collar = Shapes.Stroke(Leather, 13);
        c.DrawOval(-88, -160, 13, 32, collar);
        using var hames = Shapes.Stroke(Palette.GoldDeep, 3);
        c.DrawOval(-88, -160, 13, 32, hames);
        c.Restore();
        using var strap = Shapes.Stroke(Leather, 6);
        // the saddle pad and the band round the belly that carries the shafts
        using var pad = Shapes.Fill(Leather);
        c.DrawRoundRect(new SKRect(-26, -186, 10, -168), 5, 5, pad);
        c.DrawLine(-10, -172, -8, -96, strap);
        using var buckle = Shapes.Stroke(Palette.GoldDeep, 2);
        c.DrawRect(-14, -132, 10, 8, buckle);
        // the breeching round the haunch
        using var breeching = new SKPathBuilder();
        breeching.MoveTo(108, -136);
        breeching.QuadTo(80, -124, 30, -132);
        c.DrawPath(breeching, strap);
        // the bridle: cheek strap, brow band, nose band and the ring of the bit
        using var bridle = Shapes.Stroke(Leather, 3.5f);
        c.DrawLine(-136, -248, -160, -196, bridle);
        c.DrawLine(-138, -246, -152, -240, bridle);
        c.DrawLine(-176, -206, -160, -198, bridle);
        using var ring = Shapes.Stroke(Palette.Gold, 2);
        c.DrawCircle(Bit.X, Bit.Y, 4, ring);
    }
}
