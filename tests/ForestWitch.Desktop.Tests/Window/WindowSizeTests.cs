using ForestWitch.Desktop.Window;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The window as a player pushes it, each test on a display of its own: fullscreen toggled as fast as
/// the keys come, live resizes to any size, those below the smallest size included. The game keeps
/// running, and once the window settles the screen shows the game's own frame, not a picture of an
/// earlier size.
/// </summary>
public class WindowSizeTests
{
    [WindowTheory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void Two_hundred_fullscreen_toggles_leave_the_game_running_and_the_screen_showing_its_frame(string key)
    {
        using var run = new SizedRun();
        run.Game.Keyboard(run.Display, ["key", "--delay", "15", .. Enumerable.Repeat(key, 200)]);
        Assert.False(run.Game.HasExited, $"the game ended during the toggles: {run.Game.Errors}");
        run.Shown.AssertShowsItsOwnFrame($"after 200 × {key}");
    }

    [TakesLong]
    [WindowFact]
    public void After_each_of_fifty_live_resizes_the_screen_shows_the_games_frame()
    {
        using var run = new SizedRun();
        var random = new Random(28);
        for (var i = 0; i < 50; i++)
        {
            var (width, height) = (random.Next(100, Xvfb.ScreenWidth + 1), random.Next(100, Xvfb.ScreenHeight + 1));
            Tools.XDo(run.Display, "windowsize", run.Window, width.ToString(), height.ToString());
            var expected = (Math.Max(width, WindowPlacement.MinWidth), Math.Max(height, WindowPlacement.MinHeight));
            run.WaitForSize(expected, $"resize {i + 1} to {width}x{height}");
            run.Shown.AssertShowsItsOwnFrame($"resize {i + 1} to {width}x{height}");
        }
        Assert.False(run.Game.HasExited, run.Game.Errors);
    }

    /// <summary>The game in the menu on a display of its own, its window in the screen's corner, F12 saving into a folder of the test's.</summary>
    private sealed class SizedRun : IDisposable
    {
        private readonly Xvfb _server = new(Array.Empty<string>());
        private readonly string _pictures = Directory.CreateTempSubdirectory("forest-witch-sized-").FullName;

        public SizedRun()
        {
            Game = new GameRun(Display, "en", "frames 2\ndump\nrun 900\n", new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = _pictures });
            Game.WaitForDump(1);
            Window = Game.Window(Display);
            // The pixels of a window reach past the screen's edge only as nothing: the whole window stays on it.
            Tools.XDo(Display, "windowmove", "--sync", Window, "0", "0");
            Shown = new ShownFrame(Game, Display, _pictures);
        }

        public GameRun Game { get; }

        public string Display => _server.Display;

        public string Window { get; }

        public ShownFrame Shown { get; }

        public void WaitForSize((int Width, int Height) expected, string what)
        {
            var deadline = DateTime.UtcNow.AddSeconds(15);
            string geometry;
            while ((geometry = Tools.XDo(Display, "getwindowgeometry", Window)).Contains($"Geometry: {expected.Width}x{expected.Height}") == false)
            {
                if (Game.HasExited) Assert.Fail($"{what}: the game ended: {Game.Errors}");
                if (DateTime.UtcNow > deadline) Assert.Fail($"{what}: the window did not become {expected.Width}x{expected.Height}: {geometry.Trim()}");
                Thread.Sleep(50);
            }
        }

        public void Dispose()
        {
            Game.Dispose();
            _server.Dispose();
            Directory.Delete(_pictures, recursive: true);
        }
    }
}
