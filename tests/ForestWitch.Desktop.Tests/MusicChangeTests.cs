using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Engine.Audio;
using ForestWitch.Game;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// One scene's music giving way to the next as the window plays it: every track in the mix streams from
/// its start, looping, at the volume the mix holds for it once the frame has moved the fades on, since
/// the window sets each stream's volume once a frame.
/// </summary>
[Window.RowsSideBySide]
public sealed class MusicChangeTests(ITestOutputHelper output)
{
    private const float Volume = 0.8f;
    private const int FrameSamples = StereoBuffer.Rate / 60;

    public static TheoryData<string, string> Changes() => new()
    {
        { "music_menu", "music_witch" },
        { "music_witch", "music_fortune" },
        { "music_fortune", "music_menu" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_music_fades_across_without_a_step_larger_than_the_musics_own(string from, string to)
    {
        var tracks = new Dictionary<string, StereoBuffer> { [from] = Clips.All[from](), [to] = Clips.All[to]() };
        foreach (var channel in new Func<StereoBuffer, float[]>[] { b => b.Left, b => b.Right })
        {
            // The change comes where the old track is loudest: cut off there, it would jump the furthest.
            var mix = new MusicMix();
            mix.Start(from, Volume, 0);
            var started = new Dictionary<MusicMix.Track, int> { [mix.Playing!] = Loudest(channel(tracks[from])) - 30 * FrameSamples };
            var heard = new List<float>();
            for (var frame = 0; frame < 90; frame++)
            {
                if (frame == 30)
                {
                    mix.Start(to, Volume, SoundCues.Table.MusicFadeSeconds);
                    started[mix.Playing!] = -heard.Count;
                }
                mix.Advance(1 / 60f);
                for (var i = 0; i < FrameSamples; i++)
                {
                    var sample = 0f;
                    foreach (var track in mix.Tracks) sample += At(channel(tracks[track.Name]), started[track] + heard.Count) * track.Volume;
                    heard.Add(sample);
                }
            }
            var own = Volume * MathF.Max(LargestStep(channel(tracks[from]), started.Values.First(), heard.Count), LargestStep(channel(tracks[to]), 0, heard.Count));
            var largest = LargestStep([.. heard], 0, heard.Count);
            output.WriteLine($"{from} to {to}: largest step {largest:F4} heard across the change, {own:F4} in the two pieces themselves");
            // (a hundredth of a percent of slack: the mix rounds its products in another order)
            Assert.True(largest <= own + 1e-4f, $"{from} to {to}: a step of {largest:F4} across the change, where the music's own are {own:F4} at most");
        }
    }

    private static int Loudest(float[] samples)
    {
        var at = 0;
        for (var i = 0; i < samples.Length; i++)
            if (MathF.Abs(samples[i]) > MathF.Abs(samples[at])) at = i;
        return at;
    }

    // A looping track's sample at a position, which may lie before its start or past its end.
    private static float At(float[] samples, int position) => samples[((position % samples.Length) + samples.Length) % samples.Length];

    private static float LargestStep(float[] samples, int start, int count)
    {
        var largest = 0f;
        for (var i = 1; i < count; i++) largest = MathF.Max(largest, MathF.Abs(At(samples, start + i) - At(samples, start + i - 1)));
        return largest;
    }
}
