using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Input;

/// <summary>
/// Where the focus goes among controls: reading order (rows top to bottom, left to right in a row) for
/// Tab and for the first control of a window, and the nearest control in a direction for the arrows and
/// the pad. Each walk looks over the few controls once and allocates nothing.
/// </summary>
internal static class FocusOrder
{
    // Centres closer than this in height stand in one row.
    private const float RowHeight = 40;

    // A control counts as lying in a direction once its centre is this far past the focused one's.
    private const float Past = 10;

    /// <summary>The control focus goes to first: the one marked main, else the first in reading order; never one set aside.</summary>
    public static SceneObject? Main(IReadOnlyList<SceneObject> controls)
    {
        for (var i = 0; i < controls.Count; i++)
            if (controls[i].Get<Button>() is { Main: true }) return controls[i];
        SceneObject? first = null;
        var firstAt = -1;
        for (var i = 0; i < controls.Count; i++)
            if (controls[i].Get<Aside>() is null && (first is null || Before(controls[i], i, first, firstAt))) (first, firstAt) = (controls[i], i);
        return first;
    }

    /// <summary>The control after (+1) or before (−1) the given one in reading order, round from the last to the first.</summary>
    public static SceneObject? InReadingOrder(IReadOnlyList<SceneObject> controls, SceneObject current, int direction)
    {
        var at = IndexOf(controls, current);
        SceneObject? step = null, wrap = null;
        int stepAt = -1, wrapAt = -1;
        for (var i = 0; i < controls.Count; i++)
        {
            if (i == at || controls[i].Get<Aside>() is not null) continue;
            var c = controls[i];
            var ahead = direction > 0 ? Before(current, at, c, i) : Before(c, i, current, at);
            if (ahead && (step is null || (direction > 0 ? Before(c, i, step, stepAt) : Before(step, stepAt, c, i)))) (step, stepAt) = (c, i);
            if (wrap is null || (direction > 0 ? Before(c, i, wrap, wrapAt) : Before(wrap, wrapAt, c, i))) (wrap, wrapAt) = (c, i);
        }
        return step ?? wrap;
    }

    /// <summary>The nearest control in the direction, weighing distance across the direction twice; null when none lies that way.</summary>
    public static SceneObject? Nearest(IReadOnlyList<SceneObject> controls, SceneObject current, FocusStep step)
    {
        var from = Centre(current);
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (c == current || c.Get<Aside>() is not null) continue;
            var d = Centre(c) - from;
            var (along, across) = step switch
            {
                FocusStep.Up => (-d.Y, d.X),
                FocusStep.Down => (d.Y, d.X),
                FocusStep.Left => (-d.X, d.Y),
                _ => (d.X, d.Y),
            };
            if (along < Past) continue;
            var score = along + 2 * MathF.Abs(across);
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    // Reading order: the row, then the place in it from the left, then the drawing order.
    private static bool Before(SceneObject a, int aAt, SceneObject b, int bAt)
    {
        var (pa, pb) = (Centre(a), Centre(b));
        var (ra, rb) = (MathF.Round(pa.Y / RowHeight), MathF.Round(pb.Y / RowHeight));
        if (ra != rb) return ra < rb;
        if (pa.X != pb.X) return pa.X < pb.X;
        return aAt < bAt;
    }

    private static int IndexOf(IReadOnlyList<SceneObject> controls, SceneObject obj)
    {
        for (var i = 0; i < controls.Count; i++)
            if (controls[i] == obj) return i;
        return -1;
    }

    // Where a control's centre is drawn on the canvas.
    private static Vector2 Centre(SceneObject obj) => obj.World.Translation;
}
