/*
 * Plays the fortune teller's scene from the greeting through the choice screen and reading windows
 * to the goodbye, checking texts, stored values and frame counts. Gadal starts a game on a fixed
 * day with a fixed seed, and ToChoiceScreen takes it through the greeting until the reading
 * buttons answer. Tests that need the greeting's own timing press Next themselves instead. What
 * must outlast a visit is held in the settings store, so handing one game's store to a second game
 * stands for coming back later.
 */
using System.Globalization;
using ForestWitch.Engine.Ads;

namespace ForestWitch.Game.Tests;

public class FortuneTellingTests
{
    /// <summary>
    /// The default seed makes the draws repeatable, and the default day is a Wednesday, which the
    /// expected remarks rely on. The extra lines run after the language, name and volume are
    /// stored, so they can replace those values.
    /// </summary>
    internal static Driven Gadal(string lang = "en", string today = "2026-12-23", AdFill ads = AdFill.NoFill, int seed = 3,
        Engine.Storage.SettingsStore? store = null, params string[] lines)
    {
        var game = new Driven(scene: "Gadal", today: today, ads: ads, seed: seed, store: store);
        game.Do($"store string Lang {lang}", "store string Name_GG Robin", "store float Music_Volume 0.5");
        foreach (var line in lines) game.Do(line);
        return game.Do("frames 0");
    }

    /// <summary>Plays the greeting and waits until the choice screen's buttons answer.</summary>
    internal static List<string> ToChoiceScreen(Driven game)
    {
        // The greeting has to be played out first, since the buttons become ready after it. Its
        // lines are kept and returned to the caller.
        var lines = game.Transcript();
        game.FramesUntil(() => game.Dump().Field("Gadal_Vedma.Ready_For_Click").GetBoolean() || game.Host.CurrentScene!.Script<Gadal_Vedma>() is null, 400);
        return lines;
    }

    [Fact]
    public void A_new_day_greets_by_name_and_date_with_two_weekday_remarks_then_offers_the_readings()
    {
        var game = Gadal();
        var lines = ToChoiceScreen(game);
        Assert.Equal(5, lines.Count);
        Assert.Equal("Hi, Robin!", lines[0]);
        Assert.Equal("Today 23.12.2026 Wednesday", lines[1]);
        // The two remarks are compared as a pair, so a first remark from one pair with a second
        // from the other fails.
        Assert.Contains((lines[2], lines[3]), new[]
        {
            ("Wednesday is a great day for any questions.", "It's time to learn something new for yourself!"),
            ("Wednesday is considered the healthiest day of the week.", "It's time to take care of your health!"),
        });
        Assert.Equal("Well, let's tell fortunes?", lines[4]);
        var s = game.Dump();
        Assert.True(s.Field("Gadal_Vedma.New_Day").GetBoolean());
        Assert.True(s.Shows("Go_Gadal_1_Button"));
        Assert.False(s.Shows("Finish_Button"));
    }

    [Fact]
    public void A_later_visit_the_same_day_says_it_has_seen_the_player_and_keeps_the_reading_and_the_marks()
    {
        var first = Gadal();
        ToChoiceScreen(first);
        first.Do("click Go_Gadal_2_Button", "frames 1");
        first.FramesUntil(() => first.Shows("Next_W2"), 300);
        // The reading is noted before the second game starts, so the comparison below shows that
        // it was kept and not drawn again.
        var reading = (first.Text("Gadal_Text_1"), first.Text("Gadal_Text_2"));

        var again = Gadal(store: first.Store);
        var lines = ToChoiceScreen(again);
        // Four lines replace the five of a new day: the weekday remarks and the offer give way to
        // two lines about the earlier visit.
        Assert.Equal(["Hi, Robin!", "Today 23.12.2026 Wednesday", "We saw each other today already!", "That's what I guessed for you!"], lines);
        Assert.Equal(reading, (again.Text("Gadal_Text_1"), again.Text("Gadal_Text_2")));
        var s = again.Dump();
        Assert.False(s.Field("Gadal_Vedma.New_Day").GetBoolean());
        // Reading 2 was opened in the first game and reading 1 was not, so one mark shows and the
        // other does not. One opened reading is enough for the Finish button.
        Assert.True(s.Shows("Ready_Icon_2"));
        Assert.False(s.Shows("Ready_Icon_1"));
        Assert.True(s.Shows("Finish_Button"));
    }

