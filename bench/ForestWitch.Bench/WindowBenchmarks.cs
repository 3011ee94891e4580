/*
 * Starts the game and a bare window as separate processes and compares their start-up time, peak
 * memory and idle CPU. StartUp, Memory and Idle each run the two programs by turns through a
 * private helper that starts the process, watches its output or its /proc entries, and returns one
 * number; the medians go to the output as one line. All runs share one temporary folder and,
 * inside it, one cache. Only StartUp drops a first round, so it has to come first if the others
 * are to find the cache filled.
 */
using System.Diagnostics;
using System.Globalization;

namespace ForestWitch.Bench;

/// <summary>
/// The game in a real window against the bare window, side by side in one run, rounds interleaved:
/// process start to the first presented frame (of the menu, for the game), peak resident memory, and
/// CPU while nothing moves. The game keeps its pictures and sounds in a cache folder of this run's
/// own, filled by a first round that is not counted. Figures are medians with their range. Needs a
/// display (the benchmark script runs it under Xvfb).
/// </summary>
internal sealed class WindowBenchmarks(string game, string bare, TextWriter output)
{
    /// <summary>
    /// Holds the scripts, the data folders and the shared cache of this run.
    /// </summary>
    private readonly string _scripts = Directory.CreateTempSubdirectory("fw-bench-").FullName;

    public void StartUp(int rounds)
    {
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        // Runs rounds + 1 times: with 5 rounds there are six passes, and the five after the first
        // are counted.
        for (var i = 0; i <= rounds; i++)
        {
            var g = TimeToPresented(game, ["--data-dir", Folder("startup"), "--trace-startup"], "first frame presented: Menu");
            var b = TimeToPresented(bare, ["first-frame"], "first frame presented");
            if (i == 0) continue; // the caches' first fill
            gameTimes.Add(g);
            bareTimes.Add(b);
        }
        output.WriteLine($"start-up to the first presented frame: game {Spread(gameTimes, "ms")}, bare window {Spread(bareTimes, "ms")}, " +
                         $"ratio {Median(gameTimes) / Median(bareTimes):0.00} ({rounds} rounds, interleaved)");
    }

    public void Memory(int rounds)
    {
        var (menu, fortune, peer) = (new List<double>(), new List<double>(), new List<double>());
        for (var i = 0; i < rounds; i++)
        {
            // The script ends by itself after its last line, which PeakRss depends on: it waits
            // for the program to exit.
            menu.Add(PeakRss(game, ["--data-dir", Folder("menu"), "--script", Script("frames 120", "run 3")]));
            fortune.Add(PeakRss(game, ["--data-dir", Folder("fortune"), "--scene", "Gadal", "--script",
                Script("store string Name_GG Robin", "store float Music_Volume 0.5", "until Next_Button_G", "run 4")]));
            peer.Add(PeakRss(bare, ["idle", "5"]));
        }
        output.WriteLine($"peak resident memory: menu {Spread(menu, "MB")}, fortune telling {Spread(fortune, "MB")}, bare window {Spread(peer, "MB")}; " +
                         $"above the bare window: {Median(menu) - Median(peer):0} MB and {Median(fortune) - Median(peer):0} MB ({rounds} rounds)");
    }

    public void Idle(double seconds)
    {
        // The dump line marks the moment the button is there; the script then runs 3 s longer than
        // the measurement, so the game is still alive at the second CPU reading.
        var waiting = Script("store string Name_GG Robin", "until Next_Button_G", "dump", $"run {seconds + 3}");
        var g = CpuWhileIdle(game, ["--data-dir", Folder("idle"), "--scene", "Starting", "--script", waiting], seconds, waitForDump: true);
        var b = CpuWhileIdle(bare, ["idle", (seconds + 3).ToString(CultureInfo.InvariantCulture)], seconds, waitForDump: false);
        output.WriteLine($"CPU while a dialogue line waits for its Next button: game {g:0.0} % of a core, bare window's idle loop {b:0.0} %");
    }

    // From starting the program to the line on standard error that says its first frame is on the screen.
    private double TimeToPresented(string program, string[] args, string presented)
    {
        // Started before the process, so the cost of launching it, and the dotnet host for a .dll,
        // is in the figure.
        var clock = Stopwatch.StartNew();
        using var p = Start(program, args);
        // ReadLine gives null once the program closes its standard error, which ends the loop and
        // leads to the exception below.
        while (p.StandardError.ReadLine() is { } line)
            if (line.Contains(presented, StringComparison.Ordinal))
            {
                var ms = clock.Elapsed.TotalMilliseconds;
                // The bare window would otherwise stay open after its first frame, so the program
                // is ended here.
                p.Kill();
                p.WaitForExit();
                return ms;
            }
        throw new InvalidOperationException($"{program} ended without presenting a frame");
    }

    private double PeakRss(string program, string[] args)
    {
        using var p = Start(program, args);
        // Both pipes are drained in the background: a full pipe would block the program, and the
        // loop below would never see it exit.
        p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEndAsync();
        double peak = 0;
        while (!p.HasExited)
        {
            // VmHWM is the kernel's own high-water mark, so a peak between two polls is still seen
            // at the next one. Max keeps the last good value when StatusKb gives 0. 153,600 kB
            // become 150.
            peak = Math.Max(peak, StatusKb(p.Id, "VmHWM:") / 1024.0);
            Thread.Sleep(50);
        }
        return peak;
    }

    private double CpuWhileIdle(string program, string[] args, double seconds, bool waitForDump)
    {
        using var p = Start(program, args);
        p.StandardError.ReadToEndAsync();
        // The game's first output line says that its script reached the dump; the bare window
        // prints nothing there, so it gets a fixed second to settle.
        if (waitForDump) p.StandardOutput.ReadLine();
        else Thread.Sleep(1000);
        var before = CpuSeconds(p.Id);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var after = CpuSeconds(p.Id);
        p.Kill();
        p.WaitForExit();
        // CPU seconds over wall seconds: 0.4 s used in 8 s is 5 % of one core. Several busy
        // threads can pass 100.
        return (after - before) / seconds * 100;
    }

    private Process Start(string program, string[] args)
    {
        var dll = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(dll ? "dotnet" : program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // With dotnet as the program, the .dll must be its first argument, ahead of the game's
        // own.
        if (dll) start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The same folder for each start, which is what lets later runs find the cache filled.
        start.Environment["XDG_CACHE_HOME"] = Folder("cache");
        return Process.Start(start)!;
    }

    private static double StatusKb(int pid, string field)
    {
        try
        {
            // An ending process can have a status without this line, which then counts as 0.
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal));
            return line is null ? 0 : double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The program's name stands in parentheses and may hold spaces, so the split begins after
        // the last one. Index 0 is then the third field of the file, the state, and indexes 11 and
        // 12 are fields 14 and 15. With 250 and 50 ticks the result is 3 s.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime, in clock ticks of 1/100 s on Linux.
        return (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>
    /// The same name gives the same path, and an existing folder is kept with its content.
    /// </summary>
    private string Folder(string name)
    {
        var path = Path.Combine(_scripts, name);
        Directory.CreateDirectory(path);
        return path;
    }

    private string Script(params string[] lines)
    {
        var path = Path.Combine(_scripts, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    private static string Spread(List<double> values, string unit) =>
        $"{Median(values):0} {unit} ({values.Min():0}–{values.Max():0})";

    /// <summary>
    /// For 1, 2, 3, 10 the middle pair gives 2.5. The list must not be empty, so callers need at
    /// least one round.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
