/*
 * Drives the game through scripted commands and compares the texts handed to the fake speech
 * service with the texts on screen. Most tests start a scene with the self-voicing setting stored,
 * note how many utterances there are so far, act, and then look only at what was added after that
 * mark. The rest ask the spoken forms directly how a date or a mark is worded, or walk the scenes
 * and the on-screen keyboard to check the name of a control in each language with its own screen
 * texts. Timing matters in the later tests: whether a line is still being said decides if a
 * focused button waits and if a closed window makes the line come again.
 */
using ForestWitch.Engine;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game.Tests;

/// <summary>Self-voicing through the host's speech seam: what is said, once, in order, in which language, and when not.</summary>
public class SelfVoicingTests
{
    /// <summary>
    /// Stores the language and the switch before the caller runs a frame, so the introduction's
    /// first line already meets both settings.
    /// </summary>
    private static Driven Intro(string lang, bool voicing)
    {
        var game = new Driven(scene: "Starting");
        return game.Do($"store string Lang {lang}", $"store int Self_Voicing {(voicing ? 1 : 0)}");
    }

    /// <summary>
    /// Returns the lines shown, in order, on both sides of the name prompt. The transcript stops
    /// there until a name is typed and confirmed, so it is taken twice and joined.
    /// </summary>
    private static List<string> PlayIntroduction(Driven game)
    {
        var lines = game.Transcript();
        game.Do("type Robin", "click Input_Ok", "frames 1");
        lines.AddRange(game.Transcript());
        return lines;
    }

    /// <summary>
    /// The first value is the stored language, the second the one that texts and voice must both
    /// end up in. Some codes map to another language: "uk" is shown and spoken in "ru", "in"
    /// becomes "id", and "zh" and the unknown "Error" fall back to "en".
    /// </summary>
    [Theory]
    [InlineData("en", "en")]
    [InlineData("ru", "ru")]
    [InlineData("uk", "ru")]
    [InlineData("in", "id")]
    [InlineData("ja", "ja")]
    [InlineData("zh", "en")]
    [InlineData("Error", "en")]
    public void Every_line_of_the_introduction_is_said_once_in_order_in_the_language_it_is_shown_in(string lang, string spoken)
    {
        var game = Intro(lang, voicing: true);
        game.Do("frames 1");
        Assert.Equal(spoken, game.Host.TextLanguage);
        var shown = PlayIntroduction(game);
        Assert.Equal(7, shown.Count);
        // Comparing whole sequences covers several promises at once: a line said twice, left out
        // or said out of turn makes the two lists differ.
        Assert.Equal(shown, game.Speech.Said.Select(s => s.Text));
        Assert.All(game.Speech.Said, s => Assert.Equal(spoken, s.Language));
    }

    [Fact]
    public void Nothing_is_said_while_self_voicing_is_off()
    {
        // The introduction is played to its end, name prompt included, so the empty list speaks
        // for the lines on both sides of it.
        var game = Intro("en", voicing: false);
        PlayIntroduction(game);
        Assert.Empty(game.Speech.Said);
    }

    [Fact]
    public void Turned_on_it_says_the_line_on_screen_at_once_and_turned_off_it_stops_and_saves_the_setting()
    {
        // The greeting is already on screen when the voice is turned on, so it has to be picked up
        // without any new text appearing. The second toggle comes before the click that brings the
        // next line; the count staying at one shows that this line was not said.
        var game = Intro("en", voicing: false);
        game.Do("until Next_Button_G");
        game.Host.Voice.Toggle();
        game.Do("frames 1");
        Assert.Equal(["Greetings!"], game.Speech.Said.Select(s => s.Text));
        Assert.True(game.Host.Services.Comfort.SelfVoicing);
        game.Host.Voice.Toggle();
        game.Do("frames 1", "click Next_Button", "until Next_Button_G");
        Assert.Single(game.Speech.Said);
        Assert.Equal(1, game.Speech.Stops);
        Assert.False(game.Host.Services.Comfort.SelfVoicing);
    }

