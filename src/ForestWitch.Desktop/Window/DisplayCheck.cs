using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Whether a window can be opened, asked before raylib is: raylib goes on after a failed start and
/// crashes in its next call, so the X display and its OpenGL are tried here first (X11 systems only).
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string Headless = "or run with --headless --script FILE";

    /// <summary>One line saying why no window can be opened, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return $"no display: DISPLAY is not set (start the game from a desktop session, {Headless})";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return $"cannot open a window: libX11 is not installed (install libx11-6, {Headless})";
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var display = open(0);
        if (display == 0)
            return $"no display: cannot connect to the X display {name} (start the game from a desktop session, {Headless})";
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
                return $"cannot open a window: OpenGL is not installed (install libgl1 and libgl1-mesa-dri, {Headless})";
            return CanMakeContext(x11, gl, display) ? null
                : $"cannot open a window: the display {name} offers no usable OpenGL (check the graphics driver, {Headless})";
        }
        finally
        {
            close(display);
        }
    }

    private static bool CanMakeContext(nint x11, nint gl, nint display)
    {
        var query = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        int error, ev;
        if (query(display, &error, &ev) == 0) return false;
        var screen = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(display);
        var choose = (delegate* unmanaged<nint, int, int*, nint>)NativeLibrary.GetExport(gl, "glXChooseVisual");
        var attributes = stackalloc int[] { 4 /* GLX_RGBA */, 5 /* GLX_DOUBLEBUFFER */, 0 };
        var visual = choose(display, screen, attributes);
        if (visual == 0) return false;
        var create = (delegate* unmanaged<nint, nint, nint, int, nint>)NativeLibrary.GetExport(gl, "glXCreateContext");
        var destroy = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        var context = create(display, visual, 0, 1);
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFree"))(visual);
        if (context == 0) return false;
        destroy(display, context);
        return true;
    }
}
