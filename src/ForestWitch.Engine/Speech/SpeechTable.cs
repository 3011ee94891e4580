using System.Globalization;

namespace ForestWitch.Engine.Speech;

/// <summary>
/// What self-voicing needs of the game: the int setting that turns it on (1) or off, and the words for
/// what the screen shows without them. It speaks in the host's text language
/// (<see cref="GameHost.TextLanguage"/>). Which texts speak, each label says itself
/// (<see cref="Ui.Label.Spoken"/>).
/// </summary>
public sealed record SpeechTable(string Setting, ISpokenForms Forms)
{
    /// <summary>No self-voicing: no setting turns it on.</summary>
    public static readonly SpeechTable None = new("", new Plain());

    /// <summary>Forms of a game that names nothing: texts are said as shown.</summary>
    internal sealed class Plain : ISpokenForms
    {
        public string? Name(string objectName, string language) => null;

        public string? Symbol(string shown, string language) => null;

        public string Percent(int percent, string language) => percent.ToString(CultureInfo.InvariantCulture) + "%";

        public string Aloud(string text, string language) => text;
    }
}
