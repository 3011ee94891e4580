/*
 * Paints five interface pictures and lists them by name in a dictionary of painters. Register
 * wraps each painter in Design.Square; the painters use fixed coordinates in a 100 × 100 box and
 * leave w and h unused. Each one lays its shapes from back to front, so the order of the draw
 * calls is the order of the layers. The charm's star and the cube's rune are built as paths and
 * handed to Frames for their gold finish, while the seal takes its tick from Symbols.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Interface;

/// <summary>The magical objects: the crystal ball and its glow, the hanging star charm, the done seal, the debug rune.</summary>
internal static class Magic
{
    /// <summary>
    /// Assigning through the indexer means a name already in the dictionary is replaced, not
    /// rejected.
    /// </summary>
    public static void Register(IDictionary<string, PicturePainter> into)
    {
        into["crystal_ball"] = Design.Square(CrystalBall);
        into["ball_glow"] = Design.Square(BallGlow);
        into["charm_star"] = Design.Square(CharmStar);
        into["ready_mark"] = Design.Square(ReadyMark);
        into["test_block"] = Design.Square(TestBlock);
    }

    /// <summary>The crystal ball on its stand, in a 100 × 100 box.</summary>
    internal static void CrystalBall(SKCanvas c, float w, float h)
    {
        // the stand: a carved base with a gold collar
        using var foot = new SKPathBuilder();
        foot.MoveTo(22, 96);
        foot.LineTo(78, 96);
        foot.QuadTo(76, 86, 66, 82);
        foot.LineTo(34, 82);
        foot.QuadTo(24, 86, 22, 96);
        foot.Close();
        using var wood = new SKPaint { IsAntialias = true, Shader = Shapes.Linear(new SKPoint(22, 0), new SKPoint(78, 0), [new SKColor(0x3A, 0x1E, 0x14), new SKColor(0x7A, 0x4A, 0x2A), new SKColor(0x2A, 0x14, 0x0E)]) };
        c.DrawPath(foot, wood);
        using var collar = new SKPaint { IsAntialias = true, Shader = Shapes.Linear(new SKPoint(30, 0), new SKPoint(70, 0), [Palette.GoldDeep, Palette.GoldLight, Palette.GoldDeep]) };
        // The collar spans y 77 to 84, hiding the foot's top edge at 82; the ball, drawn later,
        // reaches down to 80 and so appears to sit in it.
        c.DrawRoundRect(new SKRect(30, 77, 70, 84), 3, 3, collar);
        // This has to come before the opaque glass, so that only the light outside the ball's
        // radius of 36 remains visible.
        Shapes.Glow(c, 50, 44, 46, Palette.VioletLight, 0.5f);
        // the glass with an inner swirl of light
        var centre = new SKPoint(50, 44);
        const float r = 36;
        // The gradient's centre lies 10 units up and left of the ball's, which puts the light
        // there. The far rim is 46 away, past the gradient's radius of 43.2, so the lower right is
        // darkest.
        using var glass = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(44, 36), r * 1.2f, [new SKColor(0xC8, 0xE8, 0xF8), new SKColor(0x6A, 0x9A, 0xD8), new SKColor(0x4A, 0x2A, 0x9A), new SKColor(0x1E, 0x0E, 0x4A)], [0, 0.35f, 0.75f, 1]) };
        c.DrawCircle(centre, r, glass);
        c.Save();
        using var clip = new SKPathBuilder();
        // The clip ends at 35.5, exactly where the inner edge of the rim stroke drawn later
        // begins.
        clip.AddCircle(centre.X, centre.Y, r - 0.5f, SKPathDirection.Clockwise);
        c.ClipPath(clip);
        // Three spiral arms start a third of a turn apart. Each winds 4.2 radians, about 240
        // degrees, while moving out from the centre to 85% of the radius.
        for (var arm = 0; arm < 3; arm++)
        {
            using var swirl = new SKPathBuilder();
            for (var i = 0; i <= 60; i++)
            {
                var t = i / 60f;
                var a = arm * MathF.Tau / 3 + t * 4.2f;
                var d = t * r * 0.85f;
                // The 0.8 flattens the spiral so it looks tilted. For arm 0 at i = 30, t is 0.5, a
                // is 2.1 and d is 15.3, giving a point near (42.3, 54.6).
                var p = new SKPoint(centre.X + MathF.Cos(a) * d, centre.Y + MathF.Sin(a) * d * 0.8f);
                if (i == 0) swirl.MoveTo(p);
                else swirl.LineTo(p);
            }
            using var light = Shapes.Stroke((arm == 1 ? Palette.TealLight : Palette.Lilac).Fade(0.55f), 3.5f);
            light.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
            c.DrawPath(swirl, light);
        }
        Shapes.Glow(c, 50, 46, 14, SKColors.White, 0.7f);
        var rng = new Rng("crystal_ball");
        // The ranges are the ball's centre plus or minus 24, so even a corner, 33.9 away, keeps a
        // sparkle's centre inside the clip.
        for (var i = 0; i < 14; i++)
            Shapes.Sparkle(c, rng.Range(26, 74), rng.Range(20, 68), rng.Range(0.8f, 2.2f), Palette.GoldLight, rng.Range(0.5f, 1f));
        // The clip must be lifted before the rim is drawn, or the outer half of that stroke would
        // be cut off.
        c.Restore();
        using var rim = Shapes.Stroke(SKColors.White.Fade(0.45f), 1);
        c.DrawCircle(centre, r, rim);
        using var highlight = Shapes.Soft(SKColors.White.Fade(0.75f), 1.5f);
        c.DrawOval(38, 26, 9, 5, highlight);
        c.DrawCircle(62, 62, 2, highlight);
    }

    // A ring of soft light, rotationally even (its rays repeat every 30 degrees) so turning shows no seam.
    private static void BallGlow(SKCanvas c, float w, float h)
    {
        // The brightest stop, 0.62 of 50, falls at radius 31, where the sparkles below are placed.
        // The last stop is transparent at the box's edge, so no square outline shows.
        Shapes.FillRect(c, new SKRect(0, 0, 100, 100), Shapes.Radial(new SKPoint(50, 50), 50,
            [Palette.Lilac.Fade(0), Palette.Lilac.Fade(0.1f), Palette.TealLight.Fade(0.55f), Palette.VioletLight.Fade(0.3f), Palette.Violet.Fade(0)], [0, 0.45f, 0.62f, 0.78f, 1]));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            using var ray = new SKPathBuilder();
            ray.MoveTo(50 + MathF.Cos(a - 0.06f) * 28, 50 + MathF.Sin(a - 0.06f) * 28);
            ray.LineTo(50 + MathF.Cos(a) * 49, 50 + MathF.Sin(a) * 49);
            ray.LineTo(50 + MathF.Cos(a + 0.06f) * 28, 50 + MathF.Sin(a + 0.06f) * 28);
            ray.Close();
            using var paint = Shapes.Soft(Palette.GoldLight.Fade(0.22f), 1.5f);
            c.DrawPath(ray, paint);
        }
        for (var i = 0; i < 24; i++)
        {
            // The half step puts sparkles at 7.5, 22.5 degrees and so on, either side of the rays
            // and not on them. Large and small alternate every 15 degrees, so the pattern repeats
            // every 30, as the rays do; a new count must keep that.
            var a = (i + 0.5f) * MathF.Tau / 24;
            Shapes.Sparkle(c, 50 + MathF.Cos(a) * 31, 50 + MathF.Sin(a) * 31, i % 2 == 0 ? 1.6f : 1f, Palette.GoldLight, 0.8f);
        }
    }

    /// <summary>
    /// The pieces meet by their numbers: the thread leaves the top edge and ends inside the loop,
    /// and the loop's stroke reaches down to 28, where the star's upper point begins (60 - 32).
    /// Moving one means moving the others.
    /// </summary>
    private static void CharmStar(SKCanvas c, float w, float h)
    {
        using var thread = Shapes.Stroke(Palette.GoldLight.Fade(0.8f), 1.2f);
        c.DrawLine(50, 0, 50, 22, thread);
        using var loop = Shapes.Stroke(Palette.Gold, 2);
        c.DrawCircle(50, 24, 3, loop);
        Shapes.Glow(c, 50, 60, 44, Palette.Gold, 0.6f);
        using var star = Shapes.Star(50, 60, 32, 14);
        Frames.Symbol(c, star, 3);
        using var facet = Shapes.Stroke(Palette.GoldDeep.Fade(0.5f), 0.8f);
        for (var i = 0; i < 5; i++)
        {
            // With y growing downwards, -π/2 aims the first facet line straight up, at the star's
            // top point; a length of 30 stops it just short of the tip at 32.
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            c.DrawLine(50, 60, 50 + MathF.Cos(a) * 30, 60 + MathF.Sin(a) * 30, facet);
        }
        Shapes.Sparkle(c, 42, 52, 4, SKColors.White);
    }

    private static void ReadyMark(SKCanvas c, float w, float h)
    {
        Shapes.Glow(c, 50, 50, 50, Palette.Gold, 0.5f);
        using var seal = Shapes.Star(50, 50, 44, 38, 0, 16);
        using var gold = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(40, 38), 56, [Palette.GoldLight, Palette.Gold, Palette.GoldDeep]) };
        c.DrawPath(seal, gold);
        using var ring = Shapes.Stroke(Palette.GoldDeep, 2);
        c.DrawCircle(50, 50, 31, ring);
        using var check = Symbols.Check(1.05f);
        // The same tick is stroked twice, 9 wide and then 4 wide on top, which leaves a dark
        // border of 2.5 on each side of the white.
        using var dark = Shapes.Stroke(new SKColor(0x4A, 0x1C, 0x5A), 9);
        c.DrawPath(check, dark);
        using var light = Shapes.Stroke(SKColors.White, 4);
        c.DrawPath(check, light);
    }

    // An isometric cube with a glowing rune on its face.
    private static void TestBlock(SKCanvas c, float w, float h)
    {
        Shapes.Glow(c, 50, 50, 50, Palette.TealLight, 0.6f);
        // Seven corners are enough, as the eighth is hidden behind. The three upright edges are
        // all 42 long; keep them equal or the cube looks skewed.
        SKPoint top = new(50, 12), right = new(86, 30), bottom = new(50, 48), left = new(14, 30), low = new(50, 90), lowR = new(86, 72), lowL = new(14, 72);
        // The points must run around the face in order, since the polygon joins them as listed and
        // closes itself.
        void Face(SKPoint[] points, SKColor color)
        {
            using var face = new SKPathBuilder();
            face.AddPoly(points, true);
            using var paint = Shapes.Fill(color);
            c.DrawPath(face, paint);
            using var edge = Shapes.Stroke(Palette.TealLight, 1.5f);
            c.DrawPath(face, edge);
        }
        Face([top, right, bottom, left], new SKColor(0x6A, 0x4C, 0xB8));
        Face([left, bottom, low, lowL], new SKColor(0x3A, 0x1C, 0x6B));
        Face([bottom, right, lowR, low], new SKColor(0x2A, 0x12, 0x52));
        using var rune = new SKPathBuilder();
        // Three separate open lines: the first two cross on the left face, the third zigzags on
        // the right one. They enclose no area, so they go to SymbolStroke and not to Symbol.
        rune.MoveTo(32, 52);
        rune.LineTo(32, 76);
        rune.MoveTo(24, 58);
        rune.LineTo(40, 70);
        rune.MoveTo(68, 50);
        rune.LineTo(60, 64);
        rune.LineTo(72, 66);
        rune.LineTo(64, 80);
        Frames.SymbolStroke(c, rune, 2.5f);
    }
}
