namespace ForestWitch.Desktop.Window;

/// <summary>A rectangle of the desktop in pixels: a monitor, or the window's inside.</summary>
internal readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public long Overlap(DesktopRect other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>Where the window was and how it was shown: its windowed rectangle, and whether it filled the screen.</summary>
internal readonly record struct WindowPlacement(DesktopRect Rect, bool Fullscreen)
{
    /// <summary>
    /// The smallest window the game allows, a third of the canvas each way: the smallest text, 42 canvas
    /// units, is then 14 pixels high.
    /// </summary>
    public const int MinWidth = 360, MinHeight = 640;

    /// <summary>
    /// The placement moved onto the monitor it overlaps most (the first monitor when it overlaps none, as
    /// after a monitor was unplugged), shrunk to fit it with its shape kept, and then shifted wholly inside it.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<DesktopRect> monitors)
    {
        if (monitors.Count == 0) return this;
        var rect = Rect;
        var monitor = monitors.MaxBy(m => rect.Overlap(m));
        var lost = rect.Overlap(monitor) == 0;
        if (lost) monitor = monitors[0];
        var shrink = Math.Min(1, Math.Min(monitor.Width / (double)rect.Width, monitor.Height / (double)rect.Height));
        var width = Math.Clamp((int)(rect.Width * shrink), Math.Min(MinWidth, monitor.Width), monitor.Width);
        var height = Math.Clamp((int)(rect.Height * shrink), Math.Min(MinHeight, monitor.Height), monitor.Height);
        var x = lost ? monitor.X + (monitor.Width - width) / 2 : Math.Clamp(rect.X, monitor.X, monitor.X + monitor.Width - width);
        var y = lost ? monitor.Y + (monitor.Height - height) / 2 : Math.Clamp(rect.Y, monitor.Y, monitor.Y + monitor.Height - height);
        return this with { Rect = new DesktopRect(x, y, width, height) };
    }
}
