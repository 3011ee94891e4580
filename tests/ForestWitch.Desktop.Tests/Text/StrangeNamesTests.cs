/*
 * Drives the text layout with input it cannot serve fully: names with missing glyphs, joiners,
 * stacked marks or right-to-left letters, a fonts folder that does not exist, and font files that
 * cannot be read. The names go through the shared ShippedText layout and on to the raster, while
 * the font failures each build a chain of their own and collect its reports in a list. What is
 * checked is that layout still returns, stays within the box and reports each problem once.
 */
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
        // A roomy box and a narrow one, which is hardly higher than the asked size of 56.
        foreach (var (width, height) in new[] { (780f, 120f), (160f, 60f) })
        {
            var laid = ShippedText.Layout.Lay(name, 56, width, height, TextAlignment.Center, bold: false, "en");
            // Checked both ways: a name the fonts do cover must not report missing characters
            // either.
            Assert.Equal(hasMissing, laid.MissingCodePoints.Count > 0);
            Assert.NotEmpty(laid.Lines);
            // The 0.01 allows for rounding in the float sums at the right and bottom edges.
            Assert.All(laid.Lines, l => Assert.True(l.Left >= 0 && l.Left + l.Width <= width + 0.01f && l.Bottom <= height + 0.01f));
            var pixels = LabelRaster.Render(laid, (int)width, (int)height).Coverage;
            Assert.Contains(pixels, p => p > 128); // boxes are drawn, not nothing
        }
    }

    [Fact]
    public void Without_any_font_a_label_draws_nothing_and_one_line_says_the_fonts_folder_is_missing()
    {
        var reports = new List<string>();
        // The new Guid makes sure that no such folder exists.
        var folder = Path.Combine(Path.GetTempPath(), "no-fonts-" + Guid.NewGuid());
        using var none = FontChain.Load(folder, reports.Add);
        var laid = new TextLayout(none, LineBreaks.ForSystem, BidiLevels.ForSystem).Lay("Hello", 50, 400, 100, TextAlignment.Center, bold: false, "en");
        Assert.Empty(laid.Lines);
        Assert.StartsWith($"the fonts folder {folder} is missing", Assert.Single(reports));
    }

    /// <summary>
    /// Both situations leave NotoSans-Regular.ttf present but unreadable, and "Hello" needs it.
    /// </summary>
    [Theory]
    [InlineData("every file damaged")]
    [InlineData("a FIFO in place of the Latin face")]
    public async Task A_damaged_or_unreadable_face_is_one_line_when_a_text_needs_it_and_never_hangs(string situation)
    {
        using var folder = new TempFolder("fonts");
        // The pattern takes in both .ttf and .ttc files.
        foreach (var font in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "fonts"), "*.tt?"))
        {
            var copy = Path.Combine(folder.Path, Path.GetFileName(font));
            // The file exists and opens, but its 4096 zero bytes are no font.
            if (situation == "every file damaged") File.WriteAllBytes(copy, new byte[4096]);
            else if (Path.GetFileName(font) == "NotoSans-Regular.ttf") Mkfifo(copy);
            else File.CreateSymbolicLink(copy, font);
        }
        var reports = new List<string>();
        using var chain = FontChain.Load(folder.Path, reports.Add);
        // Laid out on another thread, so that a blocked read leaves the test free to time out.
        var layout = Task.Run(() => new TextLayout(chain, LineBreaks.ForSystem, BidiLevels.ForSystem).Lay("Hello", 50, 400, 100, TextAlignment.Center, bold: false, "en"));
        Assert.True(await Task.WhenAny(layout, Task.Delay(TimeSpan.FromSeconds(20))) == layout, $"{situation}: laying out a text hung");
        // WhenAny also returns a task that failed; awaiting it here brings out its exception.
        await layout;
        Assert.Contains(reports, r => r.Contains("NotoSans-Regular.ttf", StringComparison.Ordinal) && r.Contains("unreadable", StringComparison.Ordinal));
        // Several files may each have a line, but no line may come twice.
        Assert.Equal(reports.Count, reports.Distinct().Count());
    }

    private static void Mkfifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", path);
        // The FIFO has to be there before the chain is loaded from the folder.
        p.WaitForExit();
    }
}
