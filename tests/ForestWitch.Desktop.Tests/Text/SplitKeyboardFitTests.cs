using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// The on-screen keyboard's captions in the larger keys it has beside the game on a landscape screen, at each
/// of the player's text sizes: every caption of every page fits its key, and is drawn no smaller than across
/// the game. (Across the game its boxes are the layout's own, which <see cref="ShownTextsFitTests"/> lays out.)
/// </summary>
public class SplitKeyboardFitTests
{
    public static TheoryData<int, int, int> Cases()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var size in ComfortChoices.TextSizes)
            foreach (var (width, height) in new[] { (1280, 800), (1920, 1080), (2560, 1080) })
                cases.Add(size, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_caption_fits_its_key_beside_the_game_no_smaller_than_across_it(int textSize, int width, int height)
    {
        var scale = textSize / 100f;
        var split = KeyboardGeometry.For(CanvasView.Fit(width, height).Shown(width, height), scale);
        Assert.True(split.Split, $"a {width} × {height} screen leaves no room beside the game");
        var across = KeyboardGeometry.OnCanvas(scale);
        var failures = new List<string>();
        foreach (var shown in ShownTexts.All().Where(t => t.Label is "Keyboard_Key_Text" or "Keyboard_Switch_Text"))
        {
            var label = SceneBoxes.Find("Starting", shown.Label)!.Get<Label>()!;
            LaidOutText Lay(KeyboardGeometry at, LayoutBox key) =>
                ShippedText.Layout.Lay(shown.Text, label.FontSize * at.CaptionScale * scale, key.Width - 12, key.Height - 8, label.Alignment, label.Bold,
                    shown.Language, false, label.FontSize * at.CaptionScale);
            LayoutBox Box(KeyboardGeometry at) => shown.Label == "Keyboard_Key_Text" ? at.Key(0, 0, 1) : at.Wide(WideKey.Switch);
            var (beside, own) = (Lay(split, Box(split)), Lay(across, Box(across)));
            var where = $"{shown.Label} [{shown.Language}] \"{shown.Text}\"";
            if (!beside.Fits) failures.Add($"{where} does not fit its key beside the game");
            else if (beside.FontSize < own.FontSize) failures.Add($"{where} is drawn at {beside.FontSize:F1} beside the game, under the {own.FontSize:F1} across it");
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }
}
