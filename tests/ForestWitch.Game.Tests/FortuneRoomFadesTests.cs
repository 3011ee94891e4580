/*
 * Checks the fades of the Gadal scene by repeating their float arithmetic beside the game and
 * comparing colours exactly, one frame at a time. The expected values are built by the same
 * repeated steps of 0.01f, since a product such as 1 - n * 0.01f could round differently. The
 * weekday tests pick seeds to steer the draw of the remarks. Games are set up with the helpers of
 * FortuneTellingTests.
 */
namespace ForestWitch.Game.Tests;

/// <summary>The fortune room's fades, frame by frame in the float steps the scene counts them in, and the weekday remark's draw.</summary>
public class FortuneRoomFadesTests
{
    /// <summary>
    /// Waits for the Next button on five lines but presses it on four, so the game is left on the
    /// fifth line with the button showing.
    /// </summary>
    private static Driven AtLastGreetingLine()
    {
        var game = FortuneTellingTests.Gadal();
        for (var i = 0; i < 5; i++)
        {
            game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
            if (i < 4) game.Do("click Next_Button", "frames 1");
        }
        return game;
    }

    [Fact]
    public void Pose_8_fades_out_a_hundredth_a_frame_with_its_wings_a_hundredth_behind_while_the_pose_before_it_is_gone()
    {
        var game = AtLastGreetingLine().Do("click Next_Button", "frames 1");
        var room = game.Host.CurrentScene!.Script<Gadal_Vedma>()!;
        var body = 1f;
        // The fade is over after about a hundred frames. The rest of the 120 check that the
        // colours then stay still and the pose stays shown.
        for (var frame = 1; frame <= 120; frame++)
        {
            game.Do("frames 1");
            if (body > 0.01f) body -= 0.01f;
            Assert.True(game.Shows("Vedma_8"), $"frame {frame}");
            Assert.False(game.Shows("Vedma_2"), $"frame {frame}");
            Assert.Equal(body, room.Vedma_8_Image.Color.A);
            Assert.Equal(body - 0.01f, room.V8_1_Wing_Left.Color.A);
            Assert.Equal(room.V8_1_Wing_Left.Color, room.V8_1_Wing_Right.Color);
        }
    }

    [Fact]
    public void The_ball_window_darkens_on_its_first_opening_until_its_blue_is_down_to_a_twentieth_then_shows_the_ball()
    {
        var game = FortuneTellingTests.Gadal();
        FortuneTellingTests.ToChoiceScreen(game);
        var backdrop = game.Host.CurrentScene!.Script<Gadal_Vedma>()!.Gadal_Window_3_Image;
        var (r, b, a) = (backdrop.Color.R, backdrop.Color.B, backdrop.Color.A);
        // Counting starts at 1 because the ball is due one frame after the last darkening step.
        // Red and blue fall together, while alpha stops rising once it has reached 0.88.
        var frames = 1;
        for (; b > 0.05f; frames++)
        {
            r -= 0.01f;
            b -= 0.01f;
            if (a < 0.88f) a += 0.01f;
        }
        game.Do("click Go_Gadal_3_Button", "frames 1");
        for (var i = 1; i < frames; i++)
        {
            game.Do("frames 1");
            Assert.False(game.Shows("Ball_G"), $"the ball came after {i} frames, not {frames}");
        }
        game.Do("frames 1");
        Assert.True(game.Shows("Ball_G"));
        Assert.Equal(new Engine.Objects.Color(r, 0, b, a), backdrop.Color);
    }

    [Fact]
    public void Either_pair_of_weekday_remarks_can_be_drawn()
    {
        var wednesday = ScreenTexts.Of("gadal", "en").Group("weekdays").Group("wednesday");
        var seen = new HashSet<string>();
        // Forty seeds are the limit, and the loop ends early once two different results are seen.
        for (var seed = 0; seed < 40 && seen.Count < 2; seed++)
        {
            var lines = FortuneTellingTests.ToChoiceScreen(FortuneTellingTests.Gadal(seed: seed));
            // A line from neither pair goes into the set as it is, so a failure shows the
            // unexpected text.
            seen.Add(lines[2] == wednesday.List("a")[0] ? "a" : lines[2] == wednesday.List("b")[0] ? "b" : lines[2]);
        }
        Assert.Equal(["a", "b"], seen.Order());
    }

    // On a later visit of the day the weekday draw is the scene's first: a seed's first draw of 0 to 99 is
    // known, so the pair can be tried on the draw of 49, the last that picks pair A, and of 50, the first of B.
    [Theory]
    [InlineData(49, "a")]
    [InlineData(50, "b")]
    public void A_weekday_draw_below_50_picks_pair_a_and_50_or_more_pair_b(int draw, string pair)
    {
        // Random gives the same sequence for the same seed, so a seed found here repeats its first
        // draw in the game. First throws if none of the 10,000 seeds fits.
        var seed = Enumerable.Range(0, 10_000).First(s => new Random(s).Next(0, 100) == draw);
        // The stored date equals the game's default day, which makes this a later visit.
        var game = FortuneTellingTests.Gadal(seed: seed, lines: ["store string Data 23.12.2026"]).Do("frames 1");
        var texts = (string[])typeof(Gadal_Vedma).GetField("Texts", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(game.Host.CurrentScene!.Script<Gadal_Vedma>())!;
        Assert.Equal(ScreenTexts.Of("gadal", "en").Group("weekdays").Group("wednesday").List(pair), texts[2..4]);
    }
}
