using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Input;

/// <summary>
/// The keyboard's and the pad's focus: one control of the part of the screen that takes input, so that
/// Enter always has something to press. When a window opens, focus goes to its main control, and when it
/// closes, back to where it was. When the focused control goes away (a Next button that was pressed, a
/// screen that was left), focus goes to the control most recently focused that is back, else to the main
/// control of what is shown: the Next button of the following line has it as soon as it appears. The
/// ring is shown while the player moves the focus with keys or a pad, and hidden once the pointer moves.
/// </summary>
public sealed class Focus
{
    // Enough to find the way back through a screen and a window or two.
    private const int Remembered = 8;

    private readonly List<(SceneObject Root, SceneObject? Control)> _covered = [];
    private readonly List<SceneObject> _recent = [];
    private SceneObject? _root;
    private bool _pointed;

    /// <summary>The focused control; null only while no control can be reached.</summary>
    public SceneObject? Current { get; private set; }

    /// <summary>True while the focus ring is shown: the player last moved the focus with keys or a pad.</summary>
    public bool Visible { get; private set; }

    /// <summary>The device the player last pressed a key or stepped with: the hint by the ring shows its button.</summary>
    public InputDevice Device { get; private set; }

    /// <summary>The reachable control under the pointer, if any.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>Follows what the scope shows now: a window that opened or closed, a control that went or came.</summary>
    internal void Follow(InputScope scope)
    {
        if (scope.Root != _root)
        {
            var back = Uncover(scope.Root);
            if (back is null && _root is { ActiveInHierarchy: true } covered) _covered.Add((covered, Current));
            _root = scope.Root;
            Set(back is not null && scope.Focuses(back) ? back : FocusOrder.Main(scope.Focusable));
        }
        else if (Current is null || !scope.Focuses(Current)) Set(Recent(scope) ?? FocusOrder.Main(scope.Focusable));
        if (Hovered is not null && !scope.Answers(Hovered)) Hovered = null;
    }

    /// <summary>A new scene: nothing of the old one is remembered.</summary>
    internal void Forget()
    {
        _covered.Clear();
        _recent.Clear();
        _root = Current = Hovered = null;
        Visible = _pointed = false;
    }

    /// <summary>
    /// A focus step by a key or the pad. The first step only shows the ring where the focus already is,
    /// but after the pointer was used, Shift+Tab goes back at once, as it does in any window: otherwise the
    /// first one would only show the ring on the control it starts from (Tab shows the ring where the
    /// focus is, which is where a forward walk starts).
    /// </summary>
    internal void Step(InputScope scope, FocusStep step)
    {
        var shown = Visible;
        var alongReadingOrder = step is FocusStep.Next or FocusStep.Previous;
        var moves = shown || (_pointed && step == FocusStep.Previous);
        Visible = true;
        _pointed = false;
        if (Current is null || !moves) return;
        var next = alongReadingOrder
            ? FocusOrder.InReadingOrder(scope.Focusable, Current, step == FocusStep.Next ? 1 : -1)
            : FocusOrder.Nearest(scope.Focusable, Current, step);
        if (next is not null) Set(next);
    }

    /// <summary>A key or a focus step came from this device.</summary>
    internal void Used(InputDevice device) => Device = device;

    /// <summary>Shows the ring where the focus is, for a key that works the focused control itself (Enter, a slider's, a field's caret).</summary>
    internal void ShowRing()
    {
        Visible = true;
        _pointed = false;
    }

    /// <summary>The pointer is over a control (or none); once it moves, the ring hides.</summary>
    internal void PointAt(InputScope scope, SceneObject? over, bool moved)
    {
        Hovered = over is not null && scope.Answers(over) ? over : null;
        if (!moved) return;
        _pointed = true;
        Visible = false;
    }

    /// <summary>A control the player clicked or pressed takes the focus.</summary>
    internal void Take(InputScope scope, SceneObject control)
    {
        if (scope.Focuses(control) && control.Get<Ui.Aside>() is null) Set(control);
    }

    private void Set(SceneObject? control)
    {
        Current = control;
        if (control is null) return;
        _recent.Remove(control);
        _recent.Insert(0, control);
        if (_recent.Count > Remembered) _recent.RemoveAt(Remembered);
    }

    private SceneObject? Recent(InputScope scope)
    {
        foreach (var c in _recent)
            if (c.Get<Ui.Aside>() is null && scope.Focuses(c)) return c;
        return null;
    }

    // When the part that takes input is one that a window had covered, the window has closed: what was
    // focused there comes back, and the windows above it are forgotten.
    private SceneObject? Uncover(SceneObject? root)
    {
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            if (_covered[i].Root != root) continue;
            var back = _covered[i].Control;
            _covered.RemoveRange(i, _covered.Count - i);
            return back;
        }
        return null;
    }
}
