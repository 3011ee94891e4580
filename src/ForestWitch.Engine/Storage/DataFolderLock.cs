using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ForestWitch.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off the same data folder. On Linux and macOS the folder itself is
/// locked (an advisory lock on an open descriptor of it): no file in the folder, stale, replaced or made
/// read-only, can lock a player out or let a second copy in, and the system drops the lock when the
/// process ends, however it ends. Windows keeps <c>settings.lock</c> open without sharing instead.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly IDisposable? _held;

    private DataFolderLock(IDisposable? held) => _held = held;

    /// <summary>
    /// Takes the folder's lock. Throws <see cref="DataFolderInUseException"/> when another process holds it;
    /// a folder that is missing or cannot be opened gives an empty lock.
    /// </summary>
    public static DataFolderLock Acquire(string folder) =>
        OperatingSystem.IsWindows() ? AcquireFile(folder) : AcquireFolder(folder);

    private static DataFolderLock AcquireFolder(string folder)
    {
        var fd = Posix.OpenFolder(folder);
        if (fd < 0) return new DataFolderLock(null);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Posix.flock(fd, Posix.LockExclusive | Posix.LockNonBlocking) == 0) return new DataFolderLock(handle);
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        const int wouldBlockLinux = 11, wouldBlockMac = 35;
        if (error == (OperatingSystem.IsMacOS() ? wouldBlockMac : wouldBlockLinux)) throw new DataFolderInUseException(folder);
        // A file system without locks (some network shares): play on, unguarded.
        return new DataFolderLock(null);
    }

    private static DataFolderLock AcquireFile(string folder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, "settings.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is 32 or 33)
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _held?.Dispose();
}

/// <summary>Another copy of the game is using the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"another copy of the game is running with the data folder {folder}; close it first, or give this one another --data-dir")
{
    /// <summary>The data folder the other copy holds.</summary>
    public string Folder { get; } = folder;
}
