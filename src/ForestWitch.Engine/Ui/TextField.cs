using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// A one-line entry field with a caret. What is typed shows in <see cref="TextLabel"/>; <see cref="Placeholder"/>
/// shows while the field is empty. The limit counts text elements, and the caret moves and deletes by
/// them, so a typed emoji, a letter with its marks or an Indic conjunct counts once and is never split.
/// </summary>
public sealed class TextField(int characterLimit) : Control
{
    private string _text = "";

    /// <summary>The most text elements the field takes (0: no limit), within the caps of <see cref="TextLimit"/>.</summary>
    public int CharacterLimit { get; } = characterLimit;

    /// <summary>The label that shows the typed text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>The label shown while the field is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The button that Enter presses while the field has the focus.</summary>
    public Button? SubmitButton { get; set; }

    /// <summary>Where the caret stands, in UTF-16 units from the start; always between two text elements.</summary>
    public int Caret { get; private set; }

    /// <summary>The typed text; setting it puts the caret at its end.</summary>
    public string Text
    {
        get => _text;
        set => Show(Limit(TextElements.Sanitize(value)), int.MaxValue);
    }

    /// <summary>Inserts typed text at the caret, as much of it as the limits leave room for, and puts the caret after it.</summary>
    public void Type(string typed)
    {
        var insert = TextLimit.Apply(TextElements.Sanitize(typed), 0);
        var (before, after) = (_text[..Caret], _text[Caret..]);
        // What an insertion adds depends on its neighbours (a mark joins the letter before it), so the room
        // is found by trying: the most of the typed text's elements that keep the whole within the limits.
        var starts = TextElements.Starts(insert);
        var keep = CharacterLimit > 0 ? Math.Min(starts.Count, CharacterLimit) : starts.Count;
        while (keep > 0 && !TextLimit.Fits(before + Prefix(insert, starts, keep) + after, CharacterLimit)) keep--;
        insert = Prefix(insert, starts, keep);
        Show(before + insert + after, before.Length + insert.Length);
    }

    /// <summary>Removes the whole character before the caret.</summary>
    public void Backspace()
    {
        var from = Previous(Caret);
        Show(_text[..from] + _text[Caret..], from);
    }

    /// <summary>Removes the whole character after the caret.</summary>
    public void Delete() => Show(_text[..Caret] + _text[Next(Caret)..], Caret);

    /// <summary>Moves the caret one whole character to the left (−1) or to the right (+1).</summary>
    public void MoveCaret(int direction) => Show(_text, direction < 0 ? Previous(Caret) : Next(Caret));

    /// <summary>Moves the caret to the start or the end of the text.</summary>
    public void CaretToEdge(bool end) => Show(_text, end ? _text.Length : 0);

    private void Show(string text, int caret)
    {
        _text = text;
        Caret = Snap(Math.Clamp(caret, 0, text.Length));
        if (TextLabel is not null) TextLabel.Text = _text;
        Placeholder?.Owner.SetActive(_text.Length == 0);
    }

    // The caret at a boundary: a position inside an element (a mark typed before a letter joined it) moves to that element's end.
    private int Snap(int at) => at == _text.Length || TextElements.Starts(_text).Contains(at) ? at : Next(at);

    private int Previous(int at)
    {
        var before = 0;
        foreach (var start in TextElements.Starts(_text))
        {
            if (start >= at) break;
            before = start;
        }
        return Math.Min(before, at);
    }

    private int Next(int at)
    {
        foreach (var start in TextElements.Starts(_text))
            if (start > at) return start;
        return _text.Length;
    }

    private static string Prefix(string text, List<int> starts, int elements) => elements >= starts.Count ? text : text[..starts[elements]];

    private string Limit(string s) => TextLimit.Apply(s, CharacterLimit);

    internal override Component CloneForCopy() => new TextField(CharacterLimit) { _text = _text, Caret = Caret };
}
