using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Whether a window can be opened, asked before raylib is: raylib goes on after a failed start and
/// crashes in its next call, so the X display and its OpenGL are tried here first (X11 systems only).
/// The connection made to ask stays open until the window is open: an X server lets a new client in
/// only after a pause when another has just left (13 to 20 ms under Xvfb), and the window's own
/// connection comes next.
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private const string Headless = "or run with --headless --script FILE";

    private nint _display;
    private readonly delegate* unmanaged<nint, int> _close;

    private DisplayCheck(string? problem, nint display = 0, delegate* unmanaged<nint, int> close = null)
    {
        Problem = problem;
        _display = display;
        _close = close;
    }

    /// <summary>One line saying why no window can be opened, or null when one can.</summary>
    public string? Problem { get; }

    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new(null);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return new($"no display: DISPLAY is not set (start the game from a desktop session, {Headless})");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return new($"cannot open a window: libX11 is not installed (install libx11-6, {Headless})");
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var display = open(0);
        if (display == 0)
            return new($"no display: cannot connect to the X display {name} (start the game from a desktop session, {Headless})");
        string? problem = !NativeLibrary.TryLoad("libGL.so.1", out _)
            ? $"cannot open a window: OpenGL is not installed (install libgl1 and libgl1-mesa-dri, {Headless})"
            : OffersGlx(x11, display) ? null
            : $"cannot open a window: the display {name} offers no usable OpenGL (check the graphics driver, {Headless})";
        return new(problem, display, close);
    }

    /// <summary>Closes the connection made to ask; call it once the window is open, or when none will be.</summary>
    public void Dispose()
    {
        if (_display == 0) return;
        _close(_display);
        _display = 0;
    }

    // Whether the display's X server speaks GLX, asked of the server itself: the GL driver is not started
    // here, since raylib is about to start it anyway.
    private static bool OffersGlx(nint x11, nint display)
    {
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int opcode, ev, error;
        fixed (byte* glx = "GLX\0"u8) return query(display, glx, &opcode, &ev, &error) != 0;
    }
}
