using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Game.Tests;

/// <summary>
/// No control answers before it acts: in each scene and state, the frame from which a control takes hover
/// and the hand (it is among the reachable controls), its tooltip and the focus is the frame from which a
/// press on it acts, and not earlier, while it may already be shown.
/// </summary>
public class AnsweringControlsTests
{
    // A state of a scene in which a control comes to act, how to tell that a press acted, and whether the
    // control is shown before it acts.
    private sealed record Row(Func<Driven> Setup, string Control, Func<Driven, bool> Acted, bool ShownBefore);

    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["the menu's play button"] = new(() => new Driven(scene: "Menu"), "Start_Button", g => g.Host.CurrentScene!.Name != "Menu", false),
        ["the introduction's first next"] = new(() => new Driven(scene: "Starting"), "Next_Button_G",
            g => g.Text("Text_Box_Vedma_Text") != "Greetings!", false),
        ["the horoscope button as the choice screen fades in"] = new(ToChoice, "Go_Gadal_1_Button", g => g.Shows("Gadal_Window_1"), true),
        ["the ball button as the choice screen fades in"] = new(ToChoice, "Go_Gadal_3_Button", g => g.Shows("Gadal_Window_3"), true),
        ["the watch control while the next video loads"] = new(ReplayAfterAnEarlyClose, "UserOptToWatchAd", g => g.Shows("Ad_Overlay"), true),
    };

    public static TheoryData<string> Names => [.. Rows.Keys];

    // The fortune room's five greeting lines passed: the choice screen starts to come.
    private static Driven ToChoice()
    {
        var game = FortuneTellingTests.Gadal();
        for (var line = 0; line < 5; line++) game.Do("until Next_Button_G", "click Next_Button", "frames 1");
        Assert.False(game.Dump().Field("Gadal_Vedma.Ready_For_Click").GetBoolean());
        return game;
    }

    // The ads window opened again right after a video was closed early: the next video is still loading.
    private static Driven ReplayAfterAnEarlyClose()
    {
        var game = FortuneTellingTests.Gadal(ads: AdFill.Fill);
        FortuneTellingTests.ToChoiceScreen(game);
        return game.Do("click Replay_Ads_Button", "frames 1", "click UserOptToWatchAd", "frames 1", "run 2", "click Ad_Close", "frames 1",
            "click Replay_Ads_Button", "frames 1");
    }

    private static Driven After(Row row, int frames) => row.Setup().Do($"frames {frames}");

    private static SceneObject Control(Driven game, Row row) =>
        game.Host.CurrentScene!.Find(row.Control) ?? throw new Xunit.Sdk.XunitException($"no {row.Control}");

    private static bool Answers(Driven game, Row row) => game.Host.Scope.Reachable.Contains(Control(game, row));

    private static bool Focusable(Driven game, Row row) => game.Host.Scope.Focusable.Contains(Control(game, row));

    // A press in the next frame, and what it did a few frames on.
    private static bool PressActs(Row row, int frames)
    {
        var game = After(row, frames);
        game.Do($"click {Control(game, row).Get<Engine.Ui.Button>()!.HandlerName}", "frames 3");
        return row.Acted(game);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_control_takes_hover_tooltip_and_focus_from_when_a_press_on_it_acts_and_not_before(string name)
    {
        var row = Rows[name];
        var game = row.Setup();
        var first = game.FramesUntil(() => Answers(game, row), 1200);
        Assert.True(Focusable(game, row));
        Assert.True(PressActs(row, first), "a press does not act when the control first answers");
        if (first < 3) return;
        var early = After(row, first - 2);
        Assert.False(Answers(early, row));
        Assert.False(Focusable(early, row));
        Assert.NotEqual(Control(early, row), early.Host.Focus.Current);
        Assert.Equal(row.ShownBefore, early.Host.Scope.Reaches(Control(early, row)));
        if (row.ShownBefore) Assert.False(PressActs(row, first - 2), "a press acts before the control answers");
        if (Control(early, row).Get<Engine.Ui.Button>()!.Tooltip is { } earlyTip)
        {
            early.Input(new FrameInput.Point(Control(early, row), Moved: true));
            Assert.False(earlyTip.ActiveSelf);
            game.Input(new FrameInput.Point(Control(game, row), Moved: true));
            Assert.True(Control(game, row).Get<Engine.Ui.Button>()!.Tooltip!.ActiveSelf);
        }
    }

    [Fact]
    public void The_second_comics_next_which_leads_nowhere_is_shown_but_never_answers()
    {
        var game = new Driven(scene: "Episode_Starting").Do("until NEXT_1", "click Next_Button", "frames 1", "until NEXT_2", "frames 60");
        Assert.DoesNotContain(game.Host.CurrentScene!.Find("NEXT_2")!, game.Host.Scope.Reachable);
    }

    [Fact]
    public void While_a_video_plays_the_focus_keeps_off_its_close_button_so_an_early_enter_keeps_the_reward()
    {
        var game = FortuneTellingTests.Gadal(ads: AdFill.Fill);
        FortuneTellingTests.ToChoiceScreen(game);
        var before = game.Store.GetInt(Keys.My_Index_1);
        game.Input(new FrameInput.Navigate(FocusStep.Next)).Do("click Replay_Ads_Button", "frames 1", "click UserOptToWatchAd", "frames 1", "run 1");
        Assert.True(game.Shows("Ad_Overlay"));
        Assert.Null(game.Host.Focus.Current);
        game.Do("key enter", "frames 1", "key space", "frames 1");
        Assert.True(game.Shows("Ad_Overlay"));
        game.Do("run 4.5");
        Assert.Equal("Ad_Close", game.Host.Focus.Current?.Name);
        game.Do("key enter", "frames 2");
        Assert.False(game.Shows("Ad_Overlay"));
        Assert.NotEqual(before, game.Store.GetInt(Keys.My_Index_1));
        Assert.Equal(0, game.Store.GetInt(Keys.Can_Repeat));
    }
}
