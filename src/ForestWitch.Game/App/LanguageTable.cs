namespace ForestWitch.Game;

/// <summary>
/// Which texts a language code shows. Codes are compared whole and case-sensitively; every code the
/// table does not list ("", "Error", "en", "zh", ...) gets English.
/// </summary>
public static class LanguageTable
{
    /// <summary>The display languages' text files, by code. Belarusian and Ukrainian read the Russian texts.</summary>
    private static readonly Dictionary<string, string> DisplayFiles = new(StringComparer.Ordinal)
    {
        ["ru"] = "ru", ["be"] = "ru", ["uk"] = "ru", ["pt"] = "pt", ["es"] = "es", ["hi"] = "hi",
        ["in"] = "id", ["ko"] = "ko", ["fr"] = "fr", ["de"] = "de", ["it"] = "it", ["ja"] = "ja",
        ["vi"] = "vi", ["tr"] = "tr", ["pl"] = "pl", ["th"] = "th",
    };

    private static readonly Dictionary<string, int> LogoIndices = new(StringComparer.Ordinal)
    {
        ["ru"] = 1, ["be"] = 1, ["uk"] = 18, ["pt"] = 2, ["es"] = 3, ["hi"] = 4, ["in"] = 5, ["ko"] = 6,
        ["fr"] = 8, ["de"] = 9, ["it"] = 10, ["ja"] = 12, ["vi"] = 13, ["tr"] = 14, ["pl"] = 15, ["th"] = 16,
    };

    /// <summary>The sixteen codes the table knows.</summary>
    public static IReadOnlyCollection<string> KnownCodes => DisplayFiles.Keys;

    /// <summary>The text file of the dialogue screens, the readings and the teaser: "ru" for ru, be and uk.</summary>
    public static string DisplayFile(string code) => DisplayFiles.GetValueOrDefault(code, "en");

    /// <summary>The text file of the menu and the exit window, where Ukrainian has texts of its own.</summary>
    public static string MenuFile(string code) => code == "uk" ? "uk" : DisplayFile(code);

    /// <summary>The menu's logo picture for the code.</summary>
    public static int LogoIndex(string code) => LogoIndices.GetValueOrDefault(code, 0);
}
