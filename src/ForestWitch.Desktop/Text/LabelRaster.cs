using SkiaSharp;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// A label's pixels: the coverage of its glyphs, <c>width</c> bytes a row, drawn white and tinted when
/// shown; and where it has colour glyphs (emoji), those in straight-alpha RGBA, four bytes a pixel,
/// which keep their own colours.
/// </summary>
internal sealed record LabelPixels(byte[] Coverage, byte[]? Colour);

/// <summary>Draws a laid-out text into bitmaps the size of its box.</summary>
internal static class LabelRaster
{
    public static LabelPixels Render(LaidOutText text, int width, int height)
    {
        var hasColour = text.Lines.Any(l => l.Glyphs.Any(g => g.Font.Face.IsColor));
        var coverage = Draw(text, new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul), colour: false);
        var colour = hasColour ? Draw(text, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), colour: true) : null;
        return new LabelPixels(coverage, colour);
    }

    private static byte[] Draw(LaidOutText text, SKImageInfo info, bool colour)
    {
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.ClipRect(new SKRect(0, 0, info.Width, info.Height));
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            foreach (var line in text.Lines)
                DrawLine(canvas, paint, line, text.FontSize, colour);
        }
        var rowBytes = info.BytesPerPixel * info.Width;
        var pixels = new byte[rowBytes * info.Height];
        if (colour)
        {
            // Straight alpha, as the window blends its textures.
            var straight = info.WithAlphaType(SKAlphaType.Unpremul);
            unsafe
            {
                fixed (byte* p = pixels) bitmap.PeekPixels().ReadPixels(straight, (nint)p, rowBytes);
            }
            return pixels;
        }
        var source = bitmap.GetPixelSpan();
        for (var y = 0; y < info.Height; y++)
            source.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes, rowBytes));
        return pixels;
    }

    // Consecutive glyphs of one font go into one positioned run; each layer takes only its own glyphs.
    private static void DrawLine(SKCanvas canvas, SKPaint paint, LaidOutLine line, float size, bool colour)
    {
        var glyphs = line.Glyphs;
        using var builder = new SKTextBlobBuilder();
        for (var start = 0; start < glyphs.Count;)
        {
            var font = glyphs[start].Font;
            var end = start;
            while (end < glyphs.Count && glyphs[end].Font == font) end++;
            if (font.Face.IsColor == colour) AddRun(builder, glyphs, start, end, font, size);
            start = end;
        }
        using var blob = builder.Build();
        if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
    }

    private static void AddRun(SKTextBlobBuilder builder, List<PlacedGlyph> glyphs, int start, int end, RunFont font, float size)
    {
        using var skFont = new SKFont(font.Face.Typeface, size * font.Face.Scale)
        {
            Embolden = font.Embolden,
            Subpixel = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };
        var ids = new ushort[end - start];
        var points = new SKPoint[end - start];
        for (var i = start; i < end; i++)
        {
            ids[i - start] = glyphs[i].Glyph;
            points[i - start] = new SKPoint(glyphs[i].X, glyphs[i].Y);
        }
        builder.AddPositionedRun(ids, skFont, points);
    }
}
