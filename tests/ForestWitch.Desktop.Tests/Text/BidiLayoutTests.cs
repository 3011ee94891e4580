using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>A right-to-left name inside a left-to-right line reads right to left, with the punctuation where a reader expects it.</summary>
public class BidiLayoutTests
{
    [Theory]
    [InlineData("en", "Hi, אבג!", "0 1 2 3 6 5 4 7")]
    [InlineData("ru", "Да, אבג 12!", "0 1 2 3 8 9 7 6 5 4 10")] // digits after Hebrew belong to it
    [InlineData("ja", "はい、אבגさん", "0 1 2 5 4 3 6 7")]
    [InlineData("en", "Hello, محمد!", "0 1 2 3 4 5 6 10 9 8 7 11")]
    [InlineData("en", "(אב)", "0 2 1 3")] // the brackets stay around the name, as in the line
    public void Glyphs_are_drawn_left_to_right_in_the_bidi_order(string language, string text, string order)
    {
        var laid = ShippedText.Layout.Lay(text, 40, 2000, 100, TextAlignment.Left, bold: false, language);
        var glyphs = Assert.Single(laid.Lines).Glyphs;
        Assert.Equal(order, string.Join(' ', glyphs.Select(g => g.Cluster)));
        Assert.Equal(glyphs.OrderBy(g => g.X).Select(g => g.Cluster), glyphs.Select(g => g.Cluster));
    }

    [Fact]
    public void A_right_to_left_name_cut_over_two_lines_keeps_each_line_in_its_order()
    {
        // Each line is ordered by itself: the first word stays on the first line, drawn right to left.
        var laid = ShippedText.Layout.Lay("Hi אבג דהו", 40, 150, 200, TextAlignment.Left, bold: false, "en");
        Assert.Equal(2, laid.Lines.Count);
        Assert.Equal("Hi אבג ", laid.Lines[0].Text);
        Assert.Equal("0 1 2 5 4 3 6", string.Join(' ', laid.Lines[0].Glyphs.Select(g => g.Cluster)));
    }
}
