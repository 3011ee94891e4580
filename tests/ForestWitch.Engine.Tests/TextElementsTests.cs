/*
 * Checks that text entry works in characters as a reader sees them, although strings are stored in
 * UTF-16 units. Counting is tested by itself, and then through a text field that moves its caret,
 * deletes, types and enforces a limit. The remaining tests cover what the field filters out of
 * typed text and how it keeps its label and prompt in step.
 */
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Tests;

public class TextElementsTests
{
    /// <summary>
    /// The letter e with two combining marks is three UTF-16 units but counts as 1, and two flags
    /// made of four code points count as 2.
    /// </summary>
    [Theory]
    [InlineData("Anna", 4)]
    [InlineData("👩🏽‍🚀", 1)]
    [InlineData("e\u0301\u0323", 1)]
    [InlineData("क्षि", 1)]
    [InlineData("नमस्ते", 3)]
    [InlineData("ক্ষ", 1)]
    [InlineData("🇺🇦🇯🇵", 2)]
    public void A_character_with_its_marks_modifiers_and_joiners_counts_once(string text, int count) =>
        Assert.Equal(count, TextElements.Count(text));

    [Theory]
    [InlineData("Zoë👩🏽‍🚀", "Zoë")]
    [InlineData("Ане\u0301", "Ан")]
    [InlineData("", "")]
    public void Backspace_removes_one_whole_character(string text, string left)
    {
        var field = new TextField(0) { Text = text };
        field.Backspace();
        Assert.Equal(left, field.Text);
    }

    // Steps: left, right, home, end, bs (Backspace), del (Delete), or +TEXT typed at the caret; '|' between them.
    [Theory]
    [InlineData("Robin", 0, "left|left|+x", "Robxin", 4)]
    [InlineData("Robin", 0, "home|del|end|left|bs", "obn", 2)]
    [InlineData("ab", 0, "home|left|bs|end|right|del", "ab", 2)]
    [InlineData("a👩🏽‍🚀b", 0, "home|right|del", "ab", 1)]
    [InlineData("a👩🏽‍🚀b", 0, "left|bs", "ab", 1)]
    [InlineData("नमस्ते", 0, "bs", "नम", 2)]
    [InlineData("क्षि", 0, "left|right|bs", "", 0)]
    [InlineData("क", 0, "+्|+ष", "क्ष", 3)]
    [InlineData("ab", 0, "home|right|+́", "áb", 2)]
    [InlineData("abc", 3, "home|+xy", "abc", 0)]
    [InlineData("abc", 4, "home|+xyz", "xabc", 1)]
    [InlineData("🇩🇪🇯🇵", 2, "home|right|+🇫🇷", "🇩🇪🇯🇵", 4)]
    public void The_caret_moves_and_deletes_by_whole_characters_and_typing_goes_in_where_it_stands(
        string start, int limit, string steps, string text, int caret)
    {
        // Setting Text leaves the caret at the end. For "Robin", two steps left put it at 3, and
        // typing x there gives "Robxin" with the caret at 4.
        var field = new TextField(limit) { Text = start };
        foreach (var step in steps.Split('|'))
        {
            switch (step)
            {
                case "left": field.MoveCaret(-1); break;
                case "right": field.MoveCaret(1); break;
                case "home": field.CaretToEdge(end: false); break;
                case "end": field.CaretToEdge(end: true); break;
                case "bs": field.Backspace(); break;
                case "del": field.Delete(); break;
                // The leading plus only marks the step as typing and is cut off. Text over the
                // limit is cut to what fits: with room for one more, "xyz" adds just x.
                default: field.Type(step[1..]); break;
            }
        }
        Assert.Equal(text, field.Text);
        // The caret is an offset in UTF-16 units, not characters: after one flag it stands at 4.
        Assert.Equal(caret, field.Caret);
    }

    [Fact]
    public void The_field_takes_text_up_to_its_limit_of_characters_however_long_the_paste()
    {
        var field = new TextField(24);
        field.Type(string.Concat(Enumerable.Repeat("👍🏿", 10_000)));
        Assert.Equal(24, TextElements.Count(field.Text));
        // Every thumb is a base and a skin tone, so equality with 24 whole pairs shows that the
        // cut did not part the two.
        Assert.Equal(string.Concat(Enumerable.Repeat("👍🏿", 24)), field.Text);
        field.Type("x");
        Assert.Equal(24, TextElements.Count(field.Text));
    }

    [Fact]
    public void Control_characters_are_dropped_and_lone_surrogates_replaced()
    {
        var field = new TextField(0);
        // The surrogates are kept apart by the E, so they form no pair and each becomes U+FFFD.
        // The blank is no control character and stays.
        field.Type("A\nB\tC\u0007D\r\u0000 \uD800E\uDFFF");
        Assert.Equal("ABCD \uFFFDE\uFFFD", field.Text);
    }

    [Fact]
    public void The_typed_text_shows_in_its_label_and_the_prompt_only_while_empty()
    {
        var label = new Objects.SceneObject("Name").Add(new Label());
        var prompt = new Objects.SceneObject("Prompt").Add(new Label("Enter your name..."));
        // Initializers run in the order written, so Text is set once the label and prompt are
        // attached.
        var field = new TextField(24) { TextLabel = label, Placeholder = prompt, Text = "" };
        Assert.True(prompt.Owner.ActiveSelf);
        field.Type("  ");
        Assert.Equal("  ", label.Text);
        Assert.False(prompt.Owner.ActiveSelf);
    }
}
