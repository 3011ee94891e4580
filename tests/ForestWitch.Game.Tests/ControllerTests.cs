/*
 * Drives the Tutorial scene's Controller through the in-process driver and checks its exit window,
 * saved language, music volume and frame rate. InScene fills a settings store before the scene
 * starts, so the scene finds the language and volume already there; the tests then press keys,
 * click, and read either a dump or the script's own fields. The Android cases swap in a
 * FakeAndroidBridge, which records calls as text in order and can be told to fail at a named one.
 * The last test uses that bridge alone, without a scene, to read the device language.
 */
using ForestWitch.Engine.Platform;

namespace ForestWitch.Game.Tests;

public class ControllerTests
{
    /// <summary>
    /// Runs two frames before returning, so a test meets a scene that has already started. A null
    /// volume leaves the volume key out of the store altogether, which is a different case from
    /// saving 0.
    /// </summary>
    private static Driven InScene(string lang = "en", float? volume = 0.4f, FakePlatform? platform = null, FakeAndroidBridge? android = null)
    {
        var store = new Engine.Storage.SettingsStore();
        store.SetString(Keys.Lang, lang);
        if (volume is { } v) store.SetFloat(Keys.Music_Volume, v);
        return new Driven(scene: "Tutorial", store: store, platform: platform, android: android).Do("frames 2");
    }

    [Fact]
    public void The_back_key_toggles_the_exit_window_and_cancel_closes_it()
    {
        var game = InScene();
        Assert.False(game.Dump().Shows("Exit_Window"));
        game.Do("key back", "frames 1");
        var s = game.Dump();
        Assert.True(s.Shows("Exit_Window"));
        Assert.True(s.Field("Controller.Exit_Active").GetBoolean());
        game.Do("key back", "frames 1");
        Assert.False(game.Dump().Shows("Exit_Window"));
        // Opens the window a third time, since the second press closed it, so that the cancel
        // button is there to be clicked.
        game.Do("key back", "frames 1", "click Exit_Otmena", "frames 1");
        s = game.Dump();
        Assert.False(s.Shows("Exit_Window"));
        Assert.False(s.Field("Controller.Exit_Active").GetBoolean());
    }

    /// <summary>
    /// The bn row expects the English strings: a code for which the window has no text of its own
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData("en", "Are you sure you want to quit?\nThe progress of the day will not be saved!", "EXIT", "CANCEL")]
    [InlineData("be", "Вы уверены что хотите выйти?\nПрогресс дня не будет сохранен!", "ВЫХОД", "ОТМЕНА")]
    [InlineData("uk", "Ви впевнені що хочете вийти?\nПрогрес цього дня не буде збережений!", "ВИХІД", "ВІДМІНА")]
    [InlineData("ja", "終了してもよろしいですか？\nその日の進捗は保存されません！", "終了", "キャンセル")]
    [InlineData("tr", "Oyundan çıkmak istediğinden emin misin?\nGünün ilerlemesi kaydedilmeyecek!", "ÇIKIŞ", "İPTAL")]
    [InlineData("bn", "Are you sure you want to quit?\nThe progress of the day will not be saved!", "EXIT", "CANCEL")]
    public void The_exit_window_speaks_the_saved_language(string lang, string text, string exit, string cancel)
    {
        var c = InScene(lang).Host.CurrentScene!.Script<Controller>()!;
        Assert.Equal((text, exit, cancel), (c.Exit_Text.Text, c.Exit_Text_Exit.Text, c.Exit_Text_Otmena.Text));
    }

    [Fact]
    public void The_music_plays_at_the_saved_volume_and_the_frame_rate_is_set_to_60()
    {
        var platform = new FakePlatform();
        var game = InScene(volume: 0.25f, platform: platform);
        var c = game.Host.CurrentScene!.Script<Controller>()!;
        Assert.Equal(0.25f, c.Episod_Music.Volume);
        Assert.Equal(60, platform.FrameRate);
        // With no volume saved the music volume is 0, not full.
        Assert.Equal(0f, InScene(volume: null).Host.CurrentScene!.Script<Controller>()!.Episod_Music.Volume);
    }

    [Fact]
    public void Exit_quits_off_android()
    {
        var game = InScene().Do("key back", "frames 1", "click Exit", "frames 1");
        Assert.True(game.Dump().Quit);
    }

    [Fact]
    public void Exit_on_android_sends_the_activity_back_and_finishes_it_without_quitting()
    {
        var bridge = new FakeAndroidBridge();
        var game = InScene(platform: new FakePlatform(android: true), android: bridge).Do("key back", "frames 1", "click Exit", "frames 1");
        // The order matters: the task goes to the back before finish, and the references are
        // released in reverse order of being obtained, the activity before the player class.
        Assert.Equal(["player class", "player.currentActivity", "currentActivity.moveTaskToBack(True)", "currentActivity.finish()",
            "release currentActivity", "release player"], bridge.Calls);
        Assert.False(game.Dump().Quit);
    }

    /// <summary>
    /// Each row breaks the exit at one point, and the releases expected are those of the references
    /// obtained by then: two after a failed moveTaskToBack, one when currentActivity cannot be
    /// read, none when the player class itself fails. In the last row the release of the activity
    /// fails, and the player must still be released.
    /// </summary>
    [Theory]
    [InlineData("currentActivity.moveTaskToBack(True)", null, "release currentActivity", "release player")]
    [InlineData("player.currentActivity", null, "release player", null)]
    [InlineData("player class", null, null, null)]
    [InlineData(null, "currentActivity", "release currentActivity", "release player")]
    public void A_bridge_call_that_fails_stops_the_exit_but_both_references_are_released(string? failAt, string? failRelease, string? firstRelease, string? secondRelease)
    {
        var bridge = new FakeAndroidBridge(failAt, failRelease);
        var game = InScene(platform: new FakePlatform(android: true), android: bridge).Do("key back", "frames 1", "click Exit", "frames 1");
        var releases = bridge.Calls.Where(c => c.StartsWith("release")).ToList();
        // OfType drops the nulls, so a row with one release expects a list of one and the "player
        // class" row an empty list.
        Assert.Equal(new[] { firstRelease, secondRelease }.OfType<string>(), releases);
        if (failAt is not null) Assert.DoesNotContain("currentActivity.finish()", bridge.Calls);
        var s = game.Dump();
        // A failed exit leaves the game as it was, with the window open and its flag set.
        Assert.False(s.Quit);
        Assert.True(s.Shows("Exit_Window"));
        Assert.True(s.Field("Controller.Exit_Active").GetBoolean());
    }

    [Fact]
    public void The_device_language_on_android_comes_from_the_default_locale()
    {
        var bridge = new FakeAndroidBridge();
        Assert.Equal("ru", new AndroidDeviceLanguage(bridge).Read());
        // "getDefault" names the locale object that the call returned; it is released before the
        // class it came from.
        Assert.Equal(["class java.util.Locale", "java.util.Locale.getDefault()", "getDefault.getLanguage()", "release getDefault", "release java.util.Locale"], bridge.Calls);
        // A failing bridge call comes out of Read as an exception rather than as a default
        // language.
        Assert.Throws<InvalidOperationException>(() => new AndroidDeviceLanguage(new FakeAndroidBridge("java.util.Locale.getDefault()")).Read());
    }
}
