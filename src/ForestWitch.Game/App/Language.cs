namespace ForestWitch.Game;

/// <summary>Which screens have texts of a language's own; the others show its fallback's.</summary>
public enum OwnTexts
{
    /// <summary>No screen: it reads its fallback's texts everywhere.</summary>
    None,

    /// <summary>The menu and the exit windows only.</summary>
    MenuAndExit,

    /// <summary>Every screen that has texts.</summary>
    AllScreens,
}

/// <summary>One row of <see cref="LanguageTable"/>.</summary>
/// <param name="Code">The code the device reports for it, in the Android form ("in" for Indonesian); null when no code selects it.</param>
/// <param name="File">The language part of its text files' names ("id" for Indonesian).</param>
/// <param name="Name">Its English name.</param>
/// <param name="Fallback">The code of the language whose part it shows where it has none of its own (Russian, for Belarusian and Ukrainian).</param>
/// <param name="Own">The screens that have texts of its own.</param>
/// <param name="Script">The script it is written in, as an ISO 15924 code.</param>
/// <param name="Fonts">The shipped font families that draw its text, the first choice first, where several draw the same characters (the CJK faces' Han).</param>
/// <param name="Catalogue">The position of its array among the catalogues' Predskaz_* fields; null: its fallback's.</param>
/// <param name="Logo">The position of its lettering among the menu's logo pictures; null: its fallback's.</param>
public sealed record Language(
    string? Code, string File, string Name, string? Fallback, OwnTexts Own, string Script, string[] Fonts, int? Catalogue, int? Logo);
