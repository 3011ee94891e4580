using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Input;

/// <summary>
/// Takes what the player did in a frame to where it acts, in three of the frame's phases. In the input
/// phase, before the scripts run, keys become the frame's key state (the back key closes an advertisement
/// instead), the pointer and focus steps move the focus, and typing reaches the shown entry field. In the
/// controls phase, after the scripts ran, presses, slider moves and shortcut keys reach the controls, so a
/// handler sees the state its scripts' frame left. In the focus phase the scope, the focus and the tooltips
/// follow what the frame showed and hid. The <see cref="Pointer"/> turns a window's mouse, or the driver's
/// pointer lines, into those actions before the frame. Only what <see cref="Scope"/> reaches takes input:
/// the topmost open window, or the advertisement, takes it all.
/// </summary>
public sealed class InputRouter
{
    // A focused slider's step per arrow key or pad press, as a share of its range.
    private const float SliderStep = 0.05f;

    private readonly InputState _keys;
    private readonly IAdNetwork _ads;
    private readonly Action _pressed;

    /// <summary>A router that sets the frame's key state, closes the advertisement, and calls <paramref name="pressed"/> before each button press it delivers.</summary>
    internal InputRouter(InputState keys, IAdNetwork ads, Action pressed)
    {
        _keys = keys;
        _ads = ads;
        _pressed = pressed;
        Pointer = new PointerTracker(Scope, Focus);
    }

    /// <summary>The part of the screen that takes input now, and its controls.</summary>
    public InputScope Scope { get; } = new();

    /// <summary>The keyboard's and the pad's focus.</summary>
    public Focus Focus { get; } = new();

    /// <summary>The pointer: what it is over, the button it holds, and the presses and drags it makes.</summary>
    public PointerTracker Pointer { get; }

    /// <summary>A new scene is built: nothing of the old one's focus is kept, and its controls are gathered.</summary>
    internal void SceneBuilt(Scene scene)
    {
        Focus.Forget();
        Follow(scene);
    }

    /// <summary>The input phase: key state, focus moves and typing, before the scripts' frame.</summary>
    internal void Sample(Scene scene, FrameInput input)
    {
        // Between frames an advertisement may have been put up, or the tree changed, by a test or the driver.
        if (Scope.Stale(scene, _ads.IsShowing)) Follow(scene);
        _keys.BackDown = _keys.SpaceDown = _keys.HistoryDown = _keys.ComfortDown = false;
        _keys.WheelNotches = 0;
        foreach (var action in input.Actions)
        {
            if (DeviceOf(action) is { } device) Focus.Used(device);
            switch (action)
            {
                case FrameInput.KeyDown { Key: Key.Back } when _ads.IsShowing:
                    _ads.Close();
                    break;
                case FrameInput.KeyDown { Key: Key.Back } when Scope.Root?.Get<Modal>()?.TypesInto is not null: break;
                case FrameInput.KeyDown { Key: Key.Back }: _keys.BackDown = true; break;
                case FrameInput.KeyDown { Key: Key.Space }: _keys.SpaceDown = true; break;
                case FrameInput.KeyDown { Key: Key.History } when !_ads.IsShowing: _keys.HistoryDown = true; break;
                case FrameInput.Wheel w when !_ads.IsShowing:
                    _keys.WheelNotches += w.Notches;
                    _keys.WheelAt = w.At;
                    break;
                case FrameInput.KeyDown { Key: Key.Comfort }: _keys.ComfortDown = true; break;
                case FrameInput.Point p: Focus.PointAt(Scope, p.Over, p.Moved); break;
                case FrameInput.Choose c: Focus.Take(Scope, c.Control); break;
                case FrameInput.Navigate { Step: FocusStep.Left or FocusStep.Right } n when FocusedField() is { } field:
                    Focus.ShowRing();
                    field.MoveCaret(n.Step == FocusStep.Left ? -1 : 1);
                    break;
                case FrameInput.Navigate { Step: FocusStep.Left or FocusStep.Right } when FocusedSlider() is not null: break;
                case FrameInput.Navigate n: Focus.Step(Scope, n.Step); break;
                case FrameInput.Type t: Scope.Field?.Type(t.Text); break;
                case FrameInput.Backspace: Scope.Field?.Backspace(); break;
                case FrameInput.Delete: Scope.Field?.Delete(); break;
                case FrameInput.CaretToEdge when FocusedSlider() is not null: break;
                case FrameInput.CaretToEdge e: Scope.Field?.CaretToEdge(e.End); break;
                case FrameInput.Clear:
                    if (Scope.Field is { } shown) shown.Text = "";
                    break;
            }
        }
        _keys.LastDevice = Focus.Device;
        _keys.Focused = Focus.Current;
    }

