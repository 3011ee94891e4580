using System.Numerics;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// How closely a looping piece matches itself shifted by each lag, going round the loop as it plays:
/// the normalised circular autocorrelation of both channels' sum, 1 where the piece repeats exactly.
/// The samples are first averaged in fours (to 11 kHz), which keeps what the ear follows and makes the
/// transform a quarter as long.
/// </summary>
internal sealed class SelfSimilarity
{
    private const int Decimation = 4;

    private readonly double[] _correlation;

    public SelfSimilarity(float[] left, float[] right, int rate)
    {
        var n = left.Length / Decimation;
        var x = new double[n];
        for (var i = 0; i < n; i++)
            for (var k = 0; k < Decimation; k++) x[i] += left[i * Decimation + k] + right[i * Decimation + k];
        var mean = x.Average();
        var size = 1;
        while (size < 2 * n) size <<= 1;
        // zero-padded to twice the length, the transform gives the straight autocorrelation r (r[n] = 0);
        // going round the loop, a lag L adds r[n - L]
        var f = new Complex[size];
        for (var i = 0; i < n; i++) f[i] = x[i] - mean;
        Fourier.Transform(f);
        for (var i = 0; i < size; i++) f[i] = f[i].Magnitude * f[i].Magnitude;
        // a power spectrum is real and even, so the forward transform is its inverse (times the length)
        Fourier.Transform(f);
        _correlation = new double[n];
        for (var lag = 0; lag < n; lag++) _correlation[lag] = (f[lag].Real + f[n - lag].Real) / f[0].Real;
        LagSeconds = Decimation / (double)rate;
    }

    /// <summary>The time one step of lag stands for.</summary>
    public double LagSeconds { get; }

    /// <summary>The lag (in seconds) between the two times, exclusive of neither, at which the piece is most like itself, and how alike.</summary>
    public (double Seconds, double Correlation) Closest(double fromSeconds, double toSeconds)
    {
        var best = (Seconds: 0.0, Correlation: double.MinValue);
        for (var lag = (int)Math.Ceiling(fromSeconds / LagSeconds); lag <= Math.Min(_correlation.Length - 1, toSeconds / LagSeconds); lag++)
            if (_correlation[lag] > best.Correlation) best = (lag * LagSeconds, _correlation[lag]);
        return best;
    }
}
