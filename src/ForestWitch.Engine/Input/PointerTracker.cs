using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Input;

/// <summary>
/// The mouse, a touchpad or the driver's pointer lines, in canvas units: which reachable control it is
/// over, presses released over the button they began on, slider drags, and whole clicks whose press and
/// release fell between two frames (a window sees those only in its raw events). What it finds it adds
/// to the frame's input as the same actions the keys and the driver's clicks give.
/// </summary>
public sealed class PointerTracker
{
    private readonly InputScope _scope;
    private readonly Focus _focus;
    private Vector2 _last;
    private Slider? _dragging;

    internal PointerTracker(InputScope scope, Focus focus)
    {
        _scope = scope;
        _focus = focus;
    }

    /// <summary>The reachable control under the pointer, if any.</summary>
    public SceneObject? Over { get; private set; }

    /// <summary>The button under the pointer.</summary>
    public Button? Hovered => Over?.Get<Button>();

    /// <summary>The button the left button went down on and is still held over.</summary>
    public Button? Held { get; private set; }

    /// <summary>True once a driver script has moved the pointer: a window then leaves its own mouse unread, so the two never fight.</summary>
    public bool Scripted { get; private set; }

    /// <summary>Takes one frame's look at the pointer and adds what it did to <paramref name="input"/>.</summary>
    public void Sample(FrameInput input, in PointerSample sample)
    {
        var point = sample.At;
        var over = sample.OnScreen ? _scope.ControlAt(point) : null;
        var moved = Vector2.DistanceSquared(point, _last) > sample.Slop * sample.Slop;
        if (moved) _last = point;
        // The ring hides once the pointer moves; while it is hidden, only a change of control matters.
        if (over != Over || (moved && _focus.Visible)) input.Add(new FrameInput.Point(over, moved));
        Over = over;

        if (sample.Down)
        {
            Held = over?.Get<Button>();
            _dragging = over?.Get<Slider>();
            if (over?.Get<TextField>() is not null) input.Add(new FrameInput.Choose(over));
        }
        if (_dragging is { } slider) Drag(input, slider, point);
        if (sample.Up)
        {
            if (Held is { } held && held.Owner == over) input.Add(new FrameInput.Press(held));
            Held = null;
            _dragging = null;
        }
        else if (sample.WholeClicks > 0 && sample.OnScreen && Held is null && _dragging is null) Click(input, over, point);
    }

    /// <summary>A look at the pointer that a driver script's line gives.</summary>
    public void SampleScripted(FrameInput input, in PointerSample sample)
    {
        Scripted = true;
        Sample(input, sample);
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
        if (slider.Owner.ToLocal(point) is not { } local) return;
        var fraction = Math.Clamp(local.X / slider.Owner.Size.X + 0.5f, 0, 1);
        var value = slider.Min + fraction * (slider.Max - slider.Min);
        if (value != slider.Value) input.Add(new FrameInput.MoveSlider(slider, value));
    }
}

/// <summary>
/// One frame's look at the pointer: where it is in canvas units, whether it is over the window at all,
/// how far it must go to count as moved (a window's couple of pixels, so a resting hand does not hide the
/// ring), whether the left button went down and came up, and the whole clicks seen between frames.
/// </summary>
public readonly record struct PointerSample(Vector2 At, bool OnScreen, float Slop, bool Down, bool Up, int WholeClicks);
