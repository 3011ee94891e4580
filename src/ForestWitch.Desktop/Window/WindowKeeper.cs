using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Opens the window where it was left, and keeps its place in the state file: its size and position
/// while windowed, and whether it fills the screen. A placement is written once it has stood still for
/// half a second (a drag writes once, at its end) and when the game ends. A run that overrides the
/// placement, or runs a driver script, reads and writes no state.
/// </summary>
internal sealed class WindowKeeper(WindowStateFile? file)
{
    private const double SettleSeconds = 0.5;

    private WindowPlacement _current;
    private WindowPlacement? _saved;
    private double _changedAt;

    /// <summary>Where the window is, as last noted.</summary>
    public WindowPlacement Current => _current;

    /// <summary>
    /// The placement to open with: the saved one (or the default size, times the monitor's content scale),
    /// then the command line's, fitted to the monitors.
    /// </summary>
    public WindowPlacement Choose(Options options, IReadOnlyList<DesktopRect> monitors, float contentScale)
    {
        _saved = file?.Load();
        var (width, height) = options.WindowSize is { } size ? (size.Width, size.Height)
            : _saved is { } saved ? (saved.Rect.Width, saved.Rect.Height)
            : ((int)(GameWindow.DefaultWidth * contentScale), (int)(GameWindow.DefaultHeight * contentScale));
        // A window with no place of its own is centred on the first monitor, at the size it opens with.
        var first = monitors.Count > 0 ? monitors[0] : new DesktopRect(0, 0, width, height);
        var centred = new DesktopRect(first.X + (first.Width - width) / 2, first.Y + (first.Height - height) / 2, width, height);
        var placement = _saved is { } kept ? kept with { Rect = kept.Rect with { Width = width, Height = height } } : new WindowPlacement(centred, false);
        if (options.WindowSize is not null) placement = placement with { Fullscreen = false };
        if (options.Fullscreen) placement = placement with { Fullscreen = true };
        _current = placement.ClampTo(monitors);
        return _current;
    }

    /// <summary>Notes where the window is now; called once a frame.</summary>
    public void Track()
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var placement = fullscreen ? _current with { Fullscreen = true } : new WindowPlacement(Rectangle(), false);
        var now = Raylib.GetTime();
        if (placement != _current)
        {
            _current = placement;
            _changedAt = now;
        }
        if (_current != _saved && now - _changedAt >= SettleSeconds) Save();
    }

    /// <summary>Writes the last placement, if it is not written yet; called as the window closes.</summary>
    public void Close()
    {
        if (_current != _saved) Save();
    }

    private void Save()
    {
        if (file is null) return;
        file.Save(_current);
        _saved = _current;
    }

    public static IReadOnlyList<DesktopRect> Monitors()
    {
        var monitors = new List<DesktopRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new DesktopRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static DesktopRect Rectangle()
    {
        var position = Raylib.GetWindowPosition();
        return new DesktopRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
