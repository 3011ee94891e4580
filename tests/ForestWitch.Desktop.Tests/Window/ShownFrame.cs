using System.Numerics;
using ForestWitch.Desktop.Rendering;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// What the X server shows in the game's window against the game's own frame of the same moment, the
/// picture F12 saves. The menu's charm turns on its own and F12's notice is drawn over the frame after
/// the picture is taken, so both are left out of the comparison.
/// </summary>
internal sealed class ShownFrame(GameRun game, string display, string pictures)
{
    // A difference below this in every channel is rounding; fewer than this share of pixels may differ more.
    private const int Tolerance = 12;
    private const double SharePastTolerance = 0.01;

    private readonly HashSet<string> _seen = [];

    /// <summary>
    /// Presses F12 and compares the picture it saves with the window's pixels on the screen. A picture at
    /// another size than the window is one taken before the game saw the window's last change: F12 is
    /// pressed again then. Once the sizes agree the screen must show the frame within a moment.
    /// </summary>
    public void AssertShowsItsOwnFrame(string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        string? last = null;
        while (DateTime.UtcNow < deadline)
        {
            using var frame = F12();
            // A moment, on a loaded machine drawing beside a dozen other games, is some seconds.
            var shownBy = DateTime.UtcNow.AddSeconds(10);
            while (true)
            {
                using var shown = WindowPixels.Capture(display, game.Window(display));
                if ((shown.Width, shown.Height) != (frame.Width, frame.Height))
                {
                    last = $"{what}: the window is {shown.Width}x{shown.Height}, the game's frame {frame.Width}x{frame.Height}";
                    break;
                }
                last = Difference(frame, shown);
                if (last is null) return;
                if (DateTime.UtcNow > shownBy) Assert.Fail($"{what}: the screen does not show the game's frame: {last}");
                Thread.Sleep(50);
            }
            if (game.HasExited) Assert.Fail($"{what}: the game ended: {game.Errors}");
        }
        Assert.Fail(last ?? $"{what}: no picture");
    }

    // F12's picture is written into a file made new, so it may be read before it is whole: until it decodes whole.
    private SKBitmap F12()
    {
        game.Keyboard(display, "key", "F12");
        var deadline = DateTime.UtcNow.AddSeconds(20);
        string? fresh = null;
        var decoded = "";
        while (true)
        {
            fresh ??= Directory.GetFiles(pictures, "forest-witch-*.png").FirstOrDefault(_seen.Add);
            if (fresh is not null && Whole(fresh, out decoded) is { } picture) return picture;
            if (game.HasExited) Assert.Fail($"the game ended: {game.Errors}");
            if (DateTime.UtcNow > deadline)
                Assert.Fail(fresh is null ? $"F12 saved no picture within 20 s: {game.Errors}" : $"F12's picture did not decode whole within 20 s ({decoded}): {game.Errors}");
            Thread.Sleep(50);
        }
    }

    // A PNG cut short still decodes, its missing rows left transparent: compared with the screen, that is a
    // band of the frame that is not there. Only a picture whose every row decoded is the game's picture.
    private static SKBitmap? Whole(string path, out string decoded)
    {
        using var codec = SKCodec.Create(path, out var opened);
        decoded = $"{opened}, {new FileInfo(path).Length} bytes";
        if (codec is null) return null;
        var picture = new SKBitmap(codec.Info.WithColorType(SKImageInfo.PlatformColorType).WithAlphaType(SKAlphaType.Premul));
        var result = codec.GetPixels(picture.Info, picture.GetPixels());
        decoded = $"{result}, {new FileInfo(path).Length} bytes";
        if (result == SKCodecResult.Success) return picture;
        picture.Dispose();
        return null;
    }

    private static string? Difference(SKBitmap frame, SKBitmap shown)
    {
        var view = CanvasView.Fit(frame.Width, frame.Height);
        var masks = new[] { Charm(view), Notice(view) };
        using var drawn = frame.Copy(SKColorType.Bgra8888);
        var a = drawn.GetPixelSpan();
        var b = shown.GetPixelSpan();
        int compared = 0, past = 0;
        for (var y = 0; y < frame.Height; y++)
        for (var x = 0; x < frame.Width; x++)
        {
            if (masks.Any(m => m.Contains(x, y))) continue;
            compared++;
            var (i, j) = (y * drawn.RowBytes + x * 4, y * shown.RowBytes + x * 4);
            var d = Math.Max(Math.Abs(a[i] - b[j]), Math.Max(Math.Abs(a[i + 1] - b[j + 1]), Math.Abs(a[i + 2] - b[j + 2])));
            if (d > Tolerance) past++;
        }
        return past <= compared * SharePastTolerance ? null : $"{past} of {compared} pixels differ by more than {Tolerance}";
    }

    private static SKRectI Charm(CanvasView view)
    {
        var (tl, br) = SceneBoxes.CanvasRect(SceneBoxes.Find("Menu", "Menu_Charm")!);
        var half = (br - tl) / 2 * 1.1f;
        return Pixels(view, (tl + br) / 2 - half, (tl + br) / 2 + half);
    }

    // F12's notice stands above the canvas point (540, 1800), as wide as its file name.
    private static SKRectI Notice(CanvasView view) => Pixels(view, new Vector2(-2000, 1600), new Vector2(3000, 1830));

    private static SKRectI Pixels(CanvasView view, Vector2 topLeft, Vector2 bottomRight)
    {
        var (a, b) = (view.ToScreen(topLeft), view.ToScreen(bottomRight));
        return new SKRectI((int)a.X - 1, (int)a.Y - 1, (int)MathF.Ceiling(b.X) + 1, (int)MathF.Ceiling(b.Y) + 1);
    }
}
