using System.Text;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// Every text the game shows, laid out with the shipped fonts in the box of the label that shows it, at each
/// of the player's text sizes, in the boxes the layouts give that size, never smaller than at 100 %; and again in the dyslexia-friendly
/// face, which the languages it serves draw their texts in.
/// </summary>
[Window.RowsSideBySide]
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
            if (textSize > 100 && Drawn(shown, 100, readingFace) is var own && laid.FontSize < own * 0.99f)
                failures.Add($"{where}: is drawn at {laid.FontSize:F1}, smaller than the {own:F1} it has at 100 %");
        }
        Assert.True(count > 0, "ShownTexts.All() gave no texts");
        Assert.True(failures.Count == 0, new StringBuilder().AppendJoin('\n', failures).ToString());
    }

    // What the player reads most: the lines of the witch and the story, the readings and their dates, the
    // history's lines, the tooltips, the name field's prompt, the keyboard's keys, and the journal's days and
    // the leaves of its page. (The name field itself is laid out here with the widest name only, which fills the
    // field's width at any size.)
    private static readonly string[] Read =
    [
        "Text_Box_Vedma_Text", "Text_Box_Player_Text", "Text_Box_Child_Text", "Gadal_Text_1", "Gadal_Text_2", "Data_Text_1", "History_Line_1",
        "Go_Gadal_1_Tip_Text", "Go_Gadal_2_Tip_Text", "Go_Gadal_3_Tip_Text", "Input_Text", "Keyboard_Key_Text",
        "Journal_Day_1_Text", "Journal_Page_Text",
    ];

    [Theory]
    [InlineData(125)]
    [InlineData(150)]
    public void What_the_player_reads_most_grows_on_average_by_three_quarters_of_the_chosen_size_or_more(int textSize)
    {
        var least = 1 + 0.75f * (textSize - 100) / 100f;
        var failures = new List<string>();
        foreach (var group in ShownTexts.All().Where(t => Read.Contains(t.Label)).GroupBy(t => $"{t.Scene}/{t.Label}"))
        {
            var growth = group.Average(t => Drawn(t, textSize, readingFace: false) / Drawn(t, 100, readingFace: false));
            if (growth < least) failures.Add($"{group.Key}: {growth:F2} times its size at 100 % on average, under {least:F2}");
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    // The size the text is drawn at in its label's box at the text size.
    private static float Drawn(ShownText shown, int textSize, bool readingFace)
    {
        var obj = SceneBoxes.Find(shown.Scene, shown.Label, textSize)!;
        var label = obj.Get<Label>()!;
        return ShippedText.Layout.Lay(shown.Text, label.FontSize * textSize / 100f, obj.Size.X, obj.Size.Y, label.Alignment, label.Bold,
            shown.Language, readingFace, label.FontSize).FontSize;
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
            // Takes laid lines until their lengths add up to the paragraph's. An empty paragraph
            // takes none here, but still moves first on by one below, past its blank line: for "ab
            // cd\n\nef" wrapped after "ab ", first goes 0, 2, 3.
            for (var length = 0; first + count < lines.Count && length < paragraph.Length; count++) length += lines[first + count].Text.Length;
            var own = lines.Skip(first).Take(count).ToList();
            first += Math.Max(count, 1);
            // An unwrapped paragraph has no last line to judge. With a widest line of 400, a last
            // line of 200 passes and one of 199 is looked at further.
            if (count < 2 || own[^1].Width >= own.Max(l => l.Width) / 2) continue;
            var last = own[^1].Text.TrimEnd();
            var letters = last.EnumerateRunes().Count(Rune.IsLetter);
            // Each place where the line could break adds a piece, so a line with no such place is
            // one piece and counts as lone.
            var pieces = LineBreaks.ForSystem.Opportunities(last).Count + 1;
            var ideographic = last.Any(PlainLineBreaks.IsIdeographic);
            if (ideographic ? letters < 2 : pieces < 2) return last;
        }
        return null;
    }
}
