using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>A screenshot of the game, read back to see what was drawn inside and around objects' boxes.</summary>
internal sealed class Screenshot : IDisposable
{
    // Summed difference of red, green and blue that counts as "something drawn here".
    private const int Threshold = 24;

    private readonly SKBitmap _bitmap;

    private Screenshot(SKBitmap bitmap) => _bitmap = bitmap;

    public static Screenshot Load(string path) =>
        new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image"));

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    /// <summary>The colour at a pixel.</summary>
    public SKColor Pixel(int x, int y) => _bitmap.GetPixel(x, y);

    /// <summary>
    /// Against a screenshot of the same screen in another language, where only texts and the logo may
    /// differ: how many pixels of each label box differ (its text drawn), and how many differing pixels
    /// lie outside every box that may change (text spilled).
    /// </summary>
    public (Dictionary<string, int> Drawn, int Spilled) InkAgainst(Screenshot other, IReadOnlyList<SceneObject> labels, IReadOnlyList<SceneObject> mayChange)
    {
        if ((other.Width, other.Height) != (Width, Height)) throw new InvalidDataException("the screenshots differ in size");
        var view = CanvasView.Fit(Width, Height);
        var boxes = mayChange.Select(o => Pixels(view, o, grow: 2)).ToList();
        var drawn = labels.ToDictionary(l => l.Name, _ => 0);
        var labelBoxes = labels.Select(l => (l.Name, Box: Pixels(view, l, grow: 2))).ToList();
        var spilled = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (!Differs(_bitmap.GetPixel(x, y), other._bitmap.GetPixel(x, y))) continue;
            foreach (var (name, box) in labelBoxes)
                if (box.Contains(x, y)) drawn[name]++;
            if (!boxes.Any(b => b.Contains(x, y))) spilled++;
        }
        return (drawn, spilled);
    }

    /// <summary>
    /// The hard edges inside the object's box: pixels whose brightness differs from the next one to the
    /// right by more than half the range. Text drawn at the screen's own resolution has many; text drawn
    /// smaller and stretched has its edges smeared over two pixels and few.
    /// </summary>
    public int HardEdges(SceneObject obj)
    {
        var box = Pixels(CanvasView.Fit(Width, Height), obj, grow: 0);
        var edges = 0;
        for (var y = Math.Max(0, box.Top); y < Math.Min(Height, box.Bottom); y++)
        for (var x = Math.Max(0, box.Left); x < Math.Min(Width - 1, box.Right); x++)
            if (Math.Abs(Brightness(_bitmap.GetPixel(x, y)) - Brightness(_bitmap.GetPixel(x + 1, y))) > 128) edges++;
        return edges;
    }

    private static int Brightness(SKColor c) => (c.Red * 3 + c.Green * 6 + c.Blue) / 10;

    /// <summary>How many pixels inside a canvas rectangle differ from the other screenshot's.</summary>
    public int DifferingIn(Screenshot other, Vector2 topLeft, Vector2 bottomRight)
    {
        var view = CanvasView.Fit(Width, Height);
        var (a, b) = (view.ToScreen(topLeft), view.ToScreen(bottomRight));
        var count = 0;
        for (var y = Math.Max(0, (int)a.Y); y < Math.Min(Height, (int)MathF.Ceiling(b.Y)); y++)
        for (var x = Math.Max(0, (int)a.X); x < Math.Min(Width, (int)MathF.Ceiling(b.X)); x++)
            if (Differs(_bitmap.GetPixel(x, y), other._bitmap.GetPixel(x, y))) count++;
        return count;
    }

    /// <summary>The summed brightness (red + green + blue) of the pixels inside a canvas rectangle.</summary>
    public long BrightnessIn(Vector2 topLeft, Vector2 bottomRight)
    {
        var view = CanvasView.Fit(Width, Height);
        var (a, b) = (view.ToScreen(topLeft), view.ToScreen(bottomRight));
        long sum = 0;
        for (var y = Math.Max(0, (int)a.Y); y < Math.Min(Height, (int)MathF.Ceiling(b.Y)); y++)
        for (var x = Math.Max(0, (int)a.X); x < Math.Min(Width, (int)MathF.Ceiling(b.X)); x++)
        {
            var c = _bitmap.GetPixel(x, y);
            sum += c.Red + c.Green + c.Blue;
        }
        return sum;
    }

    private static SKRectI Pixels(CanvasView view, SceneObject obj, int grow)
    {
        var (tl, br) = SceneBoxes.CanvasRect(obj);
        var a = view.ToScreen(tl);
        var b = view.ToScreen(br);
        return new SKRectI((int)MathF.Floor(a.X) - grow, (int)MathF.Floor(a.Y) - grow, (int)MathF.Ceiling(b.X) + grow, (int)MathF.Ceiling(b.Y) + grow);
    }

    private static bool Differs(SKColor c, SKColor background) =>
        Math.Abs(c.Red - background.Red) + Math.Abs(c.Green - background.Green) + Math.Abs(c.Blue - background.Blue) > Threshold;

    public void Dispose() => _bitmap.Dispose();
}
