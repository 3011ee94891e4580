/*
 * Plays the tutorial scene by tapping Next and compares what each line shows with two tables,
 * English for the text and Staging for the pose and icon. The tables are matched by position, so a
 * line added to one needs its partner in the other. Further tests cover the language fallback, a
 * missing name and the moment the tutorial is saved as done. The last one hands its store to a
 * second game to see where Start then leads.
 */
namespace ForestWitch.Game.Tests;

public class TutorialTests
{
    /// <summary>
    /// The last entry is the luck prefix, the name and "!", so its Robin has to match the default
    /// name in Tutorial below.
    /// </summary>
    private static readonly string[] English =
    [
        "Here we are!", "Here I do magic and witchcraft!", "Very cozy place!", "I can offer you 3 options of fortune telling:",
        "1. Fortune-telling for today.", "This may be a tip or a warning.", "What can expect you on this day.",
        "2. Divination by love.", "I will tell you how successful this day is for a love relationship!",
        "And perhaps you will receive love instruction from me!", "3. Fortune-telling «Yes or No»",
        "Use this fortune-telling if you cannot make a choice.", "We will ask a magic ball and it will give you an answer!",
        "Important! Fortune-telling you get 1 time per day.", "To get a new fortune-telling, come in the next day.",
        "But sometimes my predictions do not suit you ...", "In this case, you can reset them 1 time using the button.",
        "I hope you understand everything, and we can begin!", "Good luck, Robin!",
    ];

    // The pose shown at each line, and the icon both frames show (null: the frame's first picture).
    private static readonly (int Pose, string Icon)[] Staging =
    [
        (3, "charm_star"), (4, "charm_star"), (3, "charm_star"), (2, "charm_star"), (5, "icon_horoscope"), (5, "icon_horoscope"),
        (6, "icon_horoscope"), (5, "icon_love"), (5, "icon_love"), (6, "icon_love"), (5, "icon_ball"), (5, "icon_ball"),
        (6, "icon_ball"), (2, "icon_ball"), (4, "icon_ball"), (7, "icon_ball"), (5, "icon_reset"), (2, "icon_reset"), (3, "icon_reset"),
    ];

    /// <summary>
    /// A null name leaves Name_GG unset. The closing "frames 0" loads the scene without spending a
    /// frame, so that a test can read CurrentScene at once.
    /// </summary>
    private static Driven Tutorial(string lang, string? name = "Robin")
    {
        var game = new Driven(scene: "Tutorial").Do($"store string Lang {lang}");
        if (name is not null) game.Do($"store string Name_GG {name}");
        return game.Do("frames 0");
    }

    /// <summary>
    /// The English lines are expected in each row, so zh must fall back to English.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    [InlineData("")]
    public void The_nineteen_lines_with_their_poses_and_icons_then_fortune_telling(string lang)
    {
        var game = Tutorial(lang);
        var seen = new List<(string, int, string)>();
        while (game.Host.CurrentScene!.Name == "Tutorial")
        {
            game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
            var s = game.Dump();
            // The pattern takes "Vedma_" and exactly one more character. That covers the
            // tutorial's poses, 2 to 7, but would miss a two-digit one such as Vedma_10.
            var poses = s.Visible.Where(v => v is ['V', 'e', 'd', 'm', 'a', '_', _]).ToList();
            seen.Add((s.Text("Text_Box_Vedma_Text")!, int.Parse(Assert.Single(poses)[6..]), s.Sprite("Icon_1")!));
            Assert.Equal(s.Sprite("Icon_1"), s.Sprite("Icon_2"));
            game.Do("click Next_Button", "frames 1");
        }
        Assert.Equal(English.Zip(Staging, (l, st) => (l, st.Pose, st.Icon)), seen);
        Assert.Equal("Gadal", game.Dump().Scene);
    }

    [Fact]
    public void Russian_for_ukrainian_and_the_prefix_alone_without_a_name()
    {
        var game = Tutorial("uk", name: null);
        var lines = game.Transcript();
        var ru = ScreenTexts.Of("tutorial", "ru");
        // Without a name the last line is the prefix directly followed by "!". The two checks
        // below keep the prefix's trailing space, which a trim of the text files would lose and so
        // join the prefix to the name.
        Assert.Equal(ru.List("lines").Append(ru["luck_prefix"] + "!"), lines);
        Assert.EndsWith(", ", ru["luck_prefix"]);
        Assert.EndsWith(" ", ScreenTexts.Of("tutorial", "th")["luck_prefix"]);
    }

    [Fact]
    public void The_tutorial_counts_as_done_while_its_last_line_is_up_before_next_is_tapped()
    {
        var game = Tutorial("en");
        // Eighteen taps bring up the nineteenth line. The key must be absent before each of them
        // and present once that line is up, while its Next button is still hidden.
        for (var i = 0; i < 18; i++)
        {
            game.FramesUntil(() => game.Shows("Next_Button_G"), 400);
            Assert.False(game.Store.HasKey(Keys.Tutor));
            game.Do("click Next_Button", "frames 2");
        }
        Assert.Equal("Good luck, Robin!", game.Text("Text_Box_Vedma_Text"));
        Assert.False(game.Shows("Next_Button_G"));
        Assert.Equal(1, game.Store.GetInt(Keys.Tutor));
        Assert.Equal("Tutorial", game.Dump().Scene);
        var next = new Driven(store: game.Store).Do("frames 2", "click Start_Button", "frames 1");
        Assert.Equal("Gadal", next.Dump().Scene);
    }
}
