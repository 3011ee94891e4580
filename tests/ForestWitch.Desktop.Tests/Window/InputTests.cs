using System.Numerics;
using System.Text.Json;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The player's hands on the real window under Xvfb, through X events that xdotool makes: windows open
/// on top take every click and key, quick clicks and keys are not lost, Enter walks the dialogue, the
/// controls show hover, press and focus, the slider and the name field answer their keys, the pointer
/// shows a hand where it can press, and the fortune room's icons name their readings.
/// </summary>
[Collection(WindowCollection.Name)]
public class InputTests(Xvfb xvfb)
{
    private string Display => xvfb.Display;

    // Where nothing can be pressed in any of the scenes below: the sky over the menu's moon, the glade's trees.
    private static readonly Vector2 Nowhere = new(540, 120);

    [TakesLong]
    [WindowTheory]
    [InlineData("the exit window over the introduction")]
    [InlineData("the ads window over the choice screen")]
    public void A_window_open_on_top_takes_every_click_and_key_until_it_closes(string situation)
    {
        var exit = situation.StartsWith("the exit", StringComparison.Ordinal);
        var opening = exit
            ? "until Next_Button_G 60\nkey back\n"
            : FortuneRoom("en") + "until Replay_Button 60\nclick Replay_Ads_Button\n";
        using var game = new GameRun(Display, "en", opening + """
            frames 3
            dump
            run 3
            dump
            run 3
            dump
            """, scene: exit ? "Starting" : "Gadal", options: exit ? null : ["--ads", "fill"]);
        var (window, under) = exit ? ("Exit_Window", SceneBoxes.Centre("Starting", "Next_Button_G")) : ("Ads_Window", SceneBoxes.Centre("Gadal", "Go_Gadal_1_Button"));
        game.WaitForDump(1);
        game.QuickClick(Display, under);
        game.Click(Display, under);
        game.WaitForDump(2);
        // Up or Tab first show the ring on the window's main control (cancel, or watch); Tab then moves it to cancel.
        game.Keyboard(Display, ["key", "--delay", "150", .. exit ? new[] { "Up", "Return" } : ["Tab", "Tab", "Return"]]);
        Assert.Equal(0, game.Exit());

        var (opened, clicked, keyed) = (game.Dumps[0], game.Dumps[1], game.Dumps[2]);
        Assert.Contains(window, Visible(opened));
        Assert.Contains(window, Visible(clicked));
        Assert.DoesNotContain(window, Visible(keyed));
        foreach (var dump in new[] { clicked, keyed })
        {
            if (exit)
            {
                Assert.Equal("Greetings!", Text(dump, "Text_Box_Vedma_Text"));
                Assert.Equal(2, dump.GetProperty("fields").GetProperty("Starting_Vedma.Episod_Buffer").GetInt32());
            }
            else
            {
                Assert.DoesNotContain("Gadal_Window_1", Visible(dump));
                Assert.DoesNotContain("Gadal_Window_2", Visible(dump));
                Assert.DoesNotContain("Ad_Overlay", Visible(dump));
            }
        }
    }

    [WindowFact]
    public void A_click_whose_press_and_release_fall_in_one_frame_presses_the_button()
    {
        using var game = new GameRun(Display, "en", """
            frames 3
            dump
            until Settings_Window 60
            dump
            """);
        game.WaitForDump(1);
        game.QuickClick(Display, SceneBoxes.Centre("Menu", "Settings_Button"));
        Assert.Equal(0, game.Exit());
        Assert.Contains("Settings_Window", Visible(game.Dumps[^1]));
    }

    [WindowFact]
    public void A_scripts_pointer_drags_the_slider_in_the_window_while_the_real_mouse_rests_elsewhere_over_it()
    {
        var (tl, br) = SceneBoxes.CanvasRect(SceneBoxes.Find("Menu", "Music_Volume_Slide")!);
        Vector2 Along(float share) => new(tl.X + share * (br.X - tl.X), (tl.Y + br.Y) / 2);
        string Line(string what, float share) => FormattableString.Invariant($"{what} {Along(share).X} {Along(share).Y}");
        using var game = new GameRun(Display, "en", $"""
            frames 3
            click Settings_Button
            frames 3
            dump
            run 1
            {Line("press", 0.3f)}
            frames 1
            {Line("pointer", 0.5f)}
            frames 10
            dump
            {Line("release", 0.5f)}
            frames 3
            """);
        game.WaitForDump(1);
        // Read by the window, this mouse would drag the held slider to nine tenths.
        game.MoveTo(Display, Along(0.9f));
        Assert.Equal(0, game.Exit());
        Assert.Equal(0.5f, game.Dumps[^1].GetProperty("store").GetProperty("Music_Volume").GetSingle(), 2);
    }

