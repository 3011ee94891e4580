using System.Numerics;

namespace ForestWitch.Desktop.Rendering;

/// <summary>A rectangle of whole pixels on the screen, top-left origin, right and bottom edges excluded.</summary>
internal readonly record struct PixelBox(int X, int Y, int Right, int Bottom)
{
    // Smooth sampling and rounding reach a little past a shape's exact edges.
    private const float Margin = 2;

    public static readonly PixelBox Empty = new(0, 0, 0, 0);

    public static PixelBox Whole(int width, int height) => new(0, 0, width, height);

    /// <summary>The pixels a shape with these corners can touch.</summary>
    public static PixelBox Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Around(min, max);
    }

    /// <summary>The pixels a shape within these extremes can touch.</summary>
    public static PixelBox Around(Vector2 min, Vector2 max)
    {
        if (!(min.X <= max.X && min.Y <= max.Y)) return Empty;
        // Far off the screen (an object flown away) stays far off without overflowing.
        static int Floor(float v) => (int)Math.Clamp(MathF.Floor(v - Margin), -1e6f, 1e6f);
        static int Ceiling(float v) => (int)Math.Clamp(MathF.Ceiling(v + Margin), -1e6f, 1e6f);
        return new PixelBox(Floor(min.X), Floor(min.Y), Ceiling(max.X), Ceiling(max.Y));
    }

    public int Width => Right - X;

    public int Height => Bottom - Y;

    public bool IsEmpty => Right <= X || Bottom <= Y;

    public PixelBox Union(PixelBox other) =>
        IsEmpty ? other : other.IsEmpty ? this
            : new PixelBox(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public bool Intersects(PixelBox other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The part of the box inside a screen of that size.</summary>
    public PixelBox Within(int width, int height)
    {
        var box = new PixelBox(Math.Max(X, 0), Math.Max(Y, 0), Math.Min(Right, width), Math.Min(Bottom, height));
        return box.IsEmpty ? Empty : box;
    }
}
