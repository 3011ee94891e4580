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
internal sealed class WindowFrames(GameHost host, SceneRenderer renderer, SceneAudio audio) : IFrameDriver
{
    // A frame held up by the system (a dragged window, a suspended machine) counts as at most this long.
    private const float LongestFrame = 1f / 3f;

    private readonly WindowInput _input = new();
    private float _delta = 1f / 60f;

    public bool Closed { get; private set; }

    /// <summary>Plays until the player quits or closes the window.</summary>
    public void Play(string? scene)
    {
        host.Boot(scene);
        while (!Closed && !host.QuitRequested) RunFrame(new FrameInput());
    }

    public float RunFrame(FrameInput scripted)
    {
        if (Raylib.WindowShouldClose())
        {
            Closed = true;
            return 0;
        }
        var view = View();
        var input = _input.Sample(host, view);
        foreach (var action in scripted.Actions) input.Add(action);
        if (_input.ToggleFullscreen) Raylib.ToggleBorderlessWindowed();
        var delta = _delta;
        var presses = input.Actions.Count(a => a is FrameInput.Press p && p.Button.Owner.ActiveInHierarchy);
        host.RunFrame(input, delta);
        Draw(View());
        audio.Update(host, presses);
        _delta = MathF.Min(Raylib.GetFrameTime(), LongestFrame);
        return delta;
    }

    public void Screenshot(string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw(host, View());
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
        renderer.Hovered = _input.Hovered;
        renderer.Held = _input.Held;
        renderer.Focused = _input.Focused;
        Raylib.BeginDrawing();
        renderer.Draw(host, view);
        Raylib.EndDrawing();
    }

    private static CanvasView View() => CanvasView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
