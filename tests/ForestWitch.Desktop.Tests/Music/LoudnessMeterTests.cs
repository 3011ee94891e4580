using ForestWitch.Desktop.Audio.Synthesis;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Music;

/// <summary>The loudness meter the pieces are levelled by, against known signals and against ffmpeg's.</summary>
[Window.RowsSideBySide]
public sealed class LoudnessMeterTests(ITestOutputHelper output)
{
    public static TheoryData<string> AllClips() => new(RenderedClips.Names);

    [Theory]
    [InlineData(1000, 0.5, -6.02)]
    [InlineData(1000, 0.1, -20.0)]
    // the weighting lifts the treble by about four decibels and takes the deep bass down
    [InlineData(8000, 0.1, -16.6)]
    [InlineData(40, 0.1, -26.3)]
    public void A_steady_tone_on_both_channels_reads_as_the_weighting_says(double hertz, double amplitude, double lufs)
    {
        var b = Tone(hertz, amplitude, 10);
        Assert.Equal(lufs, new LoudnessMeter(b.Left, b.Right).Integrated(), 0.3);
    }

    [Fact]
    public void The_gates_leave_out_silence_and_quiet_stretches()
    {
        // ten seconds at −20 LUFS, then ten at −40 and ten of silence: the relative gate drops the quiet
        // half and the absolute gate the silence, so the reading stays at the loud half's
        var loud = Tone(1000, 0.1, 10);
        var quiet = Tone(1000, 0.01, 10);
        var b = new StereoBuffer(loud.Frames * 3);
        loud.Left.CopyTo(b.Left, 0);
        loud.Right.CopyTo(b.Right, 0);
        quiet.Left.CopyTo(b.Left, loud.Frames);
        quiet.Right.CopyTo(b.Right, loud.Frames);
        Assert.Equal(-20, new LoudnessMeter(b.Left, b.Right).Integrated(), 0.2);
        Assert.Equal(-40, new LoudnessMeter(b.Left, b.Right).Integrated(10, 20), 0.2);
        Assert.Equal(double.NegativeInfinity, new LoudnessMeter(b.Left, b.Right).Integrated(20, 30));
    }

    [FfmpegTheory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_reads_as_ffmpeg_reads_it(string clip)
    {
        var samples = RenderedClips.Samples(clip);
        var ours = new LoudnessMeter(samples.Left, samples.Right).Integrated();
        var peak = TruePeak.Decibels(samples.Left, samples.Right);
        var (theirs, theirPeak) = Ffmpeg.Loudness(RenderedClips.File(clip));
        output.WriteLine($"{clip}: {ours:F2} LUFS, true peak {peak:F2} dBTP; ffmpeg {theirs:F1} LUFS, {theirPeak:F1} dBTP");
        // a clip shorter than one 400 ms block has no gated loudness: ffmpeg shows its floor for it
        if (samples.Frames >= StereoBuffer.FramesOf(0.4)) Assert.Equal(theirs, ours, 0.5);
        Assert.Equal(theirPeak, peak, 0.5);
    }

    private static StereoBuffer Tone(double hertz, double amplitude, double seconds)
    {
        var b = new StereoBuffer(StereoBuffer.FramesOf(seconds));
        for (var i = 0; i < b.Frames; i++)
            b.Left[i] = b.Right[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hertz * i / StereoBuffer.Rate));
        return b;
    }
}
