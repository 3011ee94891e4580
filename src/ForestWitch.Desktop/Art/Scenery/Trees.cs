using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>Tree silhouettes: firs, round crowns and whole rows of them standing on a ground line.</summary>
internal static class Trees
{
    /// <summary>A fir: tiers of drooping branches narrowing to the tip.</summary>
    public static SKPath Fir(float x, float baseY, float height, float width, Rng rng)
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
        return path.Snapshot();
    }

    /// <summary>A broad tree: a trunk and a crown of overlapping round clumps.</summary>
    public static void Round(SKCanvas c, float x, float baseY, float height, SKColor color, Rng rng)
    {
        using var paint = Shapes.Fill(color);
        using var tree = RoundPath(x, baseY, height, rng);
        c.DrawPath(tree, paint);
    }

    private static SKPath RoundPath(float x, float baseY, float height, Rng rng)
    {
        using var tree = new SKPathBuilder();
        var trunkW = height * 0.07f;
        tree.MoveTo(x - trunkW, baseY);
        tree.QuadTo(x - trunkW * 0.4f, baseY - height * 0.3f, x - trunkW * 0.5f, baseY - height * 0.55f);
        tree.LineTo(x + trunkW * 0.5f, baseY - height * 0.55f);
        tree.QuadTo(x + trunkW * 0.4f, baseY - height * 0.3f, x + trunkW, baseY);
        tree.Close();
        var cy = baseY - height * 0.62f;
        var r = height * 0.26f;
        for (var i = 0; i < 9; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var d = rng.Range(0, r * 0.8f);
            tree.AddCircle(x + MathF.Cos(a) * d * 1.2f, cy + MathF.Sin(a) * d * 0.8f, r * rng.Range(0.45f, 0.75f));
        }
        // the clumps overlap the trunk and each other: one outline, so that no clump's winding cancels another's
        using var parts = tree.Snapshot();
        return parts.Simplify() ?? new SKPath(parts);
    }

    /// <summary>
    /// A row of firs along the whole width, their feet on a ground band filled down to the bottom.
    /// <paramref name="heightAt"/> gives the tree height for a horizontal position (0..1).
    /// </summary>
    public static void Row(SKCanvas c, float left, float right, float groundY, float bottom, SKColor color, Rng rng,
        Func<float, float> heightAt, float spacing, bool round = false)
    {
        // the ground runs on past both ends, so that no gap opens beside the outermost trees
        using var ground = HillsPath(left - spacing, right + spacing, groundY + spacing * 0.15f, spacing * 0.3f, bottom, (uint)rng.Int(0, 1 << 30));
        var trees = new List<(SKPath Path, SKPath Foot, float Tone)>();
        for (var x = left - spacing; x < right + spacing; x += spacing * rng.Range(0.6f, 1.1f))
        {
            var t = (x - left) / (right - left);
            var h = heightAt(Math.Clamp(t, 0, 1)) * rng.Range(0.75f, 1.15f);
            if (h <= 0) continue;
            var y = groundY + rng.Range(-0.02f, 0.03f) * h;
            var tree = round ? RoundPath(x, y, h, rng) : Fir(x, y, h, h * rng.Range(0.38f, 0.5f), rng);
            // its foot reaches down below the ground's lowest, so that the ground meets every trunk
            using var foot = new SKPathBuilder();
            foot.AddRect(new SKRect(x - h * 0.02f, y - h * 0.05f, x + h * 0.02f, groundY + spacing * 0.5f));
            trees.Add((tree, foot.Snapshot(), Noise.Value(x * 0.173f, y * 0.31f, 7)));
        }
        // what the trees and the floor under them close in is filled in the wood's depth, as are the feet
        using var paint = Shapes.Fill(Palette.Mix(color, SKColors.Black, 0.25f));
        var floorY = groundY + spacing * 0.45f;
        var span = trees.Count == 0 ? SKRect.Empty : trees.Select(t => t.Foot.Bounds).Aggregate(SKRect.Union);
        using (var floor = new SKPathBuilder())
        {
            floor.AddRect(new SKRect(span.Left, floorY, span.Right, bottom));
            using var path = floor.Snapshot();
            Pockets.Fill(c, trees.SelectMany(t => new[] { t.Path, t.Foot }).Append(path), floorY, paint);
        }
        foreach (var (_, foot, _) in trees) c.DrawPath(foot, paint);
        paint.Color = color;
        c.DrawPath(ground, paint);
        foreach (var (tree, foot, tone) in trees)
        {
            // neighbours differ a little in tone, so each tree reads against the next
            paint.Color = Palette.Mix(color, SKColors.White, 0.07f * tone);
            c.DrawPath(tree, paint);
            tree.Dispose();
            foot.Dispose();
        }
    }

    /// <summary>A rolling hill line filled down to the bottom.</summary>
    public static void Hills(SKCanvas c, float left, float right, float y, float amplitude, float bottom, SKColor color, uint seed)
    {
        using var path = HillsPath(left, right, y, amplitude, bottom, seed);
        using var paint = Shapes.Fill(color);
        c.DrawPath(path, paint);
    }

    private static SKPath HillsPath(float left, float right, float y, float amplitude, float bottom, uint seed)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(left, bottom);
        for (var x = left; x <= right + 8; x += 8)
            path.LineTo(x, y - amplitude * (Noise.Fractal(x / 420f, 0.5f, seed, 3) - 0.5f) * 2);
        path.LineTo(right, bottom);
        path.Close();
        return path.Snapshot();
    }
}
