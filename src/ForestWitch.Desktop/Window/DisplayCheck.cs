using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Whether a window can be opened, asked before raylib is: raylib goes on after a failed start and
/// crashes in its next call, so the X display and its OpenGL are tried here first (X11 systems only).
/// The connection made to ask stays open until the window is open: an X server lets a new client in
/// only after a pause when another has just left (13 to 20 ms under Xvfb), and the window's own
/// connection comes next. Meanwhile it tells <see cref="StartupGuard"/> whether the server is still there.
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private const string Headless = "or run with --headless --script FILE";

    private nint _display;
    private readonly delegate* unmanaged<nint, int> _close;
    private readonly delegate* unmanaged<nint, int, int> _sync;

    private DisplayCheck(string? problem, nint display = 0, delegate* unmanaged<nint, int> close = null, delegate* unmanaged<nint, int, int> sync = null)
    {
        Problem = problem;
        _display = display;
        _close = close;
        _sync = sync;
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
        StartupGuard.Arm(((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XConnectionNumber"))(display));
        string? problem = !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            ? $"cannot open a window: OpenGL is not installed (install libgl1 and libgl1-mesa-dri, {Headless})"
            : !OffersGlx(x11, display) ? $"cannot open a window: the display {name} offers no usable OpenGL (check the graphics driver, {Headless})"
            : !MakesContext(x11, gl, display) ? $"cannot open a window: the OpenGL driver gives no OpenGL 3.3, which the game needs (install libgl1-mesa-dri or update the graphics driver, {Headless})"
            : null;
        var check = new DisplayCheck(problem, display, close, (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync"));
        // The driver fails the same way when the server has just gone, which is the loss's line, not this one.
        if (problem is not null) check.EndIfServerGone();
        return check;
    }

    /// <summary>
    /// Waits for the X server's answer on the connection made to ask: where the server has gone, Xlib's
    /// handler for a lost connection (<see cref="DisplayLoss"/>) ends the game with its line. Asked before
    /// a window that failed to open is blamed on the display.
    /// </summary>
    public void EndIfServerGone()
    {
        if (_display != 0) _sync(_display, 0);
    }

    /// <summary>Closes the connection made to ask; call it once the window is open, or when none will be.</summary>
    public void Dispose()
    {
        StartupGuard.Disarm();
        if (_display == 0) return;
        _close(_display);
        _display = 0;
    }

    // Whether the driver makes the OpenGL 3.3 core context the window asks for. raylib goes on after the
    // window library fails to make it and crashes; a driver that is missing or too old is found here.
    private static bool MakesContext(nint x11, nint gl, nint display)
    {
        if (!XErrorTrap.Load(x11)) return true;
        if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var choose) || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var address)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroy))
            return false;
        const int renderType = 0x8011, rgbaBit = 1, drawableType = 0x8010, windowBit = 1, doubleBuffer = 5;
        const int major = 0x2091, minor = 0x2092, profile = 0x9126, coreBit = 1;
        var screen = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(display);
        var wanted = stackalloc int[] { renderType, rgbaBit, drawableType, windowBit, doubleBuffer, 1, 0 };
        int count;
        var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)choose)(display, screen, wanted, &count);
        if (configs is null || count == 0) return false;
        nint create;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = ((delegate* unmanaged<byte*, nint>)address)(name);
        var context = (nint)0;
        var version = stackalloc int[] { major, 3, minor, 3, profile, coreBit, 0 };
        var config = configs[0];
        var failed = create == 0 || XErrorTrap.Fails(display, () =>
            context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(display, config, 0, 1, version));
        ((delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree"))(configs);
        if (context != 0) ((delegate* unmanaged<nint, nint, void>)destroy)(display, context);
        return !failed && context != 0;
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
