using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;

namespace ForestWitch.Game.Tests;

/// <summary>What the game has played, as the headless host's recorder heard it: music, volumes and cues.</summary>
public class SoundTests
{
    private static IEnumerable<Sounding> Music(Driven game) => game.Host.Audio.Playing.Where(s => s.IsMusic);

    [Fact]
    public void The_menu_music_follows_the_slider_live_and_the_next_scene_plays_its_own_at_the_saved_volume()
    {
        var game = new Driven().Do("frames 2", "run 0.5");
        Assert.Equal([new Sounding("music_menu", true, 0.8f)], Music(game));
        game.Do("click Settings_Button", "frames 1", "slider Music_Volume_Slide 0.25", "frames 1");
        Assert.Equal([new Sounding("music_menu", true, 0.25f)], Music(game));
        game.Do("click Settings_Ok", "frames 1", "click Start_Button", "frames 1");
        Assert.Equal("Starting", game.Host.CurrentScene!.Name);
        game.Do("frames 1", "run 0.5");
        Assert.Equal([new Sounding("music_witch", true, 0.25f)], Music(game));
        // The new scene's music starts at the saved volume, never for a frame at the source's default.
        Assert.Equal(["music music_menu 0.8 fade 0.5", "volume 0.25", "music music_witch 0.25 fade 0.5"],
            game.Audio.Calls.Where(c => !c.StartsWith("cue ")));
        Assert.Equal(3, game.Audio.Calls.Count(c => c == "cue effect_tap 1"));
    }

    [Fact]
    public void A_scenes_music_fades_in_over_the_last_ones_fading_out_in_half_a_second()
    {
        var game = new Driven(ads: AdFill.NoFill).Do("frames 2", "run 1", "click Start_Button", "frames 1");
        var heard = new List<(float Menu, float Witch)>();
        for (var frame = 0; frame < 33; frame++)
        {
            var sound = game.Dump().Json.GetProperty("sound").EnumerateArray().Where(s => s.TryGetProperty("music", out _))
                .ToDictionary(s => s.GetProperty("music").GetString()!, s => s.GetProperty("volume").GetSingle());
            heard.Add((sound.GetValueOrDefault("music_menu"), sound.GetValueOrDefault("music_witch")));
            game.Do("frames 1");
        }
        // The menu's music plays on until the new scene's first frame. Then both are heard while the new
        // one comes up: the old one falls and the new one rises in even steps, and half a second on only
        // the new one is left, at its full volume.
        Assert.Equal((0.8f, 0f), heard[0]);
        Assert.True(heard[1].Menu > 0.7f && heard[1].Witch is > 0 and < 0.1f, $"the first frame of the scene heard {heard[1]}");
        Assert.Contains(heard, h => h.Menu > 0.3f && h.Witch > 0.3f);
        for (var i = 1; i < heard.Count; i++)
        {
            Assert.True(heard[i].Menu <= heard[i - 1].Menu && heard[i].Witch >= heard[i - 1].Witch, $"frame {i}: {heard[i - 1]} then {heard[i]}");
            Assert.True(heard[i - 1].Menu - heard[i].Menu < 0.05f && heard[i].Witch - heard[i - 1].Witch < 0.05f, $"frame {i}: {heard[i - 1]} then {heard[i]}");
        }
        Assert.Equal((0f, 0.8f), heard[^1]);
    }

    [Fact]
    public void A_finished_reading_chimes_and_the_ball_chimes_when_its_magic_starts_and_when_it_answers()
    {
        var game = FortuneTellingTests.Gadal();
        FortuneTellingTests.ToChoiceScreen(game);
        game.Do("click Go_Gadal_1_Button", "until Next_W1");
        Assert.Contains(new Sounding("effect_reading", false, 1), game.Host.Audio.Playing);
        game.Do("click Go_Back_Gadal_Button", "frames 2", "click Go_Gadal_3_Button", "frames 1");
        game.Transcript(patience: 400);
        game.Do("until Icon_Ball_Button", "click Ball_Button", "frames 2");
        Assert.Contains(new Sounding("effect_ball_magic", false, 1), game.Host.Audio.Playing);
        Assert.DoesNotContain("cue effect_ball_answer 1", game.Audio.Calls);
        game.Do("until Text_Box_Vedma 4");
        Assert.Contains(new Sounding("effect_ball_answer", false, 1), game.Host.Audio.Playing);
        Assert.Equal([new Sounding("music_fortune", true, 0.5f)], Music(game));
    }

    [Fact]
    public void The_teaser_plays_its_music_silent_without_a_saved_volume()
    {
        var game = new Driven(scene: "Chapter_2").Do("frames 1");
        Assert.Equal([new Sounding("music_menu", true, 0)], Music(game));
    }
}

public class SceneMusicTests
{
    // Each scene, the music it plays, and whether its back key opens an exit window of the scene's controller.
    [Theory]
    [InlineData("Menu", "music_menu", false)]
    [InlineData("Starting", "music_witch", true)]
    [InlineData("Tutorial", "music_witch", true)]
    [InlineData("Gadal", "music_fortune", true)]
    [InlineData("Chapter_2", "music_menu", false)]
    [InlineData("Day_0_1", "music_witch", true)]
    [InlineData("Episode_Starting", "music_witch", true)]
    [InlineData("Test_Spawner", null, false)]
    public void Every_scene_plays_its_own_music_at_the_saved_volume(string scene, string? music, bool controller)
    {
        // the music has faded in half a second on
        var game = new Driven(scene: scene).Do("store float Music_Volume 0.35", "store string Lang en", "store string Name_GG Robin", "frames 2", "run 0.5");
        var playing = game.Host.Audio.Playing.Where(s => s.IsMusic).ToList();
        if (music is null) Assert.Empty(playing);
        else Assert.Equal([new Engine.Audio.Sounding(music, true, 0.35f)], playing);
        Assert.Equal(controller, game.Host.CurrentScene!.Script<Controller>() is not null);
        if (controller)
        {
            game.Do("key back", "frames 1");
            Assert.True(game.Shows("Exit_Window"));
        }
    }
}
