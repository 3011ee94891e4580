using System.Globalization;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// What the on-screen keyboard's keys do to the field it types into. Everything goes through the field
/// as typed text does, at its caret and within its limits: a letter is typed; a mark, a voicing mark or
/// a Hangul jamo replaces the letter before the caret with that letter changed, which keeps it one
/// text element. The shift key gives the next letter its capital, and is on by itself at the start of
/// the field and after a space, where a name's words begin.
/// </summary>
internal sealed class KeyboardTyping(IReadOnlyList<KeyboardLayout> pages, CultureInfo culture)
{
    private readonly HangulComposer _hangul = new();
    private int _page;

    /// <summary>The page whose keys show.</summary>
    public KeyboardLayout Page => pages[_page];

    /// <summary>The page the switch key goes to next; null when there is only one.</summary>
    public KeyboardLayout? NextPage => pages.Count > 1 ? pages[(_page + 1) % pages.Count] : null;

    /// <summary>True while the letter keys type capitals.</summary>
    public bool Shifted { get; private set; }

    /// <summary>The keyboard opens over the field: its first page, shift as the caret's place asks.</summary>
    public void Begin(TextField field)
    {
        _page = 0;
        _hangul.Commit();
        AutoShift(field);
    }

    /// <summary>What a key shows now: its capital while shifted, a mark on a dotted circle.</summary>
    public string Caption(string key) => Marks.IsMark(key) ? Marks.Caption(key) : Shifted && Page.Cased ? culture.TextInfo.ToUpper(key) : key;

    /// <summary>A key of the page was pressed.</summary>
    public void Press(TextField field, string key)
    {
        if (HangulComposer.IsJamo(key))
        {
            Compose(field, key[0]);
            return;
        }
        _hangul.Commit();
        if (Marks.IsMark(key))
        {
            if (Marks.On(ElementBeforeCaret(field), key) is { } marked) Replace(field, marked);
            return;
        }
        field.Type(Caption(key));
        AutoShift(field);
    }

    /// <summary>The space key.</summary>
    public void Space(TextField field)
    {
        _hangul.Commit();
        field.Type(" ");
        AutoShift(field);
    }

    /// <summary>The backspace key: takes a jamo off the syllable being built, else deletes the whole character before the caret.</summary>
    public void Backspace(TextField field)
    {
        var composing = _hangul.Composing;
        if (composing.Length > 0 && ElementBeforeCaret(field) == composing && _hangul.Backspace())
        {
            field.Backspace();
            field.Type(_hangul.Composing);
        }
        else
        {
            _hangul.Commit();
            field.Backspace();
        }
        AutoShift(field);
    }

    /// <summary>The shift key: capitals for the next letter, or not.</summary>
    public void ToggleShift() => Shifted = !Shifted;

    /// <summary>The switch key: the next page.</summary>
    public void SwitchPage()
    {
        _hangul.Commit();
        _page = (_page + 1) % pages.Count;
    }

    /// <summary>Whatever is being composed is finished as it stands (the keyboard closes, or OK).</summary>
    public void Commit() => _hangul.Commit();

    private void Compose(TextField field, char jamo)
    {
        var before = _hangul.Composing;
        // The syllable being built is the element before the caret, unless the field refused it or
        // something else was typed since: then a new one begins.
        if (before.Length > 0 && ElementBeforeCaret(field) != before)
        {
            _hangul.Commit();
            before = "";
        }
        var text = _hangul.Type(jamo) + _hangul.Composing;
        if (before.Length > 0) field.Backspace();
        var kept = TextElements.Count(field.Text);
        field.Type(text);
        if (BeforeCaret(field).EndsWith(text, StringComparison.Ordinal)) return;
        // The field is full: it keeps the syllable it had, and the jamo it had no room for is dropped.
        for (var typed = TextElements.Count(field.Text) - kept; typed > 0; typed--) field.Backspace();
        field.Type(before);
        _hangul.Commit();
    }

    // The element before the caret becomes another; if the field will not take it (its bytes are full), it stays.
    private static void Replace(TextField field, string element)
    {
        var old = ElementBeforeCaret(field);
        field.Backspace();
        field.Type(element);
        if (!BeforeCaret(field).EndsWith(element, StringComparison.Ordinal)) field.Type(old);
    }

    private void AutoShift(TextField field)
    {
        var before = BeforeCaret(field);
        Shifted = Page.Cased && (before.Length == 0 || char.IsWhiteSpace(before[^1]));
    }

    private static string BeforeCaret(TextField field) => field.Text[..field.Caret];

    private static string ElementBeforeCaret(TextField field)
    {
        var before = BeforeCaret(field);
        var starts = TextElements.Starts(before);
        return starts.Count == 0 ? "" : before[starts[^1]..];
    }
}
