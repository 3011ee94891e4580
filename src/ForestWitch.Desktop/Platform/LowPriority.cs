using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Platform;

/// <summary>
/// Work the player is not waiting for runs at the system's low priority, so that it only takes the time
/// the game's frames leave over. .NET's thread priority does nothing on Linux, where each thread has a
/// nice value of its own instead.
/// </summary>
internal static partial class LowPriority
{
    private const int PrioProcess = 0;
    private const int Nice = 10;

    /// <summary>Lowers the calling thread for good; call it on a thread of its own.</summary>
    public static void ForThisThread()
    {
        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Only a lower priority is asked for, which needs no privilege.
            _ = SetPriority(PrioProcess, GetThreadId(), Nice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older C library: the work runs at the normal priority.
        }
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);
}
