using System.Globalization;

namespace ForestWitch.Engine.Audio;

/// <summary>
/// The output of a host without sound: it keeps what would be heard, so that tests and the driver's
/// <c>dump</c> can check it. Music plays until it is stopped or replaced, with its fades moving frame by
/// frame as a player would hear them; a cue counts as playing in the frame that started it.
/// </summary>
public sealed class AudioRecorder : IAudioOutput
{
    private readonly MusicMix _music = new();
    private readonly List<Sounding> _startedCues = [];
    private readonly List<Sounding> _lastFrameCues = [];
    private readonly List<Sounding> _playing = [];

    /// <summary>Every call, in order, as a short line: "cue effect_tap 1", "music music_menu 0.8 fade 0", "volume 0.5", "stop fade 0".</summary>
    public List<string> Calls { get; } = [];

    /// <inheritdoc />
    public void PlayCue(string cue, float volume)
    {
        Calls.Add($"cue {cue} {Number(volume)}");
        _startedCues.Add(new Sounding(cue, false, volume));
    }

    /// <inheritdoc />
    public void StartMusic(string track, float volume, float fadeSeconds)
    {
        Calls.Add($"music {track} {Number(volume)} fade {Number(fadeSeconds)}");
        _music.Start(track, volume, fadeSeconds);
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        Calls.Add($"volume {Number(volume)}");
        _music.SetVolume(volume);
    }

    /// <inheritdoc />
    public void StopMusic(float fadeSeconds)
    {
        Calls.Add($"stop fade {Number(fadeSeconds)}");
        _music.Stop(fadeSeconds);
    }

    /// <inheritdoc />
    public void Advance(float deltaSeconds)
    {
        _music.Advance(deltaSeconds);
        _lastFrameCues.Clear();
        _lastFrameCues.AddRange(_startedCues);
        _startedCues.Clear();
    }

    /// <inheritdoc />
    public IReadOnlyList<Sounding> Playing
    {
        get
        {
            _playing.Clear();
            foreach (var track in _music.Tracks) _playing.Add(new Sounding(track.Name, true, track.Volume));
            _playing.AddRange(_lastFrameCues);
            return _playing;
        }
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
