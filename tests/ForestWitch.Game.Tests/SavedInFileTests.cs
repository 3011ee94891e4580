/*
 * Plays scripted steps in a `Driven` game whose store sits on a real settings file, then checks
 * what reached that file. FileStore puts the earlier state on disk and returns the store the game
 * works with; AssertOnDisk opens the file anew, compares it as a whole with the game's store and
 * then looks at the keys the test names. The tests themselves do not call Save after a step, so a
 * value found in the file was put there by the game's own saving.
 */
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game.Tests;

/// <summary>
/// Every key each step writes or resets, read back from the settings file as the next start of the game
/// would read it, not from the store in memory.
/// </summary>
public sealed class SavedInFileTests : IDisposable
{
    private readonly TempFolder _temp = new("saved");

    public void Dispose() => _temp.Dispose();

    private SettingsStore FileStore(params (string Key, StoreValue Value)[] earlier)
    {
        var store = new SettingsStore(new SettingsFile(_temp.Path, _ => { }));
        foreach (var (key, value) in earlier) Set(store, key, value);
        // Saved before the game starts, so old values are really in the file, and a step that
        // should replace or drop them has to change the file and not only memory.
        store.Save();
        return store;
    }

    private static void Set(SettingsStore store, string key, StoreValue value)
    {
        switch (value.Type)
        {
            case StoreType.Int: store.SetInt(key, value.Int); break;
            case StoreType.Float: store.SetFloat(key, value.Float); break;
            // Any type other than Int and Float is written as a string.
            default: store.SetString(key, value.String); break;
        }
    }

    private Dictionary<string, StoreValue> OnDisk() =>
        new SettingsStore(new SettingsFile(_temp.Path, _ => { })).Entries.ToDictionary(e => e.Key, e => e.Value);

    /// <summary>The file holds what the game holds, and the keys given with the values given.</summary>
    private Dictionary<string, StoreValue> AssertOnDisk(Driven game, params (string Key, StoreValue Value)[] expected)
    {
        var disk = OnDisk();
        // The comparison of the whole content catches a value held only in memory as well as a key
        // left behind in the file; the expected keys alone would miss both.
        Assert.Equal(game.Store.Entries.ToDictionary(e => e.Key, e => e.Value), disk);
        foreach (var (key, value) in expected)
            Assert.True(disk.TryGetValue(key, out var saved) && saved == value, $"{key}: the file holds {(disk.ContainsKey(key) ? saved : "nothing")}, not {value}");
        return disk;
    }

    private static (string, StoreValue) I(string key, int v) => (key, StoreValue.Of(v));

    private static (string, StoreValue) S(string key, string v) => (key, StoreValue.Of(v));

    /// <summary>
    /// The values are picked to differ from what the steps write: the date is the day before the
    /// 23.12.2026 that the new-day test expects, the replay right is used up, and all three done
    /// marks are set.
    /// </summary>
    private static readonly (string, StoreValue)[] AllProgress =
    [
        S(Keys.Name_GG, "Robin"), I(Keys.Tutor, 1), S(Keys.Data, "22.12.2026"), I(Keys.Can_Repeat, 0),
        I(Keys.Ready_1, 1), I(Keys.Ready_2, 1), I(Keys.Ready_3, 1), I(Keys.My_Index_1, 5), I(Keys.My_Index_2, 6), I(Keys.My_Index_3, 70),
        (Keys.Music_Volume, StoreValue.Of(0.2f)), S(Keys.Lang, "ru"),
    ];

    [Fact]
    public void The_first_menu_saves_the_default_volume_and_the_language_and_nothing_else()
    {
        var game = new Driven(lang: "pt", store: FileStore()).Do("frames 2");
        var disk = AssertOnDisk(game, (Keys.Music_Volume, StoreValue.Of(0.8f)), S(Keys.Lang, "pt"));
        // The count rules out further keys, which the comparison of named keys would let through.
        Assert.Equal(2, disk.Count);
    }

    [Fact]
    public void Each_start_of_the_menu_saves_the_device_language_again_and_keeps_the_saved_volume()
    {
        // Both saved values differ from what a fresh start would write: "fr" must give way to
        // "de", while 0.3 must not fall back to the default 0.8.
        var game = new Driven(lang: "de", store: FileStore(S(Keys.Lang, "fr"), (Keys.Music_Volume, StoreValue.Of(0.3f)))).Do("frames 2");
        AssertOnDisk(game, S(Keys.Lang, "de"), (Keys.Music_Volume, StoreValue.Of(0.3f)));
    }

    [Fact]
    public void Each_move_of_the_slider_is_in_the_file_by_the_end_of_its_frame()
    {
        var game = new Driven(store: FileStore()).Do("frames 1", "click Settings_Button", "frames 1");
        // 0 has to be kept like any other value and not be taken for a missing volume.
        foreach (var v in new[] { 0.25f, 0f, 1f })
        {
            game.Do($"slider Music_Volume_Slide {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}", "frames 1");
            AssertOnDisk(game, (Keys.Music_Volume, StoreValue.Of(v)));
        }
    }

    [Fact]
    public void The_name_is_in_the_file_in_the_frame_the_panel_closes()
    {
        var game = new Driven(scene: "Starting", store: FileStore(S(Keys.Lang, "en")));
        // Plays the scene's opening lines first, so that the name panel is up when the script
        // types into it.
        game.Transcript();
        game.Do("type Robin", "click Input_Ok", "frames 1");
        AssertOnDisk(game, S(Keys.Name_GG, "Robin"));
    }

