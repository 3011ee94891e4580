/*
 * Runs samples through two second-order stages in turn, each returning a new array of the input's
 * length and leaving the input unchanged; a band is the high-pass's output sent through the
 * low-pass.
 */
namespace ForestWitch.Desktop.Tests.Music;

/// <summary>Fourth-order Butterworth high- and low-passes (two cookbook biquads each), for listening through a band.</summary>
internal static class Filters
{
    public static float[] HighPass(float[] x, double hertz) => Twice(x, hertz, high: true);

    public static float[] LowPass(float[] x, double hertz) => Twice(x, hertz, high: false);

    public static float[] Band(float[] x, double from, double to) => LowPass(HighPass(x, from), to);

    // the two stages' Q values that make a fourth-order Butterworth
    private static float[] Twice(float[] x, double hertz, bool high) => Stage(Stage(x, hertz, 0.5411961, high), hertz, 1.3065630, high);

    private static float[] Stage(float[] x, double hertz, double q, bool high)
    {
        // The rate is fixed, so samples must be at 44100 Hz; a 200 Hz cutoff gives w of about
        // 0.0285 radians a sample.
        var w = 2 * Math.PI * hertz / 44100;
        var (cos, alpha) = (Math.Cos(w), Math.Sin(w) / (2 * q));
        // At zero frequency the low-pass gain is (2 - 2cos) / (2 - 2cos) = 1, while the high-pass
        // terms sum to 0.
        var (b0, b1, b2) = high ? ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2) : ((1 - cos) / 2, 1 - cos, (1 - cos) / 2);
        var (a0, a1, a2) = (1 + alpha, -2 * cos, 1 - alpha);
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var v = (b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0;
            (x2, x1, y2, y1) = (x1, x[i], y1, v);
            y[i] = (float)v;
        }
        return y;
    }
}
