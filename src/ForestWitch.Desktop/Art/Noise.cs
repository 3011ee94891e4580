using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// Smooth value noise on a lattice hashed from integer coordinates and a seed, with a fractal sum of
/// octaves: the grain of paper, mist and bark. Our own, so that the pixels never depend on a library.
/// </summary>
internal static class Noise
{
    private static float Lattice(int x, int y, uint seed)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>Noise in [0, 1] at a point; one lattice cell is one unit.</summary>
    public static float Value(float x, float y, uint seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0, seed);
        var b = Lattice(x0 + 1, y0, seed);
        var c = Lattice(x0, y0 + 1, seed);
        var d = Lattice(x0 + 1, y0 + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>A fractal sum of octaves in [0, 1].</summary>
    public static float Fractal(float x, float y, uint seed, int octaves = 4)
    {
        float sum = 0, weight = 1, total = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + (uint)i * 101) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2.03f;
            y *= 2.03f;
        }
        return sum / total;
    }

    /// <summary>
    /// Lays a noise texture over the rectangle: the colour at an alpha that follows the noise between
    /// <paramref name="minAlpha"/> and <paramref name="maxAlpha"/>. The texture is computed at a quarter
    /// of the size and drawn smoothly scaled: soft grain, cheap to make.
    /// </summary>
    public static void Overlay(SKCanvas canvas, SKRect rect, SKColor color, float minAlpha, float maxAlpha,
        float cell, uint seed, int octaves = 4, float detail = 4)
    {
        var w = Math.Max(2, (int)(rect.Width / detail));
        var h = Math.Max(2, (int)(rect.Height / detail));
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = new byte[w * h * 4];
        var scale = detail / cell;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var n = Fractal(x * scale, y * scale, seed, octaves);
            var a = minAlpha + (maxAlpha - minAlpha) * n;
            var i = (y * w + x) * 4;
            pixels[i] = color.Red;
            pixels[i + 1] = color.Green;
            pixels[i + 2] = color.Blue;
            pixels[i + 3] = (byte)Math.Clamp(a * 255, 0, 255);
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }
}
