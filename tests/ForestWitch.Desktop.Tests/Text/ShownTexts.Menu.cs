/*
 * Lists the texts of the menu's settings and reset windows and of the exit window for All(). Both
 * methods go through MenuFiles, so a language that has menu texts but not those of all screens is
 * covered too.
 */
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

internal static partial class ShownTexts
{
    private static IEnumerable<ShownText> Menu()
    {
        foreach (var file in MenuFiles)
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

    // The menu's exit window and every scene controller's show the same texts.
    private static IEnumerable<ShownText> Exit()
    {
        foreach (var file in MenuFiles)
        {
            var t = ScreenTexts.Of("exit", file);
            yield return new("Menu", "Exit_Text", file, t["question"]);
            yield return new("Menu", "Exit_Text_Exit", file, t["exit"]);
            yield return new("Menu", "Exit_Text_Otmena", file, t["cancel"]);
            // ControllerText makes this text from the same exit file. The Starting scene's label
            // alone is listed, and its box answers for the other controllers'.
            yield return new("Starting", "Exit_Text", file, ExitTexts.ControllerText(t));
        }
    }
}
