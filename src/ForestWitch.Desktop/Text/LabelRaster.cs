using SkiaSharp;

namespace ForestWitch.Desktop.Text;

/// <summary>Draws a laid-out text into an alpha-only bitmap the size of its box: white glyphs, tinted when drawn.</summary>
internal static class LabelRaster
{
    /// <summary>The coverage of each pixel, row by row, <paramref name="width"/> bytes a row.</summary>
    public static byte[] Render(LaidOutText text, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.ClipRect(new SKRect(0, 0, width, height));
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            foreach (var line in text.Lines)
                DrawLine(canvas, paint, line, text.FontSize);
        }
        var pixels = new byte[width * height];
        var source = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
            source.Slice(y * bitmap.RowBytes, width).CopyTo(pixels.AsSpan(y * width, width));
        return pixels;
    }

    // Consecutive glyphs of one font go into one positioned run.
    private static void DrawLine(SKCanvas canvas, SKPaint paint, LaidOutLine line, float size)
    {
        var glyphs = line.Glyphs;
        using var builder = new SKTextBlobBuilder();
        for (var start = 0; start < glyphs.Count;)
        {
            var font = glyphs[start].Font;
            var end = start;
            while (end < glyphs.Count && glyphs[end].Font == font) end++;
            using var skFont = new SKFont(font.Face.Typeface, size)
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
            start = end;
        }
        using var blob = builder.Build();
        if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
    }
}
