using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using ForestWitch.Desktop.Platform;
using ForestWitch.Engine.Storage;
using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// Generated pictures kept as PNG files, one per name and size, in a folder per version of the
/// painters: a start after the first one reads pictures instead of drawing them. Every file is checked
/// in full before it is used (its stamp, then its size and a whole decode), and one that fails is drawn
/// again. A folder that cannot be written, or none at all, only means drawing again next time.
/// </summary>
internal sealed class PictureCache(string? folder, Action<string> report)
{
    // The first frame of the game shows a handful of pictures; a hint longer than this is not ours.
    private const int HintBytes = 16 << 10;
    private const int LargestSide = 8192;

    private readonly Lock _gate = new();
    private readonly List<Task> _writes = [];
    private List<(string Name, PicturePixels Pixels)>? _held;
    private bool _complained;
    private int _swept;

    /// <summary>Bump when any painter changes what it draws, so that old files are never shown.</summary>
    public const string PaintersVersion = "15";

    public static PictureCache InUserCache(string? cache, Action<string> report) =>
        new(cache is null ? null : Path.Combine(cache, "pictures", PaintersVersion), report);

    private string? PathOf(string name, int width, int height) => folder is null ? null : Path.Combine(folder, $"{name}-{width}x{height}.png");

    private string? FirstFramePath => folder is null ? null : Path.Combine(folder, "first-frame.txt");

    /// <summary>
    /// The pictures (name, width, height) that the first drawn frame of the last run showed. It is only a
    /// hint: anything odd in it (a damaged file, sizes no window asks for) gives fewer pictures, or none.
    /// </summary>
    public IReadOnlyList<(string, int, int)> FirstFrameOfLastRun()
    {
        if (FirstFramePath is not { } path || CacheFile.Read(path, HintBytes) is not { } hint) return [];
        var pictures = new List<(string, int, int)>();
        foreach (var line in Encoding.UTF8.GetString(hint.Span).Split('\n'))
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && Side(parts[1]) is { } width && Side(parts[2]) is { } height) pictures.Add((parts[0], width, height));
        }
        return pictures;
    }

    private static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side) && side is > 0 and <= LargestSide ? side : null;

    /// <summary>Notes what the first drawn frame showed, for the next start to read ahead.</summary>
    public void RememberFirstFrame(IEnumerable<(string Name, int Width, int Height)> pictures)
    {
        var list = pictures.ToList();
        if (FirstFramePath is not { } path || list.SequenceEqual(FirstFrameOfLastRun())) return;
        try
        {
            Directory.CreateDirectory(folder!);
            CacheFile.Write(path, Encoding.UTF8.GetBytes(string.Join('\n', list.Select(p => $"{p.Name} {p.Width} {p.Height}"))));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a quicker next start is lost.
        }
    }

    /// <summary>Decodes the cached picture into a chain's largest level; false when there is none (or the file is damaged).</summary>
    public unsafe bool LoadInto(string name, MipChain chain)
    {
        SweepOnce();
        if (PathOf(name, chain.Width, chain.Height) is not { } path || CacheFile.Read(path) is not { } png) return false;
        using var data = SKData.CreateCopy(png.Span);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width != chain.Width || codec.Info.Height != chain.Height) return false;
        var info = new SKImageInfo(chain.Width, chain.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return codec.GetPixels(info, (IntPtr)chain.Data) == SKCodecResult.Success;
    }

    // What writers killed halfway left behind goes once a run, before the first picture is read.
    private void SweepOnce()
    {
        if (folder is not null && Interlocked.Exchange(ref _swept, 1) == 0) AtomicFile.RemoveLeftovers(folder);
    }

    /// <summary>True when the picture of this name and size is in the cache.</summary>
    public bool Holds(string name, int width, int height) => File.Exists(PathOf(name, width, height));

    /// <summary>Writes the pixels now, on the calling thread; a file appears whole or not at all.</summary>
    public void SaveNow(string name, PicturePixels pixels) => Save(name, pixels);

    /// <summary>Writes the pixels in the background; a file appears whole or not at all.</summary>
    public void SaveLater(string name, PicturePixels pixels)
    {
        if (folder is null) return;
        lock (_gate)
        {
            if (_held is not null)
            {
                _held.Add((name, pixels));
                return;
            }
            _writes.Add(Task.Run(() => Save(name, pixels)));
        }
    }

    /// <summary>Keeps the writes asked for from now on waiting until <see cref="WriteHeld"/>.</summary>
    public void HoldWrites()
    {
        lock (_gate) _held ??= [];
    }

    /// <summary>Starts the writes held back, and writes at once from now on.</summary>
    public void WriteHeld()
    {
        List<(string Name, PicturePixels Pixels)>? held;
        lock (_gate) (held, _held) = (_held, null);
        foreach (var (name, pixels) in held ?? []) SaveLater(name, pixels);
    }

    /// <summary>Waits for the writes still going on, the held ones written first (before the program ends).</summary>
    public void Flush()
    {
        WriteHeld();
        Task[] pending;
        lock (_gate) pending = [.. _writes];
        Task.WaitAll(pending);
    }

    private void Save(string name, PicturePixels pixels)
    {
        try
        {
            Directory.CreateDirectory(folder!);
            var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var handle = GCHandle.Alloc(pixels.Rgba, GCHandleType.Pinned);
            try
            {
                using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
                using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 3))
                    ?? throw new IOException("the picture could not be encoded");
                CacheFile.Write(PathOf(name, pixels.Width, pixels.Height)!, data.AsSpan());
            }
            finally
            {
                handle.Free();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                if (_complained) return;
                _complained = true;
            }
            report($"cannot keep generated pictures in {folder} ({e.Message}); they will be drawn again next time");
        }
    }
}
