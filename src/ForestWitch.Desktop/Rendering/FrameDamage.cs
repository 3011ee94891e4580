using ForestWitch.Engine.Objects;

namespace ForestWitch.Desktop.Rendering;

/// <summary>What a frame changes on the screen: the pixels that differ, and the first item in drawing order that differs.</summary>
internal readonly record struct Damage(PixelBox Area, int FirstChanged)
{
    public static readonly Damage None = new(PixelBox.Empty, int.MaxValue);

    public bool IsNone => Area.IsEmpty;
}

/// <summary>
/// Compares each frame's items with those of the last frame drawn, object by object: an object that
/// moved, changed its look, came or went damages the pixels it covered and those it covers now. A new
/// scene or a resized window damages the whole screen.
/// </summary>
internal sealed class FrameDamage
{
    private readonly Dictionary<SceneObject, Drawn> _drawn = new(ReferenceEqualityComparer.Instance);
    private object? _scene;
    private CanvasView _view;
    private (int, int) _screen;
    private bool _any;
    private int _frame;

    private record struct Drawn(int Index, PixelBox Bounds, int Look, int Frame);

    /// <summary>The next frame is damaged whole, whatever it shows.</summary>
    public void Forget() => _any = false;

    /// <summary>What the frame with these items changes; remembers them as drawn.</summary>
    public Damage Next(IReadOnlyList<DrawItem> items, object? scene, CanvasView view, int screenWidth, int screenHeight)
    {
        _frame++;
        var whole = !_any || scene != _scene || view != _view || (screenWidth, screenHeight) != _screen;
        if (whole) _drawn.Clear();
        (_any, _scene, _view, _screen) = (true, scene, view, (screenWidth, screenHeight));
        var area = PixelBox.Empty;
        var first = int.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            ref var drawn = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_drawn, item.Object, out var known);
            if (!known || drawn.Index != i || drawn.Look != item.Look || drawn.Bounds != item.Bounds)
            {
                area = area.Union(item.Bounds);
                if (known) area = area.Union(drawn.Bounds);
                first = Math.Min(first, i);
            }
            drawn = new Drawn(i, item.Bounds, item.Look, _frame);
        }
        foreach (var (obj, drawn) in _drawn)
        {
            if (drawn.Frame == _frame) continue;
            area = area.Union(drawn.Bounds);
            first = Math.Min(first, drawn.Index);
            _drawn.Remove(obj);
        }
        if (whole) return new Damage(PixelBox.Whole(screenWidth, screenHeight), 0);
        area = area.Within(screenWidth, screenHeight);
        return area.IsEmpty ? Damage.None : new Damage(area, first);
    }
}
