using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>Runs a painter into pixels ready to become a texture.</summary>
internal static class PictureRenderer
{
    public static PicturePixels Render(PicturePainter painter, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Painted straight into the array the picture is kept in: a first start waits for the menu's
        // pictures, and an opaque picture's premultiplied pixels are already its straight ones.
        var rgba = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using (var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), info.RowBytes))
            {
                painter(surface.Canvas, width, height);
                surface.Canvas.Flush();
            }
            if (!HasTransparency(rgba)) return new PicturePixels(width, height, rgba);
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var image = SKImage.FromPixels(pixmap);
            var straight = Read(image);
            BleedIntoTransparency(image, straight);
            return new PicturePixels(width, height, straight);
        }
        finally
        {
            handle.Free();
        }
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
        // RGBA bytes read as little-endian words keep the alpha in the top byte.
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var alpha = new Vector<uint>(0xFF000000);
        var i = 0;
        for (; i + Vector<uint>.Count <= pixels.Length; i += Vector<uint>.Count)
            if (!Vector.EqualsAll(new Vector<uint>(pixels[i..]) & alpha, alpha)) return true;
        for (; i < pixels.Length; i++)
            if (rgba[i * 4 + 3] != 255) return true;
        return false;
    }

    // Fully transparent pixels would keep black colour, and smooth scaling mixes that black into the
    // picture's edges as a dark fringe. They take the colour of the picture nearby instead (a blurred copy,
    // which is all there is where the picture itself is fully transparent).
    private static void BleedIntoTransparency(SKImage image, byte[] rgba)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(6, 6) };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, paint);
        using var blurred = surface.Snapshot();
        var spread = Read(blurred);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] != 0) continue;
            rgba[i] = spread[i];
            rgba[i + 1] = spread[i + 1];
            rgba[i + 2] = spread[i + 2];
        }
    }
}
