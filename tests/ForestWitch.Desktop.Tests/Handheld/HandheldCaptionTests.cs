using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Tests.Text;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>
/// The windows and captions whose texts once shrank under a handheld's smallest capitals on a 1280 × 800 screen (the
/// readings' tips, the advertisement's caption, the reset and comfort windows), laid out as the window lays them at
/// that screen's scale, in every language the game shows them in (not only the three the handheld day is played
/// in), in either face and at each text size: their capitals stay at least 12 pixels high.
/// </summary>
public class HandheldCaptionTests
{
    private static readonly string[] Captions = ["Go_Gadal_1_Tip_Text", "Go_Gadal_2_Tip_Text", "Go_Gadal_3_Tip_Text", "Ad_Body"];

    private static readonly string[] Windows = ["Reset_Text_", "Comfort_Text_"];

    [Theory]
    [MemberData(nameof(ShownTextsFitTests.Cases), MemberType = typeof(ShownTextsFitTests))]
    public void Captions_that_shrank_to_fit_keep_capitals_of_12_pixels_on_a_landscape_handheld_in_every_language(int textSize, bool readingFace)
    {
        var scale = CanvasView.Fit(1280, 800).Scale;
        var failures = new List<string>();
        var shown = ShownTexts.All().Where(t => Captions.Contains(t.Label) || Windows.Any(w => t.Label.StartsWith(w, StringComparison.Ordinal))).ToList();
        Assert.Equal(Captions.Order(), shown.Select(t => t.Label).Where(Captions.Contains).Distinct().Order());
        Assert.Contains(shown, t => t.Label == "Reset_Text_Otmena");
        Assert.Contains(shown, t => t.Label == "Comfort_Text_Rate");
        foreach (var t in shown)
        {
            var obj = SceneBoxes.Find(t.Scene, t.Label, textSize)!;
            var label = obj.Get<Label>()!;
            var laid = ShippedText.Layout.Lay(t.Text, label.FontSize * textSize / 100f * scale, MathF.Round(obj.Size.X * scale),
                MathF.Round(obj.Size.Y * scale), label.Alignment, label.Bold, t.Language, readingFace, label.FontSize * scale);
            var capital = laid.FontSize * DrawnSizes.CapitalShare(t.Text, label.Bold, t.Language, readingFace);
            if (capital < DrawnSizes.SmallestCapital)
                failures.Add($"{t.Label} [{t.Language}] \"{t.Text}\": capitals of {capital:F1} px (drawn at {laid.FontSize / scale:F1} of {label.FontSize})");
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }
}
