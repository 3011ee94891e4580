/*
 * Walks the display languages and lazily yields each introduction and tutorial text with its scene
 * and label, adding the longest name where the player's belongs. A missing key throws only during
 * enumeration.
 */
namespace ForestWitch.Game;

/// <summary>The introduction's and the tutorial's texts in every language, for the checks that every text fits its box.</summary>
internal static class DialogueTexts
{
    public static IEnumerable<ShownText> Shown()
    {
        foreach (var file in LanguageTable.DisplayFilesAll)
        {
            var starting = ScreenTexts.Of("starting", file);
            yield return new("Starting", "Input_Text", file, starting["prompt"]);
            yield return new("Starting", "Input_Name", file, ShownTexts.LongestName);
            var lines = starting.List("lines");
            // Index 3 is the line that ends with the name, so reordering the file's lines means
            // changing this index too.
            for (var i = 0; i < lines.Length; i++)
                yield return new("Starting", "Text_Box_Vedma_Text", file, i == 3 ? lines[i] + ShownTexts.LongestName + "!" : lines[i]);
            var tutorial = ScreenTexts.Of("tutorial", file);
            foreach (var line in tutorial.List("lines")) yield return new("Tutorial", "Text_Box_Vedma_Text", file, line);
            yield return new("Tutorial", "Text_Box_Vedma_Text", file, tutorial["luck_prefix"] + ShownTexts.LongestName + "!");
        }
    }
}
