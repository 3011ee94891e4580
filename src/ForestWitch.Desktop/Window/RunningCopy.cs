using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// The copy of the game that holds the data folder tells a second copy, started while it runs, whose
/// window to bring to the front: its process id, in <c>window.pid</c> beside the settings. The second
/// copy finds the window that process made (by its _NET_WM_PID) and asks the window manager to
/// activate it with _NET_ACTIVE_WINDOW; where no window manager runs, it raises the window and gives it
/// the keyboard itself. X11 only: elsewhere the second copy only says that another copy runs.
/// </summary>
internal static unsafe class RunningCopy
{
    private const string FileName = "window.pid";

    /// <summary>Writes this process's id beside the settings; a folder that cannot be written only means a second copy cannot find the window.</summary>
    public static void Announce(string? folder)
    {
        if (folder is null || !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            AtomicFile.Replace(Path.Combine(folder, FileName), Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)),
                durable: false, secret: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Brings the window of the copy that holds <paramref name="folder"/> to the front, where it can be found.</summary>
    public static void Raise(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var read = RegularFile.Read(Path.Combine(folder, FileName), maxBytes: 32);
        if (read.Bytes is null || !int.TryParse(Encoding.ASCII.GetString(read.Bytes), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !XErrorTrap.Load(x11)) return;
        var x = new Xlib(x11);
        var display = x.OpenDisplay(0);
        if (display == 0) return;
        try
        {
            // A window that goes away while it is looked at is no window to raise.
            XErrorTrap.Fails(display, () =>
            {
                var root = x.DefaultRootWindow(display);
                if (Find(x, display, root, x.Atom(display, "_NET_WM_PID"), pid, depth: 2) is not { } window) return;
                Activate(x, display, root, window);
            });
        }
        finally
        {
            x.CloseDisplay(display);
        }
    }

    // Top-level windows are the root's children, or their children under a window manager that frames them.
    private static nuint? Find(Xlib x, nint display, nuint parent, nuint pidAtom, int pid, int depth)
    {
        nuint root, up;
        nuint* children;
        uint count;
        if (x.QueryTree(display, parent, &root, &up, &children, &count) == 0 || children is null) return null;
        try
        {
            for (var i = (int)count - 1; i >= 0; i--)
                if (Cardinal(x, display, children[i], pidAtom) == pid) return children[i];
            if (depth > 1)
                for (var i = (int)count - 1; i >= 0; i--)
                    if (Find(x, display, children[i], pidAtom, pid, depth - 1) is { } found) return found;
            return null;
        }
        finally
        {
            x.Free(children);
        }
    }

    private static long? Cardinal(Xlib x, nint display, nuint window, nuint atom)
    {
        nuint type, items, after;
        int format;
        byte* value;
        if (x.GetWindowProperty(display, window, atom, 0, 1, 0, 0, &type, &format, &items, &after, &value) != 0 || value is null) return null;
        try
        {
            return format == 32 && items == 1 ? *(long*)value : null;
        }
        finally
        {
            x.Free(value);
        }
    }

    private static void Activate(Xlib x, nint display, nuint root, nuint window)
    {
        const int ClientMessage = 33, SubstructureNotifyMask = 1 << 19, SubstructureRedirectMask = 1 << 20, RevertToParent = 2;
        // XClientMessageEvent inside the 192 bytes of an XEvent: type, serial, send_event, display, window, message_type, format, data.
        var e = stackalloc byte[192];
        new Span<byte>(e, 192).Clear();
        *(int*)e = ClientMessage;
        *(nint*)(e + 24) = display;
        *(nuint*)(e + 32) = window;
        *(nuint*)(e + 40) = x.Atom(display, "_NET_ACTIVE_WINDOW");
        *(int*)(e + 48) = 32;
        // data.l[0] = 1: the request comes from an application.
        *(long*)(e + 56) = 1;
        x.SendEvent(display, root, 0, SubstructureNotifyMask | SubstructureRedirectMask, e);
        if (WindowManagerRuns(x, display, root)) return;
        x.RaiseWindow(display, window);
        x.SetInputFocus(display, window, RevertToParent, 0);
    }

    private static bool WindowManagerRuns(Xlib x, nint display, nuint root)
    {
        nuint type, items, after;
        int format;
        byte* value;
        if (x.GetWindowProperty(display, root, x.Atom(display, "_NET_SUPPORTING_WM_CHECK"), 0, 1, 0, 0, &type, &format, &items, &after, &value) != 0) return false;
        if (value is not null) x.Free(value);
        return items > 0;
    }

    /// <summary>The few Xlib calls this needs, found in the library at run time.</summary>
    private sealed class Xlib(nint library)
    {
        public readonly delegate* unmanaged<nint, nint> OpenDisplay = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        public readonly delegate* unmanaged<nint, int> CloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        public readonly delegate* unmanaged<nint, nuint> DefaultRootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(library, "XDefaultRootWindow");
        public readonly delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int> QueryTree =
            (delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(library, "XQueryTree");
        public readonly delegate* unmanaged<nint, nuint, nuint, long, long, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> GetWindowProperty =
            (delegate* unmanaged<nint, nuint, nuint, long, long, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)NativeLibrary.GetExport(library, "XGetWindowProperty");
        public readonly delegate* unmanaged<nint, nuint, int, long, void*, int> SendEvent =
            (delegate* unmanaged<nint, nuint, int, long, void*, int>)NativeLibrary.GetExport(library, "XSendEvent");
        public readonly delegate* unmanaged<nint, nuint, int> RaiseWindow = (delegate* unmanaged<nint, nuint, int>)NativeLibrary.GetExport(library, "XRaiseWindow");
        public readonly delegate* unmanaged<nint, nuint, int, nuint, int> SetInputFocus =
            (delegate* unmanaged<nint, nuint, int, nuint, int>)NativeLibrary.GetExport(library, "XSetInputFocus");
        private readonly delegate* unmanaged<void*, int> _free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(library, "XFree");
        private readonly delegate* unmanaged<nint, byte*, int, nuint> _internAtom = (delegate* unmanaged<nint, byte*, int, nuint>)NativeLibrary.GetExport(library, "XInternAtom");

        public void Free(void* data) => _free(data);

        public nuint Atom(nint display, string name)
        {
            var bytes = Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return _internAtom(display, p, 0);
        }
    }
}
