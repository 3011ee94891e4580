using ForestWitch.Desktop.Audio.Synthesis;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Music;

/// <summary>The effects heard where they are played: a tap over the music, the ball's answer on small speakers, a chime that ends.</summary>
[Window.RowsSideBySide]
public sealed class EffectTests(ITestOutputHelper output)
{
    // the menu writes this music volume when none is saved; the effects play at full volume
    private const double MusicVolume = 0.8;

    public static TheoryData<string> Pieces() => new(RenderedClips.Pieces);

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_tap_stands_out_of_the_music_in_its_own_band(string piece)
    {
        // the tap's band is where the middle four fifths of its power lie; its level is its first 60 ms
        // there, against the music's loud moments (the tenth loudest 400 ms in a hundred) in the same band
        var tap = RenderedClips.Samples("effect_tap").Left;
        var spectrum = new PowerSpectrum(tap, StereoBuffer.Rate);
        var (from, to) = (spectrum.Quantile(0.1), spectrum.Quantile(0.9));
        var tapLevel = Decibels(Power(Filters.Band(tap, from, to), 0, StereoBuffer.FramesOf(0.06)));
        var music = RenderedClips.Samples(piece);
        var window = StereoBuffer.FramesOf(0.4);
        var banded = Filters.Band(music.Left, from, to);
        var moments = Enumerable.Range(0, banded.Length / window).Select(w => Power(banded, w * window, window)).Order().ToList();
        var musicLevel = Decibels(moments[(int)(moments.Count * 0.9)] * MusicVolume * MusicVolume);
        output.WriteLine($"{piece}: the tap's band {from:F0}–{to:F0} Hz; the tap {tapLevel:F1} dB, the music's loud moments {musicLevel:F1} dB there");
        Assert.True(tapLevel - musicLevel >= 3, $"the tap is only {tapLevel - musicLevel:F1} dB over {piece} in its band");
    }

    [Fact]
    public void The_balls_answer_carries_on_small_speakers()
    {
        var answer = RenderedClips.Samples("effect_ball_answer");
        var above = (new PowerSpectrum(answer.Left, StereoBuffer.Rate).Share(1000, StereoBuffer.Rate) + new PowerSpectrum(answer.Right, StereoBuffer.Rate).Share(1000, StereoBuffer.Rate)) / 2;
        var full = new LoudnessMeter(answer.Left, answer.Right).Integrated();
        var small = new LoudnessMeter(Filters.HighPass(answer.Left, 200), Filters.HighPass(answer.Right, 200)).Integrated();
        output.WriteLine($"effect_ball_answer: {above:P1} of its power above 1 kHz; {full:F1} LUFS, {small:F1} LUFS through a 200 Hz high-pass");
        Assert.True(above >= 0.1, $"the ball's answer has only {above:P1} of its power above 1 kHz");
        Assert.True(full - small <= 3, $"the ball's answer loses {full - small:F1} LU through a 200 Hz high-pass");
    }

    [Theory]
    [InlineData("effect_tap")]
    [InlineData("effect_reading")]
    [InlineData("effect_ball_magic")]
    [InlineData("effect_ball_answer")]
    public void An_effect_ends_in_silence(string effect)
    {
        var samples = RenderedClips.Samples(effect);
        var last = StereoBuffer.FramesOf(0.02);
        var level = Decibels((Power(samples.Left, samples.Frames - last, last) + Power(samples.Right, samples.Frames - last, last)) / 2);
        output.WriteLine($"{effect}: its last 20 ms at {level:F1} dBFS");
        Assert.True(level < -60, $"{effect} stops while still ringing, its last 20 ms at {level:F1} dBFS");
    }

    private static double Power(float[] x, int from, int count)
    {
        double sum = 0;
        for (var i = from; i < from + count; i++) sum += x[i] * (double)x[i];
        return sum / count;
    }

    private static double Decibels(double power) => 10 * Math.Log10(Math.Max(power, 1e-20));
}
