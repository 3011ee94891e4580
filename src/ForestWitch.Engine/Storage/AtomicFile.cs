namespace ForestWitch.Engine.Storage;

/// <summary>
/// Writes files so that a reader, or a process killed halfway, sees the old whole file or the new whole
/// file. Every file is created new under a name no one else uses, so a link planted in the folder is
/// never followed and no file elsewhere is written over; a private file is readable by its owner only.
/// </summary>
public static class AtomicFile
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode Shared = Private | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>
    /// Replaces the file with the bytes: written to a temporary file beside it, then renamed over it.
    /// <paramref name="durable"/> flushes the file and the folder to the disk before returning;
    /// <paramref name="secret"/> lets only the owner read the file (the settings), where anyone may read a cache file.
    /// </summary>
    public static void Replace(string path, byte[] bytes, bool durable, bool secret) =>
        Replace(path, stream => stream.Write(bytes), durable, secret);

    /// <summary>The same, with what <paramref name="write"/> puts in the stream: a big file need not be held whole first.</summary>
    public static void Replace(string path, Action<Stream> write, bool durable, bool secret)
    {
        var temporary = TemporaryName(path);
        try
        {
            using (var stream = CreateNew(temporary, secret))
            {
                write(stream);
                if (durable) stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        if (durable && !OperatingSystem.IsWindows()) Posix.SyncFolder(Path.GetDirectoryName(path)!);
    }

    /// <summary>Writes a file that must not exist yet; an existing file or link by that name is an <see cref="IOException"/>.</summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes, bool secret)
    {
        using var stream = CreateNew(path, secret);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Removes the temporary files that processes killed while writing left in the folder (those beside
    /// the file named <paramref name="ofFile"/>, or all); those of processes still running are left alone.
    /// </summary>
    public static void RemoveLeftovers(string folder, string ofFile = "*")
    {
        string[] leftovers;
        try
        {
            leftovers = Directory.GetFiles(folder, ofFile + ".*-*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var leftover in leftovers)
        {
            // name.PID-UNIQUE.tmp
            var writer = Path.GetExtension(Path.GetFileNameWithoutExtension(leftover)).TrimStart('.').Split('-')[0];
            if (int.TryParse(writer, out var pid) && !IsRunning(pid)) TryDelete(leftover);
        }
    }

    // CreateNew is O_CREAT|O_EXCL, which never follows a link in the name's place.
    private static FileStream CreateNew(string path, bool secret)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = secret ? Private : Shared;
        return new FileStream(path, options);
    }

    private static string TemporaryName(string path) => $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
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
            // Nothing worth keeping was written.
        }
    }
}
