using System.Numerics;

namespace ForestWitch.Desktop.Rendering;

/// <summary>Where a rectangle's corners are drawn, by an object's map to the canvas (<see cref="Engine.Objects.SceneObject.World"/>).</summary>
internal static class SceneGeometry
{
    /// <summary>The four corners of a rectangle centred on the origin, on the canvas: top-left, top-right, bottom-right, bottom-left.</summary>
    public static (Vector2, Vector2, Vector2, Vector2) Corners(Matrix3x2 world, Vector2 size)
    {
        var h = size / 2;
        return (Vector2.Transform(new(-h.X, -h.Y), world), Vector2.Transform(new(h.X, -h.Y), world),
            Vector2.Transform(new(h.X, h.Y), world), Vector2.Transform(new(-h.X, h.Y), world));
    }
}
