namespace ForestWitch.Desktop.Audio;

/// <summary>A looping piece of music as the sound device plays it.</summary>
internal interface IMusicTrack : IDisposable
{
    /// <summary>True once it is heard.</summary>
    bool Started { get; }

    /// <summary>Plays at the volume and keeps the device fed; called once a frame.</summary>
    void Play(float volume);
}
