using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>What the window shows, read back for a screenshot.</summary>
internal static class Framebuffer
{
    /// <summary>
    /// The drawn frame as an image at the framebuffer's size. raylib's LoadImageFromScreen takes the
    /// window's size times its content scale, which is the framebuffer only in raylib's own HiDPI mode:
    /// on a scaled screen it read past the frame.
    /// </summary>
    public static unsafe Image Read()
    {
        Rlgl.DrawRenderBatchActive();
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return new Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
