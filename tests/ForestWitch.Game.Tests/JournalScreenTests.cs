/*
 * Drives the journal screen in a scripted game and also checks JournalBook, JournalWeek and
 * NewFile directly. The screen tests fill a SettingsStore through Journal.Keep and hand it to a
 * Driven game set to a fixed date, then click or press keys and read the labels by name. Input
 * takes effect when a frame runs, so the scripts run frames before a label is read. Written
 * supplies the shared sample readings, and the expected counts, weeks and headings are worked out
 * from it, so a changed day or index there changes the results of several tests. Saved files go
 * below a temporary folder that belongs to the test instance.
 */
using ForestWitch.Engine;
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Storage;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game.Tests;

/// <summary>The journal screen over the menu: its calendar, the chosen day's page, what the player has met, and what it keeps.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class JournalScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the files one case writes
    /// are not seen by the next. The file counts below depend on that.
    /// </summary>
    private readonly TempFolder _temp = new("journal-screen");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A Wednesday, so it sits in cell 2 of a week that starts on Monday the 21st. Menu sets the
    /// game's date with its own literal, and the two have to stay the same day.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 23);

    // Three days of readings: two in English this month, one in German the month before.
    private static SettingsStore Written()
    {
        // Horoscope 7 is kept on both the 20th and the 23rd on purpose: counted by catalogue
        // entry, these readings come to 2 horoscopes (4 and 7), 1 love reading and 2 ball answers,
        // the figures the saved file is checked for.
        var journal = new SettingsStore();
        Journal.Keep(journal, new DateOnly(2026, 11, 30), Journal.Horoscope, 4, Horoscop_Text.Predskaz_Ger[4], "de");
        Journal.Keep(journal, new DateOnly(2026, 12, 20), Journal.Horoscope, 7, Horoscop_Text.Predskaz_En[7], "en");
        // The percentage goes in twice: inside the text, as the page shows it, and as a number of
        // its own.
        Journal.Keep(journal, new DateOnly(2026, 12, 20), Journal.Love, 2, Love_Text.Predskaz_En[2] + " 77%", "en", 77);
        Journal.Keep(journal, Today, Journal.Horoscope, 7, Horoscop_Text.Predskaz_En[7], "en");
        Journal.Keep(journal, Today, Journal.Ball, 3, Ball_Text.Predskaz_En[3], "en");
        Journal.Keep(journal, Today, Journal.Ball, 5, Ball_Text.Predskaz_En[5], "en");
        return journal;
    }

    /// <summary>
    /// Starts a game in the menu over the given journal. With folder false the Keepsakes get no
    /// folder at all, which is how the failed save is tested. The date is set before the two frames
    /// run, so the calendar opens on the 23rd.
    /// </summary>
    private Driven Menu(SettingsStore journal, string lang = "en", bool folder = true) =>
        new Driven(lang: lang, scene: "Menu", journal: journal, keepsakes: new Keepsakes(folder ? _temp.Path : null))
            .Do("date 2026-12-23", "frames 2");

    /// <summary>
    /// Runs one frame after the input, so that a caller can check the result straight away.
    /// </summary>
    private static void Press(Driven game, FrameInput.Action action) => game.Input(action).Do("frames 1");

    // Presses the cell of a day of the week shown.
    private static void Cell(Driven game, DateOnly day)
    {
        // The week is worked out from the date printed on the page, not from the game's inner
        // state, so a day outside the visible week fails here with a clear message instead of
        // pressing a wrong cell. Cells count from 0 and button names from 1: with the week of the
        // 21st shown, the 22nd is cell 1 and its button is Journal_Day_2.
        var scene = game.Host.CurrentScene!;
        var shown = new JournalWeek(ShownDay(game));
        Assert.True(shown.Holds(day), $"{day} is not in the week shown");
        Press(game, new FrameInput.Press(scene.Find($"Journal_Day_{shown.Cell(day) + 1}")!.Get<Button>()!));
    }

    // The day the page shows, from its date.
    private static DateOnly ShownDay(Driven game) =>
        DateOnly.ParseExact(Label(game, "Journal_Page_Date").Text[..10], "dd.MM.yyyy", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks the label up afresh in the current scene at each call. A wrong name ends in a null
    /// reference exception, not in a failed assertion.
    /// </summary>
    private static Label Label(Driven game, string name) => game.Host.CurrentScene!.Find(name)!.Get<Label>()!;

    /// <summary>
    /// Chosen for the edges: a Monday is the start of its own week, a Sunday belongs to the Monday
    /// six days before it (the 20th goes to the 14th), and other rows cross a month, a year, a
    /// century or a leap day.
    /// </summary>
    public static TheoryData<string, string> Weeks => new()
    {
        // a day, the Monday of its week
        { "2026-12-23", "2026-12-21" },
        { "2026-12-21", "2026-12-21" },
        { "2026-12-20", "2026-12-14" },
        { "2027-01-01", "2026-12-28" },
        { "2024-02-29", "2024-02-26" },
        { "2024-03-03", "2024-02-26" },
        { "2000-01-02", "1999-12-27" },
    };

    /// <summary>
    /// Checks the week from both sides: the day must come back from its own cell, and the range
    /// must hold exactly from Monday to the Sunday six days later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Weeks))]
    public void A_week_runs_from_its_monday_and_steps_by_seven_days_across_months_and_years(string day, string monday)
    {
        var (d, m) = (DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture), DateOnly.Parse(monday, System.Globalization.CultureInfo.InvariantCulture));
        var week = new JournalWeek(d);
        Assert.Equal(m, week.First);
        Assert.Equal(DayOfWeek.Monday, week.Day(0).DayOfWeek);
        // Day and Cell undo each other, which the screen needs: one labels the cells, the other
        // finds the cell of a date.
        Assert.Equal(d, week.Day(week.Cell(d)));
        Assert.Equal(DayOfWeek.Sunday, week.Day(JournalWeek.Days - 1).DayOfWeek);
        Assert.True(week.Holds(m.AddDays(6)));
        // The two nearest days outside the week, the following Monday and the Sunday before, catch
        // a range that is one day too wide at either end.
        Assert.False(week.Holds(m.AddDays(7)) || week.Holds(m.AddDays(-1)));
        Assert.Equal(m.AddDays(-7), week.Step(-1).First);
        // One step forward and one back must end on the same Monday, also where the step crosses
        // into another year, as from 28 December 2026.
        Assert.Equal(m, week.Step(1).Step(-1).First);
    }

    /// <summary>
    /// Walks one open screen through several weeks, so each step starts from the day the last one
    /// chose. A click inserted or removed in the middle shifts the dates expected after it.
    /// </summary>
    [Fact]
    public void The_calendar_marks_the_days_with_readings_and_the_page_shows_the_chosen_day_as_it_was_written_a_leaf_at_a_time()
    {
        var game = Menu(Written());
        game.Do("click Journal_Open", "frames 1");
        Assert.True(Window(game).ActiveSelf);
        Assert.Equal("December\n2026", Label(game, "Journal_Month").Text);
        // The week of the 23rd, Monday the 21st to Sunday the 27th.
        for (var cell = 0; cell < JournalWeek.Days; cell++)
        {
            // Bold is the mark for a day with readings. Of the 21st to the 27th only the 23rd,
            // cell 2, has any in the sample, so the other six cells must be plain.
            var text = Label(game, $"Journal_Day_{cell + 1}_Text");
            Assert.Equal((21 + cell).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
            Assert.Equal(cell == 2, text.Bold);
        }

        Assert.Equal("23.12.2026", Label(game, "Journal_Page_Date").Text);
        // A leaf is the heading of its kind, a line break and the text as it was kept. The
        // horoscope comes first and the ball's answers second, which makes two leaves for this
        // day.
        Assert.Equal($"Horoscope\n{Horoscop_Text.Predskaz_En[7]}", Label(game, "Journal_Page_Text").Text);
        Assert.Equal("1 / 2", Label(game, "Journal_Leaf").Text);
        game.Do("click Journal_Turn", "frames 1");
        Assert.Equal($"The ball's answers\n{Ball_Text.Predskaz_En[3]}\n{Ball_Text.Predskaz_En[5]}", Label(game, "Journal_Page_Text").Text);
        Assert.Equal("2 / 2", Label(game, "Journal_Leaf").Text);
        // Turning the last leaf goes round to the first, so one button is enough to reach them
        // all.
        game.Do("click Journal_Turn", "frames 1");
        Assert.Equal("1 / 2", Label(game, "Journal_Leaf").Text);

        Cell(game, new DateOnly(2026, 12, 22));
        Assert.Equal("No readings on this day.", Label(game, "Journal_Page_Text").Text);
        // With nothing to turn, the leaf counter is empty rather than "1 / 1", and the turn button
        // leaves the page as it is.
        Assert.Equal("", Label(game, "Journal_Leaf").Text);
        game.Do("click Journal_Turn", "frames 1");
        Assert.Equal("No readings on this day.", Label(game, "Journal_Page_Text").Text);

        // A week earlier: the same weekday, and the 20th, the week's Sunday, marked.
        game.Do("click Journal_Earlier", "frames 1");
        // The step keeps the weekday: from Tuesday the 22nd, seven days back is Tuesday the 15th.
        // The week now starts on the 14th, so the 20th is in cell 7.
        Assert.Equal("15.12.2026", Label(game, "Journal_Page_Date").Text);
        Assert.Equal(("14", true), (Label(game, "Journal_Day_1_Text").Text, Label(game, "Journal_Day_7_Text").Bold));
        Cell(game, new DateOnly(2026, 12, 20));
        Assert.Equal($"Horoscope\n{Horoscop_Text.Predskaz_En[7]}", Label(game, "Journal_Page_Text").Text);
        game.Do("click Journal_Turn", "frames 1");
        Assert.Equal($"Love\n{Love_Text.Predskaz_En[2]} 77%", Label(game, "Journal_Page_Text").Text);

        // Across the month: the week of Monday the 30th of November, named by the chosen day's month.
        game.Do("click Journal_Earlier", "click Journal_Earlier", "frames 1");
        // Two weeks back from Sunday the 20th is Sunday the 6th. Its week starts in November, yet
        // the caption says December, because the caption follows the chosen day and not the first
        // cell.
        Assert.Equal(("06.12.2026", "December\n2026"), (Label(game, "Journal_Page_Date").Text, Label(game, "Journal_Month").Text));
        Assert.Equal(("30", true, "6"), (Label(game, "Journal_Day_1_Text").Text, Label(game, "Journal_Day_1_Text").Bold, Label(game, "Journal_Day_7_Text").Text));
        Cell(game, new DateOnly(2026, 11, 30));
        // The same week is still shown, but choosing its Monday changes the caption to November.
        Assert.Equal("November\n2026", Label(game, "Journal_Month").Text);
        game.Do("click Journal_Later", "click Journal_Later", "click Journal_Later", "click Journal_Later", "click Journal_Later", "frames 1");
        // Five weeks are 35 days: from 30 November that is 4 January, so the caption's year
        // changes as well as its month.
        Assert.Equal(("04.01.2027", "January\n2027"), (Label(game, "Journal_Page_Date").Text, Label(game, "Journal_Month").Text));
    }

    /// <summary>
    /// Calls JournalBook without a game, to compare the two ways it lays out one day: Leaves cuts
    /// it into pages for the screen, Body joins it into one text for saving.
    /// </summary>
    [Fact]
    public void The_leaves_of_a_day_hold_each_reading_alone_and_the_answers_a_few_at_a_time_and_save_all_keeps_the_whole_day()
    {
        var journal = new SettingsStore();
        Journal.Keep(journal, Today, Journal.Horoscope, 1, "first horoscope", "en");
        Journal.Keep(journal, Today, Journal.Horoscope, 2, "second horoscope", "en");
        Journal.Keep(journal, Today, Journal.Love, 3, "love 50%", "en", 50);
        // Five answers are more than one leaf takes. They split into three and two, and the
        // heading is repeated on the second leaf, while each horoscope has a leaf of its own.
        for (var n = 1; n <= 5; n++) Journal.Keep(journal, Today, Journal.Ball, n, $"answer {n}", "en");
        Assert.Equal(
            ["Horoscope\nfirst horoscope", "Horoscope\nsecond horoscope", "Love\nlove 50%", "The ball's answers\nanswer 1\nanswer 2\nanswer 3",
                "The ball's answers\nanswer 4\nanswer 5"],
            JournalBook.Leaves(journal, Today, "en").Select(l => l.Text));
        // An empty day still gives one leaf with a message, so the caller has something to show
        // without a case of its own.
        Assert.Equal([new JournalLeaf("24.12.2026", "No readings on this day.")], JournalBook.Leaves(journal, Today.AddDays(1), "en"));
        // In the joined text a blank line parts the readings, and the five answers stand under a
        // single heading, since the limit of three applies to leaves only.
        Assert.Equal("Horoscope\nfirst horoscope\n\nHoroscope\nsecond horoscope\n\nLove\nlove 50%\n\nThe ball's answers\nanswer 1\nanswer 2\nanswer 3\nanswer 4\nanswer 5",
            JournalBook.Body(journal, Today, "en"));
    }

    /// <summary>
    /// Reads the same sample in both directions. Headings, month and the language note follow the
    /// game's language, while the reading keeps the words it was written in.
    /// </summary>
    [Fact]
    public void A_page_written_in_another_language_is_read_back_in_it_and_says_which()
    {
        var game = Menu(Written());
        // Three weeks back from the 23rd is 2 December, whose week runs from 30 November to 6
        // December. The German reading's day is therefore a cell that can be pressed.
        game.Do("click Journal_Open", "frames 1", "click Journal_Earlier", "click Journal_Earlier", "click Journal_Earlier", "frames 1");
        Cell(game, new DateOnly(2026, 11, 30));
        Assert.Equal("30.11.2026\nWritten in Deutsch", Label(game, "Journal_Page_Date").Text);
        Assert.Equal("Horoscope\n" + Horoscop_Text.Predskaz_Ger[4], Label(game, "Journal_Page_Text").Text);

        var german = Menu(Written(), lang: "de");
        german.Do("click Journal_Open", "frames 1");
        Assert.Equal("23.12.2026\nGeschrieben auf English", Label(german, "Journal_Page_Date").Text);
        Assert.StartsWith("Horoskop\n" + Horoscop_Text.Predskaz_En[7], Label(german, "Journal_Page_Text").Text);
        Assert.Equal("Dezember\n2026", Label(german, "Journal_Month").Text);
    }

    /// <summary>
    /// The language note belongs to the leaf, not to the day, so a day of mixed languages must
    /// change its heading as the leaves turn.
    /// </summary>
    [Fact]
    public void Each_leaf_names_the_one_language_its_own_readings_were_written_in()
    {
        var journal = new SettingsStore();
        Journal.Keep(journal, Today, Journal.Horoscope, 4, Horoscop_Text.Predskaz_Ger[4], "de");
        Journal.Keep(journal, Today, Journal.Love, 2, Love_Text.Predskaz_En[2] + " 77%", "en", 77);
        // The three answers would fit on one leaf by number, but the first is in another language
        // than the two after it. They must therefore split into one and two, so that each leaf can
        // name a single language.
        Journal.Keep(journal, Today, Journal.Ball, 3, "ru answer", "ru");
        Journal.Keep(journal, Today, Journal.Ball, 5, "de answer", "de");
        Journal.Keep(journal, Today, Journal.Ball, 6, "another de answer", "de");
        Assert.Equal(
            [
                new("23.12.2026\nWritten in Deutsch", "Horoscope\n" + Horoscop_Text.Predskaz_Ger[4]),
                new("23.12.2026", "Love\n" + Love_Text.Predskaz_En[2] + " 77%"),
                new("23.12.2026\nWritten in Русский", "The ball's answers\nru answer"),
                new JournalLeaf("23.12.2026\nWritten in Deutsch", "The ball's answers\nde answer\nanother de answer"),
            ],
            JournalBook.Leaves(journal, Today, "en"));
        // The whole day's heading, as Save All writes it, names every language of the day.
        Assert.Equal("23.12.2026\nWritten in Deutsch, Русский", JournalBook.Heading(journal, Today, "en"));

        // The same rule seen on the screen: turning from the German horoscope to the English love
        // reading drops the note, as English is the language of the game.
        var game = Menu(journal);
        game.Do("click Journal_Open", "frames 1");
        Assert.Equal("23.12.2026\nWritten in Deutsch", Label(game, "Journal_Page_Date").Text);
        game.Do("click Journal_Turn", "frames 1");
        Assert.Equal("23.12.2026", Label(game, "Journal_Page_Date").Text);
    }

    /// <summary>
    /// The test stores no language key itself and reads it back after the menu has run. The
    /// captions must already match that language the first time the screen opens.
    /// </summary>
    [Fact]
    public void On_a_first_start_the_captions_and_weekdays_are_in_the_language_the_menu_stores()
    {
        var german = Menu(Written(), lang: "de");
        german.Do("click Journal_Open", "frames 1");
        Assert.Equal("de", german.Host.Services.Store.GetString(Keys.Lang));
        Assert.Equal(("FRÜHER", "SPÄTER", "SCHLIESSEN"), (Label(german, "Journal_Earlier_Text").Text, Label(german, "Journal_Later_Text").Text, Label(german, "Journal_Close_Text").Text));
        Assert.Equal(("Mo", "So"), (Label(german, "Journal_Weekday_1").Text, Label(german, "Journal_Weekday_7").Text));
    }

    /// <summary>
    /// Seen counts different catalogue entries, not readings kept, so repeats on the same or on
    /// another day add nothing.
    /// </summary>
    [Fact]
    public void Seen_so_far_counts_each_catalogue_entry_once_however_often_it_came()
    {
        // Pins the catalogue sizes, because the captions checked below and in the saving test
        // print them as totals. When entries are added to a catalogue, those texts have to change
        // too.
        Assert.Equal((123, 30, 16), (Horoscop_Text.Predskaz_En.Length, Love_Text.Predskaz_En.Length, Ball_Text.Predskaz_En.Length));
        var journal = Written();
        // Horoscope 9 is new beside 4 and 7, which makes three. Ball answer 3 comes again on
        // another day, so the answers stay at two, 3 and 5.
        Journal.Keep(journal, Today, Journal.Horoscope, 9, Horoscop_Text.Predskaz_En[9], "en");
        Journal.Keep(journal, new DateOnly(2026, 12, 24), Journal.Ball, 3, Ball_Text.Predskaz_En[3], "en");
        Assert.Equal((3, 1, 2), JournalBook.Seen(journal));
        Assert.Equal((0, 0, 0), JournalBook.Seen(new SettingsStore()));

        var game = Menu(journal);
        game.Do("click Journal_Open", "frames 1");
        Assert.Equal("Seen so far: horoscopes 3 of 123, love 1 of 30, answers 2 of 16", Label(game, "Journal_Seen").Text);
    }

    /// <summary>
    /// Guards the menu against its own addition: the journal must not appear in the dump's visible
    /// list, and its keys must not reach the windows below or above it.
    /// </summary>
    [Fact]
    public void The_menu_keeps_its_own_controls_visible_list_and_focus_and_the_screen_opens_and_closes_by_keys()
    {
        var game = Menu(Written());
        var dump = game.Dump();
        Assert.DoesNotContain(dump.Visible, v => v.StartsWith("Journal", StringComparison.Ordinal));
        // The journal's button is reported in a separate list, "aside", so checks that compare the
        // visible list are not disturbed by it.
        Assert.Contains("Journal_Button", dump.Json.GetProperty("aside").EnumerateArray().Select(e => e.GetString()));

        Press(game, new FrameInput.KeyDown(Key.History));
        Assert.True(Window(game).ActiveSelf);
        Press(game, new FrameInput.KeyDown(Key.Back));
        Assert.False(Window(game).ActiveSelf);
        // The Back key that closed the journal must be used up by it. If the menu handled it too,
        // the exit question would come up at once.
        Assert.False(game.Shows("Exit_Window"));

        Press(game, new FrameInput.KeyDown(Key.History, InputDevice.Gamepad));
        Assert.True(Window(game).ActiveSelf);
        // The arrows walk the screen's controls: the first shows the ring on Close, then up past the page to a
        // day, and Enter chooses it.
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Assert.StartsWith("Journal_Day_", game.Host.Focus.Current?.Name, StringComparison.Ordinal);
        Press(game, new FrameInput.KeyDown(Key.Enter));
        // Accepts any day of December 2026, as this test does not fix which cell the arrows land
        // on, only that Enter chose a day.
        Assert.Matches(@"^\d\d\.12\.2026", Label(game, "Journal_Page_Date").Text);
        Press(game, new FrameInput.KeyDown(Key.History));
        Assert.False(Window(game).ActiveSelf);

        // Not over the settings window.
        game.Do("click Settings_Button", "frames 1");
        Press(game, new FrameInput.KeyDown(Key.History));
        Assert.False(Window(game).ActiveSelf);
    }

    /// <summary>
    /// Follows the focus by name through the whole column of controls, from the bottom up. A
    /// control moved or added between two of these would change the number of steps needed.
    /// </summary>
    [Fact]
    public void The_pad_walks_from_close_to_the_page_whose_leaf_it_turns_to_the_days_and_up_to_the_weeks()
    {
        var game = Menu(Written());
        Press(game, new FrameInput.KeyDown(Key.History, InputDevice.Gamepad));
        // Gives a readable word when nothing has the focus, so a failed comparison shows that
        // instead of a null.
        string Focused() => game.Host.Focus.Current?.Name ?? "nothing";
        Assert.Equal("Journal_Close", Focused());
        // The first step shows the ring where the focus is.
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Assert.Equal("Journal_Page", Focused());
        // The page acts as a button: Enter on it turns the leaf, the same as a click on
        // Journal_Turn.
        Press(game, new FrameInput.KeyDown(Key.Enter, InputDevice.Gamepad));
        Assert.Equal("2 / 2", Label(game, "Journal_Leaf").Text);
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Assert.StartsWith("Journal_Day_", Focused(), StringComparison.Ordinal);
        // Along the week to Sunday, the 27th, and Enter chooses it.
        for (var i = 0; i < JournalWeek.Days; i++) Press(game, new FrameInput.Navigate(FocusStep.Right));
        // Seven steps are enough to reach Sunday from whichever cell the focus entered, and the
        // steps left over must leave it there.
        Assert.Equal("Journal_Day_7", Focused());
        Press(game, new FrameInput.KeyDown(Key.Enter, InputDevice.Gamepad));
        Assert.Equal("27.12.2026", Label(game, "Journal_Page_Date").Text);
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Assert.Equal("Journal_Keep_All", Focused());
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Assert.Equal("Journal_Later", Focused());
        Press(game, new FrameInput.KeyDown(Key.Enter, InputDevice.Gamepad));
        // The week button works from the day just chosen: seven days after Sunday the 27th is 3
        // January.
        Assert.Equal("03.01.2027", Label(game, "Journal_Page_Date").Text);
    }

    /// <summary>
    /// The window object has to be found even while the screen is closed, because the callers tell
    /// open from closed by its ActiveSelf.
    /// </summary>
    private static Engine.Objects.SceneObject Window(Driven game) => game.Host.CurrentScene!.Find("Journal_Window")!;

    /// <summary>
    /// Builds its game without Menu, since the speech setting has to be stored before the first
    /// frames run.
    /// </summary>
    [Fact]
    public void Opening_speaks_the_month_and_the_page()
    {
        var game = new Driven(scene: "Menu", journal: Written()).Do("store int Self_Voicing 1", "date 2026-12-23", "frames 2");
        // Drops what the menu said on starting, so that the checks cover only what opening the
        // journal speaks.
        game.Speech.Said.Clear();
        game.Do("click Journal_Open", "frames 2");
        var said = string.Join("\n", game.Speech.Said.Select(s => s.Text));
        // Spoken with a space, where the label on the screen breaks the line between month and
        // year.
        Assert.Contains("December 2026", said);
        Assert.Contains(Horoscop_Text.Predskaz_En[7], said);
    }

    /// <summary>
    /// Covers both kinds of saving. The text file is written from the journal alone, while the page
    /// picture fails in this game, and that failure must be shown on the screen and leave no file.
    /// </summary>
    [Fact]
    public void The_whole_journal_is_kept_as_new_text_files_that_never_overwrite_and_a_page_needs_a_window()
    {
        var game = Menu(Written());
        // Saves twice in a row to make the names collide or differ: two files must remain, both
        // complete.
        game.Do("click Journal_Open", "frames 1", "click Journal_Keep_All", "frames 1", "click Journal_Keep_All", "frames 1");
        var files = Directory.GetFiles(_temp.Path, "forest-witch-journal-*.txt").Order().ToList();
        Assert.Equal(2, files.Count);
        Assert.StartsWith("Saved as forest-witch-journal-", Label(game, "Journal_Kept").Text);
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            // Days are written from the oldest on, so the file opens with the German reading of
            // November and its language note.
            Assert.StartsWith("Journal of readings\n\n30.11.2026\nWritten in Deutsch\n\nHoroscope\n" + Horoscop_Text.Predskaz_Ger[4], text);
            Assert.Contains("20.12.2026\n\nHoroscope\n" + Horoscop_Text.Predskaz_En[7], text);
            Assert.EndsWith("Seen so far: horoscopes 2 of 123, love 1 of 30, answers 2 of 16\n", text);
            Assert.DoesNotContain("Robin", text);
        }

        game.Do("click Journal_Keep_Page", "frames 1");
        Assert.StartsWith("Could not save forest-witch-journal-", Label(game, "Journal_Kept").Text);
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.png"));

        var nowhere = Menu(Written(), folder: false);
        nowhere.Do("click Journal_Open", "frames 1", "click Journal_Keep_All", "frames 1");
        // A missing folder is reported in the same label as a failed picture and does not stop the
        // game.
        Assert.StartsWith("Could not save", Label(nowhere, "Journal_Kept").Text);
    }

    /// <summary>
    /// Each row gives a label, what is already in the folder, and the name expected. A leading "@"
    /// asks for a link to a real file outside the folder and "!" for a link whose target does not
    /// exist. Either link counts as a taken name.
    /// </summary>
    public static TheoryData<string, string[], string> Taken => new()
    {
        { "a free name", [], "page.png" },
        { "the name taken", ["page.png"], "page-2.png" },
        { "the name and -2 taken", ["page.png", "page-2.png"], "page-3.png" },
        { "a link to elsewhere in the way", ["@page.png"], "page-2.png" },
        { "a link to nowhere in the way", ["!page.png"], "page-2.png" },
    };

    [Theory]
    [MemberData(nameof(Taken))]
    public void A_kept_file_takes_a_free_name_and_leaves_every_file_and_link_as_it_was(string what, string[] present, string expected)
    {
        // Stands outside the target folder with known content, so a write that followed the link
        // would show as a change to it.
        var outside = Path.Combine(_temp.Path, "outside.txt");
        File.WriteAllText(outside, "theirs");
        var folder = Path.Combine(_temp.Path, "pictures");
        Directory.CreateDirectory(folder);
        foreach (var name in present)
        {
            if (name[0] == '@') File.CreateSymbolicLink(Path.Combine(folder, name[1..]), outside);
            else if (name[0] == '!') File.CreateSymbolicLink(Path.Combine(folder, name[1..]), Path.Combine(_temp.Path, "missing"));
            else File.WriteAllText(Path.Combine(folder, name), "earlier " + name);
        }

        // Write returns the bare file name with its extension, not the path, and numbering starts
        // at -2 when the plain name is taken.
        Assert.Equal(expected, NewFile.Write(folder, "page", "png", "new"u8));
        Assert.Equal("new", File.ReadAllText(Path.Combine(folder, expected)));
        Assert.Equal("theirs", File.ReadAllText(outside));
        // Writing through the dangling link would have created its target, so the target must
        // still be absent.
        Assert.False(File.Exists(Path.Combine(_temp.Path, "missing")), what);
        // Only the plain files are compared here, as the links hold no "earlier" text of their
        // own.
        foreach (var name in present.Where(n => n[0] is not '@' and not '!'))
            Assert.Equal("earlier " + name, File.ReadAllText(Path.Combine(folder, name)));
    }
}
