using System.Numerics;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// The power spectrum of a looping channel, averaged over Hann-windowed stretches that wrap round the
/// seam as the loop does when it plays, so every part of the loop counts alike. Bins are
/// <see cref="BinHertz"/> apart; long stretches keep the bins narrow enough to tell a drift of a tenth
/// of a hertz from the lowest bass note.
/// </summary>
internal sealed class PowerSpectrum
{
    private const int Length = 1 << 18;

    private readonly double[] _power = new double[Length / 2 + 1];

    public PowerSpectrum(float[] loop, int rate)
    {
        BinHertz = rate / (double)Length;
        var window = new double[Length];
        for (var i = 0; i < Length; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Length);
        var buffer = new Complex[Length];
        var stretches = Math.Max(2, 2 * loop.Length / Length);
        for (var s = 0; s < stretches; s++)
        {
            var start = (long)s * loop.Length / stretches;
            for (var i = 0; i < Length; i++) buffer[i] = loop[(start + i) % loop.Length] * window[i];
            Fourier.Transform(buffer);
            for (var k = 0; k < _power.Length; k++) _power[k] += buffer[k].Magnitude * buffer[k].Magnitude;
        }
    }

    public double BinHertz { get; }

    /// <summary>The share of the power between the two frequencies (from inclusive, to exclusive), 0 to 1.</summary>
    public double Share(double fromHertz, double toHertz)
    {
        double part = 0, all = 0;
        for (var k = 0; k < _power.Length; k++)
        {
            all += _power[k];
            var f = k * BinHertz;
            if (f >= fromHertz && f < toHertz) part += _power[k];
        }
        return part / all;
    }

    /// <summary>The frequency under which the given share (0 to 1) of the power lies.</summary>
    public double Quantile(double share)
    {
        var all = _power.Sum();
        double below = 0;
        for (var k = 0; k < _power.Length; k++)
        {
            below += _power[k];
            if (below >= share * all) return k * BinHertz;
        }
        return _power.Length * BinHertz;
    }
}
