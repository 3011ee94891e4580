namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// Loudness as broadcasters measure it, in LUFS: each channel through the K-weighting (a high shelf for
/// the head's lift of the treble, a high-pass for the ear's weak bass), its power summed over 400 ms
/// blocks that step by 100 ms, and the blocks averaged after two gates: the absolute one at −70 LUFS,
/// which leaves silence out, and the relative one 10 LU under the mean of what passed, which leaves out
/// the quiet stretches between louder ones. Pieces are made to one loudness by it, since their peaks
/// say little about how loud a player hears them.
/// </summary>
internal sealed class LoudnessMeter
{
    private const int Step = StereoBuffer.Rate / 10;
    private const int StepsPerBlock = 4;

    // the mean K-weighted power of each 100 ms step, per channel
    private readonly double[] _left;
    private readonly double[] _right;

    public LoudnessMeter(float[] left, float[] right)
        : this(left, right, left.Length)
    {
    }

    /// <summary>The buffer's frames (a folded loop's, not its arrays' whole length).</summary>
    public LoudnessMeter(StereoBuffer buffer)
        : this(buffer.Left, buffer.Right, buffer.Frames)
    {
    }

    private LoudnessMeter(float[] left, float[] right, int frames)
    {
        _left = StepPowers(left, frames);
        _right = StepPowers(right, frames);
    }

    /// <summary>The gated loudness of both channels from start to end.</summary>
    public double Integrated() => Integrated(0, _left.Length * 0.1);

    /// <summary>The gated loudness the two channels would have, each multiplied by its gain.</summary>
    public double IntegratedWithGains(double left, double right) => Gated(0, _left.Length * 0.1, left * left, right * right);

    /// <summary>The gated loudness of both channels between two times (in whole 100 ms steps).</summary>
    public double Integrated(double fromSeconds, double toSeconds) => Gated(fromSeconds, toSeconds, 1, 1);

    /// <summary>The gated loudness of the left channel alone.</summary>
    public double Left() => Gated(0, _left.Length * 0.1, 1, 0);

    /// <summary>The gated loudness of the right channel alone.</summary>
    public double Right() => Gated(0, _left.Length * 0.1, 0, 1);

    private double Gated(double fromSeconds, double toSeconds, double leftWeight, double rightWeight)
    {
        var first = (int)Math.Round(fromSeconds * 10);
        var last = Math.Min(_left.Length, (int)Math.Round(toSeconds * 10)) - StepsPerBlock;
        var blocks = new List<double>();
        for (var s = first; s <= last; s++)
        {
            double power = 0;
            for (var k = 0; k < StepsPerBlock; k++) power += leftWeight * _left[s + k] + rightWeight * _right[s + k];
            blocks.Add(power / StepsPerBlock);
        }
        var heard = blocks.Where(p => Lufs(p) > -70).ToList();
        if (heard.Count == 0) return double.NegativeInfinity;
        var relative = Lufs(heard.Average()) - 10;
        var kept = heard.Where(p => Lufs(p) > relative).ToList();
        return Lufs(kept.Average());
    }

    private static double Lufs(double power) => -0.691 + 10 * Math.Log10(power);

    private static double[] StepPowers(float[] samples, int frames)
    {
        var shelf = Shelf();
        var highPass = HighPass();
        var powers = new double[frames / Step];
        for (var s = 0; s < powers.Length; s++)
        {
            double sum = 0;
            for (var i = s * Step; i < (s + 1) * Step; i++)
            {
                var y = highPass.Next(shelf.Next(samples[i]));
                sum += y * y;
            }
            powers[s] = sum / Step;
        }
        return powers;
    }

    // The weighting's two stages designed for this rate from their analogue prototypes (a shelf of about
    // +4 dB from 1.7 kHz, a second-order high-pass at 38 Hz), as the standard's 48 kHz coefficients are.
    private static Biquad Shelf()
    {
        const double hertz = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * hertz / StereoBuffer.Rate);
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Biquad HighPass()
    {
        const double hertz = 38.13547087602444, q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * hertz / StereoBuffer.Rate);
        var a0 = 1 + k / q + k * k;
        return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
