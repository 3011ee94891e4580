/*
 * Runs the teaser, panorama, comic, menu and spawner scenes through `Driven` and checks texts,
 * positions, alphas and object counts at exact frames. Settings go into the store before the first
 * `frames` line, so that the scene finds them when it starts; `InScene` does this and then runs
 * one frame, which later frame counts have to include. `frames 0` gives a scene that exists but
 * has not started, for tests that must change or watch its first frame. No game is shared between
 * tests.
 */
using System.Numerics;

namespace ForestWitch.Game.Tests;

public class ExtrasTests
{
    /// <summary>
    /// Null leaves the setting out of the store, which is how a test plays a game with no saved
    /// language or volume; the device language is still `en` then. On return the scene has already
    /// run its first frame.
    /// </summary>
    private static Driven InScene(string scene, string? lang = "en", float? volume = 0.6f, FakePlatform? platform = null)
    {
        var game = new Driven(scene: scene, platform: platform);
        if (lang is not null) game.Do($"store string Lang {lang}");
        // Invariant culture keeps the decimal point in the script line: a machine with a decimal
        // comma would otherwise write 0,6.
        if (volume is { } v) game.Do($"store float Music_Volume {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return game.Do("store string Name_GG Robin", "frames 1");
    }

    /// <summary>
    /// An unknown code and a missing one must both end in the English texts.
    /// </summary>
    [Theory]
    [InlineData("en", "Chapter 2 is in development!", "Look for updates in our store", "EXIT")]
    [InlineData("xx", "Chapter 2 is in development!", "Look for updates in our store", "EXIT")]
    [InlineData(null, "Chapter 2 is in development!", "Look for updates in our store", "EXIT")]
    public void The_teaser_composes_its_message_with_the_credit_line(string? lang, string chapter, string store, string exit)
    {
        var game = InScene("Chapter_2", lang);
        Assert.Equal($"{chapter}\n\n{store}\nVEKLA Studio", game.ShownText("Chapter_2_Text"));
        Assert.Equal(exit, game.ShownText("Exit_Text_Exit"));
    }

    /// <summary>
    /// The second column names the set the message is read from, the third the exit word, because
    /// the two are chosen apart: `uk` takes its message from `ru` but has its own ВИХІД, and `de`
    /// has its own message but keeps EXIT.
    /// </summary>
    [Theory]
    [InlineData("uk", "ru", "ВИХІД")]
    [InlineData("be", "ru", "ВЫХОД")]
    [InlineData("de", "de", "EXIT")]
    [InlineData("it", "it", "EXIT")]
    [InlineData("in", "id", "EXIT")]
    [InlineData("pt", "pt", "EXIT")]
    [InlineData("hi", "hi", "निकास")]
    [InlineData("th", "th", "ออก")]
    public void The_teaser_speaks_the_saved_language_and_keeps_exit_where_it_should(string lang, string file, string exit)
    {
        var t = ScreenTexts.Of("teaser", file);
        var game = InScene("Chapter_2", lang);
        Assert.Equal($"{t["chapter"]}\n\n{t["store"]}\nVEKLA Studio", game.Text("Chapter_2_Text"));
        Assert.Equal(exit, game.Text("Exit_Text_Exit"));
        // Guards the comparison above: if the set itself held the English text, a fall back to
        // English would pass unnoticed.
        Assert.NotEqual("Chapter 2 is in development!", t["chapter"]);
    }

    [Fact]
    public void The_teaser_plays_silent_without_a_saved_volume_opens_the_store_link_as_one_argument_and_exits_to_the_menu()
    {
        var platform = new FakePlatform();
        var game = InScene("Chapter_2", volume: null, platform: platform);
        // No volume was stored, so the music must stand at 0 and not at some default loudness.
        Assert.Equal(0f, game.Host.CurrentScene!.Script<Store_Link>()!.Episod_Music.Volume);
        Assert.Equal(60, platform.FrameRate);
        game.Do("click Go_Store", "frames 1");
        // The list holds whole arguments, so a single equal entry shows that the address was not
        // split on its way.
        Assert.Equal(["market://details?id=com.VeklaStudio.Quillmere"], platform.OpenedUrls);
        Assert.Equal("Chapter_2", game.Dump().Scene);
        game.Do("click Exit", "frames 1");
        Assert.Equal("Menu", game.Dump().Scene);
    }

    /// <summary>
    /// The limits are strict, so the background oversteps each by one move of 5. Going left, 120
    /// moves reach -1560, which is not yet below the limit, and the 121st gives -1565. Coming back,
    /// 121 moves reach -960 and the 122nd gives -955.
    /// </summary>
    [Fact]
    public void The_panorama_turns_in_the_first_frame_below_minus_1560_and_ends_in_the_first_above_minus_960()
    {
        var game = InScene("Day_0_1", "en");
        var bg = game.Host.CurrentScene!.Find("BG")!;
        var turn = game.FramesUntil(() => game.Dump().Field("Day_0_1.Episod").GetInt32() == 2, 400);
        Assert.True(bg.LocalPosition.X < -1560);
        Assert.Equal(-1565, bg.LocalPosition.X);
        Assert.Equal(122, 1 + turn); // 121 moves of 5 from -960, then the turn in the scene's 122nd frame
        game.FramesUntil(() => game.Dump().Field("Day_0_1.Episod").GetInt32() == 3, 400);
        Assert.Equal(-955, bg.LocalPosition.X);
        Assert.Equal(3, game.Dump().Field("Day_0_1.Episod_Buffer").GetInt32());
        game.Do("frames 1");
        Assert.False(game.Shows("Place_Box_G"));
    }

    [Fact]
    public void The_caption_fades_with_the_pan_in_white_and_grey_and_a_background_left_of_the_turn_turns_at_once()
    {
        var game = InScene("Day_0_1", "ru");
        game.Do("frames 60");
        var d = game.Host.CurrentScene!.Script<Day_0_1>()!;
        // The measured alpha is put into both expected colours, so these two checks cover red,
        // green and blue and that box and text fade alike. The range check covers the alpha
        // itself, after 61 frames of 0.01.
        Assert.Equal(new Engine.Objects.Color(1, 1, 1, d.Place_Box_Image.Color.A), d.Place_Box_Image.Color);
        Assert.Equal(new Engine.Objects.Color(0.196f, 0.196f, 0.196f, d.Place_Box_Image.Color.A), d.Place_Box_Text.Color);
        Assert.InRange(d.Place_Box_Image.Color.A, 0.59f, 0.61f);
        Assert.Equal(ScreenTexts.Of("day_0_1", "ru")["caption"], d.Place_Box_Text.Text);

        // `frames 0` makes the scene without running a frame, so the background can be moved
        // before the first step looks at it. At -2000 it is already past -1560, so that frame only
        // changes the step and moves nothing.
        var early = new Driven(scene: "Day_0_1").Do("frames 0");
        early.Host.CurrentScene!.Find("BG")!.LocalPosition = new Vector3(-2000, 0, 0);
        early.Do("frames 1");
        Assert.Equal(2, early.Dump().Field("Day_0_1.Episod").GetInt32());
        Assert.Equal(-2000, early.Host.CurrentScene!.Find("BG")!.LocalPosition.X);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("uk")]
    [InlineData("be")]
    public void The_story_scene_sets_no_text_for_codes_other_than_ru(string lang)
    {
        var game = InScene("Day_0_1", lang);
        Assert.Equal("Alder Creek\nEarly morning", game.Text("Place_Box_Text"));
        // The array is private, so reflection reads it; renaming `Texts` would break this when the
        // test runs, not when it compiles.
        var lines = (string?[])typeof(Day_0_1).GetField("Texts", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(game.Host.CurrentScene!.Script<Day_0_1>())!;
        Assert.All(lines, Assert.Null);
        // The pan must not depend on the lines being filled. With the frame already run this makes
        // 301, and the end at -955 is reached in the 244th.
        game.Do("frames 300");
        Assert.Equal(-955, game.Host.CurrentScene!.Find("BG")!.LocalPosition.X);
    }

    [Fact]
    public void The_comic_panels_fade_in_one_after_another_and_the_next_buttons_come_2_seconds_after()
    {
        var game = InScene("Episode_Starting");
        var scene = game.Host.CurrentScene!;
        float A(string name) => scene.Find(name)!.Get<Engine.Ui.Image>()!.Color.A;
        var started = new Dictionary<string, int>();
        var full = new Dictionary<string, int>();
        // Alphas are read before each frame is run, so both tables use one common count. The limit
        // of 700 only stops a fade that does not end; the missing key then fails the test below.
        for (var frame = 1; frame <= 700 && !full.ContainsKey("Comics_3"); frame++)
        {
            foreach (var n in new[] { "BG_2", "Comics_1", "Comics_2", "Comics_3" })
            {
                if (A(n) > 0 && !started.ContainsKey(n)) started[n] = frame;
                if (A(n) >= 1 && !full.ContainsKey(n)) full[n] = frame;
            }
            game.Do("frames 1");
        }
        // Each panel starts in the frame in which the one before it becomes full, and takes 125 frames from 0.
        Assert.Equal(full["BG_2"], started["Comics_1"]);
        Assert.Equal(full["Comics_1"], started["Comics_2"]);
        Assert.Equal(full["Comics_2"], started["Comics_3"]);
        // Both ends are counted, hence the + 1: a panel first seen above 0 in reading 10 and full
        // in reading 134 took 125 frames.
        Assert.Equal(25, full["BG_2"] - started["BG_2"] + 1);
        Assert.All(new[] { "Comics_1", "Comics_2", "Comics_3" }, n => Assert.Equal(125, full[n] - started[n] + 1));
        // The alpha is not clamped: the step that fills a panel carries it past 1, so fullness has
        // to be tested with `>= 1`.
        Assert.True(A("Comics_1") > 1);
        // The loop ran one more frame after it noted the third panel as full, so 119 here make 120
        // frames, or 2 seconds.
        Assert.Equal(119, game.FramesUntil(() => game.Shows("NEXT_1"), 200));
        game.Do("click Next_Button", "frames 1");
        Assert.DoesNotContain(game.Dump().Visible, v => v is "Comics_1" or "Comics_2" or "Comics_3");
        var frames = game.FramesUntil(() => game.Shows("NEXT_2"), 800);
        // The first panel takes 125 frames. Each of the other two starts in the frame that fills
        // the one before, so it adds only 124, and the wait of 120 follows: 493 in all.
        Assert.Equal(125 + 124 + 124 + 120, frames);
        game.Do("click Next_Button_2", "frames 5");
        Assert.Equal(0, game.Dump().Field("Episode_Starting.Episod").GetInt32());
    }

    [Fact]
    public void A_rotation_of_one_degree_a_frame_about_z_turns_full_circle_in_360_frames_and_zero_speeds_keep_still()
    {
        var game = new Driven(scene: "Menu").Do("frames 1");
        var charm = game.Host.CurrentScene!.Find("Menu_Charm")!;
        var rotate = charm.Get<csRotate>()!;
        // With the Y speed at zero the next 50 frames must change nothing, and later only the Z
        // speed under test can turn the charm.
        rotate.YRotateSpeed = 0;
        var start = charm.LocalRotation;
        game.Do("frames 50");
        Assert.Equal(start, charm.LocalRotation);
        rotate.ZRotateSpeed = 1;
        game.Do("frames 90");
        // Turning the X axis by the rotation shows the direction as well as the angle: 90 degrees
        // the other way would give -Y.
        var quarter = Vector3.Transform(Vector3.UnitX, charm.LocalRotation);
        Assert.True(Vector3.Distance(quarter, Vector3.UnitY) < 1e-3f, $"{quarter}");
        game.Do("frames 270");
        // A full turn can come back as the negated quaternion, which is the same rotation, so the
        // absolute value of the dot product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(start, charm.LocalRotation)) > 0.99999f);
    }

    /// <summary>
    /// A life of 5 seconds is 300 frames. Counted from the first press, the copies are born in
    /// frames 1, 31 and 32 and are gone in frames 301, 331 and 332; the checks stand on either side
    /// of those frames.
    /// </summary>
    [Fact]
    public void The_spawner_drops_one_copy_per_press_each_gone_5_seconds_after_its_own_birth()
    {
        var game = new Driven(scene: "Test_Spawner").Do("frames 1");
        int Copies() => game.Host.CurrentScene!.AllObjects.Count(o => o.Name == "Test_Block(Clone)");
        game.Do("key space", "frames 30");
        Assert.Equal(1, Copies());
        game.Do("key space", "frames 1", "key space", "frames 1");
        Assert.Equal(3, Copies());
        game.Do("frames 268");
        Assert.Equal(3, Copies());
        game.Do("frames 1");
        Assert.Equal(2, Copies());
        game.Do("frames 29");
        Assert.Equal(2, Copies());
        game.Do("frames 1");
        Assert.Equal(1, Copies());
        game.Do("frames 1");
        Assert.Equal(0, Copies());
    }

    [Fact]
    public void Copies_land_on_whole_numbers_inside_the_half_open_box()
    {
        var game = new Driven(scene: "Test_Spawner", seed: 99).Do("frames 1");
        var seen = new List<Vector3>();
        // 1500 draws make it practically certain that both ends of each range turn up, and the
        // fixed seed makes the result repeatable. Older copies expire meanwhile, which does no
        // harm because each position is noted at birth.
        for (var i = 0; i < 1500; i++)
        {
            game.Do("key space", "frames 1");
            // The newest copy is taken as the last in `AllObjects`, so this relies on new objects
            // being listed after older ones.
            var newest = game.Host.CurrentScene!.AllObjects.Last(o => o.Name == "Test_Block(Clone)");
            seen.Add(newest.LocalPosition);
        }
        Assert.All(seen, p => Assert.Equal(p, new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z))));
        // X reaches -20 but stops at 19, so the upper end of 20 is left out; Y and Z stop one
        // short of 15 and 30 in the same way.
        Assert.Equal((-20f, 19f), (seen.Min(p => p.X), seen.Max(p => p.X)));
        Assert.Equal((-15f, 14f), (seen.Min(p => p.Y), seen.Max(p => p.Y)));
        Assert.Equal((0f, 29f), (seen.Min(p => p.Z), seen.Max(p => p.Z)));
    }
}

