using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Engine.Audio;
using Raylib_cs;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// The window's audio output: what the game asks for during its frame is kept, and <see cref="Play"/>,
/// which the window calls once it has shown the frame, makes raylib sound it. The device opens, and the
/// clips begin to be made, at the first <see cref="Play"/>, so neither delays the first frame. Music streams from the clip's
/// file, or, while a first start is still making it, from its making; a clip that is not made yet is not
/// heard (a cue is dropped, music starts once its opening is ready).
/// Without a sound device the game plays silent.
/// </summary>
internal sealed class WindowAudio(ClipStore clips, Action<string> report) : IAudioOutput, IDisposable
{
    private readonly MusicMix _music = new();
    private readonly Dictionary<MusicMix.Track, IMusicTrack> _streams = [];
    private readonly List<MusicMix.Track> _gone = [];
    private readonly List<(string Cue, float Volume)> _cues = [];
    private bool _wasMuted;
    private readonly List<(Sound Sound, string Cue, float Volume)> _sounding = [];
    private readonly List<Sounding> _playing = [];
    private readonly Dictionary<string, Sound?> _sounds = [];
    private bool _opened;
    private bool _silent;

    /// <summary>The name of the first piece of music heard, once it has started.</summary>
    public string? FirstMusic { get; private set; }

    public void PlayCue(string cue, float volume) => _cues.Add((cue, volume));

    public void StartMusic(string track, float volume, float fadeSeconds) => _music.Start(track, volume, fadeSeconds);

    public void SetMusicVolume(float volume) => _music.SetVolume(volume);

    public void StopMusic(float fadeSeconds) => _music.Stop(fadeSeconds);

    public void Advance(float deltaSeconds) => _music.Advance(deltaSeconds);

    public IReadOnlyList<Sounding> Playing
    {
        get
        {
            _playing.Clear();
            foreach (var (track, stream) in _streams)
                if (stream.Started) _playing.Add(new Sounding(track.Name, true, track.Volume));
            foreach (var (sound, cue, volume) in _sounding)
                if (Raylib.IsSoundPlaying(sound)) _playing.Add(new Sounding(cue, false, volume));
            return _playing;
        }
    }

    /// <summary>True while nothing is to be heard at all (the window lost the focus and the player asked for quiet then).</summary>
    public bool Muted { get; set; }

    /// <summary>Makes raylib sound what the game asked for; called once a frame, after the frame is shown.</summary>
    public void Play()
    {
        if (!Open())
        {
            _cues.Clear();
            return;
        }
        if (Muted != _wasMuted)
        {
            _wasMuted = Muted;
            Raylib.SetMasterVolume(Muted ? 0 : 1);
        }
        PlayMusic();
        _sounding.RemoveAll(s => !Raylib.IsSoundPlaying(s.Sound));
        foreach (var (cue, volume) in _cues)
        {
            if (SoundOf(cue) is not { } sound) continue;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
            _sounding.Add((sound, cue, volume));
        }
        _cues.Clear();
    }

    private bool Open()
    {
        if (_opened) return !_silent;
        _opened = true;
        // The clips are made from the first frame on: until then the cores paint what that frame shows, and
        // a piece of music is heard moments after its making begins.
        clips.Start();
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        _silent = !Raylib.IsAudioDeviceReady();
        if (_silent) report("no sound device could be opened; the game plays silent");
        return !_silent;
    }

    private void PlayMusic()
    {
        _gone.Clear();
        foreach (var track in _streams.Keys)
            if (!IsHeard(track)) _gone.Add(track);
        foreach (var track in _gone)
        {
            _streams[track].Dispose();
            _streams.Remove(track);
        }
        var tracks = _music.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (!_streams.TryGetValue(track, out var stream))
            {
                if (clips.Get(track.Name) is not { } clip) continue;
                var name = track.Name;
                stream = clip.Making is { } piece ? new StreamedTrack(piece, () => clips.Get(name)) : new MusicTrack(clip);
                _streams[track] = stream;
            }
            stream.Play(track.Volume);
            if (stream.Started) FirstMusic ??= track.Name;
        }
    }

    private bool IsHeard(MusicMix.Track track)
    {
        var tracks = _music.Tracks;
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i] == track) return true;
        return false;
    }

    private Sound? SoundOf(string cue)
    {
        if (_sounds.TryGetValue(cue, out var known)) return known;
        if (clips.Get(cue) is not { } ready) return Clips.All.ContainsKey(cue) ? null : Remember(cue, null);
        var wave = ready.File is { } path ? Raylib.LoadWave(path) : Raylib.LoadWaveFromMemory(".wav", ready.Bytes!);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Remember(cue, sound);
    }

    private Sound? Remember(string cue, Sound? sound)
    {
        _sounds[cue] = sound;
        return sound;
    }

    // A sound server that went away during play leaves the audio library waiting for it for good when the
    // device closes: the close gets a moment, and past it the game ends and leaves the rest to the system.
    private static readonly TimeSpan LongestClose = TimeSpan.FromSeconds(2);

    public void Dispose()
    {
        if (!_opened || _silent) return;
        var closing = Task.Run(() =>
        {
            foreach (var stream in _streams.Values) stream.Dispose();
            foreach (var sound in _sounds.Values)
                if (sound is { } s) Raylib.UnloadSound(s);
            Raylib.CloseAudioDevice();
        });
        closing.Wait(LongestClose);
    }
}
