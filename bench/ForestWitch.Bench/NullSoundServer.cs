using System.Diagnostics;

namespace ForestWitch.Bench;

/// <summary>
/// A sound server of the benchmark's own, whose one output throws the sound away at the pace a sound
/// card would take it: a machine without a sound card would leave the game silent, and a silent game
/// never starts its music nor spends what playing costs. It is PulseAudio with a null sink, listening
/// on a socket in the benchmark's folder, and ends with the benchmark.
/// </summary>
internal sealed class NullSoundServer : IDisposable
{
    private readonly Process _server;

    public NullSoundServer(string folder)
    {
        var socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
                     "--load=module-null-sink sink_name=bench", $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                 })
            start.ArgumentList.Add(a);
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        try
        {
            _server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("pulseaudio was not found: install it (apt-get install pulseaudio); the benchmark plays the game's sound into its null sink");
        }
        _server.ErrorDataReceived += (_, _) => { };
        _server.OutputDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        for (var waited = 0; !File.Exists(socket); waited += 50)
        {
            if (_server.HasExited || waited > 10_000) throw new InvalidOperationException("pulseaudio did not start its null sink");
            Thread.Sleep(50);
        }
        Address = "unix:" + socket;
    }

    /// <summary>The PULSE_SERVER value that sends a program's sound here.</summary>
    public string Address { get; }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}
