/*
 * Checks the texts of three prediction catalogues: each language has its full set of rows in its
 * own script, and a language code picks the right array. Most tests reach the arrays by reflection
 * through Arrays, so the names of a catalogue's public static fields matter here. Row i is taken
 * to be the same line in every language, which lets a translation be compared with the English at
 * the same index. The spelling test goes round the arrays and reads the English texts embedded in
 * the game's assembly.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace ForestWitch.Game.Tests;

public class CatalogueTests
{
    /// <summary>
    /// Compared as a sequence with what reflection returns, so a field added, dropped or moved in a
    /// catalogue fails until this list follows. Arrays also looks fields up by these names, and
    /// throws on one that a catalogue lacks.
    /// </summary>
    private static readonly string[] FieldOrder =
    [
        "Predskaz_Ru", "Predskaz_En", "Predskaz_Port", "Predskaz_Esp", "Predskaz_Hi", "Predskaz_Indon", "Predskaz_Korean", "Predskaz_China",
        "Predskaz_Fr", "Predskaz_Ger", "Predskaz_Ital", "Predskaz_Bengal", "Predskaz_Japan", "Predskaz_Vietnam", "Predskaz_Turk",
        "Predskaz_Polska", "Predskaz_Tai", "Predskaz_Ro",
    ];

    /// <summary>
    /// The number is how many entries each language must have; the tail rows in TellingRows sit at
    /// that number minus one (122, 29 and 15).
    /// </summary>
    public static TheoryData<string, int> Catalogues => new() { { nameof(Horoscop_Text), 123 }, { nameof(Love_Text), 30 }, { nameof(Ball_Text), 16 } };

    /// <summary>
    /// A name that matches no type gives null, which shows only as an exception where the caller
    /// uses it.
    /// </summary>
    private static Type TypeOf(string name) => typeof(Horoscop_Text).Assembly.GetType($"ForestWitch.Game.{name}")!;

    /// <summary>
    /// Yields the array object the field holds, not a copy, which the Assert.Same checks on For
    /// rely on.
    /// </summary>
    private static IEnumerable<(string Field, string[] Entries)> Arrays(string catalogue) =>
        FieldOrder.Select(f => (f, (string[])TypeOf(catalogue).GetField(f, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!));

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Every_language_has_every_entry_in_the_declared_order_each_one_plain_and_unique(string catalogue, int count)
    {
        var fields = TypeOf(catalogue).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name);
        Assert.Equal(FieldOrder, fields);
        foreach (var (field, entries) in Arrays(catalogue))
        {
            Assert.True(entries.Length == count, $"{catalogue}.{field} has {entries.Length} entries, not {count}");
            foreach (var e in entries)
            {
                // Trim catches a space or tab left at either end; a line break inside an entry
                // would survive it, hence the separate checks.
                Assert.False(e.Length == 0 || e != e.Trim() || e.Contains('\n') || e.Contains('\r'), $"{catalogue}.{field}: '{e}' is not a plain one-line entry");
                // Leftover placeholders and markup: \d* also takes no digits, so both {} and {0}
                // match, as do %s, %d and a word in angle brackets.
                Assert.DoesNotMatch(new Regex(@"\{\d*\}|%[sd]|\$\{|<\w+>"), e);
            }
            // Grouped by exact text, so two entries that differ only in a full stop do not count
            // as repeats.
            var repeated = entries.GroupBy(e => e).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(repeated.Count == 0, $"{catalogue}.{field} repeats: {string.Join(" | ", repeated)}");
        }
    }

    // The script each language is written in, and letters of its own that its texts are expected to use.
    public static TheoryData<string, string, string> Scripts => new()
    {
        { "Predskaz_Ru", @"\p{IsCyrillic}", "" }, { "Predskaz_Hi", @"\p{IsDevanagari}", "" }, { "Predskaz_Bengal", @"\p{IsBengali}", "" },
        { "Predskaz_Tai", @"\p{IsThai}", "" }, { "Predskaz_Korean", @"\p{IsHangulSyllables}", "" },
        { "Predskaz_Japan", @"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]", "" },
        { "Predskaz_China", @"\p{IsCJKUnifiedIdeographs}", "" },
        { "Predskaz_Port", "[A-Za-z]", "ãõçáéíóúâêô" }, { "Predskaz_Esp", "[A-Za-z]", "ñáéíóú¿¡" },
        { "Predskaz_Fr", "[A-Za-z]", "éèêàçùâîôû" }, { "Predskaz_Ger", "[A-Za-z]", "äöüßÄÖÜ" }, { "Predskaz_Ital", "[A-Za-z]", "àèéìòù" },
        { "Predskaz_Vietnam", "[A-Za-z]", "ăâđêôơưạảấầẩậắằặẹẻẽếềểễệỉịọỏốồổỗộớờởợụủứừửữựỳỷỹ" },
        { "Predskaz_Turk", "[A-Za-z]", "çğıöşüİ" }, { "Predskaz_Polska", "[A-Za-z]", "ąćęłńóśźżŁŚŻ" }, { "Predskaz_Ro", "[A-Za-z]", "ăâîșțȘȚ" },
        { "Predskaz_Indon", "[A-Za-z]", "" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_entry_is_written_in_its_languages_script_and_none_is_left_in_english(string field, string script, string ownLetters)
    {
        foreach (var catalogue in new[] { nameof(Horoscop_Text), nameof(Love_Text), nameof(Ball_Text) })
        {
            var english = Arrays(catalogue).Single(a => a.Field == "Predskaz_En").Entries;
            var entries = Arrays(catalogue).Single(a => a.Field == field).Entries;
            for (var i = 0; i < entries.Length; i++)
            {
                // The pattern is not anchored: one character of the script anywhere in the entry
                // is enough, so digits, punctuation and a foreign word may stand beside it.
                Assert.True(Regex.IsMatch(entries[i], script), $"{catalogue}.{field}[{i}] is not in its script: {entries[i]}");
                // For languages in Latin letters the script check would accept English too; only
                // this comparison with the same row catches an untranslated one.
                Assert.NotEqual(english[i], entries[i]);
                // Chinese and Japanese share the ideographs, so Japanese text would pass the
                // script check; its kana gives it away.
                if (field is "Predskaz_China") Assert.DoesNotMatch(@"[\p{IsHiragana}\p{IsKatakana}]", entries[i]);
                // Picks out the Latin-letter languages by their pattern, since the Japanese one
                // also starts with a bracket but has no A-Z.
                if (script.StartsWith('[') && script.Contains("A-Z")) Assert.DoesNotMatch(@"[\p{IsCyrillic}\p{IsCJKUnifiedIdeographs}]", entries[i]);
            }
            // One entry with one of the letters is enough, and only the 123-row catalogue is held
            // to it; this catches a text typed without its accents throughout.
            if (ownLetters.Length > 0 && catalogue == nameof(Horoscop_Text))
                Assert.True(entries.Any(e => e.IndexOfAny(ownLetters.ToCharArray()) >= 0), $"{field} never uses its own letters");
        }
    }

    // One row from the head and one from the tail of each catalogue, in words that only that catalogue uses:
    // a catalogue file read into another's place, or rows shifted against the others, shows here.
    public static TheoryData<string, int, string> TellingRows => new()
    {
        { nameof(Horoscop_Text), 0, "Try to take the initiative today, and success will not take long" },
        { nameof(Horoscop_Text), 122, "Add color to your life - arrange a party" },
        { nameof(Love_Text), 0, "Show initiative and success will not keep you waiting." },
        { nameof(Love_Text), 29, "Do not waste your time, no one will appreciate it." },
        { nameof(Ball_Text), 0, "Without a doubt." },
        { nameof(Ball_Text), 15, "Very doubtful." },
    };

    [Theory]
    [MemberData(nameof(TellingRows))]
    public void The_english_rows_that_tell_the_catalogues_apart_are_exactly_these(string catalogue, int index, string row)
    {
        Assert.Equal(row, English(catalogue)[index]);
        // Compares whole entries, so a similar line in another catalogue is allowed, such as the
        // two different ones about taking the initiative.
        foreach (var other in new[] { nameof(Horoscop_Text), nameof(Love_Text), nameof(Ball_Text) }.Where(c => c != catalogue))
            Assert.DoesNotContain(row, English(other));
    }

    private static string[] English(string catalogue) => Arrays(catalogue).Single(a => a.Field == "Predskaz_En").Entries;

    /// <summary>
    /// Russian also serves be and uk. Indonesian answers to "in" but not to "id", and zh, bn and ro
    /// get English although their arrays exist; so does an empty code.
    /// </summary>
    [Theory]
    [InlineData("ru", "Predskaz_Ru")]
    [InlineData("be", "Predskaz_Ru")]
    [InlineData("uk", "Predskaz_Ru")]
    [InlineData("in", "Predskaz_Indon")]
    [InlineData("ja", "Predskaz_Japan")]
    [InlineData("zh", "Predskaz_En")]
    [InlineData("bn", "Predskaz_En")]
    [InlineData("ro", "Predskaz_En")]
    [InlineData("id", "Predskaz_En")]
    [InlineData("", "Predskaz_En")]
    public void A_language_code_picks_its_display_languages_array(string code, string field)
    {
        // Same asks for the very array of the field, so a copy with equal texts would fail.
        Assert.Same(Arrays(nameof(Horoscop_Text)).Single(a => a.Field == field).Entries, Horoscop_Text.For(code));
        Assert.Same(Arrays(nameof(Love_Text)).Single(a => a.Field == field).Entries, Love_Text.For(code));
        Assert.Same(Arrays(nameof(Ball_Text)).Single(a => a.Field == field).Entries, Ball_Text.For(code));
    }

    // The British forms of words these texts use or are likely to use; the English lines, the fixed ones and
    // the game's own alike, are spelled the US way.
    [Theory]
    [InlineData("colour")]
    [InlineData("favour")]
    [InlineData("honour")]
    [InlineData("humour")]
    [InlineData("behaviour")]
    [InlineData("neighbour")]
    [InlineData("judgement")]
    [InlineData("cosy")]
    [InlineData("centre")]
    [InlineData("grey")]
    [InlineData("realis")]
    [InlineData("organis")]
    [InlineData("travell")]
    [InlineData("cancell")]
    [InlineData("programme")]
    [InlineData("learnt")]
    [InlineData("whilst")]
    public void No_english_text_has_a_british_spelling(string british)
    {
        var assembly = typeof(Horoscop_Text).Assembly;
        var english = assembly.GetManifestResourceNames().Where(n => n.Contains(".en.", StringComparison.Ordinal)).ToList();
        // Without this, a change in how resources are named could leave the list empty and the
        // loop below would pass having read nothing.
        Assert.Contains("texts/horoscope.en.txt", english);
        foreach (var name in english)
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            // The word is matched as the start of a longer one, in either case: "travell" finds
            // "Travelled", and "realis" would find "realistic" as well as "realise".
            var hit = Regex.Match(reader.ReadToEnd(), $@"\b{british}\w*", RegexOptions.IgnoreCase);
            Assert.False(hit.Success, $"{name} has \"{hit.Value}\"");
        }
    }
}
