using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>The pointer's shape on a display, as the XFixes extension reports it: the name of the cursor the window set.</summary>
internal static unsafe partial class XCursor
{
    /// <summary>"hand2" for a hand, "xterm" for an I-beam; empty for the display's own arrow, which no window set.</summary>
    public static string Name(string display)
    {
        var d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"cannot open the display {display}");
        try
        {
            int major = 5, minor = 0;
            if (XFixesQueryExtension(d, out _, out _) == 0 || XFixesQueryVersion(d, ref major, ref minor) == 0 || major < 2)
                throw new InvalidOperationException("the display has no XFixes 2");
            var image = XFixesGetCursorImage(d);
            if (image == null) throw new InvalidOperationException("XFixes gave no cursor image");
            // XFixesCursorImage on a 64-bit system: its name pointer follows six shorts, the serial, the pixels and the atom.
            var name = Marshal.PtrToStringUTF8(*(nint*)(image + 40)) ?? "";
            XFree(image);
            return name;
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XFree(byte* data);
    [LibraryImport("libXfixes.so.3")] private static partial int XFixesQueryExtension(nint display, out int eventBase, out int errorBase);
    [LibraryImport("libXfixes.so.3")] private static partial int XFixesQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport("libXfixes.so.3")] private static partial byte* XFixesGetCursorImage(nint display);
}
