using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>Fallback, shaping, line breaks, shrinking and alignment of the layout, over the shipped fonts.</summary>
public class LayoutTests
{
    private static TextLayout Layout => ShippedText.Layout;

    [Theory]
    [InlineData("Hi, Анна 花子!")]
    [InlineData("ไหม? 123")] // the Thai font has no ASCII punctuation
    [InlineData("नमस्ते, Tiếng Việt, Ğüşçö, Zażółć")]
    [InlineData("한국어 テスト 们")] // 们 is in the Chinese subset only
    public void MixedScriptsFindAGlyphForEveryCharacter(string text)
    {
        var laid = Layout.Lay(text, 50, 2000, 200, TextAlignment.Center, bold: false, "en");
        Assert.Empty(laid.MissingCodePoints);
        Assert.True(laid.Fits);
    }

    [Theory]
    [InlineData("ja", "花", "Japanese")]
    [InlineData("ko", "花", "Korean")]
    [InlineData("en", "花子", "SimplifiedChinese")] // Han alone in another language: Simplified, unless it is Traditional only
    [InlineData("en", "陳美玲", "TraditionalChinese")]
    [InlineData("ru", "山田はな", "Japanese")] // kana make it Japanese
    [InlineData("en", "한", "Korean")]
    [InlineData("th", "ก?", "Thai", "Latin")] // the Thai font has no "?"
    [InlineData("en", "e\u0301\u200D", "Latin")] // a mark and a joiner stay with their letter's font
    [InlineData("hi", "क\u093F", "Devanagari")]
    [InlineData("en", "Hi 👋🏽!", "Latin", "Emoji", "Latin")]
    [InlineData("en", "1️⃣ 1", "Emoji", "Latin")] // a keycap, then a plain digit
    [InlineData("en", "«محمد»", "Arabic")] // punctuation takes the script around it
    public void EachCharacterGoesToTheFamilyOfItsScriptAndLanguage(string language, string text, params string[] families)
    {
        var runs = ShippedText.Fonts.Runs(text, bold: false, language);
        Assert.Equal(families, runs.Select(r => ShippedText.Fonts.Families.First(f => f.Any == r.Font.Face).Name));
    }

    [Fact]
    public void Bold_uses_a_bold_face_where_shipped_and_emboldens_otherwise()
    {
        var latin = Assert.Single(ShippedText.Fonts.Runs("Ok", bold: true, "ja")).Font;
        var japanese = Assert.Single(ShippedText.Fonts.Runs("はい", bold: true, "ja")).Font;
        Assert.Equal(("NotoSans-Bold.ttf", false), (latin.Face.Name, latin.Embolden));
        Assert.Equal(("Noto Sans CJK JP", true), (japanese.Face.Typeface.FamilyName, japanese.Embolden));
    }

    [Fact]
    public void Devanagari_is_shaped_with_conjuncts_and_the_short_i_before_its_consonant()
    {
        var fonts = ShippedText.Fonts;
        var devanagari = fonts.Families.First(f => f.Name == "Devanagari").Any!;
        devanagari.Shaping.TryGetNominalGlyph(0x0915, out var ka);
        devanagari.Shaping.TryGetNominalGlyph(0x094D, out var virama);

        // कि: the vowel sign (in the width variant that fits its consonant) is drawn first.
        var ki = Shaper.Shape("कि", fonts, bold: false, "hi", BidiLevels.ForSystem).Glyphs;
        Assert.Equal(2, ki.Count);
        Assert.NotEqual(ka, ki[0].Glyph);
        Assert.Equal(ka, ki[1].Glyph);

        // क्या: the half form of क joins य; no visible virama is left.
        var kya = Shaper.Shape("क्या", fonts, bold: false, "hi", BidiLevels.ForSystem).Glyphs;
        Assert.DoesNotContain(kya, g => g.Glyph == virama);
        Assert.True(kya.Count < "क्या".Length);
    }

    [Fact]
    public void The_systems_icu_breaks_the_lines()
    {
        Assert.True(LineBreaks.ForSystem.UsesIcu, "ICU was not found on this system");
        // Thai has no spaces between words: only ICU's dictionary finds where "hello" ends and the polite
        // particle begins; the plain rules find no break at all.
        const string thai = "สวัสดีครับ";
        Assert.Empty(new LineBreaks(null).Opportunities(thai));
        Assert.Equal([6], LineBreaks.ForSystem.Opportunities(thai));
    }

