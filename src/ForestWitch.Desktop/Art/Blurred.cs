using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// Soft copies of pictures, named as the picture with <see cref="Suffix"/>: the window's side bars show the
/// scene's backdrop this way. The blur clamps at the edges, so the copy does not darken towards them.
/// </summary>
internal static class Blurred
{
    public const string Suffix = "_blurred";

    public static void Register(IDictionary<string, PicturePainter> into)
    {
        foreach (var (name, painter) in into.ToList()) into[name + Suffix] = Of(painter);
    }

    private static PicturePainter Of(PicturePainter painter) => (c, w, h) =>
    {
        var sigma = Math.Max(w, h) / 40f;
        using var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp) };
        c.SaveLayer(blur);
        painter(c, w, h);
        c.Restore();
    };
}
