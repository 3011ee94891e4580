using System.Globalization;

namespace ForestWitch.Engine.Platform;

/// <summary>
/// The device language of a desktop: on Linux the locale's language from LC_ALL, LC_MESSAGES or LANG
/// (the first one set), elsewhere the operating system's UI culture; given in the Android form (lower
/// case, no region, the old codes "in", "iw" and "ji" for Indonesian, Hebrew and Yiddish).
/// </summary>
public sealed class EnvironmentDeviceLanguage(Func<string, string?> getVariable, bool useLocaleVariables) : IDeviceLanguage
{
    /// <summary>Reads the real environment of this process.</summary>
    public EnvironmentDeviceLanguage()
        : this(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) { }

    /// <inheritdoc />
    public string Read()
    {
        if (!useLocaleVariables) return ToAndroidForm(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = getVariable(name);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return "en";
    }

    /// <summary>The Android-form language of a POSIX locale name such as "pt_BR.UTF-8" or "sr@latin".</summary>
    public static string FromLocale(string locale)
    {
        if (locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal)) return "en";
        var end = locale.IndexOfAny(['_', '.', '@', '-']);
        var language = end < 0 ? locale : locale[..end];
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter))
            throw new FormatException($"'{locale}' is not a locale name");
        return ToAndroidForm(language);
    }

    private static string ToAndroidForm(string language) => language.ToLowerInvariant() switch
    {
        "id" => "in",
        "he" => "iw",
        "yi" => "ji",
        "iv" => "en",
        var code => code,
    };
}
