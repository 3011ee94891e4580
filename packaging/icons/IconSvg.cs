using ForestWitch.Desktop.Art;
using SkiaSharp;

namespace ForestWitch.Icons;

/// <summary>The painter's strokes recorded as an SVG document, for the scalable icon.</summary>
internal static class IconSvg
{
    private const int Size = 512;

    public static byte[] Write(PicturePainter painter)
    {
        using var buffer = new MemoryStream();
        using (var managed = new SKManagedWStream(buffer))
        using (var canvas = SKSvgCanvas.Create(SKRect.Create(Size, Size), managed))
            painter(canvas, Size, Size);
        return buffer.ToArray();
    }
}
