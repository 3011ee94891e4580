using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Platform;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Text;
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

    public static int Run(Options options, List<DriverLine>? script, Action<string> report)
    {
        // The store and its lock come first: a second copy must not even open a window.
        var trace = new StartupTrace(options.TraceStartup);
        var clips = ClipStore.InUserCache(report);
        using var audio = new WindowAudio(clips, report);
        WindowFrames? frames = null;
        using var voice = new SystemVoice(report, line => frames?.Notice(line));
        using var setup = new GameSetup(options, new DesktopPlatform(fps => frames?.SetTargetFrameRate(fps)), audio, voice, report);
        trace.Mark("settings opened");
        if (DisplayCheck.Problem() is { } reason)
        {
            report(reason);
            return ExitCodes.NoDisplay;
        }
        // What the first frame needs is read on other threads while the window opens.
        var fontsLoading = Task.Run(() =>
        {
            var shipped = FontChain.LoadShipped(report);
            trace.Mark("fonts read");
            return shipped;
        });
        var maker = new PictureMaker(PictureCatalog.Painters(), PictureCache.InUserCache(report));
        var pictures = new GeneratedPictures(maker);
        pictures.ReadAhead();
        var iconLoading = Task.Run(() => WindowIcon.Make(maker));
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Hidden until it is in its place, so that it never shows at the default size first.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            report("cannot open a window: the display or its OpenGL driver is not available (run with --headless --script FILE to play without one)");
            return ExitCodes.NoDisplay;
        }
        var keeper = new WindowKeeper(KeepsPlace(options) && UserFolders.OfThisUser().State() is { } state ? new WindowStateFile(state, report) : null);
        Place(keeper.Choose(options, WindowKeeper.Monitors()));
        using (var icon = iconLoading.Result) icon.Apply();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (keeper.Current.Fullscreen) Raylib.ToggleBorderlessWindowed();
        trace.Mark("window open");
        DisplayLoss.Watch();
        RaylibCapture.Disarm();
        using var fonts = fontsLoading.Result;
        var renderer = new SceneRenderer(pictures, new ShapedLabels(new TextLayout(fonts, LineBreaks.ForSystem)));
        clips.Start();
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
            Raylib.SetTargetFPS(60);
            renderer.Load();
            frames = new WindowFrames(setup.Host, renderer, audio, keeper, trace, report);
            if (!setup.Saves) frames.Notice("Playing without saving: the settings cannot be written", seconds: 8);
            if (script is null) frames.Play(options.Scene);
            else new ScriptRunner(setup.Host, frames, Console.Out, options.Scene).Run(script);
            return ExitCodes.Ok;
        }
        finally
        {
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
