namespace ForestWitch.Game;

/// <summary>
/// The magic ball's answers to a yes-or-no question, ordered by kind: 7 affirmative, 4 non-committal, 5 negative,
/// 16 entries in each of eighteen languages (an array each, named for its language); entry i says the same in all of them.
/// The arrays are filled together, in this order, the first time any of them is read, and never change.
/// </summary>
public static class Ball_Text
{
    // Written first: static fields are set in the order they are written, and the ones below are taken from it.
    internal static readonly string[][] ByPosition = CatalogueFile.ReadAll("ball");

    public static readonly string[] Predskaz_Ru = ByPosition[0];
    public static readonly string[] Predskaz_En = ByPosition[1];
    public static readonly string[] Predskaz_Port = ByPosition[2];
    public static readonly string[] Predskaz_Esp = ByPosition[3];
    public static readonly string[] Predskaz_Hi = ByPosition[4];
    public static readonly string[] Predskaz_Indon = ByPosition[5];
    public static readonly string[] Predskaz_Korean = ByPosition[6];
    public static readonly string[] Predskaz_China = ByPosition[7];
    public static readonly string[] Predskaz_Fr = ByPosition[8];
    public static readonly string[] Predskaz_Ger = ByPosition[9];
    public static readonly string[] Predskaz_Ital = ByPosition[10];
    public static readonly string[] Predskaz_Bengal = ByPosition[11];
    public static readonly string[] Predskaz_Japan = ByPosition[12];
    public static readonly string[] Predskaz_Vietnam = ByPosition[13];
    public static readonly string[] Predskaz_Turk = ByPosition[14];
    public static readonly string[] Predskaz_Polska = ByPosition[15];
    public static readonly string[] Predskaz_Tai = ByPosition[16];
    public static readonly string[] Predskaz_Ro = ByPosition[17];

    // An explicit static constructor keeps the filling at first use, not earlier.
    static Ball_Text() { }

    /// <summary>The array that a language code shows ("ru", "be" and "uk" read Russian; unknown codes English).</summary>
    public static string[] For(string code) => ByPosition[LanguageTable.CataloguePosition(code)];
}
