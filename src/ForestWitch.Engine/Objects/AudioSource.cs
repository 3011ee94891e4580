namespace ForestWitch.Engine.Objects;

/// <summary>
/// A sound on an object: a named clip, its volume and whether it plays. A looping source is music,
/// heard while it plays and its object is shown; a one-shot source sounds each time it is played.
/// </summary>
public sealed class AudioSource(string clip, bool loop = false, bool playOnStart = false) : Component
{
    private float _volume = 1;

    /// <summary>The clip's stable name; the audio output knows it as a cue or a music track.</summary>
    public string Clip { get; } = clip;

    /// <summary>Loops at its end (music) or plays once (effects).</summary>
    public bool Loop { get; } = loop;

    /// <summary>Starts playing when its scene starts.</summary>
    public bool PlayOnStart { get; } = playOnStart;

    /// <summary>Volume from 0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0, 1);
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>How often <see cref="Play"/> was called, so that a one-shot played again sounds again.</summary>
    internal int PlayCount { get; private set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
