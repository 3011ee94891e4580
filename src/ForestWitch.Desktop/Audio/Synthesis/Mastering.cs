namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>The room a piece is played in: its reverb, and an echo a number of beats behind, if any.</summary>
internal sealed record Room(float Wet, float Decay, double EchoBeats = 0, float EchoFeedback = 0, float EchoMix = 0);

/// <summary>
/// Makes a played score into its loop: in its room, with nothing below hearing and some air on top,
/// folded onto its start, its two channels evened and the whole brought to the one loudness every
/// piece shares, so that moving from scene to scene never jumps in level.
/// </summary>
internal static class Mastering
{
    /// <summary>The integrated loudness of every piece, in LUFS.</summary>
    public const double Loudness = -18;

    private const double Tail = 6;

    public static StereoBuffer Loop(Score score, Room room)
    {
        var played = Performer.Play(score, Tail);
        if (room.EchoBeats > 0) Reverb.Echo(played, room.EchoBeats * score.BeatSeconds, room.EchoFeedback, room.EchoMix);
        Reverb.Apply(played, room.Wet, room.Decay, preDelaySeconds: 0.025);
        Equalizer.HighPass(played, 20);
        Equalizer.HighShelf(played, 1200, 6);
        played.FoldLoop(StereoBuffer.FramesOf(score.Seconds));
        var meter = new LoudnessMeter(played);
        var (left, right) = (meter.Left(), meter.Right());
        var (toLeft, toRight) = (Gain((right - left) / 2), Gain((left - right) / 2));
        // the weighting is linear, so the evened loop's loudness follows from the same measuring
        var gain = Gain(Loudness - meter.IntegratedWithGains(toLeft, toRight));
        played.Scale(toLeft * gain, toRight * gain);
        return played;
    }

    private static double Gain(double decibels) => Math.Pow(10, decibels / 20);
}
