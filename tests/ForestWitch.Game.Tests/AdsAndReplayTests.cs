/*
 * Drives the fortune room through scripted clicks and frames to check when advertisements appear
 * and what a rewarded video does to the stored reading. Most tests start from the choice screen
 * with a video loaded, then compare the stored indices, the ready marks and the visible controls
 * before and after. The route to a reward is the replay button, the opt-in control, enough running
 * time and only then the close button; closing sooner leaves the reading alone. State lives in the
 * game's store, which one test hands to a second game to play the following day.
 */
using ForestWitch.Engine.Ads;

namespace ForestWitch.Game.Tests;

public class AdsAndReplayTests
{
    [Fact]
    public void The_interstitial_is_counted_only_in_reading_frames_and_shown_once()
    {
        var game = FortuneTellingTests.Gadal(ads: AdFill.Fill);
        FortuneTellingTests.ToChoiceScreen(game);
        // Ten seconds' worth of frames at 60 a second on the choice screen must not bring the
        // advertisement any closer.
        game.Do("frames 600");
        var s = game.Dump();
        Assert.Empty(s.Log);
        Assert.False(s.Shows("Ad_Overlay"));
        // A second of frames, counted in float as the scene counts it.
        var second = 0;
        // Rounding in float decides whether 60 additions of 1f / 60 reach 1, so the number of
        // frames is found by the same sum instead of being written as 60.
        for (var counted = 0f; counted < 1; counted += 1f / 60) second++;
        // The single frame and the second - 1 that follow make exactly one counted second after
        // the click, with no overlay yet; the next frame brings it.
        game.Do("click Go_Gadal_1_Button", "frames 1", $"frames {second - 1}");
        Assert.False(game.Shows("Ad_Overlay"));
        game.Do("frames 1");
        s = game.Dump();
        Assert.Equal(["GO_Ads"], s.Log);
        Assert.True(s.Shows("Ad_Overlay"));
        game.Do("click Ad_Close", "frames 200", "click Go_Back_Gadal_Button", "frames 2", "click Go_Gadal_2_Button", "frames 300");
        // Empty although GO_Ads was logged earlier: a dump carries only what was logged since the
        // one before it, so a second interstitial would show up here.
        Assert.Empty(game.Dump().Log);
    }

    /// <summary>
    /// The replay button is asserted here so that a test relying on the offer fails at its setup,
    /// not later at a click.
    /// </summary>
    private static Driven AtChoiceWithVideo()
    {
        var game = FortuneTellingTests.Gadal(ads: AdFill.Fill);
        FortuneTellingTests.ToChoiceScreen(game);
        Assert.True(game.Shows("Replay_Button"));
        return game;
    }

