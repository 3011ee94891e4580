/*
 * Drives a headless game with scripted lines (clicks, keys, sliders, stored settings) and checks
 * the comfort window against the choices it changes. Driven.Do runs the lines in order, and most
 * scripts end in some frames so that the screen has caught up before it is read. Choices gives the
 * game's live ComfortChoices: tests of the window read it after clicking, while tests of speech,
 * music and motion set it directly and watch what the game does. The last class compares whole
 * runs of the game with reduced motion off and on.
 */
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Speech;

namespace ForestWitch.Game.Tests;

/// <summary>The comfort window and what its choices do: where they are kept, speech's rate and volume, music under speech, a press that stops speech.</summary>
public class ComfortTests
{
    /// <summary>
    /// The language is stored before the caller's lines and the frames come after them, so a key
    /// passed in lines is pressed before the first of those frames.
    /// </summary>
    private static Driven Menu(params string[] lines) => new Driven(scene: "Menu").Do(["store string Lang en", .. lines, "frames 2"]);

    private static ComfortChoices Choices(Driven game) => game.Host.Services.Comfort;

    /// <summary>
    /// Gathers the seven on/off choices so that one comparison also shows that no other switch
    /// moved. The expected tuples are read by position, so their order must follow this one.
    /// </summary>
    private static (bool, bool, bool, bool, bool, bool, bool) Switches(Driven game)
    {
        var c = Choices(game);
        return (c.SelfVoicing, c.LowerMusic, c.StopSpeechOnPress, c.MuteUnfocused, c.ReducedMotion, c.HighContrast, c.ReadingFace);
    }

    [Fact]
    public void The_window_opens_from_the_settings_and_by_its_key_and_back_returns_where_it_was_opened()
    {
        var game = Menu().Do("click Settings_Button", "frames 1", "click Comfort_Button", "frames 1");
        Assert.True(game.Shows("Comfort_Window"));
        Assert.False(game.Shows("Settings_Window"));
        Assert.Equal("Self-voicing: Off", game.ShownText("Comfort_Text_Voicing"));
        // Opened from the settings, the window goes back to them and not to the menu.
        game.Do("key back", "frames 1");
        Assert.True(game.Shows("Settings_Window"));
        Assert.False(game.Shows("Comfort_Window"));

        // The settings are closed first, so the key opens the window straight from the menu; Ok
        // must then lead to the menu.
        game.Do("click Settings_Ok", "frames 1", "key comfort", "frames 1");
        Assert.True(game.Shows("Comfort_Window"));
        game.Do("click Comfort_Ok", "frames 1");
        Assert.True(game.Shows("Menu_Objects"));
        Assert.False(game.Shows("Settings_Window"));
    }

    [Fact]
    public void Each_switch_flips_its_choice_and_its_caption_and_the_sliders_set_rate_and_volume()
    {
        var game = Menu("key comfort").Do("frames 1");
        // The starting choices: only lowering the music and stopping speech on a press are on.
        // Each switch is clicked once below, so the later tuple is this one with every value
        // turned over.
        Assert.Equal((false, true, true, false, false, false, false), Switches(game));
        // The switches are spread over three pages (speech, sound, reading), so a page is turned,
        // and a frame run, before the next page's switches are clicked.
        game.Do("click Comfort_Voicing", "click Comfort_Stop_On_Press", "click Comfort_Page", "frames 1", "click Comfort_Lower_Music",
            "click Comfort_Mute_Unfocused", "click Comfort_Page", "frames 1", "click Comfort_Reduced_Motion", "click Comfort_High_Contrast",
            "click Comfort_Reading_Face", "frames 1");
        Assert.Equal((true, false, false, true, true, true, true), Switches(game));
        Assert.Equal("Reduced motion: On", game.ShownText("Comfort_Text_Reduced_Motion"));
        Assert.Equal("High-contrast text: On", game.ShownText("Comfort_Text_High_Contrast"));
        Assert.Equal("Dyslexia-friendly font: On", game.ShownText("Comfort_Text_Reading_Face"));
        // The third turn comes round to the speech page, where the sliders are. The ends of the
        // rate slider are the fastest and slowest rates, and 0.4 of the volume slider is kept as
        // 40.
        game.Do("click Comfort_Page", "frames 1", "slider Speech_Rate_Slide 1", "slider Speech_Volume_Slide 0.4", "frames 1");
        Assert.Equal((ComfortChoices.FastestRate, 40), (Choices(game).SpeechRate, Choices(game).SpeechVolume));
        game.Do("slider Speech_Rate_Slide 0", "frames 1");
        Assert.Equal(ComfortChoices.SlowestRate, Choices(game).SpeechRate);
    }

