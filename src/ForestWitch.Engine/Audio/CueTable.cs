namespace ForestWitch.Engine.Audio;

/// <summary>
/// Which cue sounds when something happens in a scene that no sound source of its own plays for: a
/// control is pressed, or a particle effect (by its object's name) starts or stops. The cues sound at
/// the volume of the scene's effects source, the sound source of the object named
/// <see cref="EffectsVolumeFrom"/>, or at full volume in a scene without one. Music that starts, stops
/// or gives way to another track fades over <see cref="MusicFadeSeconds"/>.
/// </summary>
public sealed record CueTable(string? Press, IReadOnlyDictionary<string, EffectCues> Effects, string EffectsVolumeFrom, float MusicFadeSeconds)
{
    /// <summary>No cues at all, and music that changes at once.</summary>
    public static readonly CueTable None = new(null, new Dictionary<string, EffectCues>(), "", 0);
}

/// <summary>The cues of one particle effect: when it starts and when it stops (null: none).</summary>
public readonly record struct EffectCues(string? Started, string? Stopped = null);
