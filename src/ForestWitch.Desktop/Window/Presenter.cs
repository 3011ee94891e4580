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
/// The driver sizes its back buffer to the window only at a swap: the window's size as the X server has it
/// is asked before each copy, and after any change frames are swapped whole until the buffer has followed.
/// A copy the server refuses all the same is sent again as a swap.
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
    private readonly delegate* unmanaged<nint, nint, int, uint*, void> _queryDrawable;
    private double _wholeCopied = double.NegativeInfinity;
    private (int, int) _size;
    private (int, int) _buffers;
    private int _swapsLeft = SwapsAfterResize;

    private Presenter(nint display, nint drawable, nint copySubBuffer, nint queryDrawable)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
        _queryDrawable = (delegate* unmanaged<nint, nint, int, uint*, void>)queryDrawable;
    }

    private static Presenter Swapping => new(0, 0, 0, 0);

    /// <summary>The presenter for the window whose GL context is current.</summary>
    public static Presenter ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return Swapping;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return Swapping;
        var currentDisplay = (delegate* unmanaged<nint>)Export(gl, "glXGetCurrentDisplay");
        var currentDrawable = (delegate* unmanaged<nint>)Export(gl, "glXGetCurrentDrawable");
        var extensions = (delegate* unmanaged<nint, int, byte*>)Export(gl, "glXQueryExtensionsString");
        var procAddress = (delegate* unmanaged<byte*, nint>)Export(gl, "glXGetProcAddressARB");
        var defaultScreen = (delegate* unmanaged<nint, int>)Export(x11, "XDefaultScreen");
        var queryDrawable = Export(gl, "glXQueryDrawable");
        if (currentDisplay is null || currentDrawable is null || extensions is null || procAddress is null || defaultScreen is null || queryDrawable is null
            || !XErrorTrap.Load(x11))
            return Swapping;
        var display = currentDisplay();
        var drawable = currentDrawable();
        if (display == 0 || drawable == 0) return Swapping;
        var offered = Marshal.PtrToStringAnsi((nint)extensions(display, defaultScreen(display))) ?? "";
        if (!offered.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return Swapping;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8) return new Presenter(display, drawable, procAddress(name), (nint)queryDrawable);
    }

    private static void* Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;

    /// <summary>True when the back buffer holds the last frame shown, so only what changed needs drawing.</summary>
    public bool KeepsFrame => _copySubBuffer is not null && _swapsLeft == 0 && _size == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Call before a frame is drawn: where the window's size changed since the driver last made its
    /// buffers, they are made again now (the last frame is shown once more to do it), so that the frame
    /// is drawn into buffers of the window's size and none of it is lost.
    /// </summary>
    public void Prepare()
    {
        if (_copySubBuffer is null || WindowSize() == _buffers) return;
        Swap();
        _swapsLeft = SwapsAfterResize;
    }

    /// <summary>Shows the frame drawn so far; only <paramref name="area"/> of it has changed.</summary>
    public void Present(PixelBox area, int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var size = (screenWidth, screenHeight);
        if (_copySubBuffer is not null && WindowSize() is var window && window != size)
        {
            // The window changed since the game last looked: its next frames come whole, at the new size.
            size = (0, 0);
        }
        if (_size != size)
        {
            _size = size;
            _swapsLeft = SwapsAfterResize;
        }
        if (_copySubBuffer is null || _swapsLeft > 0)
        {
            Swap();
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
        // GL counts rows from the bottom. The back buffer still holds the whole frame, so a refused copy swaps it whole.
        if (XErrorTrap.Fails(_display, (presenter: this, box, screenHeight), static copy => copy.presenter.CopySubBuffer(copy.box, copy.screenHeight)))
        {
            Swap();
            _swapsLeft = SwapsAfterResize;
        }
    }

    private void CopySubBuffer(PixelBox box, int screenHeight) =>
        _copySubBuffer(_display, _drawable, box.X, screenHeight - box.Bottom, box.Width, box.Height);

    // The driver resizes its buffers to the window after a swap, but only at the next drawing, which may
    // be in the middle of the next frame, and what that frame drew before is lost: an invisible pixel
    // drawn now resizes them before the frame begins.
    private void Swap()
    {
        Raylib.SwapScreenBuffer();
        if (_copySubBuffer is null) return;
        Raylib.DrawPixel(0, 0, new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        _buffers = WindowSize();
    }

    // The window's size as the X server has it now, which the window library learns of only at its next events.
    private (int, int) WindowSize()
    {
        const int GlxWidth = 0x801D, GlxHeight = 0x801E;
        uint width = 0, height = 0;
        _queryDrawable(_display, _drawable, GlxWidth, &width);
        _queryDrawable(_display, _drawable, GlxHeight, &height);
        return ((int)width, (int)height);
    }

    /// <summary>Sends the whole kept frame again now and then, for a still screen that draws nothing.</summary>
    public void Refresh(int screenWidth, int screenHeight)
    {
        if (!KeepsFrame || Raylib.GetTime() - _wholeCopied < WholeCopyEvery) return;
        Present(PixelBox.Whole(screenWidth, screenHeight), screenWidth, screenHeight);
    }
}
