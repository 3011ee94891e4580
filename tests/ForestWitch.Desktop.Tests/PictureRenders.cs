/*
 * Renders each entry of PictureSizes.All that has a painter, saves it as a PNG and checks its size
 * and how much of it is opaque. Painting and saving run in parallel; the checks and the log then
 * follow in list order on the test's own thread. The checked pictures are gathered into contact
 * sheets for looking at by eye, and names without a painter are reported last. A second test
 * renders chosen pictures twice and compares the bytes.
 */
using System.Diagnostics;
using ForestWitch.Desktop.Art;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>Every picture the scenes use, rendered at the sizes the layouts ask for.</summary>
public sealed class PictureRenders(ITestOutputHelper output)
{
    /// <summary>
    /// A fixed folder that is not cleaned up: the sheets stay for viewing, and the next run writes
    /// over them.
    /// </summary>
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "forest-witch-pictures");

    [Fact]
    public void Every_picture_renders_and_the_sheet_is_written()
    {
        Directory.CreateDirectory(Folder);
        var painters = PictureCatalog.Painters();
        var rendered = new List<(string, PicturePixels)>();
        // Painted and written side by side (the game too paints on two threads at once), checked in order.
        var painted = PictureSizes.All.Where(p => painters.ContainsKey(p.Name)).AsParallel().AsOrdered().Select(p =>
        {
            var watch = Stopwatch.StartNew();
            var pixels = PictureRenderer.Render(painters[p.Name], p.Width, p.Height);
            // Read before the PNG is saved, so the time is that of painting alone.
            var took = watch.ElapsedMilliseconds;
            PictureSheet.SavePng(pixels, Path.Combine(Folder, $"{p.Name}-{p.Width}x{p.Height}.png"));
            return (p.Name, p.Width, p.Height, Pixels: pixels, Took: took);
        }).ToList();
        foreach (var (name, width, height, pixels, took) in painted)
        {
            output.WriteLine($"{name} {width}x{height}: {took} ms");
            Assert.Equal(width * height * 4, pixels.Rgba.Length);
            // Each pixel is four bytes with alpha last, so indexes 3, 7, 11 and so on are counted.
            // At 200x200 that is 40,000 alphas, and more than 800 must be above 128.
            var opaque = pixels.Rgba.Where((_, i) => i % 4 == 3).Count(a => a > 128) / (float)(width * height);
            Assert.True(opaque > 0.02f, $"{name} at {width}x{height} is nearly empty");
            // rectangles meant to fill the screen are opaque all over; round and shaped pictures leave their corners clear
            if (FillsItsRectangle(name)) Assert.Equal(1f, opaque);
            else if (IsRound(name)) Assert.True(pixels.Rgba[3] < 16, $"{name} has a filled corner");
            rendered.Add((name, pixels));
        }
        PictureSheet.SaveContactSheet(rendered, Path.Combine(Folder, "contact-sheet.png"));
        PictureSheet.SaveContactSheet(rendered.Where(r => r.Item1.StartsWith("logo_")).ToList(), Path.Combine(Folder, "logo-sheet.png"), 480, 4);
        // The wings come before the body in the stack. First throws if a part was not rendered, so
        // all thirty must be in PictureSizes.
        var poses = Enumerable.Range(1, 10).Select(i => ($"witch_{i}", PictureSheet.Stack(
            new[] { "wing_left", "wing_right", "body" }.Select(part => rendered.First(r => r.Item1 == $"witch_{i}_{part}").Item2).ToList()))).ToList();
        PictureSheet.SaveContactSheet(poses, Path.Combine(Folder, "witch-sheet.png"), 450, 5);
        output.WriteLine($"written to {Folder}");
        // Names without a painter were filtered out above, so without this check they would go
        // unnoticed.
        Assert.All(PictureSizes.All, p => Assert.True(painters.ContainsKey(p.Name), $"no painter draws {p.Name}"));
    }

    [Theory]
    [InlineData("menu_background", 1080, 1920)]
    [InlineData("logo_4", 960, 460)]
    [InlineData("witch_3_body", 900, 1200)]
    [InlineData("window_panel", 900, 680)]
    public void The_pictures_are_the_same_every_time(string name, int width, int height)
    {
        var painter = PictureCatalog.Painters()[name];
        Assert.Equal(PictureRenderer.Render(painter, width, height).Rgba, PictureRenderer.Render(painter, width, height).Rgba);
    }

    private static bool FillsItsRectangle(string name) =>
        name.EndsWith("_background") || name is "ball_backdrop" or "ad_backdrop" or "window_dim";

    /// <summary>
    /// The wide button is left out because &amp;&amp; binds before ||; the other prefixes stand
    /// alone. The corner tested for these is the first pixel, whose alpha is at index 3.
    /// </summary>
    private static bool IsRound(string name) =>
        name.StartsWith("button_") && name != "button_wide" || name.StartsWith("icon_") || name is "slider_knob" or "ad_close" or "ready_mark" or "crystal_ball";
}
