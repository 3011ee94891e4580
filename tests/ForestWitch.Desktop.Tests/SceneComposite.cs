using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Tests.Text;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;
using SkiaSharp;
using Image = ForestWitch.Engine.Ui.Image;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// The pictures of a scene as the window lays them over each other, drawn on the CPU: every shown
/// object's picture, painted at the size the default window (half the canvas) asks for and tinted by
/// its image's colour, in tree order, then the advertisement over them. Texts, particles, sliders' fills
/// and the controls' hover light are left out: what lies under a label is wanted, or under a figure. A figure
/// stands behind its backdrop's front part, as in the window.
/// With plates (high contrast), each label's dark plate is drawn where the window draws it, under its
/// letters: that of the label drawing stops at too, which is what its letters are laid over.
/// </summary>
internal static class SceneComposite
{
    public const float Scale = 0.5f;

    private static readonly ConcurrentDictionary<(string, int, int), SKImage?> Painted = new();
    private static readonly IReadOnlyDictionary<string, PicturePainter> Painters = PictureCatalog.Painters();

    /// <summary>The window's pixels (straight RGBA) of everything drawn before <paramref name="upTo"/>, or of all when it is null.</summary>
    public static PicturePixels Before(GameHost host, SceneObject? upTo, bool plates = false)
    {
        var width = (int)(Scene.CanvasSize.X * Scale);
        var height = (int)(Scene.CanvasSize.Y * Scale);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        // the window's clear colour
        canvas.Clear(new SKColor(6, 4, 12));
        var roots = host.CurrentScene!.Canvas.Children.Concat(host.Overlay is { } overlay ? [overlay] : []);
        SceneObject? front = null;
        foreach (var root in roots)
            if (!Draw(canvas, root, upTo, plates, host.Services.Comfort, ref front)) break;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var snapshot = surface.Snapshot();
            snapshot.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0);
        }
        finally
        {
            handle.Free();
        }
        return new PicturePixels(width, height, rgba);
    }

    // False once the object drawing stops at has been reached. A figure laid after a backdrop with a front
    // part (the last such is kept in front) is composed in a layer of its own and that part cut out of it.
    private static bool Draw(SKCanvas canvas, SceneObject obj, SceneObject? upTo, bool plates, ComfortChoices reading, ref SceneObject? front)
    {
        var label = plates ? obj.Get<Label>() : null;
        if (obj == upTo)
        {
            if (label is not null) DrawPlate(canvas, obj, label, reading);
            return false;
        }
        if (!obj.ActiveSelf) return true;
        if (obj.Get<Image>() is { } image)
        {
            DrawImage(canvas, obj, image);
            if (image.Sprite is { } sprite && Fronts.Of(sprite.Name) is not null) front = obj;
        }
        if (label is not null) DrawPlate(canvas, obj, label, reading);
        var cut = front is not null && obj.Children.Count > 1 && SceneRenderer.IsFigure(obj);
        if (cut) canvas.SaveLayer();
        foreach (var child in obj.Children)
            if (!Draw(canvas, child, upTo, plates, reading, ref front)) return false;
        if (!cut) return true;
        CutFront(canvas, front!);
        canvas.Restore();
        return true;
    }

    private static void CutFront(SKCanvas canvas, SceneObject backdrop)
    {
        var world = backdrop.World;
        var (w, h) = PictureResolution.For(backdrop, Scale);
        if (Picture(Fronts.Of(backdrop.Get<Image>()!.Sprite!.Name)!, w, h) is not { } picture) return;
        canvas.Save();
        canvas.SetMatrix(new SKMatrix(world.M11 * Scale, world.M21 * Scale, world.M31 * Scale, world.M12 * Scale, world.M22 * Scale, world.M32 * Scale, 0, 0, 1));
        using var dstOut = new SKPaint { BlendMode = SKBlendMode.DstOut };
        canvas.DrawImage(picture, SKRect.Create(-backdrop.Size.X / 2, -backdrop.Size.Y / 2, backdrop.Size.X, backdrop.Size.Y),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), dstOut);
        canvas.Restore();
    }

    /// <summary>
    /// The label laid out at the composite's pixels as the window lays it, in English, at the player's text size and
    /// in the dyslexia-friendly face where <paramref name="reading"/> has them.
    /// </summary>
    public static (int Width, int Height, LaidOutText Laid) Lay(Label label, SceneObject obj, ComfortChoices reading)
    {
        var width = (int)MathF.Round(obj.Size.X * Scale);
        var height = (int)MathF.Round(obj.Size.Y * Scale);
        if (label.Text.Length == 0 || width <= 0 || height <= 0) return (width, height, LaidOutText.Empty);
        return (width, height, ShippedText.Layout.Lay(label.Text, label.FontSize * reading.TextScale * Scale, width, height, label.Alignment, label.Bold, "en",
            reading.ReadingFace, label.FontSize * Scale));
    }

    /// <summary>Where the label's plate lies in the composite's pixels from the label's top left; null for no text.</summary>
    public static (float Left, float Top, float Right, float Bottom)? PlateBox(Label label, SceneObject obj, ComfortChoices reading)
    {
        var (width, height, laid) = Lay(label, obj, reading);
        return HighContrast.PlateBox(laid, width, height, label.FontSize * reading.TextScale * Scale);
    }

    private static void DrawPlate(SKCanvas canvas, SceneObject obj, Label label, ComfortChoices reading)
    {
        if (PlateBox(label, obj, reading) is not { } plate) return;
        var c = HighContrast.PlateAt(label.Color.Clamped().A);
        var world = obj.World;
        canvas.Save();
        canvas.SetMatrix(new SKMatrix(world.M11 * Scale, world.M21 * Scale, world.M31 * Scale, world.M12 * Scale, world.M22 * Scale, world.M32 * Scale, 0, 0, 1));
        var (left, top) = (-obj.Size.X / 2, -obj.Size.Y / 2);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255)) };
        canvas.DrawRect(new SKRect(left + plate.Left / Scale, top + plate.Top / Scale, left + plate.Right / Scale, top + plate.Bottom / Scale), paint);
        canvas.Restore();
    }

    private static void DrawImage(SKCanvas canvas, SceneObject obj, Image image)
    {
        var c = image.Color.Clamped();
        if (c.A <= 0) return;
        var world = obj.World;
        canvas.Save();
        canvas.SetMatrix(new SKMatrix(world.M11 * Scale, world.M21 * Scale, world.M31 * Scale, world.M12 * Scale, world.M22 * Scale, world.M32 * Scale, 0, 0, 1));
        var rect = SKRect.Create(-obj.Size.X / 2, -obj.Size.Y / 2, obj.Size.X, obj.Size.Y);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            ColorFilter = SKColorFilter.CreateColorMatrix([c.R, 0, 0, 0, 0, 0, c.G, 0, 0, 0, 0, 0, c.B, 0, 0, 0, 0, 0, c.A, 0]),
        };
        if (image.Sprite is { } sprite)
        {
            var (w, h) = PictureResolution.For(obj, Scale);
            if (Picture(sprite.Name, w, h) is { } picture)
                canvas.DrawImage(picture, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }
        else
        {
            paint.Color = SKColors.White;
            canvas.DrawRect(rect, paint);
        }
        canvas.Restore();
    }

    private static SKImage? Picture(string name, int width, int height) => Painted.GetOrAdd((name, width, height), _ =>
    {
        if (!Painters.TryGetValue(name, out var painter)) return null;
        return PictureSheet.ToImage(PictureRenderer.Render(painter, width, height));
    });

    /// <summary>A canvas point's pixel in a composite.</summary>
    public static (int X, int Y) Pixel(Vector2 canvasPoint) => ((int)(canvasPoint.X * Scale), (int)(canvasPoint.Y * Scale));
}
