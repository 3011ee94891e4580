using System.Diagnostics;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// With --trace-startup, the window's start-up phases on standard error, one line each with its time since
/// the process started (<c>startup: 310 ms first frame presented: Menu</c>), so that a slow start can be
/// taken apart and the benchmark can see the first frame. Each phase is told once, the first time it is
/// reached, from whichever thread reaches it. Off, it costs a null check.
/// </summary>
internal sealed class StartupTrace
{
    private readonly HashSet<string>? _told;
    private readonly DateTime _processStart;
    private bool _framePresented;

    public StartupTrace(bool on)
    {
        if (!on) return;
        _told = [];
        _processStart = Process.GetCurrentProcess().StartTime;
    }

    /// <summary>The phase is over.</summary>
    public void Mark(string phase)
    {
        if (_told is null) return;
        lock (_told)
        {
            if (!_told.Add(phase)) return;
            Console.Error.WriteLine($"startup: {(DateTime.Now - _processStart).TotalMilliseconds:0} ms {phase}");
        }
    }

    /// <summary>A frame of the scene is on the screen; the first one ends the start-up.</summary>
    public void FramePresented(string? scene)
    {
        if (_told is null || _framePresented) return;
        _framePresented = true;
        Mark($"first frame presented: {scene}");
    }
}
