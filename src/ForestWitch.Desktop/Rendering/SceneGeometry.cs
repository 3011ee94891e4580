using System.Numerics;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// Where objects are on the canvas: their maps from their own rectangle to canvas units, applied to row
/// vectors (<see cref="Vector2.Transform(Vector2, Matrix3x2)"/>), so <c>a * b</c> maps by a, then by b.
/// </summary>
internal static class SceneGeometry
{
    // Below this, a map squashes its object to a line: it is turned edge-on and has no inside to point at.
    private const float FlatDeterminant = 1e-6f;

    /// <summary>The object's map from its own space (origin at its centre) to the canvas (origin top-left).</summary>
    public static Matrix3x2 World(SceneObject obj)
    {
        var map = Local(obj);
        for (var p = obj.Parent; p is not null; p = p.Parent) map *= Local(p);
        return map * Canvas;
    }

    /// <summary>Where roots hang from: the canvas's centre.</summary>
    public static Matrix3x2 Canvas => Matrix3x2.CreateTranslation(Engine.Scenes.Scene.CanvasSize / 2);

    /// <summary>The object's map to the canvas, given its parent's.</summary>
    public static Matrix3x2 World(SceneObject obj, Matrix3x2 parentWorld) => Local(obj) * parentWorld;

    /// <summary>
    /// The object's own map into its parent's space. A turn in 3D shows on the flat canvas as the top-left
    /// 2 × 2 part of its rotation: a turn about z rotates it, a turn about x or y foreshortens it.
    /// </summary>
    private static Matrix3x2 Local(SceneObject obj)
    {
        var r = Matrix4x4.CreateFromQuaternion(obj.LocalRotation);
        var s = obj.LocalScale;
        // Canvas y grows downwards, as screen y does; the rotation's sense follows the canvas.
        return new Matrix3x2(r.M11 * s.X, r.M12 * s.X, r.M21 * s.Y, r.M22 * s.Y, obj.LocalPosition.X, obj.LocalPosition.Y);
    }

    /// <summary>The canvas point in the object's own space, or null for an object turned edge-on.</summary>
    public static Vector2? ToLocal(SceneObject obj, Vector2 canvasPoint)
    {
        var world = World(obj);
        if (MathF.Abs(world.GetDeterminant()) < FlatDeterminant || !Matrix3x2.Invert(world, out var inverse)) return null;
        return Vector2.Transform(canvasPoint, inverse);
    }

    /// <summary>True when the canvas point lies inside the object's rectangle.</summary>
    public static bool Contains(SceneObject obj, Vector2 canvasPoint) =>
        ToLocal(obj, canvasPoint) is { } local && MathF.Abs(local.X) <= obj.Size.X / 2 && MathF.Abs(local.Y) <= obj.Size.Y / 2;

    /// <summary>The four corners of the object's rectangle on the canvas: top-left, top-right, bottom-right, bottom-left.</summary>
    public static (Vector2, Vector2, Vector2, Vector2) Corners(Matrix3x2 world, Vector2 size)
    {
        var h = size / 2;
        return (Vector2.Transform(new(-h.X, -h.Y), world), Vector2.Transform(new(h.X, -h.Y), world),
            Vector2.Transform(new(h.X, h.Y), world), Vector2.Transform(new(-h.X, h.Y), world));
    }
}
