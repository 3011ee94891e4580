using ForestWitch.Desktop.Art.Figures;
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>A person of a comic panel: a story child's figure, scaled to its height, feet on its base line.</summary>
internal sealed record PanelPerson(ChildLook Look, float X, float BaseY, float Height, float LeftArm, float RightArm, float Stretch = 1);

/// <summary>The six comic panels of the story's opening, each framed like a page of a picture book.</summary>
internal static class Comics
{
    public const float W = 980, H = 580;

    // The dark frame's width round the picture.
    private const float Frame = 14;

    /// <summary>The inside of a panel's frame, where its picture is.</summary>
    public static readonly SKRect Inner = new(Frame, Frame, W - Frame, H - Frame);

    /// <summary>
    /// Where the page's Next button stands over the third panel of each page (its lower right corner),
    /// in the panel's units. The scene places the button; the panel's frame goes round it.
    /// </summary>
    public static readonly SKPoint ButtonCentre = new(915, 525);

    /// <summary>How far the frame keeps from the button's centre: its disc reaches 78 from it, so the frame stands 18 clear of its gold rim.</summary>
    public const float ButtonRoom = 96;

    private static readonly ChildLook Woman = new(new SKColor(0x6A, 0x5A, 0x5A), new SKColor(0x8A, 0x4A, 0x5A), new SKColor(0x4A, 0x3A, 0x5A), new SKColor(0x3A, 0x2A, 0x22), true);
    private static readonly ChildLook Man = new(new SKColor(0x4A, 0x3A, 0x2A), new SKColor(0x5A, 0x6A, 0x4A), new SKColor(0x4A, 0x3A, 0x2A), new SKColor(0x2A, 0x1A, 0x12), false);
    private static readonly ChildLook Elder = new(new SKColor(0xC8, 0xC8, 0xC8), new SKColor(0x4A, 0x5A, 0x8A), new SKColor(0x6A, 0x5A, 0x4A), new SKColor(0x2A, 0x1A, 0x12), true);

    // The girl stands in the cart, her feet on its floor behind the side boards.
    private static readonly PanelPerson Driver = new(Child.Girl, 410, 484, 150, -55, 25);

    /// <summary>The people of each panel, in the order they are drawn. Their feet keep clear of the frame, on the panel's own ground.</summary>
    public static readonly PanelPerson[][] People =
    [
        [Driver],
        [new(Child.Girl, 190, 532, 320, 10, 10)],
        [new(Woman, 420, 532, 330, 20, -60, 1.1f), new(Man, 560, 532, 350, -40, 20, 1.15f), new(Elder, 700, 532, 310, 30, 10, 1.05f)],
        [new(Child.Boy, 300, 534, 370, -150, 20), new(Child.Girl, 660, 534, 350, 10, 15)],
        [new(Child.Girl, 500, 470, 150, 20, 40), new(Child.Boy, 575, 475, 155, 40, 20)],
        [],
    ];

    public static void Register(IDictionary<string, PicturePainter> into)
    {
        PicturePainter[] scenes = [Arrival, LookingAtForest, Whispers, BoyWaves, WalkToForest, LightInTrees];
        for (var i = 0; i < scenes.Length; i++)
        {
            var scene = scenes[i];
            var leavesButtonRoom = i % 3 == 2;
            into[$"comics_{i + 1}"] = Design.Box(W, H, (c, w, h) => Panel(c, scene, leavesButtonRoom));
        }
    }

    /// <summary>The frame's outside and the picture's inside of a panel; the third of a page gives its corner to the Next button.</summary>
    public static (SKPath Outside, SKPath Inside) Shape(bool leavesButtonRoom)
    {
        using var outside = new SKPathBuilder();
        outside.AddRoundRect(new SKRoundRect(new SKRect(0, 0, W, H), 29));
        using var inside = new SKPathBuilder();
        inside.AddRoundRect(new SKRoundRect(Inner, 18));
        var outer = outside.Snapshot();
        var inner = inside.Snapshot();
        if (!leavesButtonRoom) return (outer, inner);
        return (Cut(outer, ButtonRoom), Cut(inner, ButtonRoom + Frame));
    }

    private static SKPath Cut(SKPath path, float radius)
    {
        using var circle = new SKPathBuilder();
        circle.AddCircle(ButtonCentre.X, ButtonCentre.Y, radius);
        using var hole = circle.Snapshot();
        var cut = path.Op(hole, SKPathOp.Difference) ?? new SKPath(path);
        path.Dispose();
        return cut;
    }

