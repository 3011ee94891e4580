/*
 * Runs the game as a process of its own on a virtual X display and judges it from outside. GameRun
 * takes a script of steps; where a test sends clicks or keys, it first waits for a dump, which
 * shows how far the script has come, and the steps after that dump leave time for the input to
 * arrive. Once the game has exited, its pictures, last dump, standard error and exit status are
 * checked. Tests that only need a screen use the display given to the constructor, while those
 * that kill the server or need special arguments start their own.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The game in a real window under Xvfb: text drawn inside its boxes in every script, a mouse click, the
/// back key, typing, the screenshot key and fullscreen. Each test starts the program once.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowTests(Xvfb xvfb)
{
    private string Display => xvfb.Display;

    [WindowTheory]
    [InlineData("en", "ru")]
    [InlineData("hi", "ru")]
    [InlineData("th", "ru")]
    [InlineData("ja", "ru")]
    public void The_settings_windows_labels_are_drawn_inside_their_boxes(string lang, string other)
    {
        // The same view is shot in two languages, so the pixels that differ are the ink of the
        // texts, and no stored picture is needed to compare with.
        using var shot = MenuShot(lang, "click Settings_Button");
        using var reference = MenuShot(other, "click Settings_Button");
        AssertTextsInsideTheirBoxes(shot, reference, lang, "Settings_Text_Music", "Settings_Text_Sbros", "Settings_Text_Ok");
    }

    // The menu in a language after an action, drawn a fixed number of frames after it, so that everything but the texts is the same.
    private Screenshot MenuShot(string lang, string action)
    {
        // The Guid keeps apart shots in the same language taken by tests that run at the same
        // time.
        var path = Path.Combine(Path.GetTempPath(), $"forest-witch-{lang}-{Guid.NewGuid()}.png");
        using var game = new GameRun(Display, lang, $"""
            frames 3
            {action}
            frames 3
            screenshot {path}
            """);
        // The picture is loaded only after the game has ended with status 0, when the script has
        // run through and the file is fully written.
        Assert.Equal(0, game.Exit());
        var shot = Screenshot.Load(path);
        File.Delete(path);
        return shot;
    }

    /// <summary>
    /// Checks both ways a text can go wrong: a label that draws next to nothing has under 40 text
    /// pixels, and one that overflows changes pixels outside the boxes, where not a single one is
    /// allowed.
    /// </summary>
    private static void AssertTextsInsideTheirBoxes(Screenshot shot, Screenshot reference, string lang, params string[] names)
    {
        var scene = SceneBoxes.Scene("Menu");
        // Find's result is taken as not null, so each name passed in must exist in the Menu scene.
        var labels = names.Select(n => SceneBoxes.Find("Menu", n)!).ToList();
        // The charm swings with the time the menu has been shown, which a key sent from outside the game does not fix.
        var mayChange = scene.AllObjects.Where(o => o.Get<Engine.Ui.Label>() is not null || o.Name is "Logo_Text_G" or "Menu_Charm").ToList();
        var (drawn, spilled) = shot.InkAgainst(reference, labels, mayChange);
        foreach (var name in names) Assert.True(drawn[name] >= 40, $"{lang}: {name} shows only {drawn[name]} text pixels");
        Assert.True(spilled == 0, $"{lang}: {spilled} pixels outside the label boxes changed with the language");
    }

    [WindowFact]
    public void A_click_on_the_settings_button_opens_the_settings_window()
    {
        // The first dump tells the test that the menu is up; the until step then holds the script
        // back until the click has opened the window, so the last dump describes the opened state.
        using var game = new GameRun(Display, "en", """
            frames 2
            dump
            until Settings_Window 60
            dump
            """);
        game.WaitForDump(1);
        // The click is a real pointer event at the button's centre, worked out from the scene, so
        // a moved button needs no change here.
        game.Click(Display, SceneBoxes.Centre("Menu", "Settings_Button"));
        Assert.Equal(0, game.Exit());
        Assert.Contains("Settings_Text_Music", Visible(game.Dumps[^1]));
    }

    [WindowFact]
    public void Escape_opens_the_exit_window_with_its_text_drawn()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"forest-witch-exit-{Guid.NewGuid()}.png");
        using var game = new GameRun(Display, "ru", $"""
            frames 2
            dump
            until Exit_Window 60
            frames 3
            screenshot {shot}
            dump
            """);
        game.WaitForDump(1);
        game.Keyboard(Display, "key", "Escape");
        Assert.Equal(0, game.Exit());
        Assert.Contains("Exit_Text_Otmena", Visible(game.Dumps[^1]));
        using var image = Screenshot.Load(shot);
        File.Delete(shot);
        // The reference opens the same window with a scripted key instead of one sent through X.
        // Its action ends with the same until step, and MenuShot adds the same three frames, so
        // both pictures are taken equally long after the window appears.
        using var english = MenuShot("en", "key back\nuntil Exit_Window 60");
        AssertTextsInsideTheirBoxes(image, english, "ru", "Exit_Text", "Exit_Text_Exit", "Exit_Text_Otmena");
    }

    [WindowFact]
    public void A_name_typed_on_the_keyboard_arrives_in_the_name_field()
    {
        // The name mixes an accented Latin letter, a space and Cyrillic, so it cannot be typed
        // with one plain keyboard layout.
        const string name = "Žofia Ёлкина";
        // The script clicks through three Next buttons to reach the name field, and only then
        // dumps to let the typing begin. The run lasts 12 × 0.25 + 4 = 7 seconds for the 12
        // characters, well over the 12 × 200 ms of delay between keys, so the last dump comes
        // after the whole name.
        using var game = new GameRun(Display, "en", $"""
            until Next_Button_G 60
            click Next_Button
            frames 1
            until Next_Button_G 60
            click Next_Button
            frames 1
            until Next_Button_G 60
            click Next_Button
            until Input_Name_Menu 60
            dump
            run {name.Length * 0.25 + 4:0.#}
            dump
            """, scene: "Starting");
        game.WaitForDump(1);
        // Non-ASCII letters need time per key, or xdotool's remapped keys are lost.
        game.Keyboard(Display, "type", "--delay", "200", name);
        Assert.Equal(0, game.Exit());
        Assert.Equal(name, game.Dumps[^1].GetProperty("texts").GetProperty("Input_Name").GetString());
    }

    [WindowFact]
    public void F12_saves_a_picture_of_the_game_f11_fills_the_screen_and_alt_enter_goes_back()
    {
        var pictures = Directory.CreateTempSubdirectory("forest-witch-pictures-").FullName;
        var full = Path.Combine(pictures, "full.png");
        var back = Path.Combine(pictures, "back.png");
        // Both F12 presses and F11 have to land in the first run of five seconds, since the full
        // picture is taken at its end. The second dump comes after that picture, so Alt+Enter,
        // sent once it is seen, cannot spoil it and falls in the second run.
        using var game = new GameRun(Display, "en", $"""
            frames 2
            dump
            run 5
            screenshot {full}
            dump
            run 5
            screenshot {back}
            """, new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures });
        game.WaitForDump(1);
        // Two within a second: each gets a name of its own.
        game.Keyboard(Display, "key", "F12");
        // The pause keeps the two presses apart yet usually inside one second, where the time
        // alone would give both pictures the same name.
        Thread.Sleep(150);
        game.Keyboard(Display, "key", "F12");
        // Both pictures of the window as it was, before F11 changes its size.
        Waiting.Until(() => Directory.GetFiles(pictures, "forest-witch-*.png").Length >= 2, "two pictures from F12", 20);
        game.Keyboard(Display, "key", "F11");
        game.WaitForDump(2);
        game.Keyboard(Display, "key", "alt+Return");
        Assert.Equal(0, game.Exit());
        // The pattern leaves out full.png and back.png, which the script itself puts in this
        // folder.
        var saved = Directory.GetFiles(pictures, "forest-witch-*.png").Order().ToArray();
        Assert.Equal(2, saved.Length);
        // The number at the end is optional: the first picture needs none, nor does the second if
        // the clock passed into a new second between the presses.
        Assert.All(saved, s => Assert.Matches(new Regex(@"^forest-witch-\d{8}-\d{6}(-\d+)?\.png$"), Path.GetFileName(s)));
        // The pictures must go to the folder named by XDG_PICTURES_DIR and leave nothing in the
        // game's own.
        Assert.Empty(Directory.GetFiles(game.Folder, "screen*"));
        using (var picture = Screenshot.Load(saved[0]))
            Assert.True((picture.Width, picture.Height) == (540, 960), $"F12's picture is {picture.Width}x{picture.Height}");
        using (var fullscreen = Screenshot.Load(full))
            Assert.True((fullscreen.Width, fullscreen.Height) == (Xvfb.ScreenWidth, Xvfb.ScreenHeight),
                $"after F11 the window is {fullscreen.Width}x{fullscreen.Height}");
        using (var windowed = Screenshot.Load(back))
            Assert.True((windowed.Width, windowed.Height) == (540, 960), $"after Alt+Enter the window is {windowed.Width}x{windowed.Height}");
        Directory.Delete(pictures, recursive: true);
    }

    [WindowFact]
    public void The_journal_keeps_the_chosen_page_as_a_picture_of_the_page_alone_each_time_under_a_new_name()
    {
        var pictures = Directory.CreateTempSubdirectory("forest-witch-pictures-").FullName;
        var whole = Path.Combine(pictures, "whole.png");
        // Everything is scripted, so no dump has to be awaited. The page is kept twice in quick
        // succession to force a second name, and the whole window is shot last, with the journal
        // still open, to compare both pictures with.
        using var game = new GameRun(Display, "en", $"""
            frames 2
            click Journal_Open
            frames 2
            click Journal_Keep_Page
            frames 3
            click Journal_Keep_Page
            frames 3
            screenshot {whole}
            dump
            """, new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures }, scene: "Menu");
        Assert.Equal(0, game.Exit());
        var kept = Directory.GetFiles(pictures, "forest-witch-journal-*.png").Order().ToArray();
        Assert.Equal(2, kept.Length);
        Assert.All(kept, k => Assert.Matches(new Regex(@"^forest-witch-journal-\d{8}-\d{6}(-\d+)?\.png$"), Path.GetFileName(k)));
        Assert.Contains("Journal_Page", game.Dumps[^1].GetProperty("aside").EnumerateArray().Select(e => e.GetString()));
        using var screen = Screenshot.Load(whole);
        foreach (var path in kept)
        {
            using var page = Screenshot.Load(path);
            // The page is 992 x 950 canvas units at (44, 600); the 540 x 960 window draws the canvas at half size.
            Assert.True((page.Width, page.Height) == (496, 475), $"the kept page is {page.Width}x{page.Height}");
            // Halving the canvas numbers gives 496 x 475 at (22, 300). A grid of 10 by 10 points,
            // 50 pixels apart from (10, 10), is compared with the window at that offset; a shifted
            // or scaled page, or something drawn over it, would break the match at these points.
            for (var y = 10; y < page.Height; y += 50)
                for (var x = 10; x < page.Width; x += 50)
                    Assert.Equal(screen.Pixel(22 + x, 300 + y), page.Pixel(x, y));
        }
        Directory.Delete(pictures, recursive: true);
    }

    [WindowFact]
    public void F12_into_a_folder_that_cannot_be_written_says_so_in_one_line_and_plays_on()
    {
        var file = Path.GetTempFileName(); // a file where the folder should be
        using var game = new GameRun(Display, "en", """
            frames 2
            dump
            run 4
            dump
            """, new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = Path.Combine(file, "pictures") });
        game.WaitForDump(1);
        game.Keyboard(Display, "key", "F12");
        Assert.Equal(0, game.Exit());
        File.Delete(file);
        // Only lines about the screenshot are counted, so a message about a missing sound device
        // does no harm, while a second complaint fails the test.
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("screenshot"));
        Assert.StartsWith("forest-witch: cannot save the screenshot forest-witch-", line);
        // The second dump comes after the four seconds in which F12 was pressed, so it shows that
        // the script went on past the failed save.
        Assert.Equal(2, game.Dumps.Count);
    }

    [WindowFact]
    public void Trace_startup_tells_each_phase_once_with_its_time_and_the_first_frame_comes_after_the_window_and_the_fonts()
    {
        using var game = new GameRun(Display, "en", "frames 30\n", options: ["--trace-startup"]);
        Assert.Equal(0, game.Exit());
        var phases = new List<(int Ms, string Phase)>();
        foreach (var line in game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A machine without sound prints this line, the one exception; any other line that is
            // not a phase with its time fails the test.
            if (line.StartsWith("forest-witch: no sound device", StringComparison.Ordinal)) continue;
            var phase = Regex.Match(line, @"^startup: (\d+) ms (.+)$");
            Assert.True(phase.Success, $"not a start-up phase: {line}");
            phases.Add((int.Parse(phase.Groups[1].Value), phase.Groups[2].Value));
        }
        // Music is heard only where a sound device opened and the menu's piece was ready within the run.
        phases.RemoveAll(p => p.Phase == "music playing: music_menu");
        var names = phases.Select(p => p.Phase).ToList();
        // The expected names are in sorted order and compared with the sorted ones found, so a
        // missing, repeated or unknown phase fails here, while the order of events is left to the
        // checks below.
        Assert.Equal(["audio opened", "first frame presented: Menu", "fonts read", "settings opened", "window open"], names.Order());
        Assert.Equal("settings opened", names[0]);
        Assert.True(names.IndexOf("window open") < names.IndexOf("first frame presented: Menu"), string.Join(", ", names));
        Assert.True(names.IndexOf("fonts read") < names.IndexOf("first frame presented: Menu"), string.Join(", ", names));
        // Comparing the times with their own sorted copy demands that they never go back; two
        // phases in the same millisecond are allowed.
        Assert.Equal(phases.Select(p => p.Ms).Order(), phases.Select(p => p.Ms));
    }

    [WindowTheory]
    [InlineData("DISPLAY unset", "no display: DISPLAY is not set")]
    [InlineData("no server", "no display: cannot connect to the X display")]
    [InlineData("no OpenGL", "cannot open a window: the display")]
    [InlineData("an OpenGL too old", "cannot open a window: the OpenGL driver gives no OpenGL 3.3")]
    [InlineData("the OpenGL driver hidden", "cannot open a window: the OpenGL driver gives no OpenGL 3.3")]
    public void Without_a_usable_display_the_game_says_so_in_one_line_and_ends_with_status_2(string situation, string reason)
    {
        // Only one row needs a server without GLX; for the others this is null, which using
        // accepts.
        using var glless = situation == "no OpenGL" ? new Xvfb("-extension", "GLX") : null;
        // Null leaves DISPLAY unset. Number 4999 lies just below 5001, the lowest that
        // Xvfb.OnOwnNumber tries, so no server started there can answer.
        var display = situation switch
        {
            "DISPLAY unset" => null,
            "no server" => ":4999",
            "no OpenGL" => glless!.Display,
            _ => Display,
        };
        // Mesa reads both variables: the first makes it report version 2.1, the second sends it to
        // a folder without drivers. The display itself stays a working one, so the failure comes
        // from OpenGL alone.
        var driver = situation switch
        {
            "an OpenGL too old" => new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" },
            "the OpenGL driver hidden" => new Dictionary<string, string> { ["LIBGL_DRIVERS_PATH"] = "/nonexistent" },
            _ => null,
        };
        using var game = new GameRun(display, "en", "frames 1\n", driver);
        Assert.Equal(2, game.Exit());
        // The GL library says in its own words which driver it could not load.
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("libGL error", StringComparison.Ordinal));
        Assert.StartsWith("forest-witch: " + reason, line);
    }

    [WindowFact]
    public void When_the_display_goes_away_the_game_says_so_in_one_line_and_ends_with_status_4()
    {
        // The server is killed below, so it must not be the one given to the class.
        using var own = new Xvfb(Array.Empty<string>());
        using var game = new GameRun(own.Display, "en", "frames 2\ndump\nrun 60\n");
        // Once the first dump is there the game is connected and drawing, so the kill counts as a
        // lost connection, status 4, and not as a display that was never reached, status 2. The
        // script would run for 60 seconds more, so it does not end by itself in between.
        game.WaitForDump(1);
        own.Kill();
        Assert.Equal(4, game.Exit());
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.Contains("no sound device"));
        Assert.StartsWith("forest-witch: the connection to the display was lost", line);
    }

    // Each row kills a server of its own at six moments of the first second of the start, drawn from its seed:
    // before the game connects (status 2), while it asks about OpenGL, while the window library and the GL
    // driver open the window, and after (status 4).
    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_display_that_goes_away_at_any_moment_of_the_start_is_one_line_and_its_status(int seed)
    {
        // A fixed seed gives the same six moments, from 0 to 999 ms, on each run, so a failing row
        // can be repeated.
        var random = new Random(seed);
        foreach (var moment in Enumerable.Range(0, 6).Select(_ => random.Next(1000)))
        {
            var what = $"the server killed {moment} ms after the start";
            // A killed server's number could be handed to another test's server while this game is
            // still connecting; a number of its own rules that out.
            using var own = Xvfb.OnOwnNumber();
            using var game = new GameRun(own.Display, "en", "frames 2\ndump\nrun 60\n");
            Thread.Sleep(moment);
            own.Kill();
            var status = game.Exit(60);
            var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("no sound device")).ToList();
            Assert.True(lines.Count == 1, $"{what}: status {status}, {lines.Count} lines: {game.Errors}");
            // The status and the message have to agree: status 2 with the text for a lost
            // connection fails, and so does any status other than 2 and 4, whatever was printed.
            var expected = status switch
            {
                2 => "forest-witch: no display: cannot connect to the X display",
                4 => "forest-witch: the connection to the display was lost",
                _ => null,
            };
            Assert.True(expected is not null && lines[0].StartsWith(expected, StringComparison.Ordinal), $"{what}: status {status}: {lines[0]}");
        }
    }

    [WindowFact]
    public void A_data_folder_that_cannot_be_written_is_told_once_on_screen_as_well_as_on_standard_error()
    {
        var frames = Directory.CreateTempSubdirectory("forest-witch-screen-").FullName;
        try
        {
            // With -fbdir the server keeps its screen in a file in this folder, so the test can
            // read what is shown while the game runs, without asking the game for a picture.
            using var own = new Xvfb("-fbdir", frames);
            // The most red the screen shows while the game runs its last two seconds, looked at until it shows
            // more than enough.
            int RedOnScreen(int enough, params string[] options)
            {
                using var game = new GameRun(own.Display, "en", "frames 10\ndump\nrun 2\n", options: options);
                game.WaitForDump(1);
                var red = 0;
                // The screen is read at least once, and the highest count is kept, so a notice
                // that fades again still counts. Reading stops as soon as the limit is passed or
                // the game has ended.
                do red = Math.Max(red, ScreenFile.Pixels(Path.Combine(frames, "Xvfb_screen0")).Count(p => p.R > 150 && p.G < 80 && p.B < 90));
                while (red <= enough && !game.HasExited);
                Assert.Equal(0, game.Exit());
                return red;
            }
            // The run with a usable folder is the control: the scene itself may show at most 500
            // red pixels, so the more than 5000 asked for below can only come from the notice.
            Assert.InRange(RedOnScreen(500), 0, 500);
            // Nothing can be made under /proc, whoever runs the test.
            Assert.True(RedOnScreen(5000, "--data-dir", "/proc/forest-witch-data") > 5000, "no notice on screen");
        }
        finally
        {
            // The server is declared inside the try block, so it is stopped before its screen
            // folder is deleted here.
            Directory.Delete(frames, recursive: true);
        }
    }

    private static string ShotPath(string lang) => Path.Combine(Path.GetTempPath(), $"forest-witch-menu-{lang}-{Environment.ProcessId}.png");

    /// <summary>
    /// Gives the names of the objects a dump lists as visible, in the dump's order; a dump without
    /// that property throws.
    /// </summary>
    private static List<string?> Visible(JsonElement dump) =>
        dump.GetProperty("visible").EnumerateArray().Select(e => e.GetString()).ToList();
}
