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
    public void The_japanese_face_has_what_japanese_keyboards_type_and_the_variants_of_family_names()
    {
        // Every two-byte code of Windows' Japanese code page: JIS X 0208 with the NEC and IBM extensions.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var cp932 = Encoding.GetEncoding(932, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        var typed = new HashSet<int>();
        foreach (var lead in Enumerable.Range(0x81, 0x1F).Concat(Enumerable.Range(0xE0, 0x1D)))
            foreach (var trail in Enumerable.Range(0x40, 0x3F).Concat(Enumerable.Range(0x80, 0x7D)))
            {
                try
                {
                    var decoded = cp932.GetString([(byte)lead, (byte)trail]);
                    foreach (var rune in decoded.EnumerateRunes())
                        if (rune.Value is < 0xE000 or > 0xF8FF) typed.Add(rune.Value);
                }
                catch (DecoderFallbackException)
                {
                    // no character at that code
                }
            }
        Assert.True(typed.Count > 7000, $"only {typed.Count} characters decoded");
        var fonts = ShippedText.Fonts;
        var face = fonts.Families.Single(f => f.Name == "Japanese").Any!;
        // Noto Sans CJK has no ≒ (U+2252) in any of its faces: the player's system fonts draw it.
        var uncovered = typed.Where(c => !face.Covers(c) && c != 0x2252).ToList();
        Assert.True(uncovered.Count == 0, $"the Japanese face lacks {uncovered.Count}: {string.Join(" ", uncovered.Take(20).Select(c => $"U+{c:X4}"))}");

        // 髙 and 﨑 (IBM's extension), 𠮷 (beyond every code page), each in a family name: one run of the
        // Japanese face in a Japanese text, and no box in any other.
        foreach (var name in new[] { "髙橋", "𠮷田", "山﨑", "德川" })
        {
            Assert.Same(face, Assert.Single(fonts.Runs(name, bold: false, "ja")).Font.Face);
            Assert.Empty(ShippedText.Layout.Lay(name, 40, 400, 100, Engine.Ui.TextAlignment.Center, false, "en").MissingCodePoints);
        }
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
