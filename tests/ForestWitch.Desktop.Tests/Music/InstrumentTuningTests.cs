using System.Numerics;
using ForestWitch.Desktop.Audio.Synthesis;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Music;

/// <summary>Every instrument sounds the note it is given, within two cents of equal temperament, across its range.</summary>
public sealed class InstrumentTuningTests(ITestOutputHelper output)
{
    private const int Length = 1 << 17;

    [Theory]
    [InlineData("Harp", 45)]
    [InlineData("Harp", 57)]
    [InlineData("Harp", 65)]
    [InlineData("Harp", 69)]
    [InlineData("Harp", 81)]
    [InlineData("MusicBox", 74)]
    [InlineData("MusicBox", 89)]
    [InlineData("Pad", 45)]
    [InlineData("Pad", 62)]
    [InlineData("Flute", 70)]
    [InlineData("Flute", 86)]
    [InlineData("Bass", 29)]
    [InlineData("Bass", 45)]
    [InlineData("Bell", 62)]
    [InlineData("Bell", 88)]
    public void A_note_sounds_at_its_pitch(string instrument, int midi)
    {
        var b = new StereoBuffer(Length + StereoBuffer.Rate);
        var seconds = (Length + StereoBuffer.Rate) / (double)StereoBuffer.Rate;
        switch (Enum.Parse<Voice>(instrument))
        {
            case Voice.Harp: Instruments.Harp(b, 0, midi, 0.8f, 0, 7); break;
            case Voice.MusicBox: Instruments.MusicBox(b, 0, midi, 0.8f, 0); break;
            case Voice.Pad: Instruments.Pad(b, 0, midi, seconds, 0.8f, 0); break;
            case Voice.Flute: Instruments.Flute(b, 0, midi, seconds, 0.8f, 0, 7); break;
            case Voice.Bass: Instruments.Bass(b, 0, midi, seconds, 0.8f); break;
            case Voice.Bell: Instruments.Bell(b, 0, midi, 0.8f, 0, seconds); break;
        }
        var cents = CentsOff(b.Left, StereoBuffer.FramesOf(0.05), Instruments.Frequency(midi));
        output.WriteLine($"{instrument} {midi}: {cents:+0.00;-0.00} cents");
        Assert.InRange(cents, -2, 2);
    }

    // The power-weighted mean frequency within a third of a semitone of the note, from a long
    // Hann-windowed transform: a vibrato or a chorus either side of the note averages out on it.
    private static double CentsOff(float[] x, int from, double hertz)
    {
        var f = new Complex[Length];
        for (var i = 0; i < Length; i++) f[i] = x[from + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Length));
        Fourier.Transform(f);
        var bin = StereoBuffer.Rate / (double)Length;
        double sum = 0, weighted = 0;
        for (var k = (int)(hertz * 0.98 / bin); k <= (int)(hertz * 1.02 / bin) + 1; k++)
        {
            var p = f[k].Magnitude * f[k].Magnitude;
            sum += p;
            weighted += p * k * bin;
        }
        return 1200 * Math.Log2(weighted / sum / hertz);
    }
}
