using System.Globalization;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Window;

/// <summary>What the window tells the player at the bottom of the game, outside the scenes' own texts.</summary>
internal enum Notice
{
    VoicingOn,
    VoicingOff,
    NoVoice,
    Screenshot,
    ScreenshotFailed,
    NoSaving,
}

/// <summary>The notices' lines, in the language of the menu and its windows, from the game's text files.</summary>
internal static class NoticeTexts
{
    /// <summary>True for the notices that report a problem, which wear a warning colour.</summary>
    public static bool IsProblem(Notice notice) => notice is Notice.NoVoice or Notice.ScreenshotFailed or Notice.NoSaving;

    /// <summary>The line of the notice in the language the code shows, with <paramref name="detail"/> (a file name) put in.</summary>
    public static string Line(Notice notice, string languageCode, string detail = "")
    {
        var texts = ScreenTexts.Of("notices", LanguageTable.MenuFile(languageCode));
        var key = notice switch
        {
            Notice.VoicingOn => "voicing_on",
            Notice.VoicingOff => "voicing_off",
            // Where the game speaks through a program of its own choosing, the player can install one.
            Notice.NoVoice => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "no_voice" : "no_voice_system",
            Notice.Screenshot => "screenshot",
            Notice.ScreenshotFailed => "screenshot_failed",
            _ => "no_saving",
        };
        return string.Format(CultureInfo.InvariantCulture, texts[key], detail);
    }
}
