namespace ForestWitch.Game.Tests;

/// <summary>What a language code shows, as the one table of languages decides it.</summary>
public class LanguageTableTests
{
    public static TheoryData<string, string, string, string, int> Codes => new()
    {
        // code, the dialogue screens' file, the menu's and exit window's file, the catalogue array, the menu logo
        { "ru", "ru", "ru", "Predskaz_Ru", 1 },
        { "be", "ru", "ru", "Predskaz_Ru", 1 },
        { "uk", "ru", "uk", "Predskaz_Ru", 18 },
        { "in", "id", "id", "Predskaz_Indon", 5 },
        { "ja", "ja", "ja", "Predskaz_Japan", 12 },
        { "th", "th", "th", "Predskaz_Tai", 16 },
        { "en", "en", "en", "Predskaz_En", 0 },
        // Codes the table does not list, compared whole and case-sensitively, and the languages no code selects.
        { "", "en", "en", "Predskaz_En", 0 },
        { "Error", "en", "en", "Predskaz_En", 0 },
        { "EN", "en", "en", "Predskaz_En", 0 },
        { "ru-RU", "en", "en", "Predskaz_En", 0 },
        { "id", "en", "en", "Predskaz_En", 0 },
        { "zh", "en", "en", "Predskaz_En", 0 },
        { "bn", "en", "en", "Predskaz_En", 0 },
        { "ro", "en", "en", "Predskaz_En", 0 },
    };

    private static object? Field(Type catalogue, string name) => catalogue.GetField(name)!.GetValue(null);

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_code_shows_its_files_its_catalogue_array_and_its_logo(string code, string display, string menu, string array, int logo)
    {
        Assert.Equal((display, menu, logo), (LanguageTable.DisplayFile(code), LanguageTable.MenuFile(code), LanguageTable.LogoIndex(code)));
        Assert.Same(Field(typeof(Horoscop_Text), array), Horoscop_Text.For(code));
        Assert.Same(Field(typeof(Love_Text), array), Love_Text.For(code));
        Assert.Same(Field(typeof(Ball_Text), array), Ball_Text.For(code));
    }
}