    private static void Panel(SKCanvas c, PicturePainter scene, bool leavesButtonRoom)
    {
        var (outside, inside) = Shape(leavesButtonRoom);
        using (outside)
        using (inside)
        {
            using var frame = Shapes.Fill(new SKColor(0x1A, 0x0E, 0x24));
            c.DrawPath(outside, frame);
            c.Save();
            c.ClipPath(inside, SKClipOperation.Intersect, true);
            scene(c, W, H);
            Noise.Overlay(c, Inner, SKColors.Black, 0, 0.12f, 20, 71, 3, 2);
            c.Restore();
            using var gold = Shapes.Stroke(Palette.Gold, 3);
            c.DrawPath(inside, gold);
        }
    }

    /// <summary>Draws one person of a panel.</summary>
    public static void Draw(SKCanvas c, PanelPerson person)
    {
        c.Save();
        var s = person.Height / 900;
        c.Translate(person.X - 250 * s, person.BaseY - 880 * s * person.Stretch);
        c.Scale(s, s * person.Stretch);
        Child.Draw(c, person.Look, person.LeftArm, person.RightArm);
        c.Restore();
    }

    // Where a person's hand is, for the reins the driver holds.
    private static SKPoint HandOf(PanelPerson person, int side)
    {
        var s = person.Height / 900;
        var hand = Child.Hand(side < 0 ? person.LeftArm : person.RightArm, side);
        return new SKPoint(person.X - 250 * s + hand.X * s, person.BaseY - 880 * s * person.Stretch + hand.Y * s * person.Stretch);
    }

    private static void DrawPeople(SKCanvas c, int panel)
    {
        foreach (var person in People[panel]) Draw(c, person);
    }

    private static void MorningSky(SKCanvas c) =>
        Shapes.FillRect(c, new SKRect(0, 0, W, H), Shapes.Vertical(0, H, [new SKColor(0x8A, 0xA4, 0xD8), new SKColor(0xF4, 0xCC, 0xB4), new SKColor(0xFA, 0xE4, 0xC0)]));

    private static void Arrival(SKCanvas c, float w, float h)
    {
        var rng = new Rng("comics_1");
        MorningSky(c);
        Shapes.Glow(c, 200, 330, 260, SKColors.White, 0.6f);
        Trees.Hills(c, 0, W, 360, 40, H, new SKColor(0x9A, 0xB0, 0x9A), 81);
        Village.Cottage(c, 620, 400, 130, 150, new SKColor(0xE8, 0xD8, 0xC0), new SKColor(0xA8, 0x4A, 0x3A), false, rng);
        Village.Cottage(c, 780, 410, 150, 170, new SKColor(0xD8, 0xC0, 0xA8), new SKColor(0x6A, 0x4A, 0x7A), false, rng);
        Shapes.FillRect(c, new SKRect(0, 400, W, H), Shapes.Vertical(400, H, [new SKColor(0x7A, 0xA0, 0x62), new SKColor(0x4E, 0x76, 0x46)]));
        using var road = Shapes.Fill(new SKColor(0xC8, 0xA8, 0x7A));
        using var r = new SKPathBuilder();
        r.MoveTo(0, 540);
        r.CubicTo(300, 470, 600, 470, W, 430);
        r.LineTo(W, 460);
        r.CubicTo(600, 520, 300, 540, 0, H);
        r.Close();
        c.DrawPath(r, road);
        // The horse in its shafts, the cart behind it and the girl in the cart with the reins.
        var collar = Horse.Collar(HorseAt, HorseScale);
        var front = Village.CartFront(CartAt.X, CartAt.Y, CartSize);
        Village.Shaft(c, front + new SKPoint(6, -8), collar + new SKPoint(10, -12), far: true);
        Horse.Draw(c, HorseAt, HorseScale);
        DrawPeople(c, 0);
        Village.Cart(c, CartAt.X, CartAt.Y, CartSize);
        Village.Shaft(c, front, collar, far: false);
        Horse.Reins(c, HorseAt, HorseScale, HandOf(Driver, -1));
    }

    private const float CartSize = 110;

    /// <summary>Where the first panel's horse stands, and how large.</summary>
    public const float HorseScale = 1;

    public static readonly SKPoint HorseAt = new(214, 532);

    private static readonly SKPoint CartAt = new(466, 536);

    private static void LookingAtForest(SKCanvas c, float w, float h)
    {
        var rng = new Rng("comics_2");
        Shapes.FillRect(c, new SKRect(0, 0, W, H), Shapes.Vertical(0, H, [new SKColor(0x3A, 0x2A, 0x6A), new SKColor(0xB8, 0x7A, 0x9A), new SKColor(0xE8, 0xB0, 0x9A)]));
        Trees.Row(c, 300, W, 420, H, new SKColor(0x2A, 0x2A, 0x4A), rng, t => 250 + 80 * t, 40);
        Trees.Row(c, 380, W + 40, 470, H, new SKColor(0x14, 0x14, 0x2A), rng, t => 320 + 120 * t, 55);
        Shapes.FillRect(c, new SKRect(0, 470, W, H), Shapes.Vertical(470, H, [new SKColor(0x5A, 0x6A, 0x5A), new SKColor(0x3A, 0x46, 0x3E)]));
        Village.Fence(c, 0, 300, 500, 50, new SKColor(0x6A, 0x4A, 0x3A));
        DrawPeople(c, 1);
    }

