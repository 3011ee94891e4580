/*
 * Takes each language's row from the table, finds the shipped face whose typeface family is the
 * row's font, and looks up in it the letters of that language's three text catalogues.
 */
using System.Text;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>The font family that the table of languages names for each language is one the game ships, and it draws that language.</summary>
public class LanguageFontsTests
{
    public static TheoryData<string> Languages => new(LanguageTable.All.Select(l => l.Name));

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_languages_font_family_is_shipped_and_has_every_letter_of_its_catalogues(string name)
    {
        // Checked first, so that a font file that failed to load is reported as such and not as a
        // missing family.
        Assert.Empty(ShippedText.LoadReports);
        var language = LanguageTable.All.Single(l => l.Name == name);
        var face = ShippedText.Fonts.Families.Select(f => f.Any!).FirstOrDefault(f => f.Typeface.FamilyName == language.Font);
        Assert.True(face is not null, $"{name}: no shipped font is of the family {language.Font}");
        if (language.Catalogue is not { } at) return;
        // Runes keep surrogate pairs whole; digits, punctuation and combining marks are not
        // letters and are not looked up.
        var missing = Horoscop_Text.ByPosition[at].Concat(Love_Text.ByPosition[at]).Concat(Ball_Text.ByPosition[at])
            .SelectMany(entry => entry.EnumerateRunes())
            .Where(r => Rune.IsLetter(r) && !face.Covers(r.Value)).Distinct().ToList();
        Assert.True(missing.Count == 0, $"{name} ({language.Script}): {language.Font} has no {string.Join(" ", missing)}");
    }
}
