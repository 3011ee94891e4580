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
    private readonly TempFolder _temp = new("journal-screen");

    public void Dispose() => _temp.Dispose();

    private static readonly DateOnly Today = new(2026, 12, 23);

    // Three days of readings: two in English this month, one in German the month before.
    private static SettingsStore Written()
    {
        var journal = new SettingsStore();
        Journal.Keep(journal, new DateOnly(2026, 11, 30), Journal.Horoscope, 4, Horoscop_Text.Predskaz_Ger[4], "de");
        Journal.Keep(journal, new DateOnly(2026, 12, 20), Journal.Horoscope, 7, Horoscop_Text.Predskaz_En[7], "en");
        Journal.Keep(journal, new DateOnly(2026, 12, 20), Journal.Love, 2, Love_Text.Predskaz_En[2] + " 77%", "en", 77);
        Journal.Keep(journal, Today, Journal.Horoscope, 7, Horoscop_Text.Predskaz_En[7], "en");
        Journal.Keep(journal, Today, Journal.Ball, 3, Ball_Text.Predskaz_En[3], "en");
        Journal.Keep(journal, Today, Journal.Ball, 5, Ball_Text.Predskaz_En[5], "en");
        return journal;
    }

    private Driven Menu(SettingsStore journal, string lang = "en", bool folder = true) =>
        new Driven(lang: lang, scene: "Menu", journal: journal, keepsakes: new Keepsakes(folder ? _temp.Path : null))
            .Do("date 2026-12-23", "frames 2");

    private static void Press(Driven game, FrameInput.Action action) => game.Input(action).Do("frames 1");

    private static void Cell(Driven game, int day)
    {
        var month = new JournalMonth(2026, 12);
        var scene = game.Host.CurrentScene!;
        var label = scene.Find("Journal_Month")!.Get<Label>()!.Text;
        Assert.NotEmpty(label);
        var cell = scene.Find($"Journal_Day_{month.Cell(new DateOnly(2026, 12, day)) + 1}")!;
        Press(game, new FrameInput.Press(cell.Get<Button>()!));
    }

    private static Label Label(Driven game, string name) => game.Host.CurrentScene!.Find(name)!.Get<Label>()!;

    public static TheoryData<int, int, int, int> Months => new()
    {
        // year, month, empty cells before the 1st (Monday first), days
        { 2026, 12, 1, 31 },
        { 2026, 11, 6, 30 },
        { 2027, 2, 0, 28 },
        { 2027, 1, 4, 31 },
        { 2024, 2, 3, 29 },
        { 2023, 2, 2, 28 },
        { 2000, 2, 1, 29 },
        { 2100, 2, 0, 28 },
    };

    [Theory]
    [MemberData(nameof(Months))]
    public void A_month_lays_its_days_from_its_first_weekday_and_is_as_long_as_the_calendar_says(int year, int month, int lead, int length)
    {
        var laid = new JournalMonth(year, month);
        Assert.Equal((lead, length), (laid.Lead, laid.Length));
        Assert.Null(laid.Day(lead - 1));
        Assert.Equal(new DateOnly(year, month, 1), laid.Day(lead));
        Assert.Equal(new DateOnly(year, month, length), laid.Day(lead + length - 1));
        Assert.Null(laid.Day(lead + length));
        Assert.True(lead + length <= JournalMonth.Cells);
        Assert.Equal(DayOfWeek.Monday, laid.First.AddDays(-lead).DayOfWeek);
        Assert.Equal(laid.First, laid.Step(1).Step(-1).First);
        Assert.Equal(laid.First.AddMonths(-1), laid.Step(-1).First);
    }

    [Fact]
    public void The_calendar_marks_the_days_with_readings_and_the_page_shows_the_chosen_day_as_it_was_written()
    {
        var game = Menu(Written());
        game.Do("click Journal_Open", "frames 1");
        Assert.True(Window(game).ActiveSelf);
        Assert.Equal("December 2026", Label(game, "Journal_Month").Text);
        var month = new JournalMonth(2026, 12);
        for (var day = 1; day <= 31; day++)
        {
            var text = Label(game, $"Journal_Day_{month.Cell(new DateOnly(2026, 12, day)) + 1}_Text");
            Assert.Equal(day.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
            Assert.Equal(day is 20 or 23, text.Bold);
        }
        Assert.False(game.Host.CurrentScene!.Find("Journal_Day_1")!.ActiveSelf);

        Assert.Equal("23.12.2026", Label(game, "Journal_Page_Date").Text);
        Assert.Equal($"Horoscope\n{Horoscop_Text.Predskaz_En[7]}\n\nThe ball's answers\n{Ball_Text.Predskaz_En[3]}\n{Ball_Text.Predskaz_En[5]}",
            Label(game, "Journal_Page_Text").Text);

        Cell(game, 20);
        Assert.Contains(Love_Text.Predskaz_En[2] + " 77%", Label(game, "Journal_Page_Text").Text);
        Cell(game, 21);
        Assert.Equal("No readings on this day.", Label(game, "Journal_Page_Text").Text);

        game.Do("click Journal_Earlier", "frames 1");
        Assert.Equal("November 2026", Label(game, "Journal_Month").Text);
        Assert.Equal("21.11.2026", Label(game, "Journal_Page_Date").Text);
        Assert.True(Label(game, $"Journal_Day_{new JournalMonth(2026, 11).Cell(new DateOnly(2026, 11, 30)) + 1}_Text").Bold);
        game.Do("click Journal_Later", "click Journal_Later", "frames 1");
        Assert.Equal("January 2027", Label(game, "Journal_Month").Text);
    }

    [Fact]
    public void A_page_written_in_another_language_is_read_back_in_it_and_says_which()
    {
        var game = Menu(Written());
        game.Do("click Journal_Open", "frames 1", "click Journal_Earlier", "frames 1");
        var month = new JournalMonth(2026, 11);
        var cell = game.Host.CurrentScene!.Find($"Journal_Day_{month.Cell(new DateOnly(2026, 11, 30)) + 1}")!;
        Press(game, new FrameInput.Press(cell.Get<Button>()!));
        Assert.Equal("30.11.2026\nWritten in Deutsch", Label(game, "Journal_Page_Date").Text);
        Assert.Equal("Horoscope\n" + Horoscop_Text.Predskaz_Ger[4], Label(game, "Journal_Page_Text").Text);

        var german = Menu(Written(), lang: "de");
        german.Do("click Journal_Open", "frames 1");
        Assert.Equal("23.12.2026\nGeschrieben auf English", Label(german, "Journal_Page_Date").Text);
        Assert.StartsWith("Horoskop\n" + Horoscop_Text.Predskaz_En[7], Label(german, "Journal_Page_Text").Text);
        Assert.Equal("Dezember 2026", Label(german, "Journal_Month").Text);
    }

    [Fact]
    public void Seen_so_far_counts_each_catalogue_entry_once_however_often_it_came()
    {
        Assert.Equal((123, 30, 16), (Horoscop_Text.Predskaz_En.Length, Love_Text.Predskaz_En.Length, Ball_Text.Predskaz_En.Length));
        var journal = Written();
        Journal.Keep(journal, Today, Journal.Horoscope, 9, Horoscop_Text.Predskaz_En[9], "en");
        Journal.Keep(journal, new DateOnly(2026, 12, 24), Journal.Ball, 3, Ball_Text.Predskaz_En[3], "en");
        Assert.Equal((3, 1, 2), JournalBook.Seen(journal));
        Assert.Equal((0, 0, 0), JournalBook.Seen(new SettingsStore()));

        var game = Menu(journal);
        game.Do("click Journal_Open", "frames 1");
        Assert.Equal("Seen so far: horoscopes 3 of 123, love 1 of 30, answers 2 of 16", Label(game, "Journal_Seen").Text);
    }

    [Fact]
    public void The_menu_keeps_its_own_controls_visible_list_and_focus_and_the_screen_opens_and_closes_by_keys()
    {
        var game = Menu(Written());
        var dump = game.Dump();
        Assert.DoesNotContain(dump.Visible, v => v.StartsWith("Journal", StringComparison.Ordinal));
        Assert.Contains("Journal_Button", dump.Json.GetProperty("aside").EnumerateArray().Select(e => e.GetString()));

        Press(game, new FrameInput.KeyDown(Key.History));
        Assert.True(Window(game).ActiveSelf);
        Press(game, new FrameInput.KeyDown(Key.Back));
        Assert.False(Window(game).ActiveSelf);
        Assert.False(game.Shows("Exit_Window"));

        Press(game, new FrameInput.KeyDown(Key.History, InputDevice.Gamepad));
        Assert.True(Window(game).ActiveSelf);
        // The arrows walk the screen's controls: from Close, up to a day, and Enter chooses it.
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Press(game, new FrameInput.Navigate(FocusStep.Up));
        Press(game, new FrameInput.KeyDown(Key.Enter));
        Assert.Matches(@"^\d\d\.12\.2026", Label(game, "Journal_Page_Date").Text);
        Press(game, new FrameInput.KeyDown(Key.History));
        Assert.False(Window(game).ActiveSelf);

        // Not over the settings window.
        game.Do("click Settings_Button", "frames 1");
        Press(game, new FrameInput.KeyDown(Key.History));
        Assert.False(Window(game).ActiveSelf);
    }

    private static Engine.Objects.SceneObject Window(Driven game) => game.Host.CurrentScene!.Find("Journal_Window")!;

    [Fact]
    public void Opening_speaks_the_month_and_the_page()
    {
        var game = new Driven(scene: "Menu", journal: Written()).Do("store int Self_Voicing 1", "date 2026-12-23", "frames 2");
        game.Speech.Said.Clear();
        game.Do("click Journal_Open", "frames 2");
        var said = string.Join("\n", game.Speech.Said.Select(s => s.Text));
        Assert.Contains("December 2026", said);
        Assert.Contains(Horoscop_Text.Predskaz_En[7], said);
    }

    [Fact]
    public void The_whole_journal_is_kept_as_new_text_files_that_never_overwrite_and_a_page_needs_a_window()
    {
        var game = Menu(Written());
        game.Do("click Journal_Open", "frames 1", "click Journal_Keep_All", "frames 1", "click Journal_Keep_All", "frames 1");
        var files = Directory.GetFiles(_temp.Path, "forest-witch-journal-*.txt").Order().ToList();
        Assert.Equal(2, files.Count);
        Assert.StartsWith("Saved as forest-witch-journal-", Label(game, "Journal_Kept").Text);
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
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
        Assert.StartsWith("Could not save", Label(nowhere, "Journal_Kept").Text);
    }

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

        Assert.Equal(expected, NewFile.Write(folder, "page", "png", "new"u8));
        Assert.Equal("new", File.ReadAllText(Path.Combine(folder, expected)));
        Assert.Equal("theirs", File.ReadAllText(outside));
        Assert.False(File.Exists(Path.Combine(_temp.Path, "missing")), what);
        foreach (var name in present.Where(n => n[0] is not '@' and not '!'))
            Assert.Equal("earlier " + name, File.ReadAllText(Path.Combine(folder, name)));
    }
}
