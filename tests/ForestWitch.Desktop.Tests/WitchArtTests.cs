using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Art.Figures;
using SkiaSharp;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// The witch's arms and hands as painted, pose by pose: sleeves shaded across as her robe is (not a flat bar),
/// hands shaped with fingers (not a disc), and in the ball pose both palms under the ball's stand.
/// </summary>
public sealed class WitchArtTests(ITestOutputHelper output)
{
    // A sleeve's lit side against its shadowed side, across the forearm; a flat bar is 1:1.
    private const double SleeveShading = 1.6;

    // How much of the hull round a hand its skin fills: a disc fills it all, fingers leave gaps between them.
    private const double MostSolidity = 0.86;

    private static readonly Lazy<PicturePixels[]> Bodies = new(() =>
    {
        var painters = PictureCatalog.Painters();
        var bodies = new PicturePixels[WitchPose.All.Length];
        Parallel.For(0, bodies.Length, i => bodies[i] = PictureRenderer.Render(painters[$"witch_{i + 1}_body"], 900, 1200));
        return bodies;
    });

    public static TheoryData<int, int> Arms
    {
        get
        {
            var arms = new TheoryData<int, int>();
            for (var pose = 1; pose <= WitchPose.All.Length; pose++)
            {
                arms.Add(pose, -1);
                arms.Add(pose, 1);
            }
            return arms;
        }
    }

    [Theory]
    [MemberData(nameof(Arms))]
    public void Each_sleeve_is_shaded_across_its_forearm(int pose, int side)
    {
        var (_, elbow, hand) = Arm(pose, side);
        var body = Bodies.Value[pose - 1];
        // halfway along the forearm's sleeve, before the cuff: the lightest and the darkest pixel across it
        var along = Witch.Normal(hand.X - elbow.X, hand.Y - elbow.Y);
        var length = Witch.Distance(elbow, hand) - 70;
        var middle = new SKPoint(elbow.X + along.X * length / 2, elbow.Y + along.Y * length / 2);
        var lum = Enumerable.Range(-18, 37).Select(t => Luminance(body, middle.X - along.Y * t, middle.Y + along.X * t)).ToList();
        var ratio = Contrast.Ratio(lum.Max(), lum.Min());
        output.WriteLine($"pose {pose}, {(side < 0 ? "left" : "right")} forearm: {ratio:F2}:1 across");
        Assert.True(ratio >= SleeveShading, $"pose {pose}: the {(side < 0 ? "left" : "right")} sleeve is flat across its forearm ({ratio:F2}:1)");
    }

    [Theory]
    [MemberData(nameof(Arms))]
    public void Each_hand_has_fingers(int pose, int side)
    {
        var (_, _, hand) = Arm(pose, side);
        // a hand at her face would take the face's skin for its own
        if (Witch.Distance(hand, new SKPoint(450, 420)) < 160) return;
        var body = Bodies.Value[pose - 1];
        var skin = new List<(int X, int Y)>();
        for (var y = (int)hand.Y - 80; y <= hand.Y + 80; y++)
        for (var x = (int)hand.X - 80; x <= hand.X + 80; x++)
            if (x >= 0 && y >= 0 && x < body.Width && y < body.Height && IsSkin(body, x, y)) skin.Add((x, y));
        Assert.True(skin.Count > 1500, $"pose {pose}: only {skin.Count} pixels of skin at the {(side < 0 ? "left" : "right")} hand");
        var solidity = skin.Count / HullArea(skin);
        output.WriteLine($"pose {pose}, {(side < 0 ? "left" : "right")} hand: {skin.Count} pixels of skin, {solidity:P0} of its hull");
        Assert.True(solidity <= MostSolidity, $"pose {pose}: the {(side < 0 ? "left" : "right")} hand fills {solidity:P0} of its hull: a shapeless lump, no fingers");
    }

    [Fact]
    public void Holding_the_ball_both_palms_lie_under_its_stand()
    {
        var body = Bodies.Value[8];
        // the stand's foot ends 96 % down the ball's box
        var foot = (int)(Witch.BallBox.Top + Witch.BallBox.Height * 0.96f);
        foreach (var (from, to, which) in new[] { (360, 450, "left"), (450, 540, "right") })
        {
            var under = 0;
            for (var y = foot; y < foot + 14; y++)
            for (var x = from; x < to; x++)
                if (IsSkin(body, x, y)) under++;
            output.WriteLine($"{which}: {under} pixels of palm just under the stand");
            Assert.True(under > 300, $"the {which} palm is not under the ball's stand ({under} pixels of skin there)");
        }
    }

    private static (SKPoint Shoulder, SKPoint Elbow, SKPoint Hand) Arm(int pose, int side)
    {
        var p = WitchPose.All[pose - 1];
        var (shoulder, hand, elbow) = side < 0 ? (Witch.LeftShoulder, p.LeftHand, p.LeftElbow) : (Witch.RightShoulder, p.RightHand, p.RightElbow);
        return (shoulder, elbow ?? Witch.Elbow(shoulder, hand, side), hand);
    }

    // Her skin in its light and shade, not the warm line round her fingers nor the gold.
    private static bool IsSkin(PicturePixels p, int x, int y)
    {
        var i = (y * p.Width + x) * 4;
        var (r, g, b, a) = (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]);
        return a > 200 && r >= 205 && g >= 150 && b >= 130 && r > g && g > b && r - b < 110;
    }

    private static double Luminance(PicturePixels p, float x, float y)
    {
        var i = ((int)y * p.Width + (int)x) * 4;
        return Contrast.Luminance(p.Rgba[i] / 255.0, p.Rgba[i + 1] / 255.0, p.Rgba[i + 2] / 255.0);
    }

    // The area of the convex hull round the pixels' squares.
    private static double HullArea(List<(int X, int Y)> pixels)
    {
        var corners = pixels.SelectMany(p => new[] { (p.X, p.Y), (p.X + 1, p.Y), (p.X, p.Y + 1), (p.X + 1, p.Y + 1) })
            .Distinct().OrderBy(p => p.Item1).ThenBy(p => p.Item2).ToList();
        static long Cross((int X, int Y) o, (int X, int Y) a, (int X, int Y) b) => (long)(a.X - o.X) * (b.Y - o.Y) - (long)(a.Y - o.Y) * (b.X - o.X);
        var hull = new List<(int X, int Y)>();
        foreach (var pass in new[] { corners, Enumerable.Reverse(corners).ToList() })
        {
            var start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        double area = 0;
        for (var i = 0; i < hull.Count; i++)
        {
            var (a, b) = (hull[i], hull[(i + 1) % hull.Count]);
            area += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return Math.Abs(area) / 2;
    }
}
