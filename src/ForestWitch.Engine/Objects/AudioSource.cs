namespace ForestWitch.Engine.Objects;

/// <summary>A sound on an object: a named clip, its volume and whether it plays and loops.</summary>
public sealed class AudioSource(string clip, bool loop = false, bool playOnStart = false) : Component
{
    private float _volume = 1;

    /// <summary>The clip's stable name; the desktop resolves it to sound.</summary>
    public string Clip { get; set; } = clip;

    /// <summary>Loops at its end (music) or plays once (effects).</summary>
    public bool Loop { get; set; } = loop;

    /// <summary>Starts playing when its scene starts.</summary>
    public bool PlayOnStart { get; } = playOnStart;

    /// <summary>Volume from 0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0, 1);
    }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Counts calls of <see cref="Play"/>, so that the desktop restarts a one-shot sound played again.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Called by the desktop when a one-shot clip has ended.</summary>
    public void MarkEnded()
    {
        if (!Loop) IsPlaying = false;
    }
}
