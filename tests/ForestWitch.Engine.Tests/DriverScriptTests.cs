using ForestWitch.Engine.Automation;

namespace ForestWitch.Engine.Tests;

public class DriverScriptTests
{
    [Fact]
    public void Every_kind_of_line_parses()
    {
        var lines = DriverScript.Parse("""
            # a comment
            frames 10
            run 1.5
            until Next_Button_G 5  # trailing comment
            until Menu_Objects
            click Start_Button
            key back
            key space
            key enter
            type   Анна  Мария # not a comment
            clear
            slider Music_Volume_Slide 0.25
            date 2026-12-31
            store string Name_GG Anna Maria
            store int Tutor 1
            store float Music_Volume 0.5
            dump
            screenshot shot.png

            """);
        Assert.Collection(lines,
            l => Assert.Equal(new DriverLine.Frames(2, 10), l),
            l => Assert.Equal(new DriverLine.Run(3, 1.5), l),
            l => Assert.Equal(new DriverLine.Until(4, "Next_Button_G", 5), l),
            l => Assert.Equal(new DriverLine.Until(5, "Menu_Objects", 60), l),
            l => Assert.Equal(new DriverLine.Click(6, "Start_Button"), l),
            l => Assert.Equal(new DriverLine.KeyPress(7, Key.Back), l),
            l => Assert.Equal(new DriverLine.KeyPress(8, Key.Space), l),
            l => Assert.Equal(new DriverLine.KeyPress(9, Key.Enter), l),
            l => Assert.Equal(new DriverLine.TypeText(10, "  Анна  Мария # not a comment"), l),
            l => Assert.Equal(new DriverLine.Clear(11), l),
            l => Assert.Equal(new DriverLine.Slider(12, "Music_Volume_Slide", 0.25f), l),
            l => Assert.Equal(new DriverLine.Date(13, new DateOnly(2026, 12, 31)), l),
            l => Assert.Equal(new DriverLine.Store(14, "Name_GG", Storage.StoreValue.Of("Anna Maria")), l),
            l => Assert.Equal(new DriverLine.Store(15, "Tutor", Storage.StoreValue.Of(1)), l),
            l => Assert.Equal(new DriverLine.Store(16, "Music_Volume", Storage.StoreValue.Of(0.5f)), l),
            l => Assert.Equal(new DriverLine.Dump(17), l),
            l => Assert.Equal(new DriverLine.Screenshot(18, "shot.png"), l));
    }

    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("frames", "usage")]
    [InlineData("frames -1", "not a whole number")]
    [InlineData("frames 1.5", "not a whole number")]
    [InlineData("run abc", "not a number")]
    [InlineData("key escape", "unknown key 'escape'")]
    [InlineData("date 23.12.2026", "not a date")]
    [InlineData("store bool A true", "unknown type 'bool'")]
    [InlineData("store int Tutor one", "not an int")]
    [InlineData("store float V NaN", "not a float")]
    [InlineData("slider Music_Volume_Slide", "usage")]
    public void A_bad_line_is_refused_with_its_number_and_reason(string line, string reason)
    {
        var e = Assert.Throws<DriverScriptException>(() => DriverScript.Parse("frames 1\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith("script line 2: ", e.Message);
    }
}
