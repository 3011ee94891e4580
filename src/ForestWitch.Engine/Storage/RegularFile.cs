using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ForestWitch.Engine.Storage;

/// <summary>What reading a file gave: its bytes, nothing (no file there), or why it cannot be used.</summary>
public readonly record struct FileRead(byte[]? Bytes, string? Problem)
{
    /// <summary>No file by that name (a dangling link counts as none).</summary>
    public bool Missing => Bytes is null && Problem is null;
}

/// <summary>
/// Reads a whole file only when it is a regular file of at most a given size. A FIFO, a device or a
/// folder in its place is never waited on or read without end, so nothing a neighbour puts in a folder
/// can hang or flood the game.
/// </summary>
public static class RegularFile
{
    /// <summary>The file's bytes, or why not.</summary>
    public static FileRead Read(string path, long maxBytes)
    {
        if (Directory.Exists(path)) return new(null, "it is a folder, not a file");
        try
        {
            using var stream = Open(path);
            if (stream is null) return new(null, null);
            // A FIFO or a socket cannot seek; a device such as /dev/zero seeks but says it is empty.
            if (!stream.CanSeek) return new(null, "it is not a regular file");
            var length = stream.Length;
            if (length > maxBytes) return new(null, $"it is larger than {Size(maxBytes)}");
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            if (stream.Read(stackalloc byte[1]) != 0) return new(null, "it is not a regular file");
            return new(bytes, null);
        }
        catch (EndOfStreamException)
        {
            return new(null, "it shrank while it was read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, $"it cannot be read ({e.Message.TrimEnd('.')})");
        }
    }

    /// <summary>The file to read a piece at a time, when it is a regular file of at most that size; else null.</summary>
    public static FileStream? OpenToRead(string path, long maxBytes)
    {
        if (Directory.Exists(path)) return null;
        try
        {
            var stream = Open(path);
            if (stream is null || stream.CanSeek && stream.Length <= maxBytes) return stream;
            stream.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static FileStream? Open(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1) : null;
        var fd = Posix.OpenForReading(path);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            const int noSuchFile = 2, notAFolder = 20;
            if (error is noSuchFile or notAFolder) return null;
            throw new IOException(new Win32Exception(error).Message);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    private static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes / (1 << 20)} MiB" : $"{bytes / 1024} KiB";
}
