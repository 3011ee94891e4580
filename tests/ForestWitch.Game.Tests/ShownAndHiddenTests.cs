/*
 * Drives the game by script and checks what is on screen. For the state tests, a table row names a
 * state, the States dictionary builds a game in it by chaining the helpers (choice screen, then a
 * window, then the way back), and one theory compares a dump of the game with the row. The other
 * tests go through the witch's lines and read her pose at each one. The order of commands and the
 * frames between them matter, because taps, fades and new lines take frames to show.
 */
using ForestWitch.Engine.Ads;

namespace ForestWitch.Game.Tests;

/// <summary>
/// What the player sees in each state a scene reaches: a text counts only when its label, its box and its
/// window are all shown, and what belongs to another state must be gone.
/// </summary>
public class ShownAndHiddenTests
{
    /// <summary>
    /// Stops at the first frame on which the label holds any text. It looks at the text alone, not
    /// at whether the label is shown, so the theory can still catch a line set in a hidden box.
    /// </summary>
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

    /// <summary>
    /// The number goes into both object names: Window(2) taps Go_Gadal_2_Button and waits for
    /// Next_W2. It serves readings 1 and 2; the third is the ball, which waits for the speech box's
    /// Next button and has its own helper.
    /// </summary>
    private static Driven Window(int n)
    {
        var game = Choice().Do($"click Go_Gadal_{n}_Button", "frames 1");
        game.FramesUntil(() => game.Shows($"Next_W{n}"), 300);
        return game;
    }

    /// <summary>
    /// Stops with the ball's first line up and its Next button not yet tapped, which is the moment
    /// the "ball question" row describes.
    /// </summary>
    private static Driven BallQuestion()
    {
        var game = Choice().Do("click Go_Gadal_3_Button", "frames 1");
        game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
        return game;
    }

    /// <summary>
    /// The first Transcript goes through the question's lines, after which the ball's icon can come
    /// up. The second goes through the lines that follow the tap on the ball, up to the return to
    /// the choice screen.
    /// </summary>
    private static Driven BallDone()
    {
        var game = BallQuestion();
        game.Transcript();
        game.FramesUntil(() => game.Shows("Icon_Ball_Button"), 400);
        game.Do("click Ball_Button", "frames 1");
        game.Transcript(patience: 400);
        return game.Do("frames 1");
    }

    /// <summary>
    /// Goes through a whole reading first, because Finish_Button is hidden on a fresh choice screen
    /// and shown only on the way back from a reading. The last 200 frames give the closing line
    /// time to bring up Exit_Button, which its row expects.
    /// </summary>
    private static Driven Goodbye()
    {
        var game = Window(1).Do("click Go_Back_Gadal_Button", "frames 2", "click Finish_Button_Click", "frames 1");
        game.Transcript();
        return game.Do("frames 200");
    }

    /// <summary>
    /// The keys must match the first column of FortuneRoom; a row with an unknown key throws at the
    /// lookup. The values are functions, so a state is played through only when its row runs, and
    /// the theory can pass a plain string for it.
    /// </summary>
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

    /// <summary>
    /// Spliced into the hidden column of rows with no window open. A row with one open names the
    /// other two itself, as this list would demand that the open one be hidden.
    /// </summary>
    private const string Windows = "Gadal_Window_1 Gadal_Window_2 Gadal_Window_3";

    /// <summary>
    /// For rows in which the witch is away. Poses 5, 6 and 7 are not in the list, so these rows do
    /// not check them. A row that shows a pose has to name the poses it wants hidden one by one.
    /// </summary>
    private const string Poses = "Vedma_1 Vedma_2 Vedma_3 Vedma_4 Vedma_8 Vedma_9 Vedma_10";

