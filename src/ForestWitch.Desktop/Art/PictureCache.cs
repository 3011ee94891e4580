using System.Runtime.InteropServices;
using ForestWitch.Engine.Platform;
using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// Generated pictures kept as PNG files, one per name and size, in a folder per version of the
/// painters: a start after the first one reads pictures instead of drawing them. A folder that cannot
/// be written only means drawing again next time.
/// </summary>
internal sealed class PictureCache(string folder, Action<string> report)
{
    private readonly Lock _gate = new();
    private readonly List<Task> _writes = [];
    private bool _complained;

    /// <summary>Bump when any painter changes what it draws, so that old files are never shown.</summary>
    public const string PaintersVersion = "5";

    public static PictureCache InUserCache(Action<string> report) =>
        new(Path.Combine(UserFolders.OfThisUser().Cache(), "pictures", PaintersVersion), report);

    public string Folder => folder;

    private string PathOf(string name, int width, int height) => Path.Combine(folder, $"{name}-{width}x{height}.png");

    private string FirstFramePath => Path.Combine(folder, "first-frame.txt");

    /// <summary>The pictures (name, width, height) that the first drawn frame of the last run showed.</summary>
    public IReadOnlyList<(string, int, int)> FirstFrameOfLastRun()
    {
        try
        {
            if (!File.Exists(FirstFramePath)) return [];
            return [.. File.ReadLines(FirstFramePath).Select(l => l.Split(' ')).Where(p => p.Length == 3
                && int.TryParse(p[1], out _) && int.TryParse(p[2], out _)).Select(p => (p[0], int.Parse(p[1]), int.Parse(p[2])))];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Notes what the first drawn frame showed, for the next start to read ahead.</summary>
    public void RememberFirstFrame(IEnumerable<(string Name, int Width, int Height)> pictures)
    {
        var lines = pictures.Select(p => $"{p.Name} {p.Width} {p.Height}").ToList();
        if (lines.SequenceEqual(FirstFrameOfLastRun().Select(p => $"{p.Item1} {p.Item2} {p.Item3}"))) return;
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllLines(FirstFramePath, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a quicker next start is lost.
        }
    }

    /// <summary>Decodes the cached picture into a chain's largest level; false when there is none (or the file is damaged).</summary>
    public unsafe bool LoadInto(string name, MipChain chain)
    {
        var path = PathOf(name, chain.Width, chain.Height);
        if (!File.Exists(path)) return false;
        try
        {
            using var codec = SKCodec.Create(path);
            if (codec is null || codec.Info.Width != chain.Width || codec.Info.Height != chain.Height) return false;
            var info = new SKImageInfo(chain.Width, chain.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            return codec.GetPixels(info, (IntPtr)chain.Data) == SKCodecResult.Success;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Writes the pixels in the background; a file appears whole or not at all.</summary>
    public void SaveLater(string name, PicturePixels pixels)
    {
        var task = Task.Run(() => Save(name, pixels));
        lock (_gate) _writes.Add(task);
    }

    /// <summary>Waits for the writes still going on (before the program ends).</summary>
    public void Flush()
    {
        Task[] pending;
        lock (_gate) pending = [.. _writes];
        Task.WaitAll(pending);
    }

    private void Save(string name, PicturePixels pixels)
    {
        var path = PathOf(name, pixels.Width, pixels.Height);
        var temporary = path + $".{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var handle = GCHandle.Alloc(pixels.Rgba, GCHandleType.Pinned);
            try
            {
                using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
                using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 3))
                    ?? throw new IOException("the picture could not be encoded");
                using (var file = File.Create(temporary)) data.SaveTo(file);
            }
            finally
            {
                handle.Free();
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            lock (_gate)
            {
                if (_complained) return;
                _complained = true;
            }
            report($"cannot keep generated pictures in {folder} ({e.Message}); they will be drawn again next time");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing was written worth keeping.
        }
    }
}
