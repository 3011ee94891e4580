namespace ForestWitch.Game;

/// <summary>
/// The magic ball's answers to a yes-or-no question, ordered by kind: 7 affirmative, 4 non-committal, 5 negative, 16 entries in each of eighteen languages; entry i says the same in all of them.
/// The arrays are filled together, in this order, the first time any of them is read, and never change.
/// </summary>
public static class Ball_Text
{
    /// <summary>Russian.</summary>
    public static readonly string[] Predskaz_Ru = CatalogueFile.Read("ball", "ru");

    /// <summary>English.</summary>
    public static readonly string[] Predskaz_En = CatalogueFile.Read("ball", "en");

    /// <summary>Portuguese.</summary>
    public static readonly string[] Predskaz_Port = CatalogueFile.Read("ball", "pt");

    /// <summary>Spanish.</summary>
    public static readonly string[] Predskaz_Esp = CatalogueFile.Read("ball", "es");

    /// <summary>Hindi.</summary>
    public static readonly string[] Predskaz_Hi = CatalogueFile.Read("ball", "hi");

    /// <summary>Indonesian.</summary>
    public static readonly string[] Predskaz_Indon = CatalogueFile.Read("ball", "id");

    /// <summary>Korean.</summary>
    public static readonly string[] Predskaz_Korean = CatalogueFile.Read("ball", "ko");

    /// <summary>Chinese.</summary>
    public static readonly string[] Predskaz_China = CatalogueFile.Read("ball", "zh");

    /// <summary>French.</summary>
    public static readonly string[] Predskaz_Fr = CatalogueFile.Read("ball", "fr");

    /// <summary>German.</summary>
    public static readonly string[] Predskaz_Ger = CatalogueFile.Read("ball", "de");

    /// <summary>Italian.</summary>
    public static readonly string[] Predskaz_Ital = CatalogueFile.Read("ball", "it");

    /// <summary>Bengali.</summary>
    public static readonly string[] Predskaz_Bengal = CatalogueFile.Read("ball", "bn");

    /// <summary>Japanese.</summary>
    public static readonly string[] Predskaz_Japan = CatalogueFile.Read("ball", "ja");

    /// <summary>Vietnamese.</summary>
    public static readonly string[] Predskaz_Vietnam = CatalogueFile.Read("ball", "vi");

    /// <summary>Turkish.</summary>
    public static readonly string[] Predskaz_Turk = CatalogueFile.Read("ball", "tr");

    /// <summary>Polish.</summary>
    public static readonly string[] Predskaz_Polska = CatalogueFile.Read("ball", "pl");

    /// <summary>Thai.</summary>
    public static readonly string[] Predskaz_Tai = CatalogueFile.Read("ball", "th");

    /// <summary>Romanian.</summary>
    public static readonly string[] Predskaz_Ro = CatalogueFile.Read("ball", "ro");

    // An explicit static constructor keeps the filling at first use, not earlier.
    static Ball_Text() { }

    /// <summary>The array of the display language of a language code ("ru", "be" and "uk" read Russian; unknown codes English).</summary>
    public static string[] For(string code) => CatalogueFile.ForCode(code, Display);

    private static readonly string[][] Display =
    [
        Predskaz_En, Predskaz_Ru, Predskaz_Port, Predskaz_Esp, Predskaz_Hi, Predskaz_Indon, Predskaz_Korean, Predskaz_Fr,
        Predskaz_Ger, Predskaz_Ital, Predskaz_Japan, Predskaz_Vietnam, Predskaz_Turk, Predskaz_Polska, Predskaz_Tai,
    ];
}
