using System.Numerics;
using System.Runtime.CompilerServices;
using ForestWitch.Desktop.Input;
using ForestWitch.Engine;
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// How controls show what the player does with them. A button under the pointer swells a little and
/// glows; one held down sinks and darkens; the focused control, while the player steers with keys or a
/// pad, wears a gold ring that follows its shape (a circle round a round button, a pill round a pill or
/// a slider), and a focused button shows by its ring the button that presses it on the device the player
/// used last: the Enter key, or a pad's bottom face button as that pad prints it (A, ✕, or a Nintendo
/// pad's B). The focused entry field shows a blinking caret.
/// </summary>
internal sealed class ControlLooks(ICaretMeasure carets)
{
    private const double Blink = 0.53;

    private static readonly Raylib_cs.Color Gold = new(255, 214, 120, 240);
    private static readonly Raylib_cs.Color Shade = new(20, 8, 36, 170);
    private static readonly Raylib_cs.Color KeyCap = new(246, 236, 214, 255);
    private static readonly Raylib_cs.Color KeyInk = new(40, 24, 60, 255);
    private static readonly Raylib_cs.Color PadA = new(52, 168, 83, 255);
    private static readonly Raylib_cs.Color PadDark = new(38, 36, 46, 255);
    private static readonly Raylib_cs.Color PadCross = new(124, 178, 232, 255);

    private TextField? _field;
    private string _fieldText = "";
    private int _fieldCaret;
    private double _typedAt;

    /// <summary>The button under the pointer.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>The button held down by the pointer.</summary>
    public Button? Held { get; private set; }

    /// <summary>The control that wears the focus ring; null while the ring is hidden.</summary>
    public SceneObject? Ringed { get; private set; }

    /// <summary>The device whose press button the hint by the ring shows; null when the ring is on no button.</summary>
    public InputDevice? Hint { get; private set; }

    /// <summary>The prints on the buttons of the pad used last, which the pad's hint shows.</summary>
    public PadFace PadFace { get; private set; }

    /// <summary>True while the focused field's caret is in the lit half of its blink.</summary>
    public bool CaretLit { get; private set; }

    /// <summary>The label the lit caret stands in, if it is lit.</summary>
    public Label? CaretLabel => CaretLit ? CaretHost : null;

    // An empty field shows its prompt, and the caret stands at the prompt's start, never inside its words.
    private Label? CaretHost =>
        _field is { Text.Length: 0, Placeholder: { Text.Length: > 0 } prompt } && prompt.Owner.ActiveInHierarchy ? prompt : _field?.TextLabel;

    /// <summary>How far the focus ring, with the dark ring round it, reaches outside its control's box, in pixels.</summary>
    public static float RingReach(CanvasView view) => Gap(view) + 2 * Thickness(view);

    /// <summary>How far the hint reaches outside its control's box, in pixels: it sits on the ring's lower right corner.</summary>
    public static float HintReach(CanvasView view) => RingReach(view) + HintRadius(view) + 2;

    private static float HintRadius(CanvasView view) => MathF.Max(12, 26 * view.Scale);

    private static float Gap(CanvasView view) => MathF.Max(3, 12 * view.Scale);

    private static float Thickness(CanvasView view) => MathF.Max(2, 9 * view.Scale);

    /// <summary>Takes this frame's pointer and focus; the caret stays lit for a while after each edit or move.</summary>
    /// <summary>The player's text size as a factor, which the caret's label is drawn at.</summary>
    public float TextScale { get; set; } = 1;

    public void Follow(GameHost host, Button? hovered, Button? held, double now, PadFace pad = PadFace.Xbox)
    {
        PadFace = pad;
        Hovered = hovered;
        Held = held;
        var focus = host.Focus;
        Ringed = focus.Visible && focus.Current is { } f && host.Scope.Reaches(f) ? f : null;
        Hint = Ringed?.Get<Button>() is not null ? focus.Device : null;
        // Under an on-screen keyboard the focus is on its keys, and the caret shows where they type.
        var field = focus.Current?.Get<TextField>() is { } t && host.Scope.Reaches(t.Owner) ? t
            : host.Scope.Root?.Get<Modal>()?.TypesInto is { Owner.ActiveInHierarchy: true } typed ? typed : null;
        if (field != _field || field is not null && (field.Text != _fieldText || field.Caret != _fieldCaret)) _typedAt = now;
        (_field, _fieldText, _fieldCaret) = (field, field?.Text ?? "", field?.Caret ?? 0);
        CaretLit = field is not null && (now - _typedAt) % (2 * Blink) < Blink;
    }

