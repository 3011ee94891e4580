/*
 * Checks the window of today's lines by playing scenes with `Driven` and comparing three views:
 * the lines a player saw (`Transcript`), the lines `LineHistory` keeps, and the rows on the page.
 * `Starting` prepares a game whose scene has not run yet, `Press` sends one input and lets a frame
 * follow, and `Page` reads the rows. A page is five lines long, so expected pages are mostly
 * written as ranges counted from the end of the list.
 */
using System.Numerics;
using ForestWitch.Engine.Input;
using ForestWitch.Engine;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game.Tests;

/// <summary>The window of today's lines: what it keeps, how it opens, scrolls, speaks and closes, and that the scene goes on as under any window.</summary>
public class HistoryTests
{
    // Canvas points over the witch's speech box and over her figure, away from it.
    private static readonly Vector2 OverSpeechBox = new(540, 1660);
    private static readonly Vector2 AwayFromIt = new(540, 700);

    /// <summary>
    /// No frame has run on return, so language and self-voicing are in the store before the scene
    /// starts.
    /// </summary>
    private static Driven Starting(bool voicing = false) =>
        new Driven(scene: "Starting").Do("store string Lang en", $"store int Self_Voicing {(voicing ? 1 : 0)}");

    // The texts of the rows the window shows, top to bottom.
    private static List<string> Page(Driven game) =>
        game.Host.CurrentScene!.AllObjects
            .Where(o => o.Name.StartsWith("History_Line_", StringComparison.Ordinal) && o.ActiveInHierarchy)
            .OrderBy(o => o.LocalPosition.Y)
            .Select(o => o.Get<Label>()!.Text)
            .ToList();

    /// <summary>
    /// `Input` itself runs the frame that carries the action, so two frames pass in all. A test
    /// that must match frame counts calls `Input` directly instead.
    /// </summary>
    private static Driven Press(Driven game, FrameInput.Action action) => game.Input(action).Do("frames 1");

    [Fact]
    public void The_history_holds_every_line_of_a_first_day_in_order_with_the_name_and_reopens_at_the_newest()
    {
        var game = Starting();
        // The first transcript ends at the name panel, where no Next button comes for 300 frames;
        // the later two end when the scene changes. The last line, in `Gadal`, is noted but not
        // tapped, so it is still up when the window opens.
        var shown = game.Transcript();
        game.Do("type Robin", "click Input_Ok", "frames 1");
        shown.AddRange(game.Transcript());
        Assert.Equal("Tutorial", game.Host.CurrentScene!.Name);
        shown.AddRange(game.Transcript());
        Assert.Equal("Gadal", game.Host.CurrentScene!.Name);
        game.Do("until Next_Button_G");
        shown.Add(game.ShownText("Text_Box_Vedma_Text"));
        Assert.Contains("Nice to meet you, Robin!", shown);
        Assert.Contains("Good luck, Robin!", shown);

        Press(game, new FrameInput.KeyDown(Key.History));
        Assert.True(game.Shows("History_Window"));
        // The list is kept across three scenes and must match what was seen line for line, with
        // none doubled or missing.
        Assert.Equal(shown, game.Host.Services.Kept<LineHistory>().Lines);
        Assert.Equal(shown[^5..], Page(game));

        Press(game, new FrameInput.Wheel(2, OverSpeechBox));
        Assert.Equal(shown[^7..^2], Page(game));
        game.Do("click History_Earlier", "frames 1");
        Assert.Equal(shown[^8..^3], Page(game));
        game.Do("click History_Later", "frames 1");
        Assert.Equal(shown[^7..^2], Page(game));
        // Part-turns add up: two halves down make one whole line forward.
        Press(game, new FrameInput.Wheel(-0.5f, OverSpeechBox));
        Press(game, new FrameInput.Wheel(-0.5f, OverSpeechBox));
        Assert.Equal(shown[^6..^1], Page(game));
        // A turn far beyond the start stops at the oldest line, still with a full page.
        Press(game, new FrameInput.Wheel(1000, OverSpeechBox));
        Assert.Equal(shown[..5], Page(game));

        // Back is used up by this window, so it must not open the exit window as well.
        game.Do("key back", "frames 1");
        Assert.False(game.Shows("History_Window"));
        Assert.False(game.Shows("Exit_Window"));
        // The window was left at the oldest line, yet opening it again starts from the newest.
        Press(game, new FrameInput.KeyDown(Key.History, InputDevice.Gamepad));
        Assert.Equal(shown[^5..], Page(game));
        game.Do("click History_Close", "frames 1");
        Assert.False(game.Shows("History_Window"));
    }

