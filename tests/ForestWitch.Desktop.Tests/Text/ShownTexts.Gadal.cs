using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

internal static partial class ShownTexts
{
    /// <summary>A date as wide as any the labels show.</summary>
    private const string Date = "28.08.2088";

    // The fortune room's texts, and the catalogues in every language they carry.
    private static IEnumerable<ShownText> Gadal()
    {
        foreach (var file in DisplayFiles)
        {
            var t = ScreenTexts.Of("gadal", file);
            foreach (var line in GadalLines(t)) yield return new("Gadal", "Text_Box_Vedma_Text", file, line);
            yield return new("Gadal", "Ads_Text", file, t["ads_text"]);
            yield return new("Gadal", "Ads_Text_Otmena", file, t["ads_cancel"]);
            yield return new("Gadal", "Data_Text_1", file, Date);
        }
        foreach (var (file, horoscopes, loves, answers) in Catalogues())
        {
            var leadIn = ScreenTexts.Exists("gadal", file) ? ScreenTexts.Of("gadal", file)["probability_lead_in"] : "\n\n";
            foreach (var h in horoscopes) yield return new("Gadal", "Gadal_Text_1", file, h);
            foreach (var l in loves) yield return new("Gadal", "Gadal_Text_2", file, l + leadIn + "99%");
            foreach (var a in answers) yield return new("Gadal", "Text_Box_Vedma_Text", file, a);
        }
    }

    private static IEnumerable<string> GadalLines(ScreenTexts t)
    {
        yield return t["greeting_prefix"] + LongestName + "!";
        var weekdays = t.Group("weekdays");
        foreach (var day in Enum.GetNames<DayOfWeek>())
        {
            var d = weekdays.Group(day.ToLowerInvariant());
            yield return t["today"] + " " + Date + " " + d["name"];
            foreach (var line in d.List("a").Concat(d.List("b"))) yield return line;
        }
        foreach (var key in new[] { "lets_tell", "seen_today", "guessed" }) yield return t[key];
        foreach (var line in t.List("ball_lines").Concat(t.List("goodbye"))) yield return line;
    }

    private static IEnumerable<(string, string[], string[], string[])> Catalogues() =>
    [
        ("ru", Horoscop_Text.Predskaz_Ru, Love_Text.Predskaz_Ru, Ball_Text.Predskaz_Ru),
        ("en", Horoscop_Text.Predskaz_En, Love_Text.Predskaz_En, Ball_Text.Predskaz_En),
        ("pt", Horoscop_Text.Predskaz_Port, Love_Text.Predskaz_Port, Ball_Text.Predskaz_Port),
        ("es", Horoscop_Text.Predskaz_Esp, Love_Text.Predskaz_Esp, Ball_Text.Predskaz_Esp),
        ("hi", Horoscop_Text.Predskaz_Hi, Love_Text.Predskaz_Hi, Ball_Text.Predskaz_Hi),
        ("id", Horoscop_Text.Predskaz_Indon, Love_Text.Predskaz_Indon, Ball_Text.Predskaz_Indon),
        ("ko", Horoscop_Text.Predskaz_Korean, Love_Text.Predskaz_Korean, Ball_Text.Predskaz_Korean),
        ("zh", Horoscop_Text.Predskaz_China, Love_Text.Predskaz_China, Ball_Text.Predskaz_China),
        ("fr", Horoscop_Text.Predskaz_Fr, Love_Text.Predskaz_Fr, Ball_Text.Predskaz_Fr),
        ("de", Horoscop_Text.Predskaz_Ger, Love_Text.Predskaz_Ger, Ball_Text.Predskaz_Ger),
        ("it", Horoscop_Text.Predskaz_Ital, Love_Text.Predskaz_Ital, Ball_Text.Predskaz_Ital),
        ("bn", Horoscop_Text.Predskaz_Bengal, Love_Text.Predskaz_Bengal, Ball_Text.Predskaz_Bengal),
        ("ja", Horoscop_Text.Predskaz_Japan, Love_Text.Predskaz_Japan, Ball_Text.Predskaz_Japan),
        ("vi", Horoscop_Text.Predskaz_Vietnam, Love_Text.Predskaz_Vietnam, Ball_Text.Predskaz_Vietnam),
        ("tr", Horoscop_Text.Predskaz_Turk, Love_Text.Predskaz_Turk, Ball_Text.Predskaz_Turk),
        ("pl", Horoscop_Text.Predskaz_Polska, Love_Text.Predskaz_Polska, Ball_Text.Predskaz_Polska),
        ("th", Horoscop_Text.Predskaz_Tai, Love_Text.Predskaz_Tai, Ball_Text.Predskaz_Tai),
        ("ro", Horoscop_Text.Predskaz_Ro, Love_Text.Predskaz_Ro, Ball_Text.Predskaz_Ro),
    ];
}
