using System.Diagnostics;
using ForestWitch.Desktop.Art;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>Every picture the scenes use, rendered at the sizes the layouts ask for.</summary>
public sealed class PictureRenders(ITestOutputHelper output)
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "forest-witch-pictures");

    [Fact]
    public void EveryPictureRendersAndTheSheetIsWritten()
    {
        Directory.CreateDirectory(Folder);
        var painters = PictureCatalog.Painters();
        var rendered = new List<(string, PicturePixels)>();
        foreach (var (name, width, height) in PictureSizes.All)
        {
            if (!painters.TryGetValue(name, out var painter)) continue;
            var watch = Stopwatch.StartNew();
            var pixels = PictureRenderer.Render(painter, width, height);
            output.WriteLine($"{name} {width}x{height}: {watch.ElapsedMilliseconds} ms");
            PictureSheet.SavePng(pixels, Path.Combine(Folder, $"{name}-{width}x{height}.png"));
            rendered.Add((name, pixels));
        }
        PictureSheet.SaveContactSheet(rendered, Path.Combine(Folder, "contact-sheet.png"));
        output.WriteLine($"written to {Folder}");
    }
}
