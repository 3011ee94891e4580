using System.Diagnostics;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>The programs the window tests drive: found on PATH, run with the test display.</summary>
internal static class Tools
{
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    public static void Require(string name)
    {
        if (Find(name) is null)
            throw new InvalidOperationException($"{name} was not found on PATH: install it to run the real-window tests (apt-get install {name})");
    }

    /// <summary>Runs xdotool on the display and returns its output; a failure throws with its error text.</summary>
    public static string XDo(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) p.Kill();
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result.Trim()}");
        return output.Result;
    }
}
