/*
 * Checks the reading face against the fonts the game ships. Two tests tie the alphabet table to
 * the game: one measures glyph coverage with Lacking and compares the result with
 * ReadingFace.Serves, the other holds the table's rows equal to the Latin and Cyrillic screen
 * languages. The rest look at which face each run of text ends up in, through FontChain.Runs or a
 * finished layout. The missing-files test loads its own chain from a temporary folder instead of
 * using the shared ShippedText fonts.
 */
using System.Text;
using ForestWitch.Desktop.Text;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// The dyslexia-friendly face: which screen languages it serves (those whose whole alphabet and every letter
/// of whose texts it has), what it draws in them, what falls back glyph by glyph, and a game without its files.
/// </summary>
public class ReadingFaceTests
{
    // Each Latin and Cyrillic screen language's alphabet, small letters; the capitals are checked with them.
    public static TheoryData<string, string> Alphabets() => new()
    {
        { "en", "abcdefghijklmnopqrstuvwxyz" },
        { "de", "abcdefghijklmnopqrstuvwxyzäöüß" },
        { "fr", "abcdefghijklmnopqrstuvwxyzàâæçéèêëîïôœùûüÿ" },
        { "es", "abcdefghijklmnopqrstuvwxyzáéíñóúü" },
        { "pt", "abcdefghijklmnopqrstuvwxyzáâãàçéêíóôõú" },
        { "it", "abcdefghijklmnopqrstuvwxyzàèéìíîòóùú" },
        { "id", "abcdefghijklmnopqrstuvwxyz" },
        { "pl", "aąbcćdeęfghijklłmnńoóprsśtuwyzźż" },
        { "tr", "abcçdefgğhıijklmnoöprsştuüvyzİ" },
        { "vi", "aăâbcdđeêghiklmnoôơpqrstuưvxy" + "àáảãạằắẳẵặầấẩẫậèéẻẽẹềếểễệìíỉĩịòóỏõọồốổỗộờớởỡợùúủũụừứửữựỳýỷỹỵ" },
        { "ru", "абвгдеёжзийклмнопрстуфхцчшщъыьэюя" },
        { "uk", "абвгґдеєжзиіїйклмнопрстуфхцчшщьюя" },
    };

    [Theory]
    [MemberData(nameof(Alphabets))]
    public void A_language_is_served_exactly_where_the_face_has_its_whole_alphabet_and_every_letter_of_its_texts(string file, string alphabet)
    {
        var face = ShippedText.Fonts.Reading?.Any;
        Assert.NotNull(face);
        var letters = alphabet + alphabet.ToUpperInvariant();
        var lacking = Lacking(face, letters);
        var texts = ShownTexts.All().Where(s => s.Language == file).ToList();
        // With no texts, lackingInTexts would be empty and that half of the check would pass
        // having looked at nothing.
        Assert.NotEmpty(texts);
        // Every letter the language's own texts use, the player's name aside (it falls back glyph by glyph).
        var textLetters = string.Concat(texts.Select(s => s.Text.Replace(new string('Ш', NameField.Limit), "", StringComparison.Ordinal)));
        var lackingInTexts = Lacking(face, textLetters);
        var covered = lacking.Length == 0 && lackingInTexts.Length == 0;
        // The equality fails both ways: for a language offered with a letter missing, and for a
        // fully covered one that is not offered.
        Assert.True(covered == ReadingFace.Serves(file),
            $"{file}: the face lacks \"{lacking}\" of the alphabet and \"{lackingInTexts}\" of the texts, yet it is {(ReadingFace.Serves(file) ? "" : "not ")}offered");
    }

    [Fact]
    public void Every_screen_language_of_the_Latin_and_Cyrillic_scripts_is_in_the_coverage_table()
    {
        var tabled = Alphabets().Select(row => (string)row[0]).ToHashSet();
        // The "or" joins the two script patterns, so the condition on Own holds for Cyrillic
        // languages as well as Latin ones.
        var screen = LanguageTable.All.Where(l => l.Own != OwnTexts.None && l.Script is "Latn" or "Cyrl").Select(l => l.File);
        Assert.Equal(screen.Order(), tabled.Order());
    }