    // Each row: a state of the fortune room; the labels whose text the player must be able to read in it;
    // further objects that must be shown; objects that must not be; images and labels whose fade must be
    // complete; and which of the room's effects play (the others must not).
    public static TheoryData<string, string, string, string, string, string> FortuneRoom => new()
    {
        { "greeting", "Text_Box_Vedma_Text", "Vedma_1", $"Gadal_BG Next_Button_G Vedma_2 Vedma_3 Vedma_4 Exit_Button Ads_Window {Windows}",
            "V1_1 V1_1_Wing_Left V1_1_Wing_Right", "" },
        { "choice screen", "", "Gadal_BG Go_Gadal_1_Button Go_Gadal_2_Button Go_Gadal_3_Button",
            $"Text_Box_Vedma {Poses} Ball_G Finish_Button Ready_Icon_1 Ready_Icon_2 Ready_Icon_3 Ads_Window {Windows}",
            "Go_Gadal_1_Button Go_Gadal_2_Button Go_Gadal_3_Button", "Dust_1" },
        { "horoscope window", "Data_Text_1 Gadal_Text_1", "Gadal_Window_1 W1_Icon Next_W1", $"Gadal_BG Gadal_Window_2 Gadal_Window_3 Text_Box_Vedma {Poses}",
            "W1_Icon Data_Text_1 Gadal_Text_1", "Dust_2" },
        { "love window", "Data_Text_2 Gadal_Text_2", "Gadal_Window_2 W2_Icon Next_W2", $"Gadal_BG Gadal_Window_1 Gadal_Window_3 Text_Box_Vedma {Poses}",
            "W2_Icon Data_Text_2 Gadal_Text_2", "Dust_2" },
        { "back from the horoscope", "", "Gadal_BG Ready_Icon_1 Finish_Button", $"Ready_Icon_2 Ready_Icon_3 Text_Box_Vedma {Poses} {Windows}", "", "Dust_1" },
        { "back from love", "", "Gadal_BG Ready_Icon_2 Finish_Button", $"Ready_Icon_1 Ready_Icon_3 Text_Box_Vedma {Poses} {Windows}", "", "Dust_1" },
        { "ball question", "Text_Box_Vedma_Text", "Gadal_Window_3 Ball_G Vedma_9", "Gadal_BG Gadal_Window_1 Gadal_Window_2 Vedma_4 Vedma_8 Vedma_10",
            "V9_1 V9_1_Wing_Left V9_1_Wing_Right Ball_Image", "" },
        { "back from the ball", "", "Gadal_BG Ready_Icon_3 Finish_Button", $"Ball_G {Poses} Text_Box_Vedma Next_Button_G {Windows}", "", "Dust_1" },
        { "ads window", "Ads_Text Ads_Text_Otmena", "UserOptToWatchAd Gadal_BG", "Text_Box_Vedma Gadal_Window_1 Gadal_Window_2", "", "Dust_1" },
        { "goodbye", "Text_Box_Vedma_Text", "Vedma_3 Exit_Button", $"Gadal_BG Next_Button_G Vedma_4 Vedma_8 {Windows}", "", "" },
    };

    /// <summary>
    /// Each column is a list of object names separated by spaces. A blank list adds no check for
    /// readable, shown, hidden and opaque, but for playing it demands that none of the three
    /// effects runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(FortuneRoom))]
    public void Each_state_of_the_fortune_room_shows_its_texts_in_shown_boxes_hides_the_rest_and_has_its_fades_done_and_its_effects_playing(string state, string readable, string shown, string hidden,
        string opaque, string playing)
    {
        var game = States[state]();
        foreach (var label in Names(readable)) Assert.NotEqual("", game.ShownText(label));
        // One dump serves the three checks below, so they all judge the same frame.
        var s = game.Dump();
        Assert.All(Names(shown), name => Assert.True(s.Shows(name), $"{name} is hidden in the {state}"));
        Assert.All(Names(hidden), name => Assert.False(s.Shows(name), $"{name} is shown in the {state}"));
        // Index 3 is the alpha, and 1 is fully opaque: an image at 0.98 counts as still fading and
        // fails.
        Assert.All(Names(opaque), name => Assert.True(s.Color(name)[3] >= 1, $"{name} is still see-through ({s.Color(name)[3]}) in the {state}"));
        var room = game.Host.CurrentScene!.Script<Gadal_Vedma>()!;
        // The names of the effects that play must equal the row's list exactly, so an extra effect
        // fails as well as a missing one. Both sides are sorted, which makes the order in the row
        // irrelevant. An effect missing from this dictionary is not checked, and a row naming it
        // would fail.
        var effects = new Dictionary<string, bool> { ["Dust_1"] = room.Dust_1.IsPlaying, ["Dust_2"] = room.Dust_2.IsPlaying, ["Sphere_3"] = room.Sphere_3.IsPlaying };
        Assert.Equal(Names(playing).Order(), effects.Where(e => e.Value).Select(e => e.Key).Order());
    }

