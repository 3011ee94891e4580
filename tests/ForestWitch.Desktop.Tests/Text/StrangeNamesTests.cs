using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>Names a player may type that no font fully covers: they show as boxes at worst, inside the box, without a fault.</summary>
public class StrangeNamesTests
{
    [Theory]
    [InlineData("𓀀𓁐 Ꭰꭰ ᚠᚢ", true)] // hieroglyphs and runes: no shipped font has them
    [InlineData("👩🏽‍💻👨‍👩‍👧‍👦🏳️‍🌈 Анна", false)] // emoji with skin tones and joiners
    [InlineData("Z̴̡̙a̷͎l̶̳g̸o e\u0301 n\u0303", false)] // stacked combining marks
    [InlineData("שלום עולם مرحبا", false)] // right to left
    [InlineData("ШШШШШШШШШШШШШШШШШШШШШШШШ", false)]
    public void LaysOutInsideTheBoxAndDraws(string name, bool hasMissing)
    {
        foreach (var (width, height) in new[] { (780f, 120f), (160f, 60f) })
        {
            var laid = ShippedText.Layout.Lay(name, 56, width, height, TextAlignment.Center, bold: false, "en");
            Assert.Equal(hasMissing, laid.MissingCodePoints.Count > 0);
            Assert.NotEmpty(laid.Lines);
            Assert.All(laid.Lines, l => Assert.True(l.Left >= 0 && l.Left + l.Width <= width + 0.01f && l.Bottom <= height + 0.01f));
            var pixels = LabelRaster.Render(laid, (int)width, (int)height).Coverage;
            Assert.Contains(pixels, p => p > 128); // boxes are drawn, not nothing
        }
    }

    [Fact]
    public void Without_any_font_a_label_draws_nothing_and_says_which_files_are_missing()
    {
        var reports = new List<string>();
        using var none = FontChain.Load(Path.Combine(Path.GetTempPath(), "no-fonts-" + Guid.NewGuid()), reports.Add);
        var laid = new TextLayout(none, LineBreaks.ForSystem, BidiLevels.ForSystem).Lay("Hello", 50, 400, 100, TextAlignment.Center, bold: false, "en");
        Assert.Empty(laid.Lines);
        Assert.Equal(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "fonts"), "*.tt?").Length, reports.Count);
        Assert.All(reports, r => Assert.Contains("missing", r));
    }
}
