using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Rendering;
using SkiaSharp;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// A fading figure fades as one picture: halfway through the witch's entrance, where her robe covers her
/// wings, the window shows the robe over the forest at the robe's alpha and nothing of the wings behind it.
/// </summary>
[Collection(WindowCollection.Name)]
public class FigureFadeTests(Xvfb xvfb, ITestOutputHelper output)
{
    // Rounding of the texture's colours and the forest's 2 % of witch in the first shot.
    private const double MeanTolerance = 4;

    [Fact]
    public void Halfway_through_the_entrance_her_robe_hides_her_wings()
    {
        var folder = Directory.CreateTempSubdirectory("forest-witch-fade-").FullName;
        var (before, halfway) = (Path.Combine(folder, "before.png"), Path.Combine(folder, "halfway.png"));
        using var game = new GameRun(xvfb.Display, "en", string.Join('\n',
            "until Vedma_1", $"screenshot {before}", "frames 50", $"screenshot {halfway}", "dump", ""), scene: "Starting");
        game.WaitForDump(1);
        Assert.Equal(0, game.Exit());
        var alpha = (float)game.Dumps[0].GetProperty("colors").GetProperty("V1_1")[3].GetDouble();
        Assert.InRange(alpha, 0.3f, 0.7f);
        using var forest = SKBitmap.Decode(before);
        using var shown = SKBitmap.Decode(halfway);
        Directory.Delete(folder, true);

        var scene = SceneBoxes.Scene("Starting");
        var bodyObj = scene.Find("V1_1")!;
        var (w, h) = PictureResolution.For(bodyObj, SceneComposite.Scale);
        var painters = PictureCatalog.Painters();
        var body = PictureRenderer.Render(painters["witch_1_body"], w, h);
        var wings = new[] { "witch_1_wing_left", "witch_1_wing_right" }.Select(n => PictureRenderer.Render(painters[n], w, h)).ToList();
        var (left, top) = SceneComposite.Pixel(SceneBoxes.CanvasRect(bodyObj).TopLeft);

        // Where the robe is solid over a wing, the window should hold forest and robe only.
        double error = 0;
        var count = 0;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            if (body.Rgba[i + 3] < 255 || !wings.Any(p => p.Rgba[i + 3] >= 96)) continue;
            var under = forest.GetPixel(left + x, top + y);
            var got = shown.GetPixel(left + x, top + y);
            double Mix(byte b, byte r) => b * (1 - alpha) + r * alpha;
            error += Math.Max(Math.Abs(got.Red - Mix(under.Red, body.Rgba[i])),
                Math.Max(Math.Abs(got.Green - Mix(under.Green, body.Rgba[i + 1])), Math.Abs(got.Blue - Mix(under.Blue, body.Rgba[i + 2]))));
            count++;
        }
        Assert.True(count > 1000, $"only {count} pixels where the robe covers a wing");
        var mean = error / count;
        output.WriteLine($"{count} pixels of robe over wing at alpha {alpha:F2}: {mean:F2} from forest and robe alone, on average");
        Assert.True(mean <= MeanTolerance, $"at alpha {alpha:F2} the robe over her wings is {mean:F1} from forest and robe alone: the wings show through");
    }
}
