/*
 * Lists the history window's own four captions for each display language, then copies of the lines
 * that other iterators yield under a speech label, moved to the first history row's label so that
 * they are measured there too.
 */
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

internal static partial class ShownTexts
{
    // The history window's own texts, and every line a speech box shows, in the history's row.
    private static IEnumerable<ShownText> Companion()
    {
        foreach (var file in DisplayFiles)
        {
            var t = ScreenTexts.Of("history", file);
            yield return new("Gadal", "History_Title", file, t["title"]);
            yield return new("Gadal", "History_Earlier_Text", file, t["earlier"]);
            yield return new("Gadal", "History_Later_Text", file, t["later"]);
            yield return new("Gadal", "History_Close_Text", file, t["close"]);
        }
        // Language and text stay as they were, so a line yielded here is checked both in its own
        // box and in the row's.
        foreach (var line in Dialogue().Concat(Gadal()).Concat(Extras()))
            if (HistoryLayout.LineLabels.Contains(line.Label))
                yield return line with { Scene = "Gadal", Label = "History_Line_1" };
    }
}
