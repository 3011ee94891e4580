/*
 * Measures each rendered music clip, read back from its file, with the loudness meter and the
 * true-peak meter, and holds the readings to the shared mastering level, to the clip's own average
 * in stretches of eight bars, to a peak ceiling and to a balance between the channels.
 */
using ForestWitch.Desktop.Audio.Synthesis;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Music;

/// <summary>Every piece as loud as the others, evenly loud through its length, under the peak a converter can take, and centred.</summary>
[Window.RowsSideBySide]
public sealed class MusicLoudnessTests(ITestOutputHelper output)
{
    public static TheoryData<string> Pieces() => new(RenderedClips.Pieces);

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_is_at_the_shared_loudness_even_through_its_length_and_centred(string clip)
    {
        var samples = RenderedClips.Samples(clip);
        var meter = new LoudnessMeter(samples.Left, samples.Right);
        var whole = meter.Integrated();
        var (left, right) = (meter.Left(), meter.Right());
        var peak = TruePeak.Decibels(samples.Left, samples.Right);
        var eightBars = 8 * Audio.Synthesis.Music.Scores[clip]().BarSeconds;
        var seconds = samples.Frames / (double)StereoBuffer.Rate;
        var groups = new List<double>();
        // Whole groups alone are measured; a shorter remainder is left out. The hundredth of a
        // second keeps the last group when frame rounding or the running sum leaves the clip a
        // hair short.
        for (var from = 0.0; from + eightBars <= seconds + 0.01; from += eightBars) groups.Add(meter.Integrated(from, from + eightBars));
        output.WriteLine($"{clip}: {whole:F2} LUFS, true peak {peak:F2} dBTP, left {left:F2} right {right:F2}, eight-bar groups {string.Join(" ", groups.Select(g => g.ToString("F2")))}");
        Assert.InRange(whole, Mastering.Loudness - 1, Mastering.Loudness + 1);
        Assert.True(groups.Count >= 2, $"{clip} holds fewer than two groups of eight bars");
        // Groups are held to the piece's own reading, not the shared level, so this judges
        // evenness alone.
        Assert.All(groups, g => Assert.InRange(g, whole - 2, whole + 2));
        Assert.True(peak <= -1, $"{clip} peaks at {peak:F2} dBTP");
        Assert.InRange(left - right, -1, 1);
    }
}