    [Fact]
    public void A_video_closed_early_changes_nothing_and_another_is_requested()
    {
        var game = AtChoiceWithVideo();
        var before = (game.Store.GetInt(Keys.My_Index_1), game.Store.GetInt(Keys.My_Index_2), game.Store.GetInt(Keys.My_Index_3));
        game.Do("click Replay_Ads_Button", "frames 1");
        Assert.True(game.Shows("Ads_Window"));
        // This run stops well short of the 5.1 that the reward tests use, so closing the overlay
        // earns nothing.
        game.Do("click UserOptToWatchAd", "frames 1", "run 2");
        Assert.True(game.Shows("Ad_Overlay"));
        // Showing the video uses it up; the replacement is requested on closing and is loaded only
        // after the further run below.
        Assert.False(game.Host.Services.Ads.RewardedVideo.IsLoaded());
        game.Do("click Ad_Close", "frames 1");
        Assert.False(game.Shows("Ads_Window"));
        Assert.Equal(before, (game.Store.GetInt(Keys.My_Index_1), game.Store.GetInt(Keys.My_Index_2), game.Store.GetInt(Keys.My_Index_3)));
        Assert.Equal(1, game.Store.GetInt(Keys.Can_Repeat));
        Assert.True(game.Shows("Replay_Button"));
        game.Do("run 1");
        Assert.True(game.Host.Services.Ads.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void The_watch_control_does_nothing_without_a_loaded_video_and_cancel_closes_the_window()
    {
        var game = AtChoiceWithVideo();
        // Spends the loaded video by closing it early. The second attempt follows within a few
        // frames, while the next one is still loading, so the control finds nothing to play.
        game.Do("click Replay_Ads_Button", "frames 1", "click UserOptToWatchAd", "frames 1", "run 1", "click Ad_Close", "frames 1");
        game.Do("click Replay_Ads_Button", "frames 1", "click UserOptToWatchAd", "frames 1");
        Assert.False(game.Shows("Ad_Overlay"));
        Assert.True(game.Shows("Ads_Window"));
        game.Do("click Ads_Cancel", "frames 1");
        Assert.False(game.Shows("Ads_Window"));
    }

    [Fact]
    public void The_reward_replaces_the_reading_once_and_both_windows_fade_in_again_with_the_new_texts()
    {
        var game = AtChoiceWithVideo();
        game.Do("click Go_Gadal_1_Button", "frames 1");
        game.FramesUntil(() => game.Shows("Next_W1"), 300);
        // The interstitial has opened over the reading by now and must be closed before the back
        // control can be clicked.
        game.Do("click Ad_Close", "frames 1", "click Go_Back_Gadal_Button", "frames 2");
        Assert.True(game.Shows("Finish_Button"));
        var oldReading = (game.Store.GetInt(Keys.My_Index_1), game.Store.GetInt(Keys.My_Index_2));
        var oldText = game.Text("Gadal_Text_1");

        game.Do("click Replay_Ads_Button", "frames 1", "click UserOptToWatchAd", "frames 1", "run 5.1", "click Ad_Close", "frames 2");
        var s = game.Dump();
        // Both indices must differ from the old ones, so the replacement may not repeat either
        // text; a draw that could would make this fail now and then.
        Assert.NotEqual(oldReading.Item1, game.Store.GetInt(Keys.My_Index_1));
        Assert.NotEqual(oldReading.Item2, game.Store.GetInt(Keys.My_Index_2));
        Assert.Equal((0, 0, 0, 0), (game.Store.GetInt(Keys.Ready_1), game.Store.GetInt(Keys.Ready_2), game.Store.GetInt(Keys.Ready_3), game.Store.GetInt(Keys.Can_Repeat)));
        Assert.DoesNotContain(s.Visible, v => v is "Ready_Icon_1" or "Ready_Icon_2" or "Ready_Icon_3" or "Finish_Button" or "Replay_Button" or "Ads_Window");
        Assert.True(s.Field("Gadal_Vedma.Ready_For_Click").GetBoolean());
        Assert.NotEqual(oldText, game.Text("Gadal_Text_1"));

        game.Do("click Go_Gadal_1_Button", "frames 1");
        // Counted from after the one frame that follows the click: 51 + 51 + 1 = 103 frames until
        // the reading is marked. This relies on Ready_1 having gone back to 0 with the reward, as
        // a mark left at 1 would satisfy the condition from the start.
        Assert.Equal(51 + 51 + 1, game.FramesUntil(() => game.Store.GetInt(Keys.Ready_1) == 1, 300));
        Assert.Equal(Horoscop_Text.Predskaz_En[game.Store.GetInt(Keys.My_Index_1)], game.Text("Gadal_Text_1"));
        game.Do("click Go_Back_Gadal_Button", "frames 2");
        // Completing a reading is what otherwise brings up the replay button; with Can_Repeat at 0
        // it stays hidden.
        Assert.False(game.Shows("Replay_Button"));
    }

    // The back control of a reading window comes when its reading is complete; after the reward the windows
    // fade in again, and a back control left from the old reading would close the new one unmarked, with no
    // finish button to follow.
    [Fact]
    public void After_the_reward_each_reading_window_offers_its_back_control_only_with_the_new_reading_complete_and_marked()
    {
        var game = AtChoiceWithVideo();
        foreach (var n in new[] { 1, 2 })
        {
            game.Do($"click Go_Gadal_{n}_Button", "frames 1");
            game.FramesUntil(() => game.Shows($"Next_W{n}"), 300);
            // The interstitial is shown once, so only one of the two rounds has an overlay to
            // close.
            if (game.Shows("Ad_Overlay")) game.Do("click Ad_Close", "frames 1");
            game.Do("click Go_Back_Gadal_Button", "frames 2");
        }
        game.Do("click Replay_Ads_Button", "frames 1", "click UserOptToWatchAd", "frames 1", "run 5.1", "click Ad_Close", "frames 2");

        foreach (var (n, mark) in new[] { (1, Keys.Ready_1), (2, Keys.Ready_2) })
        {
            // Thirty frames fall inside the fade, which takes about a hundred for the first
            // window.
            game.Do($"click Go_Gadal_{n}_Button", "frames 30");
            Assert.False(game.Shows($"Next_W{n}"), $"window {n}'s back control shows while its new reading fades in");
            // The driver refuses to click a control that cannot be pressed, so the exception shows
            // that the back control is out of reach as well as hidden.
            Assert.Throws<ForestWitch.Engine.Automation.DriverScriptException>(() => game.Do("click Go_Back_Gadal_Button"));
            game.FramesUntil(() => game.Shows($"Next_W{n}"), 300);
            // Checked at the very frame at which the back control appears, so the mark may not
            // come later than the control.
            Assert.Equal(1, game.Store.GetInt(mark));
            game.Do("click Go_Back_Gadal_Button", "frames 2");
            Assert.True(game.Shows("Finish_Button"));
        }
    }

    [Fact]
    public void A_reward_after_midnight_saves_the_new_date_and_that_day_offers_no_replay()
    {
        var game = AtChoiceWithVideo();
        // The date changes after the reading was made but before the video is watched, so the
        // reward falls on the 24th.
        game.Do("date 2026-12-24", "click Replay_Ads_Button", "frames 1", "click UserOptToWatchAd", "frames 1", "run 5.1", "click Ad_Close", "frames 2");
        Assert.Equal(("24.12.2026", 0), (game.Store.GetString(Keys.Data), game.Store.GetInt(Keys.Can_Repeat)));
        // The screen keeps the date on which it was opened; only the stored one moves on.
        Assert.Equal("23.12.2026", game.Text("Data_Text_1"));
        var replacement = (game.Store.GetInt(Keys.My_Index_1), game.Store.GetInt(Keys.My_Index_2));

        // The same store goes into a new game on the 24th. Since the reward already saved that
        // date, it does not count as a new day: the replacement reading is kept and the spent
        // replay stays spent.
        var nextDay = FortuneTellingTests.Gadal(ads: AdFill.Fill, today: "2026-12-24", store: game.Store);
        FortuneTellingTests.ToChoiceScreen(nextDay);
        Assert.False(nextDay.Dump().Field("Gadal_Vedma.New_Day").GetBoolean());
        Assert.Equal(replacement, (nextDay.Store.GetInt(Keys.My_Index_1), nextDay.Store.GetInt(Keys.My_Index_2)));
        Assert.False(nextDay.Shows("Replay_Button"));
    }

    [Fact]
    public void Without_a_loaded_video_the_replay_is_not_offered_and_a_later_completion_offers_it()
    {
        var game = FortuneTellingTests.Gadal(ads: AdFill.NoFill);
        FortuneTellingTests.ToChoiceScreen(game);
        Assert.False(game.Shows("Replay_Button"));
        // Calls the handler directly to imitate a video that arrives late. Its arrival alone does
        // not bring up the button; the offer is made again when a reading is completed and its
        // window closed.
        game.Host.CurrentScene!.Script<Gadal_Vedma>()!.HandleRewardedVideoLoaded(null, EventArgs.Empty);
        game.Do("frames 5");
        Assert.False(game.Shows("Replay_Button"));
        game.Do("click Go_Gadal_1_Button", "frames 1");
        game.FramesUntil(() => game.Shows("Next_W1"), 300);
        game.Do("click Go_Back_Gadal_Button", "frames 2");
        Assert.True(game.Shows("Replay_Button"));
    }

    [Fact]
    public void Test_mode_picks_the_test_units()
    {
        // In test mode the unit passed in is ignored: ball and menu both give the same test unit.
        // Outside it the given unit comes back unchanged.
        Assert.Equal(Controller.adUnitId_Test, AdUnits.Interstitial(true, Controller.adUnitId_Ball));
        Assert.Equal(Controller.adUnitId_Test, AdUnits.Interstitial(true, Controller.adUnitId_Menu));
        Assert.Equal(Controller.adUnitId_Video_Test, AdUnits.RewardedVideo(true));
        Assert.Equal(Controller.adUnitId_Ball, AdUnits.Interstitial(false, Controller.adUnitId_Ball));
        Assert.Equal(Controller.adUnitId_Video_Replay, AdUnits.RewardedVideo(false));
        // Pins the switch to off, so a build with test mode left on fails here.
        Assert.False(Controller.Test_Mode);
    }
}
