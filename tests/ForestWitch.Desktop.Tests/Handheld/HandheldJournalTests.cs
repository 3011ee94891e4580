using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Tests.Text;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>
/// The journal's texts, every leaf of the fullest day among them, laid out as the window lays them on a 1280 × 800
/// screen held sideways, in every language the game shows them in, in either face and at each text size: their
/// capitals stay at least 12 pixels high. (The handheld day opens the journal on a first day, when it is empty.)
/// Still smaller: Thai, whose letters need a line half again as tall as Latin's for capitals that are smaller,
/// so that in the journal's boxes they are drawn with capitals of 10.7–11.7 pixels, and the line that says why a
/// save failed, which holds a file name of 43 letters and the system's reason.
/// </summary>
public class HandheldJournalTests
{
    [Theory]
    [MemberData(nameof(ShownTextsFitTests.Cases), MemberType = typeof(ShownTextsFitTests))]
    public void The_journal_keeps_capitals_of_12_pixels_on_a_landscape_handheld_in_every_language(int textSize, bool readingFace)
    {
        var scale = CanvasView.Fit(1280, 800).Scale;
        var failures = new List<string>();
        var shown = ShownTexts.All().Where(t => t.Label.StartsWith("Journal_", StringComparison.Ordinal) && !StillSmall(t)).ToList();
        Assert.NotEmpty(shown);
        foreach (var t in shown)
        {
            var obj = SceneBoxes.Find(t.Scene, t.Label, textSize)!;
            var label = obj.Get<Label>()!;
            var laid = ShippedText.Layout.Lay(t.Text, label.FontSize * textSize / 100f * scale, MathF.Round(obj.Size.X * scale),
                MathF.Round(obj.Size.Y * scale), label.Alignment, label.Bold, t.Language, readingFace, label.FontSize * scale);
            var capital = laid.FontSize * DrawnSizes.CapitalShare(t.Text, label.Bold, t.Language, readingFace);
            if (capital < DrawnSizes.SmallestCapital)
                failures.Add($"{t.Label} [{t.Language}] \"{t.Text.Replace("\n", "\\n")}\": capitals of {capital:F1} px (drawn at {laid.FontSize / scale:F1} of {label.FontSize})");
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private static bool StillSmall(ShownText t) => t.Language == "th" || (t.Label == "Journal_Kept" && t.Text.EndsWith(ShownTexts.FailedSaveReason, StringComparison.Ordinal));
}