    private static void Whispers(SKCanvas c, float w, float h)
    {
        var rng = new Rng("comics_3");
        MorningSky(c);
        Village.Cottage(c, 40, 420, 260, 330, new SKColor(0xE8, 0xD8, 0xC0), new SKColor(0xA8, 0x4A, 0x3A), true, rng);
        Shapes.FillRect(c, new SKRect(0, 420, W, H), Shapes.Vertical(420, H, [new SKColor(0xB8, 0xA0, 0x80), new SKColor(0x8A, 0x72, 0x5A)]));
        DrawPeople(c, 2);
        // a thought cloud with the witch's hat in it: what the whispers are about
        using var cloud = Shapes.Fill(SKColors.White.Fade(0.92f));
        foreach (var (x, y, r) in new[] { (600f, 90f, 60f), (660f, 80f, 55f), (720f, 100f, 50f), (640f, 130f, 50f), (700f, 130f, 45f) })
            c.DrawCircle(x, y, r, cloud);
        // its bubbles rise from the woman's head, clear of the man's cap
        c.DrawCircle(535, 160, 14, cloud);
        c.DrawCircle(498, 188, 9, cloud);
        using var hat = Shapes.Fill(new SKColor(0x3A, 0x1C, 0x6B));
        using var p = new SKPathBuilder();
        p.MoveTo(610, 140);
        p.LineTo(665, 45);
        p.QuadTo(690, 50, 700, 70);
        p.LineTo(690, 140);
        p.Close();
        c.DrawPath(p, hat);
        c.DrawOval(655, 140, 70, 12, hat);
    }

    private static void BoyWaves(SKCanvas c, float w, float h)
    {
        var rng = new Rng("comics_4");
        MorningSky(c);
        Trees.Round(c, 860, 440, 360, new SKColor(0x5E, 0x8A, 0x52), rng);
        Trees.Hills(c, 0, W, 420, 20, H, new SKColor(0x7A, 0xA0, 0x62), 84);
        Village.Fence(c, 0, W, 470, 55, new SKColor(0x8A, 0x6A, 0x4A));
        DrawPeople(c, 3);
        Shapes.Sparkle(c, 180, 150, 20, Palette.GoldLight);
    }

    private static void WalkToForest(SKCanvas c, float w, float h)
    {
        var rng = new Rng("comics_5");
        Shapes.FillRect(c, new SKRect(0, 0, W, H), Shapes.Vertical(0, H, [new SKColor(0x5A, 0x4A, 0x8A), new SKColor(0xE8, 0x9A, 0x7A)]));
        Trees.Row(c, 0, W, 330, H, new SKColor(0x2A, 0x34, 0x4A), rng, t => 240 + 160 * MathF.Abs(t - 0.5f) * 2, 45);
        Shapes.FillRect(c, new SKRect(0, 340, W, H), Shapes.Vertical(340, H, [new SKColor(0x4A, 0x6A, 0x5A), new SKColor(0x2A, 0x3E, 0x36)]));
        using var path = new SKPathBuilder();
        path.MoveTo(380, H);
        path.CubicTo(450, 480, 520, 400, 490, 345);
        path.LineTo(510, 345);
        path.CubicTo(560, 400, 620, 480, 700, H);
        path.Close();
        using var dirt = Shapes.Fill(new SKColor(0xB8, 0x98, 0x7A));
        c.DrawPath(path, dirt);
        DrawPeople(c, 4);
    }

    private static void LightInTrees(SKCanvas c, float w, float h)
    {
        var rng = new Rng("comics_6");
        Shapes.FillRect(c, new SKRect(0, 0, W, H), Shapes.Vertical(0, H, [Palette.NightDeep, Palette.Night, new SKColor(0x1A, 0x24, 0x3A)]));
        Shapes.Starfield(c, new SKRect(0, 0, W, 200), rng, 40, 0.8f);
        Shapes.Glow(c, 490, 360, 330, Palette.Candle, 0.75f);
        Shapes.Glow(c, 490, 360, 110, Palette.GoldLight, 0.9f);
        // Painted after the glows, so the trees stand dark against them. Height runs from 80 at t
        // = 0.5 to 680 at t = 0 and 1; the exponent 0.6 makes it climb fast near the centre, with
        // about 308 already at t = 0.6.
        Trees.Row(c, 0, W, 560, H, new SKColor(0x0C, 0x12, 0x1E), rng, t => 600 * MathF.Pow(MathF.Abs(t - 0.5f) * 2, 0.6f) + 80, 70);
        Shapes.Fireflies(c, new SKRect(250, 200, 730, 520), rng, 14, 0.8f);
    }
}
