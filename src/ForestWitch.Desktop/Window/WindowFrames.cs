using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Input;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Automation;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Frames in the window: each samples the player's input, runs the game's frame with the previous
/// frame's real duration and draws. A driver script's actions join the player's. A frame that would
/// show nothing new is not drawn: the loop sleeps out the frame's time instead, so a screen at rest
/// costs next to nothing, while every frame of a fade is still drawn and the game's frames still count.
/// </summary>
internal sealed class WindowFrames : IFrameDriver
{
    // A frame held up by the system (a dragged window, a suspended machine) counts as at most this long.
    private const float LongestFrame = 1f / 3f;

    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly WindowAudio _audio;
    private readonly WindowKeeper _keeper;
    private readonly WindowInput _input = new();
    private readonly Toast _toast = new();
    private readonly ScreenshotSaver _screenshots;
    private readonly FrameChanges _changes = new();
    private readonly StartupTrace _trace;
    private int _targetFps = 60;
    private Engine.Objects.SceneObject? _focused;
    private long _framesShown;
    private double _frameStart = double.NaN;
    private float _delta = 1f / 60f;

    public WindowFrames(GameHost host, SceneRenderer renderer, WindowAudio audio, WindowKeeper keeper, StartupTrace trace, Action<string> report)
    {
        _keeper = keeper;
        _host = host;
        _renderer = renderer;
        _audio = audio;
        _trace = trace;
        _screenshots = new ScreenshotSaver(_toast, report);
    }

    public bool Closed { get; private set; }

    /// <summary>Plays until the player quits or closes the window.</summary>
    public void Play(string? scene)
    {
        _host.Boot(scene);
        while (!Closed && !_host.QuitRequested) RunFrame(new FrameInput());
    }

    public float RunFrame(FrameInput scripted)
    {
        if (Raylib.WindowShouldClose())
        {
            Closed = true;
            return 0;
        }
        var start = Raylib.GetTime();
        if (!double.IsNaN(_frameStart)) _delta = (float)Math.Min(start - _frameStart, LongestFrame);
        _frameStart = start;
        var view = View();
        var input = _input.Sample(_host, view);
        foreach (var action in scripted.Actions) input.Add(action);
        if (_input.ToggleFullscreen) Raylib.ToggleBorderlessWindowed();
        Voicing();
        _keeper.Track();
        var scene = _host.CurrentScene;
        _host.RunFrame(input, _delta);
        _renderer.Advance(_host, _delta);
        view = View();
        PointerAndFocus();
        // A scene built at the end of this frame has not had its start call: drawn now, it would show its
        // layout's defaults (an English logo, empty labels) for one frame. Its first frame comes next.
        var justBuilt = _host.CurrentScene != scene && _host.CurrentScene?.FrameCount == 0;
        var redraw = !justBuilt && (_changes.Changed(_host, _renderer, view) | _renderer.Animating | _toast.Visible | _input.ScreenshotWanted);
        if (redraw) Draw(view);
        else if (!justBuilt) Rest(start);
        // Sound waits for the first frame on screen: opening the device must not hold that frame up.
        if (_framesShown > 0)
        {
            _audio.Play();
            _trace.Mark("audio opened");
        }
        return _delta;
    }

    // Nothing new to show: sleep out the rest of the frame, then take in what the player did meanwhile.
    private void Rest(double frameStart)
    {
        var left = frameStart + 1.0 / _targetFps - Raylib.GetTime();
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        Raylib.PollInputEvents();
    }

    public void Screenshot(string path)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_host, View());
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (!saved) throw new IOException($"cannot write the screenshot {path}");
    }

    /// <summary>Shows a line about a problem at the bottom of the game for a moment, or for as many seconds as told.</summary>
    public void Notice(string line, double seconds = 2) => _toast.Show(line, failed: true, seconds);

    // V turns self-voicing on and off; a control the focus moves to says its caption.
    private void Voicing()
    {
        if (_input.ToggleVoicing)
        {
            _host.Voice.Toggle();
            _toast.Show(_host.Voice.On ? "Self-voicing on" : "Self-voicing off", failed: false);
        }
        if (_input.FocusedObject != _focused && _input.FocusedObject is { } focused) _host.Voice.FocusMoved(focused);
        _focused = _input.FocusedObject;
    }

    public void SetTargetFrameRate(int fps)
    {
        _targetFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    private void PointerAndFocus()
    {
        _renderer.Hovered = _input.Hovered;
        _renderer.Held = _input.Held;
        _renderer.Focused = _input.Focused;
    }

    private void Draw(CanvasView view)
    {
        _framesShown++;
        Raylib.BeginDrawing();
        _renderer.Draw(_host, view);
        if (_input.ScreenshotWanted) _screenshots.Save();
        _toast.Draw(view);
        Raylib.EndDrawing();
        _trace.FramePresented(_host.CurrentScene?.Name);
    }

    private static CanvasView View() => CanvasView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