    [Fact]
    public void The_pages_turn_round_and_the_text_size_on_the_reading_page_goes_round_its_three_sizes()
    {
        var game = new Driven(lang: "de", scene: "Menu").Do("key comfort", "frames 3");
        var pages = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Joins the names of all pages shown, so two pages open together, or none, would spoil
            // the expected text.
            var shown = new[] { "Comfort_Speech_Page", "Comfort_Sound_Page", "Comfort_Reading_Page" }.Where(game.Shows);
            pages.Add($"{string.Join(",", shown)} -> {game.ShownText("Comfort_Text_Page")}");
            game.Do("click Comfort_Page", "frames 1");
        }
        // The button's caption names the page it leads to, not the one shown: the speech page
        // offers "Ton", the sound page "Lesen".
        Assert.Equal(["Comfort_Speech_Page -> Ton", "Comfort_Sound_Page -> Lesen", "Comfort_Reading_Page -> Sprache", "Comfort_Speech_Page -> Ton"], pages);
        // Four turns over three pages have left the window on the sound page; one more brings the
        // reading page with the text size button.
        game.Do("click Comfort_Page", "frames 1");
        var captions = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            captions.Add($"{Choices(game).TextSize} {game.ShownText("Comfort_Text_Text_Size")}");
            game.Do("click Comfort_Text_Size", "frames 1");
        }
        // Each caption is noted before its click, so the fourth click, after the second 100,
        // leaves the size at 125, which is checked again below. The percent sign follows a
        // no-break space.
        Assert.Equal(["100 Textgröße: 100\u00a0%", "125 Textgröße: 125\u00a0%", "150 Textgröße: 150\u00a0%", "100 Textgröße: 100\u00a0%"], captions);
        // Closed and opened again, the window is on its first page.
        game.Do("click Comfort_Ok", "frames 1", "key comfort", "frames 1");
        Assert.True(game.Shows("Comfort_Speech_Page"));
        Assert.Equal(125, Choices(game).TextSize);
    }

    [Fact]
    public void A_larger_text_size_gives_the_boxes_their_room_at_once_and_back_at_100_the_layouts_own_boxes_return()
    {
        // On the reading page, as the window closes up round the page shown.
        var game = Menu("key comfort").Do("frames 1", "click Comfort_Page", "frames 1", "click Comfort_Page", "frames 1");
        var scene = game.Host.CurrentScene!;
        // Taken as a list at once: a lazy query would read the boxes after they had changed and
        // compare them with themselves.
        var own = scene.AllObjects.Select(o => (o.Name, o.LocalPosition, o.Size)).ToList();
        game.Do("click Comfort_Text_Size", "frames 1");
        // The voicing row is on a page not shown, and Settings_Ok in a window not open, yet both
        // must already have grown: 150 to 187.5 and 140 to 175 units.
        Assert.Equal(150 * 1.25f, scene.Find("Comfort_Voicing")!.Size.Y, 3);
        Assert.Equal(140 * 1.25f, scene.Find("Settings_Ok")!.Size.Y, 3);
        game.Do("click Comfort_Text_Size", "frames 1");
        // 225 units, one and a half times the layout's 150 and not 1.5 times the 187.5 of the step
        // before: sizes must not build up.
        Assert.Equal(150 * 1.5f, scene.Find("Comfort_Voicing")!.Size.Y, 3);
        game.Do("click Comfort_Text_Size", "frames 1");
        // Compared exactly, with no tolerance, and over all objects of the scene, so even a
        // rounding remainder from scaling up and back would fail.
        Assert.Equal(own, scene.AllObjects.Select(o => (o.Name, o.LocalPosition, o.Size)).ToList());
    }

    // Every language the comfort window is written in.
    public static TheoryData<string> ComfortLanguages() =>
        new("de", "en", "es", "fr", "hi", "id", "it", "ja", "ko", "pl", "pt", "ru", "th", "tr", "uk", "vi");

    // Every page at every text size: the rows shown stand a row's gap apart at most (a slider's name on its
    // track), the buttons a row's gap under the last of them, and the window's picture holds them all.
    [Theory]
    [MemberData(nameof(ComfortLanguages))]
    public void On_every_page_the_rows_shown_and_the_buttons_close_up(string lang)
    {
        var game = new Driven(lang, scene: "Menu").Do("store string Lang " + lang, "frames 2", "key comfort", "frames 1");
        var scene = game.Host.CurrentScene!;
        // Collected rather than asserted one by one, so a single run reports each page and size
        // that fails in this language.
        var failures = new List<string>();
        // Relies on TextSizes being in the order the button goes through, starting from the size a
        // new game has; the clicks at the end of each round move the game to the next one.
        foreach (var size in ComfortChoices.TextSizes)
        {
            var s = size / 100f;
            foreach (var page in new[] { "Comfort_Speech_Page", "Comfort_Sound_Page", "Comfort_Reading_Page" })
            {
                // Rows switched off take no room and are left out. They are sorted by their top
                // edge, as the gaps are measured between neighbours on the screen.
                var rows = scene.Find(page)!.Children.Where(o => o.ActiveSelf).Select(Box).OrderBy(b => b.Top).ToList();
                var buttons = new[] { "Comfort_Page", "Comfort_Ok" }.Select(n => Box(scene.Find(n)!)).ToList();
                // The two buttons count as one last row, from the higher top to the lower bottom,
                // so it does not matter whether they stand level.
                var stack = rows.Append((Top: buttons.Min(b => b.Top), Bottom: buttons.Max(b => b.Bottom))).ToList();
                for (var i = 1; i < stack.Count; i++)
                {
                    var gap = stack[i].Top - stack[i - 1].Bottom;
                    // A negative gap is an overlap. The widest gap allowed grows with the text,
                    // from 20 units at 100 to 30 at 150, with 0.01 to spare for rounding.
                    if (gap < -0.01f || gap > 20 * s + 0.01f) failures.Add($"{size}% {page}: {gap:F1} units after row {i}");
                }
                var panel = Box(scene.Find("Comfort_Window_Panel")!);
                var title = Box(scene.Find("Comfort_Text_Title")!);
                // Y grows downwards, so the title must not start above the panel, nor the buttons
                // end below it, and the panel itself must stay between 0 and 1920.
                if (title.Top < panel.Top || stack[^1].Bottom > panel.Bottom || panel.Top < 0 || panel.Bottom > 1920)
                    failures.Add($"{size}% {page}: the window {panel} does not hold the title {title} and the rows down to {stack[^1].Bottom}");
                game.Do("click Comfort_Page", "frames 1");
            }
            // The three turns above end on the speech page: two more reach the reading page for
            // the size button, and a third returns to the speech page, where the next round
            // starts.
            game.Do("click Comfort_Page", "frames 1", "click Comfort_Page", "frames 1", "click Comfort_Text_Size", "frames 1", "click Comfort_Page", "frames 1");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The top and bottom edges in world units: the position is the box's middle and M22 its
    /// vertical scale. A box 150 high with its middle at 500 and scale 1 gives 425 and 575.
    /// </summary>
    private static (float Top, float Bottom) Box(Engine.Objects.SceneObject obj)
    {
        var middle = obj.World.Translation.Y;
        var height = obj.Size.Y * obj.World.M22;
        return (middle - height / 2, middle + height / 2);
    }

    /// <summary>
    /// A null row leaves the key unset and reads as 100, as do values below the smallest choice;
    /// 149 falls back to 125, and anything above 150 is held at 150.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(0, 100)]
    [InlineData(-20, 100)]
    [InlineData(125, 125)]
    [InlineData(149, 125)]
    [InlineData(150, 150)]
    [InlineData(400, 150)]
    public void A_kept_text_size_reads_as_the_nearest_choice_at_or_below_it(int? kept, int size)
    {
        var choices = new ComfortChoices(new Engine.Storage.SettingsStore());
        // Written straight to the store under its key, as a settings file could hold a number the
        // window never offers.
        if (kept is { } k) choices.Store.SetInt("Text_Size", k);
        Assert.Equal(size, choices.TextSize);
        Assert.Equal(size / 100f, choices.TextScale);
    }

    [Fact]
    public void The_choices_survive_the_progress_reset_which_still_clears_the_settings()
    {
        var game = Menu("store string Name_GG Robin", "key comfort").Do("frames 1", "click Comfort_Voicing", "click Comfort_Page", "frames 1",
            "click Comfort_Mute_Unfocused", "click Comfort_Page", "frames 1", "click Comfort_Text_Size", "click Comfort_High_Contrast",
            "click Comfort_Reading_Face", "click Comfort_Ok", "frames 1", "click Settings_Button", "frames 1",
            "click Reset_Button", "frames 1", "click Reset_Accept", "frames 3");
        // Shows that the reset really ran; without it the choices below could have survived simply
        // because nothing was cleared.
        Assert.False(game.Store.HasKey(Keys.Name_GG));
        Assert.True(Choices(game).SelfVoicing);
        Assert.True(Choices(game).MuteUnfocused);
        Assert.Equal(125, Choices(game).TextSize);
        Assert.True(Choices(game).HighContrast);
        Assert.True(Choices(game).ReadingFace);
    }

    [Theory]
    [InlineData("en", true)]
    [InlineData("pl", true)]
    [InlineData("vi", true)]
    [InlineData("ru", false)]
    [InlineData("uk", false)]
    [InlineData("ja", false)]
    public void The_face_s_row_is_offered_only_in_the_languages_the_face_serves(string lang, bool offered)
    {
        var game = new Driven(lang, scene: "Menu").Do("store string Lang " + lang, "frames 2", "key comfort", "frames 1",
            "click Comfort_Page", "frames 1", "click Comfort_Page", "frames 1");
        // This row is on the same page in each language, so seeing it proves the page is open and
        // a missing face row is not just out of view.
        Assert.True(game.Shows("Comfort_High_Contrast"));
        Assert.Equal(offered, game.Shows("Comfort_Reading_Face"));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    public void An_old_self_voicing_setting_is_read_once_and_leaves_the_settings_while_a_kept_choice_wins(int old, bool keptOff, bool on)
    {
        var game = new Driven(scene: "Menu");
        // Off is also the starting value, but setting it makes it a kept choice, and the old
        // setting of 1 must then lose to it.
        if (keptOff) Choices(game).SelfVoicing = false;
        game.Do("store string Lang en", $"store int Self_Voicing {old}", "frames 2");
        Assert.Equal(on, Choices(game).SelfVoicing);
        // The old key goes in all three cases, even when its value was not used, so it cannot turn
        // the voice on again later.
        Assert.False(game.Store.HasKey(Keys.Self_Voicing));
        Assert.DoesNotContain(Keys.Self_Voicing, game.Dump().StoreKeys);
    }

    [Fact]
    public void A_line_is_said_at_the_chosen_rate_and_volume_and_lasts_longer_when_slower()
    {
        // The choices are set before the first frame, so the first line spoken already has them.
        var game = new Driven(scene: "Starting");
        Choices(game).SelfVoicing = true;
        Choices(game).SpeechRate = 50;
        Choices(game).SpeechVolume = 30;
        game.Do("store string Lang en", "frames 1");
        game.FramesUntil(() => game.Speech.Said.Count > 0);
        // The pair is rate, then volume, as handed to the speech with the line.
        Assert.Equal(new SpeechStyle(50, 30), game.Speech.Style);
        // "Greetings!" takes under 1.5 s at the program's own rate, and longer at half of it.
        Assert.True(game.Host.Voice.Talking(game.Host.Services.Time.Now + 1.5));
        // At half the rate a line of under 1.5 s takes under 3 s, so the two checks hold its end
        // between those bounds.
        Assert.False(game.Host.Voice.Talking(game.Host.Services.Time.Now + 3));
    }

    // The music plays at its own volume, is lowered while a line is said (by the line's length), and comes
    // back after it; with the choice off, or with self-voicing off, it is never lowered.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_music_is_lowered_while_a_line_is_said_and_comes_back_after_it(bool voicing, bool lowerMusic, bool lowered)
    {
        var game = new Driven(scene: "Starting");
        Choices(game).SelfVoicing = voicing;
        Choices(game).LowerMusic = lowerMusic;
        game.Do("store string Lang en", "store float Music_Volume 0.8", "frames 1");
        // With self-voicing off nothing is ever said, so the game clock passing 5 ends the wait
        // instead.
        game.FramesUntil(() => game.Speech.Said.Count > 0 || game.Host.Services.Time.Now > 5);
        // The music follows the line at the next frame.
        game.Do("frames 1");
        // The source's own volume stays as it was; the lowering shows only in what the audio
        // plays, so the two are read separately and the expected value is worked out from this
        // one.
        var own = game.Host.CurrentScene!.Find("Episod_Music")!.Get<Engine.Objects.AudioSource>()!.Volume;
        var heard = Music(game);
        Assert.Equal(lowered ? own * ComfortChoices.MusicUnderSpeech : own, heard, 3);
        // Long enough for the line to end, after which the played volume must equal the source's
        // own again; in the cases never lowered it simply stays there.
        game.Do("run 6");
        Assert.Equal(own, Music(game), 3);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_press_that_brings_nothing_new_to_say_stops_the_line_when_the_choice_is_on(bool stop, int stops)
    {
        var game = Menu();
        Choices(game).SelfVoicing = true;
        Choices(game).StopSpeechOnPress = stop;
        // The exit window says its question; its cancel brings back the menu, which says nothing.
        game.Do("key back", "frames 1");
        // Counted after the question has been said. The same count after the click means that no
        // new line took its place, so a stop can come only from the press itself.
        var said = game.Speech.Said.Count;
        game.Do("click Exit_Otmena", "frames 1");
        Assert.Equal(said, game.Speech.Said.Count);
        Assert.Equal(stops, game.Speech.Stops);
    }

    /// <summary>
    /// Single also fails the test when no music plays or when two pieces play at once.
    /// </summary>
    private static float Music(Driven game) => game.Audio.Playing.Single(s => s.IsMusic).Volume;
}

/// <summary>Reduced motion: the turning decorations stand at rest, and nothing that times the game changes.</summary>
public class ReducedMotionTests
{
    [Fact]
    public void The_charm_stands_at_rest_and_turns_again_when_the_choice_is_off()
    {
        var game = new Driven(scene: "Menu", ads: Engine.Ads.AdFill.NoFill).Do("store string Lang en", "frames 30");
        var charm = game.Host.CurrentScene!.Find("Menu_Charm")!;
        // Proves that the charm does turn by now; otherwise the rest checked next would mean
        // nothing.
        Assert.NotEqual(System.Numerics.Quaternion.Identity, charm.LocalRotation);
        game.Host.Services.Comfort.ReducedMotion = true;
        game.Do("frames 30");
        // At rest means the unturned position exactly, not merely stopped at whatever angle it had
        // reached.
        Assert.Equal(System.Numerics.Quaternion.Identity, charm.LocalRotation);
        game.Host.Services.Comfort.ReducedMotion = false;
        game.Do("frames 2");
        Assert.NotEqual(System.Numerics.Quaternion.Identity, charm.LocalRotation);
    }

    // A player who greets the witch, asks the ball, watches its magic and hears the answer: every dump the
    // same, five frames apart, with reduced motion and without.
    [Fact]
    public void Every_dump_of_the_ball_s_consultation_is_the_same_with_reduced_motion()
    {
        // Plays one new game for 400 steps of five frames and returns the text of each dump. Every
        // click is decided from the dump just noted, so two runs can part only after a dump that
        // already differs.
        static List<string> Dumps(bool reduced)
        {
            var game = FortuneTellingTests.Gadal();
            game.Host.Services.Comfort.ReducedMotion = reduced;
            var dumps = new List<string>();
            var asked = false;
            for (var step = 0; step < 400; step++)
            {
                var state = game.Do("frames 5").Dump();
                dumps.Add(state.Json.GetRawText());
                // A waiting Next button comes first, then the ball, and only then the question, so
                // each step clicks one thing at most.
                if (state.Shows("Next_Button_G")) game.Do("click Next_Button");
                else if (state.Shows("Icon_Ball_Button")) game.Do("click Ball_Button");
                else if (!asked && state.Shows("Go_Gadal_3_Button") && state.Field("Gadal_Vedma.Ready_For_Click").GetBoolean())
                {
                    // The ball is asked about once; without the flag the button could be clicked
                    // again whenever it shows and the witch is ready.
                    asked = true;
                    game.Do("click Go_Gadal_3_Button");
                }
            }
            // Two runs in which nothing happened would also match, so each must have asked and
            // have its third ready icon showing at the end.
            Assert.True(asked && game.Host.CurrentScene!.Find("Ready_Icon_3")!.ActiveInHierarchy, "the ball was not consulted");
            return dumps;
        }
        // Compares the raw JSON of all 400 dumps in order, so a step that came even one dump later
        // under reduced motion would fail.
        Assert.Equal(Dumps(reduced: false), Dumps(reduced: true));
    }
}