    /// <summary>
    /// The second value names the text set expected for the language. Ukrainian shares the Russian
    /// set, so the two differ there.
    /// </summary>
    [Theory]
    [InlineData("ru", "ru")]
    [InlineData("uk", "ru")]
    [InlineData("th", "th")]
    public void Other_languages_fill_the_same_slots_in_their_own_words(string lang, string file)
    {
        var t = ScreenTexts.Of("gadal", file);
        var game = Gadal(lang);
        var lines = ToChoiceScreen(game);
        Assert.Equal(t["greeting_prefix"] + "Robin!", lines[0]);
        Assert.Equal($"{t["today"]} 23.12.2026 {t.Group("weekdays").Group("wednesday")["name"]}", lines[1]);
        Assert.Equal(t["lets_tell"], lines[4]);
        Assert.StartsWith("\n\n", t["probability_lead_in"]);
        // The second text ends with the lead-in, the stored number and a percent sign, so a stored
        // 42 would end it with "42%". The lead-in's two line breaks set this apart from the text
        // before it.
        Assert.EndsWith(t["probability_lead_in"] + game.Store.GetInt(Keys.My_Index_3) + "%", game.Text("Gadal_Text_2"));
        Assert.Equal(Horoscop_Text.For(lang)[game.Store.GetInt(Keys.My_Index_1)], game.Text("Gadal_Text_1"));
        Assert.Equal(t["ads_text"], game.Text("Ads_Text"));
    }

    [Fact]
    public void The_choice_screen_fades_in_67_frames_then_three_buttons_of_51_and_later_completes_at_once()
    {
        var game = Gadal();
        var script = game.Host.CurrentScene!.Script<Gadal_Vedma>()!;
        for (var i = 0; i < 4; i++)
        {
            game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
            game.Do("click Next_Button", "frames 1");
        }
        game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
        game.Do("click Next_Button", "frames 1");
        var frames = game.FramesUntil(() => game.Dump().Field("Gadal_Vedma.Episod").GetInt32() == 0, 400);
        // That is 67 + 153 + 1 = 221 frames, counted after the frame that took the click: the
        // background, three buttons in turn, and one more until Episod is back at 0.
        Assert.Equal(67 + 3 * 51 + 1, frames);
        Assert.Equal(0.22f, script.Gadal_BG.Get<Engine.Ui.Image>()!.Color.R);
        Assert.True(game.Dump().Field("Gadal_Vedma.Ready_For_Click").GetBoolean());

        game.Do("click Go_Gadal_1_Button", "frames 1");
        game.FramesUntil(() => game.Shows("Next_W1"), 300);
        game.Do("click Go_Back_Gadal_Button", "frames 1");
        // On the way back from a window the fades are skipped, so a single frame is enough.
        Assert.Equal(1, game.FramesUntil(() => game.Dump().Field("Gadal_Vedma.Episod").GetInt32() == 0, 10));
        Assert.True(game.Shows("Ready_Icon_1"));
        Assert.True(game.Shows("Finish_Button"));
    }

    [Fact]
    public void The_reading_buttons_do_nothing_before_the_choice_screen_has_completed()
    {
        var game = Gadal();
        for (var i = 0; i < 5; i++)
        {
            game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
            game.Do("click Next_Button", "frames 1");
        }
        // Thirty frames are far fewer than the 221 the choice screen needs, so the click falls
        // within its fade. Episod must still be 8 afterwards, which shows that the click did not
        // disturb the fade.
        game.Do("frames 30", "click Go_Gadal_1_Button", "frames 2");
        var s = game.Dump();
        Assert.Equal(8, s.Field("Gadal_Vedma.Episod").GetInt32());
        Assert.False(s.Shows("Gadal_Window_1"));
    }

