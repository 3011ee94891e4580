using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Platform;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Automation;
using ForestWitch.Game;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>The game in a native window: 540 × 960 by default, resizable, the canvas letterboxed inside.</summary>
internal static class GameWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(Options options, List<DriverLine>? script, Action<string> report)
    {
        // The store and its lock come first: a second copy must not even open a window.
        var trace = new StartupTrace(options.TraceStartup);
        var clips = ClipStore.InUserCache(report);
        using var audio = new WindowAudio(clips, report);
        WindowFrames? frames = null;
        using var setup = new GameSetup(options, new DesktopPlatform(fps => frames?.SetTargetFrameRate(fps)), audio, report);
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
        var pictures = new GeneratedPictures(new PictureMaker(PictureCatalog.Painters(), PictureCache.InUserCache(report)));
        pictures.ReadAhead();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Forest Witch");
        if (!Raylib.IsWindowReady())
        {
            report("cannot open a window: the display or its OpenGL driver is not available (run with --headless --script FILE to play without one)");
            return ExitCodes.NoDisplay;
        }
        trace.Mark("window open");
        using var fonts = fontsLoading.Result;
        var store = setup.Host.Services.Store;
        var layout = new TextLayout(fonts, LineBreaks.ForSystem, BidiLevels.ForSystem);
        var renderer = new SceneRenderer(pictures, new ShapedLabels(layout, () => store.GetString(Keys.Lang)));
        clips.Start();
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
            Raylib.SetTargetFPS(60);
            renderer.Load();
            frames = new WindowFrames(setup.Host, renderer, audio, trace, report);
            if (script is null) frames.Play(options.Scene);
            else new ScriptRunner(setup.Host, frames, Console.Out, options.Scene).Run(script);
            return ExitCodes.Ok;
        }
        finally
        {
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }
}
