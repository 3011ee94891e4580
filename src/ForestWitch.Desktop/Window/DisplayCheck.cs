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
            if (!NativeLibrary.TryLoad("libGL.so.1", out _))
                return $"cannot open a window: OpenGL is not installed (install libgl1 and libgl1-mesa-dri, {Headless})";
            return OffersGlx(x11, display) ? null
                : $"cannot open a window: the display {name} offers no usable OpenGL (check the graphics driver, {Headless})";
        }
        finally
        {
            close(display);
        }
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
