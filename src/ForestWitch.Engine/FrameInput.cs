using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine;

/// <summary>
/// Everything the player did since the last frame, as the window or the driver hands it to the host:
/// keys that went down, controls pressed, focus steps, slider moves and typed text, in the order they
/// happened. The window keeps one and clears it every frame, so a frame in which nothing happened
/// allocates nothing.
/// </summary>
public sealed class FrameInput
{
    /// <summary>One thing the player did.</summary>
    public abstract record Action;

    /// <summary>A key went down. Enter and Space press the focused control; the menu key presses the button that answers to it.</summary>
    public sealed record KeyDown(Key Key, InputDevice From = InputDevice.Keyboard) : Action;

    /// <summary>A button was pressed (a click released inside it, or a key on the focused one).</summary>
    public sealed record Press(Button Button) : Action;

    /// <summary>A slider was moved to a value.</summary>
    public sealed record MoveSlider(Slider Slider, float Value) : Action;

    /// <summary>The focus took a step: by Tab through the reading order, or by an arrow or the pad towards the nearest control.</summary>
    public sealed record Navigate(FocusStep Step, InputDevice From = InputDevice.Keyboard) : Action;

    /// <summary>The pointer moved, or the control under it changed; <see cref="Over"/> is null over no control.</summary>
    public sealed record Point(SceneObject? Over, bool Moved) : Action;

    /// <summary>A click on a control that is chosen rather than pressed (an entry field): it takes the focus.</summary>
    public sealed record Choose(SceneObject Control) : Action;

    /// <summary>Text was typed into the shown entry field, at its caret.</summary>
    public sealed record Type(string Text) : Action;

    /// <summary>The character before the caret of the shown entry field was deleted.</summary>
    public sealed record Backspace : Action;

    /// <summary>The character after the caret of the shown entry field was deleted.</summary>
    public sealed record Delete : Action;

    /// <summary>Home or End: the caret of the shown entry field goes to the start or the end of its text, a focused slider to its lowest or highest value.</summary>
    public sealed record CaretToEdge(bool End) : Action;

    /// <summary>The shown entry field was emptied.</summary>
    public sealed record Clear : Action;

    /// <summary>The wheel turned by <see cref="Notches"/> (up is positive) with the pointer at <see cref="At"/>, in canvas units.</summary>
    public sealed record Wheel(float Notches, System.Numerics.Vector2 At) : Action;

    /// <summary>The actions in order.</summary>
    public List<Action> Actions { get; } = [];

    /// <summary>True when nothing happened.</summary>
    public bool IsEmpty => Actions.Count == 0;

    public void Add(Action action) => Actions.Add(action);

    /// <summary>Empties the list for the next frame.</summary>
    public void Reset() => Actions.Clear();
}

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    /// <summary>Back (Escape, a pad's B).</summary>
    Back,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Enter (a pad's A).</summary>
    Enter,
    /// <summary>The menu key: a pad's Start.</summary>
    Menu,
    /// <summary>The history key: H, a pad's Y.</summary>
    History,
    /// <summary>The comfort key, which opens the comfort choices: C.</summary>
    Comfort,
}

/// <summary>Where a step of the focus goes.</summary>
public enum FocusStep
{
    /// <summary>The next control in reading order (Tab), round to the first after the last.</summary>
    Next,
    /// <summary>The previous control in reading order (Shift+Tab).</summary>
    Previous,
    /// <summary>The nearest control above.</summary>
    Up,
    /// <summary>The nearest control below.</summary>
    Down,
    /// <summary>The nearest control to the left; on a slider, its value down; in an entry field, the caret.</summary>
    Left,
    /// <summary>The nearest control to the right; on a slider, its value up; in an entry field, the caret.</summary>
    Right,
}
