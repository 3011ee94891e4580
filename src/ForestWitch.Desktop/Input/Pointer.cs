using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;
using Raylib_cs;

namespace ForestWitch.Desktop.Input;

/// <summary>
/// The mouse or touchpad, handed to the engine's pointer in canvas units each frame, with the quick clicks
/// whose press and release fell between two frames, which only the raw X events see. The hand shows over
/// what can be pressed, an I-beam over an entry field.
/// </summary>
internal sealed class Pointer(X11RawButtons? raw) : IDisposable
{
    // How far the mouse must go, in window pixels, to count as moved.
    private const float SlopPixels = 2;

    private MouseCursor _cursor = MouseCursor.Default;

    public void Sample(FrameInput input, GameHost host, CanvasView view)
    {
        var pointer = host.Input.Pointer;
        if (pointer.Scripted) return;
        var at = view.ToCanvas(Raylib.GetMousePosition());
        if (Raylib.GetMouseWheelMove() is var notches and not 0) input.Add(new FrameInput.Wheel(notches, at));
        pointer.Sample(input, new PointerSample(
            at, Raylib.IsCursorOnScreen(), SlopPixels / view.Scale,
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
            raw?.TakeLeftReleases() ?? 0));
        Shape(pointer.Over);
    }

    private void Shape(SceneObject? over)
    {
        var cursor = over is null ? MouseCursor.Default : over.Get<Engine.Ui.TextField>() is not null ? MouseCursor.IBeam : MouseCursor.PointingHand;
        if (cursor == _cursor) return;
        _cursor = cursor;
        Raylib.SetMouseCursor(cursor);
    }

    public void Dispose() => raw?.Dispose();
}
