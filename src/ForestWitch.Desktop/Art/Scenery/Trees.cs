using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>Tree silhouettes: firs, round crowns and whole rows of them standing on a ground line.</summary>
internal static class Trees
{
    /// <summary>A fir: tiers of drooping branches narrowing to the tip.</summary>
    public static void Fir(SKCanvas c, float x, float baseY, float height, float width, SKColor color, Rng rng)
    {
        using var path = new SKPathBuilder();
        var tiers = 6 + rng.Int(0, 3);
        var top = baseY - height;
        path.MoveTo(x, top);
        // right side down, then left side up: each tier flares out and tucks back in
        for (var i = 1; i <= tiers; i++)
        {
            var t = i / (float)tiers;
            var y = top + height * 0.92f * t;
            var half = width / 2 * (0.25f + 0.75f * t) * rng.Range(0.85f, 1.1f);
            path.LineTo(x + half * 0.55f, y - height * 0.06f);
            path.QuadTo(x + half * 0.9f, y - height * 0.01f, x + half, y + height * 0.015f);
            path.LineTo(x + half * 0.45f, y - height * 0.015f);
        }
        path.LineTo(x + width * 0.05f, baseY);
        path.LineTo(x - width * 0.05f, baseY);
        for (var i = tiers; i >= 1; i--)
        {
            var t = i / (float)tiers;
            var y = top + height * 0.92f * t;
            var half = width / 2 * (0.25f + 0.75f * t) * rng.Range(0.85f, 1.1f);
            path.LineTo(x - half * 0.45f, y - height * 0.015f);
            path.LineTo(x - half, y + height * 0.015f);
            path.QuadTo(x - half * 0.9f, y - height * 0.01f, x - half * 0.55f, y - height * 0.06f);
        }
        path.Close();
        using var paint = Shapes.Fill(color);
        c.DrawPath(path, paint);
    }

    /// <summary>A broad tree: a trunk and a crown of overlapping round clumps.</summary>
    public static void Round(SKCanvas c, float x, float baseY, float height, SKColor color, Rng rng)
    {
        using var paint = Shapes.Fill(color);
        var trunkW = height * 0.07f;
        using (var trunk = new SKPathBuilder())
        {
            trunk.MoveTo(x - trunkW, baseY);
            trunk.QuadTo(x - trunkW * 0.4f, baseY - height * 0.3f, x - trunkW * 0.5f, baseY - height * 0.55f);
            trunk.LineTo(x + trunkW * 0.5f, baseY - height * 0.55f);
            trunk.QuadTo(x + trunkW * 0.4f, baseY - height * 0.3f, x + trunkW, baseY);
            trunk.Close();
            c.DrawPath(trunk, paint);
        }
        var cy = baseY - height * 0.62f;
        var r = height * 0.26f;
        for (var i = 0; i < 9; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var d = rng.Range(0, r * 0.8f);
            c.DrawCircle(x + MathF.Cos(a) * d * 1.2f, cy + MathF.Sin(a) * d * 0.8f, r * rng.Range(0.45f, 0.75f), paint);
        }
    }

    /// <summary>
    /// A row of firs along the whole width, their feet on a ground band filled down to the bottom.
    /// <paramref name="heightAt"/> gives the tree height for a horizontal position (0..1).
    /// </summary>
    public static void Row(SKCanvas c, float left, float right, float groundY, float bottom, SKColor color, Rng rng,
        Func<float, float> heightAt, float spacing, bool round = false)
    {
        Hills(c, left, right, groundY + spacing * 0.15f, spacing * 0.3f, bottom, color, (uint)rng.Int(0, 1 << 30));
        for (var x = left - spacing; x < right + spacing; x += spacing * rng.Range(0.6f, 1.1f))
        {
            var t = (x - left) / (right - left);
            var h = heightAt(Math.Clamp(t, 0, 1)) * rng.Range(0.75f, 1.15f);
            if (h <= 0) continue;
            var y = groundY + rng.Range(-0.02f, 0.03f) * h;
            if (round) Round(c, x, y, h, color, rng);
            else Fir(c, x, y, h, h * rng.Range(0.38f, 0.5f), color, rng);
        }
    }

    /// <summary>A rolling hill line filled down to the bottom.</summary>
    public static void Hills(SKCanvas c, float left, float right, float y, float amplitude, float bottom, SKColor color, uint seed)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(left, bottom);
        for (var x = left; x <= right + 8; x += 8)
            path.LineTo(x, y - amplitude * (Noise.Fractal(x / 420f, 0.5f, seed, 3) - 0.5f) * 2);
        path.LineTo(right, bottom);
        path.Close();
        using var paint = Shapes.Fill(color);
        c.DrawPath(path, paint);
    }
}
