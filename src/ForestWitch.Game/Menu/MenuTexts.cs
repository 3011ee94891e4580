/*
 * Pairs each menu label with its text in each menu language, reading the same "menu" keys that
 * Menu.Start puts on those labels.
 */
namespace ForestWitch.Game;

/// <summary>The menu's labels in every language, for the checks that every text fits its box.</summary>
internal static class MenuTexts
{
    /// <summary>
    /// Runs lazily: a language's texts are loaded when the caller's loop reaches it, and yield six
    /// entries.
    /// </summary>
    public static IEnumerable<ShownText> Shown()
    {
        foreach (var file in LanguageTable.MenuFilesAll)
        {
            var t = ScreenTexts.Of("menu", file);
            yield return new("Menu", "Settings_Text_Ok", file, t["ok"]);
            yield return new("Menu", "Settings_Text_Sbros", file, t["reset"]);
            yield return new("Menu", "Settings_Text_Music", file, t["music"]);
            yield return new("Menu", "Reset_Text_Sbros", file, t["reset_confirm"]);
            yield return new("Menu", "Reset_Text_Otmena", file, t["cancel"]);
            yield return new("Menu", "Reset_Text_Reset", file, t["reset_question"]);
        }
    }
}
