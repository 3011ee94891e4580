using System.Globalization;
using ForestWitch.Engine.Speech;

namespace ForestWitch.Desktop.Platform;

/// <summary>
/// One system's speech program: where it is, how it is told a line at a rate and a volume, and, for one that
/// hands its lines to a speech server, how that server is told to stop talking. The program's own rate and
/// full volume add no option, so the plain call stays what it always was. Each program runs until its line
/// has been said (spd-say is asked to wait for it), so its end tells the game that the line is over.
/// </summary>
internal sealed record SpeechProgram(
    string Path,
    Func<string, string, SpeechStyle, IReadOnlyList<string>> Arguments,
    IReadOnlyList<string>? Cancel = null,
    string? TextVariable = null)
{
    // PowerShell reads the line from the environment: given as an argument, it would take it for code.
    private const string WindowsVariable = "FOREST_WITCH_LINE";

    // The rate espeak-ng and say speak at by default, in words a minute.
    private const int WordsPerMinute = 175;

    /// <summary>What to install where no program speaks.</summary>
    public static string InstallHint =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "install speech-dispatcher or espeak-ng" : "turn on the system's voice";

    /// <summary>The program this system speaks with, or null when it has none.</summary>
    public static SpeechProgram? Find(Func<string, string?> find)
    {
        if (OperatingSystem.IsWindows())
            return new SpeechProgram("powershell.exe", (_, _, style) => ["-NoProfile", "-NonInteractive", "-Command", WindowsScript(style)], TextVariable: WindowsVariable);
        if (OperatingSystem.IsMacOS()) return new SpeechProgram("say", (text, _, style) => [.. SayStyle(style), "--", text]);
        if (find("spd-say") is { } spd) return new SpeechProgram(spd, (text, language, style) => ["-C", "-w", "-l", language, .. SpdStyle(style), "--", text], Cancel: ["-C"]);
        if (find("espeak-ng") is { } espeak) return new SpeechProgram(espeak, (text, language, style) => ["-v", language, .. EspeakStyle(style), "--", text]);
        return null;
    }

    // speech-dispatcher counts both from -100 to 100, 0 its own: twice as fast is 100, half as fast -100;
    // full volume is its 100, silence its -100.
    private static IEnumerable<string> SpdStyle(SpeechStyle style)
    {
        if (style.Rate != 100) yield return "-r";
        if (style.Rate != 100) yield return Number(style.Rate > 100 ? style.Rate - 100 : (style.Rate - 100) * 2);
        if (style.Volume != 100) yield return "-i";
        if (style.Volume != 100) yield return Number(style.Volume * 2 - 100);
    }

    // espeak-ng: words a minute, and an amplitude of which 100 is its own.
    private static IEnumerable<string> EspeakStyle(SpeechStyle style)
    {
        if (style.Rate != 100) yield return "-s";
        if (style.Rate != 100) yield return Number(WordsPerMinute * style.Rate / 100);
        if (style.Volume != 100) yield return "-a";
        if (style.Volume != 100) yield return Number(style.Volume);
    }

    // say takes a rate only; its volume is the system's.
    private static IEnumerable<string> SayStyle(SpeechStyle style)
    {
        if (style.Rate != 100) yield return "-r";
        if (style.Rate != 100) yield return Number(WordsPerMinute * style.Rate / 100);
    }

    // The synthesiser's rate runs from -10 to 10 (0 its own), its volume from 0 to 100. Only these two
    // numbers of our own go into the script; the line stays in the environment.
    private static string WindowsScript(SpeechStyle style)
    {
        var rate = style.Rate >= 100 ? (style.Rate - 100) / 10 : (style.Rate - 100) / 5;
        return "Add-Type -AssemblyName System.Speech; $s = New-Object System.Speech.Synthesis.SpeechSynthesizer; " +
               $"$s.Rate = {Number(rate)}; $s.Volume = {Number(style.Volume)}; $s.Speak($env:{WindowsVariable})";
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
