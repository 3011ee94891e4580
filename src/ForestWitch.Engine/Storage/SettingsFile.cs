namespace ForestWitch.Engine.Storage;

/// <summary>
/// The settings file on disk, readable and writable by its owner only. Writes are atomic: the new
/// content goes to a temporary file of its own in the same folder, is flushed to the disk and then
/// renamed over the old file, so a killed process leaves the old file or the new one, never a torn one.
/// A file that cannot be read is moved aside, never deleted; one that can be read only in part is
/// copied aside and what could be read is kept.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>A settings file larger than this is not read, and the game never writes one.</summary>
    public const long MaxBytes = 1 << 20;

    private readonly Action<string> _report;
    private readonly string _what;
    private bool _writeFailing;
    private bool _readOnly;

    /// <summary>The file <c>settings.json</c> in <paramref name="folder"/>; problems go to <paramref name="report"/> as one line each.</summary>
    public SettingsFile(string folder, Action<string> report) : this(folder, "settings", report) { }

    /// <summary>
    /// The file <c><paramref name="what"/>.json</c> in <paramref name="folder"/>, kept as the settings are;
    /// its lines name it by <paramref name="what"/> ("settings", "journal").
    /// </summary>
    public SettingsFile(string folder, string what, Action<string> report)
    {
        Folder = folder;
        _what = what;
        Path = System.IO.Path.Combine(folder, what + ".json");
        _report = report;
    }

    public string Folder { get; }

    public string Path { get; }

    /// <summary>Reads the entries; a missing file gives none, a bad one is set aside and gives what could be read.</summary>
    public List<KeyValuePair<string, StoreValue>> Load()
    {
        var read = RegularFile.Read(Path, MaxBytes);
        if (read.Problem is { } problem) return MoveAside(problem);
        if (read.Bytes is not { } bytes) return [];
        SettingsCodec.Decoded decoded;
        try
        {
            decoded = SettingsCodec.Decode(bytes);
        }
        catch (FormatException e)
        {
            return MoveAside(bytes.Length == 0 ? "it is empty" : e.Message);
        }
        if (decoded.Damage is { } damage) KeepAside(bytes, damage, decoded.Entries);
        return decoded.Entries;
    }

    /// <summary>
    /// Why nothing can be saved in the folder (it cannot be made, or a file cannot be created in it), or
    /// null when it can be. When it cannot, the file is not written to at all for the rest of the run.
    /// </summary>
    public string? CheckWritable()
    {
        try
        {
            CreateFolder();
            var probe = System.IO.Path.Combine(Folder, $"{_what}.probe.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
            AtomicFile.WriteNew(probe, [], secret: true);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _readOnly = true;
            return Why(e);
        }
    }

    // In the player's words rather than the runtime's, for the failures a player's disk gives.
    private static string Why(Exception e)
    {
        const int noSpace = 28, readOnlyDisk = 30;
        return e switch
        {
            UnauthorizedAccessException => "permission to write there is denied",
            DirectoryNotFoundException or FileNotFoundException => "the folder cannot be made there",
            PathTooLongException => "its name is longer than the system allows",
            _ when (e.HResult & 0xFFFF) == noSpace && !OperatingSystem.IsWindows() => "the disk is full",
            _ when (e.HResult & 0xFFFF) == readOnlyDisk && !OperatingSystem.IsWindows() => "the disk is read-only",
            _ => e.Message.TrimEnd('.'),
        };
    }

    /// <summary>Removes the temporary files of earlier runs that were killed while they wrote; call while holding the folder's lock.</summary>
    public void RemoveLeftovers() => AtomicFile.RemoveLeftovers(Folder, _what + ".*");

    /// <summary>Writes the entries atomically and durably; on failure keeps the old file and says so once.</summary>
    public bool Write(IEnumerable<KeyValuePair<string, StoreValue>> entries)
    {
        if (_readOnly) return false;
        var bytes = SettingsCodec.Encode(entries);
        try
        {
            // A file this large would be set aside at the next start: the old one is kept instead.
            if (bytes.Length > MaxBytes) throw new IOException($"the {_what} would be larger than {MaxBytes >> 20} MiB");
            CreateFolder();
            AtomicFile.Replace(Path, bytes, durable: true, secret: true);
            if (_writeFailing) _report($"{_what} {(_what.EndsWith('s') ? "are" : "is")} saved again to {Path}");
            _writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
                _report($"cannot save {_what} to {Path} ({e.Message.TrimEnd('.')}); the game goes on and keeps them in memory");
            _writeFailing = true;
            return false;
        }
    }

    // The XDG rules ask for a new folder readable by its owner only; an existing folder keeps its mode.
    private void CreateFolder()
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(Folder);
        else Directory.CreateDirectory(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private List<KeyValuePair<string, StoreValue>> MoveAside(string why)
    {
        var aside = AsideName();
        try
        {
            if (Directory.Exists(Path)) Directory.Move(Path, aside);
            else File.Move(Path, aside);
            _report($"{_what} file {Path} was not usable: {why}; moved it to {aside} and started with empty {_what}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace a file that may still hold the player's progress.
            _readOnly = true;
            _report($"{_what} file {Path} was not usable: {why}, and it cannot be moved aside ({e.Message.TrimEnd('.')}); " +
                    $"the game starts with empty {_what} and will not save");
        }
        return [];
    }

    // The original stays beside the repaired file, so nothing that was in it is lost.
    private void KeepAside(byte[] original, string damage, List<KeyValuePair<string, StoreValue>> kept)
    {
        var aside = AsideName();
        try
        {
            AtomicFile.WriteNew(aside, original, secret: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _readOnly = true;
            _report($"{_what} file {Path} was damaged: {damage}, and it cannot be copied aside ({e.Message.TrimEnd('.')}); " +
                    "the game starts with what it could read and will not save");
            return;
        }
        _report($"{_what} file {Path} was damaged: {damage}; kept what could be read and copied the original to {aside}");
        Write(kept);
    }

    private string AsideName()
    {
        var stamp = $"{Path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}";
        var aside = stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside) || IsLink(aside); n++) aside = $"{stamp}-{n}";
        return aside;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
