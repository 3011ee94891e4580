using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine.Speech;

/// <summary>
/// What self-voicing needs of the game: the int setting that turns it on (1) or off, and the language the
/// shown texts are in. Which texts speak, each label says itself (<see cref="Ui.Label.Spoken"/>).
/// </summary>
public sealed record SpeechTable(string Setting, Func<SettingsStore, string> Language)
{
    /// <summary>No self-voicing: no setting turns it on.</summary>
    public static readonly SpeechTable None = new("", _ => "en");
}
