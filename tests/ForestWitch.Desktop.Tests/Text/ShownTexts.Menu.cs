/*
 * Lists the texts of the menu's settings, reset, comfort and exit windows, each with its scene and
 * label. All three iterators walk MenuFiles, which also takes in languages that have only some
 * screens of their own, and read one ScreenTexts table per window. Where the shown caption is
 * composed rather than stored, it comes from the game's own ComfortWindow and ExitTexts, so the
 * checks measure what those produce.
 */
using ForestWitch.Engine.Comfort;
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

    // The comfort window's texts, each switch in both its states, the text size at each, and the settings' button to it.
    private static IEnumerable<ShownText> Comfort()
    {
        foreach (var file in MenuFiles)
        {
            var t = ScreenTexts.Of("comfort", file);
            // The same title is yielded twice because two labels show it, the settings' button and
            // the window's heading, and it has to fit both boxes.
            yield return new("Menu", "Settings_Text_Comfort", file, t["title"]);
            yield return new("Menu", "Comfort_Text_Title", file, t["title"]);
            yield return new("Menu", "Comfort_Text_Rate", file, t["rate"]);
            yield return new("Menu", "Comfort_Text_Volume", file, t["volume"]);
            yield return new("Menu", "Comfort_Text_Ok", file, t["ok"]);
            // One label shows the names of all three pages in turn, so each name is checked in it.
            foreach (var page in new[] { "speech", "sound", "reading" }) yield return new("Menu", "Comfort_Text_Page", file, t[page]);
            // These are the sizes as the caption names them; the size the caption is drawn at is
            // the fit test's own choice.
            foreach (var size in ComfortChoices.TextSizes) yield return new("Menu", "Comfort_Text_Text_Size", file, ComfortWindow.TextSize(t, size));
            // The two states give different captions, and either may be the wider one.
            foreach (var on in new[] { true, false })
            {
                yield return new("Menu", "Comfort_Text_Voicing", file, ComfortWindow.Switch(t, "voicing", on));
                yield return new("Menu", "Comfort_Text_Lower_Music", file, ComfortWindow.Switch(t, "lower_music", on));
                yield return new("Menu", "Comfort_Text_Stop_On_Press", file, ComfortWindow.Switch(t, "stop_on_press", on));
                yield return new("Menu", "Comfort_Text_Mute_Unfocused", file, ComfortWindow.Switch(t, "mute_unfocused", on));
                yield return new("Menu", "Comfort_Text_Reduced_Motion", file, ComfortWindow.Switch(t, "reduced_motion", on));
                yield return new("Menu", "Comfort_Text_High_Contrast", file, ComfortWindow.Switch(t, "high_contrast", on));
                // Yielded only for languages the reading face serves; for the others this label
                // gets no text to check.
                if (ReadingFace.Serves(file)) yield return new("Menu", "Comfort_Text_Reading_Face", file, ComfortWindow.Switch(t, "reading_face", on));
            }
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
            // The controller's window is looked up in the Starting scene, and its Exit_Text takes
            // what ControllerText makes of the whole table, not the bare question as in the menu.
            yield return new("Starting", "Exit_Text", file, ExitTexts.ControllerText(t));
        }
    }
}
