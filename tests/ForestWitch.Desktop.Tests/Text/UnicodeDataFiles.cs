using System.Diagnostics;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>The Unicode data files of Debian's unicode-data package, which the conformance and coverage tests read.</summary>
internal static class UnicodeDataFiles
{
    private const string Folder = "/usr/share/unicode";

    // Every file the tests read; one missing (an older package, or none) skips them all.
    private static readonly string[] Read = ["BidiCharacterTest.txt", "auxiliary/LineBreakTest.txt", "Unihan_OtherMappings.txt.bz2"];

    /// <summary>Why the tests that read the files cannot run here, or null when they can. Under CI they always run.</summary>
    public static string? Missing =>
        Read.All(f => File.Exists(Path.Combine(Folder, f))) && Window.Tools.Find("bzcat") is not null || Environment.GetEnvironmentVariable("CI") == "true"
            ? null
            : "needs Unicode's data files: apt-get install unicode-data bzip2";

    /// <summary>The lines of a file of the folder, without comments and blank lines; a .bz2 file is read through bzcat.</summary>
    public static IEnumerable<string> Lines(string name)
    {
        var path = Path.Combine(Folder, name);
        var lines = name.EndsWith(".bz2", StringComparison.Ordinal) ? Unpacked(path) : File.ReadAllLines(path);
        return lines.Select(l => l.Split('#')[0].TrimEnd()).Where(l => l.Length > 0);
    }

    private static string[] Unpacked(string path)
    {
        var start = new ProcessStartInfo(Window.Tools.Find("bzcat") ?? "bzcat") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(path);
        using var bzcat = Process.Start(start)!;
        var text = bzcat.StandardOutput.ReadToEnd();
        bzcat.WaitForExit();
        return text.Split('\n');
    }

    /// <summary>The Han characters that Unihan's mapping fields (kTGH, kBigFive, ...) list.</summary>
    public static List<int> Unihan(params string[] fields) =>
        Lines("Unihan_OtherMappings.txt.bz2").Select(l => l.Split('\t')).Where(p => p.Length >= 3 && fields.Contains(p[1]))
            .Select(p => Convert.ToInt32(p[0][2..], 16)).Distinct().ToList();
}

/// <summary>A fact that reads the Unicode data files; skipped, with the install line, where they are missing outside CI.</summary>
public sealed class UnicodeDataFactAttribute : FactAttribute
{
    public UnicodeDataFactAttribute() => Skip = UnicodeDataFiles.Missing;
}

/// <summary>A theory that reads the Unicode data files; skipped like <see cref="UnicodeDataFactAttribute"/>.</summary>
public sealed class UnicodeDataTheoryAttribute : TheoryAttribute
{
    public UnicodeDataTheoryAttribute() => Skip = UnicodeDataFiles.Missing;
}
