using System.Diagnostics;
using System.Text.Json;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The window as the desktop sees it: its title, WM_CLASS and icon match the desktop entry the package
/// installs; its place comes back at the next start, fitted to the screen; --window and --fullscreen set it
/// for one run, and the bars beside the game show its backdrop, blurred and darkened.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopEntryTests(Xvfb xvfb) : IDisposable
{
    private readonly string _state = Directory.CreateTempSubdirectory("forest-witch-state-").FullName;

    private string Display => xvfb.Display;

    private Dictionary<string, string> StateHome => new() { ["XDG_STATE_HOME"] = _state };

    private string WindowJson => Path.Combine(_state, "forest-witch", "window.json");

    [WindowFact]
    public void The_title_wm_class_and_icon_are_those_the_desktop_entry_names()
    {
        var entry = DesktopEntry();
        using var game = new GameRun(Display, "en", "frames 2\ndump\nrun 10\n");
        game.WaitForDump(1);
        var window = game.Window(Display);
        // The icon is set on the window after it shows.
        WaitFor(() => XProp(window, "_NET_WM_ICON").Contains("Icon (128 x 128)", StringComparison.Ordinal), "icon on the window");
        Assert.Equal($"WM_CLASS = \"{entry["StartupWMClass"]}\", \"{entry["StartupWMClass"]}\"", XProp(window, "WM_CLASS"));
        Assert.Equal($"WM_NAME = \"{entry["Name"]}\"", XProp(window, "WM_NAME"));
        var icon = XProp(window, "_NET_WM_ICON");
        foreach (var size in new[] { 32, 64, 128 }) Assert.Contains($"Icon ({size} x {size})", icon);
        Assert.Equal(0, game.Exit());
    }

    [WindowFact]
    public void The_windows_size_and_place_come_back_at_the_next_start()
    {
        using (var first = new GameRun(Display, "en", null, StateHome))
        {
            var window = first.Window(Display);
            Tools.XDo(Display, "windowsize", window, "600", "900");
            Tools.XDo(Display, "windowmove", window, "130", "70");
            WaitFor(() => File.Exists(WindowJson) && File.ReadAllText(WindowJson).Contains("\"width\":600"), "window.json after the resize");
        }
        using var json = JsonDocument.Parse(File.ReadAllText(WindowJson));
        Assert.Equal(130, json.RootElement.GetProperty("x").GetInt32());
        Assert.False(json.RootElement.GetProperty("fullscreen").GetBoolean());
        using var second = new GameRun(Display, "en", null, StateHome);
        // The window is mapped before it takes its saved place, and the last run's may still be closing.
        WaitFor(() => Geometry(second.Window(Display)) == (130, 70, 600, 900), "the window back at 130,70 600x900", () => Geometry(second.Window(Display)));
    }

    [WindowTheory]
    [InlineData("{\"x\":-4000,\"y\":9000,\"width\":700,\"height\":5000,\"fullscreen\":false}", 360, 0, 360, Xvfb.ScreenHeight, false)]
    [InlineData("{\"x\":10,\"y\":20,\"width\":540,\"height\":960,\"fullscreen\":true}", 0, 0, Xvfb.ScreenWidth, Xvfb.ScreenHeight, false)]
    [InlineData("not a window state", 270, 480, 540, 960, true)]
    public void A_saved_place_off_the_screen_is_pulled_onto_it_and_a_bad_file_opens_the_window_as_new(
        string saved, int x, int y, int width, int height, bool complains)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(WindowJson)!);
        File.WriteAllText(WindowJson, saved);
        using var game = new GameRun(Display, "en", null, StateHome);
        WaitFor(() => Geometry(game.Window(Display)) == (x, y, width, height), $"the window at {x},{y} {width}x{height}", () => Geometry(game.Window(Display)));
        Assert.Equal(complains, game.Errors.Contains($"the window state {WindowJson} was not usable", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_window_of_another_shape_shows_the_backdrop_blurred_and_darkened_beside_the_game_and_leaves_the_saved_place_alone()
    {
        var shot = Path.Combine(_state, "wide.png");
        using var game = new GameRun(Display, "en", $"frames 20\nscreenshot {shot}\n", StateHome, options: ["--window", "1000x700"]);
        Assert.Equal(0, game.Exit());
        Assert.False(File.Exists(WindowJson));
        using var image = Screenshot.Load(shot);
        Assert.Equal((1000, 700), (image.Width, image.Height));
        var bar = Region(image, 20, 280);
        var scene = Region(image, 320, 680);
        Assert.True(bar.Brightness > 12, $"the side bar is flat black ({bar.Brightness:0.0})");
        Assert.True(bar.Brightness < scene.Brightness, $"the side bar ({bar.Brightness:0.0}) is not darker than the game ({scene.Brightness:0.0})");
        Assert.True(bar.Roughness < scene.Roughness / 3, $"the side bar is not blurred: it changes {bar.Roughness:0.00} a pixel, the game {scene.Roughness:0.00}");
    }

    [WindowFact]
    public void Fullscreen_on_the_command_line_fills_the_screen_for_that_run()
    {
        var shot = Path.Combine(_state, "full.png");
        using var game = new GameRun(Display, "en", $"frames 20\nscreenshot {shot}\n", StateHome, options: ["--fullscreen"]);
        Assert.Equal(0, game.Exit());
        using var image = Screenshot.Load(shot);
        Assert.Equal((Xvfb.ScreenWidth, Xvfb.ScreenHeight), (image.Width, image.Height));
        Assert.False(File.Exists(WindowJson));
    }

    // Mean brightness, and the mean change in brightness from one run of four pixels to the next, over
    // columns [from, to): the bars' grain of a level or two evens out over four pixels, a picture's edges do not.
    private static (double Brightness, double Roughness) Region(Screenshot image, int from, int to)
    {
        double sum = 0, change = 0;
        var n = 0;
        double Run(int x, int y) => (Brightness(image, x, y) + Brightness(image, x + 1, y) + Brightness(image, x + 2, y) + Brightness(image, x + 3, y)) / 4;
        for (var y = 0; y < image.Height; y += 3)
        for (var x = from; x < to - 8; x++)
        {
            var here = Run(x, y);
            sum += here;
            change += Math.Abs(Run(x + 4, y) - here);
            n++;
        }
        return (sum / n, change / n);
    }

    private static double Brightness(Screenshot image, int x, int y)
    {
        var c = image.Pixel(x, y);
        return (c.Red + c.Green + c.Blue) / 3.0;
    }

    // A window that has just gone (the last run's, closing) has no geometry: it counts as none.
    private (int, int, int, int) Geometry(string window)
    {
        string shell;
        try
        {
            shell = Tools.XDo(Display, "getwindowgeometry", "--shell", window);
        }
        catch (InvalidOperationException)
        {
            return default;
        }
        int Value(string key) => int.Parse(shell.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal)).Split('=')[1]);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    private string XProp(string window, string property)
    {
        Tools.Require("xprop");
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Display;
        foreach (var a in new[] { "-notype", "-id", window, property }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    private static void WaitFor(Func<bool> condition, string what, Func<object>? seen = null) =>
        Waiting.Until(condition, TimeSpan.FromSeconds(60), () => $"no {what}" + (seen is null ? "" : $" (last seen: {seen()})"));

    // The desktop entry the package installs, found from the tests' folder up to the repository.
    internal static Dictionary<string, string> DesktopEntry()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "ForestWitch.sln"))) folder = folder.Parent!;
        var path = Directory.GetFiles(Path.Combine(folder.FullName, "packaging", "linux"), "*.desktop").Single();
        return File.ReadLines(path).Where(l => l.Contains('=')).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    public void Dispose() => Directory.Delete(_state, recursive: true);
}
