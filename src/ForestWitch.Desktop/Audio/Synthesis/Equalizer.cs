namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// The music's last touches before it is folded into its loop, as second-order filters (the audio
/// cookbook's biquads) run over both channels. They are linear and time-invariant, so a loop folded
/// after them stays seamless.
/// </summary>
internal static class Equalizer
{
    /// <summary>
    /// Takes out what lies below hearing, with a Butterworth high-pass. Every note that starts on a
    /// rising sine leaves a little offset behind it, and the reverb's combs hold offsets long; added up
    /// over a piece they would make the speaker cone wander.
    /// </summary>
    public static void HighPass(StereoBuffer buffer, double hertz)
    {
        var (cos, alpha) = Angle(hertz, 1 / Math.Sqrt(2));
        Run(buffer, (1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Lifts everything above about <paramref name="hertz"/> by <paramref name="decibels"/>: air over the instruments.</summary>
    public static void HighShelf(StereoBuffer buffer, double hertz, double decibels)
    {
        var a = Math.Pow(10, decibels / 40);
        var (cos, alpha) = Angle(hertz, 1 / Math.Sqrt(2));
        var root = 2 * Math.Sqrt(a) * alpha;
        Run(buffer,
            a * (a + 1 + (a - 1) * cos + root), -2 * a * (a - 1 + (a + 1) * cos), a * (a + 1 + (a - 1) * cos - root),
            a + 1 - (a - 1) * cos + root, 2 * (a - 1 - (a + 1) * cos), a + 1 - (a - 1) * cos - root);
    }

    private static (double Cos, double Alpha) Angle(double hertz, double q)
    {
        var w = 2 * Math.PI * hertz / StereoBuffer.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private static void Run(StereoBuffer buffer, double b0, double b1, double b2, double a0, double a1, double a2)
    {
        (b0, b1, b2, a1, a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);
        foreach (var channel in new[] { buffer.Left, buffer.Right })
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (var i = 0; i < channel.Length; i++)
            {
                double x = channel[i];
                var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
                (x2, x1, y2, y1) = (x1, x, y1, y);
                channel[i] = (float)y;
            }
        }
    }
}
