using System.Diagnostics;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>A virtual X display for the real-window tests: Xvfb on a free display number, stopped at the end.</summary>
public sealed class Xvfb : IDisposable
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    private readonly Process _server;

    public Xvfb() : this([]) { }

    /// <summary>A server started with extra arguments, such as "-extension GLX" for one without OpenGL.</summary>
    internal Xvfb(params string[] extra)
    {
        var xvfb = Tools.Find("Xvfb") ?? throw new InvalidOperationException(
            "Xvfb was not found on PATH: install xvfb (and xdotool) to run the real-window tests, e.g. apt-get install xvfb xauth xdotool");
        Tools.Require("xdotool");
        // -displayfd 1: the server picks a free display and writes its number to standard output.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" }.Concat(extra))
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
        Display = $":{number}";
    }

    /// <summary>The DISPLAY value of the server.</summary>
    public string Display { get; }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}

/// <summary>The window tests share one display and one pointer, so they run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<Xvfb>
{
    public const string Name = "real window";
}
