using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace ForestWitch.Bench;

/// <summary>
/// A program started for a measurement: its output lines as they arrive, each with the time since the
/// start, and what the kernel says of it (CPU time, peak resident memory) while it runs.
/// </summary>
internal sealed class Launched : IDisposable
{
    private readonly Process _process;
    private readonly Stopwatch _clock = new();
    private readonly BlockingCollection<(double At, string Line)> _output = [];
    private readonly BlockingCollection<(double At, double Cpu, string Line)> _errors = [];
    private double _peakMiB;

    private Launched(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, bool twoCores)
    {
        var command = new List<string>();
        if (twoCores) command.AddRange(["taskset", "-c", "0,1"]);
        if (program.EndsWith(".dll", StringComparison.Ordinal)) command.Add("dotnet");
        command.Add(program);
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null) _output.Add((Elapsed, e.Data));
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) _errors.Add((Elapsed, CpuSeconds(), e.Data));
        };
        _clock.Start();
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static Launched Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, bool twoCores = false) =>
        new(program, args, environment, twoCores);

    /// <summary>Seconds since the program was started.</summary>
    public double Elapsed => _clock.Elapsed.TotalSeconds;

    /// <summary>The next line on standard error that contains the text, when it came and the CPU time used by then; null if none came in time.</summary>
    public (double At, double Cpu, string Line)? WaitForError(string text, double seconds = 60)
    {
        var until = Elapsed + seconds;
        while (_errors.TryTake(out var line, TimeSpan.FromSeconds(Math.Max(0, until - Elapsed))))
            if (line.Line.Contains(text, StringComparison.Ordinal)) return line;
        return null;
    }

    /// <summary>The same, for a line that must come.</summary>
    public (double At, double Cpu, string Line) Said(string text, double seconds = 60) =>
        WaitForError(text, seconds) ?? throw new InvalidOperationException($"{_process.StartInfo.FileName} said no \"{text}\" within {seconds} s");

    /// <summary>The next line on standard output: when it came, the CPU time used by then, and the line.</summary>
    public (double At, double Cpu, string Line) WaitForOutput(double seconds = 120)
    {
        if (!_output.TryTake(out var line, TimeSpan.FromSeconds(seconds)))
            throw new InvalidOperationException($"{_process.StartInfo.FileName} printed nothing within {seconds} s");
        return (line.At, CpuSeconds(), line.Line);
    }

    /// <summary>User and system CPU time of every thread of the program so far, in seconds.</summary>
    public double CpuSeconds()
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{_process.Id}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / ClockTicks;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            return double.NaN;
        }
    }

    // utime and stime count clock ticks of 1/100 s on Linux.
    private const double ClockTicks = 100;

    /// <summary>The most resident memory the program has held so far, in MiB.</summary>
    public double PeakMiB()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    _peakMiB = Math.Max(_peakMiB, double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // The program has just ended: the last reading stands.
        }
        return _peakMiB;
    }

    /// <summary>Waits for the program to end by itself: its wall time and its peak memory (read until it ended).</summary>
    public (double Wall, double PeakMiB) WaitForExit(double seconds = 120)
    {
        while (!_process.HasExited)
        {
            PeakMiB();
            if (Elapsed > seconds) throw new InvalidOperationException($"{_process.StartInfo.FileName} did not end within {seconds} s");
            Thread.Sleep(20);
        }
        var wall = Elapsed;
        _process.WaitForExit();
        if (_process.ExitCode != 0)
            throw new InvalidOperationException($"{_process.StartInfo.FileName} ended with status {_process.ExitCode}: {string.Join(" | ", _errors.Select(e => e.Line))}");
        return (wall, _peakMiB);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
