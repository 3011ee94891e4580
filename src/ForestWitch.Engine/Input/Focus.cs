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
            Set(back is not null && scope.Reaches(back) ? back : FocusOrder.Main(scope.Reachable));
        }
        else if (Current is null || !scope.Reaches(Current)) Set(Recent(scope) ?? FocusOrder.Main(scope.Reachable));
        if (Hovered is not null && !scope.Reaches(Hovered)) Hovered = null;
    }

    /// <summary>A new scene: nothing of the old one is remembered.</summary>
    internal void Forget()
    {
        _covered.Clear();
        _recent.Clear();
        _root = Current = Hovered = null;
        Visible = false;
    }

    /// <summary>A focus step by a key or the pad. The first step only shows the ring where the focus already is.</summary>
    internal void Step(InputScope scope, FocusStep step)
    {
        var shown = Visible;
        Visible = true;
        if (Current is null || !shown) return;
        var next = step is FocusStep.Next or FocusStep.Previous
            ? FocusOrder.InReadingOrder(scope.Reachable, Current, step == FocusStep.Next ? 1 : -1)
            : FocusOrder.Nearest(scope.Reachable, Current, step);
        if (next is not null) Set(next);
    }

    /// <summary>A key or a focus step came from this device.</summary>
    internal void Used(InputDevice device) => Device = device;

    /// <summary>Shows the ring where the focus is, for a key that works the focused control itself (a slider's, a field's caret).</summary>
    internal void ShowRing() => Visible = true;

    /// <summary>The pointer is over a control (or none); once it moves, the ring hides.</summary>
    internal void PointAt(InputScope scope, SceneObject? over, bool moved)
    {
        Hovered = over is not null && scope.Reaches(over) ? over : null;
        if (moved) Visible = false;
    }

    /// <summary>A control the player clicked or pressed takes the focus.</summary>
    internal void Take(InputScope scope, SceneObject control)
    {
        if (scope.Reaches(control) && control.Get<Ui.Aside>() is null) Set(control);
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
            if (c.Get<Ui.Aside>() is null && scope.Reaches(c)) return c;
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
