namespace ForestWitch.Desktop.Tests.Music;

/// <summary>
/// The true peak of a channel: the largest value the analogue signal reaches between its samples, found
/// by resampling at four times the rate through a windowed-sinc interpolator.
/// </summary>
internal static class TruePeak
{
    private const int Factor = 4;
    private const int Reach = 16;

    public static double Decibels(float[] left, float[] right) => 20 * Math.Log10(Math.Max(Of(left), Of(right)));

    private static double Of(float[] x)
    {
        var kernels = new double[Factor][];
        for (var p = 1; p < Factor; p++)
        {
            kernels[p] = new double[2 * Reach];
            for (var k = 0; k < 2 * Reach; k++)
            {
                // the sample k - Reach + 1 away, seen from a point p / Factor past the current sample
                var d = k - Reach + 1 - p / (double)Factor;
                var window = 0.5 + 0.5 * Math.Cos(Math.PI * d / (Reach + 1));
                kernels[p][k] = (d == 0 ? 1 : Math.Sin(Math.PI * d) / (Math.PI * d)) * window;
            }
        }
        double peak = 0;
        for (var n = 0; n < x.Length; n++)
        {
            peak = Math.Max(peak, Math.Abs(x[n]));
            if (n < Reach || n + Reach >= x.Length) continue;
            for (var p = 1; p < Factor; p++)
            {
                var kernel = kernels[p];
                double y = 0;
                for (var k = 0; k < kernel.Length; k++) y += x[n + k - Reach + 1] * kernel[k];
                peak = Math.Max(peak, Math.Abs(y));
            }
        }
        return peak;
    }
}