    /// <summary>What the frame looks like as far as the looks go, for telling whether anything changed.</summary>
    public void AddTo(ref HashCode hash)
    {
        hash.Add(Hovered is null ? 0 : RuntimeHelpers.GetHashCode(Hovered));
        hash.Add(Held is null ? 0 : RuntimeHelpers.GetHashCode(Held));
        hash.Add(Ringed is null ? 0 : RuntimeHelpers.GetHashCode(Ringed));
        hash.Add(Hint);
        hash.Add(PadFace);
        hash.Add(CaretLit);
        hash.Add(_fieldCaret);
    }

    /// <summary>The button's size factor, brightness and added glow as it is drawn now.</summary>
    public (float Scale, float Brightness, float Glow) For(Button button) =>
        button == Held ? (0.95f, 0.78f, 0f)
        : button == Hovered ? (1.04f, 1f, 0.22f)
        : (1f, 1f, 0f);

    /// <summary>The ring and the caret, over everything else; with <paramref name="highContrast"/> the caret is as light as the letters on their plate.</summary>
    public void Draw(CanvasView view, bool highContrast)
    {
        if (Ringed is { } ringed) DrawRing(ringed, Hint, PadFace, view);
        if (CaretLabel is not { } label || !label.Owner.ActiveInHierarchy) return;
        var color = _field!.TextLabel?.Color ?? label.Color;
        DrawCaret(label, label == _field.Placeholder ? 0 : _field.Caret, highContrast ? HighContrast.Ink(color) : color, view);
    }

    // The control's box with a gap round it, its corners as round as the box allows: a square becomes a
    // circle, a wide box a pill, as the pictures of the game's controls are. A dark ring under the gold
    // one keeps it visible over light pictures.
    private static void DrawRing(SceneObject obj, InputDevice? hint, PadFace pad, CanvasView view)
    {
        var (tl, _, br, _) = SceneGeometry.Corners(obj.World, obj.Size);
        var (a, b) = (view.ToScreen(tl), view.ToScreen(br));
        var gap = Gap(view);
        var thick = Thickness(view);
        var box = new Rectangle(a.X - gap, a.Y - gap, b.X - a.X + 2 * gap, b.Y - a.Y + 2 * gap);
        var outer = new Rectangle(box.X - thick, box.Y - thick, box.Width + 2 * thick, box.Height + 2 * thick);
        Raylib.DrawRectangleRoundedLinesEx(outer, 1, 48, thick, Shade);
        Raylib.DrawRectangleRoundedLinesEx(box, 1, 48, thick, Gold);
        if (hint is not { } device) return;
        // On the ring's lower right, where its rounded corner is at 45 degrees: on a circle and a pill alike.
        var r = HintRadius(view);
        var inset = MathF.Min(outer.Width, outer.Height) / 2 * (1 - MathF.Sqrt(0.5f));
        var at = new Vector2(outer.X + outer.Width - inset, outer.Y + outer.Height - inset);
        if (device != InputDevice.Gamepad) DrawEnterKey(at, r);
        else if (pad == PadFace.PlayStation) DrawPadCross(at, r);
        else if (pad == PadFace.Nintendo) DrawPadB(at, r);
        else DrawPadA(at, r);
    }

    // A pad's A: a green disc with a white A, as most pads print it.
    private static void DrawPadA(Vector2 at, float r)
    {
        Raylib.DrawCircleV(at, r + 2, Shade);
        Raylib.DrawCircleV(at, r, PadA);
        var stroke = MathF.Max(2, r * 0.2f);
        var (top, left, right) = (at + new Vector2(0, -0.55f * r), at + new Vector2(-0.45f * r, 0.55f * r), at + new Vector2(0.45f * r, 0.55f * r));
        Raylib.DrawLineEx(left, top, stroke, Raylib_cs.Color.White);
        Raylib.DrawLineEx(top, right, stroke, Raylib_cs.Color.White);
        Raylib.DrawLineEx(Vector2.Lerp(left, top, 0.4f), Vector2.Lerp(right, top, 0.4f), stroke, Raylib_cs.Color.White);
    }

