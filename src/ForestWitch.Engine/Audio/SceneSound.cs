using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Engine.Audio;

/// <summary>
/// Brings the output up to date with the current scene at the end of every frame: its music is the
/// first looping source that plays on a shown object, at that source's volume; a one-shot source sounds
/// each time it is played; the cue table's cues sound for the frame's presses and its effects' starts
/// and stops. A new scene is heard from its first frame on, once its scripts have set its sources up
/// (the music's saved volume, say), and starts its own music from the beginning, the old track fading
/// out as the new one fades in over the cue table's fade time.
/// </summary>
internal sealed class SceneSound(IAudioOutput output, CueTable cues)
{
    private readonly List<(ParticleEffect Effect, EffectCues Cues, bool WasPlaying)> _effects = [];
    private readonly Dictionary<AudioSource, int> _plays = [];
    private Scene? _scene;
    private AudioSource? _effectsVolume;
    private AudioSource? _music;
    private float _musicVolume;
    private int _presses;

    public IAudioOutput Output => output;

    /// <summary>How much of its own volume the music plays at (lowered while a line is being said).</summary>
    public float MusicScale { get; set; } = 1;

    /// <summary>A control was pressed in this frame.</summary>
    public void Pressed() => _presses++;

    /// <summary>Tells the output what this frame changed, then lets it move on by the frame's time.</summary>
    public void EndFrame(Scene scene, float deltaSeconds)
    {
        if (scene.FrameCount > 0 && scene != _scene) Enter(scene);
        var effectsVolume = _effectsVolume?.Volume ?? 1;
        if (_scene == scene) UpdateSources(scene, effectsVolume);
        if (cues.Press is { } press)
            for (; _presses > 0; _presses--) output.PlayCue(press, effectsVolume);
        _presses = 0;
        output.Advance(deltaSeconds);
    }

    private void UpdateSources(Scene scene, float effectsVolume)
    {
        AudioSource? music = null;
        var sources = scene.All<AudioSource>();
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.Loop)
            {
                if (music is null && source.IsPlaying && source.Owner.ActiveInHierarchy) music = source;
            }
            else PlayIfPlayedAgain(source);
        }
        UpdateMusic(music);
        for (var i = 0; i < _effects.Count; i++)
        {
            var (effect, effectCues, was) = _effects[i];
            if (effect.IsPlaying == was) continue;
            _effects[i] = (effect, effectCues, effect.IsPlaying);
            if ((effect.IsPlaying ? effectCues.Started : effectCues.Stopped) is { } cue) output.PlayCue(cue, effectsVolume);
        }
    }

    private void Enter(Scene scene)
    {
        _scene = scene;
        _plays.Clear();
        _effects.Clear();
        foreach (var (name, effectCues) in cues.Effects)
            if (scene.Find(name)?.Get<ParticleEffect>() is { } effect) _effects.Add((effect, effectCues, false));
        _effectsVolume = scene.Find(cues.EffectsVolumeFrom)?.Get<AudioSource>();
    }

    private void PlayIfPlayedAgain(AudioSource source)
    {
        _plays.TryGetValue(source, out var heard);
        if (source.PlayCount == heard) return;
        _plays[source] = source.PlayCount;
        if (source.IsPlaying) output.PlayCue(source.Clip, source.Volume);
    }

    private void UpdateMusic(AudioSource? wanted)
    {
        if (wanted != _music)
        {
            _music = wanted;
            if (wanted is null) output.StopMusic(cues.MusicFadeSeconds);
            else output.StartMusic(wanted.Clip, wanted.Volume * MusicScale, cues.MusicFadeSeconds);
            _musicVolume = (wanted?.Volume ?? 0) * MusicScale;
            return;
        }
        if (wanted is null || wanted.Volume * MusicScale == _musicVolume) return;
        _musicVolume = wanted.Volume * MusicScale;
        output.SetMusicVolume(_musicVolume);
    }
}
