using System.Numerics;

namespace ForestWitch.Engine.Objects;

/// <summary>Euler angles to orientation, with the engine's axis order: z first, then x, then y.</summary>
public static class EulerRotation
{
    /// <summary>The orientation of Euler angles (x, y, z) in degrees.</summary>
    public static Quaternion FromDegrees(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRadians);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRadians);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRadians);
        // Applied to a vector: z, then x, then y. System.Numerics composes q1 * q2 as "q2 then q1"
        // only through Quaternion.Concatenate, so spell the order out.
        return Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy);
    }
}
