using System.Runtime.InteropServices;

namespace ForestWitch.Engine.Storage;

/// <summary>
/// The settings file on disk. Writes are atomic: the new content goes to a temporary file in the same
/// folder, is flushed to the disk and then renamed over the old file, so a killed process leaves the
/// old file or the new one, never a torn one. A file that cannot be read is moved aside, never deleted.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>A settings file larger than this is not read: it cannot be one the game wrote.</summary>
    public const long MaxBytes = 1 << 20;

    private readonly Action<string> _report;
    private bool _writeFailing;
    private bool _readOnly;

    /// <summary>The file <c>settings.json</c> in <paramref name="folder"/>; problems go to <paramref name="report"/> as one line each.</summary>
    public SettingsFile(string folder, Action<string> report)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, "settings.json");
        _report = report;
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The settings file's path.</summary>
    public string Path { get; }

    private string TempPath => Path + ".tmp";

    /// <summary>Reads the entries; a missing file gives none, a bad one is moved aside and gives none.</summary>
    public List<KeyValuePair<string, StoreValue>> Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(Path)) return MoveAside("it is a folder, not a file");
            var info = new FileInfo(Path);
            if (!info.Exists) return [];
            if (info.Length > MaxBytes) return MoveAside($"it is larger than {MaxBytes / (1 << 20)} MB");
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MoveAside($"it cannot be read ({e.Message})");
        }
        try
        {
            return SettingsCodec.Decode(bytes);
        }
        catch (FormatException e)
        {
            return MoveAside(bytes.Length == 0 ? "it is empty" : e.Message);
        }
    }

    /// <summary>Writes the entries atomically and durably; on failure keeps the old file and says so once.</summary>
    public bool Write(IEnumerable<KeyValuePair<string, StoreValue>> entries)
    {
        if (_readOnly) return false;
        var bytes = SettingsCodec.Encode(entries);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, Path, overwrite: true);
            SyncFolder();
            if (_writeFailing) _report($"settings are saved again to {Path}");
            _writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            if (!_writeFailing)
                _report($"cannot save settings to {Path} ({e.Message}); the game goes on and keeps them in memory");
            _writeFailing = true;
            return false;
        }
    }

    private List<KeyValuePair<string, StoreValue>> MoveAside(string why)
    {
        var aside = $"{Path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            if (Directory.Exists(Path)) Directory.Move(Path, aside);
            else File.Move(Path, aside);
            _report($"settings file {Path} was not usable: {why}; moved it to {aside} and started with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace a file that may still hold the player's progress.
            _readOnly = true;
            _report($"settings file {Path} was not usable: {why}, and it cannot be moved aside ({e.Message}); " +
                    "the game starts with empty settings and will not save");
        }
        return [];
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The rename is durable only once the folder's entry is on the disk too.
    private void SyncFolder()
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Posix.open(Folder, Posix.O_RDONLY);
        if (fd < 0) return;
        Posix.fsync(fd);
        Posix.close(fd);
    }

    private static partial class Posix
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
