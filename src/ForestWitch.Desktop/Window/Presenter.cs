using System.Runtime.InteropServices;
using ForestWitch.Desktop.Rendering;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Puts drawn frames on the screen. Where the display's GL can copy a part of the back buffer into the
/// window (GLX_MESA_copy_sub_buffer, which Mesa's drivers offer), every frame goes out that way and the
/// back buffer is never swapped, so it still holds the last frame: a frame that changes a small part of
/// the screen then draws and sends only that part. A software GL driver pays for every pixel it touches,
/// so this is what keeps a turning charm cheap. Elsewhere each frame is drawn whole and swapped.
/// </summary>
internal sealed unsafe class Presenter
{
    // A window partly covered and then uncovered gets its whole picture back within this long.
    private const double WholeCopyEvery = 1.0;
    // A resized window's buffers follow its new size over a frame or two: until then frames are swapped whole.
    private const int SwapsAfterResize = 2;

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;
    private double _wholeCopied = double.NegativeInfinity;
    private (int, int) _size;
    private int _swapsLeft = SwapsAfterResize;

    private Presenter(nint display, nint drawable, nint copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The presenter for the window whose GL context is current.</summary>
    public static Presenter ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new Presenter(0, 0, 0);
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return new Presenter(0, 0, 0);
        var currentDisplay = (delegate* unmanaged<nint>)Export(gl, "glXGetCurrentDisplay");
        var currentDrawable = (delegate* unmanaged<nint>)Export(gl, "glXGetCurrentDrawable");
        var extensions = (delegate* unmanaged<nint, int, byte*>)Export(gl, "glXQueryExtensionsString");
        var procAddress = (delegate* unmanaged<byte*, nint>)Export(gl, "glXGetProcAddressARB");
        var defaultScreen = (delegate* unmanaged<nint, int>)Export(x11, "XDefaultScreen");
        if (currentDisplay is null || currentDrawable is null || extensions is null || procAddress is null || defaultScreen is null)
            return new Presenter(0, 0, 0);
        var display = currentDisplay();
        var drawable = currentDrawable();
        if (display == 0 || drawable == 0) return new Presenter(0, 0, 0);
        var offered = Marshal.PtrToStringAnsi((nint)extensions(display, defaultScreen(display))) ?? "";
        if (!offered.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return new Presenter(0, 0, 0);
        fixed (byte* name = "glXCopySubBufferMESA\0"u8) return new Presenter(display, drawable, procAddress(name));
    }

    private static void* Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;

    /// <summary>True when the back buffer holds the last frame shown, so only what changed needs drawing.</summary>
    public bool KeepsFrame => _copySubBuffer is not null && _swapsLeft == 0 && _size == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Shows the frame drawn so far; only <paramref name="area"/> of it has changed.</summary>
    public void Present(PixelBox area, int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (_size != (screenWidth, screenHeight))
        {
            _size = (screenWidth, screenHeight);
            _swapsLeft = SwapsAfterResize;
        }
        if (_copySubBuffer is null || _swapsLeft > 0)
        {
            Raylib.SwapScreenBuffer();
            if (_swapsLeft > 0) _swapsLeft--;
            return;
        }
        var now = Raylib.GetTime();
        if (now - _wholeCopied >= WholeCopyEvery)
        {
            area = PixelBox.Whole(screenWidth, screenHeight);
            _wholeCopied = now;
        }
        var box = area.Within(screenWidth, screenHeight);
        if (box.IsEmpty) return;
        // GL counts rows from the bottom.
        _copySubBuffer(_display, _drawable, box.X, screenHeight - box.Bottom, box.Width, box.Height);
    }

    /// <summary>Sends the whole kept frame again now and then, for a still screen that draws nothing.</summary>
    public void Refresh(int screenWidth, int screenHeight)
    {
        if (!KeepsFrame || Raylib.GetTime() - _wholeCopied < WholeCopyEvery) return;
        Present(PixelBox.Whole(screenWidth, screenHeight), screenWidth, screenHeight);
    }
}
