using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// What the host needs of the game's texts: the language they are shown in, as the game works it out from
/// its settings, which every label is laid out in, the caret is measured in and self-voicing speaks in; and
/// the int setting that turns self-voicing on (1) or off. Which labels speak, each says itself
/// (<see cref="Label.Spoken"/>).
/// </summary>
public sealed record TextTable(Func<SettingsStore, string> Language, string SelfVoicingSetting)
{
    /// <summary>English texts and no self-voicing: no setting turns it on.</summary>
    public static readonly TextTable None = new(_ => "en", "");
}
