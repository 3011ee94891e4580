using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Art.Scenery;
using ForestWitch.Desktop.Rendering;
using SkiaSharp;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// In the fortune room the witch stands behind the table: where the table covers the lower part of her robe,
/// its hem included, the window shows the table as it is without her, and above the table it shows her.
/// </summary>
[Collection(WindowCollection.Name)]
public class TableFrontTests(Xvfb xvfb, ITestOutputHelper output)
{
    // The first shot holds 2 % of her, and the dust drifts over the table.
    private const double CoveredTolerance = 4;
    private const double ShownAtLeast = 20;

    [WindowFact]
    public void Where_the_table_stands_before_her_the_window_shows_the_table()
    {
        using var shots = WitchEntrance.Shoot(xvfb, "Gadal");
        var (room, shown, body) = (shots.Before, shots.Standing, shots.Body);
        var (left, top, w, h) = (shots.Left, shots.Top, shots.Width, shots.Height);
        var (tw, th) = PictureResolution.For(SceneBoxes.Scene("Gadal").Find("Room_Background")!, SceneComposite.Scale);
        var table = PictureRenderer.Render(PictureCatalog.Painters()[RoomBackdrop.Front], tw, th);

        // Her opaque pixels split by the table: those it covers whole (the lower robe and the hem), and those it leaves.
        var (covered, coveredRows, open, lowest) = (new Stats(), new HashSet<int>(), new Stats(), 0);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            if (body.Rgba[(y * w + x) * 4 + 3] < 255) continue;
            lowest = y;
            var (sx, sy) = (left + x, top + y);
            var front = table.Rgba[(sy * tw + sx) * 4 + 3];
            var d = Difference(room.GetPixel(sx, sy), shown.GetPixel(sx, sy));
            if (front == 255)
            {
                covered.Add(d);
                coveredRows.Add(y);
            }
            else if (front == 0) open.Add(d);
        }
        output.WriteLine($"{covered.Count} pixels of her behind the table ({coveredRows.Count} rows, down to her hem): {covered.Mean:F2} from the table alone on average; " +
                         $"{open.Count} above it: {open.Mean:F1}");
        Assert.Contains(lowest, coveredRows);
        Assert.True(covered.Count > 1000 && open.Count > 1000, "too few of her pixels on either side of the table's edge");
        Assert.True(covered.Mean <= CoveredTolerance, $"behind the table her robe shows by {covered.Mean:F1} on average: she is drawn over the table");
        Assert.True(open.Mean >= ShownAtLeast, $"above the table she differs from the room by only {open.Mean:F1}: she is not drawn");
    }

    private static int Difference(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    private sealed class Stats
    {
        private double _sum;

        public int Count { get; private set; }

        public double Mean => Count == 0 ? 0 : _sum / Count;

        public void Add(int difference)
        {
            _sum += difference;
            Count++;
        }
    }
}
