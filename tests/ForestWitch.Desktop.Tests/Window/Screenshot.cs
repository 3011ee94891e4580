using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>A screenshot of the game, read back to see what was drawn inside and around an object's box.</summary>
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

    /// <summary>
    /// How many pixels inside the object's box differ from the background around it, and how many in a
    /// band just outside the box (2 to 5 pixels off) differ from it: text drawn and text spilled.
    /// The background is the band's most common colour.
    /// </summary>
    public (int Drawn, int Spilled) Ink(SceneObject obj)
    {
        var view = CanvasView.Fit(Width, Height);
        var (tl, br) = SceneBoxes.CanvasRect(obj);
        var a = view.ToScreen(tl);
        var b = view.ToScreen(br);
        int x0 = (int)MathF.Floor(a.X), y0 = (int)MathF.Floor(a.Y), x1 = (int)MathF.Ceiling(b.X), y1 = (int)MathF.Ceiling(b.Y);

        var band = new List<SKColor>();
        for (var y = y0 - 5; y <= y1 + 5; y++)
        for (var x = x0 - 5; x <= x1 + 5; x++)
        {
            var outside = Math.Max(Math.Max(x0 - x, x - x1), Math.Max(y0 - y, y - y1));
            if (outside is >= 2 and <= 5) band.Add(_bitmap.GetPixel(x, y));
        }
        var background = band.GroupBy(c => c).MaxBy(g => g.Count())!.Key;
        var spilled = band.Count(c => Differs(c, background));
        var drawn = 0;
        for (var y = y0 + 1; y < y1 - 1; y++)
        for (var x = x0 + 1; x < x1 - 1; x++)
            if (Differs(_bitmap.GetPixel(x, y), background)) drawn++;
        return (drawn, spilled);
    }

    private static bool Differs(SKColor c, SKColor background) =>
        Math.Abs(c.Red - background.Red) + Math.Abs(c.Green - background.Green) + Math.Abs(c.Blue - background.Blue) > Threshold;

    public void Dispose() => _bitmap.Dispose();
}
