using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using ForestWitch.Desktop.Rendering;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The built game (forest-witch.dll beside the tests) run in window mode with a driver script, a fresh
/// data folder and a language. Its dumps are read as they come, so the test can act on the window
/// while the script's frames run.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly System.Text.StringBuilder _errors = new();
    private readonly SemaphoreSlim _lineArrived = new(0);

    public GameRun(string? display, string lang, string? script, IDictionary<string, string>? environment = null, string? scene = null,
        string? program = null, string[]? options = null)
    {
        Folder = Directory.CreateTempSubdirectory("forest-witch-test-").FullName;
        // Started in its own folder, so that anything it writes into the current folder shows.
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = Folder };
        // Started in the background by a script, or under nohup, the tests have SIGHUP and SIGINT ignored, and an
        // ignored signal stays ignored in every program started under them: the game would not hear the session
        // end. env sets them back to their defaults and becomes the game (the same process).
        if (SessionSignalsIgnored() && Tools.Find("env") is { } env)
        {
            start.FileName = env;
            start.ArgumentList.Add("--default-signal=HUP,INT,QUIT");
            start.ArgumentList.Add(DotnetHost());
        }
        foreach (var a in new[] { program ?? Path.Combine(AppContext.BaseDirectory, "forest-witch.dll"), "--data-dir", Path.Combine(Folder, "data"),
                     "--lang", lang, "--ads", "nofill", "--seed", "7" })
            start.ArgumentList.Add(a);
        // Without a script the game plays as for a player, until the test ends it.
        if (script is not null)
        {
            var scriptFile = Path.Combine(Folder, "script.txt");
            File.WriteAllText(scriptFile, script);
            start.ArgumentList.Add("--script");
            start.ArgumentList.Add(scriptFile);
        }
        if (scene is not null)
        {
            start.ArgumentList.Add("--scene");
            start.ArgumentList.Add(scene);
        }
        foreach (var option in options ?? []) start.ArgumentList.Add(option);
        // Mesa's software renderer draws with a thread a core by default, each frame waiting for all of them: with
        // a dozen games and the rest of the suite at once, a thread waits out others' time slices. A few draw as
        // fast and leave the cores to the other tests.
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null) start.Environment["LP_NUM_THREADS"] = "3";
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_lines) _lines.Add(e.Data);
            _lineArrived.Release();
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_errors) _errors.AppendLine(e.Data);
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>A fresh folder for this run's files (script, data, screenshots); removed at the end.</summary>
    public string Folder { get; }

    public string Errors
    {
        get
        {
            lock (_errors) return _errors.ToString();
        }
    }

    /// <summary>The dumps printed so far.</summary>
    public List<JsonElement> Dumps
    {
        get
        {
            lock (_lines) return _lines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        }
    }

    /// <summary>Waits until the script has printed its n-th dump (from 1); the deadline is far, for a loaded machine.</summary>
    public void WaitForDump(int n, double seconds = 150)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (Dumps.Count < n)
        {
            if (_process.HasExited && Dumps.Count < n)
            {
                _process.WaitForExit();
                if (Dumps.Count >= n) return;
                throw new InvalidOperationException($"the game ended (status {_process.ExitCode}) before dump {n}: {Errors}");
            }
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no dump {n} within {seconds} s: {Errors}");
            _lineArrived.Wait(TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>The game's process id, which names its temporary files.</summary>
    public int Pid => _process.Id;

    /// <summary>Kills the game at once (SIGKILL), as a crash or a power cut would end it.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Waits for the game to end and gives its exit status.</summary>
    public int Exit(double seconds = 180)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {seconds} s: {Errors}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>True once the game has ended.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>The game's window on the display.</summary>
    public string Window(string display)
    {
        // A loaded machine may take long to start the game; one that ended will show no window.
        var deadline = DateTime.UtcNow.AddSeconds(90);
        while (true)
        {
            try
            {
                var ids = Tools.XDo(display, "search", "--onlyvisible", "--name", "^Forest Witch$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (ids.Length > 0) return ids[^1];
            }
            catch (InvalidOperationException)
            {
                // xdotool search fails while no window matches yet.
            }
            if (_process.HasExited) throw new InvalidOperationException($"the game ended (status {_process.ExitCode}) without a window: {Errors}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the game's window did not appear within 90 s: {Errors}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Moves the pointer over a canvas point of the window.</summary>
    public void MoveTo(string display, Vector2 canvasPoint)
    {
        var window = Window(display);
        var geometry = Tools.XDo(display, "getwindowgeometry", "--shell", window);
        int Value(string key) => int.Parse(geometry.Split('\n').First(l => l.StartsWith(key + "=")).Split('=')[1]);
        var view = CanvasView.Fit(Value("WIDTH"), Value("HEIGHT"));
        var p = view.ToScreen(canvasPoint);
        Tools.XDo(display, "mousemove", "--window", window, ((int)p.X).ToString(), ((int)p.Y).ToString());
    }

    /// <summary>Presses and releases the left button over a canvas point, holding it for a few frames as a hand would.</summary>
    public void Click(string display, Vector2 canvasPoint)
    {
        MoveTo(display, canvasPoint);
        Thread.Sleep(100);
        Tools.XDo(display, "mousedown", "1");
        Thread.Sleep(120);
        Tools.XDo(display, "mouseup", "1");
    }

    /// <summary>A click as <c>xdotool click</c> makes it: press and release a few milliseconds apart, inside one frame.</summary>
    public void QuickClick(string display, Vector2 canvasPoint)
    {
        MoveTo(display, canvasPoint);
        Thread.Sleep(100);
        Tools.XDo(display, "click", "1");
    }

    /// <summary>Gives the window the keyboard, then sends keys or text with xdotool (for example "key", "Escape").</summary>
    public void Keyboard(string display, params string[] args)
    {
        var window = Window(display);
        if (args is ["type", .., var text]) Tools.GiveKeys(display, text);
        Tools.XDo(display, "windowfocus", "--sync", window);
        Tools.XDo(display, args);
    }

    // SIGHUP, SIGINT or SIGQUIT (bits 0 to 2 of the mask) ignored in this process, as /proc tells.
    private static bool SessionSignalsIgnored()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status)) return false;
        var line = File.ReadLines(Status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 0b111) != 0;
    }

    private static string DotnetHost() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";

    public void Dispose()
    {
        // Gone for good before the test goes on: its window too, which the next run on the display must not find.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit(10_000);
        _process.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open: the temporary folder is cleaned by the system later.
        }
    }
}
