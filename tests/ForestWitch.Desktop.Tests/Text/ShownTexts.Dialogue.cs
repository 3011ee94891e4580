/*
 * Yields, for each display file, the texts of the Starting and Tutorial scenes with the label each
 * appears in, putting LongestName wherever a player's name goes so that the widest case is listed.
 */
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

internal static partial class ShownTexts
{
    // The introduction and the tutorial.
    private static IEnumerable<ShownText> Dialogue()
    {
        foreach (var file in DisplayFiles)
        {
            var starting = ScreenTexts.Of("starting", file);
            yield return new("Starting", "Input_Text", file, starting["prompt"]);
            yield return new("Starting", "Input_Name", file, LongestName);
            // Only the fourth line, index 3, is completed by the name and "!"; the others are
            // yielded as stored.
            var lines = starting.List("lines");
            for (var i = 0; i < lines.Length; i++)
                yield return new("Starting", "Text_Box_Vedma_Text", file, i == 3 ? lines[i] + LongestName + "!" : lines[i]);
            var tutorial = ScreenTexts.Of("tutorial", file);
            foreach (var line in tutorial.List("lines")) yield return new("Tutorial", "Text_Box_Vedma_Text", file, line);
            yield return new("Tutorial", "Text_Box_Vedma_Text", file, tutorial["luck_prefix"] + LongestName + "!");
        }
    }
}
