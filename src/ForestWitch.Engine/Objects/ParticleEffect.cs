namespace ForestWitch.Engine.Objects;

/// <summary>
/// A particle effect on an object. The engine keeps only whether it plays; the look (a stable name)
/// tells the desktop's emitter how the particles move and shine.
/// </summary>
public sealed class ParticleEffect(string look, bool playOnStart = false) : Component
{
    /// <summary>The look's stable name.</summary>
    public string Look { get; } = look;

    /// <summary>Starts playing when its scene starts.</summary>
    public bool PlayOnStart { get; } = playOnStart;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts emitting.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles already out fade away.</summary>
    public void Stop() => IsPlaying = false;
}
