using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Keeps the window at least as large as the game can be read at. A window manager keeps to the size
/// hint; without one, or with one that ignores hints (a tiling one, a tool that resizes the window), the
/// window can still be made smaller, and is grown back to the smallest size at the next frame.
/// </summary>
internal sealed class SmallestSize(float contentScale)
{
    public int Width { get; } = (int)(WindowPlacement.MinWidth * contentScale);

    public int Height { get; } = (int)(WindowPlacement.MinHeight * contentScale);

    /// <summary>Tells the window manager; call once the window is open.</summary>
    public void Apply() => Raylib.SetWindowMinSize(Width, Height);

    /// <summary>Grows a window smaller than the smallest size back to it; called once a frame.</summary>
    public void Hold()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (width < Width || height < Height) Raylib.SetWindowSize(Math.Max(width, Width), Math.Max(height, Height));
    }
}
