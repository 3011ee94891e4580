/*
 * Drives the Menu scene through Driven, which turns text commands such as "click Settings_Button"
 * into input and runs frames, and then reads the outcome from a state dump, the settings store or
 * the scene's objects. The tests cover the first run, where the start button leads, the windows
 * and their flags, labels by language, the reset, the volume, the music objects and the
 * interstitial. An event is followed by at least one frame before anything is checked, since its
 * effect shows only after the game has run.
 */
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Platform;

namespace ForestWitch.Game.Tests;

public class MenuTests
{
    [Fact]
    public void The_first_run_writes_the_default_volume_and_the_language_and_starts_the_introduction()
    {
        // The store starts empty, so the volume of 0.8 and the language read below must have been
        // written by the menu itself. The slider and the music source have to agree with the
        // stored volume.
        var game = new Driven(lang: "pt").Do("frames 3");
        var s = game.Dump();
        Assert.Equal("Menu", s.Scene);
        Assert.Equal(0.8f, s.StoreValue(Keys.Music_Volume)!.Value.GetSingle());
        Assert.Equal("pt", s.StoreValue(Keys.Lang)!.Value.GetString());
        Assert.Equal(0.8f, game.Host.CurrentScene!.Find("Music_Volume_Slide")!.Get<Engine.Ui.Slider>()!.Value);
        Assert.Equal(0.8f, game.Host.CurrentScene!.Find("Menu_Music")!.Get<Engine.Objects.AudioSource>()!.Volume);
        game.Do("click Start_Button", "frames 1");
        Assert.Equal("Starting", game.Dump().Scene);
    }

    /// <summary>
    /// A null leaves the key out of the store. Without a name the introduction starts; with one,
    /// only a Tutor of exactly 1 leads to Gadal, so 0, 2 and a missing key go to the tutorial. A
    /// name of one blank counts as a name.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Starting")]
    [InlineData("Anna", null, "Tutorial")]
    [InlineData("Anna", 0, "Tutorial")]
    [InlineData("Anna", 2, "Tutorial")]
    [InlineData("Anna", 1, "Gadal")]
    [InlineData(" ", 1, "Gadal")]
    public void The_start_button_routes_by_the_saved_name_and_tutorial_flag(string? name, int? tutor, string scene)
    {
        var game = new Driven();
        if (name is not null) game.Do($"store string Name_GG {name}");
        if (tutor is not null) game.Do($"store int Tutor {tutor}");
        game.Do("frames 2", "click Start_Button", "frames 1");
        Assert.Equal(scene, game.Dump().Scene);
    }

    // Each row: the clicks or keys that lead to a state, then the event, then the windows and flags it leaves.
    public static TheoryData<string, string, string, string> StateMachine => new()
    {
        { "", "click Settings_Button", "Settings_Window", "S" },
        { "", "click Exit_Button", "Exit_Window", "E" },
        { "", "key back", "Exit_Window", "E" },
        { "click Settings_Button", "click Settings_Ok", "Menu_Objects", "" },
        { "click Settings_Button", "key back", "Menu_Objects", "" },
        { "click Settings_Button", "click Reset_Button", "Reset_Window", "R" },
        { "click Settings_Button\nframes 1\nclick Reset_Button", "key back", "Settings_Window", "S" },
        { "click Settings_Button\nframes 1\nclick Reset_Button", "click Settings_Button", "Settings_Window", "S" },
        { "click Exit_Button", "click Exit_Otmena", "Menu_Objects", "" },
        { "click Exit_Button", "key back", "Menu_Objects", "" },
    };

    /// <summary>
    /// The letters in flags stand for the window flags that must be on: S for settings, R for
    /// reset, E for exit, and an empty text for none. Back on the reset question returns to the
    /// settings, so that row expects Settings_Window and S, not the bare menu.
    /// </summary>
    [Theory]
    [MemberData(nameof(StateMachine))]
    public void The_windows_and_the_back_key_follow_the_state_table(string before, string evt, string shown, string flags)
    {
        var game = new Driven().Do("frames 2");
        if (before.Length > 0) game.Do(before, "frames 1");
        game.Do(evt, "frames 1");
        var s = game.Dump();
        var windows = new[] { "Menu_Objects", "Settings_Window", "Reset_Window", "Exit_Window" };
        // Comparing the whole filtered list checks two things at once: the expected window is
        // shown and the other three are hidden.
        Assert.Equal([shown], windows.Where(s.Shows));
        Assert.Equal(flags.Contains('S'), s.Field("Menu.Settings_Active").GetBoolean());
        Assert.Equal(flags.Contains('R'), s.Field("Menu.Reset_Active").GetBoolean());
        Assert.Equal(flags.Contains('E'), s.Field("Menu.Exit_Active").GetBoolean());
    }

