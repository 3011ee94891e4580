/*
 * Runs scenes of the game's own build list without a display, against a fake ad network that
 * records what it is asked for. Run is the shared way in: it boots a scene, steps some frames, and
 * returns the host and the fake. A test then reads the recorded ids, or goes on by calling scene
 * scripts and raising the network's events itself.
 */
using ForestWitch.Engine;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game.Tests;

/// <summary>What each scene tells the ad network: the application id, and the units it asks for, as test mode says.</summary>
public class AdPlatformTests
{
    /// <summary>
    /// The store is given a name and a language before the boot, so scenes do not start from empty
    /// settings.
    /// </summary>
    private static (GameHost Host, FakeAdNetwork Ads) Run(string scene, int frames = 3)
    {
        var store = new SettingsStore();
        store.SetString(Keys.Name_GG, "Robin");
        store.SetString(Keys.Lang, "en");
        var ads = new FakeAdNetwork();
        var host = new GameHost(BuildList.Create(), SoundCues.Table,
            TestSeams.Make(store, network: ads, language: new FixedDeviceLanguage("en")));
        host.Boot(scene);
        for (var i = 0; i < frames; i++) host.RunFrame(new FrameInput(), HeadlessFrames.Step);
        return (host, ads);
    }

    // Each scene of the build list, with the interstitial unit and the rewarded video unit it asks for (none:
    // ""), off test mode, as the game ships; the boot scene is the menu by its third frame.
    public static TheoryData<string, string, string> Scenes => new()
    {
        { "Logo", AdIds.MenuInterstitial, "" },
        { "Menu", AdIds.MenuInterstitial, "" },
        { "Starting", "", "" },
        { "Tutorial", "", "" },
        { "Gadal", AdIds.FortuneInterstitial, AdIds.ReplayRewardedVideo },
        { "Chapter_2", "", "" },
        { "Day_0_1", "", "" },
        { "Episode_Starting", "", "" },
        { "Test_Spawner", "", "" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_that_asks_for_ads_starts_the_network_with_the_app_id_and_asks_for_its_own_units(string scene, string interstitial, string video)
    {
        Assert.False(Controller.Test_Mode);
        var (_, ads) = Run(scene);
        // The interstitial column also tells whether the scene uses ads at all: with "" the
        // network must not be started. Comparing whole lists rules out repeats too, so Gadal must
        // give one start, one interstitial and one video request.
        Assert.Equal(interstitial.Length > 0 ? [AdIds.App] : [], ads.AppIds);
        Assert.Equal(interstitial.Length > 0 ? [interstitial] : [], ads.Interstitials.Select(i => i.UnitId));
        Assert.Equal(video.Length > 0 ? [video] : [], ads.RewardedVideoFake.RequestedUnits);
    }

    [Fact]
    public void Every_close_of_the_video_asks_again_for_the_same_unit()
    {
        var (_, ads) = Run("Gadal");
        ads.RewardedVideoFake.RaiseClosed();
        ads.RewardedVideoFake.RaiseClosed();
        // Three requests are one from the scene's start and one for each of the two closes.
        Assert.Equal(Enumerable.Repeat(AdIds.ReplayRewardedVideo, 3), ads.RewardedVideoFake.RequestedUnits);
    }

    [Fact]
    public void A_menu_loaded_afresh_after_a_reset_starts_the_network_again_and_asks_for_a_new_interstitial()
    {
        var (host, ads) = Run("Menu");
        host.CurrentScene!.Script<Menu>()!.Reset_Accept();
        // The reset takes effect through a scene load, so the host needs frames before the counts
        // are read.
        for (var i = 0; i < 2; i++) host.RunFrame(new FrameInput(), HeadlessFrames.Step);
        Assert.Equal([AdIds.App, AdIds.App], ads.AppIds);
        Assert.Equal([AdIds.MenuInterstitial, AdIds.MenuInterstitial], ads.Interstitials.Select(i => i.UnitId));
        // The old menu's interstitial must go with its scene, while the new one stays usable.
        Assert.True(ads.Interstitials[0].Destroyed);
        Assert.False(ads.Interstitials[1].Destroyed);
    }

    [Fact]
    public void A_reward_that_the_network_reports_after_the_video_has_closed_still_closes_the_ads_window_and_replaces_the_reading()
    {
        var (host, ads) = Run("Gadal");
        var room = host.CurrentScene!.Script<Gadal_Vedma>()!;
        var before = host.Services.Store.GetInt(Keys.My_Index_1);
        room.Replay_Ads_Button();
        ads.RewardedVideoFake.RaiseClosed();
        // The close has already shut the window, so it is opened again; the late reward then has
        // an open window to close.
        room.Replay_Ads_Button();
        ads.RewardedVideoFake.RaiseRewarded();
        Assert.False(room.Ads_Window.ActiveSelf);
        Assert.NotEqual(before, host.Services.Store.GetInt(Keys.My_Index_1));
        // The reward uses up the replay, even when it is reported late.
        Assert.Equal(0, host.Services.Store.GetInt(Keys.Can_Repeat));
    }
}
