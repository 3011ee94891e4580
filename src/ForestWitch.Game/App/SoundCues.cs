using ForestWitch.Engine.Audio;

namespace ForestWitch.Game;

/// <summary>
/// The effects that no sound source of a scene plays itself: a tap for every press, a chime when a
/// finished reading's golden dust rises, and the ball's magic and its answer. They sound at the volume
/// of the scene's Episod_Sound, where the scene has one. The music fades across in half a second when a
/// scene brings its own: long enough that neither track is cut off with a click, short enough to belong
/// to the press that changed the scene.
/// </summary>
public static class SoundCues
{
    public static readonly CueTable Table = new(
        Press: "effect_tap",
        Effects: new Dictionary<string, EffectCues>
        {
            ["Dust_2"] = new(Started: "effect_reading"),
            ["Sphere_3"] = new(Started: "effect_ball_magic", Stopped: "effect_ball_answer"),
        },
        EffectsVolumeFrom: "Episod_Sound",
        MusicFadeSeconds: 0.5f);
}