    // Enter presses the control that has the focus when a window opens: the safe answer of a question.
    [Theory]
    [InlineData("", "Tutorial", "")]
    [InlineData("click Settings_Button", "Menu", "Menu_Objects")]
    [InlineData("click Exit_Button", "Menu", "Menu_Objects")]
    [InlineData("click Settings_Button\nframes 1\nclick Reset_Button", "Menu", "Settings_Window")]
    public void Enter_in_a_window_presses_its_main_control(string before, string scene, string shown)
    {
        // The name is stored but Tutor is not, so Enter on the bare menu starts the tutorial. That
        // row leaves shown empty because the menu's windows are gone by then.
        var game = new Driven().Do("frames 2", "store string Name_GG Anna");
        if (before.Length > 0) game.Do(before, "frames 1");
        game.Do("key enter", "frames 1");
        var s = game.Dump();
        Assert.Equal(scene, s.Scene);
        // Enter on the exit question must not quit, and Enter on the reset question must not wipe
        // the saved name.
        Assert.False(game.Host.QuitRequested);
        Assert.Equal("Anna", game.Store.GetString(Keys.Name_GG));
        if (shown.Length > 0) Assert.True(s.Shows(shown));
    }

    [Fact]
    public void The_menu_key_of_a_pad_opens_the_settings_from_the_menu_and_nothing_from_a_window()
    {
        var game = new Driven().Do("frames 2");
        // Builds the frame's input by hand to press Key.Menu, then runs one more frame so that a
        // window it opened can be seen.
        void Menu()
        {
            var input = new Engine.FrameInput();
            input.Add(new Engine.FrameInput.KeyDown(Engine.Key.Menu));
            game.Host.RunFrame(input, 1f / 60);
            game.Do("frames 1");
        }
        Menu();
        Assert.True(game.Shows("Settings_Window"));
        game.Do("click Settings_Ok", "frames 1", "click Exit_Button", "frames 1");
        // The exit window is open now, so the same key must change nothing.
        Menu();
        Assert.True(game.Shows("Exit_Window"));
        Assert.False(game.Shows("Settings_Window"));
    }

    [Fact]
    public void The_exit_button_ends_the_game()
    {
        var game = new Driven().Do("frames 2", "click Exit_Button", "frames 1", "click Exit", "frames 1");
        Assert.True(game.Dump().Quit);
        game.Do("frames 100");
        // Two frames, one after each click, make 4. The 100 frames asked for after the quit must
        // not raise the count, so a host that has quit no longer runs frames.
        Assert.Equal(4, game.Dump().Json.GetProperty("frame").GetInt64());
    }

