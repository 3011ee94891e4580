using System.Numerics;
using System.Runtime.CompilerServices;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// How controls show what the player does with them. A button under the pointer swells a little and
/// glows; one held down sinks and darkens; the focused control, while the player steers with keys or a
/// pad, wears a gold ring that follows its shape (a circle round a round button, a pill round a pill or
/// a slider); the focused entry field shows a blinking caret.
/// </summary>
internal sealed class ControlLooks(ICaretMeasure carets)
{
    private const double Blink = 0.53;

    private static readonly Raylib_cs.Color Gold = new(255, 214, 120, 240);
    private static readonly Raylib_cs.Color Shade = new(20, 8, 36, 170);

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

    /// <summary>True while the focused field's caret is in the lit half of its blink.</summary>
    public bool CaretLit { get; private set; }

    /// <summary>The label the lit caret stands in, if it is lit.</summary>
    public Label? CaretLabel => CaretLit ? _field?.TextLabel : null;

    /// <summary>How far the focus ring, with the dark ring round it, reaches outside its control's box, in pixels.</summary>
    public static float RingReach(CanvasView view) => Gap(view) + 2 * Thickness(view);

    private static float Gap(CanvasView view) => MathF.Max(3, 12 * view.Scale);

    private static float Thickness(CanvasView view) => MathF.Max(2, 9 * view.Scale);

    /// <summary>Takes this frame's pointer and focus; the caret stays lit for a while after each edit or move.</summary>
    public void Follow(GameHost host, Button? hovered, Button? held, double now)
    {
        Hovered = hovered;
        Held = held;
        var focus = host.Focus;
        Ringed = focus.Visible && focus.Current is { } f && host.Scope.Reaches(f) ? f : null;
        var field = focus.Current?.Get<TextField>() is { } t && host.Scope.Reaches(t.Owner) ? t : null;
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
        hash.Add(CaretLit);
        hash.Add(_fieldCaret);
    }

    /// <summary>The button's size factor, brightness and added glow as it is drawn now.</summary>
    public (float Scale, float Brightness, float Glow) For(Button button) =>
        button == Held ? (0.95f, 0.78f, 0f)
        : button == Hovered ? (1.04f, 1f, 0.22f)
        : (1f, 1f, 0f);

    /// <summary>The ring and the caret, over everything else.</summary>
    public void Draw(CanvasView view)
    {
        if (Ringed is { } ringed) DrawRing(ringed, view);
        if (CaretLit && _field?.TextLabel is { } label && label.Owner.ActiveInHierarchy) DrawCaret(label, _field.Caret, view);
    }

    // The control's box with a gap round it, its corners as round as the box allows: a square becomes a
    // circle, a wide box a pill, as the pictures of the game's controls are. A dark ring under the gold
    // one keeps it visible over light pictures.
    private static void DrawRing(SceneObject obj, CanvasView view)
    {
        var (tl, _, br, _) = SceneGeometry.Corners(SceneGeometry.World(obj), obj.Size);
        var (a, b) = (view.ToScreen(tl), view.ToScreen(br));
        var gap = Gap(view);
        var thick = Thickness(view);
        var box = new Rectangle(a.X - gap, a.Y - gap, b.X - a.X + 2 * gap, b.Y - a.Y + 2 * gap);
        var outer = new Rectangle(box.X - thick, box.Y - thick, box.Width + 2 * thick, box.Height + 2 * thick);
        Raylib.DrawRectangleRoundedLinesEx(outer, 1, 48, thick, Shade);
        Raylib.DrawRectangleRoundedLinesEx(box, 1, 48, thick, Gold);
    }

    private void DrawCaret(Label label, int caret, CanvasView view)
    {
        var obj = label.Owner;
        var (x, top, bottom) = carets.Place(label, obj.Size, caret);
        var world = SceneGeometry.World(obj);
        var half = obj.Size / 2;
        var from = view.ToScreen(Vector2.Transform(new Vector2(x - half.X, top - half.Y), world));
        var to = view.ToScreen(Vector2.Transform(new Vector2(x - half.X, bottom - half.Y), world));
        Raylib.DrawLineEx(from, to, MathF.Max(2, 5 * view.Scale), QuadDrawer.Tint(label.Color));
    }
}
