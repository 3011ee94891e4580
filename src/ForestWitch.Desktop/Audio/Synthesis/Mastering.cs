namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>The room a piece is played in: its reverb, and an echo a number of beats behind, if any.</summary>
internal sealed record Room(float Wet, float Decay, double EchoBeats = 0, float EchoFeedback = 0, float EchoMix = 0);

/// <summary>The gains of a piece's two channels that even them and bring the whole to <see cref="Mastering.Loudness"/>.</summary>
internal readonly record struct Levels(double Left, double Right);

/// <summary>
/// What makes a played score into its loop: in its room, with nothing below hearing and some air on top,
/// folded onto its start, its two channels evened and the whole brought to the one loudness every
/// piece shares, so that moving from scene to scene never jumps in level.
/// </summary>
internal static class Mastering
{
    /// <summary>The integrated loudness of every piece, in LUFS.</summary>
    public const double Loudness = -18;

    /// <summary>How long the last notes and the room ring on after the loop's end, in seconds.</summary>
    public const double Tail = 6;

    public const double PreDelaySeconds = 0.025;

    public static Equalizer[] Touches() => [Equalizer.HighPass(20), Equalizer.HighShelf(1200, 6)];

    /// <summary>
    /// The levels of a folded loop, measured: the weighting is linear, so the evened loop's loudness follows
    /// from the same measuring. Each piece keeps its levels written down, so that it can be heard from its
    /// first second while the rest is made; a test holds them to this measure.
    /// </summary>
    public static Levels Measure(StereoBuffer folded)
    {
        var meter = new LoudnessMeter(folded);
        var (left, right) = (meter.Left(), meter.Right());
        var (toLeft, toRight) = (Gain((right - left) / 2), Gain((left - right) / 2));
        var gain = Gain(Loudness - meter.IntegratedWithGains(toLeft, toRight));
        return new Levels(toLeft * gain, toRight * gain);
    }

    private static double Gain(double decibels) => Math.Pow(10, decibels / 20);
}
