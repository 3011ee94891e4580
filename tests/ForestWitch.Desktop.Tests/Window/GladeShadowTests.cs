/*
 * Compares two screenshots of the same scene, one from before the witch enters and one with her
 * standing, over an oval in the middle of the shadow's box. The first shot is held against the
 * glade picture rendered on its own, which shows whether a shadow is there too early. The second
 * is held against the first, which shows how much she darkens the grass. Pixels under her body
 * picture are left out, so both averages rest on open grass.
 */
using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Art.Scenery;
using ForestWitch.Desktop.Rendering;
using SkiaSharp;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// On the glade the witch's shadow lies under her hem as strongly as she shows: none while she is not there
/// (before her entrance, or while the name panel stands in her place), and a dark one once she stands there.
/// </summary>
[Collection(WindowCollection.Name)]
public class GladeShadowTests(Xvfb xvfb, ITestOutputHelper output)
{
    /// <summary>
    /// Both limits are averages in colour steps of 0 to 255: this one of the largest channel
    /// difference, the next of the drop in brightness.
    /// </summary>
    private const double AbsentAtMost = 4;
    private const double DarkerAtLeast = 20;

    [WindowFact]
    public void Her_shadow_lies_on_the_glade_only_while_she_stands_there()
    {
        using var shots = WitchEntrance.Shoot(xvfb, "Starting");
        var (first, second, body) = (shots.Before, shots.Standing, shots.Body);
        var (left, top, w, h) = (shots.Left, shots.Top, shots.Width, shots.Height);
        var scene = SceneBoxes.Scene("Starting");
        var (gw, gh) = PictureResolution.For(scene.Find("Glade_Background")!, SceneComposite.Scale);
        var glade = PictureRenderer.Render(PictureCatalog.Painters()["glade_background"], gw, gh);

        // The middle of the shadow's oval, where she leaves the grass open below her hem.
        var box = GladeBackdrop.Shadow.Box;
        // The radii are cut so that only the oval's inner part is sampled: a box 596 wide would
        // give (298 - 48) * 0.8 = 200.
        var (cx, cy, rx, ry) = (box.MidX, box.MidY, (box.Width / 2 - 48) * 0.8f, (box.Height / 2 - 48) * 0.8f);
        var (absent, darker) = (new List<int>(), new List<int>());
        var (x0, y0) = SceneComposite.Pixel(new(cx - rx, cy - ry));
        var (x1, y1) = SceneComposite.Pixel(new(cx + rx, cy + ry));
        // The oval is rebuilt from the rounded corners, so the test in the loop works in whole
        // window pixels.
        var (pcx, pcy, prx, pry) = ((x0 + x1) / 2.0, (y0 + y1) / 2.0, (x1 - x0) / 2.0, (y1 - y0) / 2.0);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            if (Math.Pow((x - pcx) / prx, 2) + Math.Pow((y - pcy) / pry, 2) > 1) continue;
            var (bx, by) = (x - left, y - top);
            // The range check must come first, since the oval can reach beyond her picture; any
            // alpha above 0 counts as her.
            if (bx >= 0 && by >= 0 && bx < w && by < h && body.Rgba[(by * w + bx) * 4 + 3] > 0) continue;
            // Window coordinates index the glade directly, which relies on its picture starting at
            // the window's top left pixel.
            var painted = glade.Rgba.AsSpan((y * gw + x) * 4, 3);
            absent.Add(Difference(first.GetPixel(x, y), painted));
            // The sign is kept, so pixels that grew lighter pull the average down.
            darker.Add(Brightness(first.GetPixel(x, y)) - Brightness(second.GetPixel(x, y)));
        }
        output.WriteLine($"{absent.Count} pixels of the shadow's middle below her hem: {absent.Average():F2} from the bare glade before she came, " +
                         $"{darker.Average():F1} darker once she stands there");
        Assert.True(absent.Count > 500, "too few open pixels in the shadow's middle");
        Assert.True(absent.Average() <= AbsentAtMost, $"before she came the glade was {absent.Average():F1} off its bare picture where her shadow lies: a shadow without her");
        Assert.True(darker.Average() >= DarkerAtLeast, $"once she stands there the grass under her is only {darker.Average():F1} darker: she casts no shadow");
    }

    private static int Brightness(SKColor c) => (c.Red + c.Green + c.Blue) / 3;

    private static int Difference(SKColor a, ReadOnlySpan<byte> b) =>
        Math.Max(Math.Abs(a.Red - b[0]), Math.Max(Math.Abs(a.Green - b[1]), Math.Abs(a.Blue - b[2])));
}
