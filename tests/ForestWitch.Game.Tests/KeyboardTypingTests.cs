/*
 * Types into a real TextField through KeyboardTyping and compares the text that results, for
 * composed scripts, marks, capitals and the length limit. The tables hold key sequences, and Press
 * plays them on one page of KeyboardLayouts, checking that each letter key exists there. The last
 * test checks the pages themselves, for size and for repeated keys.
 */
using System.Globalization;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game.Tests;

/// <summary>
/// The on-screen keyboard's keys on a real entry field: each case presses keys one at a time ("⌫" is the
/// backspace key, "␣" the space key, "⇧" the shift key, any other character the key that types it) and
/// looks at the field.
/// </summary>
public class KeyboardTypingTests
{
    /// <summary>
    /// Plays the keys on one page and returns the field. Passing a field in lets a test go on with
    /// text already there, but the KeyboardTyping is new at each call, so a syllable half built in
    /// an earlier call is not carried over.
    /// </summary>
    private static TextField Press(string keys, KeyboardLayout page, string culture = "en", TextField? field = null)
    {
        field ??= new TextField(NameField.Limit);
        var typing = new KeyboardTyping([page], CultureInfo.GetCultureInfo(culture));
        typing.Begin(field);
        foreach (var rune in keys.EnumerateRunes())
        {
            var key = rune.ToString();
            switch (key)
            {
                case "⌫": typing.Backspace(field); break;
                case "␣": typing.Space(field); break;
                case "⇧": typing.ToggleShift(); break;
                default:
                    // A table row can use only keys the page really has. Otherwise a sequence
                    // could pass here that nobody could type on the keyboard.
                    Assert.Contains(page.Rows, row => row.Contains(key));
                    typing.Press(field, key);
                    break;
            }
        }
        return field;
    }

    /// <summary>
    /// The rows build on each other. ㄷㅏㄹㄱ gives 닭 with a double final; a further ㅏ takes the ㄱ away
    /// to start a new syllable, 달가. Backspace undoes single jamo in the syllable being built, but
    /// deletes a finished one whole.
    /// </summary>
    public static TheoryData<string, string, string> Hangul => new()
    {
        { "initial, vowel and final make one syllable, the next consonant a new one", "ㅎㅏㄴㄱㅜㄱ", "한국" },
        { "two finals join", "ㄷㅏㄹㄱ", "닭" },
        { "a vowel takes the second half of a double final", "ㄷㅏㄹㄱㅏ", "달가" },
        { "a vowel takes a single final", "ㅁㅣㄴㅅㅓ", "민서" },
        { "two vowels join", "ㄱㅗㅏㅇㅗㅐ", "과왜" },
        { "a consonant that is never a final begins a syllable", "ㅃㅏㅃㅏ", "빠빠" },
        { "lone consonants stay apart", "ㄱㄱ", "ㄱㄱ" },
        { "lone vowels join and part", "ㅗㅏㅏ", "ㅘㅏ" },
        { "a space ends the syllable", "ㄱㅏ␣ㄴㅏ", "가 나" },
        { "backspace takes jamo off one at a time", "ㄷㅏㄹㄱ⌫", "달" },
        { "down to the first", "ㄷㅏㄹㄱ⌫⌫⌫", "ㄷ" },
        { "and then the whole syllable before it", "ㄱㅏㄷㅏ⌫⌫⌫", "" },
        { "a moved final goes back alone", "ㄱㅏㄴㅏ⌫", "가ㄴ" },
        { "after a space, a whole syllable", "ㅎㅏㄴ␣⌫⌫", "" },
        { "the syllable after a backspace goes on building", "ㄱㅏ⌫ㅗㅏㅇ", "광" },
    };

    /// <summary>
    /// The keys are played a second time only to show the actual text in the message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hangul))]
    public void Hangul_jamo_compose_into_syllables_and_come_apart_again(string why, string keys, string text) =>
        Assert.True(text == Press(keys, KeyboardLayouts.Hangul).Text, $"{why}: {Press(keys, KeyboardLayouts.Hangul).Text}");

    /// <summary>
    /// A mark changes the kana already typed instead of adding a character: か゛ is が, and a second ゛
    /// gives か again. Where no voiced form exists, or the field is empty, the mark is dropped.
    /// </summary>
    public static TheoryData<string, string, string> Kana => new()
    {
        { "the voicing mark voices the kana before it", "か゛", "が" },
        { "the half mark", "は゜", "ぱ" },
        { "one mark for the other", "は゛゜", "ぱ" },
        { "the same mark again takes it off", "か゛゛", "か" },
        { "a kana that takes no mark keeps none", "あ゛", "あ" },
        { "on nothing it does nothing", "゛", "" },
        { "a name", "たなか゛やまさ゛ゆり", "たながやまざゆり" },
        { "backspace deletes the voiced kana whole", "か゛⌫", "" },
    };

    [Theory]
    [MemberData(nameof(Kana))]
    public void Voicing_marks_change_the_kana_before_the_caret(string why, string keys, string text) =>
        Assert.True(text == Press(keys, KeyboardLayouts.Hiragana).Text, why);

    [Fact]
    public void Katakana_takes_the_marks_too() => Assert.Equal("ヴィクトル", Press("ウ゛ィクトル", KeyboardLayouts.Katakana).Text);

