/*
 * Checks how the fortune-telling scene draws, saves and shows the reading of the day. Start runs
 * one frame of that scene over a given store, so calling it twice with the same store acts as
 * closing and reopening the game. The saved date text decides the outcome: if it equals today's,
 * the three saved numbers are kept, otherwise new ones are drawn and the day's marks are reset.
 * The tests prepare or inspect the store through its keys and compare it with the labels on
 * screen.
 */
namespace ForestWitch.Game.Tests;

public class DailyReadingTests
{
    /// <summary>
    /// Takes the date as yyyy-MM-dd, while the game saves and shows it as dd.MM.yyyy, so 2026-12-23
    /// is stored as 23.12.2026.
    /// </summary>
    private static Driven Start(Engine.Storage.SettingsStore store, string today = "2026-12-23", int seed = 3) =>
        FortuneTellingTests.Gadal(store: store, today: today, seed: seed).Do("frames 1");

    private static (int, int, int) Reading(Engine.Storage.SettingsStore s) =>
        (s.GetInt(Keys.My_Index_1), s.GetInt(Keys.My_Index_2), s.GetInt(Keys.My_Index_3));

    [Fact]
    public void The_first_draws_never_give_entry_0_and_every_draw_differs_from_the_one_before()
    {
        // In a new store the earlier numbers read as 0, and a draw must differ from the number
        // before it, so the first two draws start at 1. Many seeds are tried because a single one
        // could miss 0 by luck.
        for (var seed = 0; seed < 300; seed++)
        {
            var store = new Engine.Storage.SettingsStore();
            Start(store, seed: seed);
            var (h, l, p) = Reading(store);
            Assert.NotEqual(0, h);
            Assert.NotEqual(0, l);
            Assert.InRange(h, 1, 122);
            Assert.InRange(l, 1, 29);
            Assert.InRange(p, 58, 99);
            // The same store on the next day, with another seed. Only the first two numbers must
            // change; the third may repeat.
            Start(store, today: "2026-12-24", seed: seed + 1000);
            Assert.NotEqual(h, store.GetInt(Keys.My_Index_1));
            Assert.NotEqual(l, store.GetInt(Keys.My_Index_2));
        }
    }

    /// <summary>
    /// The date is compared as text, not as a day: a trailing space or the same day in another
    /// format still counts as new, and so does a date in the future.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("22.12.2026")]
    [InlineData("24.12.2026")]
    [InlineData("23.12.2046")]
    [InlineData("23.12.1996")]
    [InlineData("23.12.2026 ")]
    [InlineData("2026-12-23")]
    public void Any_saved_date_but_todays_text_is_a_new_day(string saved)
    {
        var store = new Engine.Storage.SettingsStore();
        store.SetString(Keys.Data, saved);
        store.SetInt(Keys.Can_Repeat, 0);
        store.SetInt(Keys.Ready_1, 1);
        store.SetInt(Keys.My_Index_1, 7);
        var game = Start(store);
        Assert.True(game.Dump().Field("Gadal_Vedma.New_Day").GetBoolean());
        Assert.Equal(("23.12.2026", 1, 0), (store.GetString(Keys.Data), store.GetInt(Keys.Can_Repeat), store.GetInt(Keys.Ready_1)));
        // 7 was the saved entry, and a new draw excludes the one before it, so this holds for any
        // seed.
        Assert.NotEqual(7, store.GetInt(Keys.My_Index_1));
    }

    [Fact]
    public void The_same_day_keeps_the_reading_the_marks_and_the_replay_right_as_saved()
    {
        var store = new Engine.Storage.SettingsStore();
        Start(store);
        var reading = Reading(store);
        store.SetInt(Keys.Ready_3, 1);
        store.SetInt(Keys.Can_Repeat, 0);
        var game = Start(store);
        Assert.Equal(reading, Reading(store));
        Assert.Equal(1, store.GetInt(Keys.Ready_3));
        Assert.Equal(0, game.Dump().Field("Gadal_Vedma.Can_Repeat").GetInt32());
    }

    [Fact]
    public void A_scene_left_open_across_midnight_keeps_its_date_labels_and_reading()
    {
        var store = new Engine.Storage.SettingsStore();
        var game = Start(store);
        var reading = Reading(store);
        // The date moves on while the scene stays open; nothing is drawn again, because the date
        // is compared when the scene starts.
        game.Do("date 2026-12-24", "frames 600");
        Assert.Equal("23.12.2026", game.Text("Data_Text_1"));
        Assert.Equal(reading, Reading(store));
        Assert.Equal("23.12.2026", store.GetString(Keys.Data));
    }

    [Fact]
    public void A_saved_entry_number_out_of_the_catalogue_shows_an_entry_instead_of_ending_the_game()
    {
        var store = new Engine.Storage.SettingsStore();
        store.SetString(Keys.Data, "23.12.2026");
        // Entries run from 0 to 122 and from 0 to 29, so both numbers lie one step outside: 123
        // shows entry 0, and -1 shows entry 29.
        store.SetInt(Keys.My_Index_1, 123);
        store.SetInt(Keys.My_Index_2, -1);
        var game = Start(store);
        Assert.Equal(Horoscop_Text.Predskaz_En[0], game.Text("Gadal_Text_1"));
        Assert.StartsWith(Love_Text.Predskaz_En[29], game.Text("Gadal_Text_2"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(122, 29)]
    public void The_first_and_last_entries_show_in_every_display_language(int horoscope, int love)
    {
        // Table rows without a code are left out, and "xx" is added as a code the table does not
        // know.
        foreach (var code in LanguageTable.All.Select(l => l.Code).OfType<string>().Append("xx"))
        {
            var store = new Engine.Storage.SettingsStore();
            store.SetString(Keys.Data, "23.12.2026");
            store.SetInt(Keys.My_Index_1, horoscope);
            store.SetInt(Keys.My_Index_2, love);
            store.SetInt(Keys.My_Index_3, 77);
            var game = FortuneTellingTests.Gadal(lang: code, store: store).Do("frames 1");
            Assert.Equal(Horoscop_Text.For(code)[horoscope], game.Text("Gadal_Text_1"));
            // The second label holds the love entry, a blank line and then the third number as a
            // percentage, so its start and end are checked apart.
            Assert.StartsWith(Love_Text.For(code)[love] + "\n\n", game.Text("Gadal_Text_2"));
            Assert.EndsWith(" 77%", game.Text("Gadal_Text_2"));
        }
    }
}