    [Theory]
    [InlineData("Read the stars", new[] { 5, 9 })]
    [InlineData("안녕하세요 여러분 반가워요", new[] { 6, 10 })] // Korean: only at spaces
    [InlineData("line\u00A0kept together", new[] { 10 })] // no break at a no-break space
    public void LinesBreakAtTheseIndicesOnly(string text, int[] expected) =>
        Assert.Equal(expected, LineBreaks.ForSystem.Opportunities(text));

    [Fact]
    public void Thai_breaks_only_between_words()
    {
        // ภาษา|ไทย|ง่าย|นิด|เดียว
        var words = new[] { 4, 7, 11, 14 };
        var breaks = LineBreaks.ForSystem.Opportunities("ภาษาไทยง่ายนิดเดียว");
        Assert.NotEmpty(breaks);
        Assert.All(breaks, b => Assert.Contains(b, words));
    }

    [Fact]
    public void Japanese_breaks_by_the_strict_rules()
    {
        // ち|ょ|っ|と|待|っ|て: never before a small kana, but between other characters, between phrases
        // or inside them.
        var (between, within) = LineBreaks.ForSystem.Of("ちょっと待って");
        var breaks = between.Concat(within).ToList();
        Assert.DoesNotContain(1, breaks);
        Assert.DoesNotContain(2, breaks);
        Assert.DoesNotContain(5, breaks);
        Assert.Contains(3, breaks);
        Assert.Contains(4, breaks);
    }

    [Theory]
    [InlineData("two words", new[] { 4 })]
    [InlineData("日本語です", new[] { 1, 2, 3, 4 })]
    [InlineData("안녕하세요 여러분", new[] { 6 })]
    public void PlainRulesBreakAfterSpacesAndBetweenIdeographs(string text, int[] expected) =>
        Assert.Equal(expected, new LineBreaks(null).Opportunities(text));

    [Fact]
    public void A_line_break_always_breaks_and_empty_lines_keep_their_place()
    {
        var laid = Layout.Lay("one\n\nthree", 40, 1000, 1000, TextAlignment.TopLeft, bold: false, "en");
        Assert.Equal(3, laid.Lines.Count);
        Assert.Empty(laid.Lines[1].Glyphs);
        Assert.Equal(40, laid.FontSize);
    }

    [Fact]
    public void Text_wraps_at_the_box_width_before_it_shrinks()
    {
        var laid = Layout.Lay("The witch reads the stars for you", 50, 500, 400, TextAlignment.Center, bold: false, "en");
        Assert.True(laid.Lines.Count > 1);
        Assert.Equal(50, laid.FontSize);
        Assert.All(laid.Lines, l => Assert.InRange(l.Width, 1, 500));
    }

    [Fact]
    public void Too_long_a_text_shrinks_in_small_steps_until_it_fits()
    {
        var text = "The witch reads the stars for you and tells you what the day will bring";
        var laid = Layout.Lay(text, 60, 600, 150, TextAlignment.Center, bold: false, "en");
        Assert.True(laid.Fits);
        Assert.InRange(laid.FontSize, 60 * TextLayout.ShrinkFloor, 59);
        // The step before did not fit: laid out from that size, the text still has to shrink.
        var previousStep = laid.FontSize + 60 * 0.04f;
        Assert.True(Layout.Lay(text, previousStep, 600, 150, TextAlignment.Center, bold: false, "en").FontSize < previousStep);
        Assert.All(laid.Lines, l => Assert.True(l.Width <= 600 && l.Bottom <= 150));
    }

    [Theory]
    [InlineData("Supercalifragilisticexpialidocious", 200, 300)] // one word wider than the box
    [InlineData("many words that will never fit into this small box at all", 300, 40)] // too tall
    public void AtTheFloorATextThatCannotFitIsCutAndStaysInsideTheBox(string text, float width, float height)
    {
        var laid = Layout.Lay(text, 60, width, height, TextAlignment.Center, bold: false, "en");
        Assert.False(laid.Fits);
        Assert.Equal(60 * TextLayout.ShrinkFloor, laid.FontSize, 3);
        Assert.All(laid.Lines, l => Assert.True(l.Left >= 0 && l.Left + l.Width <= width + 0.01f && l.Top >= 0 && l.Bottom <= height + 0.01f));
    }

    [Theory]
    [InlineData("Left", 0f, -1f)]
    [InlineData("TopLeft", 0f, 0f)]
    [InlineData("Center", -1f, -1f)]
    [InlineData("TopCenter", -1f, 0f)]
    public void Lines_sit_in_the_box_by_the_alignment(string alignment, float left, float top)
    {
        var laid = Layout.Lay("Ok", 40, 400, 200, Enum.Parse<TextAlignment>(alignment), bold: false, "en");
        var line = Assert.Single(laid.Lines);
        Assert.Equal(left >= 0 ? left : (400 - line.Width) / 2, line.Left, 2);
        Assert.Equal(top >= 0 ? top : (200 - (line.Bottom - line.Top)) / 2, line.Top, 2);
    }

