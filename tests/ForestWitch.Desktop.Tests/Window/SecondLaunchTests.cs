using System.Globalization;
using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The game started while it runs: the running window comes to the front with the keyboard, over the
/// window of another program that had both, and the second copy ends with status 1 and its one line.
/// On a display of its own, with no window manager: the second copy raises and focuses the window itself.
/// </summary>
public class SecondLaunchTests
{
    [WindowFact]
    public void A_second_launch_brings_the_running_window_to_the_front_and_ends_with_status_1()
    {
        using var server = new Xvfb(Array.Empty<string>());
        var display = server.Display;
        using var first = new GameRun(display, "en", "frames 2\ndump\nrun 120\n");
        first.WaitForDump(1);
        var window = ulong.Parse(first.Window(display), CultureInfo.InvariantCulture);
        using var other = new OtherProgramWindow(display);
        Waiting.Until(() => Top(display) == other.Id && Focused(display) == other.Id, "the other program's window on top with the keyboard");

        using var second = new GameRun(display, "en", "frames 1\n", options: ["--data-dir", Path.Combine(first.Folder, "data")]);
        Assert.Equal(1, second.Exit());
        var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("forest-witch: another copy of the game is running", line);
        Waiting.Until(() => Top(display) == window && Focused(display) == window, TimeSpan.FromSeconds(10),
            () => $"the game's window {window} is not in front with the keyboard: on top {Top(display)}, focused {Focused(display)}");
        Assert.False(first.HasExited, first.Errors);
    }

    // The topmost child of the root window, as xwininfo lists them from the top.
    private static ulong Top(string display)
    {
        var listing = Run(display, "xwininfo", "-root", "-children");
        var first = listing.Split('\n').Select(l => l.Trim()).First(l => l.StartsWith("0x", StringComparison.Ordinal));
        return ulong.Parse(first.Split(' ')[0][2..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    private static ulong Focused(string display) => ulong.Parse(Tools.XDo(display, "getwindowfocus").Trim(), CultureInfo.InvariantCulture);

    private static string Run(string display, string program, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>A window of another program, covering the screen, mapped on top and given the keyboard.</summary>
    private sealed unsafe class OtherProgramWindow : IDisposable
    {
        private readonly nint _display;

        public OtherProgramWindow(string display)
        {
            _display = XOpenDisplay(display);
            if (_display == 0) throw new InvalidOperationException($"cannot connect to {display}");
            Id = XCreateSimpleWindow(_display, XDefaultRootWindow(_display), 0, 0, Xvfb.ScreenWidth, Xvfb.ScreenHeight, 0, 0, 0);
            XMapRaised(_display, Id);
            XSync(_display, 0);
            XSetInputFocus(_display, Id, 2, 0);
            XSync(_display, 0);
        }

        public ulong Id { get; }

        public void Dispose() => XCloseDisplay(_display);

        [DllImport("libX11.so.6")]
        private static extern nint XOpenDisplay(string name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(nint display);

        [DllImport("libX11.so.6")]
        private static extern ulong XDefaultRootWindow(nint display);

        [DllImport("libX11.so.6")]
        private static extern ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);

        [DllImport("libX11.so.6")]
        private static extern int XMapRaised(nint display, ulong window);

        [DllImport("libX11.so.6")]
        private static extern int XSetInputFocus(nint display, ulong window, int revertTo, ulong time);

        [DllImport("libX11.so.6")]
        private static extern int XSync(nint display, int discard);
    }
}
