using System.Globalization;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game.Tests;

/// <summary>
/// The game played with the pointer, headless: each control pressed by where it is drawn, through the
/// driver's pointer lines and so the window's own pointer code, plays exactly as pressing it by name does.
/// </summary>
public sealed class PointerPlayTests
{
    // "tap H" is a press and release on the middle of the shown control that calls H; other lines run as they stand.
    private static readonly string[] Walk =
    [
        "until Ad_Overlay", "tap Ad_Close", "frames 2", "tap Settings_Button", "until Settings_Window", "tap Reset_Button",
        "until Reset_Window", "key back", "until Settings_Window", "key back", "until Start_Button", "tap Start_Button",
        "until Next_Button_G", "tap Next_Button", "frames 1", "until Next_Button_G", "tap Next_Button", "frames 1",
        "until Next_Button_G", "tap Next_Button", "frames 1", "until Input_Name_Menu", "type Robin", "frames 1",
    ];

    [Fact]
    public void Pressing_each_control_where_it_is_drawn_plays_as_clicking_it_by_name()
    {
        var byName = new Driven(scene: "Menu");
        var byPlace = new Driven(scene: "Menu");
        foreach (var line in Walk)
        {
            if (line.StartsWith("tap ", StringComparison.Ordinal))
            {
                var handler = line[4..];
                byName.Do("click " + handler);
                var (x, y) = Middle(byPlace, handler);
                byPlace.Do($"press {x} {y}", $"release {x} {y}");
            }
            else
            {
                byName.Do(line);
                byPlace.Do(line);
            }
            Assert.Equal(byName.Dump().Json.GetRawText(), byPlace.Dump().Json.GetRawText());
        }
        Assert.Equal("Robin", byPlace.ShownText("Input_Name"));
    }

    private static (string X, string Y) Middle(Driven game, string handler)
    {
        var control = StateDump.ShownObjects(game.Host.CurrentScene!, game.Host.Overlay)
            .Last(o => o.Get<Button>()?.HandlerName == handler);
        var centre = control.World.Translation;
        return (centre.X.ToString("R", CultureInfo.InvariantCulture), centre.Y.ToString("R", CultureInfo.InvariantCulture));
    }
}
