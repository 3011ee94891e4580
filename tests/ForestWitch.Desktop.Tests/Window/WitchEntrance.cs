using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Rendering;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// A scene where the witch fades in, shot in a real window twice: at its first frame, before she shows, and
/// 20 frames after its first Next comes, when she stands whole; with her body's picture as the window lays it
/// there, so a test can tell her pixels from what lies round and over her.
/// </summary>
internal sealed class WitchEntrance : IDisposable
{
    private WitchEntrance(SKBitmap before, SKBitmap standing, PicturePixels body, int left, int top, int width, int height) =>
        (Before, Standing, Body, Left, Top, Width, Height) = (before, standing, body, left, top, width, height);

    /// <summary>The scene before she shows.</summary>
    public SKBitmap Before { get; }

    /// <summary>The scene once she stands whole.</summary>
    public SKBitmap Standing { get; }

    /// <summary>Her body's picture, <see cref="Width"/> × <see cref="Height"/>, its top left at the screen's <see cref="Left"/>, <see cref="Top"/>.</summary>
    public PicturePixels Body { get; }

    public int Left { get; }

    public int Top { get; }

    public int Width { get; }

    public int Height { get; }

    public static WitchEntrance Shoot(Xvfb xvfb, string scene)
    {
        var folder = Directory.CreateTempSubdirectory("forest-witch-entrance-").FullName;
        var (before, standing) = (Path.Combine(folder, "before.png"), Path.Combine(folder, "standing.png"));
        using var game = new GameRun(xvfb.Display, "en", string.Join('\n',
            "frames 1", $"screenshot {before}", "dump", "until Next_Button_G", "frames 20", $"screenshot {standing}", "dump", ""), scene: scene);
        game.WaitForDump(2);
        Assert.Equal(0, game.Exit());
        double Alpha(int dump) => game.Dumps[dump].GetProperty("colors").GetProperty("V1_1")[3].GetDouble();
        Assert.True(Alpha(0) <= 0.05 && Alpha(1) >= 0.99, $"her alpha was {Alpha(0):F2} in the first shot and {Alpha(1):F2} in the second");
        var shots = (SKBitmap.Decode(before), SKBitmap.Decode(standing));
        Directory.Delete(folder, true);

        var bodyObj = SceneBoxes.Scene(scene).Find("V1_1")!;
        var (w, h) = PictureResolution.For(bodyObj, SceneComposite.Scale);
        var body = PictureRenderer.Render(PictureCatalog.Painters()["witch_1_body"], w, h);
        var (left, top) = SceneComposite.Pixel(SceneBoxes.CanvasRect(bodyObj).TopLeft);
        return new WitchEntrance(shots.Item1, shots.Item2, body, left, top, w, h);
    }

    public void Dispose()
    {
        Before.Dispose();
        Standing.Dispose();
    }
}
