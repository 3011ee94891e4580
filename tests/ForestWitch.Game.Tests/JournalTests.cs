/*
 * Plays whole days of fortune telling in a scripted game and checks what reaches the journal on
 * disk. Fortune starts a game on a given day over a settings store and a journal, Readings takes
 * it through the three readings, and TapUntil moves it along frame by frame. Results are then read
 * through Reopened, which loads the file into a new store, so a reading that stayed only in memory
 * would be missed. Settings and journal are separate stores, and the tests also check that their
 * keys do not mix.
 */
using System.Globalization;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game.Tests;

/// <summary>The journal of readings: what a day of readings writes to journal.json, a replay beside it, and the reset that empties it.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class JournalTests : IDisposable
{
    private readonly TempFolder _temp = new("journal");

    public void Dispose() => _temp.Dispose();

    // The journal as the next start reads it from the folder; nothing in it may be reported as damaged.
    private SettingsStore Reopened()
    {
        // Problems are gathered and checked once the store has been built, so a damaged file fails
        // the test even if the store still opens.
        var problems = new List<string>();
        var journal = new SettingsStore(new SettingsFile(_temp.Path, "journal", problems.Add));
        Assert.Empty(problems);
        return journal;
    }

    /// <summary>
    /// The store a game writes to. A reported problem fails the test at the moment it is reported,
    /// which also covers those that come up later, during play.
    /// </summary>
    private SettingsStore Opened() => new(new SettingsFile(_temp.Path, "journal", line => Assert.Fail(line)));

    private static DateOnly Day(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    // Taps Next whenever it shows, closes an advertisement, until the condition holds.
    private static void TapUntil(Driven game, Func<bool> done, int frames = 3000)
    {
        // Tests the condition before acting, so nothing is tapped once it holds. Each pass runs
        // one frame, and the limit turns a game that is stuck into a failed test instead of an
        // endless loop.
        for (var n = 0; n < frames; n++)
        {
            if (done()) return;
            // The advertisement comes first and Next is tried only when no overlay shows, so a
            // pass makes one click at most.
            if (game.Shows("Ad_Overlay")) game.Do("click Ad_Close");
            else if (game.Shows("Next_Button_G")) game.Do("click Next_Button");
            game.Do("frames 1");
        }
        Assert.Fail("the game did not get there");
    }

    /// <summary>
    /// Reads the game's own flag from the dump. Readings waits for it before it chooses a reading,
    /// both at the start and after coming back.
    /// </summary>
    private static bool Ready(Driven game) => game.Dump().Field("Gadal_Vedma.Ready_For_Click").GetBoolean();

    // All three readings of a day, from the greeting on.
    private static void Readings(Driven game, string day)
    {
        TapUntil(game, () => Ready(game));
        // The first two readings share one path: open, tap to the end, go back. The ball is apart
        // because it has to be clicked for an answer.
        foreach (var n in new[] { 1, 2 })
        {
            game.Do($"click Go_Gadal_{n}_Button", "frames 1");
            TapUntil(game, () => game.Shows($"Next_W{n}"));
            game.Do("click Go_Back_Gadal_Button", "frames 2");
            TapUntil(game, () => Ready(game));
        }
        game.Do("click Go_Gadal_3_Button", "frames 1");
        TapUntil(game, () => game.Shows("Icon_Ball_Button"));
        game.Do("click Ball_Button", "frames 1");
        // Waits for the journal key itself rather than for something on the screen, so the method
        // returns only when the answer has been kept.
        TapUntil(game, () => game.Journal.HasKey($"{day}/ball/1"));
    }

    /// <summary>
    /// Sets language, name and tutorial flag before the first frame. Advertisements are off unless
    /// a test asks for them.
    /// </summary>
    private static Driven Fortune(SettingsStore settings, SettingsStore journal, string day, AdFill ads = AdFill.NoFill) =>
        new Driven(scene: "Gadal", store: settings, journal: journal, ads: ads)
            .Do($"date {day}", "store string Lang en", "store string Name_GG Robin", "store int Tutor 1", "frames 1");

    /// <summary>
    /// One settings store serves all seven days, as for a returning player, while the journal is
    /// opened from disk again each day. A day that was not saved, or that replaced an earlier one,
    /// would show up in the final count.
    /// </summary>
    [Fact]
    public void A_week_of_readings_writes_seven_days_each_with_its_three_readings_and_none_of_the_settings_keys()
    {
        var settings = new SettingsStore();
        var days = Enumerable.Range(0, 7).Select(i => new DateOnly(2026, 12, 23).AddDays(i)).ToList();
        foreach (var day in days)
        {
            var text = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            var game = Fortune(settings, Opened(), text);
            Readings(game, text);
            // The game leaves the index of its choice in the settings, so the kept text can be
            // compared with the catalogue although the choice is not known beforehand. This has to
            // be read before the next day changes it.
            Assert.Equal(Horoscop_Text.Predskaz_En[settings.GetInt(Keys.My_Index_1)], Assert.Single(Journal.Readings(game.Journal, day, Journal.Horoscope)));
            // Only the beginning is compared, because the love reading has its percentage added at
            // the end.
            Assert.StartsWith(Love_Text.Predskaz_En[settings.GetInt(Keys.My_Index_2)], Assert.Single(Journal.Readings(game.Journal, day, Journal.Love)));
        }

        var journal = Reopened();
        Assert.Equal(days, Journal.Days(journal));
        foreach (var day in days)
        {
            var prefix = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            Assert.Single(Journal.Readings(journal, day, Journal.Horoscope));
            var love = Assert.Single(Journal.Readings(journal, day, Journal.Love));
            // The number kept under its own key must agree with the one printed in the text.
            Assert.EndsWith(journal.GetInt(prefix + "/love/1/percent") + "%", love);
            Assert.InRange(journal.GetInt(prefix + "/love/1/percent"), 58, 99);
            Assert.Contains(Assert.Single(Journal.Readings(journal, day, Journal.Ball)), Ball_Text.Predskaz_En);
            Assert.Equal("en", journal.GetString(prefix + "/ball/1/lang"));
        }
        // Collects the settings key names by reflection, so a key added to Keys later is covered
        // without a change here. In the other direction, the slash found in journal keys such as
        // "2026-12-23/ball/1" must not occur in a settings key.
        var partKeys = typeof(Keys).GetFields().Select(f => (string)f.GetValue(null)!).ToList();
        Assert.All(journal.Entries, e => Assert.DoesNotContain(e.Key, partKeys));
        Assert.All(settings.Entries, e => Assert.DoesNotContain('/', e.Key));
        // The file may be read and written by its owner only. Unix file modes are also why the
        // class is marked as unsupported on Windows.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_temp.Path, "journal.json")));
    }

    /// <summary>
    /// Separates two cases that look alike: opening the same reading again must add nothing, while
    /// a reading after a replay is a new one and is added.
    /// </summary>
    [Fact]
    public void A_reading_opened_again_is_kept_once_and_a_replay_keeps_the_new_readings_beside_the_first()
    {
        var settings = new SettingsStore();
        var game = Fortune(settings, Opened(), "2026-12-23", AdFill.Fill);
        TapUntil(game, () => Ready(game));
        for (var opened = 0; opened < 2; opened++)
        {
            game.Do("click Go_Gadal_1_Button", "frames 1");
            TapUntil(game, () => game.Shows("Next_W1"));
            game.Do("click Go_Back_Gadal_Button", "frames 2");
            TapUntil(game, () => Ready(game));
        }
        var day = Day("2026-12-23");
        var first = Assert.Single(Journal.Readings(game.Journal, day, Journal.Horoscope));

        // Advertisements are filled in this game, so the replay can be earned: accept, let 5.1
        // seconds run, then close.
        game.Do("click Replay_Ads_Button", "frames 1", "click UserOptToWatchAd", "frames 1", "run 5.1", "click Ad_Close", "frames 2");
        game.Do("click Go_Gadal_1_Button", "frames 1");
        TapUntil(game, () => game.Shows("Next_W1"));
        game.Do("frames 2");
        var second = Horoscop_Text.Predskaz_En[settings.GetInt(Keys.My_Index_1)];
        Assert.NotEqual(first, second);
        // Read back from disk, with the older reading first: the replay adds to the day and does
        // not replace it.
        Assert.Equal([first, second], Journal.Readings(Reopened(), day, Journal.Horoscope));
    }

    [Fact]
    public void The_reset_of_all_progress_empties_the_journal_file()
    {
        var journal = Opened();
        Journal.Keep(journal, Day("2026-12-22"), Journal.Horoscope, 5, "A day for small steps.", "en");
        journal.Save();
        // Shows that the file held something before the reset. Without this, the empty result at
        // the end would prove nothing.
        Assert.NotEmpty(Reopened().Entries);
        // The game gets the same store that wrote the file, and the reset is reached through the
        // settings window with its confirmation.
        var game = new Driven(scene: "Menu", journal: journal).Do("store string Name_GG Anna", "store int Tutor 1");
        game.Do("frames 2", "click Settings_Button", "frames 1", "click Reset_Button", "frames 1", "click Reset_Accept", "frames 2");
        Assert.Empty(Reopened().Entries);
    }
}