    /// <summary>
    /// Serving goes by language, not by character: "Привет, Robin" in Russian stays wholly in
    /// NotoSans. In "Ça ɛ va" only ɛ leaves the face, so three runs come back and the face is named
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("en", true, "Hello, Анна", new[] { "OpenDyslexic-Regular.otf", "NotoSans-Regular.ttf" })]
    [InlineData("fr", true, "Ça ɛ va", new[] { "OpenDyslexic-Regular.otf", "NotoSans-Regular.ttf", "OpenDyslexic-Regular.otf" })]
    [InlineData("vi", true, "Xin chào", new[] { "OpenDyslexic-Regular.otf" })]
    [InlineData("de", true, "23.12.2026", new[] { "OpenDyslexic-Regular.otf" })]
    [InlineData("de", true, "1 №", new[] { "OpenDyslexic-Regular.otf", "NotoSans-Regular.ttf" })]
    [InlineData("de", false, "Hallo", new[] { "NotoSans-Regular.ttf" })]
    [InlineData("ru", true, "Привет, Robin", new[] { "NotoSans-Regular.ttf" })]
    [InlineData("ja", true, "こんにちは Robin", new[] { "NotoSansCJK-Subset-Regular.ttc", "NotoSans-Regular.ttf" })]
    public void In_a_served_language_the_face_draws_what_it_has_and_the_other_faces_the_rest_glyph_by_glyph(string language, bool reading, string text, string[] faces)
    {
        var runs = ShippedText.Fonts.Runs(text, bold: false, language, reading);
        Assert.Equal(faces, runs.Select(r => r.Font.Face.Name).ToArray());
    }

    [Fact]
    public void The_face_draws_bold_captions_in_its_own_bold()
    {
        var run = Assert.Single(ShippedText.Fonts.Runs("OK", bold: true, "en", reading: true));
        // The bold file is already heavy, so Embolden must be false or the strokes would be
        // thickened twice.
        Assert.Equal(("OpenDyslexic-Bold.otf", false), (run.Font.Face.Name, run.Font.Embolden));
    }

    [Fact]
    public void Without_the_face_s_files_the_game_says_so_in_one_line_and_draws_in_its_own_face()
    {
        var folder = Directory.CreateTempSubdirectory("forest-witch-fonts-").FullName;
        try
        {
            foreach (var file in new[] { "NotoSans-Regular.ttf", "NotoSans-Bold.ttf" })
                File.Copy(Path.Combine(AppContext.BaseDirectory, "fonts", file), Path.Combine(folder, file));
            var reports = new List<string>();
            // Disposed when the try block ends, before the finally deletes the folder it was
            // loaded from.
            using var fonts = FontChain.Load(folder, reports.Add);
            Assert.Contains(reports, line => line.Contains("OpenDyslexic-Regular.otf", StringComparison.Ordinal) && line.Contains("dyslexia-friendly", StringComparison.Ordinal));
            Assert.Null(fonts.Reading);
            // English is a served language and reading is on, so only the absent face can send
            // "Hello" to NotoSans.
            var laid = new TextLayout(fonts, LineBreaks.ForSystem, BidiLevels.ForSystem).Lay("Hello", 50, 400, 100, Engine.Ui.TextAlignment.Center, bold: false, "en", reading: true);
            Assert.Equal("NotoSans-Regular.ttf", Assert.Single(laid.Lines).Glyphs[0].Font.Face.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Lacking(FontFace face, string text)
    {
        var lacking = new StringBuilder();
        // Digits, signs and combining marks are not letters and are skipped, so "1 №" lacks
        // nothing here. An empty result means full coverage.
        foreach (var rune in text.EnumerateRunes().Distinct())
            if (Rune.IsLetter(rune) && !face.Covers(rune.Value)) lacking.Append(rune.ToString());
        return lacking.ToString();
    }
}
