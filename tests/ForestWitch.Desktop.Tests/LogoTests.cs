using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Art.Lettering;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// The menu's title lettering in every language: one outline without overlapping pieces, so no seam shows
/// where letters join (the headline bar of जादूगरनी runs through every letter), and a glow behind it that
/// fades out inside the picture, so no edge of the picture shows as a lighter rectangle.
/// </summary>
public class LogoTests
{
    public static TheoryData<int> Slots() => new(Enumerable.Range(0, Logos.Count));

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_lettering_is_one_outline_with_no_pieces_laid_over_each_other(int slot)
    {
        // A region that two pieces of the outline cover fills by the nonzero rule and is a hole by the
        // even-odd rule; one outline has none.
        using var path = Logos.Lettering(slot);
        var nonzero = Coverage(path, SKPathFillType.Winding);
        var evenOdd = Coverage(path, SKPathFillType.EvenOdd);
        var overlapped = nonzero.Zip(evenOdd).Count(p => p.First > 128 && p.Second < 128);
        Assert.True(overlapped == 0, $"logo_{slot}: {overlapped} pixels lie under two pieces of the lettering");
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Nothing_shows_along_the_pictures_edges(int slot)
    {
        // The mean along the edge: a small star may sit near it, a glow cut off by it would fill it.
        var pixels = PictureRenderer.Render(PictureCatalog.Painters()[$"logo_{slot}"], 480, 230);
        var edge = new List<int>();
        for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
                if (x < 2 || y < 2 || x >= pixels.Width - 2 || y >= pixels.Height - 2) edge.Add(pixels.Rgba[(y * pixels.Width + x) * 4 + 3]);
        Assert.True(edge.Average() <= 2, $"logo_{slot}: its edge is {edge.Average():F1}/255 opaque on average");
    }

    private static byte[] Coverage(SKPath path, SKPathFillType fill)
    {
        using var copy = new SKPath(path) { FillType = fill };
        var info = new SKImageInfo(960, 460, SKColorType.Alpha8, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        using var paint = new SKPaint { IsAntialias = false, Color = SKColors.Black };
        surface.Canvas.DrawPath(copy, paint);
        using var image = surface.Snapshot();
        var alpha = new byte[960 * 460];
        unsafe
        {
            fixed (byte* p = alpha) image.ReadPixels(info, (nint)p, 960, 0, 0);
        }
        return alpha;
    }
}
