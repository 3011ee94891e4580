using System.ComponentModel;
using System.Diagnostics;
using ForestWitch.Engine.Speech;

namespace ForestWitch.Desktop.Platform;

/// <summary>
/// Self-voicing through the system's speech program: spd-say (speech-dispatcher) on Linux, else espeak-ng;
/// say on macOS; the system voice through PowerShell on Windows. The text goes to the program as one
/// argument (on Windows in an environment variable), never through a shell. A new line cuts off the one
/// being spoken. Without a program the game says so once, on screen and on standard error, and goes on.
/// </summary>
internal sealed class SystemVoice(Action<string> report, Action notice, Func<string, string?>? find = null) : ISpeechOutput, IDisposable
{
    private readonly Func<string, string?> _find = find ?? FindOnPath;
    private SpeechProgram? _program;
    private bool _looked;
    private bool _toldMissing;
    private Process? _speaking;

    public void Say(string text, string language)
    {
        if (Program() is not { } program)
        {
            Missing();
            return;
        }
        Stop();
        var start = new ProcessStartInfo(program.Path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in program.Arguments(text, language)) start.ArgumentList.Add(argument);
        if (program.TextVariable is { } variable) start.Environment[variable] = text;
        try
        {
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.StandardInput.Close();
            _speaking = process;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _program = null;
            Missing();
        }
    }

    public void Stop()
    {
        if (_speaking is not { } process) return;
        _speaking = null;
        try
        {
            // spd-say hands the line to the speech server and is gone; its next call cancels the line itself.
            if (_program is { CancelsItself: false } && !process.HasExited) process.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended on its own meanwhile.
        }
        process.Dispose();
    }

    public void Dispose() => Stop();

    private SpeechProgram? Program()
    {
        if (_looked) return _program;
        _looked = true;
        _program = SpeechProgram.Find(_find);
        return _program;
    }

    private void Missing()
    {
        if (_toldMissing) return;
        _toldMissing = true;
        report($"self-voicing found no speech program; {SpeechProgram.InstallHint}");
        notice();
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
