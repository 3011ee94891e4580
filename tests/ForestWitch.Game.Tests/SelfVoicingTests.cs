using ForestWitch.Engine;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game.Tests;

/// <summary>Self-voicing through the host's speech seam: what is said, once, in order, in which language, and when not.</summary>
public class SelfVoicingTests
{
    private static Driven Intro(string lang, bool voicing)
    {
        var game = new Driven(scene: "Starting");
        return game.Do($"store string Lang {lang}", $"store int Self_Voicing {(voicing ? 1 : 0)}");
    }

    private static List<string> PlayIntroduction(Driven game)
    {
        var lines = game.Transcript();
        game.Do("type Robin", "click Input_Ok", "frames 1");
        lines.AddRange(game.Transcript());
        return lines;
    }

    [Theory]
    [InlineData("en", "en")]
    [InlineData("ru", "ru")]
    [InlineData("uk", "ru")]
    [InlineData("in", "id")]
    [InlineData("ja", "ja")]
    [InlineData("zh", "en")]
    [InlineData("Error", "en")]
    public void Every_line_of_the_introduction_is_said_once_in_order_in_the_language_it_is_shown_in(string lang, string spoken)
    {
        var game = Intro(lang, voicing: true);
        game.Do("frames 1");
        Assert.Equal(spoken, game.Host.TextLanguage);
        var shown = PlayIntroduction(game);
        Assert.Equal(7, shown.Count);
        Assert.Equal(shown, game.Speech.Said.Select(s => s.Text));
        Assert.All(game.Speech.Said, s => Assert.Equal(spoken, s.Language));
    }

    [Fact]
    public void Nothing_is_said_while_self_voicing_is_off()
    {
        var game = Intro("en", voicing: false);
        PlayIntroduction(game);
        Assert.Empty(game.Speech.Said);
    }

    [Fact]
    public void Turned_on_it_says_the_line_on_screen_at_once_and_turned_off_it_stops_and_saves_the_setting()
    {
        var game = Intro("en", voicing: false);
        game.Do("until Next_Button_G");
        game.Host.Voice.Toggle();
        game.Do("frames 1");
        Assert.Equal(["Greetings!"], game.Speech.Said.Select(s => s.Text));
        Assert.Equal(1, game.Store.GetInt(Keys.Self_Voicing));
        game.Host.Voice.Toggle();
        game.Do("frames 1", "click Next_Button", "until Next_Button_G");
        Assert.Single(game.Speech.Said);
        Assert.Equal(1, game.Speech.Stops);
        Assert.Equal(0, game.Store.GetInt(Keys.Self_Voicing));
    }

    [Fact]
    public void A_reading_is_said_with_its_date_as_its_window_opens()
    {
        var game = FortuneTellingTests.Gadal(lines: "store int Self_Voicing 1");
        FortuneTellingTests.ToChoiceScreen(game);
        game.Do("click Go_Gadal_1_Button", "frames 1", "until Next_W1");
        Assert.Equal($"23.12.2026\n{game.Text("Gadal_Text_1")}", game.Speech.Said[^1].Text);
        Assert.Equal(1, game.Speech.Said.Count(s => s.Text.Contains(game.Text("Gadal_Text_1"), StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("Settings_Ok", "Settings_Text_Ok")]
    [InlineData("Reset_Button", "Settings_Text_Sbros")]
    [InlineData("Start_Button", null)]
    public void A_control_the_focus_moves_to_says_its_caption_and_a_picture_button_says_nothing(string control, string? captionLabel)
    {
        var game = new Driven(scene: "Menu").Do("store int Self_Voicing 1", "click Settings_Button", "frames 2");
        var said = game.Speech.Said.Count;
        game.Host.Voice.FocusMoved(game.Host.CurrentScene!.Find(control)!);
        Assert.Equal(captionLabel is null ? [] : [game.Text(captionLabel)], game.Speech.Said.Skip(said).Select(s => s.Text));
    }

    [Fact]
    public void The_focus_ring_says_each_caption_it_moves_to_and_a_window_that_opens_under_it_says_its_own()
    {
        var game = new Driven(scene: "Menu").Do("store int Self_Voicing 1", "frames 2");
        void Step(FocusStep step)
        {
            var input = new Engine.FrameInput();
            input.Add(new Engine.FrameInput.Navigate(step));
            game.Host.RunFrame(input, 1f / 60);
        }
        var said = game.Speech.Said.Count;
        Step(FocusStep.Down);
        Step(FocusStep.Right);
        Assert.Equal([], game.Speech.Said.Skip(said).Select(s => s.Text));
        game.Do("click Settings_Button", "frames 2");
        Assert.Contains(game.Text("Settings_Text_Ok"), game.Speech.Said.Skip(said).Select(s => s.Text));
        said = game.Speech.Said.Count;
        Step(FocusStep.Left);
        Assert.Equal([game.Text("Settings_Text_Sbros")], game.Speech.Said.Skip(said).Select(s => s.Text));
    }

    [Fact]
    public void Each_spoken_label_is_a_text_a_player_reads_not_a_caption_or_a_prompt()
    {
        var spoken = new List<string>();
        foreach (var definition in BuildList.Create().Scenes)
        {
            var game = new Driven(scene: definition.Name);
            game.Do("frames 0");
            spoken.AddRange(game.Host.CurrentScene!.AllObjects.Where(o => o.Get<Label>() is { Spoken: true }).Select(o => o.Name));
        }
        Assert.Contains("Text_Box_Vedma_Text", spoken);
        Assert.Contains("Gadal_Text_1", spoken);
        Assert.Contains("Exit_Text", spoken);
        Assert.DoesNotContain("Input_Name", spoken);
        Assert.DoesNotContain("Input_Text", spoken);
        Assert.DoesNotContain("Settings_Text_Ok", spoken);
    }
}
