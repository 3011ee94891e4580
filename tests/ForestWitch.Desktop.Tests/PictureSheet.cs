/*
 * Turns raw RGBA pixels into things people can look at, using Skia. ToImage wraps painted pixels
 * as an image, Stack flattens several layers into one picture, and SaveContactSheet lays many
 * pictures out in a captioned grid. Pixels go in and out as unpremultiplied RGBA bytes. Wherever
 * Skia is handed the address of a byte array, the array is pinned for as long as that address is
 * in use.
 */
using System.Runtime.InteropServices;
using ForestWitch.Desktop.Art;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests;

/// <summary>Renders pictures to PNG files and a contact sheet of them, for people to look at.</summary>
internal static class PictureSheet
{
    public static void SavePng(PicturePixels pixels, string path)
    {
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Pinned so the garbage collector cannot move the array while the pixmap points into it.
        // The pixmap is disposed on leaving the try block, before the finally block frees the
        // handle.
        var handle = GCHandle.Alloc(pixels.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException($"cannot encode {path}");
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Every picture scaled into a cell of a grid, over a checkerboard that shows transparency.</summary>
    public static void SaveContactSheet(IReadOnlyList<(string Name, PicturePixels Pixels)> pictures, string path, int cell = 260, int columns = 10)
    {
        // With no pictures there would be no rows to draw, so no file is written.
        if (pictures.Count == 0) return;
        // Rounds up, so a part-filled last row still gets its space: 19 logos in 4 columns give
        // (19 + 3) / 4 = 5 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * (cell + 24)));
        var c = surface.Canvas;
        c.Clear(new SKColor(40, 40, 48));
        using var light = new SKPaint { Color = new SKColor(90, 90, 100) };
        using var label = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "fonts", "NotoSans-Regular.ttf")), 14);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (name, pixels) = pictures[i];
            // Integer division picks the row, and each row is 24 pixels taller than the cell for
            // the caption. With the defaults, picture 12 lands at x = 2 * 260 = 520, y = 1 * 284 =
            // 284.
            float x = i % columns * cell, y = i / columns * (cell + 24);
            for (var cy = 0; cy < cell; cy += 16)
            for (var cx = 0; cx < cell; cx += 16)
                if ((cx / 16 + cy / 16) % 2 == 0) c.DrawRect(x + cx, y + cy, 16, 16, light);
            // Fits the longer side into the cell less a margin of 4 pixels on each side, keeping
            // proportions: 1080x1920 in a cell of 260 becomes 141.75x252. Small pictures are
            // enlarged.
            var scale = MathF.Min((cell - 8f) / pixels.Width, (cell - 8f) / pixels.Height);
            var w = pixels.Width * scale;
            var h = pixels.Height * scale;
            using var image = ToImage(pixels);
            c.DrawImage(image, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.DrawText($"{name} {pixels.Width}x{pixels.Height}", x + 4, y + cell + 17, SKTextAlign.Left, font, label);
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Layers drawn over each other in order, as the scenes stack the witch's wings and body.</summary>
    public static PicturePixels Stack(IReadOnlyList<PicturePixels> layers)
    {
        // The first layer sets the size, so there must be at least one; the rest are drawn
        // unscaled from the top left corner.
        var info = new SKImageInfo(layers[0].Width, layers[0].Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var surface = SKSurface.Create(info with { AlphaType = SKAlphaType.Premul });
        // An opaque ground, so the stacked picture has no transparency left.
        surface.Canvas.Clear(new SKColor(0x30, 0x1A, 0x50));
        foreach (var layer in layers)
        {
            using var image = ToImage(layer);
            surface.Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        }
        var rgba = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            // Reading with the unpremultiplied info converts back from the surface's premultiplied
            // pixels.
            surface.Snapshot().ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0);
        }
        finally
        {
            handle.Free();
        }
        return new PicturePixels(info.Width, info.Height, rgba);
    }

    /// <summary>A copy of the painted pixels as a Skia image.</summary>
    public static SKImage ToImage(PicturePixels pixels)
    {
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
            // Copies the pixels, so the image stays valid after the array is unpinned; the caller
            // disposes it.
            return SKImage.FromPixelCopy(pixmap);
        }
        finally
        {
            handle.Free();
        }
    }
}
