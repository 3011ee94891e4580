using System.Numerics;
using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Input;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Platform;
using Raylib_cs;
using SkiaSharp;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Frames in the window: each samples the player's input, runs the game's frame with the previous
/// frame's real duration and shows what changed. A driver script's actions join the player's. Only the
/// pixels that differ from the last frame shown are drawn, over a kept layer of what lies still under
/// them; a frame that would show nothing new draws nothing, while the game's frames still count. Frames
/// keep to the target rate by waiting out each frame's time, drawn or not. A script's run at a fixed step
/// takes each frame as 1/60 s of game time, as a headless one, and runs the next as soon as it is shown:
/// its screens are those of real play, without its minutes.
/// </summary>
internal sealed class WindowFrames : IFrameDriver, IDisposable
{
    // A frame held up by the system (a dragged window, a suspended machine) counts as at most this long.
    private const float LongestFrame = 1f / 3f;

    // What a frame of the player's own play adds to the window's input: nothing.
    private static readonly FrameInput NoScript = new();

    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly WindowAudio _audio;
    private readonly WindowKeeper _keeper;
    private readonly SmallestSize _smallest;
    private readonly SessionEnd _sessionEnd;
    private readonly WindowInput _input = new();
    private readonly Toast _toast;
    private readonly ScreenshotSaver _screenshots;
    private readonly FrameDamage _damage = new();
    private readonly StillLayer _still = new();
    private readonly Presenter _presenter;
    private readonly StartupTrace _trace;
    private readonly bool _fixedStep;
    private int _targetFps = 60;
    private long _framesShown;
    private bool _toastShown;
    private bool _musicTold;
    private double _frameStart = double.NaN;
    private double _deadline = double.NaN;
    private float _delta = HeadlessFrames.Step;

    public WindowFrames(GameHost host, SceneRenderer renderer, WindowAudio audio, WindowKeeper keeper, SmallestSize smallest, SessionEnd sessionEnd,
        Presenter presenter, StartupTrace trace, Action<string> report, Func<string> language, bool fixedStep)
    {
        _fixedStep = fixedStep;
        _toast = new Toast(language, host.Voice.Notice);
        _presenter = presenter;
        _keeper = keeper;
        _smallest = smallest;
        _sessionEnd = sessionEnd;
        _host = host;
        _renderer = renderer;
        _audio = audio;
        _trace = trace;
        _screenshots = new ScreenshotSaver(_toast, report);
        host.Services.Keepsakes.Draws = true;
    }

    public bool Closed { get; private set; }

    /// <summary>Plays until the player quits or closes the window.</summary>
    public void Play(string? scene)
    {
        _host.Boot(scene);
        while (!Closed && !_host.QuitRequested) RunFrame(NoScript);
    }

    public float RunFrame(FrameInput scripted)
    {
        if (_sessionEnd.Requested)
        {
            // The window may have moved since the last events were read: its place is the one it has now.
            Raylib.PollInputEvents();
            _keeper.Track();
        }
        if (Raylib.WindowShouldClose() || _sessionEnd.Requested)
        {
            Closed = true;
            return 0;
        }
        var start = Raylib.GetTime();
        if (!double.IsNaN(_frameStart) && !_fixedStep) _delta = (float)Math.Min(start - _frameStart, LongestFrame);
        _frameStart = start;
        var view = View();
        _host.Services.App.Shown = view.Shown(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var input = _input.Sample(_host, view, start);
        foreach (var action in scripted.Actions) input.Add(action);
        if (_input.ToggleFullscreen) Raylib.ToggleBorderlessWindowed();
        _smallest.Hold();
        Voicing();
        _keeper.Track();
        var scene = _host.CurrentScene;
        _host.RunFrame(input, _delta);
        _renderer.Advance(_host, _delta);
        _renderer.Looks.Follow(_host, _host.Input.Pointer.Hovered, _host.Input.Pointer.Held, Raylib.GetTime(), _input.PadFace);
        // A scene built at the end of this frame has not had its start call: drawn now, it would show its
        // layout's defaults (an English logo, empty labels) for one frame. Its first frame comes next.
        var justBuilt = _host.CurrentScene != scene && _host.CurrentScene?.FrameCount == 0;
        if (!justBuilt) Show(View(), screenshot: null);
        // Sound waits for the first frame on screen: opening the device must not hold that frame up.
        if (_framesShown > 0)
        {
            _audio.Muted = _host.Services.Comfort.MuteUnfocused && !Raylib.IsWindowFocused();
            _audio.Play();
            _trace.Mark("audio opened");
            if (_audio.FirstMusic is { } music && !_musicTold)
            {
                _musicTold = true;
                _trace.Mark($"music playing: {music}");
            }
        }
        WaitForNextFrame();
        return _delta;
    }

    public void Screenshot(string path)
    {
        _damage.Forget();
        Show(View(), path);
    }

    private void Show(CanvasView view, string? screenshot)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The notice and F12's picture are drawn over the whole frame, and the notice leaves it whole.
        var toast = _toast.Visible;
        if (toast || _toastShown || _input.ScreenshotWanted || _host.Services.Keepsakes.Wanted is not null) _damage.Forget();
        _toastShown = toast;
        var items = _renderer.Lay(_host, view);
        var damage = _damage.Next(items, _host.CurrentScene, view, width, height);
        if (damage.IsNone)
        {
            _presenter.Refresh(width, height);
            return;
        }
        _presenter.Prepare();
        if (!_presenter.KeepsFrame) damage = damage with { Area = PixelBox.Whole(width, height) };
        _framesShown++;
        _still.Prepare(_renderer, items.Count, damage, view, width, height);
        Raylib.BeginDrawing();
        _still.Draw(_renderer, items.Count, damage, view, width, height);
        if (_input.ScreenshotWanted) _screenshots.Save();
        if (_host.Services.Keepsakes.Wanted is not null) TakeKeepsake(view, width, height);
        if (screenshot is not null) Save(screenshot);
        _toast.Draw(_renderer, view);
        _presenter.Present(damage.Area, width, height);
        _renderer.FrameDrawn();
        _trace.FramePresented(_host.CurrentScene?.Name);
    }

