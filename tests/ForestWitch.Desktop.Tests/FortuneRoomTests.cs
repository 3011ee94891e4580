using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Art.Scenery;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>The fortune room as it is painted: the witch stands apart from the table before her, and the curtains are tied where they hang.</summary>
public sealed class FortuneRoomTests(ITestOutputHelper output)
{
    // WCAG's least contrast for the outline of a shape that has to be told apart: 3:1.
    private const double ShapeContrast = 3;

    // She stands behind the table, whose velvet is of her robe's violets: the table's far edge, where it hides
    // her, has to draw the line between them.
    [Theory]
    [InlineData("Vedma_1", "V1_1")]
    [InlineData("Vedma_2", "Vedma_2_Body")]
    [InlineData("Vedma_3", "Vedma_3_Body")]
    [InlineData("Vedma_4", "Vedma_4_Body")]
    [InlineData("Vedma_8", "Vedma_8_Image")]
    [InlineData("Vedma_9", "V9_1")]
    [InlineData("Vedma_10", "Vedma_10_Body")]
    public void The_tables_far_edge_stands_out_from_her_where_it_hides_her(string pose, string body)
    {
        var host = SceneBoxes.Host("Gadal");
        var scene = host.CurrentScene!;
        var shown = scene.Find(pose)!;
        shown.SetActive(true);
        foreach (var part in shown.Children) part.Get<Image>()!.Color = Color.White;
        var after = scene.Canvas.Children[scene.Canvas.Children.ToList().IndexOf(shown) + 1];
        var room = SceneComposite.Before(host, after);
        var bodyObj = scene.Find(body)!;
        var (w, h) = PictureResolution.For(bodyObj, SceneComposite.Scale);
        var figure = PictureRenderer.Render(PictureCatalog.Painters()[bodyObj.Get<Image>()!.Sprite!.Name], w, h);
        var (left, top) = SceneComposite.Pixel(SceneBoxes.CanvasRect(bodyObj).TopLeft);
        var table = PictureRenderer.Render(PictureCatalog.Painters()[RoomBackdrop.Front], room.Width, room.Height);
        bool Hers(int x, int y) => x >= left && y >= top && x < left + w && y < top + h && figure.Rgba[((y - top) * w + x - left) * 4 + 3] == 255;

        // Column by column where she stands behind the table's far edge: the lightest and darkest pixel within 4 of the edge.
        var ratios = new List<double>();
        for (var x = left; x < left + w; x++)
        {
            var edge = Enumerable.Range(0, room.Height).FirstOrDefault(y => table.Rgba[(y * room.Width + x) * 4 + 3] >= 128);
            if (edge < 5 || !Hers(x, edge - 5) || !Hers(x, edge + 4)) continue;
            var lum = Enumerable.Range(edge - 4, 9).Select(y => Luminance(room, x, y)).ToList();
            ratios.Add(Contrast.Ratio(lum.Max(), lum.Min()));
        }
        Assert.True(ratios.Count > 40, $"{pose}: she stands behind the table's edge along only {ratios.Count} columns");
        ratios.Sort();
        var tenth = ratios[ratios.Count / 10];
        output.WriteLine($"{pose}: across the table's far edge before her {tenth:F2}:1 or more along nine tenths of it, {ratios[ratios.Count / 2]:F2}:1 at the median");
        Assert.True(tenth >= ShapeContrast, $"{pose}: the table's edge stands out from her by only {tenth:F2}:1 along a tenth of it");
    }

    [Fact]
    public void Each_curtain_is_gathered_where_its_tie_holds_it_and_the_tie_holds_only_the_cloth()
    {
        foreach (var drape in RoomBackdrop.Drapes)
        {
            var fromLeft = drape.Band.Left <= 0;
            // The cloth's width on a row: from the room's edge to where the outline ends.
            float Width(float y)
            {
                var d = 0f;
                while (d < 540 && drape.Outline.Contains(fromLeft ? d + 0.5f : 1079.5f - d, y)) d++;
                return d;
            }
            var atTie = Width(TiedDrape.TieY);
            var band = fromLeft ? drape.Band.Right : 1080 - drape.Band.Left;
            output.WriteLine($"{(fromLeft ? "left" : "right")}: {atTie} wide at the tie, the band {band} long; {Width(0)} at the rail, {Width(1900)} at the floor");
            Assert.True(fromLeft ? drape.Band.Left <= 0 : drape.Band.Right >= 1080, "the band does not start at the room's edge");
            Assert.InRange(band - atTie, 0, 12);
            for (var y = 0f; y < 1920; y += 10)
                if (MathF.Abs(y - TiedDrape.TieY) >= 40)
                    Assert.True(Width(y) > atTie, $"the curtain is {Width(y)} wide at y {y}, no wider than at its tie ({atTie})");
        }
    }

    private static double Luminance(PicturePixels p, int x, int y)
    {
        var i = (y * p.Width + Math.Clamp(x, 0, p.Width - 1)) * 4;
        return Contrast.Luminance(p.Rgba[i] / 255.0, p.Rgba[i + 1] / 255.0, p.Rgba[i + 2] / 255.0);
    }
}
