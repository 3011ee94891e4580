namespace ForestWitch.Engine.Audio;

/// <summary>
/// The music as it should be heard: one track playing, and the tracks it replaced while they fade out.
/// A fade moves a volume in a straight line over its time; each output keeps one of these and plays or
/// reports what it holds.
/// </summary>
public sealed class MusicMix
{
    private readonly List<MusicMix.Track> _tracks = [];

    /// <summary>One track in the mix; a track started again is a new one, heard from its start.</summary>
    public sealed class Track
    {
        internal Track(string name, float volume, float target, float fadeLeft)
        {
            Name = name;
            Volume = volume;
            Target = target;
            FadeLeft = fadeLeft;
        }

        public string Name { get; }

        /// <summary>Its volume now, 0 to 1.</summary>
        public float Volume { get; private set; }

        internal float Target { get; set; }

        internal float FadeLeft { get; set; }

        internal void Set(float volume)
        {
            Target = volume;
            if (FadeLeft <= 0) Volume = volume;
        }

        internal void Advance(float deltaSeconds)
        {
            if (FadeLeft <= 0) return;
            Volume += (Target - Volume) * Math.Min(1, deltaSeconds / FadeLeft);
            FadeLeft -= deltaSeconds;
            if (FadeLeft <= 0) Volume = Target;
        }
    }

    /// <summary>The tracks heard now: those fading out first, the one playing last.</summary>
    public IReadOnlyList<Track> Tracks => _tracks;

    /// <summary>The track playing (or fading in), or null.</summary>
    public Track? Playing { get; private set; }

    /// <summary>Starts a track in place of the one playing, fading across over that many seconds (0: at once).</summary>
    public void Start(string name, float volume, float fadeSeconds)
    {
        FadeOut(fadeSeconds);
        Playing = fadeSeconds > 0 ? new Track(name, 0, volume, fadeSeconds) : new Track(name, volume, volume, 0);
        _tracks.Add(Playing);
    }

    /// <summary>Sets the playing track's volume.</summary>
    public void SetVolume(float volume) => Playing?.Set(volume);

    /// <summary>Stops the playing track, fading it out over that many seconds (0: at once).</summary>
    public void Stop(float fadeSeconds)
    {
        FadeOut(fadeSeconds);
        Playing = null;
    }

    /// <summary>Moves the fades on; a track that has faded out is gone.</summary>
    public void Advance(float deltaSeconds)
    {
        for (var i = _tracks.Count - 1; i >= 0; i--)
        {
            var track = _tracks[i];
            track.Advance(deltaSeconds);
            if (track != Playing && track.FadeLeft <= 0) _tracks.RemoveAt(i);
        }
    }

    private void FadeOut(float fadeSeconds)
    {
        if (Playing is not { } old) return;
        if (fadeSeconds <= 0)
        {
            _tracks.Remove(old);
            return;
        }
        old.Target = 0;
        old.FadeLeft = fadeSeconds;
    }
}
