using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Platform;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Platform;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>The game in a native window: 540 × 960 by default, resizable, the canvas letterboxed inside.</summary>
internal static class GameWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window's title, which X11 also takes as its WM_CLASS: the desktop entry's Name and StartupWMClass.</summary>
    public const string Title = "Forest Witch";

    public static int Run(Options options, List<DriverLine>? script, Action<string> report) =>
        Run(options, report, (host, frames) =>
        {
            if (script is null) frames.Play(options.Scene);
            else new ScriptRunner(host, frames, Console.Out, options.Scene).Run(script);
        });

    /// <summary>Opens the window, lets <paramref name="play"/> run its frames, and closes it.</summary>
    public static int Run(Options options, Action<string> report, Action<GameHost, WindowFrames> play)
    {
        NativeHeap.ReturnBigBlocks();
        using var sessionEnd = new SessionEnd();
        // The store and its lock come first: a second copy must not even open a window.
        var trace = new StartupTrace(options.TraceStartup);
        var cache = CacheFolder.OfThisUser(report);
        var clips = ClipStore.InUserCache(cache, report);
        using var audio = new WindowAudio(clips, report);
        WindowFrames? frames = null;
        using var voice = new SystemVoice(report, () => frames?.Notice(Notice.NoVoice));
        using var setup = new GameSetup(options, new DesktopPlatform(fps => frames?.SetTargetFrameRate(fps), inputDevices: KeyboardPresence.SystemList), audio, voice, report);
        trace.Mark("settings opened");
        // What the first frame needs is read on other threads while the window opens, and before the display
        // is asked whether one can open, which loads the OpenGL driver meanwhile: a first start paints the
        // menu's pictures in that time. The clips wait for the first frame (see WindowAudio).
        var fontsLoading = Task.Run(() =>
        {
            var shipped = FontChain.LoadShipped(report);
            trace.Mark("fonts read");
            return shipped;
        });
        var maker = new PictureMaker(PictureCatalog.Painters(), PictureCache.InUserCache(cache, report));
        var pictures = new GeneratedPictures(maker, new PicturePrimer(maker, clips.Made));
        // A run started in another scene (a test's, a tool's) makes its first pictures when it shows them.
        pictures.ReadAhead(options.Scene is null ? FirstFrameGuess.Of(setup.Host, options.WindowSize ?? (DefaultWidth, DefaultHeight)) : []);
        var iconLoading = Task.Run(() => WindowIcon.Make(maker));
        // The display may end while the window opens too: from the first connection on, its loss is one line and status 4.
        DisplayLoss.Watch();
        using var displayCheck = DisplayCheck.Run();
        if (displayCheck.Problem is { } reason)
        {
            report(reason);
            return ExitCodes.NoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Hidden until it is in its place, so that it never shows at the default size first. Outside macOS
        // the window is sized in pixels and scaled by the monitor's content scale here: raylib's own HiDPI
        // mode there keeps a fixed scale that a later resize (ours, the player's, fullscreen) does not follow.
        // No multisampling: pictures and labels bring their own smooth edges, and a software GL driver
        // would pay for four samples of every pixel of every frame.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(OperatingSystem.IsMacOS() ? flags | ConfigFlags.HighDpiWindow : flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            displayCheck.EndIfServerGone();
            report("cannot open a window: the display or its OpenGL driver is not available (run with --headless --script FILE to play without one)");
            return ExitCodes.NoDisplay;
        }
        var keeper = new WindowKeeper(KeepsPlace(options) && UserFolders.OfThisUser().State() is { } state ? new WindowStateFile(state, report) : null);
        var contentScale = OperatingSystem.IsMacOS() ? 1 : Math.Max(1, Raylib.GetWindowScaleDPI().X);
        Place(keeper.Choose(options, WindowKeeper.Monitors(), contentScale));
        using (var icon = iconLoading.Result) icon.Apply();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (keeper.Current.Fullscreen) Raylib.ToggleBorderlessWindowed();
        trace.Mark("window open");
        RunningCopy.Announce(setup.Folder);
        displayCheck.Dispose();
        DisplayLoss.Watch();
        RaylibCapture.Disarm();
        using var fonts = fontsLoading.Result;
        var host = setup.Host;
        var language = () => host.TextLanguage;
        var reading = () => host.Services.Comfort.ReadingFace;
        var layout = new TextLayout(fonts, LineBreaks.ForSystem, BidiLevels.ForSystem);
        var renderer = new SceneRenderer(pictures, new ShapedLabels(layout, language, reading), new ControlLooks(new CaretPlace(fonts, layout, language, reading)));
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            var smallest = new SmallestSize(contentScale);
            smallest.Apply();
            // A card turned past edge-on shows its back, as a turning charm must.
            Rlgl.DisableBackfaceCulling();
            renderer.Load();
            frames = new WindowFrames(setup.Host, renderer, audio, keeper, smallest, sessionEnd, Presenter.ForCurrentWindow(), trace, report, language, options.FixedStep);
            if (!setup.Saves) frames.Notice(Notice.NoSaving, seconds: 8);
            play(setup.Host, frames);
            return ExitCodes.Ok;
        }
        finally
        {
            frames?.Dispose();
            keeper.Close();
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }

    // A driver script's run, and a run told where to put the window, leave the player's placement alone.
    private static bool KeepsPlace(Options options) => options.Script is null && options.WindowSize is null && !options.Fullscreen;

    private static void Place(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Rect.Width, placement.Rect.Height);
        Raylib.SetWindowPosition(placement.Rect.X, placement.Rect.Y);
    }
}
