using System.Text.RegularExpressions;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Tests.Text;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>
/// Every text the game shows, on every screen and in every one of its languages (the handheld day is played in
/// three of them), laid out as the window lays it on a 1280 × 800 screen held sideways, in either face and at each
/// text size: its capitals, taken by its script's own tall letter (H, Н, 国, 한, क, ก), stay at least 12 pixels
/// high. The keyboard's captions are laid in the larger keys it has beside the game there. Lines holding the
/// name field's widest name (its limit of the widest letter) are left out: they stand for the worst case of the
/// fit tests and shrink to fit by design. What is still smaller is listed in <see cref="StillSmall"/>.
/// </summary>
public class HandheldTextTests
{
    /// <summary>Texts still drawn under 12-pixel capitals at 1280 × 800, by label and language (README's "Handheld screens" lists them).</summary>
    private static readonly StillSmallText[] StillSmall =
    [
        // The settings window's reset caption, the history's and the exit window's buttons, the ad's Cancel: long words in narrow buttons.
        new(new("^Settings_Text_Sbros$"), "fr it pl pt"),
        new(new("^History_(Earlier|Later|Close)_Text$"), "de id pl"),
        new(new("^(Exit|Ads)_Text_Otmena$"), "de es pt"),
        // Why a save failed: a file name of 43 letters and the system's reason.
        new(new("^Journal_Kept$"), "de en es fr id it pl pt ru vi", ShownTexts.FailedSaveReason),
        // The journal's month, weekdays, date and the lines under its page, which shrink to fit their boxes in Thai.
        new(new("^Journal_(Month|Weekday_\\d|Page_Date|Seen|Kept)$"), "th"),
    ];

    // Texts that once shrank under 12-pixel capitals here, and the journal's leaves: the run must have laid them out.
    private static readonly string[] MustBeMeasured =
        ["Go_Gadal_1_Tip_Text", "Go_Gadal_2_Tip_Text", "Go_Gadal_3_Tip_Text", "Ad_Body", "Reset_Text_Otmena", "Comfort_Text_Rate",
         "Comfort_Text_Volume", "Journal_Page_Text", "Journal_Day_1_Text", "Keyboard_Key_Text"];

    [Theory]
    [MemberData(nameof(ShownTextsFitTests.Cases), MemberType = typeof(ShownTextsFitTests))]
    public void Every_text_keeps_capitals_of_12_pixels_on_a_landscape_handheld_in_every_language(int textSize, bool readingFace)
    {
        var view = CanvasView.Fit(1280, 800);
        var keyboard = KeyboardGeometry.For(view.Shown(1280, 800), textSize / 100f);
        var failures = new List<string>();
        var shown = ShownTexts.All().Where(t => !t.Text.Contains(new string('Ш', 8), StringComparison.Ordinal)).ToList();
        Assert.Subset(shown.Select(t => t.Language).ToHashSet(), LanguageTable.All.Where(l => l.Own != OwnTexts.None).Select(l => l.File).ToHashSet());
        Assert.Subset(shown.Select(t => t.Label).ToHashSet(), MustBeMeasured.ToHashSet());
        foreach (var t in shown)
        {
            var obj = SceneBoxes.Find(t.Scene, t.Label, textSize)!;
            var label = obj.Get<Label>()!;
            var (size, floor, width, height) = t.Label switch
            {
                "Keyboard_Key_Text" => Key(keyboard.Key(0, 0, 1)),
                "Keyboard_Switch_Text" => Key(keyboard.Wide(WideKey.Switch)),
                _ => (label.FontSize * textSize / 100f, label.FontSize, obj.Size.X, obj.Size.Y),
            };
            var laid = ShippedText.Layout.Lay(t.Text, size * view.Scale, MathF.Round(width * view.Scale), MathF.Round(height * view.Scale),
                label.Alignment, label.Bold, t.Language, readingFace, floor * view.Scale);
            var capital = laid.FontSize * DrawnSizes.CapitalShare(t.Text, label.Bold, t.Language, readingFace);
            if (capital < DrawnSizes.SmallestCapital && !StillSmall.Any(s => s.Covers(t)))
                failures.Add($"{t.Scene}/{t.Label} [{t.Language}] \"{t.Text.Replace("\n", "\\n")}\": capitals of {capital:F1} px (drawn at {laid.FontSize / view.Scale:F1} of {label.FontSize})");

            (float, float, float, float) Key(LayoutBox key) =>
                (label.FontSize * keyboard.CaptionScale * textSize / 100f, label.FontSize * keyboard.CaptionScale, key.Width - 12, key.Height - 8);
        }
        Assert.True(failures.Count == 0, $"{failures.Count} texts:\n" + string.Join('\n', failures));
    }

    private sealed record StillSmallText(Regex Label, string Languages, string TextEnd = "")
    {
        public bool Covers(ShownText t) => Label.IsMatch(t.Label) && Languages.Split(' ').Contains(t.Language)
            && t.Text.EndsWith(TextEnd, StringComparison.Ordinal);
    }
}
