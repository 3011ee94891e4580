using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Input;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Automation;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Frames in the window: each samples the player's input, runs the game's frame with the previous
/// frame's real duration and draws. A driver script's actions join the player's.
/// </summary>
internal sealed class WindowFrames : IFrameDriver
{
    // A frame held up by the system (a dragged window, a suspended machine) counts as at most this long.
    private const float LongestFrame = 1f / 3f;

    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly SceneAudio _audio;
    private readonly WindowInput _input = new();
    private readonly Toast _toast = new();
    private readonly ScreenshotSaver _screenshots;
    private float _delta = 1f / 60f;

    public WindowFrames(GameHost host, SceneRenderer renderer, SceneAudio audio, Action<string> report)
    {
        _host = host;
        _renderer = renderer;
        _audio = audio;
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
        var view = View();
        var input = _input.Sample(_host, view);
        foreach (var action in scripted.Actions) input.Add(action);
        if (_input.ToggleFullscreen) Raylib.ToggleBorderlessWindowed();
        var delta = _delta;
        var presses = input.Actions.Count(a => a is FrameInput.Press p && p.Button.Owner.ActiveInHierarchy);
        _host.RunFrame(input, delta);
        Draw(View());
        _audio.Update(_host, presses);
        _delta = MathF.Min(Raylib.GetFrameTime(), LongestFrame);
        return delta;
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

    public void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(fps);

    private void Draw(CanvasView view)
    {
        _renderer.Hovered = _input.Hovered;
        _renderer.Held = _input.Held;
        _renderer.Focused = _input.Focused;
        Raylib.BeginDrawing();
        _renderer.Draw(_host, view);
        if (_input.ScreenshotWanted) _screenshots.Save();
        _toast.Draw(view);
        Raylib.EndDrawing();
    }

    private static CanvasView View() => CanvasView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
