using System.Numerics;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// A 2D affine map. An object's turn in 3D shows on the flat canvas as the top-left 2 × 2 part of its
/// rotation: a turn about z rotates it, a turn about x or y foreshortens it.
/// </summary>
internal readonly record struct Affine2(float M11, float M12, float M21, float M22, float Tx, float Ty)
{
    public static readonly Affine2 Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Maps a point.</summary>
    public Vector2 Apply(Vector2 p) => new(M11 * p.X + M21 * p.Y + Tx, M12 * p.X + M22 * p.Y + Ty);

    /// <summary>This map after <paramref name="inner"/>: first inner, then this.</summary>
    public Affine2 Then(Affine2 inner) => new(
        M11 * inner.M11 + M21 * inner.M12, M12 * inner.M11 + M22 * inner.M12,
        M11 * inner.M21 + M21 * inner.M22, M12 * inner.M21 + M22 * inner.M22,
        M11 * inner.Tx + M21 * inner.Ty + Tx, M12 * inner.Tx + M22 * inner.Ty + Ty);

    /// <summary>The inverse map, or null for a map that flattens everything onto a line.</summary>
    public Affine2? Inverse()
    {
        var det = M11 * M22 - M12 * M21;
        if (MathF.Abs(det) < 1e-6f) return null;
        var i11 = M22 / det;
        var i12 = -M12 / det;
        var i21 = -M21 / det;
        var i22 = M11 / det;
        return new Affine2(i11, i12, i21, i22, -(i11 * Tx + i21 * Ty), -(i12 * Tx + i22 * Ty));
    }

    /// <summary>The object's own map into its parent's space.</summary>
    public static Affine2 Local(SceneObject obj)
    {
        var r = Matrix4x4.CreateFromQuaternion(obj.LocalRotation);
        var s = obj.LocalScale;
        // Canvas y grows downwards, as screen y does; the rotation's sense follows the canvas.
        return new Affine2(r.M11 * s.X, r.M12 * s.X, r.M21 * s.Y, r.M22 * s.Y, obj.LocalPosition.X, obj.LocalPosition.Y);
    }
}
