using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Audio.Synthesis;

namespace ForestWitch.Desktop.Tests.Music;

/// <summary>
/// Every clip synthesised once for all the tests, written as the game writes it and read back from the
/// file, which outside tools measure while the tests run. The folder goes when the test process ends, so
/// that runs do not pile up their clips in the temporary folder.
/// </summary>
internal static class RenderedClips
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), $"forest-witch-sounds-{Environment.ProcessId}");
    private static readonly ConcurrentDictionary<string, Lazy<Rendered>> Made = new();

    static RenderedClips() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveFolder();

    private static void RemoveFolder()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    public static IEnumerable<string> Names => Clips.All.Keys;

    public static IEnumerable<string> Pieces => Clips.All.Keys.Where(k => k.StartsWith("music_", StringComparison.Ordinal));

    /// <summary>The clip's samples as read back from its file.</summary>
    public static StereoBuffer Samples(string clip) => Get(clip).Samples;

    /// <summary>The clip's WAV file.</summary>
    public static string File(string clip) => Get(clip).Path;

    /// <summary>How long the clip took to make, in milliseconds.</summary>
    public static long Milliseconds(string clip) => Get(clip).Milliseconds;

    private static Rendered Get(string clip) => Made.GetOrAdd(clip, c => new Lazy<Rendered>(() => Render(c))).Value;

    private static Rendered Render(string clip)
    {
        var watch = Stopwatch.StartNew();
        var bytes = WavFile.Encode(Clips.All[clip]());
        var milliseconds = watch.ElapsedMilliseconds;
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, clip + ".wav");
        System.IO.File.WriteAllBytes(path, bytes);
        return new Rendered(Decode(System.IO.File.ReadAllBytes(path)), path, milliseconds);
    }

    private static StereoBuffer Decode(byte[] bytes)
    {
        Assert.True(WavFile.IsWhole(bytes));
        var span = bytes.AsSpan();
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(StereoBuffer.Rate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        var buffer = new StereoBuffer(BinaryPrimitives.ReadInt32LittleEndian(span[40..]) / 4);
        for (var i = 0; i < buffer.Frames; i++)
        {
            buffer.Left[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 4)..]) / 32767f;
            buffer.Right[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(46 + i * 4)..]) / 32767f;
        }
        return buffer;
    }

    private sealed record Rendered(StereoBuffer Samples, string Path, long Milliseconds);
}
