/*
 * Draws a picture through PictureRenderer and has Skia encode the resulting RGBA bytes as a square
 * PNG. Skia reads the managed array by its raw address, so the array stays pinned until encoding
 * ends, and the finally block releases it even when encoding throws.
 */
using System.Runtime.InteropServices;
using ForestWitch.Desktop.Art;
using SkiaSharp;

namespace ForestWitch.Icons;

/// <summary>A painter's picture at one size, as a PNG file's bytes.</summary>
internal static class IconPng
{
    public static byte[] Render(PicturePainter painter, int size)
    {
        var pixels = PictureRenderer.Render(painter, size, size);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                ?? throw new InvalidOperationException($"the {size} px icon could not be encoded as PNG");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }
}
