namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// The music's last touches before it is folded into its loop, as second-order filters (the audio
/// cookbook's biquads) run over both channels. They are linear and time-invariant, so a loop folded
/// after them stays seamless, and they keep their state between runs, so a piece can be put through
/// them a stretch at a time, from its start, with the same samples as all at once.
/// </summary>
internal sealed class Equalizer
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private readonly State _left = new(), _right = new();

    private sealed class State
    {
        public double X1, X2, Y1, Y2;
    }

    private Equalizer(double b0, double b1, double b2, double a0, double a1, double a2) =>
        (_b0, _b1, _b2, _a1, _a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);

    /// <summary>
    /// Takes out what lies below hearing, with a Butterworth high-pass. Every note that starts on a
    /// rising sine leaves a little offset behind it, and the reverb's combs hold offsets long; added up
    /// over a piece they would make the speaker cone wander.
    /// </summary>
    public static Equalizer HighPass(double hertz)
    {
        var (cos, alpha) = Angle(hertz, 1 / Math.Sqrt(2));
        return new((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Lifts everything above about <paramref name="hertz"/> by <paramref name="decibels"/>: air over the instruments.</summary>
    public static Equalizer HighShelf(double hertz, double decibels)
    {
        var a = Math.Pow(10, decibels / 40);
        var (cos, alpha) = Angle(hertz, 1 / Math.Sqrt(2));
        var root = 2 * Math.Sqrt(a) * alpha;
        return new(
            a * (a + 1 + (a - 1) * cos + root), -2 * a * (a - 1 + (a + 1) * cos), a * (a + 1 + (a - 1) * cos - root),
            a + 1 - (a - 1) * cos + root, 2 * (a - 1 - (a + 1) * cos), a + 1 - (a - 1) * cos - root);
    }

    private static (double Cos, double Alpha) Angle(double hertz, double q)
    {
        var w = 2 * Math.PI * hertz / StereoBuffer.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    /// <summary>Filters the frames from <paramref name="from"/> up to <paramref name="to"/>; the frames before them were filtered already.</summary>
    public void Run(StereoBuffer buffer, int from, int to)
    {
        Run(buffer.Left, _left, from, to);
        Run(buffer.Right, _right, from, to);
    }

    private void Run(float[] channel, State state, int from, int to)
    {
        var (x1, x2, y1, y2) = (state.X1, state.X2, state.Y1, state.Y2);
        for (var i = from; i < to; i++)
        {
            double x = channel[i];
            var y = _b0 * x + _b1 * x1 + _b2 * x2 - _a1 * y1 - _a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            channel[i] = (float)y;
        }
        (state.X1, state.X2, state.Y1, state.Y2) = (x1, x2, y1, y2);
    }
}
