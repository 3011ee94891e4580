using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Input;

/// <summary>
/// Which part of the screen takes the player's input, and the controls in it: an advertisement while it
/// is on screen; else the topmost shown window (an object with a <see cref="Modal"/>); else the whole scene.
/// Nothing outside it can be pressed, moved, typed into, pointed at or focused, so a window open on top
/// keeps what lies under it still until it closes. A button that would not act on a press yet
/// (<see cref="Button.Acts"/>) is left out of the controls that can be pointed at and focused until it would.
/// </summary>
public sealed class InputScope
{
    private readonly List<SceneObject> _controls = [];
    private readonly List<SceneObject> _windows = [];
    private readonly List<(SceneObject Control, SceneObject Tip)> _tips = [];
    private readonly List<SceneObject> _reachable = [];
    private readonly List<SceneObject> _focusable = [];
    private readonly List<(Button Button, bool Answers, bool TakesFocus)> _buttons = [];
    private Scene? _gathered;
    private int _gatheredVersion;
    private int _shownVersion = -1;
    private bool _advertising;

    /// <summary>The object whose controls take input; null before the first scene.</summary>
    public SceneObject? Root { get; private set; }

    /// <summary>The shown controls (buttons, sliders, entry fields) under <see cref="Root"/> that act on a press, in drawing order: the topmost last.</summary>
    public IReadOnlyList<SceneObject> Reachable => _reachable;

    /// <summary>The reachable controls that take the focus.</summary>
    public IReadOnlyList<SceneObject> Focusable => _focusable;

    /// <summary>True when the control is reachable and acts on a press: it may be hovered and show its tooltip.</summary>
    public bool Answers(SceneObject control) => _reachable.Contains(control);

    /// <summary>True when the control may take the focus.</summary>
    public bool Focuses(SceneObject control) => _focusable.Contains(control);

    /// <summary>The buttons that have a tooltip, with it, shown or not.</summary>
    internal List<(SceneObject Control, SceneObject Tip)> Tips => _tips;

    /// <summary>True when the object is shown and lies in the part of the screen that takes input.</summary>
    public bool Reaches(SceneObject obj)
    {
        var under = false;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf) return false;
            under |= o == Root;
        }
        return under;
    }

    /// <summary>The topmost reachable control whose rectangle, as drawn, holds the canvas point (the last drawn); null over none.</summary>
    public SceneObject? ControlAt(Vector2 canvasPoint)
    {
        for (var i = _reachable.Count - 1; i >= 0; i--)
            if (_reachable[i].Contains(canvasPoint)) return _reachable[i];
        return null;
    }

    /// <summary>True when the advertisement came or went, or an object was added, removed, shown or hidden, since the last look.</summary>
    internal bool Stale(Scene scene, bool advertising) =>
        scene != _gathered || scene.TreeVersion != _gatheredVersion || scene.ShownVersion != _shownVersion || advertising != _advertising
        || ButtonsChanged();

    /// <summary>The shown entry field that takes typing, if the part that takes input has one.</summary>
    public TextField? Field
    {
        get
        {
            foreach (var c in _reachable)
                if (c.Get<TextField>() is { } shown) return shown;
            return null;
        }
    }

    /// <summary>Looks again after a frame or a scene change; gathers the controls anew only when the tree has changed.</summary>
    internal void Refresh(Scene scene, SceneObject? overlay, bool advertising)
    {
        if (scene != _gathered || scene.TreeVersion != _gatheredVersion) Gather(scene, overlay);
        _advertising = advertising;
        _shownVersion = scene.ShownVersion;
        Root = advertising && overlay is not null ? overlay : TopWindow() ?? scene.Canvas;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i].Button;
            _buttons[i] = (b, b.Answers, b.TakesFocus);
        }
        _reachable.Clear();
        _focusable.Clear();
        foreach (var c in _controls)
        {
            if (!Reaches(c) || c.Get<Button>() is { Answers: false }) continue;
            _reachable.Add(c);
            if (c.Get<Button>() is not { TakesFocus: false }) _focusable.Add(c);
        }
    }

    // A button that comes to act, or to take the focus, shows and hides nothing in the tree: it is looked for on its own.
    private bool ButtonsChanged()
    {
        foreach (var (button, answers, takesFocus) in _buttons)
            if (button.Answers != answers || button.TakesFocus != takesFocus) return true;
        return false;
    }

    private SceneObject? TopWindow()
    {
        for (var i = _windows.Count - 1; i >= 0; i--)
            if (_windows[i].ActiveInHierarchy) return _windows[i];
        return null;
    }

    private void Gather(Scene scene, SceneObject? overlay)
    {
        _gathered = scene;
        _gatheredVersion = scene.TreeVersion;
        _controls.Clear();
        _windows.Clear();
        _tips.Clear();
        _buttons.Clear();
        foreach (var o in scene.AllObjects) Sort(o);
        if (overlay is not null)
            foreach (var o in overlay.SelfAndDescendants()) Sort(o);
    }

    private void Sort(SceneObject o)
    {
        if (o.Get<Modal>() is not null) _windows.Add(o);
        if (o.Get<Button>() is { Tooltip: { } tip }) _tips.Add((o, tip));
        if (o.Get<Button>() is { } b) _buttons.Add((b, b.Answers, b.TakesFocus));
        if (o.Get<Button>() is not null || o.Get<Slider>() is not null || o.Get<TextField>() is not null) _controls.Add(o);
    }
}
