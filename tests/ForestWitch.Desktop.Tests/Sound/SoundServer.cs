using System.Diagnostics;
using ForestWitch.Desktop.Tests.Window;

namespace ForestWitch.Desktop.Tests.Sound;

/// <summary>
/// A private PulseAudio server of this test's own, in user mode, whose only sink is a null sink: what the
/// game plays goes nowhere but can be recorded from the sink's monitor with parec. Its files live in a
/// temporary folder; the server is stopped at the end.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const int Rate = 48000;
    private const string Sink = "forest_witch_test";

    public const string InstallLine = "apt-get install pulseaudio pulseaudio-utils";

    private readonly Process _server;
    private readonly string _folder = Directory.CreateTempSubdirectory("forest-witch-pulse-").FullName;
    private readonly string _socket;

    /// <summary>The program that is missing for these tests, or null when both are there.</summary>
    public static string? Missing => Tools.Find("pulseaudio") is null ? "pulseaudio" : Tools.Find("parec") is null ? "parec" : null;

    public SoundServer()
    {
        if (Missing is { } missing) throw new InvalidOperationException($"{missing} is not installed: {InstallLine}");
        _socket = Path.Combine(_folder, "native");
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
                     "--log-target=stderr", "--log-level=error",
                     "-L", $"module-native-protocol-unix socket={_socket} auth-anonymous=1",
                     "-L", $"module-null-sink sink_name={Sink} rate={Rate}" })
            start.ArgumentList.Add(a);
        foreach (var (key, value) in ServerHome()) start.Environment[key] = value;
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.OutputDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!File.Exists(_socket))
        {
            if (_server.HasExited || DateTime.UtcNow > deadline)
                throw new InvalidOperationException($"the private PulseAudio server did not start (status {(_server.HasExited ? _server.ExitCode : "none")})");
            Thread.Sleep(50);
        }
    }

    /// <summary>What a program needs in its environment to play into this server.</summary>
    public Dictionary<string, string> Client => new(ServerHome()) { ["PULSE_SERVER"] = "unix:" + _socket };

    /// <summary>Starts recording what the sink plays, as mono samples.</summary>
    public Recording Record()
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-d", Sink + ".monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=20" })
            start.ArgumentList.Add(a);
        foreach (var (key, value) in Client) start.Environment[key] = value;
        var recording = new Recording(Process.Start(start)!, Rate);
        // The monitor streams silence too: once samples come, what the game plays from now on is recorded.
        Waiting.Until(() => recording.Now > 0, "recording from the sink's monitor", 15);
        return recording;
    }

    // The server's own home: its cookie, runtime folder and configuration stay in the test's folder.
    private Dictionary<string, string> ServerHome() => new()
    {
        ["HOME"] = _folder,
        ["XDG_RUNTIME_DIR"] = _folder,
        ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
    };

    /// <summary>Ends the server at once, as a crash or a closed session would.</summary>
    public void Kill()
    {
        _server.Kill();
        _server.WaitForExit(5000);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The server's socket may linger a moment; the system cleans the temporary folder.
        }
    }
}

/// <summary>What parec records, kept in memory as it arrives; the monitor streams in real time, silence included.</summary>
internal sealed class Recording : IDisposable
{
    private readonly Process _parec;
    private readonly int _rate;
    private readonly List<short> _samples = [];
    private readonly Task _reading;

    public Recording(Process parec, int rate)
    {
        _parec = parec;
        _rate = rate;
        _parec.ErrorDataReceived += (_, _) => { };
        _parec.BeginErrorReadLine();
        _reading = Task.Run(Read);
    }

    /// <summary>How many seconds have been recorded so far: the moment "now" on the recording's own time.</summary>
    public double Now
    {
        get
        {
            lock (_samples) return _samples.Count / (double)_rate;
        }
    }

    /// <summary>The root-mean-square level (of full scale 32767) between two moments of the recording, in seconds.</summary>
    public double Rms(double from, double to)
    {
        lock (_samples)
        {
            var a = Math.Clamp((int)(from * _rate), 0, _samples.Count);
            var b = Math.Clamp((int)(to * _rate), a, _samples.Count);
            if (b == a) throw new InvalidOperationException($"nothing was recorded between {from:0.00} s and {to:0.00} s (only {_samples.Count / (double)_rate:0.00} s)");
            double sum = 0;
            for (var i = a; i < b; i++) sum += (double)_samples[i] * _samples[i];
            return Math.Sqrt(sum / (b - a));
        }
    }

    /// <summary>The first moment (from <paramref name="after"/> seconds on) at which 10 ms of sound rise above the level, or null.</summary>
    public double? Onset(double level, double after = 0)
    {
        int count;
        lock (_samples) count = _samples.Count;
        var step = _rate / 100;
        for (var i = (int)(after * _rate) / step * step; i + step <= count; i += step)
            if (Rms(i / (double)_rate, (i + step) / (double)_rate) > level) return i / (double)_rate;
        return null;
    }

    /// <summary>The end of the last 10 ms of sound above the level, or null.</summary>
    public double? End(double level)
    {
        int count;
        lock (_samples) count = _samples.Count;
        var step = _rate / 100;
        for (var i = count / step * step - step; i >= 0; i -= step)
            if (Rms(i / (double)_rate, (i + step) / (double)_rate) > level) return (i + step) / (double)_rate;
        return null;
    }

    private void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var odd = -1;
        int n;
        while ((n = stream.Read(buffer)) > 0)
        {
            lock (_samples)
            {
                var i = 0;
                if (odd >= 0)
                {
                    _samples.Add((short)(odd | buffer[0] << 8));
                    odd = -1;
                    i = 1;
                }
                for (; i + 1 < n; i += 2) _samples.Add((short)(buffer[i] | buffer[i + 1] << 8));
                if (i < n) odd = buffer[i];
            }
        }
    }

    public void Dispose()
    {
        if (!_parec.HasExited) _parec.Kill();
        _parec.WaitForExit(5000);
        _reading.Wait(5000);
        _parec.Dispose();
    }
}

/// <summary>
/// A test that needs the private sound server: outside CI it is skipped, with the install line, where
/// PulseAudio is missing; under CI (CI=true) it always runs, and fails there without it.
/// </summary>
internal sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute() => Skip = SkipReason;

    /// <summary>Why a sound-server test cannot run here, or null.</summary>
    internal static string? SkipReason =>
        SoundServer.Missing is { } missing && Environment.GetEnvironmentVariable("CI") != "true"
            ? $"{missing} is not installed: {SoundServer.InstallLine}"
            // The game it listens to plays in a real window.
            : WindowTools.SkipReason;
}

/// <summary>A table of cases that each need the private sound server, skipped as <see cref="SoundServerFactAttribute"/> is.</summary>
internal sealed class SoundServerTheoryAttribute : TheoryAttribute
{
    public SoundServerTheoryAttribute() => Skip = SoundServerFactAttribute.SkipReason;
}
