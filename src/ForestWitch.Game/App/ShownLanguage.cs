using ForestWitch.Engine.Storage;

namespace ForestWitch.Game;

/// <summary>
/// The language the game's texts are shown in, read from "Lang" as the dialogue screens read it: a stored
/// "in" shows Indonesian ("id"), "uk" and "be" the Russian dialogue, "Error" or a code the table does not
/// list English. Labels, the caret and self-voicing all follow it.
/// </summary>
public static class ShownLanguage
{
    /// <summary>The shown language for the settings.</summary>
    public static string Of(SettingsStore store) => LanguageTable.DisplayFile(store.GetString(Keys.Lang));
}
