using System.Diagnostics;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// A virtual X display for the real-window tests: Xvfb on a free display number, stopped at the end.
/// Where Xvfb or xdotool is missing the shared display is not started, and the tests that need it are
/// skipped (<see cref="WindowFactAttribute"/>), except under CI.
/// </summary>
public sealed class Xvfb : IDisposable
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    private readonly Process? _server;
    private readonly string? _display;

    public Xvfb() : this(WindowTools.Missing is null || WindowTools.UnderCi, []) { }

    /// <summary>A server started with extra arguments, such as "-extension GLX" for one without OpenGL.</summary>
    internal Xvfb(params string[] extra) : this(true, extra) { }

    // Display numbers far above those that -displayfd hands out, each given once in a test process. Another test
    // process on the machine (a second run of the suite) counts from elsewhere in the range.
    private static int _lastOwnNumber = 5000 + Random.Shared.Next(50_000);

    /// <summary>
    /// A server on a display number of its own, which no server that picks a free number (as every other test's
    /// does) will take after it is killed: a game still reaching for it is refused, and never meets a stranger
    /// (one without OpenGL, say). A number another process holds already is passed over.
    /// </summary>
    internal static Xvfb OnOwnNumber()
    {
        for (var tries = 1; ; tries++)
        {
            try
            {
                return new Xvfb(true, [$":{Interlocked.Increment(ref _lastOwnNumber)}"]);
            }
            catch (InvalidOperationException) when (tries < 10)
            {
            }
        }
    }

    /// <summary>A server whose screen has another size, a handheld's say.</summary>
    internal Xvfb(int width, int height) : this(true, [], width, height) { }

    private Xvfb(bool run, string[] extra, int width = ScreenWidth, int height = ScreenHeight)
    {
        if (!run) return;
        if (WindowTools.Missing is { } missing) throw new InvalidOperationException(missing);
        var xvfb = Tools.Find("Xvfb")!;
        // -displayfd 1: the server picks a free display and writes its number to standard output. -noreset:
        // without it the server resets whenever its last client leaves (the pointer parked below, a game that
        // ended), and a game connecting in that moment is refused.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" }.Concat(extra))
            start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (line is null || !int.TryParse(line.Trim(), out var number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb started but reported no display number");
        }
        _display = $":{number}";
        // A new server puts the pointer in the middle of the screen, over the game's window: park it in the
        // corner, where it hovers nothing, as a player's hand resting off the window would.
        Tools.XDo(_display, "mousemove", "0", "0");
    }

    /// <summary>The DISPLAY value of the server.</summary>
    public string Display => _display ?? throw new InvalidOperationException(WindowTools.Missing);

    /// <summary>Ends the server, as a session that closes would.</summary>
    public void Kill()
    {
        _server?.Kill();
        _server?.WaitForExit(5000);
    }

    public void Dispose()
    {
        if (_server is null) return;
        // SIGTERM first: a server that ends on its own removes its lock file and socket under /tmp.
        if (!_server.HasExited && (kill(_server.Id, SigTerm) != 0 || !_server.WaitForExit(5000)))
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}

/// <summary>
/// The real-window tests: each test, each row of a table too, gets a display and a pointer of its own, and
/// they run side by side (<see cref="SideBySideFramework"/>).
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<Xvfb>
{
    public const string Name = "real window";
}
