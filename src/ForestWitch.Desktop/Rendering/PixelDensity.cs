using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// How many pixels of the window's framebuffer one of its coordinates covers. On macOS raylib works in
/// points over a Retina framebuffer, so this is 2 there; elsewhere the window is sized in pixels and it is 1.
/// Pictures and labels are made at the view's scale times this, the size they show at.
/// </summary>
internal static class PixelDensity
{
    public static float Current()
    {
        var width = Raylib.GetScreenWidth();
        return width > 0 && Raylib.GetRenderWidth() > 0 ? Raylib.GetRenderWidth() / (float)width : 1;
    }
}
