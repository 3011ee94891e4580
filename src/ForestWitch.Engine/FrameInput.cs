using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine;

/// <summary>
/// Everything the player did since the last frame, as the window or the driver hands it to the host:
/// keys that went down, controls pressed, slider moves and typed text, in the order they happened.
/// </summary>
public sealed class FrameInput
{
    /// <summary>One thing the player did.</summary>
    public abstract record Action;

    /// <summary>A key went down.</summary>
    public sealed record KeyDown(Key Key) : Action;

    /// <summary>A button was pressed (a click released inside it, or Enter or Space on the focused one).</summary>
    public sealed record Press(Button Button) : Action;

    /// <summary>A slider was moved to a value.</summary>
    public sealed record MoveSlider(Slider Slider, float Value) : Action;

    /// <summary>Text was typed into the shown entry field.</summary>
    public sealed record Type(string Text) : Action;

    /// <summary>The last character of the shown entry field was deleted.</summary>
    public sealed record Backspace : Action;

    /// <summary>The shown entry field was emptied.</summary>
    public sealed record Clear : Action;

    /// <summary>The actions in order.</summary>
    public List<Action> Actions { get; } = [];

    /// <summary>True when nothing happened.</summary>
    public bool IsEmpty => Actions.Count == 0;

    /// <summary>Adds an action.</summary>
    public void Add(Action action) => Actions.Add(action);
}

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    /// <summary>Back (Escape).</summary>
    Back,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Enter.</summary>
    Enter,
}
