namespace ForestWitch.Desktop.Platform;

/// <summary>One system's speech program: where it is, how it is told a line, and whether its next call cuts off the last.</summary>
internal sealed record SpeechProgram(string Path, Func<string, string, IReadOnlyList<string>> Arguments, bool CancelsItself = false, string? TextVariable = null)
{
    // PowerShell reads the line from the environment: given as an argument, it would take it for code.
    private const string WindowsVariable = "FOREST_WITCH_LINE";
    private const string WindowsScript =
        "Add-Type -AssemblyName System.Speech; (New-Object System.Speech.Synthesis.SpeechSynthesizer).Speak($env:" + WindowsVariable + ")";

    /// <summary>What to install where no program speaks.</summary>
    public static string InstallHint =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "install speech-dispatcher or espeak-ng" : "turn on the system's voice";

    /// <summary>The program this system speaks with, or null when it has none.</summary>
    public static SpeechProgram? Find(Func<string, string?> find)
    {
        if (OperatingSystem.IsWindows())
            return new SpeechProgram("powershell.exe", (_, _) => ["-NoProfile", "-NonInteractive", "-Command", WindowsScript], TextVariable: WindowsVariable);
        if (OperatingSystem.IsMacOS()) return new SpeechProgram("say", (text, _) => ["--", text]);
        if (find("spd-say") is { } spd) return new SpeechProgram(spd, (text, language) => ["-C", "-l", language, "--", text], CancelsItself: true);
        if (find("espeak-ng") is { } espeak) return new SpeechProgram(espeak, (text, language) => ["-v", language, "--", text]);
        return null;
    }
}