    [WindowFact]
    public void Quick_backspaces_each_take_one_character_from_the_name()
    {
        using var game = new GameRun(Display, "en", NamePanel + """
            dump
            run 5
            dump
            """, scene: "Starting");
        game.WaitForDump(1);
        game.Keyboard(Display, "type", "--delay", "100", "abcd");
        // xdotool presses and lets go of each key at once, well inside one frame.
        Tools.XDo(Display, "key", "--delay", "20", "BackSpace", "BackSpace");
        Assert.Equal(0, game.Exit());
        Assert.Equal("ab", Text(game.Dumps[^1], "Input_Name"));
    }

    [TakesLong]
    [WindowFact]
    public void Enter_walks_the_introduction_line_by_line_and_after_a_window_closes_presses_next_again()
    {
        // Each key the test sends must reach the game within the two seconds before the script looks for the next line.
        const string nextLine = "run 2\nuntil Next_Button_G 60\ndump\n";
        using var game = new GameRun(Display, "en", "until Next_Button_G 60\ndump\n" + nextLine + nextLine
            + "run 2\nuntil Input_Name_Menu 60\ndump\n" + nextLine + nextLine + nextLine + nextLine + "run 2\ndump\n", scene: "Starting");
        for (var line = 1; line <= 8; line++)
        {
            game.WaitForDump(line);
            if (line == 4) game.Keyboard(Display, "type", "--delay", "100", "Mia");
            // The exit window opens and closes; the focus comes back to Next, which Enter then presses.
            if (line == 5) game.Keyboard(Display, "key", "--delay", "150", "Escape", "Escape");
            game.Keyboard(Display, "key", "Return");
        }
        Assert.Equal(0, game.Exit());

        var lines = ScreenTexts.Of("starting", "en").List("lines");
        string?[] expected = [lines[0], lines[1], lines[2], null, lines[3] + "Mia!", lines[4], lines[5], lines[6]];
        Assert.Equal(expected, game.Dumps.Take(8).Select(d => Visible(d).Contains("Text_Box_Vedma") ? Text(d, "Text_Box_Vedma_Text") : null));
        Assert.Equal("Tutorial", game.Dumps[^1].GetProperty("scene").GetString());
    }

    [WindowFact]
    public void A_button_shows_hover_press_and_focus_each_its_own_way_and_the_ring_is_round_round_a_round_button()
    {
        var folder = Directory.CreateTempSubdirectory("forest-witch-looks-").FullName;
        string Shot(string name) => Path.Combine(folder, name + ".png");
        using var game = new GameRun(Display, "en", $"""
            frames 3
            dump
            run 2
            screenshot {Shot("rest")}
            dump
            run 2
            screenshot {Shot("hover")}
            dump
            run 2
            screenshot {Shot("pressed")}
            dump
            run 2
            screenshot {Shot("focus")}
            """);
        game.WaitForDump(1);
        game.MoveTo(Display, Nowhere);
        game.WaitForDump(2);
        game.MoveTo(Display, SceneBoxes.Centre("Menu", "Settings_Button"));
        game.WaitForDump(3);
        Tools.XDo(Display, "mousedown", "1");
        game.WaitForDump(4);
        // Let go away from the button, so that it is not pressed; then Tab shows the ring on the first control.
        game.MoveTo(Display, Nowhere);
        Tools.XDo(Display, "mouseup", "1");
        game.Keyboard(Display, "key", "Tab");
        Assert.Equal(0, game.Exit());

        using var rest = Screenshot.Load(Shot("rest"));
        using var hover = Screenshot.Load(Shot("hover"));
        using var pressed = Screenshot.Load(Shot("pressed"));
        using var focus = Screenshot.Load(Shot("focus"));
        Directory.Delete(folder, recursive: true);
        var (tl, br) = SceneBoxes.CanvasRect(SceneBoxes.Find("Menu", "Settings_Button")!);
        Assert.True(hover.DifferingIn(rest, tl, br) > 500, $"hovered, the button changed only {hover.DifferingIn(rest, tl, br)} pixels");
        Assert.True(hover.BrightnessIn(tl, br) > rest.BrightnessIn(tl, br), "hovered, the button is not brighter");
        Assert.True(pressed.DifferingIn(rest, tl, br) > 500, $"held down, the button changed only {pressed.DifferingIn(rest, tl, br)} pixels");
        Assert.True(pressed.BrightnessIn(tl, br) < rest.BrightnessIn(tl, br), "held down, the button is not darker");

        // The ring round the round start button: drawn above and beside it, not in the corners of its box.
        var (stl, sbr) = SceneBoxes.CanvasRect(SceneBoxes.Find("Menu", "Start_Button")!);
        var centre = (stl + sbr) / 2;
        var reach = (sbr.X - stl.X) / 2 + 16;
        foreach (var side in new[] { new Vector2(0, -1), new Vector2(-1, 0), new Vector2(1, 0) })
        {
            var at = centre + side * reach;
            Assert.True(focus.DifferingIn(rest, at - new Vector2(14), at + new Vector2(14)) > 20, $"no ring beside the start button at {at}");
        }
        var corner = stl - new Vector2(16);
        Assert.Equal(0, focus.DifferingIn(rest, corner - new Vector2(14), corner + new Vector2(14)));
    }

