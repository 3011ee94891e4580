using System.Numerics;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Desktop.Rendering;

/// <summary>Where objects are on the canvas: their maps from their own rectangle to canvas units.</summary>
internal static class SceneGeometry
{
    /// <summary>The object's map from its own space (origin at its centre) to the canvas (origin top-left).</summary>
    public static Affine2 World(SceneObject obj)
    {
        var map = Affine2.Local(obj);
        for (var p = obj.Parent; p is not null; p = p.Parent) map = Affine2.Local(p).Then(map);
        // Roots hang from the canvas's centre.
        var centre = Engine.Scenes.Scene.CanvasSize / 2;
        return new Affine2(1, 0, 0, 1, centre.X, centre.Y).Then(map);
    }

    /// <summary>True when the canvas point lies inside the object's rectangle.</summary>
    public static bool Contains(SceneObject obj, Vector2 canvasPoint)
    {
        if (World(obj).Inverse() is not { } inverse) return false;
        var local = inverse.Apply(canvasPoint);
        return MathF.Abs(local.X) <= obj.Size.X / 2 && MathF.Abs(local.Y) <= obj.Size.Y / 2;
    }

    /// <summary>The four corners of the object's rectangle on the canvas: top-left, top-right, bottom-right, bottom-left.</summary>
    public static (Vector2, Vector2, Vector2, Vector2) Corners(Affine2 world, Vector2 size)
    {
        var h = size / 2;
        return (world.Apply(new(-h.X, -h.Y)), world.Apply(new(h.X, -h.Y)), world.Apply(new(h.X, h.Y)), world.Apply(new(-h.X, h.Y)));
    }
}
