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

    /// <summary>
    /// Gives each letter of the text outside ASCII a key of its own on the display's keyboard, on keycodes
    /// that have none, as a keyboard of that language would have. Without it xdotool lends one spare key to
    /// each letter in turn and takes it back at the end: a game that reads its keys later than that, on a
    /// loaded machine, finds another letter or none. Where xmodmap is missing, xdotool's way is left.
    /// </summary>
    public static void GiveKeys(string display, string text)
    {
        var letters = text.EnumerateRunes().Where(r => r.Value > 0x7e).Distinct().ToList();
        if (letters.Count == 0 || Find("xmodmap") is null) return;
        var free = Run("xmodmap", display, "-pke").Split('\n')
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2 && p[1].Trim().Length == 0)
            .Select(p => p[0].Replace("keycode", "").Trim()).ToList();
        if (free.Count < letters.Count) return;
        Run("xmodmap", display, [.. letters.SelectMany((r, i) => new[] { "-e", $"keycode {free[i]} = U{r.Value:X4}" })]);
    }

    /// <summary>Runs xdotool on the display and returns its output; a failure throws with its error text.</summary>
    public static string XDo(string display, params string[] args) => Run("xdotool", display, args);

    /// <summary>Runs one of the display's programs and returns its output; a failure throws with its error text.</summary>
    public static string Run(string program, string display, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) p.Kill();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error.Result.Trim()}");
        return output.Result;
    }
}
