using System.Numerics;
using ForestWitch.Desktop.Rendering;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The menu, the fortune room and the ball's magic look as they did when every frame was drawn whole:
/// pixel for pixel against pictures taken then (Window/Looks), both as the game draws a whole frame and
/// as the window shows it after frames drawn only where they changed (the pointer passes over a button
/// and leaves, and the button is drawn again over what lies under it). What turns or swirls on its own
/// (the charm, the ball's glow and magic) is left out: where it stands depends on how many frames the
/// machine ran. When the painters change what they draw, take the pictures again with
/// FOREST_WITCH_LOOKS_TO=DIR dotnet test --filter LooksTests, and copy DIR's files into Window/Looks.
/// </summary>
[Collection(WindowCollection.Name)]
public class LooksTests(Xvfb xvfb)
{
    // A difference below this in every channel is rounding; fewer than this share of pixels may differ more (drifting dust).
    private const int Tolerance = 12;
    private const double SharePastTolerance = 0.001;

    private static readonly string[] Named = ["store string Name_GG Robin", "store float Music_Volume 0.5"];

    private static IEnumerable<string> Taps(int n) =>
        Enumerable.Repeat(new[] { "until Next_Button_G", "click Next_Button", "frames 1" }, n).SelectMany(x => x);

    private static readonly Dictionary<string, (string? Scene, string[] Script, string? Hovered, (string Name, float Grow)[] Masked)> States = new()
    {
        ["menu"] = (null, ["frames 90"], "Start_Button", [("Menu_Charm", 1.1f)]),
        ["fortune"] = ("Gadal", [.. Named, "until Next_Button_G", "frames 20"], "Next_Button_G", []),
        // the glow turns about its centre, so its corners sweep a square √2 as wide; the magic swirls past its box
        ["ball"] = ("Gadal", [.. Named, .. Taps(5), "frames 300", "click Go_Gadal_3_Button", "frames 1", .. Taps(2), "until Icon_Ball_Button",
            "click Ball_Button", "frames 60"], null, [("Ball_Glow", 1.45f), ("Sphere_3", 1.3f)]),
    };

    public static TheoryData<string> Screens => [.. States.Keys];

    [TakesLong]
    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void The_screen_looks_as_it_did_when_every_frame_was_drawn_whole(string screen)
    {
        var (scene, script, hovered, masked) = States[screen];
        var drawn = Path.Combine(Path.GetTempPath(), $"forest-witch-looks-{screen}-{Guid.NewGuid():N}.png");
        // A second of frames with the pointer over the button, one after it left; the window is read in the last
        // run. Where nothing is hovered, a few frames drawn in part will do: the scene goes on changing.
        var steps = hovered is null ? "frames 5" : "run 1";
        using var game = new GameRun(xvfb.Display, "en", string.Join('\n', [.. script, $"screenshot {drawn}", "dump", steps, "dump", steps, "dump", "run 3", ""]),
            scene: scene);
        game.WaitForDump(1);
        if (hovered is not null)
        {
            var (tl, br) = SceneBoxes.CanvasRect(SceneBoxes.Find(scene ?? "Menu", hovered)!);
            game.MoveTo(xvfb.Display, (tl + br) / 2);
            game.WaitForDump(2);
            game.MoveTo(xvfb.Display, new Vector2(20, 1900));
        }
        // Let the window show frames drawn in part over the whole one.
        game.WaitForDump(3);
        using var shown = WindowPixels.Capture(xvfb.Display, game.Window(xvfb.Display));
        Assert.Equal(0, game.Exit());
        using var whole = SKBitmap.Decode(drawn);
        File.Delete(drawn);
        if (Environment.GetEnvironmentVariable("FOREST_WITCH_LOOKS_TO") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            using var file = File.Create(Path.Combine(folder, screen + ".png"));
            whole.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        using var before = SKBitmap.Decode(Path.Combine(AppContext.BaseDirectory, "Window", "Looks", screen + ".png"));
        var masks = masked.Select(m => Mask(scene ?? "Menu", m.Name, m.Grow, CanvasView.Fit(before.Width, before.Height))).ToList();
        AssertAlike(before, whole, masks, $"{screen}, drawn whole");
        AssertAlike(before, shown, masks, $"{screen}, as the window shows it");
    }

    private static SKRectI Mask(string scene, string name, float grow, CanvasView view)
    {
        var (tl, br) = SceneBoxes.CanvasRect(SceneBoxes.Find(scene, name)!);
        var centre = (tl + br) / 2;
        var half = (br - tl) / 2 * grow;
        var a = view.ToScreen(centre - half);
        var b = view.ToScreen(centre + half);
        return new SKRectI((int)a.X, (int)a.Y, (int)MathF.Ceiling(b.X), (int)MathF.Ceiling(b.Y));
    }

    private static void AssertAlike(SKBitmap before, SKBitmap now, List<SKRectI> masks, string what)
    {
        Assert.True((now.Width, now.Height) == (before.Width, before.Height), $"{what}: {now.Width}x{now.Height}, before {before.Width}x{before.Height}");
        int compared = 0, past = 0, worst = 0;
        var at = Vector2.Zero;
        for (var y = 0; y < before.Height; y++)
        for (var x = 0; x < before.Width; x++)
        {
            if (masks.Any(m => m.Contains(x, y))) continue;
            compared++;
            var (p, q) = (before.GetPixel(x, y), now.GetPixel(x, y));
            var d = Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue)));
            if (d <= Tolerance) continue;
            past++;
            if (d > worst) (worst, at) = (d, new Vector2(x, y));
        }
        Assert.True(past <= compared * SharePastTolerance,
            $"{what}: {past} of {compared} pixels differ by more than {Tolerance} from before (the most, {worst}, at {at}); " +
            "if the painters changed, take the pictures again (see LooksTests)");
    }
}
