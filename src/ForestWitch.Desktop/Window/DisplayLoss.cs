using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// When the X server goes away during play (the session ends, the server crashes), Xlib's own handler
/// prints a few lines and ends the process with status 1, which already means "another copy". The
/// game's handler says what happened in one line and ends with its own status instead. The settings
/// are saved at the end of every frame, so nothing is lost by ending at once.
/// </summary>
internal static unsafe class DisplayLoss
{
    public const string Line = "the connection to the display was lost (the X server ended or the session closed); your progress is saved";

    /// <summary>Puts the game's handler in place of Xlib's; call once the window is open, as the window library sets its own.</summary>
    public static void Watch()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetIOErrorHandler");
        setHandler(&Lost);
    }

    // Xlib ends the process itself if this returns; ending here, without running the exit handlers that
    // would call into the lost connection again, gives the status the game documents.
    [UnmanagedCallersOnly]
    private static int Lost(nint display)
    {
        Program.Report(Line);
        Console.Error.Flush();
        exit(ExitCodes.DisplayLost);
        return 0;
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void exit(int status);
}
