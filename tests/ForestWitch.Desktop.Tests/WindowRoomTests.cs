using System.Numerics;
using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Tests.Text;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests;

/// <summary>Windows and cards give their texts and bars room of their own: clear of the frames and marks painted around them.</summary>
public sealed class WindowRoomTests
{
    // Painted at the default window's half size, the panel's inner gold line lies 48 canvas units in from
    // its edge and its corner diamonds 77; a line of text wants 40 units of air beyond the gold line. The
    // star on the top edge, with its glow, reaches 68 units down.
    private const float FrameSide = 88, FrameTop = 108, AboveButtons = 40;

    [Fact]
    public void Every_exit_windows_text_keeps_clear_of_the_frame_and_the_buttons_at_its_full_size()
    {
        var failures = new List<string>();
        foreach (var shown in ShownTexts.All().Where(s => s.Label == "Exit_Text"))
        {
            var where = $"{shown.Scene} [{shown.Language}]";
            var obj = SceneBoxes.Find(shown.Scene, "Exit_Text")!;
            var label = obj.Get<Label>()!;
            var (panel, panelEnd) = SceneBoxes.CanvasRect(SceneBoxes.Find(shown.Scene, "Exit_Window_Panel")!);
            var (box, _) = SceneBoxes.CanvasRect(obj);
            var (button, _) = SceneBoxes.CanvasRect(SceneBoxes.Find(shown.Scene, "Exit")!);
            var laid = ShippedText.Layout.Lay(shown.Text, label.FontSize, obj.Size.X, obj.Size.Y, label.Alignment, label.Bold, shown.Language);
            if (laid.FontSize < label.FontSize) failures.Add($"{where}: shrunk to {laid.FontSize / label.FontSize:P0}");
            var left = box.X + laid.Lines.Min(l => l.Left) - panel.X;
            var right = panelEnd.X - (box.X + laid.Lines.Max(l => l.Left + l.Width));
            var top = box.Y + laid.Lines[0].Top - panel.Y;
            var gap = button.Y - (box.Y + laid.Lines[^1].Bottom);
            if (MathF.Min(left, right) < FrameSide) failures.Add($"{where}: a line comes within {MathF.Min(left, right):F0} units of the panel's side");
            if (top < FrameTop) failures.Add($"{where}: the first line comes within {top:F0} units of the panel's top");
            if (gap < AboveButtons) failures.Add($"{where}: the last line ends {gap:F0} units above the buttons");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void The_ad_cards_caption_and_progress_bar_lie_on_plain_card_below_one_another(float textScale)
    {
        var card = Descendant(new OfflineAdNetwork(AdFill.Fill, new FrameTime(), new FixedDeviceLanguage("en")).Overlay, "Ad_Card");
        TextRoom.Fit(card.SelfAndDescendants().SelectMany(o => o.Components.OfType<TextRoom>()), textScale);
        var caption = Descendant(card, "Ad_Body");
        var bar = Descendant(card, "Ad_Progress_Track");
        var picture = PictureRenderer.Render(PictureCatalog.Painters()["ad_card"], (int)card.Size.X, (int)card.Size.Y);
        var (captionTop, captionBottom) = OnCard(card, caption);
        var (barTop, barBottom) = OnCard(card, bar);
        Assert.True(barTop.Y - captionBottom.Y >= 40, $"the bar starts {barTop.Y - captionBottom.Y} units below the caption's box");
        Assert.True(barTop.X >= 0 && barBottom.X <= card.Size.X && barBottom.Y <= card.Size.Y, "the bar runs off the card");
        // The card's own shapes are soft and lie around its emblem: under the caption and the bar, its
        // picture changes by a few levels from one pixel to the next at most. A drawn mark has edges.
        foreach (var (name, from, to) in new[] { ("caption", captionTop, captionBottom), ("bar", barTop, barBottom) })
        {
            var edge = LargestStep(picture, from, to);
            Assert.True(edge <= 6, $"the card has a mark of its own under the {name}: a step of {edge} levels");
        }
    }

    private static SceneObject Descendant(SceneObject root, string name) =>
        DescendantOrNull(root, name) ?? throw new InvalidOperationException($"no {name} under {root.Name}");

    private static SceneObject? DescendantOrNull(SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => DescendantOrNull(c, name)).FirstOrDefault(f => f is not null);

    // A child's rectangle in the card's own units, from the card's top-left corner.
    private static (Vector2 TopLeft, Vector2 BottomRight) OnCard(SceneObject card, SceneObject child)
    {
        var centre = card.Size / 2 + new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
        return (centre - child.Size / 2, centre + child.Size / 2);
    }

    private static int LargestStep(PicturePixels picture, Vector2 from, Vector2 to)
    {
        var largest = 0;
        for (var y = (int)from.Y; y < (int)to.Y; y++)
            for (var x = (int)from.X; x < (int)to.X; x++)
                for (var channel = 0; channel < 3; channel++)
                {
                    var here = picture.Rgba[(y * picture.Width + x) * 4 + channel];
                    largest = Math.Max(largest, Math.Max(Math.Abs(here - picture.Rgba[(y * picture.Width + x + 1) * 4 + channel]),
                        Math.Abs(here - picture.Rgba[((y + 1) * picture.Width + x) * 4 + channel])));
                }
        return largest;
    }
}
