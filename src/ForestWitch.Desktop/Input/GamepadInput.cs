using ForestWitch.Engine;
using ForestWitch.Engine.Input;

namespace ForestWitch.Desktop.Input;

/// <summary>
/// Turns the pads' states, frame by frame, into the game's input: the D-pad and the left stick move the
/// focus (at once, then again after a pause, then steadily while held), A presses the focused control
/// (as Enter does), B is the back key and Start the menu key. A pad may come or go between frames: what
/// it holds when it first appears counts only once it has been let go, so plugging in a pad with a
/// button down does nothing, and a pad pulled out while a direction is held stops the repeat.
/// </summary>
internal sealed class GamepadInput(int pads)
{
    public const double RepeatDelay = 0.4;
    public const double RepeatInterval = 0.12;

    // The stick's tilt that counts as a direction, and the smaller tilt it must fall below to let go of it.
    public const float StickOn = 0.6f;
    public const float StickOff = 0.35f;

    private readonly PadButtons[] _held = new PadButtons[pads];
    private readonly PadButtons[] _ignored = new PadButtons[pads];
    private readonly bool[] _present = new bool[pads];
    private FocusStep? _direction;
    private double _repeatAt;

    /// <summary>The slot of the pad that last pressed a button or took a direction; null before any has.</summary>
    public int? LastUsed { get; private set; }

    /// <summary>Adds what the pads did since the last frame; <paramref name="states"/> has null for a pad that is not there.</summary>
    /// <remarks>It runs every frame, so buttons are tested with masks: Enum.HasFlag boxes in a build without optimisation.</remarks>
    public void Add(FrameInput input, ReadOnlySpan<PadState?> states, double now)
    {
        var pressed = PadButtons.None;
        var down = PadButtons.None;
        for (var i = 0; i < _held.Length; i++)
        {
            if (i >= states.Length || states[i] is not { } state)
            {
                _present[i] = false;
                continue;
            }
            var buttons = state.Buttons | StickDirections(state.Stick, _held[i]);
            if (!_present[i]) (_ignored[i], _held[i], _present[i]) = (buttons, buttons, true);
            _ignored[i] &= buttons;
            var live = buttons & ~_ignored[i];
            if ((live & ~_held[i]) != 0) LastUsed = i;
            pressed |= live & ~_held[i];
            down |= live;
            _held[i] = buttons;
        }
        if ((pressed & PadButtons.A) != 0) input.Add(new FrameInput.KeyDown(Key.Enter, InputDevice.Gamepad));
        if ((pressed & PadButtons.B) != 0) input.Add(new FrameInput.KeyDown(Key.Back, InputDevice.Gamepad));
        if ((pressed & PadButtons.Start) != 0) input.Add(new FrameInput.KeyDown(Key.Menu, InputDevice.Gamepad));
        if ((pressed & PadButtons.Y) != 0) input.Add(new FrameInput.KeyDown(Key.History, InputDevice.Gamepad));
        Repeat(input, Direction(down), now);
    }

    private void Repeat(FrameInput input, FocusStep? direction, double now)
    {
        if (direction != _direction)
        {
            _direction = direction;
            if (direction is not { } step) return;
            input.Add(new FrameInput.Navigate(step, InputDevice.Gamepad));
            _repeatAt = now + RepeatDelay;
        }
        else if (direction is { } step && now >= _repeatAt)
        {
            input.Add(new FrameInput.Navigate(step, InputDevice.Gamepad));
            _repeatAt = Math.Max(_repeatAt + RepeatInterval, now);
        }
    }

    // One direction at a time; up and down win over a diagonal's sideways part.
    private static FocusStep? Direction(PadButtons down) =>
        (down & PadButtons.Up) != 0 ? FocusStep.Up
        : (down & PadButtons.Down) != 0 ? FocusStep.Down
        : (down & PadButtons.Left) != 0 ? FocusStep.Left
        : (down & PadButtons.Right) != 0 ? FocusStep.Right
        : null;

    private static PadButtons StickDirections(System.Numerics.Vector2 stick, PadButtons before)
    {
        var d = PadButtons.None;
        if (stick.X > StickOn || ((before & PadButtons.Right) != 0 && stick.X > StickOff)) d |= PadButtons.Right;
        if (stick.X < -StickOn || ((before & PadButtons.Left) != 0 && stick.X < -StickOff)) d |= PadButtons.Left;
        if (stick.Y > StickOn || ((before & PadButtons.Down) != 0 && stick.Y > StickOff)) d |= PadButtons.Down;
        if (stick.Y < -StickOn || ((before & PadButtons.Up) != 0 && stick.Y < -StickOff)) d |= PadButtons.Up;
        return d;
    }
}
