using System.Text;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>The Han standards each CJK face covers, from Unihan's lists, and the face a text of each language takes.</summary>
public class HanCoverageTests
{
    [UnicodeDataTheory]
    [InlineData("zh", "SimplifiedChinese", new[] { "kTGH" })] // Table of General Standard Chinese Characters, 8,105
    // No language of the game asks for the Traditional face: a text of Traditional characters takes it whole.
    [InlineData("en", "TraditionalChinese", new[] { "kBigFive", "kHKSCS" })]
    [InlineData("ja", "Japanese", new[] { "kJis0", "kJIS0213" })] // JIS X 0208 and the rest of JIS X 0213
    [InlineData("ko", "Korean", new[] { "kKSC0" })] // the hanja of KS X 1001
    public void Every_character_of_the_standard_is_drawn_with_the_face_of_the_language(string language, string family, string[] fields)
    {
        var characters = UnicodeDataFiles.Unihan(fields);
        Assert.True(characters.Count > 4000, $"Unihan lists only {characters.Count} characters for {string.Join(", ", fields)}");
        var fonts = ShippedText.Fonts;
        var face = fonts.Families.Single(f => f.Name == family).Any!;
        var uncovered = characters.Where(c => !face.Covers(c)).ToList();
        Assert.True(uncovered.Count == 0, $"{family} lacks {uncovered.Count}: {string.Join(" ", uncovered.Take(20).Select(c => $"U+{c:X4}"))}");
        // The whole list as one text: every character goes to the language's face.
        var text = string.Concat(characters.Select(char.ConvertFromUtf32));
        var runs = fonts.Runs(text, bold: false, language);
        Assert.Same(face, Assert.Single(runs).Font.Face);
    }

    [Fact]
    public void A_traditional_name_in_another_language_takes_the_traditional_face_whole()
    {
        // 陳 and 瑋 are Traditional only; 美 is in both; the name is drawn with one face.
        var runs = ShippedText.Fonts.Runs("Hello, 陳美瑋!", bold: false, "en");
        var han = runs.Single(r => Rune.GetRuneAt("Hello, 陳美瑋!", r.Start).Value > 0x3000);
        Assert.Equal(("Noto Sans CJK TC", 3), (han.Font.Face.Typeface.FamilyName, han.Length));
    }
}