    [WindowFact]
    public void The_slider_takes_the_focus_ring_and_the_arrow_keys_move_it()
    {
        var folder = Directory.CreateTempSubdirectory("forest-witch-slider-").FullName;
        string Shot(string name) => Path.Combine(folder, name + ".png");
        using var game = new GameRun(Display, "en", $"""
            frames 3
            click Settings_Button
            frames 3
            screenshot {Shot("plain")}
            dump
            run 2
            screenshot {Shot("ring")}
            dump
            run 2
            dump
            """);
        game.WaitForDump(1);
        // The first Up shows the ring on the window's OK button, the second moves it up to the comfort button, the third to the slider.
        game.Keyboard(Display, "key", "--delay", "100", "Up", "Up", "Up");
        game.WaitForDump(2);
        game.Keyboard(Display, "key", "--delay", "100", "Right", "Right", "Left");
        Assert.Equal(0, game.Exit());

        using var plain = Screenshot.Load(Shot("plain"));
        using var ring = Screenshot.Load(Shot("ring"));
        Directory.Delete(folder, recursive: true);
        var (tl, br) = SceneBoxes.CanvasRect(SceneBoxes.Find("Menu", "Music_Volume_Slide")!);
        var above = ring.DifferingIn(plain, new Vector2(tl.X + 60, tl.Y - 30), new Vector2(br.X - 60, tl.Y - 2));
        Assert.True(above > 100, $"the ring shows only {above} pixels above the slider");
        Assert.Equal(0.8f, game.Dumps[1].GetProperty("store").GetProperty("Music_Volume").GetSingle(), 3);
        Assert.Equal(0.85f, game.Dumps[2].GetProperty("store").GetProperty("Music_Volume").GetSingle(), 3);
    }

    [WindowFact]
    public void The_name_field_shows_a_blinking_caret_and_edits_where_it_stands()
    {
        var folder = Directory.CreateTempSubdirectory("forest-witch-caret-").FullName;
        const int shots = 5;
        var names = Enumerable.Range(0, shots).Select(i => Path.Combine(folder, $"caret-{i}.png")).ToList();
        using var game = new GameRun(Display, "en", NamePanel + "dump\nrun 4\n"
            + string.Join("run 0.27\n", names.Select(n => $"screenshot {n}\n")) + "dump\nrun 4\ndump\n", scene: "Starting");
        game.WaitForDump(1);
        game.Keyboard(Display, "type", "--delay", "100", "Robin");
        Tools.XDo(Display, "key", "--delay", "100", "Left", "Left");
        game.WaitForDump(2);
        Tools.XDo(Display, "key", "--delay", "100", "Home", "Delete", "End", "Left", "BackSpace");
        Assert.Equal(0, game.Exit());

        Assert.Equal("Robin", Text(game.Dumps[1], "Input_Name"));
        Assert.Equal("obn", Text(game.Dumps[2], "Input_Name"));
        var pictures = names.Select(Screenshot.Load).ToList();
        Directory.Delete(folder, recursive: true);
        var (tl, br) = SceneBoxes.CanvasRect(SceneBoxes.Find("Starting", "Input_Name")!);
        // Lit and dark, the caret is the only difference: a thin upright line between "Rob" and "in".
        var blinks = pictures.Skip(1).Select(p => p.DifferingIn(pictures[0], tl, br)).ToList();
        Assert.Contains(blinks, d => d > 10);
        var lit = pictures.Skip(1).First(p => p.DifferingIn(pictures[0], tl, br) > 10);
        var column = Enumerable.Range((int)tl.X, (int)(br.X - tl.X)).Where(x => lit.DifferingIn(pictures[0], new Vector2(x, tl.Y), new Vector2(x + 1, br.Y)) > 0).ToList();
        Assert.True(column.Max() - column.Min() <= 12, $"the blink changes pixels from x {column.Min()} to {column.Max()}, wider than a caret");
        Assert.InRange((column.Min() + column.Max()) / 2f, 540 - 40, 540 + 40);
        foreach (var p in pictures) p.Dispose();
    }