    /// <summary>The controls phase: presses, slider moves, Enter or Space on the focused control, and shortcut keys.</summary>
    internal void DeliverControls(FrameInput input)
    {
        foreach (var action in input.Actions)
        {
            switch (action)
            {
                case FrameInput.Press p when Scope.Reaches(p.Button.Owner):
                    Focus.Take(Scope, p.Button.Owner);
                    Press(p.Button);
                    break;
                case FrameInput.MoveSlider m when Scope.Reaches(m.Slider.Owner):
                    m.Slider.Value = m.Value;
                    break;
                case FrameInput.Navigate { Step: FocusStep.Left or FocusStep.Right } n when FocusedSlider() is { } slider:
                    Focus.ShowRing();
                    slider.Value += (n.Step == FocusStep.Left ? -SliderStep : SliderStep) * (slider.Max - slider.Min);
                    break;
                case FrameInput.CaretToEdge e when FocusedSlider() is { } slider:
                    Focus.ShowRing();
                    slider.Value = e.End ? slider.Max : slider.Min;
                    break;
                case FrameInput.KeyDown { Key: Key.Enter or Key.Space } k:
                    PressFocused(k.Key);
                    break;
                case FrameInput.KeyDown { Key: var key }:
                    PressShortcut(key);
                    break;
            }
        }
    }

    /// <summary>The focus phase: the scope, the focus and the tooltips follow what the frame showed and hid.</summary>
    internal void FollowFrame(Scene scene, FrameInput input)
    {
        // A settled frame shows and hides nothing and brings no input: there is nothing to follow.
        if (!input.IsEmpty || Scope.Stale(scene, _ads.IsShowing)) Follow(scene);
    }

    private void Follow(Scene scene)
    {
        Scope.Refresh(scene, _ads.Overlay, _ads.IsShowing);
        Focus.Follow(Scope);
        Tooltips.Follow(scene, Scope, Focus);
    }

    private static InputDevice? DeviceOf(FrameInput.Action action) => action switch
    {
        FrameInput.KeyDown k => k.From,
        FrameInput.Navigate n => n.From,
        FrameInput.Type or FrameInput.Backspace or FrameInput.Delete or FrameInput.CaretToEdge => InputDevice.Keyboard,
        _ => null,
    };

    // Enter or Space on the focused button presses it; Enter in the focused entry field submits it, as
    // the field's own key, without the press's sound. Either shows the ring where the key acted.
    private void PressFocused(Key key)
    {
        if (Focus.Current is not { } focused || !Scope.Reaches(focused)) return;
        Focus.ShowRing();
        if (focused.Get<Button>() is { } button) Press(button);
        else if (key == Key.Enter && focused.Get<TextField>()?.SubmitButton is { } submit && Scope.Reaches(submit.Owner)) submit.Press();
    }

    private void PressShortcut(Key key)
    {
        var reachable = Scope.Reachable;
        for (var i = 0; i < reachable.Count; i++)
            if (reachable[i].Get<Button>() is { } button && button.Shortcut == key)
            {
                Press(button);
                return;
            }
    }

    private void Press(Button button)
    {
        _pressed();
        button.Press();
    }

    private TextField? FocusedField() => Focus.Current?.Get<TextField>() is { } f && Scope.Reaches(f.Owner) ? f : null;

    private Slider? FocusedSlider() => Focus.Current?.Get<Slider>() is { } s && Scope.Reaches(s.Owner) ? s : null;
}
