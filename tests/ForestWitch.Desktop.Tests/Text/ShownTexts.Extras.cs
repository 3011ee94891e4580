/*
 * Lists the texts of the Chapter_2 and Day_0_1 scenes as ShownText records, which All() joins to
 * the other groups. The texts come from ScreenTexts, but the English caption comes from
 * EpisodeLayouts.
 */
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

internal static partial class ShownTexts
{
    // The teaser and the story scene.
    private static IEnumerable<ShownText> Extras()
    {
        foreach (var file in DisplayFiles)
        {
            var t = ScreenTexts.Of("teaser", file);
            yield return new("Chapter_2", "Chapter_2_Text", file, t["chapter"] + "\n\n" + t["store"] + "\nVEKLA Studio");
            yield return new("Chapter_2", "Exit_Text_Exit", file, t["exit"]);
        }
        yield return new("Chapter_2", "Exit_Text_Exit", "uk", ScreenTexts.Of("exit", "uk")["exit"]);

        yield return new("Day_0_1", "Place_Box_Text", "en", EpisodeLayouts.Caption);
        var day = ScreenTexts.Of("day_0_1", "ru");
        yield return new("Day_0_1", "Place_Box_Text", "ru", day["caption"]);
        var lines = day.List("lines");
        for (var i = 0; i < lines.Length; i++)
        {
            var who = i is >= 10 and <= 14 ? "Text_Box_Child_Text" : "Text_Box_Player_Text";
            yield return new("Day_0_1", who, "ru", i == 0 ? lines[0] + LongestName : lines[i]);
        }
    }
}
