using System.Text;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// Every text the game shows, laid out with the shipped fonts in the box of the label that shows it, at each
/// of the player's text sizes, in the boxes the layouts give that size; and again in the dyslexia-friendly
/// face, which the languages it serves draw their texts in.
/// </summary>
public class ShownTextsFitTests
{
    public static TheoryData<int, bool> Cases()
    {
        var cases = new TheoryData<int, bool>();
        foreach (var size in ComfortChoices.TextSizes)
        {
            cases.Add(size, false);
            cases.Add(size, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_shown_text_has_its_glyphs_and_fits_its_box_at_the_shrink_floor_at_worst(int textSize, bool readingFace)
    {
        Assert.Empty(ShippedText.LoadReports);
        var failures = new List<string>();
        var count = 0;
        foreach (var shown in ShownTexts.All())
        {
            count++;
            var where = $"{shown.Scene}/{shown.Label} [{shown.Language}] \"{shown.Text.Replace("\n", "\\n")}\"";
            var obj = SceneBoxes.Find(shown.Scene, shown.Label, textSize);
            if (obj?.Get<Label>() is not { } label)
            {
                failures.Add($"{where}: the scene has no label named {shown.Label}");
                continue;
            }
            var size = label.FontSize * textSize / 100f;
            var laid = ShippedText.Layout.Lay(shown.Text, size, obj.Size.X, obj.Size.Y, label.Alignment, label.Bold, shown.Language, readingFace, label.FontSize);
            if (laid.MissingCodePoints.Count > 0)
                failures.Add($"{where}: no shipped font has {string.Join(" ", laid.MissingCodePoints.Select(c => $"U+{c:X4}"))}");
            if (!laid.Fits)
                failures.Add($"{where}: does not fit its {obj.Size.X}x{obj.Size.Y} box even at {TextLayout.ShrinkFloor:P0} of size {label.FontSize}");
            foreach (var line in laid.Lines)
                if (line.Left < 0 || line.Left + line.Width > obj.Size.X + 0.01f || line.Bottom > obj.Size.Y + 0.01f)
                    failures.Add($"{where}: a line lies outside the box");
            if (LoneLastLine(shown.Text, laid) is { } lone)
                failures.Add($"{where}: its last line \"{lone}\" is a lone piece");
        }
        Assert.True(count > 0, "ShownTexts.All() gave no texts");
        Assert.True(failures.Count == 0, new StringBuilder().AppendJoin('\n', failures).ToString());
    }

    // The last line of a paragraph that wrapped, when it is short (under half the paragraph's widest
    // line) and holds a single word, or fewer than two letters of Chinese or Japanese.
    private static string? LoneLastLine(string text, LaidOutText laid)
    {
        var lines = laid.Lines;
        var paragraphs = text.Split('\n');
        var first = 0;
        foreach (var paragraph in paragraphs)
        {
            var count = 0;
            for (var length = 0; first + count < lines.Count && length < paragraph.Length; count++) length += lines[first + count].Text.Length;
            var own = lines.Skip(first).Take(count).ToList();
            first += Math.Max(count, 1);
            if (count < 2 || own[^1].Width >= own.Max(l => l.Width) / 2) continue;
            var last = own[^1].Text.TrimEnd();
            var letters = last.EnumerateRunes().Count(Rune.IsLetter);
            var pieces = LineBreaks.ForSystem.Opportunities(last).Count + 1;
            var ideographic = last.Any(PlainLineBreaks.IsIdeographic);
            if (ideographic ? letters < 2 : pieces < 2) return last;
        }
        return null;
    }
}
