using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Art.Scenery;
using SkiaSharp;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>A row of trees seen from outside the wood: what lies behind it shows only above it, never through it.</summary>
public sealed class TreeRowTests(ITestOutputHelper output)
{
    // A colour no row is painted in, standing for the sky behind.
    private static readonly SKColor Sky = new(0xFF, 0x00, 0xFF);

    // The rows of the story's pictures: the comic page's firs, the panorama's old forest, the glade's round trees.
    public static TheoryData<string, float, float, float, float, float, float, bool> Rows => new()
    {
        { "walk to the forest", 980, 580, 330, 240, 160, 45, false },
        { "looking at the forest", 980, 580, 470, 320, 120, 55, false },
        { "the panorama's old forest", 1540, 1920, 1560, 600, 700, 120, false },
        { "the glade", 1080, 1920, 1200, 320, 500, 80, true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void No_pocket_of_the_sky_shows_between_the_trees(string row, float width, float height, float ground, float low, float high, float spacing, bool round)
    {
        // room above the tallest tree, so that the open sky is one stretch along the top
        var above = (low + high) * 1.2f;
        var pixels = PictureRenderer.Render((c, w, h) =>
        {
            c.Clear(Sky);
            c.Translate(0, above);
            Trees.Row(c, 0, w, ground, height, new SKColor(0x24, 0x44, 0x48), new Rng(row), t => low + high * t, spacing, round);
        }, (int)width, (int)(height + above));

        var pockets = SkyPockets(pixels);
        output.WriteLine($"{row}: {pockets.Count} pockets of sky inside the row, the largest {(pockets.Count == 0 ? 0 : pockets.Max())} pixels");
        // A pocket a few pixels across, where two branches' antialiased edges almost touch, is not seen.
        Assert.True(pockets.All(size => size <= 4), $"{row}: the sky shows through the trees in {pockets.Count(size => size > 4)} pockets, the largest {pockets.DefaultIfEmpty().Max()} pixels");
    }

    // The sky-coloured pixels that the open sky above (the top row of pixels) does not reach, as the sizes
    // of the pockets they make. The sky reaches on through pixels the trees' edges only partly cover, so a
    // notch under a branch that opens to the side through a thin antialiased neck is open too.
    private static List<int> SkyPockets(PicturePixels p)
    {
        // the share of the sky in a pixel, from its green: the sky has none, the trees' tones 0x44 to 0x50
        float SkyShare(int i) => Math.Clamp((0x44 - p.Rgba[i * 4 + 1]) / (float)0x44, 0, 1);
        bool IsSky(int i) => SkyShare(i) > 0.7f;
        bool Open(int i) => SkyShare(i) > 0.1f;
        var seen = new bool[p.Width * p.Height];
        int Flood(int start)
        {
            var size = 0;
            var stack = new Stack<int>([start]);
            seen[start] = true;
            while (stack.TryPop(out var i))
            {
                size++;
                var (x, y) = (i % p.Width, i / p.Width);
                foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                {
                    if (nx < 0 || ny < 0 || nx >= p.Width || ny >= p.Height) continue;
                    var n = ny * p.Width + nx;
                    if (seen[n] || !Open(n)) continue;
                    seen[n] = true;
                    stack.Push(n);
                }
            }
            return size;
        }
        for (var x = 0; x < p.Width; x++)
            if (!seen[x] && Open(x)) Flood(x);
        var pockets = new List<int>();
        for (var i = 0; i < seen.Length; i++)
            if (!seen[i] && IsSky(i)) pockets.Add(Flood(i));
        return pockets;
    }
}
