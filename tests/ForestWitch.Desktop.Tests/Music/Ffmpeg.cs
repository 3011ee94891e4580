using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace ForestWitch.Desktop.Tests.Music;

/// <summary>ffmpeg's loudness filter run over a file: its integrated loudness and true peak, as a second opinion.</summary>
internal static partial class Ffmpeg
{
    public const string InstallLine = "sudo apt-get install ffmpeg";

    /// <summary>Why the tests that ask ffmpeg cannot run here, or null when they can. Under CI they always run.</summary>
    public static string? Missing =>
        Environment.GetEnvironmentVariable("CI") == "true" || File.Exists("/usr/bin/ffmpeg") ? null : $"ffmpeg is not installed: {InstallLine}";

    public static (double Integrated, double TruePeak) Loudness(string wav)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-hide_banner", "-nostats", "-i", wav, "-af", "ebur128=peak=true", "-f", "null", "-" }) start.ArgumentList.Add(arg);
        using var ffmpeg = Process.Start(start)!;
        var report = ffmpeg.StandardError.ReadToEndAsync();
        ffmpeg.StandardOutput.ReadToEnd();
        ffmpeg.WaitForExit();
        var summary = report.Result[report.Result.LastIndexOf("Summary:", StringComparison.Ordinal)..];
        return (Number(IntegratedLine().Match(summary)), Number(PeakLine().Match(summary)));
    }

    private static double Number(Match m) => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"I:\s+(-?[0-9.]+) LUFS")]
    private static partial Regex IntegratedLine();

    [GeneratedRegex(@"Peak:\s+(-?[0-9.]+) dBFS")]
    private static partial Regex PeakLine();
}

/// <summary>A theory that asks ffmpeg; skipped, with the install line, where it is missing outside CI.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute() => Skip = Ffmpeg.Missing;
}
