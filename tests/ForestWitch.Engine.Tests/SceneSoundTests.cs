/*
 * Compares the calls the host makes to its audio output with changes in a scene's sources, effects
 * and buttons. Make builds a host with the Tune and Quiet scenes and an AudioRecorder; the tests
 * change something, run a frame, and read the recorder's Calls (the history) or Playing (what
 * sounds now). Changes reach the output when a frame runs, so several changes before one frame may
 * give a single call. The last test drives MusicMix directly, without a host.
 */
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Engine.Tests;

/// <summary>What the host tells its audio output, frame by frame, as the scene's sources and effects change.</summary>
public class SceneSoundTests
{
    /// <summary>
    /// The build fills Music and Chime from the objects of those names in Tune.
    /// </summary>
    private sealed class Player : SceneScript
    {
        public AudioSource Music = null!;
        public AudioSource Chime = null!;

        public override void Start() => Music.Volume = 0.4f;

        public void Leave() => Scenes.LoadScene("Quiet");

        /// <summary>
        /// Loads the scene that is already running, which builds it anew and restarts its music.
        /// </summary>
        public void Again() => Scenes.LoadScene("Tune");
    }

    /// <summary>
    /// Sparks is the name of the object that carries the effect, not of the effect itself, which is
    /// "sparks". The tests expect tap and the effect cues at 0.5, the volume the layout gives
    /// Chime.
    /// </summary>
    private static CueTable Cues(float musicFade = 0) => new("tap", new Dictionary<string, EffectCues>
    {
        ["Sparks"] = new("sparks_on", "sparks_off"),
    }, "Chime", musicFade);

    private static SceneDefinition Tune => new("Tune", s =>
    {
        s.Canvas.Child("Music", 0, 0, 0, 0).Add(new AudioSource("song", loop: true, playOnStart: true));
        // Add returns the component, so the volume is set on the AudioSource and not on the
        // object.
        s.Canvas.Child("Chime", 0, 0, 0, 0).Add(new AudioSource("chime")).Volume = 0.5f;
        s.Canvas.Child("Sparks", 0, 0, 10, 10).Add(new ParticleEffect("sparks"));
        s.Canvas.Child("Leave", 0, 0, 10, 10).WithButton("Leave");
        s.Canvas.Child("Again", 0, 0, 10, 10).WithButton("Again");
        s.Canvas.Child("Player", 0, 0, 0, 0).Add(new Player());
    });

    private static SceneDefinition Quiet => new("Quiet", s => s.Canvas.Child("Nothing", 0, 0, 0, 0));

    private static (TestHost Host, AudioRecorder Audio) Make(float musicFade = 0)
    {
        var audio = new AudioRecorder();
        var host = new TestHost(Cues(musicFade), audio, Tune, Quiet);
        return (host, audio);
    }

    [Fact]
    public void A_scene_is_heard_from_its_first_frame_at_the_volumes_its_scripts_set()
    {
        var (t, audio) = Make();
        Assert.Empty(audio.Calls);
        t.Frame();
        // The volume is the one set in Player.Start, so scripts must start before the frame
        // reports its sound.
        Assert.Equal(["music song 0.4 fade 0"], audio.Calls);
        Assert.Equal([new Sounding("song", true, 0.4f)], audio.Playing);
    }

    [Fact]
    public void Music_follows_its_source_volume_hidden_stopped_and_played_again()
    {
        var (t, audio) = Make();
        t.Frame();
        var music = t.Scene.Find("Music")!;
        var source = music.Get<AudioSource>()!;
        source.Volume = 0.9f;
        t.Frame();
        // A second frame with nothing changed must add no call, hence the single "volume 0.9"
        // below.
        t.Frame();
        music.SetActive(false);
        t.Frame();
        // Showing the object again starts the song anew without a call to Play, whereas after Stop
        // it takes Play.
        music.SetActive(true);
        t.Frame();
        source.Stop();
        t.Frame();
        source.Play();
        t.Frame();
        Assert.Equal(["music song 0.4 fade 0", "volume 0.9", "stop fade 0", "music song 0.9 fade 0", "stop fade 0", "music song 0.9 fade 0"], audio.Calls);
    }

