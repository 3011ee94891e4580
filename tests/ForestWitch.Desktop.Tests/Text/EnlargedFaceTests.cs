using ForestWitch.Desktop.Tests.Handheld;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// Thai, whose letters stand small on the em, is drawn larger than the size asked for: its tall-bodied consonant
/// stands near Latin's capitals, and its tallest and deepest stacks, drawn, stay inside the lines laid for them, in
/// either weight and beside Latin, so that a box holding its lines holds their ink.
/// </summary>
public class EnlargedFaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Thai_stands_near_Latin_capitals_and_its_stacks_keep_inside_their_lines(bool bold)
    {
        var thai = DrawnSizes.CapitalShare("ก", bold, "th");
        var latin = DrawnSizes.CapitalShare("H", bold, "en");
        Assert.InRange(thai / latin, 0.84f, 1f);

        const int size = 100, width = 1600, height = 400;
        foreach (var text in new[] { "ฟื้ ปั๋ ฝี่ ฬิ์ ป๊ ฟุ้", "ฎุ ฏู ญู ฐู ฤ ฦ", "ฟื้ Ẫ ฎุ gj" })
        {
            var laid = ShippedText.Layout.Lay(text, size, width, height, TextAlignment.Center, bold, "th");
            Assert.Equal(size, laid.FontSize);
            var line = Assert.Single(laid.Lines);
            var coverage = LabelRaster.Render(laid, width, height).Coverage;
            var inked = Enumerable.Range(0, height).Where(y => Enumerable.Range(0, width).Any(x => coverage[y * width + x] >= 64)).ToList();
            // A pixel either way for the rows the line's edges fall in and the baseline's rounding.
            Assert.True(inked.Min() >= MathF.Floor(line.Top) - 1 && inked.Max() <= MathF.Ceiling(line.Bottom) + 1,
                $"\"{text}\": ink on rows {inked.Min()}..{inked.Max()}, its line {line.Top:F1}..{line.Bottom:F1}");
        }
    }
}
