/*
 * Copies a window's pixels out of the X server through Xlib into a SkiaSharp bitmap. Capture opens
 * its own connection for each call, asks for the window's size, fetches the image and converts it
 * row by row. The nested finally blocks release the image first and the connection last, also when
 * a step throws. The returned bitmap belongs to the caller, who disposes it.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// What a window shows on the X display, read from the X server itself: the pixels the player sees,
/// whatever the game drew to get there.
/// </summary>
internal static unsafe class WindowPixels
{
    private const int ZPixmap = 2;

    public static SKBitmap Capture(string display, string window)
    {
        var x = XOpenDisplay(display);
        if (x == 0) throw new InvalidOperationException($"cannot connect to the X display {display}");
        try
        {
            // The id has to be in decimal digits; a 0x prefix makes the parse throw.
            var id = nuint.Parse(window);
            XWindowAttributes attributes;
            if (XGetWindowAttributes(x, id, &attributes) == 0) throw new InvalidOperationException($"no window {window} on {display}");
            // All plane bits are set, so no colour bit is masked out.
            var image = XGetImage(x, id, 0, 0, (uint)attributes.Width, (uint)attributes.Height, nuint.MaxValue, ZPixmap);
            if (image is null) throw new InvalidOperationException($"cannot read the pixels of window {window}");
            try
            {
                if (image->BitsPerPixel != 32) throw new InvalidOperationException($"the display has {image->BitsPerPixel} bits a pixel; the tests start Xvfb with 24-bit colour");
                var bitmap = new SKBitmap(new SKImageInfo(image->Width, image->Height, SKColorType.Bgra8888, SKAlphaType.Opaque));
                for (var row = 0; row < image->Height; row++)
                {
                    // Rows are stepped by each side's own stride, since either may pad a row
                    // beyond width * 4 bytes.
                    var source = new Span<uint>(image->Data + row * image->BytesPerLine, image->Width);
                    var target = new Span<uint>((byte*)bitmap.GetPixels() + row * bitmap.RowBytes, image->Width);
                    // The top byte holds no colour at 24-bit depth, so it is filled to make the
                    // pixel opaque: 0x00102030 becomes 0xFF102030.
                    for (var i = 0; i < source.Length; i++) target[i] = source[i] | 0xFF000000;
                }
                return bitmap;
            }
            finally
            {
                // The pixel pointer is read from the struct, so the pixels must be freed before
                // it.
                XFree((nint)image->Data);
                XFree((nint)image);
            }
        }
        finally
        {
            XCloseDisplay(x);
        }
    }

    // The first fields of Xlib's XImage and XWindowAttributes, as laid out on 64-bit Linux.
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int X, Y, Width, Height;
        /// <summary>
        /// Xlib writes its whole structure through the pointer, so this leaves room for the fields
        /// after the four used here; without it the call would overwrite neighbouring stack memory.
        /// </summary>
        private fixed byte _rest[256];
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(nint display, nuint window, XWindowAttributes* attributes);

    [DllImport("libX11.so.6")]
    private static extern XImage* XGetImage(nint display, nuint window, int x, int y, uint width, uint height, nuint planes, int format);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);
}
