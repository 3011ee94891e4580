/*
 * Tests that the picture and sound caches hand back exactly what was written or refuse the file.
 * Plant puts one kind of damage where the cache file belongs; the two damage tests then let
 * PictureMaker or ClipStore make the item again and compare the result and the file with good
 * copies. Two more tests cover an intact sound and thousands of random mutations. The good picture
 * is painted once per process into a shared temp folder, while each test works in a folder of its
 * own.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Desktop.Platform;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// Whatever stands in the cache in place of a picture or a sound the game made, it is used only when it is
/// exactly what the game wrote: anything else is made again, quickly, and the file replaced with a whole one.
/// </summary>
public sealed class CacheDamageTests : IDisposable
{
    private const string Picture = "button_exit";
    private const int Side = 200;
    private const string Sound = "effect_tap";

    /// <summary>
    /// The good contents as CacheFile.Read returns them, without the stamp that CacheFile.Write
    /// adds to the file.
    /// </summary>
    private static readonly Lazy<byte[]> GoodPng = new(() => ReadBack(PaintedOnce()));
    private static readonly Lazy<byte[]> GoodWav = new(() => WavFile.Encode(Clips.All[Sound]()));

    private readonly TempFolder _dir = new("cache");
    /// <summary>
    /// Held in a field so that the socket planted by Plant stays open until Dispose.
    /// </summary>
    private Socket? _socket;

    /// <summary>
    /// Both damage tests run every kind. The last four have no case in Plant and fall to its
    /// default, so the picture test plants the same half-height picture for all four.
    /// </summary>
    public static TheoryData<string> Damage =>
    [
        "empty", "truncated", "binary", "without a stamp", "a flipped bit", "a stamp of other content", "huge",
        "a FIFO", "a socket", "a folder", "a link to /dev/zero", "a link to a file that fails to read", "a dangling link", "a link loop",
        "another size of the picture", "a sound in another format (0x55)", "a sound whose sizes lie", "a sound of another rate",
    ];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cached_picture_is_drawn_again_and_replaced(string kind)
    {
        var path = Path.Combine(_dir.Path, $"{Picture}-{Side}x{Side}.png");
        Plant(kind, path, GoodPng.Value, WrongPicture);
        var lines = new List<string>();
        var maker = new PictureMaker(PictureCatalog.Painters(), new PictureCache(_dir.Path, lines.Add));
        using var chain = maker.Make(Picture, Side, Side)!;
        // Flush comes before the checks, which look at the log lines and the file that saving
        // leaves.
        maker.Cache.Flush();
        Assert.Equal(Pixels(PaintedOnce()), chain.Top.ToArray());
        // With a folder in the way, one log line is expected and the file is not checked; any
        // other kind must log nothing and leave a whole file.
        if (kind == "a folder") Assert.Single(lines);
        else
        {
            Assert.Empty(lines);
            Assert.Equal(GoodPng.Value, ReadBack(path));
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cached_sound_is_made_again_and_replaced(string kind)
    {
        var path = Path.Combine(_dir.Path, Sound + ".wav");
        Plant(kind, path, GoodWav.Value, WrongSound(kind));
        var watch = Stopwatch.StartNew();
        Assert.Null(ClipStore.ReadCached(path));
        // The limit matters for kinds such as the link to /dev/zero, whose data has no end, and
        // the oversized file.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"{kind}: checking took {watch.Elapsed}");
        var lines = new List<string>();
        var clips = new ClipStore(_dir.Path, lines.Add);
        clips.Make(Sound);
        Assert.Equal(GoodWav.Value, clips.Get(Sound)!.Bytes);
        if (kind == "a folder") Assert.Single(lines);
        else
        {
            Assert.Empty(lines);
            Assert.Equal(GoodWav.Value, ClipStore.ReadCached(path)!.Value.ToArray());
        }
    }

    [Fact]
    public void A_whole_cached_sound_is_read_back_as_written()
    {
        var path = Path.Combine(_dir.Path, Sound + ".wav");
        CacheFile.Write(path, GoodWav.Value);
        var clips = new ClipStore(_dir.Path, line => Assert.Fail(line));
        // The old write time is the probe: if Make wrote the file again, the time would change and
        // the last assert would fail.
        File.SetLastWriteTimeUtc(path, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        clips.Make(Sound);
        Assert.Equal(GoodWav.Value, clips.Get(Sound)!.Bytes);
        Assert.Equal(new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(path));
    }

    // 10,000 seeded mutations of each kind of cached file: each is read whole and exact, or refused.
    [Theory]
    [InlineData("picture")]
    [InlineData("sound")]
    public void Mutated_cache_files_are_read_exactly_or_not_at_all(string kind)
    {
        // Round i uses seed + i, and a failure prints that sum. Setting the variable to a printed
        // 513 therefore repeats that mutation in round 0.
        var seed = int.TryParse(Environment.GetEnvironmentVariable("FOREST_WITCH_MUTATION_SEED"), out var s) ? s : 13;
        var path = Path.Combine(_dir.Path, kind == "picture" ? $"{Picture}-{Side}x{Side}.png" : Sound + ".wav");
        CacheFile.Write(path, kind == "picture" ? GoodPng.Value : GoodWav.Value);
        // Read raw, with the stamp, so mutations can hit the stamp as well as the content.
        var whole = File.ReadAllBytes(path);
        var expected = kind == "picture" ? Pixels(PaintedOnce()) : GoodWav.Value;
        var cache = new PictureCache(_dir.Path, _ => { });
        for (var i = 0; i < 10_000; i++)
        {
            var (mutated, how) = Mutations.Apply(whole, new Random(seed + i));
            File.WriteAllBytes(path, mutated);
            byte[]? read;
            try
            {
                read = kind == "picture" ? LoadPixels(cache) : ClipStore.ReadCached(path)?.ToArray();
            }
            catch (Exception e)
            {
                // Damage must be refused with a null or false result, so an exception from the
                // reader fails the test too.
                throw new Xunit.Sdk.XunitException($"seed {seed + i} ({how}): {e}");
            }
            if (read is not null) Assert.True(read.AsSpan().SequenceEqual(expected), $"seed {seed + i} ({how}): a changed file was read as good");
        }
    }

    private static byte[]? LoadPixels(PictureCache cache)
    {
        using var chain = MipChain.For(Side, Side);
        return cache.LoadInto(Picture, chain) ? chain.Top.ToArray() : null;
    }

    private void Plant(string kind, string path, byte[] good, byte[] wrong)
    {
        void Stamped(byte[] content) => CacheFile.Write(path, content);
        var stamped = Stamp(good);
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            case "truncated": File.WriteAllBytes(path, stamped[..(stamped.Length / 2)]); break;
            // A fixed pattern, the same in every run: the low byte of i * 7919, which starts 0,
            // 239, 222.
            case "binary": File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919))]); break;
            case "without a stamp": File.WriteAllBytes(path, good); break;
            case "a flipped bit": stamped[stamped.Length / 3] ^= 0x10; File.WriteAllBytes(path, stamped); break;
            // Slicing off the three content bytes leaves just their stamp, which is then put
            // behind the good content.
            case "a stamp of other content": File.WriteAllBytes(path, [.. good, .. Stamp([1, 2, 3])[3..]]); break;
            // SetLength makes the file 100 bytes longer than CacheFile.MaxBytes without writing
            // any content.
            case "huge": using (var f = File.Create(path)) f.SetLength(CacheFile.MaxBytes + 100); break;
            case "a FIFO": using (var p = Process.Start("mkfifo", path)) p.WaitForExit(); break;
            case "a socket":
                _socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                _socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // This link can be opened, but reading from its start fails, so the error comes from
            // the read and not from the open.
            case "a link to a file that fails to read": File.CreateSymbolicLink(path, "/proc/self/mem"); break;
            case "a dangling link": File.CreateSymbolicLink(path, Path.Combine(_dir.Path, "gone")); break;
            case "a link loop": File.CreateSymbolicLink(path, path); break;
            // The stamp here matches the content, so only a check of the content itself can refuse
            // the file.
            default: Stamped(wrong); break;
        }
    }

    private static byte[] Stamp(byte[] content)
    {
        using var dir = new TempFolder("stamp");
        CacheFile.Write(dir.File("f"), content);
        return File.ReadAllBytes(dir.File("f"));
    }

    // A well-stamped file that is not what was asked for: the picture at another size, or a sound whose header differs.
    private static byte[] WrongPicture => ReadBack(PaintedAt(Side, Side / 2));

    /// <summary>
    /// Changes one field of the standard WAV header: the format tag at byte 20, the sample rate at
    /// 24 or the data size at 40. Other kinds get a PNG in the sound's place.
    /// </summary>
    private static byte[] WrongSound(string kind)
    {
        // Works on a copy, since GoodWav is shared by all the tests.
        var wav = GoodWav.Value.ToArray();
        switch (kind)
        {
            case "a sound in another format (0x55)": BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 0x55); break;
            case "a sound whose sizes lie": BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), int.MaxValue - 8); break;
            case "a sound of another rate": BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), 8000); break;
            default: return ReadBack(PaintedOnce());
        }
        return wav;
    }

    private static string PaintedOnce() => PaintedAt(Side, Side);

    // The picture painted and cached by the game itself, in a folder of its own.
    private static string PaintedAt(int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"fw-painted-{Environment.ProcessId}-{width}x{height}");
        var path = Path.Combine(folder, $"{Picture}-{width}x{height}.png");
        // One thread paints while others wait and then find the file, so each size is painted once
        // per process.
        lock (GoodPng)
        {
            if (!File.Exists(path))
            {
                var maker = new PictureMaker(PictureCatalog.Painters(), new PictureCache(folder, line => Assert.Fail(line)));
                maker.Make(Picture, width, height)!.Dispose();
                maker.Cache.Flush();
            }
        }
        return path;
    }

    private static byte[] ReadBack(string path) => CacheFile.Read(path)?.ToArray() ?? throw new InvalidDataException($"{path} is not a whole cache file");

    /// <summary>
    /// Only the folder of the path is used; LoadPixels looks there for the 200 by 200 picture, so
    /// the path must come from PaintedOnce.
    /// </summary>
    private static byte[] Pixels(string path)
    {
        var cache = new PictureCache(Path.GetDirectoryName(path)!, _ => { });
        return LoadPixels(cache) ?? throw new InvalidDataException($"{path} does not decode");
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so this clears up after every kind of damage,
    /// closing the socket before its folder goes.
    /// </summary>
    public void Dispose()
    {
        _socket?.Dispose();
        _dir.Dispose();
    }
}