    /// <summary>
    /// Dropping empty entries turns a blank column into an empty array. Without that it would give
    /// one nameless entry, and the checks would look for an object with no name.
    /// </summary>
    private static string[] Names(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void The_name_panel_shows_its_prompt_until_a_name_is_typed_and_the_greeting_by_name_comes_in_a_shown_box()
    {
        var game = new Driven(scene: "Starting").Do("store string Lang en");
        // Goes through the lines that come before the question. It ends at the name panel, where
        // no Next button is left to tap.
        game.Transcript();
        Assert.Equal("Enter your name...", game.ShownText("Input_Text"));
        var s = game.Dump();
        Assert.True(s.Shows("Vvod_BG"));
        // The "or" joins only the two names in the pattern; the prefix test then covers all poses.
        // Together they make sure that the witch and her box are gone while the panel is up.
        Assert.DoesNotContain(s.Visible, v => v is "Text_Box_Vedma" or "Next_Button_G" || v.StartsWith("Vedma_"));
        game.Do("type Robin", "frames 1");
        Assert.Equal("Robin", game.ShownText("Input_Name"));
        Assert.False(game.Shows("Input_Text"));
        game.Do("click Input_Ok", "frames 1");
        Assert.False(game.Shows("Input_Name_Menu"));
        // The panel is gone one frame after the tap on Input_Ok, and the greeting is read after a
        // second frame.
        game.Do("frames 1");
        Assert.Equal("Nice to meet you, Robin!", game.ShownText("Text_Box_Vedma_Text"));
        Assert.True(game.Shows("Vedma_3"));
    }

    /// <summary>
    /// Pins the box to the 102nd frame of the script: after 101 frames it must be hidden, and one
    /// frame later its text must already be readable. A line set a frame after its box fails here,
    /// and so does any change to the delay before the box.
    /// </summary>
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

/// <summary>The witch's pose with each of her lines: exactly one pose is shown, the one the step names.</summary>
public class StagedLinesTests
{
    /// <summary>Like the transcript, with the one pose that is shown while each line waits for its Next button.</summary>
    private static List<(string Line, int Pose)> Staged(Driven game, int patience = 400)
    {
        var seen = new List<(string, int)>();
        // There is no current scene until the driver has run a command; "frames 0" brings it up
        // without spending a frame.
        if (game.Host.CurrentScene is null) game.Do("frames 0");
        var scene = game.Host.CurrentScene!.Name;
        // Ends in one of two ways: a tap leads to another scene, or no Next button comes within
        // the patience. A last line that has no Next button is therefore not in the list, and a
        // test has to check its pose separately.
        while (game.Host.CurrentScene!.Name == scene)
        {
            // Runs at most patience frames, 400 by default, and none if the button is already
            // shown. The check after the loop still accepts a button that appears on the very last
            // frame.
            var n = 0;
            while (!game.Shows("Next_Button_G") && n++ < patience) game.Do("frames 1");
            if (!game.Shows("Next_Button_G")) return seen;
            // Recorded before the tap, because the tap moves on to the next line and pose.
            seen.Add((game.ShownText("Text_Box_Vedma_Text"), Pose(game)));
            game.Do("click Next_Button", "frames 1");
        }
        return seen;
    }

    /// <summary>
    /// Cuts off the six characters of "Vedma_", so Vedma_10 gives 10, and skips names with anything
    /// but digits after them. Assert.Single fails the test when no pose or more than one is shown.
    /// </summary>
    private static int Pose(Driven game)
    {
        var poses = game.Dump().Visible.Where(v => v.StartsWith("Vedma_") && v[6..].All(char.IsDigit)).ToList();
        return int.Parse(Assert.Single(poses)[6..]);
    }

    [Fact]
    public void The_introduction_shows_poses_1_2_3_then_after_the_name_3_2_4_3()
    {
        var game = new Driven(scene: "Starting").Do("store string Lang en");
        // This first pass returns because the scene waits for a name and no Next button comes for
        // 400 frames.
        var before = Staged(game);
        game.Do("type Robin", "click Input_Ok", "frames 1");
        var after = Staged(game);
        Assert.Equal([1, 2, 3], before.Select(l => l.Pose));
        Assert.Equal([3, 2, 4, 3], after.Select(l => l.Pose));
    }

    [Theory]
    [InlineData(true, new[] { 1, 4, 1, 3, 2 })]
    [InlineData(false, new[] { 1, 4, 3, 2 })]
    public void The_fortune_rooms_greeting_shows_the_poses_of_its_steps(bool newDay, int[] poses)
    {
        // Data holds the day of the last visit. With it stored the room sees the same day again
        // and skips one line in pose 1: four lines instead of five.
        var lines = newDay ? [] : new[] { "store string Data 23.12.2026" };
        var game = FortuneTellingTests.Gadal(lines: lines);
        Assert.Equal(poses, Staged(game).Select(l => l.Pose));
    }

    [Fact]
    public void The_goodbye_shows_poses_3_4_and_ends_on_3()
    {
        // Ready_1 marks the first reading as done, so the finish button is there without playing
        // the reading. The stored date keeps the visit on the same day.
        var game = FortuneTellingTests.Gadal(lines: ["store string Data 23.12.2026", "store int Ready_1 1"]);
        FortuneTellingTests.ToChoiceScreen(game);
        game.Do("click Finish_Button_Click", "frames 1");
        Assert.Equal([3, 4], Staged(game).Select(l => l.Pose));
        // The third line has no Next button, so Staged leaves it out and its pose is read here.
        Assert.Equal(3, Pose(game));
    }

    [Fact]
    public void The_ball_shows_pose_9_and_4_for_its_question_8_for_the_tap_10_for_its_magic_and_answer_and_9_to_close()
    {
        var game = FortuneTellingTests.Gadal();
        FortuneTellingTests.ToChoiceScreen(game);
        game.Do("click Go_Gadal_3_Button", "frames 1");
        Assert.Equal([9, 4], Staged(game).Select(l => l.Pose));
        game.FramesUntil(() => game.Shows("Icon_Ball_Button"), 400);
        Assert.Equal(8, Pose(game));
        game.Do("click Ball_Button", "frames 2");
        // The box is hidden while the magic runs, so no line carries this pose and it has to be
        // read directly. The three poses below belong to the lines that follow.
        Assert.Equal(10, Pose(game));
        Assert.False(game.Shows("Text_Box_Vedma"));
        Assert.Equal([10, 10, 9], Staged(game).Select(l => l.Pose));
    }
}
