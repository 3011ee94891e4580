using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Desktop.Input;

/// <summary>
/// The keyboard's focus among the shown controls, in reading order (top to bottom, then left to right).
/// The ring shows only after a focus key, and hides when the mouse moves.
/// </summary>
internal sealed class FocusRing
{
    /// <summary>The focused control, while the ring is shown.</summary>
    public SceneObject? Current { get; private set; }

    /// <summary>Drops the focus when its control is no longer shown.</summary>
    public void Keep(List<SceneObject> controls)
    {
        if (Current is not null && !controls.Contains(Current)) Current = null;
    }

    public void Hide() => Current = null;

    /// <summary>Moves to the next (+1) or previous (−1) control; the first key shows the ring on the first control.</summary>
    public void Move(List<SceneObject> controls, int direction)
    {
        if (controls.Count == 0) return;
        var ordered = controls.OrderBy(c => Row(c)).ThenBy(c => SceneGeometry.World(c).Translation.X).ToList();
        var index = Current is null ? (direction > 0 ? 0 : ordered.Count - 1)
            : (ordered.IndexOf(Current) + direction + ordered.Count) % ordered.Count;
        Current = ordered[index];
    }

    // Controls whose centres lie within a small band count as one row.
    private static float Row(SceneObject c) => MathF.Round(SceneGeometry.World(c).Translation.Y / 40f);
}
