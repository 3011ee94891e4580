using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Desktop.Tests.Music;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>Every clip the scenes name, synthesised and written as WAV, then read back and measured.</summary>
[Window.RowsSideBySide]
public sealed class ClipSynthesisTests(ITestOutputHelper output)
{
    private static readonly int Around = StereoBuffer.FramesOf(0.005);

    public static TheoryData<string> AllClips() => new(Clips.All.Keys);

    public static TheoryData<string> MusicClips() => new(Clips.All.Keys.Where(k => k.StartsWith("music_")));

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_heard(string clip)
    {
        var samples = Render(clip);
        var rms = MathF.Sqrt(samples.Left.Concat(samples.Right).Average(s => s * s));
        output.WriteLine($"{clip}: {samples.Frames / (double)StereoBuffer.Rate:F2} s, rms {rms:F3}");
        Assert.True(rms > 0.02f, $"{clip} is nearly silent (rms {rms})");
        Assert.True(samples.Left.Concat(samples.Right).All(s => MathF.Abs(s) <= 1), $"{clip} clips");
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_lasts_a_minute_and_loops_without_a_click(string clip)
    {
        var samples = Music(clip);
        Assert.True(samples.Frames >= 60 * StereoBuffer.Rate, $"{clip} lasts only {samples.Frames / (double)StereoBuffer.Rate:F1} s");
        foreach (var channel in new[] { samples.Left, samples.Right })
        {
            var largestInside = LargestStep(channel, 1, channel.Length);
            var acrossLoop = MathF.Abs(channel[0] - channel[^1]);
            var around = MathF.Min(LargestStep(channel, channel.Length - Around, channel.Length), LargestStep(channel, 1, Around));
            output.WriteLine($"{clip}: step across the loop {acrossLoop:F4}, largest step inside {largestInside:F4}, within 5 ms of the join {around:F4}");
            // The largest steps are the attacks of plucked and struck notes: a join that jumps by a fifth
            // of one is heard as a tick. A clean join is no steeper than the music on either side of it.
            // A cut-off tail shows as a loud edge gone silent. All three checked.
            Assert.True(acrossLoop <= largestInside / 5, $"{clip} jumps by {acrossLoop} at its loop point, {acrossLoop / largestInside:P0} of its largest step");
            Assert.True(acrossLoop <= around, $"{clip} jumps by {acrossLoop} at its loop point, the music around it by {around} at most");
            var edge = channel.AsSpan(channel.Length - 200).ToArray().Concat(channel.AsSpan(0, 200).ToArray()).Max(MathF.Abs);
            Assert.True(edge > 0.001f, $"{clip} falls silent at its loop point");
        }
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_has_nothing_below_hearing(string clip)
    {
        // The lowest note of any piece is above 40 Hz. Below 20 Hz there is only what the notes' onsets
        // spread there, some fifty decibels down; an offset or a slow wander shows far above it.
        var samples = Music(clip);
        foreach (var channel in new[] { samples.Left, samples.Right })
        {
            var below = Decibels(new PowerSpectrum(channel, StereoBuffer.Rate).Share(0, 20));
            output.WriteLine($"{clip}: {below:F1} dB of its power below 20 Hz");
            Assert.True(below < -45, $"{clip} has {below:F1} dB of its power below 20 Hz");
        }
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_is_about_as_bright_as_the_menu_and_not_dark(string clip)
    {
        // The balance is the share of the power above 1 kHz, where the ear hears a mix's brightness:
        // soft sines alone leave it at a few percent and sound muffled.
        var menu = Brightness(Music("music_menu"));
        var brightness = Brightness(Music(clip));
        output.WriteLine($"{clip}: {brightness:P1} of its power above 1 kHz, the menu {menu:P1}");
        Assert.True(brightness >= 0.08, $"{clip} has only {brightness:P1} of its power above 1 kHz");
        Assert.InRange(brightness / menu, 0.5, 2);
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_does_not_repeat_itself_within_a_minute(string clip)
    {
        // Shifted by any lag shorter than the whole loop, a piece should not fall back onto itself: a
        // correlation of 0.9 is the same passage again with at most a bell changed. Echoes correlate the
        // first instants, so lags start at half a second.
        var samples = Music(clip);
        var seconds = samples.Frames / (double)StereoBuffer.Rate;
        var (lag, correlation) = new SelfSimilarity(samples.Left, samples.Right, StereoBuffer.Rate).Closest(0.5, seconds - 0.5);
        output.WriteLine($"{clip}: most like itself {lag:F2} s later, correlation {correlation:F3}; it repeats after {seconds:F1} s");
        Assert.True(seconds >= 60, $"{clip} repeats after {seconds:F1} s");
        Assert.True(correlation < 0.9, $"{clip} repeats itself {lag:F2} s later (correlation {correlation:F3})");
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void No_bar_sounds_again_within_half_a_minute(string clip)
    {
        // Bar against bar, as heard: a correlation of 0.7 between two bars' spectrograms is the same music
        // again, a tune an octave away over the same accompaniment included; the same chord under another
        // tune stays near 0.5.
        var samples = Music(clip);
        var bar = Audio.Synthesis.Music.Scores[clip]().BarSeconds;
        var bars = new BarSimilarity(samples.Left, samples.Right, StereoBuffer.Rate, bar);
        var within = (int)Math.Floor(32 / bar);
        var (worst, first, second) = (double.MinValue, 0, 0);
        for (var a = 0; a < bars.Bars; a++)
            for (var d = 1; d <= Math.Min(within, bars.Bars / 2); d++)
                if (bars.Between(a, (a + d) % bars.Bars) is var r && r > worst) (worst, first, second) = (r, a, (a + d) % bars.Bars);
        output.WriteLine($"{clip}: the most alike bars within 32 s, {first + 1} and {second + 1}, correlate {worst:F2}");
        Assert.True(worst < 0.7, $"bars {first + 1} and {second + 1} of {clip} sound alike (correlation {worst:F2})");
    }

    [Fact]
    public void The_balls_magic_lasts_three_seconds()
    {
        var seconds = Render("effect_ball_magic").Frames / (double)StereoBuffer.Rate;
        Assert.InRange(seconds, 2.9, 3.1);
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        var first = WavFile.Encode(Clips.All["effect_reading"]());
        var second = WavFile.Encode(Clips.All["effect_reading"]());
        Assert.Equal(first, second);
    }

    // The largest step between neighbouring samples from..to (exclusive).
    private static float LargestStep(float[] channel, int from, int to)
    {
        var largest = 0f;
        for (var i = from; i < to; i++) largest = MathF.Max(largest, MathF.Abs(channel[i] - channel[i - 1]));
        return largest;
    }

    private static double Decibels(double share) => 10 * Math.Log10(share);

    private static double Brightness(StereoBuffer samples) =>
        (new PowerSpectrum(samples.Left, StereoBuffer.Rate).Share(1000, StereoBuffer.Rate) + new PowerSpectrum(samples.Right, StereoBuffer.Rate).Share(1000, StereoBuffer.Rate)) / 2;

    // Every clip is made once for all the tests, written as the game writes it and read back.
    private StereoBuffer Music(string clip) => Render(clip);

    private StereoBuffer Render(string clip)
    {
        var samples = RenderedClips.Samples(clip);
        output.WriteLine($"{clip}: synthesised in {RenderedClips.Milliseconds(clip)} ms");
        return samples;
    }
}
