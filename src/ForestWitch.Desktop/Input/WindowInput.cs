using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;

namespace ForestWitch.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keyboard into the game's input. Keys and typed characters come from
/// raylib's queues, so quick presses are never lost. A button acts when the mouse is released over the
/// button it was pressed on. Tab and the arrows move a focus ring; Enter or Space press the focused control.
/// </summary>
internal sealed class WindowInput
{
    private const float SliderStep = 0.05f;
    private readonly FocusRing _focus = new();
    private Button? _held;
    private Slider? _dragging;
    private Vector2 _lastMouse;
    private bool _altWasDown;

    /// <summary>The control under the pointer.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>The button held down by the mouse.</summary>
    public Button? Held => _held;

    /// <summary>The control with the keyboard's focus, while the ring is shown.</summary>
    public Button? Focused => _focus.Current?.Get<Button>();

    /// <summary>The focused object (a button or a slider), while the ring is shown.</summary>
    public SceneObject? FocusedObject => _focus.Current;

    /// <summary>True when the player asked for fullscreen to be toggled in this frame.</summary>
    public bool ToggleFullscreen { get; private set; }

    /// <summary>True when the player asked for self-voicing to be turned on or off in this frame.</summary>
    public bool ToggleVoicing { get; private set; }

    /// <summary>True when the player asked for a screenshot in this frame.</summary>
    public bool ScreenshotWanted { get; private set; }

    public FrameInput Sample(GameHost host, CanvasView view)
    {
        var input = new FrameInput();
        ToggleFullscreen = ScreenshotWanted = ToggleVoicing = false;
        var controls = Controls(host);
        _focus.Keep(controls);
        SampleMouse(input, controls, view);
        SampleKeys(input, host, controls);
        SampleText(input, host);
        return input;
    }

    private void SampleMouse(FrameInput input, List<SceneObject> controls, CanvasView view)
    {
        var mouse = Raylib.GetMousePosition();
        if (Vector2.DistanceSquared(mouse, _lastMouse) > 4) _focus.Hide();
        _lastMouse = mouse;
        var point = view.ToCanvas(mouse);
        var under = controls.LastOrDefault(c => SceneGeometry.Contains(c, point));
        Hovered = under?.Get<Button>();
        Raylib.SetMouseCursor(under is null ? MouseCursor.Default : MouseCursor.PointingHand);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _focus.Hide();
            _held = Hovered;
            _dragging = under?.Get<Slider>();
        }
        if (_dragging is { } slider)
        {
            var value = SliderValueAt(slider, point);
            if (value != slider.Value) input.Add(new FrameInput.MoveSlider(slider, value));
        }
        if (!Raylib.IsMouseButtonReleased(MouseButton.Left)) return;
        if (_held is { } held && held == Hovered) input.Add(new FrameInput.Press(held));
        _held = null;
        _dragging = null;
    }

    private void SampleKeys(FrameInput input, GameHost host, List<SceneObject> controls)
    {
        var typing = host.CurrentScene?.ShownTextField() is not null && !host.Services.Ads.IsShowing;
        // Alt counts while held, and for a frame after: keys pressed and released faster than a frame
        // (as scripted input does) may leave Alt released by the time Enter is seen.
        var altDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var alt = altDown || _altWasDown;
        _altWasDown = altDown;
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
                   || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt: alt = true; break;
                case KeyboardKey.Escape: input.Add(new FrameInput.KeyDown(Key.Back)); break;
                case KeyboardKey.F11: ToggleFullscreen = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt: ToggleFullscreen = true; break;
                case KeyboardKey.F12: ScreenshotWanted = true; break;
                case KeyboardKey.Tab: _focus.Move(controls, shift ? -1 : 1); break;
                case KeyboardKey.Down: _focus.Move(controls, 1); break;
                case KeyboardKey.Up: _focus.Move(controls, -1); break;
                case KeyboardKey.Right or KeyboardKey.Left:
                    var step = key == KeyboardKey.Right ? 1 : -1;
                    if (_focus.Current?.Get<Slider>() is { } s)
                        input.Add(new FrameInput.MoveSlider(s, Math.Clamp(s.Value + step * SliderStep * (s.Max - s.Min), s.Min, s.Max)));
                    else _focus.Move(controls, step);
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    if (!typing && Focused is { } f) input.Add(new FrameInput.Press(f));
                    else input.Add(new FrameInput.KeyDown(Key.Enter));
                    break;
                case KeyboardKey.Space when typing: break;
                case KeyboardKey.Space:
                    if (Focused is { } focused) input.Add(new FrameInput.Press(focused));
                    else input.Add(new FrameInput.KeyDown(Key.Space));
                    break;
                case KeyboardKey.V when ctrl && typing:
                    input.Add(new FrameInput.Type(Raylib.GetClipboardText_() ?? ""));
                    break;
                case KeyboardKey.V when !ctrl && !typing: ToggleVoicing = true; break;
            }
        }
        if (typing && (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)))
            input.Add(new FrameInput.Backspace());
    }

    private static void SampleText(FrameInput input, GameHost host)
    {
        var typed = new System.Text.StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && c is not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (typed.Length > 0 && !ctrl && host.CurrentScene?.ShownTextField() is not null) input.Add(new FrameInput.Type(typed.ToString()));
    }

    private static float SliderValueAt(Slider slider, Vector2 canvasPoint)
    {
        if (SceneGeometry.ToLocal(slider.Owner, canvasPoint) is not { } local) return slider.Value;
        var fraction = Math.Clamp(local.X / slider.Owner.Size.X + 0.5f, 0, 1);
        return slider.Min + fraction * (slider.Max - slider.Min);
    }

    // While an advertisement shows, only its own controls can be reached.
    private static List<SceneObject> Controls(GameHost host)
    {
        var controls = new List<SceneObject>();
        var root = host.Services.Ads.IsShowing ? host.Overlay : host.CurrentScene?.Canvas;
        if (root is not null) Collect(root, controls);
        return controls;
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        if (!obj.ActiveSelf) return;
        if (obj.Get<Button>() is not null || obj.Get<Slider>() is not null) into.Add(obj);
        foreach (var child in obj.Children) Collect(child, into);
    }
}
