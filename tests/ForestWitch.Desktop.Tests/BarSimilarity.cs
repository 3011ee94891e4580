using System.Numerics;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// How alike two bars of a looping piece sound: each bar's spectrogram (both channels summed, 2048-sample
/// frames every 1024, the power pooled into third-of-a-semitone bands from 80 Hz to 5 kHz, in decibels)
/// less the piece's average in each band, correlated with the other's, frame by frame. A bar played again, with its tune and accompaniment, comes
/// out near 1 however its notes were nudged; the same chord under another tune falls well below.
/// </summary>
internal sealed class BarSimilarity
{
    private const int Frame = 2048;
    private const int Hop = 1024;
    private const double Lowest = 80;
    private const int Bands = 36 * 6;

    private readonly double[][] _bars;

    public BarSimilarity(float[] left, float[] right, int rate, double barSeconds)
    {
        var barFrames = barSeconds * rate;
        _bars = new double[(int)Math.Round(left.Length / barFrames)][];
        var window = Enumerable.Range(0, Frame).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Frame)).ToArray();
        var frames = ((int)barFrames - Frame - 1) / Hop + 1;
        for (var b = 0; b < _bars.Length; b++)
        {
            var vector = new double[frames * Bands];
            for (var f = 0; f < frames; f++)
            {
                var x = new Complex[Frame];
                var start = (int)(b * barFrames) + f * Hop;
                for (var i = 0; i < Frame; i++) x[i] = (left[start + i] + right[start + i]) * window[i];
                Fourier.Transform(x);
                var bands = new double[Bands];
                for (var k = 1; k < Frame / 2; k++)
                {
                    var band = (int)Math.Floor(36 * Math.Log2(k * rate / (double)Frame / Lowest));
                    if (band >= 0 && band < Bands) bands[band] += x[k].Magnitude * x[k].Magnitude;
                }
                for (var n = 0; n < Bands; n++) vector[f * Bands + n] = 10 * Math.Log10(bands[n] + 1e-9);
            }
            _bars[b] = vector;
        }
        // what every bar shares (the piece's sound, its instruments' colour) is taken out band by band, so that
        // what is compared is what the notes make of it
        var average = new double[Bands];
        foreach (var bar in _bars)
            for (var i = 0; i < bar.Length; i++) average[i % Bands] += bar[i] / (bar.Length / Bands * _bars.Length);
        for (var b = 0; b < _bars.Length; b++)
        {
            var centred = _bars[b].Select((v, i) => v - average[i % Bands]).ToArray();
            var norm = Math.Sqrt(centred.Sum(v => v * v));
            _bars[b] = [.. centred.Select(v => v / norm)];
        }
    }

    public int Bars => _bars.Length;

    /// <summary>The correlation of two bars' spectrograms, −1 to 1.</summary>
    public double Between(int a, int b) => _bars[a].Zip(_bars[b]).Sum(p => p.First * p.Second);
}
