namespace ForestWitch.Engine.Audio;

/// <summary>
/// Where the game's sound goes. The game says what sounds (a cue, a music track, at a volume, faded or
/// not); the output says how: the window plays it, the headless host records it. One music track plays
/// at a time; cues play over it and over each other.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a one-shot cue from its start.</summary>
    void PlayCue(string cue, float volume);

    /// <summary>
    /// Starts a looping music track from its start in place of the one playing. With a fade, the old track
    /// fades out and the new one in over that many seconds; with none, the change is at once.
    /// </summary>
    void StartMusic(string track, float volume, float fadeSeconds);

    /// <summary>Sets the volume of the music playing now.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Stops the music, fading it out over that many seconds (0: at once).</summary>
    void StopMusic(float fadeSeconds);

    /// <summary>Moves playback and fades on by a frame's time; the frame calls it once, at its end.</summary>
    void Advance(float deltaSeconds);

    /// <summary>What sounds now, each at the volume it is heard at.</summary>
    IReadOnlyList<Sounding> Playing { get; }
}

/// <summary>One sound that plays: a music track or a cue, and the volume it is heard at.</summary>
public readonly record struct Sounding(string Name, bool IsMusic, float Volume);
