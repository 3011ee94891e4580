using System.ComponentModel;
using System.Diagnostics;
using ForestWitch.Engine.Speech;

namespace ForestWitch.Desktop.Platform;

/// <summary>
/// Self-voicing through the system's speech program: spd-say (speech-dispatcher) on Linux, else espeak-ng;
/// say on macOS; the system voice through PowerShell on Windows. The text goes to the program as one
/// argument (on Windows in an environment variable), never through a shell. A new line cuts off the one
/// being spoken. Without a program the game says so once, on screen and on standard error, and goes on.
/// The program is never trusted to behave: a line is cut to what one argument can carry, what it prints is
/// read and thrown away up to a megabyte (a program that prints more is stopped), one still running when
/// the next line comes (hung, or still speaking) is ended, and none outlives the game. Ending spd-say
/// leaves speech-dispatcher saying the line, so a stop also asks the server to cancel it.
/// </summary>
internal sealed class SystemVoice(Action<string> report, Action notice, Func<string, string?>? find = null) : ISpeechOutput, IDisposable
{
    // Far longer than any line of the game; an argument on Linux holds 128 KiB.
    private const int LongestLine = 8000;
    private const int MostOutput = 1 << 20;
    private const int ArgumentsTooLong = 7; // E2BIG

    private readonly Func<string, string?> _find = find ?? FindOnPath;
    private SpeechProgram? _program;
    private bool _looked;
    private bool _toldMissing;
    private Process? _speaking;
    private Process? _cancelling;

    public void Say(string text, string language, SpeechStyle style)
    {
        if (Program() is not { } program)
        {
            Missing();
            return;
        }
        // The new call cuts off the line on a speech server itself.
        EndProgram();
        text = Cut(text);
        try
        {
            _speaking = Start(program.Path, program.Arguments(text, language, style), program.TextVariable, text);
        }
        catch (Win32Exception e) when (e.NativeErrorCode == ArgumentsTooLong)
        {
            // This line only: the program is still there for the next.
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
        var saying = Running(process);
        EndProgram();
        if (saying && _program?.Cancel is { } cancel) CancelOnServer(_program.Path, cancel);
    }

    private void CancelOnServer(string path, IReadOnlyList<string> cancel)
    {
        if (_cancelling is { } last) End(last);
        try
        {
            _cancelling = Start(path, cancel, null, null);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _cancelling = null;
        }
    }

    private static Process Start(string path, IEnumerable<string> arguments, string? variable, string? text)
    {
        var start = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (variable is not null) start.Environment[variable] = text;
        var process = Process.Start(start)!;
        Drain(process, process.StandardOutput.BaseStream);
        Drain(process, process.StandardError.BaseStream);
        process.StandardInput.Close();
        return process;
    }

    private static bool Running(Process process)
    {
        try
        {
            return !process.HasExited;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private void EndProgram()
    {
        if (_speaking is not { } process) return;
        _speaking = null;
        End(process);
    }

    // Still saying the line, or hung.
    private static void End(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended on its own meanwhile.
        }
        process.Dispose();
    }

    /// <summary>The program of the last line has ended, so the line has been said (or stopped); false where no program speaks.</summary>
    public bool Finished
    {
        get
        {
            if (_program is null) return false;
            return _speaking is not { } process || !Running(process);
        }
    }

    // A cancel is quick; one still running after a moment is ended with the game.
    public void Dispose()
    {
        Stop();
        if (_cancelling is not { } cancel) return;
        _cancelling = null;
        try
        {
            cancel.WaitForExit(TimeSpan.FromSeconds(1));
        }
        catch (InvalidOperationException)
        {
        }
        End(cancel);
    }

    private static string Cut(string text)
    {
        if (text.Length <= LongestLine) return text;
        var length = char.IsHighSurrogate(text[LongestLine - 1]) ? LongestLine - 1 : LongestLine;
        return text[..length];
    }

    // Read on a thread of its own and thrown away, so that a full pipe never stops the program and what it
    // prints never piles up in the game; past a megabyte the program is stopped.
    private static void Drain(Process process, Stream output) => Task.Run(() =>
    {
        var buffer = new byte[4096];
        var total = 0L;
        try
        {
            for (int n; (n = output.Read(buffer)) > 0;)
            {
                total += n;
                if (total <= MostOutput) continue;
                process.Kill(entireProcessTree: true);
                return;
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException or Win32Exception)
        {
            // The program ended, or was ended, while it was read.
        }
    });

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
