using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// A one-line entry field. What is typed shows in <see cref="TextLabel"/>; <see cref="Placeholder"/>
/// shows while the field is empty. The limit counts text elements, so a typed emoji or a letter with
/// its marks counts once.
/// </summary>
public sealed class TextField(int characterLimit) : Component
{
    private string _text = "";

    /// <summary>The most text elements the field takes; 0 means no limit.</summary>
    public int CharacterLimit { get; } = characterLimit;

    /// <summary>The label that shows the typed text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>The label shown while the field is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The button that Enter presses while the field is shown.</summary>
    public Button? SubmitButton { get; set; }

    /// <summary>The typed text.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Limit(TextElements.Sanitize(value));
            if (TextLabel is not null) TextLabel.Text = _text;
            Placeholder?.Owner.SetActive(_text.Length == 0);
        }
    }

    /// <summary>Adds typed text at the end, up to the limit.</summary>
    public void Type(string typed) => Text = _text + TextElements.Sanitize(typed);

    /// <summary>Removes the last whole character.</summary>
    public void Backspace() => Text = TextElements.WithoutLast(_text);

    private string Limit(string s) => TextLimit.Apply(s, CharacterLimit);

    internal override Component CloneForCopy() => new TextField(CharacterLimit) { _text = _text };
}
