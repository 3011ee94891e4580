/*
 * Runs the game once per scene in a window wider than its canvas and measures the left bar in a
 * screenshot of it. CanvasView.Fit gives the game's left edge, from which the sampled columns are
 * counted. Mean luminance is then compared across that edge, and neighbouring bar pixels are
 * compared for equality.
 */
using ForestWitch.Desktop.Rendering;
using SkiaSharp;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// In a window wider than the game, the bars beside it are near the brightness of the scene's own edge,
/// and grained, so a dark stretched gradient shows no flat bands.
/// </summary>
[Collection(WindowCollection.Name)]
public class SideBarsTests(Xvfb xvfb, ITestOutputHelper output)
{
    [Theory]
    [InlineData("Gadal")]
    [InlineData("Menu")]
    public void The_bars_are_near_the_scenes_edge_in_brightness_and_show_no_bands(string scene)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"forest-witch-bars-{Guid.NewGuid():N}.png");
        using var game = new GameRun(xvfb.Display, "en", $"store string Name_GG Robin\nframes 150\nscreenshot {shot}\ndump\n", scene: scene,
            options: ["--window", "1280x720"]);
        game.WaitForDump(1);
        Assert.Equal(0, game.Exit());
        using var pixels = SKBitmap.Decode(shot);
        File.Delete(shot);
        var view = CanvasView.Fit(pixels.Width, pixels.Height);
        // Rounded up, so a column the bar and the game share counts as bar: an offset of 160.5
        // gives 161.
        var gameLeft = (int)MathF.Ceiling(view.Offset.X);
        Assert.True(gameLeft > 100, $"the game fills {pixels.Width - 2 * gameLeft} of {pixels.Width} pixels");

        double Light(int x0, int x1) => Enumerable.Range(x0, x1 - x0)
            .SelectMany(x => Enumerable.Range(0, pixels.Height).Select(y => pixels.GetPixel(x, y)))
            .Average(c => Contrast.Luminance(c.Red / 255.0, c.Green / 255.0, c.Blue / 255.0));
        // Starts two columns in, clear of the join; the end column is exclusive, so 28 columns are
        // averaged over the full height.
        var edge = Light(gameLeft + 2, gameLeft + 30);
        // Beside the join's shade.
        var bar = Light(gameLeft / 4, gameLeft * 3 / 4);
        // Grain makes horizontal neighbours differ, while a flat band makes them equal. With
        // gameLeft 160, x runs from 1 to 79, giving 79 pairs in each sampled row.
        var same = 0;
        var pairs = 0;
        for (var y = 0; y < pixels.Height; y += 3)
            for (var x = 1; x < gameLeft / 2; x++, pairs++)
                if (pixels.GetPixel(x, y) == pixels.GetPixel(x - 1, y)) same++;
        output.WriteLine($"{scene}: bar {bar:F4}, the scene's edge {edge:F4}; {same} of {pairs} neighbours alike");
        Assert.True(bar >= edge * 0.5, $"{scene}: the bar's luminance {bar:F4} is under half the scene's edge's {edge:F4}");
        Assert.True(same < pairs * 0.5, $"{scene}: {same} of {pairs} neighbouring pixels of the bar are alike: it shows flat bands");
    }
}
