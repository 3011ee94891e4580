using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The language the game's texts are shown in, read from "Lang" as the dialogue screens read it: a stored
/// "in" shows Indonesian ("id"), "uk" the Russian dialogue, "Error" or an unknown code English. Labels,
/// the caret and self-voicing all follow it; V turns self-voicing on and off under "Self_Voicing".
/// </summary>
public static class ShownLanguage
{
    /// <summary>The table.</summary>
    public static readonly TextTable Table = new(store => LanguageTable.DisplayFile(store.GetString(Keys.Lang)), Keys.Self_Voicing);
}