    /// <summary>
    /// The keys are in lower case, since capitals come from the shift state, which is on where a
    /// word begins. So in "⇧anna⇧m" the first shift turns it off, and the second turns it on for
    /// the M alone.
    /// </summary>
    public static TheoryData<string, string, string, string> Scripts => new()
    {
        { "words begin with capitals", "anna␣maria", "en", "Anna Maria" },
        { "shift pressed off and on", "⇧anna⇧m", "en", "annaM" },
        { "accents", "jérôme", "fr", "Jérôme" },
        { "Turkish capitals", "ilkay", "tr", "İlkay" },
        { "Vietnamese tones compose with the letter", "nguyê\u0303n␣thi\u0323", "vi", "Nguyễn Thị" },
        { "a tone on nothing, or on a blank, does nothing", "\u0301an␣\u0301", "vi", "An " },
        { "a backspace deletes a toned letter whole", "ê\u0301⌫a", "vi", "A" },
    };

    /// <summary>
    /// The culture decides the capital: under "tr" the letter i becomes İ, not I.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void Latin_types_capitals_where_words_begin_and_puts_marks_on_letters(string why, string keys, string culture, string text) =>
        Assert.True(text == Press(keys, KeyboardLayouts.Latin, culture).Text, $"{why}: {Press(keys, KeyboardLayouts.Latin, culture).Text}");

    /// <summary>
    /// The columns are the label, the language whose page is used, the keys and the expected text.
    /// </summary>
    public static TheoryData<string, string, string, string> OtherScripts => new()
    {
        { "Cyrillic", "ru", "наталья␣ґрещук", "Наталья Ґрещук" },
        { "Devanagari vowel signs and virama join their consonant", "hi", "अंजलि␣क्षमा", "अंजलि क्षमा" },
        { "Thai vowels and tones above and below", "th", "กิ่งแก้ว", "กิ่งแก้ว" },
    };

    [Theory]
    [MemberData(nameof(OtherScripts))]
    public void Other_scripts_type_their_letters_and_signs(string why, string shown, string keys, string text)
    {
        // The language's own page comes first in the list and the Latin one last, as the last test
        // checks. A culture matters only for capitals, so the Russian one is used when the page
        // has cases.
        var page = KeyboardLayouts.For(shown)[0];
        var field = Press(keys, page, page.Cased ? "ru" : "en");
        Assert.True(text == field.Text, $"{why}: {field.Text}");
        // Signs that join a letter still add to the text's length, and the caret has to end up
        // behind them all.
        Assert.Equal(field.Text.Length, field.Caret);
    }

    /// <summary>
    /// One place is left in the field. ㄱㅏㄴ fills it with 간; the next vowel would split that into
    /// 가나, which needs two places, so it is refused and 간 stays whole.
    /// </summary>
    [Fact]
    public void A_full_field_keeps_its_limit_and_its_last_letter_whatever_is_composed_onto_it()
    {
        var field = new TextField(NameField.Limit) { Text = new string('a', NameField.Limit - 1) };
        Press("ㄱㅏㄴㅏ", KeyboardLayouts.Hangul, field: field);
        Assert.Equal(new string('a', NameField.Limit - 1) + "간", field.Text);
        Press("ㄴ", KeyboardLayouts.Hangul, field: field);
        Assert.Equal(new string('a', NameField.Limit - 1) + "간", field.Text);

        // Voicing swaps one character for another, so it must still work in a field that is full.
        var kana = new TextField(NameField.Limit) { Text = new string('a', NameField.Limit - 1) + "か" };
        Press("゛", KeyboardLayouts.Hiragana, field: kana);
        Assert.Equal(new string('a', NameField.Limit - 1) + "が", kana.Text);
    }

    /// <summary>
    /// With the caret moved back between the two kana, the mark goes to か and leaves な alone. The
    /// length does not change, so the caret stays at 1.
    /// </summary>
    [Fact]
    public void Marks_go_onto_the_letter_before_the_caret_not_at_the_end()
    {
        var field = new TextField(NameField.Limit) { Text = "かな" };
        field.MoveCaret(-1);
        Press("゛", KeyboardLayouts.Hiragana, field: field);
        Assert.Equal("がな", field.Text);
        Assert.Equal(1, field.Caret);
    }

    public static TheoryData<string> Languages => new() { "en", "ru", "th", "hi", "ko", "ja", "vi" };

    /// <summary>
    /// Checks the layout data for these languages: rows and columns stay within the keyboard's
    /// size, and Latin is there as the last page.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_page_fits_the_keyboard_and_each_key_is_one_distinct_letter_or_mark(string shown)
    {
        var pages = KeyboardLayouts.For(shown);
        Assert.Same(KeyboardLayouts.Latin, pages[^1]);
        foreach (var page in pages)
        {
            Assert.InRange(page.Rows.Count, 1, KeyboardLayout.MostRows);
            Assert.All(page.Rows, row => Assert.InRange(row.Length, 1, KeyboardLayout.Columns));
            var keys = page.Rows.SelectMany(r => r).ToList();
            // A letter that appeared twice on a page would make this count smaller than the number
            // of keys.
            Assert.Equal(keys.Count, keys.Distinct().Count());
            // A combining mark is allowed by itself; any other key must be exactly one text
            // element, so that one press types one letter.
            Assert.All(keys, key => Assert.True(Marks.IsMark(key) || TextElements.Count(key) == 1, $"{page.Name}: {key}"));
        }
    }
}
