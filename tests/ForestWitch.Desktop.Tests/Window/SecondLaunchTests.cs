using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The game started while it runs: the running window comes to the front with the keyboard, over the
/// window of another program that had both, and the second copy ends with status 1 and its one line.
/// On a display of its own: with no window manager the second copy raises and focuses the window itself;
/// under one (openbox) it asks the manager to activate the window, and the manager raises and focuses it.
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

    [WindowManagerFact]
    public void Under_a_window_manager_a_second_launch_has_it_activate_and_raise_the_running_window()
    {
        using var server = new Xvfb(Array.Empty<string>());
        var display = server.Display;
        using var manager = new WindowManager(display);
        using var first = new GameRun(display, "en", "frames 2\ndump\nrun 120\n");
        first.WaitForDump(1);
        var window = ulong.Parse(first.Window(display), CultureInfo.InvariantCulture);
        using var other = new OtherProgramWindow(display, takesKeyboard: false);
        // As a player's click on it would: a pager's request, which the manager always follows.
        Waiting.Until(() => Stacking(display).Contains(other.Id), "the other program's window managed");
        Tools.XDo(display, "windowactivate", "--sync", other.Id.ToString(CultureInfo.InvariantCulture));
        Waiting.Until(() => Active(display) == other.Id && Stacking(display)[^1] == other.Id, "the other program's window active and on top");

        using var second = new GameRun(display, "en", "frames 1\n", options: ["--data-dir", Path.Combine(first.Folder, "data")]);
        Assert.Equal(1, second.Exit());
        var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("forest-witch: another copy of the game is running", line);
        Waiting.Until(() => Active(display) == window && Stacking(display)[^1] == window, TimeSpan.FromSeconds(10),
            () => $"the game's window {window} is not the active one on top: active {Active(display)}, stacking {string.Join(" ", Stacking(display))}");
        Assert.False(first.HasExited, first.Errors);
    }

    // The window the manager says is active, and its stacking of the windows it manages, bottom to top.
    private static ulong Active(string display) => RootWindows(display, "_NET_ACTIVE_WINDOW").FirstOrDefault();

    private static ulong[] Stacking(string display) => [0, .. RootWindows(display, "_NET_CLIENT_LIST_STACKING")];

    private static IEnumerable<ulong> RootWindows(string display, string property) =>
        Regex.Matches(Run(display, "xprop", "-root", "-notype", property), "0x[0-9a-f]+")
            .Select(m => ulong.Parse(m.Value[2..], NumberStyles.HexNumber, CultureInfo.InvariantCulture));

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

        // Under a window manager the window shows only once the manager has framed it: the keyboard is then the manager's to give.
        public OtherProgramWindow(string display, bool takesKeyboard = true)
        {
            _display = XOpenDisplay(display);
            if (_display == 0) throw new InvalidOperationException($"cannot connect to {display}");
            Id = XCreateSimpleWindow(_display, XDefaultRootWindow(_display), 0, 0, Xvfb.ScreenWidth, Xvfb.ScreenHeight, 0, 0, 0);
            XMapRaised(_display, Id);
            XSync(_display, 0);
            if (!takesKeyboard) return;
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

/// <summary>openbox on a test's display, running until disposed; ready once it announces itself on the root window.</summary>
internal sealed class WindowManager : IDisposable
{
    private readonly System.Diagnostics.Process _process;

    public WindowManager(string display)
    {
        var start = new System.Diagnostics.ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add("--sm-disable");
        _process = System.Diagnostics.Process.Start(start)!;
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        Waiting.Until(() => _process.HasExited || Announced(display),
            "openbox announcing itself on the root window");
        if (_process.HasExited) throw new InvalidOperationException($"openbox ended at its start with status {_process.ExitCode}");
    }

    private static bool Announced(string display)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in new[] { "-root", "-notype", "_NET_SUPPORTING_WM_CHECK" }) start.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Contains("window id", StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}

/// <summary>A real-window test that needs openbox: skipped outside CI, with the install line, where it is missing.</summary>
internal sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute() =>
        Skip = Tools.Find("openbox") is null && !WindowTools.UnderCi ? "openbox is not installed: apt-get install openbox" : WindowTools.SkipReason;
}
