/*
 * Launches the built game through the `dotnet` host with both outputs redirected. Start hands back
 * the live process, which the caller must end and dispose; Run builds on it, waits for the exit
 * and collects the status and outputs, while Script writes the command files that tests pass with
 * --script.
 */
using System.Diagnostics;

namespace ForestWitch.Game.Tests;

/// <summary>The built program `forest-witch`, started as its own process.</summary>
internal static class ProgramRun
{
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "forest-witch.dll");

    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            // A null value takes away a variable that the child would otherwise inherit from the
            // test process.
            if (v is null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        return Process.Start(start)!;
    }

    /// <summary>Runs to the end; gives the exit status and both outputs.</summary>
    public static (int Status, string Out, string Err) Run(IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        using var p = Start(args, env);
        // Both pipes are drained while the process runs, since a child that fills an unread pipe
        // blocks and would never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("forest-witch did not finish within a minute");
        }
        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>A script file in the folder, with the given lines.</summary>
    public static string Script(string folder, params string[] lines)
    {
        var path = Path.Combine(folder, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(path, lines);
        return path;
    }
}
