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
        PictureSheet.SaveContactSheet(rendered.Where(r => r.Item1.StartsWith("logo_")).ToList(), Path.Combine(Folder, "logo-sheet.png"), 480, 4);
        var poses = Enumerable.Range(1, 10).Select(i => ($"witch_{i}", PictureSheet.Stack(
            new[] { "wing_left", "wing_right", "body" }.Select(part => rendered.First(r => r.Item1 == $"witch_{i}_{part}").Item2).ToList()))).ToList();
        PictureSheet.SaveContactSheet(poses, Path.Combine(Folder, "witch-sheet.png"), 450, 5);
        output.WriteLine($"written to {Folder}");
    }
}