    [Theory]
    [InlineData("ja", "今日はとても良い天気ですね。", 13)] // greedy by characters: 12, then "ね。" alone
    [InlineData("th", "วันนี้อากาศดีมากเลยนะ", 6)]
    [InlineData("en", "The stars say that today is a good day", 9)]
    public void A_wrapped_paragraph_is_balanced_so_its_last_line_is_not_a_lone_piece(string language, string text, float ems)
    {
        var laid = Layout.Lay(text, 40, ems * 40, 400, TextAlignment.Center, bold: false, language);
        Assert.Equal(40, laid.FontSize);
        Assert.True(laid.Lines.Count >= 2);
        var last = laid.Lines[^1];
        // More than one piece, or in Japanese a whole phrase of more than two letters.
        var phrase = language == "ja" && last.Text.TrimEnd().Length > 2;
        Assert.True(phrase || LineBreaks.ForSystem.Opportunities(last.Text.TrimEnd()).Count > 0, $"the last line \"{last.Text}\" is a lone piece");
        // Even lines: none is much longer than the last.
        Assert.All(laid.Lines, l => Assert.True(l.Width < last.Width * 2.5f, $"\"{l.Text}\" against the last \"{last.Text}\""));
    }

    [Fact]
    public void Balancing_keeps_the_kinsoku_rules()
    {
        // No line starts with a small kana, a closing bracket or a full stop, however the lines are evened.
        var text = "「ちょっと待って」と彼女は言った。それから、ゆっくりと振り返った。";
        foreach (var ems in new[] { 5f, 6f, 7f, 9f, 11f })
        {
            var laid = Layout.Lay(text, 40, ems * 40, 2000, TextAlignment.Center, bold: false, "ja");
            Assert.All(laid.Lines.Skip(1), l => Assert.DoesNotContain(l.Text[0], "ょっ」、。"));
        }
    }

    // Thai and Lao vowels written before their consonant, and the signs that close a syllable: no line ends on the
    // first or starts with the second.
    private const string LeadingVowels = "\u0E40\u0E41\u0E42\u0E43\u0E44";
    private const string SyllableEnds = "\u0E2F\u0E30\u0E32\u0E33\u0E45\u0E46";

    [Theory]
    [InlineData("th", "ประชาธิปไตย", true, true)] // one word in the dictionary
    [InlineData("th", "ภาษาไทยง่ายนิดเดียว", false, true)] // no dictionary: the plain rules find no break at all
    [InlineData("en", "Supercalifragilistic", true, false)] // a word of a script written with spaces is never broken
    [InlineData("hi", "प्रतिस्पर्धात्मकता", true, false)]
    public void A_word_wider_than_its_box_wraps_between_its_letters_before_it_shrinks_only_where_its_script_has_no_spaces(
        string language, string word, bool icu, bool wraps)
    {
        var layout = icu ? Layout : new TextLayout(ShippedText.Fonts, new LineBreaks(null), BidiLevels.ForSystem);
        var whole = layout.Lay(word, 40, 100_000, 1000, TextAlignment.Center, bold: false, language).Lines.Single().Width;
        // Room for two lines, each three fifths of the word.
        var laid = layout.Lay(word, 40, whole * 0.6f, 130, TextAlignment.Center, bold: false, language);
        Assert.True(laid.Fits);
        if (!wraps)
        {
            Assert.Single(laid.Lines);
            Assert.True(laid.FontSize < 40);
            return;
        }
        Assert.Equal(40, laid.FontSize);
        Assert.Equal(2, laid.Lines.Count);
        Assert.Equal(word, string.Concat(laid.Lines.Select(l => l.Text)));
        var (first, second) = (laid.Lines[0].Text, laid.Lines[1].Text);
        Assert.DoesNotContain(first[^1], LeadingVowels);
        Assert.DoesNotContain(second[0], SyllableEnds);
        Assert.True(char.GetUnicodeCategory(second[0]) != System.Globalization.UnicodeCategory.NonSpacingMark, $"\"{second}\" starts with a mark");
        // Balanced: the shorter line takes at least a third of the word.
        Assert.True(MathF.Min(laid.Lines[0].Width, laid.Lines[1].Width) > whole / 3, $"\"{first}\" | \"{second}\"");
    }
}
