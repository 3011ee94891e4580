using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;

namespace ForestWitch.Desktop.Input;

/// <summary>
/// Turns the window's pointer, keyboard and pads into the game's input for a frame. Only what the host's
/// input scope reaches can be pointed at, so a window open on top takes every click. One input is kept
/// and cleared each frame: a frame in which the player does nothing allocates nothing.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly FrameInput _input = new();
    private readonly Pointer _pointer = new(X11RawButtons.Open());
    private readonly Keyboard _keyboard = new();
    private readonly Gamepads _pads = new();

    /// <summary>True when the player asked for fullscreen to be toggled in this frame.</summary>
    public bool ToggleFullscreen => _keyboard.ToggleFullscreen;

    /// <summary>True when the player asked for a screenshot in this frame.</summary>
    public bool ScreenshotWanted => _keyboard.ScreenshotWanted;

    /// <summary>True when the player asked for self-voicing to be turned on or off in this frame.</summary>
    public bool ToggleVoicing => _keyboard.ToggleVoicing;

    /// <summary>The prints on the buttons of the pad used last.</summary>
    public PadFace PadFace => _pads.Face;

    public FrameInput Sample(GameHost host, CanvasView view, double now)
    {
        _input.Reset();
        _pointer.Sample(_input, host, view);
        _keyboard.Sample(_input, host.Scope);
        _pads.Sample(_input, now);
        return _input;
    }

    public void Dispose() => _pointer.Dispose();
}
