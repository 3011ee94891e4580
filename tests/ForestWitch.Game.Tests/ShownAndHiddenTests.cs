using ForestWitch.Engine.Ads;

namespace ForestWitch.Game.Tests;

/// <summary>
/// What the player sees in each state a scene reaches: a text counts only when its label, its box and its
/// window are all shown, and what belongs to another state must be gone.
/// </summary>
public class ShownAndHiddenTests
{
    private static Driven Greeting()
    {
        var game = FortuneTellingTests.Gadal();
        game.FramesUntil(() => game.Host.CurrentScene!.Script<Gadal_Vedma>()!.Text_Box_Vedma_Text.Text.Length > 0, 200);
        return game;
    }

    // Without fill unless asked: an interstitial over the ball's lines would swallow the taps on Next.
    private static Driven Choice(AdFill ads = AdFill.NoFill)
    {
        var game = FortuneTellingTests.Gadal(ads: ads);
        FortuneTellingTests.ToChoiceScreen(game);
        return game;
    }

    private static Driven Window(int n)
    {
        var game = Choice().Do($"click Go_Gadal_{n}_Button", "frames 1");
        game.FramesUntil(() => game.Shows($"Next_W{n}"), 300);
        return game;
    }

    private static Driven BallQuestion()
    {
        var game = Choice().Do("click Go_Gadal_3_Button", "frames 1");
        game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
        return game;
    }

    private static Driven BallDone()
    {
        var game = BallQuestion();
        game.Transcript();
        game.FramesUntil(() => game.Shows("Icon_Ball_Button"), 400);
        game.Do("click Ball_Button", "frames 1");
        game.Transcript(patience: 400);
        return game.Do("frames 1");
    }

    private static Driven Goodbye()
    {
        var game = Window(1).Do("click Go_Back_Gadal_Button", "frames 2", "click Finish_Button_Click", "frames 1");
        game.Transcript();
        return game.Do("frames 200");
    }

    private static readonly Dictionary<string, Func<Driven>> States = new()
    {
        ["greeting"] = Greeting,
        ["choice screen"] = () => Choice(),
        ["horoscope window"] = () => Window(1),
        ["love window"] = () => Window(2),
        ["back from the horoscope"] = () => Window(1).Do("click Go_Back_Gadal_Button", "frames 2"),
        ["back from love"] = () => Window(2).Do("click Go_Back_Gadal_Button", "frames 2"),
        ["ball question"] = BallQuestion,
        ["back from the ball"] = BallDone,
        ["ads window"] = () => Choice(AdFill.Fill).Do("click Replay_Ads_Button", "frames 1"),
        ["goodbye"] = Goodbye,
    };

    private const string Windows = "Gadal_Window_1 Gadal_Window_2 Gadal_Window_3";

