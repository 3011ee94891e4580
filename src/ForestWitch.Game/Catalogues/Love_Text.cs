namespace ForestWitch.Game;

/// <summary>
/// The love predictions, 30 entries in each of eighteen languages; entry i says the same in all of them.
/// The arrays are filled together, in this order, the first time any of them is read, and never change.
/// </summary>
public static class Love_Text
{
    /// <summary>Russian.</summary>
    public static readonly string[] Predskaz_Ru = CatalogueFile.Read("love", "ru");

    /// <summary>English.</summary>
    public static readonly string[] Predskaz_En = CatalogueFile.Read("love", "en");

    /// <summary>Portuguese.</summary>
    public static readonly string[] Predskaz_Port = CatalogueFile.Read("love", "pt");

    /// <summary>Spanish.</summary>
    public static readonly string[] Predskaz_Esp = CatalogueFile.Read("love", "es");

    /// <summary>Hindi.</summary>
    public static readonly string[] Predskaz_Hi = CatalogueFile.Read("love", "hi");

    /// <summary>Indonesian.</summary>
    public static readonly string[] Predskaz_Indon = CatalogueFile.Read("love", "id");

    /// <summary>Korean.</summary>
    public static readonly string[] Predskaz_Korean = CatalogueFile.Read("love", "ko");

    /// <summary>Chinese.</summary>
    public static readonly string[] Predskaz_China = CatalogueFile.Read("love", "zh");

    /// <summary>French.</summary>
    public static readonly string[] Predskaz_Fr = CatalogueFile.Read("love", "fr");

    /// <summary>German.</summary>
    public static readonly string[] Predskaz_Ger = CatalogueFile.Read("love", "de");

    /// <summary>Italian.</summary>
    public static readonly string[] Predskaz_Ital = CatalogueFile.Read("love", "it");

    /// <summary>Bengali.</summary>
    public static readonly string[] Predskaz_Bengal = CatalogueFile.Read("love", "bn");

    /// <summary>Japanese.</summary>
    public static readonly string[] Predskaz_Japan = CatalogueFile.Read("love", "ja");

    /// <summary>Vietnamese.</summary>
    public static readonly string[] Predskaz_Vietnam = CatalogueFile.Read("love", "vi");

    /// <summary>Turkish.</summary>
    public static readonly string[] Predskaz_Turk = CatalogueFile.Read("love", "tr");

    /// <summary>Polish.</summary>
    public static readonly string[] Predskaz_Polska = CatalogueFile.Read("love", "pl");

    /// <summary>Thai.</summary>
    public static readonly string[] Predskaz_Tai = CatalogueFile.Read("love", "th");

    /// <summary>Romanian.</summary>
    public static readonly string[] Predskaz_Ro = CatalogueFile.Read("love", "ro");

    // An explicit static constructor keeps the filling at first use, not earlier.
    static Love_Text() { }

    /// <summary>The array of the display language of a language code ("ru", "be" and "uk" read Russian; unknown codes English).</summary>
    public static string[] For(string code) => CatalogueFile.ForCode(code, Display);

    private static readonly string[][] Display =
    [
        Predskaz_En, Predskaz_Ru, Predskaz_Port, Predskaz_Esp, Predskaz_Hi, Predskaz_Indon, Predskaz_Korean, Predskaz_Fr,
        Predskaz_Ger, Predskaz_Ital, Predskaz_Japan, Predskaz_Vietnam, Predskaz_Turk, Predskaz_Polska, Predskaz_Tai,
    ];
}
