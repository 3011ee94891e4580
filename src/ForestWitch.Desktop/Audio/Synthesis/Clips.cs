/*
 * Maps clip names to functions that synthesise them anew at each call; ClipStore runs the effects'
 * entries but makes its music through Music.Making.
 */
namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>Every clip the scenes name, with what makes it.</summary>
internal static class Clips
{
    /// <summary>
    /// SceneAudio asks again for a listed clip that is not ready yet, but remembers an unlisted one
    /// as having no sound.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<StereoBuffer>> All = new Dictionary<string, Func<StereoBuffer>>
    {
        ["music_menu"] = () => Music.Whole("music_menu"),
        ["music_witch"] = () => Music.Whole("music_witch"),
        ["music_fortune"] = () => Music.Whole("music_fortune"),
        ["effect_tap"] = Effects.Tap,
        ["effect_reading"] = Effects.Reading,
        ["effect_ball_magic"] = Effects.BallMagic,
        ["effect_ball_answer"] = Effects.BallAnswer,
    };
}