    /// <summary>
    /// Codes are matched whole and by case, so "RU" gets the English labels and logo_0, just as
    /// "zh" and the empty code do, while "be" shares the Russian labels and logo_1. Texts are
    /// compared exactly, including the two blanks that end the French reset confirmation.
    /// </summary>
    [Theory]
    [InlineData("be", "logo_1", "ОК", "СБРОС", "СБРОС", "ОТМЕНА", "ВЫХОД", "ОТМЕНА")]
    [InlineData("uk", "logo_18", "ОК", "СБРОС", "СБРОС", "ВІДМІНА", "ВИХІД", "ВІДМІНА")]
    [InlineData("fr", "logo_8", "Ok", "RÉINITIALISER", "RÉINITIALISER  ", "ANNULER", "SORTIE", "ANNULER")]
    [InlineData("de", "logo_9", "Ok", "RESET", "RESET", "ABBRECHEN", "EXIT", "ABBRECHEN")]
    [InlineData("tr", "logo_14", "TAMAM", "SIFIRLA", "SIFIRLA", "İPTAL", "ÇIKIŞ", "İPTAL")]
    [InlineData("in", "logo_5", "OKE", "RESET", "RESET", "BATAL", "EXIT", "BATAL")]
    [InlineData("zh", "logo_0", "Ok", "RESET", "RESET", "CANCEL", "EXIT", "CANCEL")]
    [InlineData("RU", "logo_0", "Ok", "RESET", "RESET", "CANCEL", "EXIT", "CANCEL")]
    [InlineData("", "logo_0", "Ok", "RESET", "RESET", "CANCEL", "EXIT", "CANCEL")]
    public void The_labels_and_logo_follow_the_device_language(string code, string logo, string ok, string reset,
        string resetConfirm, string cancelReset, string exit, string cancelExit)
    {
        var game = new Driven(lang: code).Do("frames 2");
        var menu = game.Host.CurrentScene!.Script<Menu>()!;
        Assert.Equal(logo, menu.Logo_Text_G.Sprite!.Name);
        Assert.Equal([ok, reset, resetConfirm, cancelReset, exit, cancelExit],
            new[] { menu.Settings_Text_Ok, menu.Settings_Text_Sbros, menu.Reset_Text_Sbros, menu.Reset_Text_Otmena, menu.Exit_Text_Exit, menu.Exit_Text_Otmena }.Select(l => l.Text));
    }

    /// <summary>
    /// When the device language cannot be read, the menu's Language field holds "Error", a code the
    /// language table does not list, and so English is shown. The "fr" saved earlier must survive,
    /// which means "Error" is never written over it.
    /// </summary>
    [Fact]
    public void A_failed_language_reading_shows_english_and_keeps_the_saved_code()
    {
        var store = new Engine.Storage.SettingsStore();
        store.SetString(Keys.Lang, "fr");
        var game = new Driven(store: store, language: new FailingDeviceLanguage()).Do("frames 2");
        var s = game.Dump();
        Assert.Equal("Error", s.Field("Menu.Language").GetString());
        Assert.Equal("fr", s.StoreValue(Keys.Lang)!.Value.GetString());
        Assert.Equal("logo_0", s.Sprite("Logo_Text_G"));
        Assert.Equal("Are you sure you want to quit?", game.Host.CurrentScene!.Script<Menu>()!.Exit_Text.Text);
    }

    [Fact]
    public void A_reset_empties_the_store_and_the_menu_comes_back_as_on_the_first_run()
    {
        var game = new Driven(lang: "ru");
        // Fills the store with progress and a volume of 0.2, so that what is left after the reset
        // can be told apart from what was there before.
        foreach (var line in new[] { "string Name_GG Anna", "int Tutor 1", "string Data 22.12.2026", "int Can_Repeat 1",
                     "int Ready_1 1", "int Ready_2 1", "int Ready_3 1", "int My_Index_1 5", "int My_Index_2 6", "int My_Index_3 70",
                     "float Music_Volume 0.2" })
            game.Do("store " + line);
        game.Do("frames 2", "click Settings_Button", "frames 1", "click Reset_Button", "frames 1", "click Reset_Accept", "frames 2");
        var s = game.Dump();
        Assert.Equal("Menu", s.Scene);
        // Ordinal order puts Lang before Music_Volume and Reverse swaps them to match the expected
        // list. Comparing whole lists proves no other key is left; these two are back because the
        // reloaded menu writes its defaults, which is why the volume reads 0.8 and not 0.2.
        Assert.Equal([Keys.Music_Volume, Keys.Lang], s.StoreKeys.Order(StringComparer.Ordinal).Reverse());
        Assert.Equal(0.8f, s.StoreValue(Keys.Music_Volume)!.Value.GetSingle());
        Assert.True(s.Shows("Menu_Objects"));
        game.Do("click Start_Button", "frames 1");
        Assert.Equal("Starting", game.Dump().Scene);
    }