    [Fact]
    public void The_tutorial_is_in_the_file_as_done_while_its_last_line_is_up()
    {
        var game = new Driven(scene: "Tutorial", store: FileStore(S(Keys.Lang, "en"), S(Keys.Name_GG, "Robin")));
        // Each of the 18 rounds waits up to 400 frames for Next_Button_G before it clicks. Nothing
        // after the loop moves the tutorial on, so the mark must have been saved by then.
        for (var i = 0; i < 18; i++)
        {
            game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
            game.Do("click Next_Button", "frames 2");
        }
        AssertOnDisk(game, I(Keys.Tutor, 1));
    }

    [Fact]
    public void A_new_day_saves_its_date_the_replay_right_a_new_reading_and_all_three_done_marks_cleared()
    {
        var game = new Driven(scene: "Gadal", store: FileStore(AllProgress)).Do("frames 1");
        var disk = AssertOnDisk(game, S(Keys.Data, "23.12.2026"), I(Keys.Can_Repeat, 1), I(Keys.Ready_1, 0), I(Keys.Ready_2, 0), I(Keys.Ready_3, 0));
        Assert.NotEqual(5, disk[Keys.My_Index_1].Int);
        Assert.NotEqual(6, disk[Keys.My_Index_2].Int);
        // Only the range is checked here: the old index 70 lies within 58 to 99, so a new draw may
        // repeat it, whereas the first two must change.
        Assert.InRange(disk[Keys.My_Index_3].Int, 58, 99);
    }

    [Fact]
    public void Each_reading_saves_its_own_done_mark()
    {
        var game = FortuneTellingTests.Gadal(store: FileStore());
        FortuneTellingTests.ToChoiceScreen(game);
        AssertOnDisk(game, I(Keys.Ready_1, 0), I(Keys.Ready_2, 0), I(Keys.Ready_3, 0));
        game.Do("click Go_Gadal_1_Button", "until Next_W1");
        // After each reading all three marks are checked, so one that sets its neighbour's mark,
        // or clears an earlier one, is caught at that step.
        AssertOnDisk(game, I(Keys.Ready_1, 1), I(Keys.Ready_2, 0), I(Keys.Ready_3, 0));
        game.Do("click Go_Back_Gadal_Button", "frames 2", "click Go_Gadal_2_Button", "until Next_W2");
        AssertOnDisk(game, I(Keys.Ready_1, 1), I(Keys.Ready_2, 1), I(Keys.Ready_3, 0));
        game.Do("click Go_Back_Gadal_Button", "frames 2", "click Go_Gadal_3_Button", "frames 1");
        game.Transcript();
        // The third reading needs more than opening its window: the ball has to be clicked once
        // its icon shows, and the lines that follow are played out before the mark is checked.
        game.Do("until Icon_Ball_Button 5", "click Ball_Button", "frames 1");
        game.Transcript(patience: 400);
        AssertOnDisk(game, I(Keys.Ready_1, 1), I(Keys.Ready_2, 1), I(Keys.Ready_3, 1));
    }

    [Fact]
    public void The_reward_saves_a_new_reading_with_todays_date_the_replay_used_and_all_three_done_marks_cleared()
    {
        var game = FortuneTellingTests.Gadal(ads: AdFill.Fill, store: FileStore(AllProgress));
        FortuneTellingTests.ToChoiceScreen(game);
        game.Do("click Go_Gadal_1_Button", "until Next_W1", "click Ad_Close", "frames 1", "click Go_Back_Gadal_Button", "frames 2");
        // The other two marks are set directly instead of playing those readings; the check after
        // the next frame also requires that they have reached the file.
        game.Store.SetInt(Keys.Ready_2, 1);
        game.Store.SetInt(Keys.Ready_3, 1);
        // The day moves on before the reward, so that the date saved with the new reading,
        // 24.12.2026, can be told from the one saved at the start.
        game.Do("date 2026-12-24", "frames 1");
        var before = AssertOnDisk(game, I(Keys.Ready_1, 1), I(Keys.Ready_2, 1), I(Keys.Ready_3, 1), I(Keys.Can_Repeat, 1));

        game.Do("click Replay_Ads_Button", "frames 1", "click UserOptToWatchAd", "frames 1", "run 5.1");
        var after = AssertOnDisk(game, S(Keys.Data, "24.12.2026"), I(Keys.Can_Repeat, 0), I(Keys.Ready_1, 0), I(Keys.Ready_2, 0), I(Keys.Ready_3, 0));
        Assert.NotEqual(before[Keys.My_Index_1], after[Keys.My_Index_1]);
        Assert.NotEqual(before[Keys.My_Index_2], after[Keys.My_Index_2]);
    }

    [Fact]
    public void A_reset_leaves_only_what_the_fresh_menu_writes_in_the_file()
    {
        var game = new Driven(lang: "de", store: FileStore(AllProgress));
        game.Do("frames 1", "click Settings_Button", "frames 1", "click Reset_Button", "frames 1", "click Reset_Accept", "frames 2");
        // Makes sure the reset has led back to the menu, since the two values expected below are
        // the ones a starting menu writes.
        Assert.Equal("Menu", game.Dump().Scene);
        var disk = AssertOnDisk(game, (Keys.Music_Volume, StoreValue.Of(0.8f)), S(Keys.Lang, "de"));
        // Of the 12 entries in AllProgress only these two keys may remain, both with fresh values:
        // 0.8 in place of 0.2 and "de" in place of "ru".
        Assert.Equal(2, disk.Count);
    }
}