    // Kept out of Show: the picture's closure would otherwise be made for every frame, wanted or not.
    private void TakeKeepsake(CanvasView view, int width, int height) =>
        _host.Services.Keepsakes.Take(wanted => Part(view, wanted, width, height));

    // The asked-for canvas area in the frame's pixels, kept inside the frame.
    private static byte[] Part(CanvasView view, PictureWanted wanted, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var from = Vector2.Clamp(view.ToScreen(wanted.TopLeft), Vector2.Zero, new Vector2(width, height));
        var to = Vector2.Clamp(view.ToScreen(wanted.BottomRight), from, new Vector2(width, height));
        return ScreenshotSaver.Png(new Rectangle(MathF.Round(from.X), MathF.Round(from.Y), MathF.Round(to.X - from.X), MathF.Round(to.Y - from.Y)));
    }

    // A script takes many screenshots, each read once: deflate's fastest level, which keeps every pixel.
    private static unsafe void Save(string path)
    {
        var image = Framebuffer.Read();
        try
        {
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var pixmap = new SKPixmap(info, (nint)image.Data);
            using var png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1));
            if (png is null) throw new IOException($"cannot encode the screenshot {path}");
            using var file = File.Create(path);
            png.SaveTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the screenshot {path}: {e.Message}", e);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Each frame ends a whole frame's time after the last one ended, whether it drew or not; one that ran
    // late starts the count again rather than hurrying the next ones. The wait sleeps in whole
    // milliseconds and never spins: the deadlines keep the rate, and a spin to the exact microsecond
    // would cost a twentieth of a core on a screen that draws nothing.
    private void WaitForNextFrame()
    {
        if (_fixedStep)
        {
            Raylib.PollInputEvents();
            return;
        }
        var step = 1.0 / _targetFps;
        var now = Raylib.GetTime();
        _deadline = double.IsNaN(_deadline) || now > _deadline + step ? now : _deadline + step;
        var milliseconds = (int)((_deadline - now) * 1000);
        if (milliseconds > 0) Thread.Sleep(milliseconds);
        Raylib.PollInputEvents();
    }

    /// <summary>Shows the notice at the bottom of the game for a moment, or for as many seconds as told.</summary>
    public void Notice(Notice notice, double seconds = 2) => _toast.Show(notice, seconds: seconds);

    // V turns self-voicing on and off; the host says the caption of a control the focus ring moves to.
    private void Voicing()
    {
        if (!_input.ToggleVoicing) return;
        _host.Voice.Toggle();
        _toast.Show(_host.Voice.On ? Window.Notice.VoicingOn : Window.Notice.VoicingOff);
    }

    public void SetTargetFrameRate(int fps) => _targetFps = fps;

    public void Dispose()
    {
        _input.Dispose();
        _still.Unload();
    }

    private static CanvasView View() => CanvasView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