    // A PlayStation pad's cross: a light blue ✕ on a dark disc.
    private static void DrawPadCross(Vector2 at, float r)
    {
        Raylib.DrawCircleV(at, r + 2, Shade);
        Raylib.DrawCircleV(at, r, PadDark);
        var stroke = MathF.Max(2, r * 0.2f);
        var d = 0.45f * r;
        Raylib.DrawLineEx(at + new Vector2(-d, -d), at + new Vector2(d, d), stroke, PadCross);
        Raylib.DrawLineEx(at + new Vector2(-d, d), at + new Vector2(d, -d), stroke, PadCross);
    }

    // A Nintendo pad's bottom button, which it prints B: a white B on a dark disc.
    private static void DrawPadB(Vector2 at, float r)
    {
        Raylib.DrawCircleV(at, r + 2, Shade);
        Raylib.DrawCircleV(at, r, PadDark);
        var stroke = MathF.Max(2, r * 0.2f);
        var (stem, top, bottom) = (at.X - 0.35f * r, at.Y - 0.55f * r, at.Y + 0.55f * r);
        Raylib.DrawLineEx(new Vector2(stem, top), new Vector2(stem, bottom), stroke, Raylib_cs.Color.White);
        Bowl(new Vector2(stem, top), 0.05f * r, 0.275f * r);
        Bowl(new Vector2(stem, at.Y), 0.1f * r, 0.275f * r);

        // A bowl of the B: straight out from the stem, half a ring down, straight back.
        void Bowl(Vector2 start, float reach, float radius)
        {
            var centre = new Vector2(start.X + reach + 0.35f * r, start.Y + radius);
            Raylib.DrawLineEx(start, start with { X = centre.X }, stroke, Raylib_cs.Color.White);
            Raylib.DrawLineEx(start with { Y = start.Y + 2 * radius }, centre with { Y = start.Y + 2 * radius }, stroke, Raylib_cs.Color.White);
            Raylib.DrawRing(centre, radius - stroke / 2, radius + stroke / 2, -90, 90, 16, Raylib_cs.Color.White);
        }
    }

    // The Enter key: a light key cap with the return arrow on it.
    private static void DrawEnterKey(Vector2 at, float r)
    {
        var cap = new Rectangle(at.X - r * 1.2f, at.Y - r * 0.9f, r * 2.4f, r * 1.8f);
        Raylib.DrawRectangleRounded(new Rectangle(cap.X - 2, cap.Y - 2, cap.Width + 4, cap.Height + 4), 0.35f, 8, Shade);
        Raylib.DrawRectangleRounded(cap, 0.35f, 8, KeyCap);
        var stroke = MathF.Max(2, r * 0.16f);
        var (high, corner, tip) = (at + new Vector2(0.6f * r, -0.45f * r), at + new Vector2(0.6f * r, 0.25f * r), at + new Vector2(-0.6f * r, 0.25f * r));
        Raylib.DrawLineEx(high, corner, stroke, KeyInk);
        Raylib.DrawLineEx(corner, tip, stroke, KeyInk);
        Raylib.DrawLineEx(tip, tip + new Vector2(0.35f * r, -0.3f * r), stroke, KeyInk);
        Raylib.DrawLineEx(tip, tip + new Vector2(0.35f * r, 0.3f * r), stroke, KeyInk);
    }

    private void DrawCaret(Label label, int caret, Engine.Objects.Color color, CanvasView view)
    {
        var obj = label.Owner;
        var (x, top, bottom) = carets.Place(label, label.FontSize * TextScale, obj.Size, caret);
        var world = obj.World;
        var half = obj.Size / 2;
        var from = view.ToScreen(Vector2.Transform(new Vector2(x - half.X, top - half.Y), world));
        var to = view.ToScreen(Vector2.Transform(new Vector2(x - half.X, bottom - half.Y), world));
        Raylib.DrawLineEx(from, to, MathF.Max(2, 5 * view.Scale), QuadDrawer.Tint(color));
    }
}