    [WindowFact]
    public void A_name_in_any_script_arrives_as_typed_and_backspace_takes_an_emoji_or_a_conjunct_whole()
    {
        const string name = "Ана नमस्ते 👍🏽";
        using var game = new GameRun(Display, "en", NamePanel + """
            dump
            run 6
            dump
            run 4
            dump
            """, scene: "Starting");
        game.WaitForDump(1);
        // Letters outside ASCII need time per key, or xdotool's remapped keys are lost.
        game.Keyboard(Display, "type", "--delay", "200", name);
        game.WaitForDump(2);
        Tools.XDo(Display, "key", "--delay", "150", "BackSpace", "BackSpace", "BackSpace");
        Assert.Equal(0, game.Exit());
        Assert.Equal(name, Text(game.Dumps[1], "Input_Name"));
        Assert.Equal("Ана नम", Text(game.Dumps[2], "Input_Name"));
    }

    [WindowFact]
    public void The_pointer_is_a_hand_over_what_can_be_pressed_and_not_over_what_a_window_covers()
    {
        using var game = new GameRun(Display, "en", """
            until Next_Button_G 60
            dump
            run 6
            key back
            frames 3
            dump
            run 6
            """, scene: "Starting");
        // Each look follows one with the other shape, so that it shows the game took the move.
        void PointerOver(Vector2 at, string shape)
        {
            game.MoveTo(Display, at);
            var seen = "";
            Waiting.Until(() => (seen = XCursor.Name(Display)) == shape, TimeSpan.FromSeconds(5), () => $"the pointer at {at} is '{seen}', not '{shape}',");
        }

        game.WaitForDump(1);
        var next = SceneBoxes.Centre("Starting", "Next_Button_G");
        PointerOver(next, "hand2");
        PointerOver(Nowhere, "");
        game.WaitForDump(2);
        PointerOver(SceneBoxes.Centre("Starting", "Exit_Otmena"), "hand2");
        PointerOver(next, "");
        Assert.Equal(0, game.Exit());
    }

    [TakesLong]
    [WindowTheory]
    [InlineData("ru")]
    [InlineData("ja")]
    public void Each_choice_icon_names_its_reading_in_the_players_language_on_hover_and_on_focus(string lang)
    {
        var folder = Directory.CreateTempSubdirectory("forest-witch-tips-").FullName;
        string Shot(string name) => Path.Combine(folder, name + ".png");
        using var game = new GameRun(Display, lang, FortuneRoom(lang) + $"""
            frames 300
            dump
            run 2
            screenshot {Shot("hover")}
            dump
            run 2
            screenshot {Shot("none")}
            dump
            run 2
            dump
            """, scene: "Gadal");
        game.WaitForDump(1);
        game.MoveTo(Display, SceneBoxes.Centre("Gadal", "Go_Gadal_2_Button"));
        game.WaitForDump(2);
        game.MoveTo(Display, Nowhere);
        game.WaitForDump(3);
        // The first Down shows the ring on the horoscope, the next two move it to the ball.
        game.Keyboard(Display, "key", "--delay", "100", "Down", "Down", "Down");
        Assert.Equal(0, game.Exit());

        var tips = ScreenTexts.Of("gadal", LanguageTable.DisplayFile(lang)).List("choice_tips");
        List<string?> Tips(JsonElement dump) => Visible(dump).Where(n => n!.EndsWith("_Tip", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Go_Gadal_2_Tip"], Tips(game.Dumps[1]));
        Assert.Equal(tips[1], Text(game.Dumps[1], "Go_Gadal_2_Tip_Text"));
        Assert.Empty(Tips(game.Dumps[2]));
        Assert.Equal(["Go_Gadal_3_Tip"], Tips(game.Dumps[3]));
        Assert.Equal(tips[2], Text(game.Dumps[3], "Go_Gadal_3_Tip_Text"));

        using var hover = Screenshot.Load(Shot("hover"));
        using var none = Screenshot.Load(Shot("none"));
        Directory.Delete(folder, recursive: true);
        var (tl, br) = SceneBoxes.CanvasRect(SceneBoxes.Find("Gadal", "Go_Gadal_2_Tip_Text")!);
        Assert.True(hover.DifferingIn(none, tl, br) > 200, "the tip is not drawn");
    }

    // The introduction up to its name entry, tapped through by the driver.
    private const string NamePanel = """
        until Next_Button_G 60
        click Next_Button
        frames 1
        until Next_Button_G 60
        click Next_Button
        frames 1
        until Next_Button_G 60
        click Next_Button
        until Input_Name_Menu 60

        """;

    // The fortune room on a first visit of the day, tapped through to the choice screen.
    private static string FortuneRoom(string lang) =>
        $"store string Name_GG Robin\nstore string Lang {lang}\n"
        + string.Concat(Enumerable.Repeat("until Next_Button_G 60\nclick Next_Button\nframes 1\n", 5));

    private static List<string?> Visible(JsonElement dump) =>
        dump.GetProperty("visible").EnumerateArray().Select(e => e.GetString()).ToList();

    private static string? Text(JsonElement dump, string label) =>
        dump.GetProperty("texts").TryGetProperty(label, out var t) ? t.GetString() : null;
}
