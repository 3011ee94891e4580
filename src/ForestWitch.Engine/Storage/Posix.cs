using System.Runtime.InteropServices;

namespace ForestWitch.Engine.Storage;

/// <summary>
/// The few C library calls the files need that .NET does not offer: opening without blocking (a FIFO
/// would hold up <c>open</c> until someone writes to it), an advisory lock on a folder, and flushing a
/// folder's entries. Linux and macOS only; the flags differ between them.
/// </summary>
internal static class Posix
{
    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;

    private const int ReadOnly = 0;

    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>Opens for reading without waiting for a writer; the descriptor is not handed to child processes.</summary>
    public static int OpenForReading(string path) => open(path, ReadOnly | NonBlocking | CloseOnExec);

    /// <summary>Opens a folder to hold a lock on; the descriptor is not handed to child processes.</summary>
    public static int OpenFolder(string folder) => open(folder, ReadOnly | CloseOnExec);

    /// <summary>Flushes a folder's entries (a rename in it) to the disk.</summary>
    public static void SyncFolder(string folder)
    {
        var fd = OpenFolder(folder);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    public static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int fd);
}
