/*
 * Runs the program with a script and a given date, then reads the state it prints as JSON. Play
 * does one run, while Lines and Readings supply the commands shared by the three visits. The runs
 * use the same data folder, so each starts from what the one before has saved and their order
 * matters.
 */
using System.Text.Json;

namespace ForestWitch.Game.Tests;

/// <summary>The game as an outside tool sees it: the program run with driver scripts, day after day, on one data folder.</summary>
public sealed class WholeDayTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so a test starts with its own folder and Dispose
    /// gives it up afterwards.
    /// </summary>
    private readonly TempFolder _temp = new("day");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Taps through exactly n lines, three commands for each: Lines(2) gives six. A count too high
    /// waits for a Next button that does not come.
    /// </summary>
    private static IEnumerable<string> Lines(int n)
    {
        for (var i = 0; i < n; i++)
        {
            yield return "until Next_Button_G";
            yield return "click Next_Button";
            yield return "frames 1";
        }
    }

    private JsonElement Play(string today, IEnumerable<string> script)
    {
        var path = ProgramRun.Script(_temp.Path, script.ToArray());
        var (status, output, error) = ProgramRun.Run(["--headless", "--data-dir", Path.Combine(_temp.Path, "data"), "--lang", "ru",
            "--today", today, "--seed", "7", "--ads", "nofill", "--script", path]);
        Assert.True(status == 0, error);
        // The state is the last line of the output, so a script has to end with "dump".
        return JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement;
    }

    /// <summary>
    /// Goes from the choice screen through the horoscope to the goodbye. Two of the goodbye's lines
    /// have a Next button; the third brings Exit_Button instead and is the one the dump shows.
    /// </summary>
    private static IEnumerable<string> Readings() =>
    [
        "until Go_Gadal_1_Button", "frames 240", "click Go_Gadal_1_Button", "frames 1", "until Next_W1",
        "click Go_Back_Gadal_Button", "frames 2", "click Finish_Button_Click", "frames 1",
        .. Lines(2), "until Exit_Button", "dump",
    ];

    [Fact]
    public void A_first_day_from_the_menu_to_the_goodbye_then_the_same_day_again_then_the_next_day()
    {
        var ru = ScreenTexts.Of("gadal", "ru");
        // The counts are 3 lines before the name, 4 after it, 19 in the tutorial and 5 in the
        // greeting of a new day. The same day again has 4, the next day 5.
        var first = Play("2026-12-23", [
            "frames 2", "click Start_Button", "frames 1", .. Lines(3), "until Input_Name_Menu", "type Робин", "click Input_Ok", "frames 1",
            .. Lines(4), .. Lines(19), .. Lines(5), .. Readings(),
        ]);
        Assert.Equal("Gadal", first.GetProperty("scene").GetString());
        Assert.Equal(ru.List("goodbye")[2], first.GetProperty("texts").GetProperty("Text_Box_Vedma_Text").GetString());
        var store = first.GetProperty("store");
        Assert.Equal("Робин", store.GetProperty("Name_GG").GetString());
        Assert.Equal(1, store.GetProperty("Tutor").GetInt32());
        Assert.Equal("23.12.2026", store.GetProperty("Data").GetString());
        Assert.Equal(1, store.GetProperty("Ready_1").GetInt32());
        var reading = store.GetProperty("My_Index_1").GetInt32();

        var again = Play("2026-12-23", ["frames 2", "click Start_Button", "frames 1", .. Lines(4), .. Readings()]);
        Assert.False(again.GetProperty("fields").GetProperty("Gadal_Vedma.New_Day").GetBoolean());
        // A second visit on the same day must keep the reading already drawn.
        Assert.Equal(reading, again.GetProperty("store").GetProperty("My_Index_1").GetInt32());

        var nextDay = Play("2026-12-24", ["frames 2", "click Start_Button", "frames 1", .. Lines(5), .. Readings()]);
        Assert.True(nextDay.GetProperty("fields").GetProperty("Gadal_Vedma.New_Day").GetBoolean());
        Assert.Equal("24.12.2026", nextDay.GetProperty("store").GetProperty("Data").GetString());
        Assert.NotEqual(reading, nextDay.GetProperty("store").GetProperty("My_Index_1").GetInt32());
    }
}
