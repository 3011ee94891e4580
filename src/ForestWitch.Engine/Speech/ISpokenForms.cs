namespace ForestWitch.Engine.Speech;

/// <summary>
/// How the game puts into words what the screen shows in pictures, figures or symbols, in a language (a
/// two-letter code such as "en"): the name of a control without a caption, a key's mark, a slider's value, a date.
/// </summary>
public interface ISpokenForms
{
    /// <summary>The spoken name of the object (a control, or a window that covers the screen), or null when it has none.</summary>
    string? Name(string objectName, string language);

    /// <summary>
    /// The spoken name of a symbol a key shows that no voice reads as a word (a combining mark, a voicing
    /// mark, a hyphen), or null when the symbol has none.
    /// </summary>
    string? Symbol(string shown, string language);

    /// <summary>A share from 0 to 100, as it is said: "80%".</summary>
    string Percent(int percent, string language);

    /// <summary>A shown text as it is said: the screen's "23.12.2026" becomes the date in words.</summary>
    string Aloud(string text, string language);
}
