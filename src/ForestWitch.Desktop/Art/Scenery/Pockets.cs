using System.Runtime.InteropServices;
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>
/// Where neighbouring trees' branches meet they close in pockets of whatever lies behind (sky between the
/// tiers, a zigzag of it under the lowest ones); a wood seen from outside shows none. The pockets are filled
/// in the wood's depth.
/// </summary>
internal static class Pockets
{
    private const byte Open = 0, Sky = 1;

    /// <summary>
    /// Fills whatever <paramref name="shapes"/> wall in on every side. Above <paramref name="floorY"/> the
    /// shapes stand on a floor that covers everything below it, so the search stops there.
    /// </summary>
    public static void Fill(SKCanvas c, IEnumerable<SKPath> shapes, float floorY, SKPaint paint)
    {
        var outlines = shapes.ToList();
        if (outlines.Count == 0) return;
        var local = outlines.Select(s => s.Bounds).Aggregate(SKRect.Union);
        local.Bottom = Math.Min(local.Bottom, floorY);
        var matrix = c.TotalMatrix;
        // one open pixel all round, so that the sky can flood in from every side
        var area = SKRectI.Inflate(SKRectI.Ceiling(matrix.MapRect(local)), 2, 2);
        if (area.Width <= 0 || area.Height <= 0) return;
        var mask = Coverage(outlines, SKMatrix.CreateTranslation(-area.Left, -area.Top).PreConcat(matrix), area.Width, area.Height);
        FloodSky(mask, area.Width, area.Height);
        var pockets = Dilated(mask, area.Width, area.Height);
        if (pockets is null) return;
        using var path = Runs(pockets, area);
        c.Save();
        c.ResetMatrix();
        c.DrawPath(path, paint);
        c.Restore();
    }

    // A pixel is covered when its centre lies inside a shape. Joining the shapes' outlines instead found the
    // same pockets at many times the cost, and the backdrops are painted while a first start waits for them.
    private static byte[] Coverage(List<SKPath> outlines, SKMatrix toMask, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        var mask = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), info.RowBytes);
            var canvas = surface.Canvas;
            canvas.SetMatrix(toMask);
            using var paint = new SKPaint { Color = SKColors.Black, IsAntialias = false };
            foreach (var outline in outlines) canvas.DrawPath(outline, paint);
            canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
        return mask;
    }

    // The sky comes in from the mask's edges through open pixels side by side (not corner to corner, so that
    // two branches touching at a corner close a pocket). It is flooded a run of pixels along a line at a time.
    private static void FloodSky(byte[] mask, int width, int height)
    {
        var seeds = new Stack<int>();
        for (var x = 0; x < width; x++)
        {
            seeds.Push(x);
            seeds.Push((height - 1) * width + x);
        }
        for (var y = 0; y < height; y++)
        {
            seeds.Push(y * width);
            seeds.Push(y * width + width - 1);
        }
        while (seeds.TryPop(out var i))
        {
            if (mask[i] != Open) continue;
            var y = i / width;
            var line = mask.AsSpan(y * width, width);
            var x = i - y * width;
            var left = line[..x].LastIndexOfAnyExcept(Open) + 1;
            var after = line[x..].IndexOfAnyExcept(Open);
            var right = after < 0 ? width : x + after;
            line[left..right].Fill(Sky);
            if (y > 0) SeedRuns(mask.AsSpan((y - 1) * width + left, right - left), (y - 1) * width + left, seeds);
            if (y < height - 1) SeedRuns(mask.AsSpan((y + 1) * width + left, right - left), (y + 1) * width + left, seeds);
        }
    }

    // One seed for each run of open pixels along a line's stretch.
    private static void SeedRuns(Span<byte> stretch, int start, Stack<int> seeds)
    {
        var k = 0;
        while (k < stretch.Length)
        {
            var open = stretch[k..].IndexOf(Open);
            if (open < 0) return;
            k += open;
            seeds.Push(start + k);
            var shut = stretch[k..].IndexOfAnyExcept(Open);
            if (shut < 0) return;
            k += shut;
        }
    }

    // The pockets (the open pixels the sky did not reach) and the covered pixels round them: a tree's
    // antialiased edge then blends into the wood's depth, not into a seam of sky.
    private static byte[]? Dilated(byte[] mask, int width, int height)
    {
        byte[]? pockets = null;
        for (var i = mask.AsSpan().IndexOf(Open); i >= 0; i = NextOpen(mask, i))
        {
            var (x, y) = (i % width, i / width);
            pockets ??= new byte[mask.Length];
            for (var dy = Math.Max(0, y - 1); dy <= Math.Min(height - 1, y + 1); dy++)
            for (var dx = Math.Max(0, x - 1); dx <= Math.Min(width - 1, x + 1); dx++)
                if (mask[dy * width + dx] != Sky) pockets[dy * width + dx] = 255;
        }
        return pockets;
    }

    // The marked pixels as one path of pixel-aligned rectangles, a run along a line each, in device pixels.
    private static SKPath Runs(byte[] marked, SKRectI area)
    {
        using var path = new SKPathBuilder();
        for (var y = 0; y < area.Height; y++)
        {
            var line = marked.AsSpan(y * area.Width, area.Width);
            var k = 0;
            while (k < line.Length)
            {
                var start = line[k..].IndexOfAnyExcept((byte)0);
                if (start < 0) break;
                k += start;
                var length = line[k..].IndexOf((byte)0);
                if (length < 0) length = line.Length - k;
                path.AddRect(SKRect.Create(area.Left + k, area.Top + y, length, 1));
                k += length;
            }
        }
        return path.Snapshot();
    }

    private static int NextOpen(byte[] mask, int after)
    {
        var next = mask.AsSpan(after + 1).IndexOf(Open);
        return next < 0 ? -1 : after + 1 + next;
    }
}
