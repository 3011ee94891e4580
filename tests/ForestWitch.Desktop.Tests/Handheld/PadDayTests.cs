using ForestWitch.Game;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>A whole first day with a pad alone, headless: every screen's controls are reached with the D-pad.</summary>
public class PadDayTests(ITestOutputHelper output)
{
    [Fact]
    public void A_whole_first_day_is_played_with_a_pad_alone()
    {
        var p = PadDay.Play("en", "Robin");
        output.WriteLine(p.Script);
        foreach (var s in p.Screens) output.WriteLine($"SCREEN {s.Shot}: {s.Labels.Count} labels ({string.Join(" ", s.Labels.Select(l => l.Name))}), {s.Controls.Count} controls");
        Assert.True(p.Host.QuitRequested, p.Where());
        Assert.Equal("Robin", p.Host.Services.Store.GetString(Keys.Name_GG));
        Assert.Equal(1, p.Host.Services.Store.GetInt(Keys.Ready_1));
        Assert.Equal(0, p.Host.Services.Store.GetInt(Keys.Can_Repeat));
        Assert.DoesNotContain("click ", p.Script);
    }
}
