using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>The brushes the painters share: glows, gradients, stars, sparkles and the moon.</summary>
internal static class Shapes
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A paint softened by a blur of the given radius: glows and mist.</summary>
    public static SKPaint Soft(SKColor color, float blur) => new()
    {
        Color = color, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, blur)),
    };

    /// <summary>
    /// The top and bottom are canvas coordinates, not relative to the shape being painted, so pass
    /// the shape's own y values. Beyond them the end colours continue, and without stops the
    /// colours are spread evenly.
    /// </summary>
    public static SKShader Vertical(float top, float bottom, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);

    /// <summary>
    /// The radius is held at 0.1 or more, so a shape scaled down to nothing still gets a usable
    /// gradient.
    /// </summary>
    public static SKShader Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateRadialGradient(centre, Math.Max(0.1f, radius), colors, stops, SKShaderTileMode.Clamp);

    /// <summary>A radial glow: the colour at the centre fading to nothing at the radius.</summary>
    public static void Glow(SKCanvas c, float x, float y, float radius, SKColor color, float strength = 1)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = Radial(new SKPoint(x, y), radius,
                [color.Fade(strength * color.Alpha / 255f), color.Fade(strength * 0.35f * color.Alpha / 255f), color.Fade(0)],
                [0, 0.35f, 1]),
        };
        c.DrawCircle(x, y, radius, paint);
    }

    public static void FillRect(SKCanvas c, SKRect rect, SKShader shader)
    {
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRect(rect, paint);
    }

    /// <summary>A four-pointed sparkle with a glowing core.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float size, SKColor color, float alpha = 1)
    {
        Glow(c, x, y, size * 1.4f, color, 0.55f * alpha);
        using var path = new SKPathBuilder();
        // The control points lie close to the centre, which pulls each side inwards between two
        // tips. For size 10 they are 1.6 away on each axis, and a side's midpoint is 3.3 away
        // where a straight edge would be at 5.
        var t = size * 0.16f;
        path.MoveTo(x, y - size);
        path.QuadTo(x + t, y - t, x + size, y);
        path.QuadTo(x + t, y + t, x, y + size);
        path.QuadTo(x - t, y + t, x - size, y);
        path.QuadTo(x - t, y - t, x, y - size);
        path.Close();
        using var paint = Fill(Palette.Mix(color, SKColors.White, 0.6f).Fade(alpha));
        c.DrawPath(path, paint);
    }

    /// <summary>A five-pointed star path.</summary>
    public static SKPathBuilder Star(float x, float y, float outer, float inner, float turn = 0, int points = 5)
    {
        var path = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Outer and inner corners alternate every π/points, 36 degrees for five points. Taking
            // off a quarter turn puts the first tip straight up, because y grows downwards.
            var a = turn - MathF.PI / 2 + i * MathF.PI / points;
            var p = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>Faint stars scattered over a rectangle, a few of them with sparkles.</summary>
    public static void Starfield(SKCanvas c, SKRect area, Rng rng, int count, float scale, float brightness = 1)
    {
        using var dot = Fill(SKColors.White);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(area.Left, area.Right);
            var y = rng.Range(area.Top, area.Bottom);
            var r = rng.Range(0.8f, 2.6f) * scale;
            var a = rng.Range(0.25f, 0.9f) * brightness;
            // The second chance is asked only when the first fails, giving about 30% gold, 28%
            // lilac (0.7 × 0.4) and 42% moon. The number of random draws therefore differs from
            // star to star.
            var tint = rng.Chance(0.3f) ? Palette.GoldLight : rng.Chance(0.4f) ? Palette.Lilac : Palette.Moon;
            if (rng.Chance(0.06f)) Sparkle(c, x, y, r * 5, tint, a);
            else
            {
                Glow(c, x, y, r * 4, tint, a * 0.35f);
                // One paint serves all the plain stars, so its colour must be set again before
                // each circle.
                dot.Color = tint.Fade(a);
                c.DrawCircle(x, y, r, dot);
            }
        }
    }

    /// <summary>Fireflies: warm points with wide soft halos.</summary>
    public static void Fireflies(SKCanvas c, SKRect area, Rng rng, int count, float scale)
    {
        using var dot = Fill(Palette.GoldLight);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(area.Left, area.Right);
            var y = rng.Range(area.Top, area.Bottom);
            var r = rng.Range(2f, 4.5f) * scale;
            var a = rng.Range(0.5f, 1f);
            // The halo is nine times as wide as the point and shares its random strength, so dim
            // fireflies also have dim halos.
            Glow(c, x, y, r * 9, Palette.Gold, 0.45f * a);
            dot.Color = Palette.GoldLight.Fade(a);
            c.DrawCircle(x, y, r, dot);
        }
    }

    /// <summary>A full moon with a soft halo and faint seas.</summary>
    public static void Moon(SKCanvas c, float x, float y, float r, uint seed)
    {
        Glow(c, x, y, r * 3.2f, Palette.Lilac, 0.35f);
        Glow(c, x, y, r * 1.8f, Palette.Moon, 0.45f);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f, [SKColors.White, Palette.Moon, new SKColor(0xE6, 0xD3, 0xB0)]),
        };
        c.DrawCircle(x, y, r, body);
        // The clip keeps the blurred seas inside the disc, since one may reach 0.97r before its
        // blur is added. The matching Restore is needed, or everything drawn later would be cut to
        // the moon as well.
        c.Save();
        using var clip = new SKPathBuilder();
        clip.AddCircle(x, y, r);
        c.ClipPath(clip);
        // A separate generator gives the same seas for the same seed and leaves the callers'
        // random sequences untouched.
        var rng = new Rng(seed);
        for (var i = 0; i < 9; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var d = rng.Range(0, r * 0.75f);
            using var sea = Soft(new SKColor(0xC9, 0xB8, 0x9A).Fade(rng.Range(0.25f, 0.5f)), r * 0.04f);
            c.DrawCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, rng.Range(0.08f, 0.22f) * r, sea);
        }
        c.Restore();
    }

    /// <summary>
    /// Horizontal bands of soft mist. Nothing in a band is sharp, so it is painted at a small fraction of
    /// the canvas's resolution, where its blurs cost a fraction as much, and laid on smoothly scaled: it
    /// looks the same, and the menu's backdrop, which the first frame of a first start waits for, is made
    /// in half the time.
    /// </summary>
    public static void Mist(SKCanvas c, float width, float y, float height, SKColor color, float alpha, Rng rng, int puffs = 14)
    {
        var blur = height * 0.45f;
        // the blur, a few pixels wide in the small copy, keeps every edge soft when it is scaled up
        var perUnit = MathF.Min(c.TotalMatrix.ScaleX, SmallBlur / blur);
        // a puff reaches 0.6 of the height from its centre, which lies up to half the height off the band's line
        var (left, top) = (-0.45f * width - blur * 3, y - height * 1.1f - blur * 3);
        var small = new SKImageInfo((int)MathF.Ceiling((1.9f * width + blur * 6) * perUnit), (int)MathF.Ceiling((height * 2.2f + blur * 6) * perUnit),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(small);
        var s = surface.Canvas;
        s.Clear(SKColors.Transparent);
        s.Scale(perUnit);
        s.Translate(-left, -top);
        for (var i = 0; i < puffs; i++)
        {
            var x = rng.Range(-0.1f, 1.1f) * width;
            var py = y + rng.Range(-0.5f, 0.5f) * height;
            var rx = rng.Range(0.15f, 0.35f) * width;
            using var paint = Soft(color.Fade(alpha * rng.Range(0.5f, 1f)), blur);
            s.DrawOval(x, py, rx, height * rng.Range(0.3f, 0.6f), paint);
        }
        // Scaling up costs for every pixel it covers: the lines of the small copy that the blurs left
        // empty, a fifth of it, are left out (with a line to spare, which smooth scaling reads beside).
        var (first, last) = FilledLines(surface);
        if (first > last) return;
        using var image = surface.Snapshot();
        c.Save();
        c.ClipRect(new SKRect(left, top + (first - 1) / perUnit, left + small.Width / perUnit, top + (last + 2) / perUnit), antialias: false);
        c.DrawImage(image, new SKRect(left, top, left + small.Width / perUnit, top + small.Height / perUnit), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        c.Restore();
    }

    // The first and the last line of the surface with a pixel that is not fully transparent.
    private static (int First, int Last) FilledLines(SKSurface surface)
    {
        using var pixmap = surface.PeekPixels();
        var pixels = pixmap.GetPixelSpan<uint>();
        var (line, first, last) = (pixmap.RowBytes / 4, int.MaxValue, -1);
        for (var y = 0; y < pixmap.Height; y++)
        {
            if (pixels.Slice(y * line, pixmap.Width).IndexOfAnyExcept(0u) < 0) continue;
            first = Math.Min(first, y);
            last = y;
        }
        return (first, last);
    }

    // The mist's blur, in pixels of the small copy it is painted in.
    private const float SmallBlur = 6;

    /// <summary>Darkens the corners: the vignette every backdrop ends with.</summary>
    public static void Vignette(SKCanvas c, float w, float h, float strength)
    {
        var radius = MathF.Sqrt(w * w + h * h) / 2;
        using var paint = new SKPaint
        {
            Shader = Radial(new SKPoint(w / 2, h / 2), radius,
                [SKColors.Transparent, SKColors.Transparent, Palette.NightDeep.Fade(strength)], [0, Clear, 1]),
        };
        // The middle, where it darkens nothing, is left out: it is most of a full-screen picture.
        c.Save();
        using (var middle = new SKPathBuilder())
        {
            middle.AddCircle(w / 2, h / 2, radius * Clear * 0.99f);
            using var path = middle.Snapshot();
            c.ClipPath(path, SKClipOperation.Difference, antialias: false);
        }
        c.DrawRect(0, 0, w, h, paint);
        c.Restore();
    }

    // How far out from the middle, as a share of the half diagonal, the vignette begins.
    private const float Clear = 0.55f;
}
