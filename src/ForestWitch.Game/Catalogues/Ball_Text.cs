namespace ForestWitch.Game;

/// <summary>
/// The magic ball's answers to a yes-or-no question, ordered by kind: 7 affirmative, 4 non-committal, 5 negative, 16 entries in each of eighteen languages; entry i says the same in all of them.
/// The arrays are filled together, in this order, the first time any of them is read, and never change.
/// </summary>
public static class Ball_Text
{
    // Written first: static fields are set in the order they are written, and the ones below are taken from it.
    internal static readonly string[][] ByPosition = CatalogueFile.ReadAll("ball");

    /// <summary>Russian.</summary>
    public static readonly string[] Predskaz_Ru = ByPosition[0];

    /// <summary>English.</summary>
    public static readonly string[] Predskaz_En = ByPosition[1];

    /// <summary>Portuguese.</summary>
    public static readonly string[] Predskaz_Port = ByPosition[2];

    /// <summary>Spanish.</summary>
    public static readonly string[] Predskaz_Esp = ByPosition[3];

    /// <summary>Hindi.</summary>
    public static readonly string[] Predskaz_Hi = ByPosition[4];

    /// <summary>Indonesian.</summary>
    public static readonly string[] Predskaz_Indon = ByPosition[5];

    /// <summary>Korean.</summary>
    public static readonly string[] Predskaz_Korean = ByPosition[6];

    /// <summary>Chinese.</summary>
    public static readonly string[] Predskaz_China = ByPosition[7];

    /// <summary>French.</summary>
    public static readonly string[] Predskaz_Fr = ByPosition[8];

    /// <summary>German.</summary>
    public static readonly string[] Predskaz_Ger = ByPosition[9];

    /// <summary>Italian.</summary>
    public static readonly string[] Predskaz_Ital = ByPosition[10];

    /// <summary>Bengali.</summary>
    public static readonly string[] Predskaz_Bengal = ByPosition[11];

    /// <summary>Japanese.</summary>
    public static readonly string[] Predskaz_Japan = ByPosition[12];

    /// <summary>Vietnamese.</summary>
    public static readonly string[] Predskaz_Vietnam = ByPosition[13];

    /// <summary>Turkish.</summary>
    public static readonly string[] Predskaz_Turk = ByPosition[14];

    /// <summary>Polish.</summary>
    public static readonly string[] Predskaz_Polska = ByPosition[15];

    /// <summary>Thai.</summary>
    public static readonly string[] Predskaz_Tai = ByPosition[16];

    /// <summary>Romanian.</summary>
    public static readonly string[] Predskaz_Ro = ByPosition[17];

    // An explicit static constructor keeps the filling at first use, not earlier.
    static Ball_Text() { }

    /// <summary>The array that a language code shows ("ru", "be" and "uk" read Russian; unknown codes English).</summary>
    public static string[] For(string code) => ByPosition[LanguageTable.CataloguePosition(code)];
}
