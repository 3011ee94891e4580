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
    private readonly List<SceneObject> _reachable = [];
    private readonly List<SceneObject> _focusable = [];
    private readonly List<(Button Button, bool Answers, bool TakesFocus)> _buttons = [];
    private Scene? _seen;
    private int _seenTree;
    private int _seenShown = -1;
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
        scene != _seen || scene.TreeVersion != _seenTree || scene.ShownVersion != _seenShown || advertising != _advertising
        || ButtonsChanged();

    /// <summary>The shown entry field that takes typing: the one an on-screen keyboard types into, else the first the part that takes input has.</summary>
    public TextField? Field
    {
        get
        {
            if (Root?.Get<Modal>()?.TypesInto is { Owner.ActiveInHierarchy: true } typed) return typed;
            foreach (var c in _reachable)
                if (c.Get<TextField>() is { } shown) return shown;
            return null;
        }
    }

    /// <summary>Looks again after a frame or a scene change, at the scene's controls and windows and the advertisement's.</summary>
    internal void Refresh(Scene scene, SceneObject? overlay, bool advertising)
    {
        _seen = scene;
        _seenTree = scene.TreeVersion;
        _seenShown = scene.ShownVersion;
        _advertising = advertising;
        Root = advertising && overlay is not null ? overlay : TopWindow(scene) ?? scene.Canvas;
        _reachable.Clear();
        _focusable.Clear();
        _buttons.Clear();
        if (Root == overlay) AddReachable(overlay!);
        else
        {
            var controls = scene.All<Control>();
            SceneObject? last = null;
            for (var i = 0; i < controls.Count; i++)
            {
                var owner = controls[i].Owner;
                // An object with two controls is one place to press; its components sit side by side in the index.
                if (owner == last) continue;
                last = owner;
                if (Reaches(owner)) Add(owner);
            }
        }
    }

    // A shown control, unless it is a button that would not act yet; the focus keeps off one that says so.
    private void Add(SceneObject control)
    {
        if (control.Get<Button>() is { } button)
        {
            _buttons.Add((button, button.Answers, button.TakesFocus));
            if (!button.Answers) return;
        }
        _reachable.Add(control);
        if (control.Get<Button>() is not { TakesFocus: false }) _focusable.Add(control);
    }

    // A shown button that comes to act, or to take the focus, shows and hides nothing in the tree: it is looked for on its own.
    private bool ButtonsChanged()
    {
        foreach (var (button, answers, takesFocus) in _buttons)
            if (button.Answers != answers || button.TakesFocus != takesFocus) return true;
        return false;
    }

    // The advertisement covers the screen and draws no window of its own.
    private static SceneObject? TopWindow(Scene scene)
    {
        var windows = scene.All<Modal>();
        for (var i = windows.Count - 1; i >= 0; i--)
            if (windows[i].Owner.ActiveInHierarchy) return windows[i].Owner;
        return null;
    }

    // The advertisement's few objects are its own, outside the scene's index.
    private void AddReachable(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        if (obj.Get<Control>() is not null && Reaches(obj)) Add(obj);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) AddReachable(children[i]);
    }
}
