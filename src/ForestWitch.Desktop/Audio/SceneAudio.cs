using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using Raylib_cs;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// Plays the shown scene's sound, once a frame after the game's frame: looping sources stream while they
/// play and their object is shown, one-shot sources sound each time they are played again, and the
/// effects the scripts leave to the desktop (a tap for every button press, chimes when the reading's
/// sparkles and the ball's magic start and stop) at the volume of the scene's Episod_Sound. Everything
/// stops when the scene changes. Without a sound device it stays silent.
/// </summary>
internal sealed class SceneAudio(ClipStore clips, Action<string> report) : IDisposable
{
    private const string EffectsVolumeObject = "Episod_Sound";

    private readonly Dictionary<AudioSource, MusicTrack> _music = [];
    private readonly Dictionary<AudioSource, int> _playCounts = [];
    private readonly Dictionary<AudioSource, Sound> _sounding = [];
    private readonly Dictionary<ParticleEffect, bool> _effectsPlaying = [];
    private readonly Dictionary<string, Sound?> _sounds = [];
    private Scene? _scene;
    private bool _opened;
    private bool _silent;

    /// <summary>Brings the scene's sound up to date; <paramref name="presses"/> is the button presses of this frame.</summary>
    public void Update(GameHost host, int presses)
    {
        if (!Open() || host.CurrentScene is not { } scene) return;
        if (scene != _scene) ChangeScene(scene);
        var effectsVolume = scene.Find(EffectsVolumeObject)?.Get<AudioSource>()?.Volume ?? 1;
        foreach (var obj in scene.AllObjects)
        {
            if (obj.Get<AudioSource>() is { } source)
            {
                if (source.Loop) UpdateMusic(source);
                else UpdateOneShot(source);
            }
            if (obj.Get<ParticleEffect>() is { } effect) WatchEffect(effect, effectsVolume);
        }
        for (var i = 0; i < presses; i++) PlayEffect("effect_tap", effectsVolume);
    }

    // The device opens after the first frame is on screen, so that opening it never delays that frame.
    private bool Open()
    {
        if (_opened) return !_silent;
        _opened = true;
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        _silent = !Raylib.IsAudioDeviceReady();
        if (_silent) report("no sound device could be opened; the game plays silent");
        return !_silent;
    }

    private void ChangeScene(Scene scene)
    {
        foreach (var track in _music.Values) track.Dispose();
        _music.Clear();
        foreach (var sound in _sounding.Values) Raylib.StopSound(sound);
        _sounding.Clear();
        _playCounts.Clear();
        _effectsPlaying.Clear();
        _scene = scene;
        // sources already played when the scene was built count as new plays
        foreach (var obj in scene.AllObjects)
            if (obj.Get<AudioSource>() is { Loop: false } source) _playCounts[source] = 0;
    }

    private void UpdateMusic(AudioSource source)
    {
        _music.TryGetValue(source, out var track);
        if (track is not null && track.Clip != source.Clip)
        {
            track.Dispose();
            _music.Remove(source);
            track = null;
        }
        var wanted = source.IsPlaying && source.Owner.ActiveInHierarchy;
        if (track is null)
        {
            if (!wanted || clips.Get(source.Clip) is not { } wav) return;
            track = new MusicTrack(source.Clip, wav);
            _music[source] = track;
        }
        if (wanted) track.Play(source.Volume);
        else if (!source.IsPlaying) track.Stop();
        else track.Pause();
    }

    private void UpdateOneShot(AudioSource source)
    {
        _playCounts.TryGetValue(source, out var seen);
        if (source.PlayCount > seen)
        {
            _playCounts[source] = source.PlayCount;
            if (source.IsPlaying && SoundOf(source.Clip) is { } sound)
            {
                Raylib.SetSoundVolume(sound, source.Volume);
                Raylib.PlaySound(sound);
                _sounding[source] = sound;
                return;
            }
        }
        if (!_sounding.TryGetValue(source, out var playing)) return;
        if (!source.IsPlaying)
        {
            Raylib.StopSound(playing);
            _sounding.Remove(source);
        }
        else if (!Raylib.IsSoundPlaying(playing))
        {
            _sounding.Remove(source);
            source.MarkEnded();
        }
    }

    private void WatchEffect(ParticleEffect effect, float volume)
    {
        _effectsPlaying.TryGetValue(effect, out var was);
        var now = effect.IsPlaying;
        _effectsPlaying[effect] = now;
        if (now == was) return;
        var clip = (effect.Look, now) switch
        {
            ("dust_gold", true) => "effect_reading",
            ("ball_magic", true) => "effect_ball_magic",
            ("ball_magic", false) => "effect_ball_answer",
            _ => null,
        };
        if (clip is not null) PlayEffect(clip, volume);
    }

    private void PlayEffect(string clip, float volume)
    {
        if (SoundOf(clip) is not { } sound) return;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    private Sound? SoundOf(string clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        if (clips.Get(clip) is not { } ready) return Clips.All.ContainsKey(clip) ? null : Remember(clip, null);
        var wave = ready.File is { } path ? Raylib.LoadWave(path) : Raylib.LoadWaveFromMemory(".wav", ready.Bytes!);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Remember(clip, sound);
    }

    private Sound? Remember(string clip, Sound? sound)
    {
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!_opened || _silent) return;
        foreach (var track in _music.Values) track.Dispose();
        foreach (var sound in _sounds.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
