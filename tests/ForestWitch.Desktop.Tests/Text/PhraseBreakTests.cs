using System.Text;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Ui;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// Chinese and Japanese lines break between phrases (a dictionary word with the particles and endings after
/// it), and inside one only where it is wider than the line, by the strict rules still.
/// </summary>
public class PhraseBreakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("すべての進行状況を失ってもよろしいですか？", "失って")]
    [InlineData("あなたの温かいひと言を、今日待っている人がいるわ。", "ひと言")]
    [InlineData("すばらしいことが待っているわ！", "待っている")]
    [InlineData("朝の時間をむだにしないでね。", "しないで")]
    [InlineData("あなたの評価をお待ちしています。", "評価")]
    [InlineData("落ち着いて、はっきり伝えてね。", "はっきり")]
    [InlineData("アップデートはストアでチェックしてね。", "ストア")]
    [InlineData("さあ、いくつか秘密を教えてあげる！", "秘密")]
    [InlineData("とっても居心地のいい場所でしょう！", "いい")]
    [InlineData("占いは1日に1回だけよ。", "1回")]
    [InlineData("全部わかったかしら？それじゃあ、始めましょう！", "それじゃあ")]
    [InlineData("今天的运势非常好，请相信自己。", "相信")]
    public void No_line_breaks_inside_a_phrase(string text, string phrase)
    {
        Assert.True(LineBreaks.ForSystem.UsesIcu, "ICU was not found on this system");
        var at = text.IndexOf(phrase, StringComparison.Ordinal);
        var breaks = LineBreaks.ForSystem.Of(text);
        Assert.DoesNotContain(breaks.Between, b => b > at && b < at + phrase.Length);
        Assert.NotEmpty(breaks.Between);
    }

    [Fact]
    public void A_phrase_wider_than_the_line_breaks_inside_by_the_strict_rules_instead_of_shrinking()
    {
        // One word of eight letters in a box four letters wide: broken, at full size, no line starting with a small kana.
        const string word = "チョコレートケーキ";
        var laid = ShippedText.Layout.Lay(word, 40, 4.2f * 40, 1000, TextAlignment.Center, bold: false, "ja");
        Assert.True(laid.Fits);
        Assert.Equal(40, laid.FontSize);
        Assert.True(laid.Lines.Count >= 3);
        Assert.All(laid.Lines, l => Assert.DoesNotContain(l.Text[0], "ャュョッーァィゥェォ"));
    }

    [Fact]
    public void Every_shown_japanese_text_breaks_only_between_phrases_where_the_line_has_room()
    {
        var failures = new List<string>();
        foreach (var shown in ShownTexts.All().Where(s => s.Language == "ja").DistinctBy(s => (s.Scene, s.Label, s.Text)))
        {
            var obj = SceneBoxes.Find(shown.Scene, shown.Label)!;
            var label = obj.Get<Label>()!;
            var laid = ShippedText.Layout.Lay(shown.Text, label.FontSize, obj.Size.X, obj.Size.Y, label.Alignment, label.Bold, "ja");
            var limit = obj.Size.X / laid.FontSize;
            var lines = laid.Lines.Select(l => l.Text).ToList();
            output.WriteLine($"{shown.Scene}/{shown.Label}: {string.Join(" / ", lines)}");
            var n = 0;
            foreach (var paragraph in shown.Text.Split('\n'))
            {
                var breaks = LineBreaks.ForSystem.Of(paragraph);
                var phrases = breaks.Between.Prepend(0).Append(paragraph.Length).ToList();
                var at = 0;
                for (; n < lines.Count && at + lines[n].Length < paragraph.Length; n++)
                {
                    at += lines[n].Length;
                    if (breaks.Between.Contains(at)) continue;
                    // A break inside a phrase is right only where the phrase is wider than the line.
                    var from = phrases.Last(p => p < at);
                    var to = phrases.First(p => p > at);
                    var wide = ShippedText.Layout.Lay(paragraph[from..to], 1, float.MaxValue / 4, 4, TextAlignment.Left, label.Bold, "ja").Lines[0].Width;
                    if (wide <= limit) failures.Add($"{shown.Scene}/{shown.Label}: \"{paragraph[from..at]}|{paragraph[at..to]}\" broken inside in \"{paragraph}\"");
                }
                n++;
            }
        }
        Assert.True(failures.Count == 0, new StringBuilder().AppendJoin('\n', failures).ToString());
    }
}
