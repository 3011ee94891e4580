/*
 * Plays the introduction from its first line through the name panel into the tutorial, and checks
 * its texts, its frame timing and what the player can press meanwhile. `Intro` stores the settings
 * before any frame runs, and `PlayThrough` or a test's own script then walks the lines. A tap sets
 * the next step and the following frame enters it, which is why many scripts run two frames after
 * a tap. `NextButtonDelayTests` measures the delay of the Next button in three scenes.
 */
namespace ForestWitch.Game.Tests;

public class IntroductionTests
{
    /// <summary>
    /// The fourth line has the name in it, so a test that compares with this list has to type
    /// Robin.
    /// </summary>
    private static readonly string[] English =
    [
        "Greetings!", "My name is Tamsell, I'm a forest fortune teller!", "And what is your name?",
        "Nice to meet you, Robin!", "You are very lucky to meet me!", "I see what you want to know about your future.",
        "Come on, I'll tell you some secrets!",
    ];

    private static Driven Intro(string lang = "en")
    {
        var game = new Driven(scene: "Starting");
        return game.Do($"store string Lang {lang}", "store float Music_Volume 0.5");
    }

    /// <summary>
    /// The first transcript ends when no Next button comes for 300 frames, which must be at the
    /// name panel; the second ends when the scene changes.
    /// </summary>
    private static List<string> PlayThrough(Driven game, string name)
    {
        var lines = game.Transcript();
        Assert.True(game.Shows("Input_Name_Menu"));
        game.Do($"type {name}", "click Input_Ok", "frames 1");
        lines.AddRange(game.Transcript());
        return lines;
    }

    /// <summary>
    /// The codes other than `en` must give the same English lines, not empty ones.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    [InlineData("bn")]
    [InlineData("ro")]
    [InlineData("")]
    [InlineData("EN")]
    public void The_whole_introduction_in_english_then_the_tutorial(string lang)
    {
        var game = Intro(lang);
        Assert.Equal(English, PlayThrough(game, "Robin"));
        Assert.Equal("Tutorial", game.Dump().Scene);
        Assert.Equal("Robin", game.Store.GetString(Keys.Name_GG));
    }

    [Theory]
    [InlineData("uk", "ru")]
    [InlineData("be", "ru")]
    [InlineData("ja", "ja")]
    [InlineData("in", "id")]
    public void Other_languages_speak_their_own_set_in_the_same_roles(string lang, string file)
    {
        var texts = ScreenTexts.Of("starting", file);
        // Index 3 is the greeting, stored only up to its comma; the name and the exclamation mark
        // are added when it is shown.
        var expected = texts.List("lines").Select((l, i) => i == 3 ? l + "Лея!" : l).ToList();
        var game = Intro(lang).Do("frames 1");
        // The prompt can be read before its panel opens because `Text`, unlike `ShownText`, does
        // not ask whether the label is visible.
        Assert.Equal(texts["prompt"], game.Text("Input_Text"));
        Assert.Equal(expected, PlayThrough(game, "Лея"));
        // No line may be the same as in English, or a fall back to English for that line would go
        // unseen.
        Assert.DoesNotContain(expected, English.Contains);
        Assert.EndsWith(", ", texts.List("lines")[3].Replace("、 ", ", "));
    }