    [Fact]
    public void A_one_shot_sounds_each_time_it_is_played_and_presses_and_effects_sound_their_cues()
    {
        var (t, audio) = Make();
        t.Frame();
        var chime = t.Scene.Find("Chime")!.Get<AudioSource>()!;
        var sparks = t.Scene.Find("Sparks")!.Get<ParticleEffect>()!;
        chime.Play();
        // Two plays before the same frame are expected to give one chime cue.
        chime.Play();
        sparks.Play();
        t.Frame();
        // Skips the music call from the first frame.
        Assert.Equal(["cue chime 0.5", "cue sparks_on 0.5"], audio.Calls.Skip(1));
        Assert.Contains(new Sounding("sparks_on", false, 0.5f), audio.Playing);
        t.Frame();
        Assert.DoesNotContain(audio.Playing, s => !s.IsMusic);
        sparks.Stop();
        t.Frame();
        Assert.Equal("cue sparks_off 0.5", audio.Calls[^1]);
    }

    [Fact]
    public void A_new_scene_stops_the_old_music_or_starts_its_own_from_the_beginning()
    {
        var (t, audio) = Make();
        t.Frame();
        t.Press("Again");
        t.Frame();
        t.Press("Leave");
        t.Frame();
        // Reloading Tune gives no stop call: the new music call alone replaces the old track. Only
        // the scene without music causes a stop.
        Assert.Equal(["music song 0.4 fade 0", "cue tap 0.5", "music song 0.4 fade 0", "cue tap 0.5", "stop fade 0"], audio.Calls);
        Assert.Empty(audio.Playing);
    }

    [Fact]
    public void With_a_fade_in_the_table_music_comes_in_and_goes_out_over_it()
    {
        var (t, audio) = Make(musicFade: 0.1f);
        var heard = new List<float>();
        // Sums all music tracks, because a fading track can still sound beside a new one.
        float Music() => audio.Playing.Where(s => s.IsMusic).Sum(s => s.Volume);
        for (var i = 0; i < 10; i++)
        {
            t.Frame();
            heard.Add(Music());
        }
        t.Press("Leave");
        for (var i = 0; i < 10; i++)
        {
            t.Frame();
            heard.Add(Music());
        }
        // The fade length goes out once with each call; the steps in between cause no volume
        // calls.
        Assert.Equal(["music song 0.4 fade 0.1", "cue tap 0.5", "stop fade 0.1"], audio.Calls);
        // Six frames of 1/60 s up to the source's volume; six down from the quiet scene's first frame.
        Assert.Equal([0.067f, 0.133f, 0.2f, 0.267f, 0.333f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.333f, 0.267f, 0.2f, 0.133f, 0.067f, 0, 0, 0, 0, 0],
            heard.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_fade_moves_the_volume_in_a_straight_line_and_the_old_track_goes_when_it_has_faded()
    {
        var mix = new MusicMix();
        mix.Start("one", 0.8f, 0);
        // Starting a second track fades the first out over the same second. After 0.25 s they
        // stand at 0.8 × 0.75 = 0.6 and 0.6 × 0.25 = 0.15.
        mix.Start("two", 0.6f, 1);
        Assert.Equal([0.8f, 0f], mix.Tracks.Select(t => t.Volume));
        mix.Advance(0.25f);
        Assert.Equal(0.6f, mix.Tracks[0].Volume, 3);
        Assert.Equal(0.15f, mix.Tracks[1].Volume, 3);
        mix.Advance(0.75f);
        var only = Assert.Single(mix.Tracks);
        Assert.Equal(("two", 0.6f), (only.Name, only.Volume));
        mix.Stop(0.5f);
        mix.Advance(0.25f);
        Assert.Equal(0.3f, Assert.Single(mix.Tracks).Volume, 3);
        mix.Advance(0.25f);
        Assert.Empty(mix.Tracks);
    }
}
