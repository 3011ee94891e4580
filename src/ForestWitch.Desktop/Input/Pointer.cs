using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;

namespace ForestWitch.Desktop.Input;

/// <summary>
/// The mouse or touchpad: which reachable control it is over (a hand shows over what can be pressed, an
/// I-beam over an entry field), presses released over the button they began on, slider drags, and quick
/// clicks whose press and release fell between two frames, which only the raw X events see: a release
/// whose press was not seen counts as a whole click where the pointer is.
/// </summary>
internal sealed class Pointer(X11RawButtons? raw) : IDisposable
{
    private SceneObject? _over;
    private Vector2 _last;
    private MouseCursor _cursor = MouseCursor.Default;
    private Slider? _dragging;

    /// <summary>The button under the pointer.</summary>
    public Button? Hovered => _over?.Get<Button>();

    /// <summary>The button the left button went down on and is still held over.</summary>
    public Button? Held { get; private set; }

    public void Sample(FrameInput input, GameHost host, CanvasView view)
    {
        var quickClicks = raw?.TakeLeftReleases() ?? 0;
        var onWindow = Raylib.IsCursorOnScreen();
        var mouse = Raylib.GetMousePosition();
        var point = view.ToCanvas(mouse);
        var over = onWindow ? Under(host.Scope.Reachable, point) : null;
        var moved = Vector2.DistanceSquared(mouse, _last) > 4;
        if (moved) _last = mouse;
        // The ring hides once the pointer moves; while it is hidden, only a change of control matters.
        if (over != _over || (moved && host.Focus.Visible)) input.Add(new FrameInput.Point(over, moved));
        _over = over;
        Shape(over);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Held = over?.Get<Button>();
            _dragging = over?.Get<Slider>();
            if (over?.Get<TextField>() is not null) input.Add(new FrameInput.Choose(over));
        }
        if (_dragging is { } slider) Drag(input, slider, point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            if (Held is { } held && held.Owner == over) input.Add(new FrameInput.Press(held));
            Held = null;
            _dragging = null;
        }
        else if (quickClicks > 0 && onWindow && Held is null && _dragging is null) Click(input, over, point);
    }

    // A whole click in one go: what a press and a release there would have done.
    private static void Click(FrameInput input, SceneObject? over, Vector2 point)
    {
        if (over is null) return;
        if (over.Get<Button>() is { } button) input.Add(new FrameInput.Press(button));
        else if (over.Get<Slider>() is { } slider) Drag(input, slider, point);
        else if (over.Get<TextField>() is not null) input.Add(new FrameInput.Choose(over));
    }

    private static void Drag(FrameInput input, Slider slider, Vector2 point)
    {
        if (SceneGeometry.ToLocal(slider.Owner, point) is not { } local) return;
        var fraction = Math.Clamp(local.X / slider.Owner.Size.X + 0.5f, 0, 1);
        var value = slider.Min + fraction * (slider.Max - slider.Min);
        if (value != slider.Value) input.Add(new FrameInput.MoveSlider(slider, value));
    }

    private void Shape(SceneObject? over)
    {
        var cursor = over is null ? MouseCursor.Default : over.Get<TextField>() is not null ? MouseCursor.IBeam : MouseCursor.PointingHand;
        if (cursor == _cursor) return;
        _cursor = cursor;
        Raylib.SetMouseCursor(cursor);
    }

    // The topmost reachable control under the point: the last drawn.
    private static SceneObject? Under(IReadOnlyList<SceneObject> reachable, Vector2 point)
    {
        for (var i = reachable.Count - 1; i >= 0; i--)
            if (SceneGeometry.Contains(reachable[i], point)) return reachable[i];
        return null;
    }

    public void Dispose() => raw?.Dispose();
}