    [Fact]
    public void In_every_set_the_line_before_the_name_ends_in_a_comma_and_one_blank()
    {
        var wrong = new List<string>();
        // Bad sets are collected and not asserted one by one, so a single failure names them all.
        foreach (var language in LanguageTable.All.Where(l => l.Own == OwnTexts.AllScreens))
        {
            var line = ScreenTexts.Of("starting", language.File).List("lines")[3];
            var comma = language.File == "ja" ? "、 " : ", ";
            // The second condition finds a blank before the comma, as in `you , `, which the first
            // would let through.
            if (!line.EndsWith(comma, StringComparison.Ordinal) || line.EndsWith(" " + comma, StringComparison.Ordinal))
                wrong.Add($"{language.File}: \"{line}\"");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_first_line_comes_in_the_102nd_frame_its_next_button_1_8_seconds_after_it_and_a_tap_enters_the_next_step_once()
    {
        var game = Intro();
        game.Do("frames 101");
        Assert.False(game.Shows("Text_Box_Vedma"));
        var body = game.Dump().Color("V1_1");
        // This is the float sum the fade really reaches; it is not clamped at 1.
        Assert.Equal(1.0199994f, body[3]);
        game.Do("frames 1");
        Assert.True(game.Shows("Text_Box_Vedma"));
        Assert.Equal("Greetings!", game.ShownText("Text_Box_Vedma_Text"));
        // 1.8 s at 60 frames a second is 108 frames: after 107 the button is still away, and one
        // more brings it.
        game.Do("frames 107");
        Assert.False(game.Shows("Next_Button_G"));
        game.Do("frames 1");
        Assert.True(game.Shows("Next_Button_G"));
        game.Do("click Next_Button", "frames 1");
        // The tap hides the button and sets step 2 at once, but the old line stays until the next
        // frame enters that step.
        Assert.False(game.Shows("Next_Button_G"));
        Assert.Equal("Greetings!", game.Text("Text_Box_Vedma_Text"));
        Assert.Equal(2, game.Dump().Field("Starting_Vedma.Episod").GetInt32());
        game.Do("frames 1");
        var s = game.Dump();
        Assert.Equal("My name is Tamsell, I'm a forest fortune teller!", s.Text("Text_Box_Vedma_Text"));
        // On entry the step goes back to 0 while 3 waits in the buffer for the next tap. With 0 in
        // place, later frames do not enter step 2 again.
        Assert.Equal(0, s.Field("Starting_Vedma.Episod").GetInt32());
        Assert.Equal(3, s.Field("Starting_Vedma.Episod_Buffer").GetInt32());
        Assert.True(game.Shows("Vedma_2"));
        Assert.False(game.Shows("Vedma_1"));
    }

    [Fact]
    public void An_empty_name_tints_the_field_and_keeps_the_panel_then_a_name_is_greeted()
    {
        var game = Intro();
        game.Transcript();
        game.Do("click Input_Ok", "frames 1");
        var s = game.Dump();
        Assert.Equal([0.98f, 0.59f, 0.59f, 1f], s.Color("Vvod_BG"));
        Assert.True(s.Shows("Input_Name_Menu"));
        // A refused entry writes nothing, so the key must be missing and not merely hold an empty
        // name.
        Assert.False(game.Store.HasKey(Keys.Name_GG));
        Assert.DoesNotContain(s.Visible, v => v.StartsWith("Vedma_") || v is "Next_Button_G" or "Text_Box_Vedma");
        // 600 frames are far more than the 108 of the Next delay, so no button is on its way
        // behind the panel.
        game.Do("frames 600");
        Assert.False(game.Shows("Next_Button_G"));

        game.Do("type Robin", "click Input_Ok", "frames 1");
        // The accepted name takes the tint off and closes the panel in the same frame; the
        // greeting follows one frame later.
        Assert.Equal(Engine.Objects.Color.White, game.Host.CurrentScene!.Script<Starting_Vedma>()!.Vvod_BG.Color);
        Assert.False(game.Shows("Input_Name_Menu"));
        game.Do("frames 1");
        Assert.Equal("Nice to meet you, Robin!", game.ShownText("Text_Box_Vedma_Text"));
    }

    [Fact]
    public void The_name_field_takes_24_characters_counting_an_emoji_or_a_marked_letter_once()
    {
        var game = Intro();
        game.Transcript();
        // Each pair counts as two characters, so 20 pairs are 40 and the limit of 24 keeps 12
        // pairs. A count of UTF-16 units would cut far earlier, since the emoji alone is made of
        // several code points.
        game.Do("type " + string.Concat(Enumerable.Repeat("é👩🏽‍🚀", 20)), "click Input_Ok", "frames 1");
        Assert.Equal(string.Concat(Enumerable.Repeat("é👩🏽‍🚀", 12)), game.Store.GetString(Keys.Name_GG));
    }

    [Fact]
    public void Enter_in_the_name_field_is_the_panels_ok()
    {
        var game = Intro();
        game.Transcript();
        game.Do("type Mia", "key enter", "frames 2");
        Assert.Equal("Mia", game.Store.GetString(Keys.Name_GG));
        Assert.Equal("Nice to meet you, Mia!", game.ShownText("Text_Box_Vedma_Text"));
    }

    [Fact]
    public void Enter_alone_walks_every_line_of_the_introduction_into_the_tutorial()
    {
        var game = Intro();
        var lines = new List<string>();
        for (var n = 0; n < 7; n++)
        {
            game.Do("until Next_Button_G 20");
            lines.Add(game.Text("Text_Box_Vedma_Text"));
            // One frame lets Enter tap Next, the other enters the new step.
            game.Do("key enter", "frames 2");
            // The name panel follows the third line; the Enter given here is handled by the frames
            // that the next `until` runs.
            if (n == 2) game.Do("until Input_Name_Menu 5", "type Mia", "key enter");
        }
        Assert.Equal(["Greetings!", "My name is Tamsell, I'm a forest fortune teller!", "And what is your name?", "Nice to meet you, Mia!",
            "You are very lucky to meet me!", "I see what you want to know about your future.", "Come on, I'll tell you some secrets!"], lines);
        Assert.Equal("Tutorial", game.Dump().Scene);
    }

    [Fact]
    public void While_the_exit_window_is_open_next_under_it_cannot_be_pressed_nor_the_name_typed()
    {
        var game = Intro();
        game.Do("until Next_Button_G 20", "key back", "frames 1", "click Next_Button", "key enter", "frames 2");
        Assert.Equal("Greetings!", game.Text("Text_Box_Vedma_Text"));
        // The window is closed by now while the first line still stands, so the input was not
        // passed on to Next.
        Assert.False(game.Shows("Exit_Window"));
        game.Transcript();
        // The first name is typed under the window and lost; the second Back closes it, and only
        // then does typing reach the field.
        game.Do("key back", "frames 1", "type Mia", "frames 1", "key back", "frames 1", "type Zoe", "frames 1");
        Assert.Equal("Zoe", game.Text("Input_Name"));
    }

    [Fact]
    public void Leaving_after_the_name_leads_through_the_menu_to_the_tutorial()
    {
        // The two games have only this store in common, so the second can skip the introduction
        // only because of what the first one saved.
        var store = new Engine.Storage.SettingsStore();
        var first = new Driven(store: store).Do("frames 2", "click Start_Button", "frames 1");
        Assert.Equal("Starting", first.Dump().Scene);
        first.Transcript();
        first.Do("type Robin", "click Input_Ok", "frames 2");
        var again = new Driven(store: store).Do("frames 2", "click Start_Button", "frames 1");
        Assert.Equal("Tutorial", again.Dump().Scene);
    }
}

public class NextButtonDelayTests
{
    // The talk delay of 1.8 s is 108 frames of 1/60 s, counted from the frame that puts the line up.
    [Theory]
    [InlineData("Starting", 3)]
    [InlineData("Tutorial", 19)]
    [InlineData("Gadal", 5)]
    public void Every_next_button_comes_108_frames_after_its_line_and_not_one_frame_sooner(string scene, int lines)
    {
        // The first line comes in the 102nd frame, so counting starts there. `Starting` is played
        // for three lines because the name panel follows the third.
        var game = new Driven(scene: scene).Do("store string Lang en", "store string Name_GG Robin", "frames 102");
        for (var line = 0; line < lines; line++)
        {
            Assert.False(game.Shows("Next_Button_G"));
            // `FramesUntil` returns at the first frame that holds, so 108 rules out an earlier
            // button as well as a later one.
            Assert.Equal(108, game.FramesUntil(() => game.Shows("Next_Button_G"), 200));
            // The second frame puts up the next line, and the next count starts from it.
            game.Do("click Next_Button", "frames 2");
        }
    }
}