    /// <summary>
    /// The button's row has null because its `Button` exists only in a running scene, where the
    /// test looks it up. A tenth of a turn is enough to open the window, though scrolling adds
    /// part-turns up to whole lines.
    /// </summary>
    public static TheoryData<string, FrameInput.Action?, bool> Openings => new()
    {
        { "the H key", new FrameInput.KeyDown(Key.History), true },
        { "the pad's Y", new FrameInput.KeyDown(Key.History, InputDevice.Gamepad), true },
        { "the wheel turned up over the speech box", new FrameInput.Wheel(1, OverSpeechBox), true },
        { "a touchpad's part-turn up over the speech box", new FrameInput.Wheel(0.1f, OverSpeechBox), true },
        { "the button on the speech box", null, true },
        { "the wheel turned down over the speech box", new FrameInput.Wheel(-1, OverSpeechBox), false },
        { "the wheel turned up away from the speech box", new FrameInput.Wheel(1, AwayFromIt), false },
        { "Enter, while the Next button has the focus", new FrameInput.KeyDown(Key.Enter), false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void It_opens_by_key_pad_wheel_and_button_over_the_scene_only(string way, FrameInput.Action? action, bool opens)
    {
        var game = Starting().Do("until Next_Button_G");
        Press(game, action ?? new FrameInput.Press(game.Host.CurrentScene!.Find("History_Button")!.Get<Button>()!));
        Assert.True(opens == game.Shows("History_Window"), way);

        // Over another window nothing opens it: the exit window keeps the input.
        var covered = Starting().Do("until Next_Button_G", "key back", "frames 1");
        Assert.True(covered.Shows("Exit_Window"));
        // The button's row has no action to send here.
        if (action is not null) Press(covered, action);
        Assert.False(covered.Shows("History_Window"), way);
    }

    [Fact]
    public void Its_button_shows_only_with_a_line_and_stands_aside_from_the_scene_its_focus_and_its_dump()
    {
        var game = new Driven(scene: "Tutorial").Do("store string Lang en", "store string Name_GG Robin", "frames 1");
        Assert.False(game.Shows("Text_Box_Vedma"));
        Assert.False(game.Shows("History_Button"));
        game.Do("until Next_Button_G");
        Assert.True(game.Shows("History_Button"));
        var dump = game.Dump();
        // `Shows` finds the button on screen, while the dump lists it under `aside`, apart from
        // the scene's own objects.
        Assert.DoesNotContain(dump.Visible, v => v.StartsWith("History", StringComparison.Ordinal));
        Assert.Contains("History_Button", dump.Json.GetProperty("aside").EnumerateArray().Select(e => e.GetString()));
        // The focus keeps to the scene's own controls: Tab stays on Next, and Enter taps it.
        game.Input(new FrameInput.Navigate(FocusStep.Next));
        Assert.Equal("Next_Button_G", game.Host.Focus.Current?.Name);
        var line = game.ShownText("Text_Box_Vedma_Text");
        game.Do("key enter", "frames 1", "until Next_Button_G");
        Assert.NotEqual(line, game.ShownText("Text_Box_Vedma_Text"));
    }

    [Fact]
    public void The_scene_goes_on_under_it_exactly_as_under_the_exit_window()
    {
        // Taps once, spends 200 frames under a window, taps again and returns the dump values that
        // must agree, joined in one string. The frame numbers are among them, so both runs must
        // use equally many frames.
        string Played(Action<Driven> cover, Action<Driven> uncover)
        {
            var game = Starting().Do("until Next_Button_G", "click Next_Button", "frames 1");
            cover(game);
            game.Do("frames 200");
            uncover(game);
            game.Do("until Next_Button_G", "click Next_Button", "frames 30");
            var json = game.Dump().Json;
            return string.Join('\n', new[] { "frame", "sceneFrame", "visible", "texts", "fields", "store" }
                .Select(k => json.GetProperty(k).GetRawText()));
        }

        // Each cover costs one frame: the exit window through `frames 1`, the history through
        // `Input`, which runs a frame itself. A further `frames 1` in the second would make the
        // dumps differ.
        var underExit = Played(g => g.Do("key back", "frames 1"), g => g.Do("click Exit_Otmena", "frames 1"));
        var underHistory = Played(g => g.Input(new FrameInput.KeyDown(Key.History)), g => g.Do("click History_Close", "frames 1"));
        Assert.Equal(underExit, underHistory);
    }

    [Fact]
    public void It_speaks_its_name_and_page_on_opening_and_only_the_line_a_scroll_brings_into_view()
    {
        var game = Starting(voicing: true);
        game.Transcript();
        game.Do("type Robin", "click Input_Ok", "frames 1");
        for (var i = 0; i < 3; i++) game.Do("until Next_Button_G", "click Next_Button", "frames 1");
        game.Do("until Next_Button_G");
        // Three lines came before the name and four after it, seven in all, so there is a line
        // outside the page of five to scroll to.
        var lines = game.Host.Services.Kept<LineHistory>().Lines.ToList();
        Assert.True(lines.Count > 5);

        // What was said while the lines were played is skipped, so only the speech of the opening
        // is compared.
        var said = game.Speech.Said.Count;
        Press(game, new FrameInput.KeyDown(Key.History));
        var opening = string.Join('\n', game.Speech.Said.Skip(said).Select(s => s.Text));
        Assert.StartsWith("Today's lines", opening);
        Assert.EndsWith(string.Join('\n', lines[^5..]), opening);

        said = game.Speech.Said.Count;
        game.Do("click History_Earlier", "frames 1");
        Assert.Equal([lines[^6]], game.Speech.Said.Skip(said).Select(s => s.Text));
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    public void The_story_panorama_keeps_its_caption_once(string lang)
    {
        var game = new Driven(scene: "Day_0_1").Do($"store string Lang {lang}", "store string Name_GG Robin", "run 30");
        var caption = lang == "ru" ? ScreenTexts.Of("day_0_1", "ru")["caption"] : EpisodeLayouts.Caption;
        // The caption stays up for many frames while its alpha changes, yet it counts as one line.
        // In English it is the layout's own text, since the scene sets one only for `ru`.
        Assert.Equal([caption], game.Host.Services.Kept<LineHistory>().Lines);
    }
}
