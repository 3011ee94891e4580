using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>Draws and clips with paths while they are still being built.</summary>
internal static class PathBuilders
{
    public static void DrawPath(this SKCanvas c, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        c.DrawPath(path, paint);
    }

    public static void ClipPath(this SKCanvas c, SKPathBuilder builder, bool antialias = true)
    {
        using var path = builder.Snapshot();
        c.ClipPath(path, SKClipOperation.Intersect, antialias);
    }
}
