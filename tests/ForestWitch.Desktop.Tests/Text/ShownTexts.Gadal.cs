/*
 * Lists the fortune room's texts for All() in two passes. The first takes the lines of each
 * display file, with GadalLines building those that the Text_Box_Vedma_Text label shows; the
 * second takes the horoscope, love and ball catalogues, language by language. A fixed date and the
 * longest name fill the variable parts.
 */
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
            var tips = t.List("choice_tips");
            // The tips count from zero and the labels from one: tips[0] goes to
            // Go_Gadal_1_Tip_Text.
            for (var i = 0; i < tips.Length; i++) yield return new("Gadal", $"Go_Gadal_{i + 1}_Tip_Text", file, tips[i]);
            yield return new("Gadal", "Data_Text_1", file, Date);
        }
        foreach (var language in LanguageTable.All)
        {
            // A language without a catalogue is skipped; for the others this one index picks the
            // entry in the three ByPosition tables.
            if (language.Catalogue is not { } at) continue;
            var file = language.File;
            // The languages no code selects have no fortune room texts: their love lines take a plain blank line.
            var leadIn = language.Own == OwnTexts.AllScreens ? ScreenTexts.Of("gadal", file)["probability_lead_in"] : "\n\n";
            foreach (var h in Horoscop_Text.ByPosition[at]) yield return new("Gadal", "Gadal_Text_1", file, h);
            foreach (var l in Love_Text.ByPosition[at]) yield return new("Gadal", "Gadal_Text_2", file, l + leadIn + "99%");
            foreach (var a in Ball_Text.ByPosition[at]) yield return new("Gadal", "Text_Box_Vedma_Text", file, a);
        }
    }

    private static IEnumerable<string> GadalLines(ScreenTexts t)
    {
        yield return t["greeting_prefix"] + LongestName + "!";
        var weekdays = t.Group("weekdays");
        // The enum's names in lower case are the keys of the groups, so Sunday reads the group
        // "sunday".
        foreach (var day in Enum.GetNames<DayOfWeek>())
        {
            var d = weekdays.Group(day.ToLowerInvariant());
            yield return t["today"] + " " + Date + " " + d["name"];
            foreach (var line in d.List("a").Concat(d.List("b"))) yield return line;
        }
        foreach (var key in new[] { "lets_tell", "seen_today", "guessed" }) yield return t[key];
        foreach (var line in t.List("ball_lines").Concat(t.List("goodbye"))) yield return line;
    }
}
