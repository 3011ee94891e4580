using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Platform;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine;
using ForestWitch.Engine.Automation;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>The game in a native window: 540 × 960 by default, resizable, the canvas letterboxed inside.</summary>
internal static class GameWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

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
        // The menu's music takes a second or two to make at a first start: it starts before the window.
        clips.Start();
        // What the first frame needs is read on other threads while the window opens.
        var fontsLoading = Task.Run(() =>
        {
            var shipped = FontChain.LoadShipped(report);
            trace.Mark("fonts read");
            return shipped;
        });
        var maker = new PictureMaker(PictureCatalog.Painters(), PictureCache.InUserCache(report));
        var pictures = new GeneratedPictures(maker, new PicturePrimer(maker, clips.Made));
        pictures.ReadAhead();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // No multisampling: pictures and labels bring their own smooth edges, and a software GL driver
        // would pay for four samples of every pixel of every frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Forest Witch");
        if (!Raylib.IsWindowReady())
        {
            report("cannot open a window: the display or its OpenGL driver is not available (run with --headless --script FILE to play without one)");
            return ExitCodes.NoDisplay;
        }
        trace.Mark("window open");
        using var fonts = fontsLoading.Result;
        var renderer = new SceneRenderer(pictures, new ShapedLabels(new TextLayout(fonts, LineBreaks.ForSystem)));
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
            // A card turned past edge-on shows its back, as a turning charm must.
            Rlgl.DisableBackfaceCulling();
            renderer.Load();
            frames = new WindowFrames(setup.Host, renderer, audio, Presenter.ForCurrentWindow(), trace, report);
            play(setup.Host, frames);
            return ExitCodes.Ok;
        }
        finally
        {
            frames?.Unload();
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }
}