    // Each row: a state of the fortune room, the labels whose text the player must be able to read in it,
    // further objects that must be shown, and objects that must not be.
    public static TheoryData<string, string, string, string> FortuneRoom => new()
    {
        { "greeting", "Text_Box_Vedma_Text", "Vedma_1", $"Gadal_BG Next_Button_G Vedma_4 Exit_Button Ads_Window {Windows}" },
        { "choice screen", "", "Gadal_BG Go_Gadal_1_Button Go_Gadal_2_Button Go_Gadal_3_Button",
            $"Text_Box_Vedma Vedma_8 Ball_G Finish_Button Ready_Icon_1 Ready_Icon_2 Ready_Icon_3 Ads_Window {Windows}" },
        { "horoscope window", "Data_Text_1 Gadal_Text_1", "Gadal_Window_1 W1_Icon Next_W1", "Gadal_BG Gadal_Window_2 Gadal_Window_3 Text_Box_Vedma" },
        { "love window", "Data_Text_2 Gadal_Text_2", "Gadal_Window_2 W2_Icon Next_W2", "Gadal_BG Gadal_Window_1 Gadal_Window_3 Text_Box_Vedma" },
        { "back from the horoscope", "", "Gadal_BG Ready_Icon_1 Finish_Button", $"Ready_Icon_2 Ready_Icon_3 Text_Box_Vedma {Windows}" },
        { "back from love", "", "Gadal_BG Ready_Icon_2 Finish_Button", $"Ready_Icon_1 Ready_Icon_3 Text_Box_Vedma {Windows}" },
        { "ball question", "Text_Box_Vedma_Text", "Gadal_Window_3 Ball_G Vedma_9", "Gadal_BG Gadal_Window_1 Gadal_Window_2 Vedma_8" },
        { "back from the ball", "", "Gadal_BG Ready_Icon_3 Finish_Button", $"Ball_G Vedma_9 Vedma_10 Text_Box_Vedma Next_Button_G {Windows}" },
        { "ads window", "Ads_Text Ads_Text_Otmena", "UserOptToWatchAd Gadal_BG", "Text_Box_Vedma Gadal_Window_1 Gadal_Window_2" },
        { "goodbye", "Text_Box_Vedma_Text", "Vedma_3 Exit_Button", $"Gadal_BG Next_Button_G Vedma_4 Vedma_8 {Windows}" },
    };

    [Theory]
    [MemberData(nameof(FortuneRoom))]
    public void Each_state_of_the_fortune_room_shows_its_texts_in_shown_boxes_and_hides_the_rest(string state, string readable, string shown, string hidden)
    {
        var game = States[state]();
        foreach (var label in Names(readable)) Assert.NotEqual("", game.ShownText(label));
        var s = game.Dump();
        Assert.All(Names(shown), name => Assert.True(s.Shows(name), $"{name} is hidden in the {state}"));
        Assert.All(Names(hidden), name => Assert.False(s.Shows(name), $"{name} is shown in the {state}"));
    }

    private static string[] Names(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void The_name_panel_shows_its_prompt_until_a_name_is_typed_and_the_greeting_by_name_comes_in_a_shown_box()
    {
        var game = new Driven(scene: "Starting").Do("store string Lang en");
        game.Transcript();
        Assert.Equal("Enter your name...", game.ShownText("Input_Text"));
        var s = game.Dump();
        Assert.True(s.Shows("Vvod_BG"));
        Assert.DoesNotContain(s.Visible, v => v is "Text_Box_Vedma" or "Next_Button_G" || v.StartsWith("Vedma_"));
        game.Do("type Robin", "frames 1");
        Assert.Equal("Robin", game.ShownText("Input_Name"));
        Assert.False(game.Shows("Input_Text"));
        game.Do("click Input_Ok", "frames 1");
        Assert.False(game.Shows("Input_Name_Menu"));
        game.Do("frames 1");
        Assert.Equal("Nice to meet you, Robin!", game.ShownText("Text_Box_Vedma_Text"));
        Assert.True(game.Shows("Vedma_3"));
    }

    [Theory]
    [InlineData("Starting")]
    [InlineData("Tutorial")]
    [InlineData("Gadal")]
    public void The_first_line_goes_into_the_speech_box_as_the_box_appears(string scene)
    {
        var game = new Driven(scene: scene).Do("store string Lang en", "store string Name_GG Robin", "frames 101");
        Assert.False(game.Shows("Text_Box_Vedma"));
        game.Do("frames 1");
        Assert.NotEqual("", game.ShownText("Text_Box_Vedma_Text"));
    }

    [Fact]
    public void The_exit_window_of_a_story_scene_shows_its_question_and_both_captions()
    {
        var game = new Driven(scene: "Tutorial").Do("store string Lang en", "frames 2", "key back", "frames 1");
        Assert.Equal("Are you sure you want to quit?\nThe progress of the day will not be saved!", game.ShownText("Exit_Text"));
        Assert.Equal(("EXIT", "CANCEL"), (game.ShownText("Exit_Text_Exit"), game.ShownText("Exit_Text_Otmena")));
    }
}