public class StoryEpisodeEndTests
{
    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    public void The_panorama_episode_stays_on_its_third_step_with_its_speech_boxes_and_next_buttons_hidden_and_nothing_to_press(string lang)
    {
        // The run has to last beyond the pan, which needs about 245 frames to reach step 3.
        var game = new Driven(scene: "Day_0_1").Do($"store string Lang {lang}", "store string Name_GG Robin", "run 30");
        var s = game.Dump();
        Assert.Equal(3, s.Field("Day_0_1.Episod").GetInt32());
        Assert.DoesNotContain(s.Visible, v => v is "Text_Box_Player" or "Text_Box_Child" or "Next_Button_Player" or "Next_Button_Child" or "Place_Box_G");
        var scene = game.Host.CurrentScene!;
        Assert.Empty(game.Host.Scope.Reachable);
        // The exit window's two buttons are the scene's only controls (the history's stand aside): nothing in it calls a Next handler.
        Assert.Equal(["Exit", "Exit_Otmena"], scene.AllObjects.Where(o => !Engine.Ui.Aside.Holds(o)).Select(o => o.Get<Engine.Ui.Button>()?.HandlerName).OfType<string>().Order());
        // No routine is left waiting, so nothing timed can bring up a button later.
        Assert.Equal(0, game.Host.Services.Routines.Count);
    }
}

