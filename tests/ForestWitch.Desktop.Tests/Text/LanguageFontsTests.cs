using System.Text;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>The font families that the table of languages names for each language are ones the game ships, and the first draws that language.</summary>
public class LanguageFontsTests
{
    public static TheoryData<string> Languages => new(LanguageTable.All.Select(l => l.Name));

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_languages_font_families_are_shipped_and_the_first_has_every_letter_of_its_catalogues(string name)
    {
        Assert.Empty(ShippedText.LoadReports);
        var language = LanguageTable.All.Single(l => l.Name == name);
        Assert.NotEmpty(language.Fonts);
        foreach (var family in language.Fonts)
        {
            // The chain knows a family by the name the table uses; the file must be of that family.
            var shipped = ShippedText.Fonts.Families.FirstOrDefault(f => f.Family == family);
            Assert.True(shipped is not null, $"{name}: no shipped font is of the family {family}");
            Assert.Equal(family, shipped.Any!.Typeface.FamilyName);
        }
        var face = ShippedText.Fonts.Families.First(f => f.Family == language.Fonts[0]).Any!;
        if (language.Catalogue is not { } at) return;
        var missing = Horoscop_Text.ByPosition[at].Concat(Love_Text.ByPosition[at]).Concat(Ball_Text.ByPosition[at])
            .SelectMany(entry => entry.EnumerateRunes())
            .Where(r => Rune.IsLetter(r) && !face.Covers(r.Value)).Distinct().ToList();
        Assert.True(missing.Count == 0, $"{name} ({language.Script}): {language.Fonts[0]} has no {string.Join(" ", missing)}");
    }

    [Fact]
    public void Every_shipped_family_is_known_by_the_family_name_of_its_file()
    {
        Assert.All(ShippedText.Fonts.Families, f => Assert.Equal(f.Family, f.Any!.Typeface.FamilyName));
    }
}
