/*
 * Lists each text with its scene, label and language, composed the way the screen composes it, so
 * that a check measures what the player would see.
 */
namespace ForestWitch.Game;

/// <summary>The teaser's and the story scene's texts, for the checks that every text fits its box.</summary>
internal static class ExtrasTexts
{
    public static IEnumerable<ShownText> Shown()
    {
        foreach (var file in LanguageTable.DisplayFilesAll)
        {
            var t = ScreenTexts.Of("teaser", file);
            yield return new("Chapter_2", "Chapter_2_Text", file, t["chapter"] + "\n\n" + t["store"] + "\nVEKLA Studio");
            yield return new("Chapter_2", "Exit_Text_Exit", file, t["exit"]);
        }
        // Store_Link takes this caption from the menu file when that differs from the display
        // file, so the loop above misses it.
        yield return new("Chapter_2", "Exit_Text_Exit", "uk", ScreenTexts.Of("exit", "uk")["exit"]);

        yield return new("Day_0_1", "Place_Box_Text", "en", EpisodeLayouts.Caption);
        var day = ScreenTexts.Of("day_0_1", "ru");
        yield return new("Day_0_1", "Place_Box_Text", "ru", day["caption"]);
        var lines = day.List("lines");
        for (var i = 0; i < lines.Length; i++)
        {
            var who = i is >= 10 and <= 14 ? "Text_Box_Child_Text" : "Text_Box_Player_Text";
            yield return new("Day_0_1", who, "ru", i == 0 ? lines[0] + ShownTexts.LongestName : lines[i]);
        }
    }
}