    [Fact]
    public void A_window_fades_its_texts_in_then_marks_the_reading_and_opens_at_once_the_second_time()
    {
        var game = Gadal();
        ToChoiceScreen(game);
        game.Do("click Go_Gadal_1_Button", "frames 1");
        var frames = game.FramesUntil(() => game.Shows("Next_W1"), 300);
        // Two texts of 51 frames each and one closing frame make 103, counted after the frame that
        // took the click.
        Assert.Equal(51 + 51 + 1, frames);
        Assert.Equal(1, game.Store.GetInt(Keys.Ready_1));
        Assert.Equal("23.12.2026", game.ShownText("Data_Text_1"));
        Assert.True(game.Host.CurrentScene!.Script<Gadal_Vedma>()!.Dust_2.IsPlaying);
        game.Do("click Go_Back_Gadal_Button", "frames 2", "click Go_Gadal_1_Button", "frames 1");
        // The mark is already 1 from the first opening. Clearing it by hand lets the next line see
        // it being set again, one frame later.
        game.Store.SetInt(Keys.Ready_1, 0);
        Assert.Equal(1, game.FramesUntil(() => game.Store.GetInt(Keys.Ready_1) == 1, 10));
        Assert.Equal(0, game.Dump().Field("Gadal_Vedma.Episod").GetInt32());
    }

    [Fact]
    public void The_goodbye_ends_with_the_exit_button_and_no_next_button_and_the_exit_button_opens_the_exit_window()
    {
        var game = Gadal();
        ToChoiceScreen(game);
        game.Do("click Go_Gadal_1_Button", "frames 1");
        game.FramesUntil(() => game.Shows("Next_W1"), 300);
        game.Do("click Go_Back_Gadal_Button", "frames 2", "click Finish_Button_Click", "frames 1");
        var lines = game.Transcript();
        // The last line has no Next button and is not among the transcript's lines, so it is read
        // from the text box further down.
        Assert.Equal(["I hope you enjoyed my predictions!", "Be sure to come to me tomorrow!"], lines);
        // A Next button comes 108 frames after its line, so 300 frames are long enough to show
        // that none is coming.
        game.Do("frames 300");
        var s = game.Dump();
        Assert.Equal("I'll wait for you!", s.Text("Text_Box_Vedma_Text"));
        Assert.False(s.Shows("Next_Button_G"));
        Assert.True(s.Shows("Exit_Button"));
        Assert.True(s.Shows("Vedma_3"));
        game.Do("click Exit_Button_Click", "frames 1");
        s = game.Dump();
        Assert.True(s.Shows("Exit_Window"));
        Assert.True(s.Field("Controller.Exit_Active").GetBoolean());
        game.Do("key back", "frames 1");
        Assert.False(game.Shows("Exit_Window"));
    }

    [Fact]
    public void Pose_8_comes_back_with_its_wings_when_the_ball_shows_it()
    {
        var game = Gadal();
        ToChoiceScreen(game);
        var g = game.Host.CurrentScene!.Script<Gadal_Vedma>()!;
        // The greeting fades this pose and its wings nearly to nothing. By the time the choice
        // screen is ready, all three must be back at full alpha.
        Assert.Equal((1f, 1f, 1f), (g.Vedma_8_Image.Color.A, g.V8_1_Wing_Left.Color.A, g.V8_1_Wing_Right.Color.A));
    }

    [Fact]
    public void The_date_is_written_with_ascii_digits_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The usual calendar of this culture is not the Gregorian one, so a date formatted by
            // the current culture would come out with other numbers. January 5 also checks the
            // leading zeros.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            var game = Gadal(today: "2027-01-05");
            game.Do("frames 1");
            Assert.Equal("05.01.2027", game.Text("Data_Text_1"));
            Assert.Equal("05.01.2027", game.Store.GetString(Keys.Data));
        }
        finally
        {
            // The culture is restored even after a failure, because later tests may run on the
            // same thread.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