    [Fact]
    public void The_slider_writes_each_value_at_once_and_the_stored_value_is_not_written_back_at_start()
    {
        var store = new Engine.Storage.SettingsStore();
        store.SetFloat(Keys.Music_Volume, 0.35f);
        var game = new Driven(store: store).Do("frames 2");
        Assert.Equal(0.35f, game.Host.CurrentScene!.Find("Music_Volume_Slide")!.Get<Engine.Ui.Slider>()!.Value);
        game.Do("click Settings_Button", "frames 1");
        foreach (var v in new[] { 0.1f, 0.9f, 0f, 1f })
        {
            // The invariant culture keeps the decimal point, so 0.1 is not written as "0,1" on a
            // machine with other regional settings.
            game.Do($"slider Music_Volume_Slide {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}", "frames 1");
            Assert.Equal(v, store.GetFloat(Keys.Music_Volume));
            Assert.Equal(v, game.Host.CurrentScene!.Find("Menu_Music")!.Get<Engine.Objects.AudioSource>()!.Volume);
        }
        game.Do("click Settings_Ok", "frames 1", "click Start_Button", "frames 1");
        // Leaving the menu must not change the volume, so the last slider value, 1, is still
        // stored.
        Assert.Equal(1f, store.GetFloat(Keys.Music_Volume));
    }

    /// <summary>
    /// The left column lists the tagged objects that must remain, in scene order. With three of
    /// them, Menu_Music, Music_Second and Music_Third, only the middle one goes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Music_Second" }, new[] { "Menu_Music" })]
    [InlineData(new[] { "Music_Second", "Music_Third" }, new[] { "Menu_Music", "Music_Third" })]
    public void With_two_or_more_music_objects_only_the_second_is_destroyed_and_the_first_plays_at_the_stored_volume(string[] added, string[] left)
    {
        var host = MenuWithMusic(added);
        // Before the first frame the whole set is still there, which shows that the removal below
        // is done by the running scene and not by the layout.
        Assert.Equal(added.Length + 1, host.CurrentScene!.FindWithTag("music").Count);
        for (var i = 0; i < 3; i++) host.RunFrame(new Engine.FrameInput(), 1f / 60);
        var music = host.CurrentScene!.FindWithTag("music");
        Assert.Equal(left, music.Select(m => m.Name));
        Assert.Equal(0.8f, music[0].Get<Engine.Objects.AudioSource>()!.Volume);
    }

    // The menu with more objects tagged "music" after its own, as a scene that kept another scene's music would have.
    private static Engine.GameHost MenuWithMusic(string[] added)
    {
        // Copies the build list with only the Menu entry changed. Its layout runs MenuLayout.Build
        // first and adds the extra objects afterwards, so the menu's own Menu_Music stays first in
        // the tag search; adding them earlier would change which object counts as second.
        var list = BuildList.Create().Scenes.Select(d => d.Name != "Menu" ? d : d with
        {
            Layout = s =>
            {
                MenuLayout.Build(s);
                foreach (var name in added)
                    Engine.Scenes.Layout.Tagged(Engine.Scenes.Layout.Child(s.Canvas, name, 0, 0, 0, 0), "music").Add(new Engine.Objects.AudioSource("music_menu"));
            },
        }).ToArray();
        var host = new Engine.GameHost(new Engine.Scenes.SceneList(list), SoundCues.Table, TestSeams.Make());
        host.Boot("Menu");
        return host;
    }

    [Fact]
    public void The_interstitial_is_polled_once_a_counted_second_and_shown_at_the_first_check_that_finds_it_loaded()
    {
        // The dump here takes the log lines written so far, so the count below covers only the 9.5
        // seconds that follow: nine whole seconds, nine checks.
        var game = new Driven(ads: AdFill.Slow).Do("frames 1", "dump");
        game.Do("run 9.5");
        var s = game.Dump();
        Assert.Equal(9, s.Log.Count(l => l == "GO_Ads"));
        Assert.False(s.Shows("Ad_Overlay"));
        game.Do("run 2");
        s = game.Dump();
        Assert.True(s.Shows("Ad_Overlay"));
        // The ad became available within the next two seconds and was shown. With non at 0 the
        // polling is over, so five more seconds after closing the ad log nothing and show no
        // second one.
        Assert.Equal(0, s.Field("Menu.non").GetInt32());
        game.Do("click Ad_Close", "run 5");
        s = game.Dump();
        Assert.Empty(s.Log);
        Assert.False(s.Shows("Ad_Overlay"));
    }

    [Fact]
    public void The_menu_leaves_the_frame_rate_alone()
    {
        var game = new Driven().Do("frames 5");
        // Null means that nothing has set a frame rate on the platform during these five frames.
        Assert.Null(game.Platform.FrameRate);
    }
}