    [Fact]
    public void A_reading_is_said_with_its_date_in_words_as_its_window_opens_while_the_screen_keeps_the_figures()
    {
        // The same date takes two spoken forms here. Inside the greeting only the figures turn
        // into words, as the weekday is already written there; in the reading's window the date is
        // a label of its own, so the weekday is added in front.
        var game = FortuneTellingTests.Gadal(lines: "store int Self_Voicing 1");
        var greeting = FortuneTellingTests.ToChoiceScreen(game);
        Assert.Equal("Today 23.12.2026 Wednesday", greeting[1]);
        Assert.Contains("Today 23 December 2026 Wednesday", game.Speech.Said.Select(s => s.Text));
        game.Do("click Go_Gadal_1_Button", "frames 1", "until Next_W1");
        Assert.Equal("23.12.2026", game.ShownText("Data_Text_1"));
        Assert.Equal($"Wednesday, 23 December 2026\n{game.Text("Gadal_Text_1")}", game.Speech.Said[^1].Text);
        // The date and the reading go out as one utterance. Counting those that contain the
        // reading shows it was not also said on its own.
        Assert.Equal(1, game.Speech.Said.Count(s => s.Text.Contains(game.Text("Gadal_Text_1"), StringComparison.Ordinal)));
    }

    /// <summary>
    /// Language, text shown, text said. A date alone gains its weekday, so "04.01.2027" becomes
    /// "Monday, 4 January 2027", while in a longer text only the figures are replaced. The last
    /// three rows must come back unchanged: 31 February does not exist, "104.01.20270" has further
    /// digits touching the date, and "4.1.2027" lacks the two-digit day and month.
    /// </summary>
    public static TheoryData<string, string, string> Dates => new()
    {
        { "en", "04.01.2027", "Monday, 4 January 2027" },
        { "en", "Today 04.01.2027 Monday", "Today 4 January 2027 Monday" },
        { "ru", "29.02.2028", "вторник, 29 февраля 2028 года" },
        { "ja", "今日は 04.01.2027 月曜日", "今日は 2027年1月4日 月曜日" },
        { "ja", "31.12.2026", "2026年12月31日 木曜日" },
        { "hi", "04.01.2027", "सोमवार, 4 जनवरी 2027" },
        { "ko", "04.01.2027", "2027년 1월 4일 월요일" },
        { "de", "Heute 01.05.2027 Samstag", "Heute 1. Mai 2027 Samstag" },
        { "th", "04.01.2027", "วันจันทร์ที่ 4 มกราคม ค.ศ. 2027" },
        { "vi", "04.01.2027", "Thứ Hai, ngày 4 tháng 1 năm 2027" },
        { "tr", "04.01.2027", "4 Ocak 2027 Pazartesi" },
        { "en", "31.02.2027 is no day", "31.02.2027 is no day" },
        { "en", "104.01.20270", "104.01.20270" },
        { "en", "4.1.2027 and 3.14", "4.1.2027 and 3.14" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void A_date_in_figures_is_said_in_words_of_the_language_with_its_weekday_when_it_stands_alone(string language, string shown, string said) =>
        Assert.Equal(said, SpokenTexts.Table.Forms.Aloud(shown, language));

    /// <summary>
    /// Only languages whose own texts cover all screens are held to the naming rules; a language
    /// that borrows texts would fail them by design.
    /// </summary>
    public static TheoryData<string> ScreenLanguages => [.. LanguageTable.All.Where(l => l.Own == OwnTexts.AllScreens).Select(l => l.Code!)];

    [Theory]
    [MemberData(nameof(ScreenLanguages))]
    public void Every_control_of_every_scene_and_of_the_advertisement_has_a_name_in_the_shown_language(string lang)
    {
        var file = LanguageTable.DisplayFile(lang);
        // English names serve as the baseline for spotting untranslated ones. The lookup below
        // throws if a control exists in the other language but not in English, so both runs must
        // yield the same scene and control keys.
        var english = Names("en");
        var wrong = new List<string>();
        // The order of the checks matters. A missing name is reported before the caption flag is
        // looked at, and the script check comes before the comparison with English. That
        // comparison is what catches an English name in a language with Latin letters, where the
        // script check lets it pass.
        foreach (var ((scene, control), (name, caption)) in Names(lang))
        {
            if (string.IsNullOrWhiteSpace(name)) wrong.Add($"{scene}/{control} has no name");
            // A caption says what the screen shows, in whatever words the screen's texts use.
            else if (caption) continue;
            else if (!WrittenIn(file, name)) wrong.Add($"{scene}/{control}: \"{name}\" is not written in {file}'s script");
            else if (file != "en" && name == english[(scene, control)].Name) wrong.Add($"{scene}/{control}: \"{name}\" is the English name");
        }
        Assert.Empty(wrong);
    }

    // Every control of each scene, shown or not, and the advertisement's, named as self-voicing says them,
    // and whether the name is the caption shown on it.
    private static Dictionary<(string Scene, string Control), (string? Name, bool Caption)> Names(string lang)
    {
        var names = new Dictionary<(string, string), (string?, bool)>();
        foreach (var definition in BuildList.Create().Scenes)
        {
            var game = new Driven(lang: lang, scene: definition.Name).Do($"store string Lang {lang}", "frames 2");
            var scene = game.Host.CurrentScene!.Name;
            var objects = game.Host.CurrentScene!.AllObjects.Concat(game.Host.Overlay!.SelfAndDescendants());
            foreach (var obj in objects.Where(o => o.Get<Button>() is not null || o.Get<Slider>() is not null || o.Get<TextField>() is not null))
            {
                // Hidden controls are switched on just while they are named, then put back, so
                // that naming one does not change the scene for those after it.
                var shown = obj.ActiveSelf;
                obj.SetActive(true);
                var name = game.Host.Voice.NameOf(obj);
                // The key joins parent and own name, so two controls alike in both would share an
                // entry and the later one would win. The flag is true when some label at or below
                // the control shows exactly the name.
                names[(scene, $"{obj.Parent?.Name}/{obj.Name}")] = (name, obj.SelfAndDescendants().Any(o => o.Get<Label>()?.Text == name));
                obj.SetActive(shown);
            }
        }
        return names;
    }

    // A letter of the language's own script, so that a name left in English or in another script shows.
    internal static bool WrittenIn(string file, string text) => text.Any(file switch
    {
        "ru" => c => c is >= '\u0400' and <= '\u04FF',
        "hi" => c => c is >= '\u0900' and <= '\u097F',
        "ja" => c => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF',
        "ko" => c => c is >= '\uAC00' and <= '\uD7AF',
        "th" => c => c is >= '\u0E00' and <= '\u0E7F',
        _ => c => char.IsLetter(c) && c < '\u1F00',
    });

    // Every key of every page of the shown language's on-screen keyboard is said by what it types, or, for
    // a mark or a sign that no voice reads as a word, by its name in the shown language; never by the name
    // all keys share, and no two keys of a page alike.
    [Theory]
    [MemberData(nameof(ScreenLanguages))]
    public void Every_key_of_the_on_screen_keyboard_is_said_by_its_letter_or_by_the_name_of_its_mark(string lang)
    {
        var file = LanguageTable.DisplayFile(lang);
        var game = Intro(lang, voicing: true);
        // Three lines of the witch have to be passed before the name prompt appears; a step on the
        // pad then brings up the on-screen keyboard.
        for (var i = 0; i < 3; i++) game.Do("until Next_Button_G", "click Next_Button", "frames 1");
        game.Do("until Input_Name_Menu", "frames 2", "pad down", "frames 2");
        Assert.True(game.Shows("Name_Keyboard"));
        // All keys share one object name, and this is the spoken name that goes with it. A key
        // said this way would tell the player nothing about what it types.
        var common = SpokenTexts.Table.Forms.Name("Keyboard_Key", file);
        var wrong = new List<string>();
        var pages = KeyboardLayouts.For(file);
        foreach (var page in pages)
        {
            // Starts afresh for each page, since a name may come back on another page. It maps the
            // spoken name to the caption that first used it.
            var said = new Dictionary<string, string>();
            foreach (var key in game.Host.CurrentScene!.AllObjects.Where(o => o.Name == "Keyboard_Key" && o.ActiveSelf))
            {
                var caption = key.SelfAndDescendants().Select(o => o.Get<Label>()?.Text).First(t => t is { Length: > 0 })!;
                var name = game.Host.Voice.NameOf(key);
                // A name equal to the caption passes whatever its script, so digits and Latin
                // letters are fine in any language. Other names must be in the language's script.
                // Two keys may share a name only if they also share a caption.
                if (name is null || name == common) wrong.Add($"{page.Name}: \"{caption}\" is said \"{name}\"");
                else if (name != caption && !WrittenIn(file, name)) wrong.Add($"{page.Name}: \"{caption}\" is said \"{name}\", not in {file}'s script");
                else if (!said.TryAdd(name, caption) && said[name] != caption) wrong.Add($"{page.Name}: \"{caption}\" and \"{said[name]}\" are both said \"{name}\"");
            }
            // Nothing is clicked after the last page. The walk relies on the switch key turning
            // pages in the order of the layout list, beginning with its first page.
            if (page != pages[^1]) game.Do("click Keyboard_Switch", "frames 1");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The key is first turned into the caption it shows, and the name is looked up by that
    /// caption. Letters such as "a" and "ก" give null, meaning they have no special name.
    /// </summary>
    [Theory]
    [InlineData("en", "\u0301", "acute accent")]
    [InlineData("fr", "\u0300", "accent grave")]
    [InlineData("vi", "\u0309", "dấu hỏi")]
    [InlineData("ru", "-", "дефис")]
    [InlineData("de", "'", "Apostroph")]
    [InlineData("ja", "゛", "濁点")]
    [InlineData("ja", "゜", "半濁点")]
    [InlineData("hi", "\u094D", "हलंत")]
    [InlineData("hi", "\u093E", "आ की मात्रा")]
    [InlineData("th", "\u0E48", "ไม้เอก")]
    [InlineData("th", "\u0E31", "ไม้หันอากาศ")]
    [InlineData("en", "a", null)]
    [InlineData("th", "ก", null)]
    public void A_mark_key_is_named_as_the_language_calls_the_mark(string file, string key, string? said) =>
        Assert.Equal(said, SpokenTexts.Table.Forms.Symbol(Marks.Caption(key), file));

    [Fact]
    public void The_slider_says_its_name_and_value_as_the_ring_reaches_it_and_each_new_value_as_it_moves()
    {
        var game = new Driven(scene: "Menu").Do("store string Lang en", "store int Self_Voicing 1", "store float Music_Volume 0.8", "frames 2",
            "click Settings_Button", "frames 2");
        // Whatever the menu and the settings window said while opening lies before this mark and
        // is skipped below.
        var said = game.Speech.Said.Count;
        game.Input(new FrameInput.Navigate(FocusStep.Up)).Input(new FrameInput.Navigate(FocusStep.Up)).Input(new FrameInput.Navigate(FocusStep.Up));
        Assert.Equal(["Ok", "Comfort", "Music volume\n80%"], game.Speech.Said.Skip(said).Select(s => s.Text));
        said = game.Speech.Said.Count;
        // One step is 0.05: 0.8 goes to 0.85, 0.9 and back to 0.85. Only the value is said while
        // the ring stays on the slider, and the last value must also reach the store.
        game.Input(new FrameInput.Navigate(FocusStep.Right)).Input(new FrameInput.Navigate(FocusStep.Right)).Input(new FrameInput.Navigate(FocusStep.Left));
        Assert.Equal(["85%", "90%", "85%"], game.Speech.Said.Skip(said).Select(s => s.Text));
        Assert.Equal(0.85f, game.Store.GetFloat(Keys.Music_Volume), 3);
    }

    [Fact]
    public void The_focus_ring_says_each_control_it_moves_to_and_a_window_that_opens_under_it_says_its_question_and_its_safe_choice()
    {
        var game = new Driven(scene: "Menu").Do("store int Self_Voicing 1", "frames 2");
        var said = game.Speech.Said.Count;
        // The step left from Exit lands on Settings, not back on Play, so the three steps name
        // three different buttons.
        game.Input(new FrameInput.Navigate(FocusStep.Down)).Input(new FrameInput.Navigate(FocusStep.Right)).Input(new FrameInput.Navigate(FocusStep.Left));
        Assert.Equal(["Play", "Exit", "Settings"], game.Speech.Said.Skip(said).Select(s => s.Text));
        said = game.Speech.Said.Count;
        game.Do("key back", "frames 1");
        // The question and the button the ring starts on form one utterance. The ring starts on
        // the choice that stays in the game, so leaving takes a further step.
        Assert.Equal([$"{game.Text("Exit_Text")}\n{game.Text("Exit_Text_Otmena")}"], game.Speech.Said.Skip(said).Select(s => s.Text));
        said = game.Speech.Said.Count;
        game.Input(new FrameInput.Navigate(FocusStep.Left));
        Assert.Equal([game.Text("Exit_Text_Exit")], game.Speech.Said.Skip(said).Select(s => s.Text));
    }

    [Fact]
    public void A_reading_cut_off_by_an_advertisement_is_said_again_once_it_closes_and_nothing_else_is()
    {
        var game = FortuneTellingTests.Gadal(ads: Engine.Ads.AdFill.Fill, lines: "store int Self_Voicing 1");
        FortuneTellingTests.ToChoiceScreen(game);
        game.Input(new FrameInput.Navigate(FocusStep.Next)).Do("click Go_Gadal_1_Button", "frames 1", "until Ad_Overlay 3");
        var reading = game.Text("Gadal_Text_1");
        // The reading was the last thing said before the advertisement spoke, so it is the line
        // that was cut off.
        Assert.EndsWith(reading, game.Speech.Said[^2].Text);
        Assert.Equal("Advertisement\nClose the advertisement", game.Speech.Said[^1].Text);
        var said = game.Speech.Said.Count;
        game.Do("key back", "frames 1");
        Assert.StartsWith($"Wednesday, 23 December 2026\n{reading}", game.Speech.Said[said].Text);
        // Runs long enough for a second repeat to show itself; the reading must occur just once
        // after the advertisement closed.
        game.Do("frames 600");
        Assert.Single(game.Speech.Said.Skip(said), s => s.Text.Contains(reading, StringComparison.Ordinal));
    }

    /// <summary>
    /// One frame after the line starts, the window interrupts it and the line is owed again. After
    /// 400 frames it has been said to its end, so closing the window adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(400, false)]
    public void A_line_is_said_again_after_a_window_only_when_the_window_cut_it_off(int framesBefore, bool again)
    {
        var game = Intro("en", voicing: true).Do("until Next_Button_G", "click Next_Button", "frames 1", $"frames {framesBefore}");
        var line = game.ShownText("Text_Box_Vedma_Text");
        Assert.Equal(line, game.Speech.Said[^1].Text);
        game.Do("key back", "frames 1");
        Assert.True(game.Shows("Exit_Window"));
        var said = game.Speech.Said.Count;
        game.Do("click Exit_Otmena", "frames 1");
        Assert.Equal(again ? [line] : [], game.Speech.Said.Skip(said).Select(s => s.Text));
    }

    [Fact]
    public void A_next_button_the_game_puts_the_ring_on_waits_for_the_line_to_end_and_a_step_of_the_player_speaks_at_once()
    {
        // Three cases in turn: the player steps onto Next and hears it at once; the game puts the
        // ring there for a new line and the name waits; the player steps again during a line and
        // the name does not wait.
        var game = Intro("en", voicing: true).Do("until Next_Button_G");
        game.Input(new FrameInput.Navigate(FocusStep.Next));
        Assert.Equal(["Greetings!", "Next"], game.Speech.Said.Select(s => s.Text));
        game.Do("key enter", "frames 1", "until Next_Button_G");
        var line = game.ShownText("Text_Box_Vedma_Text");
        Assert.Equal(line, game.Speech.Said[^1].Text);
        var frames = game.FramesUntil(() => game.Speech.Said[^1].Text == "Next", 600);
        // A lower bound of 2 proves that the name did not come in the very next frame; 600 is
        // merely the limit of the wait.
        Assert.InRange(frames, 2, 600);
        game.Do("key enter", "frames 1", "until Next_Button_G");
        var said = game.Speech.Said.Count;
        game.Input(new FrameInput.Navigate(FocusStep.Next));
        Assert.Equal(["Next"], game.Speech.Said.Skip(said).Select(s => s.Text));
    }
    // A voice that tells when it is done: the name the ring waits with comes in the next frame, the music
    // is up again, and a window that opens then has cut nothing off.
    [Fact]
    public void Once_the_voice_is_done_with_a_line_the_waiting_name_comes_and_a_window_cuts_nothing_off()
    {
        var game = Intro("en", voicing: true).Do("until Next_Button_G");
        game.Input(new FrameInput.Navigate(FocusStep.Next));
        game.Do("key enter", "frames 1", "until Next_Button_G");
        var line = game.ShownText("Text_Box_Vedma_Text");
        Assert.Equal(line, game.Speech.Said[^1].Text);
        Assert.True(game.Host.Voice.Talking(game.Host.Services.Time.Now));
        // The clock does not move between the two checks, so it is the voice's own report that
        // ends the line, not the time that has passed.
        game.Speech.Finished = true;
        Assert.False(game.Host.Voice.Talking(game.Host.Services.Time.Now));
        game.Do("frames 1");
        Assert.Equal("Next", game.Speech.Said[^1].Text);
        game.Do("key enter", "frames 1", "frames 1");
        var next = game.ShownText("Text_Box_Vedma_Text");
        Assert.Equal(next, game.Speech.Said[^1].Text);
        // Reported done before the back key opens the window, so the line was heard in full and
        // must not return when the window closes.
        game.Speech.Finished = true;
        game.Do("key back", "frames 1");
        Assert.True(game.Shows("Exit_Window"));
        var said = game.Speech.Said.Count;
        game.Do("click Exit_Otmena", "frames 1");
        Assert.DoesNotContain(game.Speech.Said.Skip(said), s => s.Text == next);
    }

    [Fact]
    public void A_notice_of_the_window_is_said_while_self_voicing_is_on_and_not_while_it_is_off()
    {
        var game = Intro("en", voicing: true).Do("until Next_Button_G");
        var said = game.Speech.Said.Count;
        game.Host.Voice.Notice("Screenshot saved");
        game.Do("frames 1");
        Assert.Equal(["Screenshot saved"], game.Speech.Said.Skip(said).Select(s => s.Text));
        game.Host.Voice.Toggle();
        game.Do("frames 1");
        // Counted anew after the toggle, so that the same notice, given two frames this time, can
        // be shown to add nothing.
        said = game.Speech.Said.Count;
        game.Host.Voice.Notice("Screenshot saved");
        game.Do("frames 2");
        Assert.Equal(said, game.Speech.Said.Count);
    }

    [Fact]
    public void Each_spoken_label_is_a_text_a_player_reads_not_a_caption_or_a_prompt()
    {
        // Names are pooled over all scenes, so a prompt or caption marked as spoken in a single
        // scene is enough to fail the last three checks.
        var spoken = new List<string>();
        foreach (var definition in BuildList.Create().Scenes)
        {
            var game = new Driven(scene: definition.Name);
            game.Do("frames 0");
            spoken.AddRange(game.Host.CurrentScene!.AllObjects.Where(o => o.Get<Label>() is { Spoken: true }).Select(o => o.Name));
        }
        Assert.Contains("Text_Box_Vedma_Text", spoken);
        Assert.Contains("Gadal_Text_1", spoken);
        Assert.Contains("Exit_Text", spoken);
        Assert.DoesNotContain("Input_Name", spoken);
        Assert.DoesNotContain("Input_Text", spoken);
        Assert.DoesNotContain("Settings_Text_Ok", spoken);
    }
}
