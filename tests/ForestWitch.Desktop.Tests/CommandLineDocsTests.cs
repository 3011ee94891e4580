using System.Text.RegularExpressions;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// The options as <c>--help</c>, README (its synopsis and its table) and the man page list them: the same
/// options in all four, each taking a value in all or in none, and every one of them taken by the parser.
/// </summary>
public sealed class CommandLineDocsTests
{
    private static readonly string Root = FindRoot();

    // A sample value for each placeholder the help names.
    private static readonly Dictionary<string, string> Samples = new()
    {
        ["FILE"] = "day.txt", ["DIR"] = "data", ["CODE"] = "ru", ["YYYY-MM-DD"] = "2026-12-24", ["N"] = "7",
        ["MODE"] = "slow", ["NAME"] = "Menu", ["WxH"] = "720x1280",
    };

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "ForestWitch.sln"))) folder = folder.Parent!;
        return folder.FullName;
    }

    // Option (the group "o") → its placeholder (the group "v"), or "" when it takes no value.
    private static SortedDictionary<string, string> Listed(string text, string pattern) =>
        new(Regex.Matches(text, pattern, RegexOptions.Multiline).ToDictionary(m => m.Groups["o"].Value, m => m.Groups["v"].Value.Trim()));

    private static SortedDictionary<string, string> Help() => Listed(CommandLine.HelpText, @"^  (?<o>--[a-z-]+)(?<v> [A-Z]\S*)?");

    private static string ReadmeSection()
    {
        var readme = File.ReadAllText(Path.Combine(Root, "README.md"));
        var start = readme.IndexOf("## Command line", StringComparison.Ordinal);
        return readme[start..readme.IndexOf("### Driver scripts", start, StringComparison.Ordinal)];
    }

    private static SortedDictionary<string, string> Synopsis()
    {
        var section = ReadmeSection();
        var block = section[section.IndexOf("    forest-witch", StringComparison.Ordinal)..section.IndexOf("\n\n", section.IndexOf("    forest-witch", StringComparison.Ordinal), StringComparison.Ordinal)];
        return Listed(block, @"(?<o>--[a-z-]+)(?<v> [^\s\]|-][^\s\]]*)?");
    }

    private static SortedDictionary<string, string> ReadmeTable() => Listed(ReadmeSection(), @"^\| `(?<o>--[a-z-]+)(?<v> [^`]+)?`");

    private static SortedDictionary<string, string> ManPage()
    {
        var man = File.ReadAllText(Path.Combine(Root, "packaging", "linux", "forest-witch.6")).Replace(@"\-", "-");
        var options = man[man.IndexOf(".SH OPTIONS", StringComparison.Ordinal)..];
        options = options[..options.IndexOf(".SH ", 4, StringComparison.Ordinal)];
        // An entry follows .TP: .B for an option alone, .BI for one with a value.
        return Listed(options, @"^\.TP\n\.B(?<v>I)? (?<o>--[a-z-]+)");
    }

    [Fact]
    public void Help_readme_and_the_man_page_list_the_same_options_each_with_a_value_or_without()
    {
        static SortedDictionary<string, bool> TakesValue(SortedDictionary<string, string> listed) =>
            new(listed.ToDictionary(e => e.Key, e => e.Value.Length > 0));

        var help = TakesValue(Help());
        foreach (var (where, listed) in new[] { ("README's synopsis", Synopsis()), ("README's table", ReadmeTable()), ("the man page", ManPage()) })
        {
            var other = TakesValue(listed);
            var differ = help.Keys.Union(other.Keys).Where(o => !help.TryGetValue(o, out var a) || !other.TryGetValue(o, out var b) || a != b);
            Assert.True(help.SequenceEqual(other), $"--help and {where} differ on {string.Join(", ", differ)}");
        }
    }

    [Fact]
    public void The_parser_takes_every_option_the_help_lists()
    {
        foreach (var (option, placeholder) in Help())
        {
            string[] args = placeholder.Length > 0 ? [option, Samples[placeholder]] : [option];
            // --headless runs only a script, and --fixed-step paces one.
            if (option is "--headless" or "--fixed-step") args = [.. args, "--script", "day.txt"];
            Assert.NotEqual(new Options(), CommandLine.Parse(args));
        }
    }
}
