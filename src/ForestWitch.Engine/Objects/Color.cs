namespace ForestWitch.Engine.Objects;

/// <summary>
/// A colour with red, green, blue and alpha in the range 0 to 1. Components are stored as given,
/// unclamped: fades step past 1 on purpose and only drawing clamps.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    /// <summary>Opaque white.</summary>
    public static Color White => new(1, 1, 1, 1);

    public static Color WhiteWithAlpha(float alpha) => new(1, 1, 1, alpha);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour with every component clamped to 0..1, as it is drawn.</summary>
    public Color Clamped() => new(Clamp(R), Clamp(G), Clamp(B), Clamp(A));

    private static float Clamp(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
