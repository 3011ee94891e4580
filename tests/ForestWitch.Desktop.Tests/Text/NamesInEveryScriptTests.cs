using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// Names typed into the introduction's name field, one a script, laid out in the field's label and in
/// the greeting: every glyph is there and comes from the face of its script.
/// </summary>
public class NamesInEveryScriptTests
{
    public static TheoryData<string, string, string> Names => new()
    {
        // screen language, name, the family that draws its letters
        { "en", "محمد", "Noto Sans Arabic" },
        { "en", "שָׂרָה", "Noto Sans Hebrew" },
        { "ru", "Արամ", "Noto Sans Armenian" },
        { "ru", "ნინო", "Noto Sans Georgian" },
        { "en", "தமிழ்செல்வி", "Noto Sans Tamil" },
        { "en", "శ్రీనివాస్", "Noto Sans Telugu" },
        { "en", "ರಮೇಶ್", "Noto Sans Kannada" },
        { "en", "ലക്ഷ്മി", "Noto Sans Malayalam" },
        { "en", "ગીતા", "Noto Sans Gujarati" },
        { "en", "ਗੁਰਪ੍ਰੀਤ", "Noto Sans Gurmukhi" },
        { "en", "නිමල්", "Noto Sans Sinhala" },
        { "th", "ສົມສັກ", "Noto Sans Lao" },
        { "en", "សុខា", "Noto Sans Khmer" },
        { "en", "အောင်", "Noto Sans Myanmar" },
        { "en", "አበበ", "Noto Sans Ethiopic" },
        { "hi", "प्रिया", "Noto Sans Devanagari" },
        { "en", "রবীন্দ্রনাথ", "Noto Sans Bengali" },
        { "en", "ପ୍ରିୟା", "Noto Sans Oriya" },
        { "en", "བཀྲ་ཤིས", "Noto Serif Tibetan" },
        { "en", "ᠪᠠᠲᠤ", "Noto Sans Mongolian" },
        { "en", "ᏣᎳᎩ", "Noto Sans Cherokee" },
        { "en", "އަޙްމަދު", "Noto Sans Thaana" },
        { "en", "ܐܦܪܝܡ", "Noto Sans Syriac" },
        { "en", "ߒߞߏ", "Noto Sans NKo" },
        { "en", "陳美玲", "Noto Sans CJK TC" },
        { "en", "王秀英", "Noto Sans CJK SC" },
        { "ja", "山田花子", "Noto Sans CJK JP" },
        { "ko", "김민준", "Noto Sans CJK KR" },
        { "en", "👩🏽‍💻🇺🇦1️⃣👨‍👩‍👧‍👦", "Noto Color Emoji" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_typed_name_is_drawn_whole_from_the_face_of_its_script(string language, string name, string family)
    {
        var field = NameField();
        field.Type(name);
        Assert.Equal(name, field.Text);
        var box = SceneBoxes.Find("Starting", "Input_Name")!;
        var label = box.Get<Label>()!;
        var greeting = ScreenTexts.Of("gadal", LanguageTable.DisplayFile(language))["greeting_prefix"] + field.Text + "!";
        foreach (var (text, size, width, height) in new[] { (field.Text, label.FontSize, box.Size.X, box.Size.Y), (greeting, 56f, 900f, 400f) })
        {
            var laid = ShippedText.Layout.Lay(text, size, width, height, TextAlignment.Center, bold: false, language);
            Assert.True(laid.MissingCodePoints.Count == 0, $"{name}: no glyph for {string.Join(" ", laid.MissingCodePoints.Select(c => $"U+{c:X4}"))}");
            Assert.True(laid.Fits);
            var inName = laid.Lines.SelectMany(l => l.Glyphs.Where(g => IsInName(l.Text, g.Cluster, name)));
            Assert.All(inName, g => Assert.Equal(family, g.Font.Face.Typeface.FamilyName));
        }
    }

    [Theory]
    [InlineData("👩🏽‍💻")] // a ZWJ sequence with a skin tone
    [InlineData("👨‍👩‍👧‍👦")]
    [InlineData("🇺🇦")] // a flag: two regional indicators
    [InlineData("🏴󠁧󠁢󠁳󠁣󠁴󠁿")] // a flag of tag characters
    [InlineData("#️⃣")] // a keycap
    [InlineData("❤️")] // a text-default character asking for emoji
    public void An_emoji_sequence_is_shaped_as_one_glyph(string emoji)
    {
        var glyphs = Shaper.Shape(emoji, ShippedText.Fonts, bold: false, "en", BidiLevels.ForSystem).Glyphs;
        var glyph = Assert.Single(glyphs);
        Assert.False(glyph.IsMissing);
        Assert.True(glyph.Font.Face.IsColor);
    }

    [Theory]
    [InlineData("👩🏽‍💻")]
    [InlineData("🇺🇦")]
    public void A_name_of_letters_and_an_emoji_fills_the_limit_by_text_elements_and_is_drawn_whole(string emoji)
    {
        var letters = new string('Ш', Game.NameField.Limit - 2);
        var field = NameField();
        field.Type(letters + emoji + "Ж" + "more");
        Assert.Equal(letters + emoji + "Ж", field.Text);
        var box = SceneBoxes.Find("Starting", "Input_Name")!;
        var laid = ShippedText.Layout.Lay(field.Text, box.Get<Label>()!.FontSize, box.Size.X, box.Size.Y, TextAlignment.Center, bold: false, "ru");
        Assert.True(laid.Fits);
        Assert.Empty(laid.MissingCodePoints);
        Assert.Single(laid.Lines.SelectMany(l => l.Glyphs), g => g.Font.Face.IsColor);
    }

    [Fact]
    public void Emoji_are_drawn_in_their_own_colours_at_the_labels_size()
    {
        var laid = ShippedText.Layout.Lay("Ok 👩🏽‍💻", 64, 400, 100, TextAlignment.Center, bold: false, "en");
        var pixels = LabelRaster.Render(laid, 400, 100);
        var colour = Assert.IsType<byte[]>(pixels.Colour);
        var inked = Enumerable.Range(0, 400 * 100).Where(i => colour[4 * i + 3] > 128).ToList();
        // Coloured, not grey: the skin tone and the laptop differ in hue.
        Assert.Contains(inked, i => Math.Abs(colour[4 * i] - colour[4 * i + 2]) > 60);
        var rows = inked.Select(i => i / 400).ToList();
        Assert.InRange(rows.Max() - rows.Min(), 64 * 0.7, 64 * 1.3);
        // The letters stay in the tinted layer; the emoji is not in it.
        var emojiColumns = inked.Select(i => i % 400).ToList();
        Assert.DoesNotContain(Enumerable.Range(0, 100).SelectMany(y => Enumerable.Range(emojiColumns.Min() + 4, emojiColumns.Max() - emojiColumns.Min() - 8).Select(x => y * 400 + x)),
            i => pixels.Coverage[i] > 0);
    }

    private static TextField NameField() =>
        SceneBoxes.Host("Starting").CurrentScene!.AllObjects.Select(o => o.Get<TextField>()).OfType<TextField>().Single();

    // True when the glyph's character is one of the name's: the greeting's own words are in the screen's face.
    private static bool IsInName(string line, int cluster, string name) =>
        line.IndexOf(name, StringComparison.Ordinal) is var at and >= 0 ? cluster >= at && cluster < at + name.Length : name.Contains(line[cluster]);
}
