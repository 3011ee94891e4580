/*
 * Registers the six opening panels under the names comics_1 to comics_6. Each registered painter
 * calls Panel, which clips to the picture area, runs one scene, adds noise and draws the frame
 * over the edge. Scenes paint from back to front, sky first, so later shapes hide the feet and
 * seams of earlier ones. Each scene makes its own Rng from its panel's name, so its scatter does
 * not depend on which panels were painted before.
 */
using ForestWitch.Desktop.Art.Figures;
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>The six comic panels of the story's opening, each framed like a page of a picture book.</summary>
internal static class Comics
{
    private const float W = 980, H = 580;

    public static void Register(IDictionary<string, PicturePainter> into)
    {
        // The place in this array gives the panel's number, so reordering it changes which scene
        // each name shows.
        PicturePainter[] scenes = [Arrival, LookingAtForest, Whispers, BoyWaves, WalkToForest, LightInTrees];
        for (var i = 0; i < scenes.Length; i++)
        {
            // A local inside the loop gives each lambda its own scene; capturing i instead would
            // let them all read its final value, 6, which is past the end.
            var scene = scenes[i];
            into[$"comics_{i + 1}"] = Design.Box(W, H, (c, w, h) => Panel(c, scene));
        }
    }

    private static void Panel(SKCanvas c, PicturePainter scene)
    {
        // The scene is clipped to a rounded area 14 in from each side. The clip must be restored
        // before the frame is drawn, since the frame lies outside that area and would be cut away.
        var inner = new SKRect(14, 14, W - 14, H - 14);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(inner, 18), SKClipOperation.Intersect, true);
        scene(c, W, H);
        Noise.Overlay(c, inner, SKColors.Black, 0, 0.12f, 20, 71, 3, 2);
        c.Restore();
        // A 14 wide stroke centred 7 in fills the border from 0 to 14, with an inner corner radius
        // of 22 - 7 = 15. The clipped scene has radius 18, which leaves a gap of about 1.2 at each
        // corner; the gold line, 1.5 to each side of the edge, covers it.
        using var frame = Shapes.Stroke(new SKColor(0x1A, 0x0E, 0x24), 14);
        c.DrawRoundRect(new SKRect(7, 7, W - 7, H - 7), 22, 22, frame);
        using var gold = Shapes.Stroke(Palette.Gold, 3);
        c.DrawRoundRect(inner, 18, 18, gold);
    }

    /// <summary>
    /// Places a figure so that its own point (250, 880) lands on (x, baseY) at any scale. A height
    /// of 900 means scale 1; 360 gives 0.4, so with stretch 1.15 the origin moves to x - 100 and
    /// baseY - 404.8. Stretch lengthens only the vertical axis, which lets the child drawing pass
    /// for an adult.
    /// </summary>
    private static void Person(SKCanvas c, ChildLook look, float x, float baseY, float height, float leftArm, float rightArm, float stretch = 1)
    {
        c.Save();
        var s = height / 900;
        c.Translate(x - 250 * s, baseY - 880 * s * stretch);
        c.Scale(s, s * stretch);
        Child.Draw(c, look, leftArm, rightArm);
        c.Restore();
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
        // Painted after the hills and cottages, so the ground hides whatever of them reaches below
        // 400.
        Shapes.FillRect(c, new SKRect(0, 400, W, H), Shapes.Vertical(400, H, [new SKColor(0x7A, 0xA0, 0x62), new SKColor(0x4E, 0x76, 0x46)]));
        using var road = Shapes.Fill(new SKColor(0xC8, 0xA8, 0x7A));
        using var r = new SKPathBuilder();
        r.MoveTo(0, 540);
        r.CubicTo(300, 470, 600, 470, W, 430);
        r.LineTo(W, 460);
        r.CubicTo(600, 520, 300, 540, 0, H);
        r.Close();
        c.DrawPath(r, road);
        Person(c, Child.Girl, 360, 455, 170, -20, 10);
        Village.Cart(c, 380, 540, 110);
        Horse(c, 170, 535);
    }

    /// <summary>
    /// The horse faces left and its head reaches x - 142, so x must be at least 156 to keep it
    /// clear of the 14 wide frame.
    /// </summary>
    private static void Horse(SKCanvas c, float x, float baseY)
    {
        using var coat = Shapes.Fill(new SKColor(0x8A, 0x5A, 0x3A));
        c.DrawOval(x, baseY - 110, 80, 40, coat);
        using var leg = Shapes.Stroke(new SKColor(0x7A, 0x4A, 0x2E), 14);
        foreach (var lx in new[] { x - 55, x - 35, x + 40, x + 60 }) c.DrawLine(lx, baseY - 100, lx, baseY - 10, leg);
        using var neck = Shapes.Stroke(new SKColor(0x8A, 0x5A, 0x3A), 34);
        c.DrawLine(x - 60, baseY - 120, x - 95, baseY - 180, neck);
        c.DrawOval(x - 110, baseY - 185, 32, 18, coat);
        using var mane = Shapes.Stroke(new SKColor(0x3A, 0x22, 0x16), 12);
        c.DrawLine(x - 50, baseY - 135, x - 85, baseY - 200, mane);
        using var eye = Shapes.Fill(SKColors.Black);
        c.DrawCircle(x - 112, baseY - 192, 4, eye);
    }

    private static void LookingAtForest(SKCanvas c, float w, float h)
    {
        var rng = new Rng("comics_2");
        Shapes.FillRect(c, new SKRect(0, 0, W, H), Shapes.Vertical(0, H, [new SKColor(0x3A, 0x2A, 0x6A), new SKColor(0xB8, 0x7A, 0x9A), new SKColor(0xE8, 0xB0, 0x9A)]));
        // The lighter far row goes first and the darker near one over it. Both are given the same
        // Rng, so a change to the first can rearrange the second.
        Trees.Row(c, 300, W, 420, H, new SKColor(0x2A, 0x2A, 0x4A), rng, t => 250 + 80 * t, 40);
        Trees.Row(c, 380, W + 40, 470, H, new SKColor(0x14, 0x14, 0x2A), rng, t => 320 + 120 * t, 55);
        Shapes.FillRect(c, new SKRect(0, 470, W, H), Shapes.Vertical(470, H, [new SKColor(0x5A, 0x6A, 0x5A), new SKColor(0x3A, 0x46, 0x3E)]));
        Village.Fence(c, 0, 300, 500, 50, new SKColor(0x6A, 0x4A, 0x3A));
        Person(c, Child.Girl, 190, 560, 330, 10, 10);
    }

    private static void Whispers(SKCanvas c, float w, float h)
    {
        var rng = new Rng("comics_3");
        MorningSky(c);
        Village.Cottage(c, 40, 420, 260, 330, new SKColor(0xE8, 0xD8, 0xC0), new SKColor(0xA8, 0x4A, 0x3A), true, rng);
        Shapes.FillRect(c, new SKRect(0, 420, W, H), Shapes.Vertical(420, H, [new SKColor(0xB8, 0xA0, 0x80), new SKColor(0x8A, 0x72, 0x5A)]));
        var woman = new ChildLook(new SKColor(0x6A, 0x5A, 0x5A), new SKColor(0x8A, 0x4A, 0x5A), new SKColor(0x4A, 0x3A, 0x5A), new SKColor(0x3A, 0x2A, 0x22), true);
        var man = new ChildLook(new SKColor(0x4A, 0x3A, 0x2A), new SKColor(0x5A, 0x6A, 0x4A), new SKColor(0x4A, 0x3A, 0x2A), new SKColor(0x2A, 0x1A, 0x12), false);
        var elder = new ChildLook(new SKColor(0xC8, 0xC8, 0xC8), new SKColor(0x4A, 0x5A, 0x8A), new SKColor(0x6A, 0x5A, 0x4A), new SKColor(0x2A, 0x1A, 0x12), true);
        Person(c, woman, 420, 560, 340, 20, -60, 1.1f);
        Person(c, man, 560, 560, 360, -40, 20, 1.15f);
        Person(c, elder, 700, 560, 320, 30, 10, 1.05f);
        // a thought cloud with the witch's hat in it: what the whispers are about
        using var cloud = Shapes.Fill(SKColors.White.Fade(0.92f));
        foreach (var (x, y, r) in new[] { (600f, 90f, 60f), (660f, 80f, 55f), (720f, 100f, 50f), (640f, 130f, 50f), (700f, 130f, 45f) })
            c.DrawCircle(x, y, r, cloud);
        c.DrawCircle(600, 200, 14, cloud);
        c.DrawCircle(585, 232, 9, cloud);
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
        Person(c, Child.Boy, 300, 560, 380, -150, 20);
        Person(c, Child.Girl, 660, 560, 360, 10, 15);
        Shapes.Sparkle(c, 180, 150, 20, Palette.GoldLight);
    }

    private static void WalkToForest(SKCanvas c, float w, float h)
    {
        var rng = new Rng("comics_5");
        Shapes.FillRect(c, new SKRect(0, 0, W, H), Shapes.Vertical(0, H, [new SKColor(0x5A, 0x4A, 0x8A), new SKColor(0xE8, 0x9A, 0x7A)]));
        // Heights are 400 at t = 0 and 1 and 240 at t = 0.5, a dip around the path's far end.
        Trees.Row(c, 0, W, 330, H, new SKColor(0x2A, 0x34, 0x4A), rng, t => 240 + 160 * MathF.Abs(t - 0.5f) * 2, 45);
        Shapes.FillRect(c, new SKRect(0, 340, W, H), Shapes.Vertical(340, H, [new SKColor(0x4A, 0x6A, 0x5A), new SKColor(0x2A, 0x3E, 0x36)]));
        using var path = new SKPathBuilder();
        // The path narrows from 320 wide at the bottom (380 to 700) to 20 (490 to 510) at 345,
        // just under the ground's top at 340.
        path.MoveTo(380, H);
        path.CubicTo(450, 480, 520, 400, 490, 345);
        path.LineTo(510, 345);
        path.CubicTo(560, 400, 620, 480, 700, H);
        path.Close();
        using var dirt = Shapes.Fill(new SKColor(0xB8, 0x98, 0x7A));
        c.DrawPath(path, dirt);
        Person(c, Child.Girl, 500, 470, 150, 20, 40);
        Person(c, Child.Boy, 575, 475, 155, 40, 20);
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
