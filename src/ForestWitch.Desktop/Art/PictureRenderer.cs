/*
 * Turns a painter's drawing into the straight RGBA bytes a texture takes. Render paints on a
 * premultiplied surface, takes a snapshot and has Read convert it. HasTransparency then decides
 * whether BleedIntoTransparency must recolour the clear pixels, which it does in place in that
 * same array. Surfaces and images are disposed within the call that made them, so calls share
 * nothing.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>Runs a painter into pixels ready to become a texture.</summary>
internal static class PictureRenderer
{
    public static PicturePixels Render(PicturePainter painter, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        painter(surface.Canvas, width, height);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        var rgba = Read(image);
        if (HasTransparency(rgba)) BleedIntoTransparency(image, rgba);
        return new PicturePixels(width, height, rgba);
    }

    private static byte[] Read(SKImage image)
    {
        // Asking for Unpremul makes Skia divide colour by alpha on the way out, as PicturePixels
        // promises. The array stays pinned because native code writes through its address.
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            image.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0);
        }
        finally
        {
            handle.Free();
        }
        return rgba;
    }

    private static bool HasTransparency(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return true;
        return false;
    }

    // Fully transparent pixels would keep black colour, and smooth scaling mixes that black into the
    // picture's edges as a dark fringe. They take the colour of the picture nearby instead (a blurred copy).
    private static void BleedIntoTransparency(SKImage image, byte[] rgba)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(6, 6) };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, paint);
        surface.Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        using var blurred = surface.Snapshot();
        var spread = Read(blurred);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Alpha stays 0 and partly clear pixels are skipped, so the picture looks the same
            // unscaled; a clear pixel beyond the blur's reach stays black.
            if (rgba[i + 3] != 0) continue;
            rgba[i] = spread[i];
            rgba[i + 1] = spread[i + 1];
            rgba[i + 2] = spread[i + 2];
        }
    }
}