public class SpawnerCopiesTests
{
    [Fact]
    public void Every_copy_lands_in_the_world_beside_the_test_block_and_goes_with_its_scene()
    {
        var game = new Driven(scene: "Test_Spawner").Do("frames 1");
        var block = game.Host.CurrentScene!.Find("Test_Block")!;
        // Five frames are far fewer than the 300 a copy lives, so none expires before the count.
        for (var i = 0; i < 5; i++) game.Do("key space", "frames 1");
        // The list is kept because the copies are asked about after the scene change, when they
        // can no longer be found through the current scene.
        var copies = game.Host.CurrentScene!.AllObjects.Where(o => o.Name == "Test_Block(Clone)").ToList();
        Assert.Equal(5, copies.Count);
        Assert.All(copies, c => Assert.Same(block.Parent, c.Parent));
        game.Host.Services.Scenes.LoadScene("Menu");
        game.Do("frames 1");
        Assert.All(copies, c => Assert.Null(c.Scene));
    }
}

public class PanoramaCaptionTests
{
    [Fact]
    public void The_caption_fades_in_a_hundredth_a_frame_while_the_pan_goes_left_and_out_again_while_it_comes_back()
    {
        var game = new Driven(scene: "Day_0_1").Do("store string Lang ru", "store string Name_GG Robin", "frames 0");
        var scene = game.Host.CurrentScene!;
        var d = scene.Script<Day_0_1>()!;
        var bg = scene.Find("BG")!;
        // Repeats the fade in the same float steps as the game, so the alphas can be compared
        // exactly, without a tolerance.
        var alpha = 0f;
        for (var frame = 1; frame <= 400 && game.Dump().Field("Day_0_1.Episod").GetInt32() != 3; frame++)
        {
            // Before its start call the step reads 0; the start sets it to 1 in the same frame.
            var episod = Math.Max(1, game.Dump().Field("Day_0_1.Episod").GetInt32());
            // Step and position are read before the frame runs because the game decides on them as
            // they stand then. With the step read afterwards, the expected fade out would begin
            // one frame early, in the frame of the turn.
            var x = bg.LocalPosition.X;
            game.Do("frames 1");
            // Full alpha is reached after about 100 of the 121 moves to the left, and it then
            // waits there until the turn.
            if (episod == 1 && x >= -1560 && alpha < 1) alpha += 0.01f;
            if (episod == 2 && x <= -960 && alpha > 0.01f) alpha -= 0.01f;
            Assert.Equal(alpha, d.Place_Box_Image.Color.A);
            Assert.Equal(alpha, d.Place_Box_Text.Color.A);
        }
        Assert.True(alpha <= 0.01f, $"the caption ended at {alpha}");
        // The box is still there in the frame that sets step 3 and goes in the next one.
        Assert.True(game.Shows("Place_Box_G"));
        game.Do("frames 1");
        Assert.False(game.Shows("Place_Box_G"));
    }

    [Fact]
    public void In_russian_the_sixteen_lines_are_filled_the_first_with_the_name_after_it()
    {
        var game = new Driven(scene: "Day_0_1").Do("store string Lang ru", "store string Name_GG Робин", "frames 1");
        var lines = (string[])typeof(Day_0_1).GetField("Texts", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(game.Host.CurrentScene!.Script<Day_0_1>())!;
        var ru = ScreenTexts.Of("day_0_1", "ru").List("lines");
        Assert.Equal(16, ru.Length);
        // Only index 0 gets the name, added at its end; the other fifteen must equal the set
        // unchanged.
        Assert.Equal(ru.Select((l, i) => i == 0 ? l + "Робин" : l), lines);
    }
}
