/*
 * Plays the third fortune, the ball, in the Gadal_Vedma script and checks its lines, its timing
 * and where its answer comes from. A test takes a game from FortuneTellingTests, brings it to the
 * choice screen and then consults the ball more than once on that same game, which works because a
 * consultation ends on the choice screen again. Consult goes through one round with exact frame
 * checks and returns the answer, while TwoLines reads the two lines spoken before the ball
 * appears.
 */
namespace ForestWitch.Game.Tests;

public class MagicBallTests
{
    private static int Episod(Driven game) => game.Dump().Field("Gadal_Vedma.Episod").GetInt32();

    /// <summary>From the choice screen through one consultation back to it; gives the answer.</summary>
    private static string Consult(Driven game, bool firstInVisit)
    {
        game.Do("click Go_Gadal_3_Button", "frames 1");
        var darkening = game.FramesUntil(() => Episod(game) == 12, 200);
        // Only the first consultation of a visit waits for the screen to darken, 40 to 60 frames
        // before step 12. A later one must be at step 12 after a single frame.
        if (firstInVisit) Assert.InRange(darkening, 40, 60);
        else Assert.Equal(1, darkening);
        game.Do("frames 1");
        Assert.Equal(0.02f, game.Host.CurrentScene!.Script<Gadal_Vedma>()!.V9_1.Color.A);
        Assert.Equal(["Do you want to know the specific answer «Yes» or «No» ?", "Let's try!"], TwoLines(game));
        game.FramesUntil(() => game.Text("Text_Box_Vedma_Text") == "Ask a question in your mind, and then click on the ball!", 10);
        Assert.Equal(150, game.FramesUntil(() => game.Shows("Icon_Ball_Button"), 400));
        Assert.False(game.Shows("Next_Button_G"));
        game.Do("click Ball_Button", "frames 1");
        Assert.False(game.Shows("Icon_Ball_Button"));
        game.Do("frames 1");
        Assert.True(game.Host.CurrentScene!.Script<Gadal_Vedma>()!.Sphere_3.IsPlaying);
        Assert.True(game.Shows("Vedma_10"));
        game.FramesUntil(() => game.Shows("Text_Box_Vedma"), 400);
        Assert.Equal("The ball says ...", game.ShownText("Text_Box_Vedma_Text"));
        Assert.False(game.Host.CurrentScene!.Script<Gadal_Vedma>()!.Sphere_3.IsPlaying);
        // Three lines remain once the ball stops, with the answer in the middle, so rest[1] is
        // what the caller gets.
        var rest = game.Transcript();
        Assert.Equal(3, rest.Count);
        Assert.Equal("That is the answer ...", rest[2]);
        game.Do("frames 1");
        Assert.True(game.Shows("Ready_Icon_3"));
        Assert.False(game.Shows("Ball_G"));
        return rest[1];
    }

    private static List<string> TwoLines(Driven game)
    {
        var lines = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
            lines.Add(game.ShownText("Text_Box_Vedma_Text"));
            game.Do("click Next_Button", "frames 1");
        }
        return lines;
    }

    [Fact]
    public void The_ball_answers_with_an_entry_of_its_catalogue_each_time_and_marks_itself_each_time()
    {
        var game = FortuneTellingTests.Gadal();
        FortuneTellingTests.ToChoiceScreen(game);
        Assert.Contains(Consult(game, firstInVisit: true), Ball_Text.Predskaz_En);
        // The first consultation has set the flag already. Clearing it here means the 1 read at
        // the end can only come from the second one.
        game.Store.SetInt(Keys.Ready_3, 0);
        Assert.Contains(Consult(game, firstInVisit: false), Ball_Text.Predskaz_En);
        Assert.Equal(1, game.Store.GetInt(Keys.Ready_3));
    }

    [Theory]
    [InlineData("be")]
    [InlineData("ko")]
    [InlineData("ro")]
    public void The_answers_come_from_the_display_languages_catalogue(string lang)
    {
        var game = FortuneTellingTests.Gadal(lang: lang);
        FortuneTellingTests.ToChoiceScreen(game);
        var answers = new HashSet<string>();
        for (var i = 0; i < 6; i++)
        {
            game.Do("click Go_Gadal_3_Button", "frames 1");
            TwoLines(game);
            game.FramesUntil(() => game.Shows("Icon_Ball_Button"), 1000);
            game.Do("click Ball_Button", "frames 1");
            game.FramesUntil(() => game.Shows("Text_Box_Vedma"), 400);
            var lines = game.Transcript();
            answers.Add(lines[1]);
            game.Do("frames 2");
        }
        // Assert.Subset takes the allowed set first. For "be" that is the Russian array, and for
        // "ro", which the language table does not list, the English one.
        Assert.Subset(Ball_Text.For(lang).ToHashSet(), answers);
        // Six rounds that gave one and the same answer would mean the choice does not vary.
        Assert.True(answers.Count > 1);
    }
}
