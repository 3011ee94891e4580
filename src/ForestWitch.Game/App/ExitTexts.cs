namespace ForestWitch.Game;

/// <summary>The exit window's texts, as the menu and every scene's controller show them.</summary>
internal static class ExitTexts
{
    /// <summary>The controller's window text: the question, a line break, the warning.</summary>
    public static string ControllerText(ScreenTexts t) => t["question"] + "\n" + t["warning"];

    public static IEnumerable<ShownText> Shown()
    {
        foreach (var file in LanguageTable.MenuFilesAll)
        {
            var t = ScreenTexts.Of("exit", file);
            yield return new("Menu", "Exit_Text", file, t["question"]);
            yield return new("Menu", "Exit_Text_Exit", file, t["exit"]);
            yield return new("Menu", "Exit_Text_Otmena", file, t["cancel"]);
            yield return new("Starting", "Exit_Text", file, ControllerText(t));
        }
    }
}
