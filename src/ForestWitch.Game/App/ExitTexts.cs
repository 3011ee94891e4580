namespace ForestWitch.Game;

/// <summary>The exit window's texts, as the menu and every scene's controller show them.</summary>
internal static class ExitTexts
{
    /// <summary>The controller's window text: the question, a line break, the warning.</summary>
    public static string ControllerText(ScreenTexts t) => t["question"] + "\n" + t["warning"];
}
