namespace ForestWitch.Game;

/// <summary>
/// The languages the game knows and which texts a language code shows. Codes are compared whole and
/// case-sensitively; a code the table does not list ("", "Error", "EN", "zh", ...) gets English.
/// </summary>
public static class LanguageTable
{
    private static readonly string[] NotoSans = ["Noto Sans"];

    // The faces of the CJK collection, each language's own first: the Han characters the languages share
    // are drawn in the forms its readers expect.
    private static readonly string[] JapaneseFaces = ["Noto Sans CJK JP", "Noto Sans CJK TC", "Noto Sans CJK SC", "Noto Sans CJK KR"];
    private static readonly string[] KoreanFaces = ["Noto Sans CJK KR", "Noto Sans CJK TC", "Noto Sans CJK JP", "Noto Sans CJK SC"];
    private static readonly string[] ChineseFaces = ["Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans CJK JP", "Noto Sans CJK KR"];

    /// <summary>Every language, in the order of the catalogues' arrays; Belarusian and Ukrainian, which have none, after Russian.</summary>
    public static readonly IReadOnlyList<Language> All =
    [
        //  code  file  name          fallback  own texts             script  fonts                   catalogue logo
        new("ru", "ru", "Russian",    null, OwnTexts.AllScreens,  "Cyrl", NotoSans,               0,    1),
        new("be", "be", "Belarusian", "ru", OwnTexts.None,        "Cyrl", NotoSans,               null, null),
        new("uk", "uk", "Ukrainian",  "ru", OwnTexts.MenuAndExit, "Cyrl", NotoSans,               null, 18),
        new("en", "en", "English",    null, OwnTexts.AllScreens,  "Latn", NotoSans,               1,    0),
        new("pt", "pt", "Portuguese", null, OwnTexts.AllScreens,  "Latn", NotoSans,               2,    2),
        new("es", "es", "Spanish",    null, OwnTexts.AllScreens,  "Latn", NotoSans,               3,    3),
        new("hi", "hi", "Hindi",      null, OwnTexts.AllScreens,  "Deva", ["Noto Sans Devanagari"], 4,   4),
        new("in", "id", "Indonesian", null, OwnTexts.AllScreens,  "Latn", NotoSans,               5,    5),
        new("ko", "ko", "Korean",     null, OwnTexts.AllScreens,  "Kore", KoreanFaces,            6,    6),
        // Chinese, Bengali and Romanian have catalogue arrays and logo letterings, but no device code selects them.
        new(null, "zh", "Chinese",    null, OwnTexts.None,        "Hans", ChineseFaces,           7,    7),
        new("fr", "fr", "French",     null, OwnTexts.AllScreens,  "Latn", NotoSans,               8,    8),
        new("de", "de", "German",     null, OwnTexts.AllScreens,  "Latn", NotoSans,               9,    9),
        new("it", "it", "Italian",    null, OwnTexts.AllScreens,  "Latn", NotoSans,               10,   10),
        new(null, "bn", "Bengali",    null, OwnTexts.None,        "Beng", ["Noto Sans Bengali"],  11,   11),
        new("ja", "ja", "Japanese",   null, OwnTexts.AllScreens,  "Jpan", JapaneseFaces,          12,   12),
        new("vi", "vi", "Vietnamese", null, OwnTexts.AllScreens,  "Latn", NotoSans,               13,   13),
        new("tr", "tr", "Turkish",    null, OwnTexts.AllScreens,  "Latn", NotoSans,               14,   14),
        new("pl", "pl", "Polish",     null, OwnTexts.AllScreens,  "Latn", NotoSans,               15,   15),
        new("th", "th", "Thai",       null, OwnTexts.AllScreens,  "Thai", ["Noto Sans Thai"],     16,   16),
        new(null, "ro", "Romanian",   null, OwnTexts.None,        "Latn", NotoSans,               17,   17),
    ];

    private static readonly Dictionary<string, Language> ByCode =
        All.Where(l => l.Code is not null).ToDictionary(l => l.Code!, StringComparer.Ordinal);

    private static readonly Language English = ByCode["en"];

    /// <summary>The only language of the story monologue's lines.</summary>
    public static readonly Language Russian = ByCode["ru"];

    /// <summary>The text file of the dialogue screens, the readings and the teaser: "ru" for ru, be and uk.</summary>
    public static string DisplayFile(string code) => Showing(code, l => l.Own == OwnTexts.AllScreens).File;

    /// <summary>The text file of the menu and the exit window, where Ukrainian has texts of its own.</summary>
    public static string MenuFile(string code) => Showing(code, l => l.Own != OwnTexts.None).File;

    /// <summary>The position of the code's array among the catalogues' Predskaz_* fields.</summary>
    public static int CataloguePosition(string code) => Showing(code, l => l.Catalogue is not null).Catalogue!.Value;

    /// <summary>
    /// The font families a text shown in the language (a text file's language part, as
    /// <see cref="DisplayFile"/> gives it) is drawn with first, among those that draw its characters; none
    /// for a language the table does not list.
    /// </summary>
    public static IReadOnlyList<string> Fonts(string shown) => All.FirstOrDefault(l => l.File == shown)?.Fonts ?? [];

    /// <summary>The menu's logo picture for the code.</summary>
    public static int LogoIndex(string code) => Showing(code, l => l.Logo is not null).Logo!.Value;

    // The language whose part a code shows: its own where it has that part, else its fallback's.
    private static Language Showing(string code, Func<Language, bool> hasPart)
    {
        var language = ByCode.GetValueOrDefault(code, English);
        while (!hasPart(language)) language = ByCode[language.Fallback!];
        return language;
    }
}
