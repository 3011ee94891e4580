/*
 * Yields the texts of the journal screen for each display language, paired with the label that
 * shows them. Placeholders are filled with wide sample values, and the page's leaves come from a
 * real journal: FullestLeaves keeps the longest readings and answers in a throwaway store and lets
 * JournalBook split the day into leaves. The texts are made as the caller enumerates, one language
 * after another.
 */
using System.Globalization;
using ForestWitch.Engine.Storage;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

internal static partial class ShownTexts
{
    /// <summary>
    /// Held without its extension; the two lines that show it add .png.
    /// </summary>
    private const string LongestKept = "forest-witch-journal-20261223-235959-99";

    /// <summary>The system's reason in the journal's line for a save that failed.</summary>
    public const string FailedSaveReason = "Permission denied";

    // The journal screen's own texts, its calendar at its widest, and every leaf of the fullest page a replayed
    // day makes (two readings of each kind and six answers), each in its language, with the longest texts of the catalogues.
    private static IEnumerable<ShownText> Journal()
    {
        // Length counts UTF-16 units, not drawn width, and the first name wins a tie. One name
        // serves all languages, since a page can be written in a language other than the one
        // shown.
        var longestAutonym = DisplayFiles.Select(f => ScreenTexts.Of("journal", f)["language"]).MaxBy(n => n.Length)!;
        foreach (var file in DisplayFiles)
        {
            var t = ScreenTexts.Of("journal", file);
            yield return new("Menu", "Journal_Earlier_Text", file, t["earlier"]);
            yield return new("Menu", "Journal_Later_Text", file, t["later"]);
            yield return new("Menu", "Journal_Keep_Page_Text", file, t["keep_page"]);
            yield return new("Menu", "Journal_Keep_All_Text", file, t["keep_all"]);
            yield return new("Menu", "Journal_Close_Text", file, t["close"]);
            // The line break makes the caption two lines, so the box has to hold the month above
            // the year.
            foreach (var month in t.List("months")) yield return new("Menu", "Journal_Month", file, month + "\n2026");
            foreach (var weekday in t.List("weekdays")) yield return new("Menu", "Journal_Weekday_1", file, weekday);
            yield return new("Menu", "Journal_Day_1_Text", file, "28");
            // The six values go to {0} to {5} in this order.
            yield return new("Menu", "Journal_Seen", file, Filled(t["seen"], "123", "123", "30", "30", "16", "16"));
            yield return new("Menu", "Journal_Page_Date", file, "23.12.2026");
            yield return new("Menu", "Journal_Page_Date", file, "23.12.2026\n" + Filled(t["written_in"], longestAutonym));
            yield return new("Menu", "Journal_Page_Text", file, t["empty"]);
            foreach (var leaf in FullestLeaves(file)) yield return new("Menu", "Journal_Page_Text", file, leaf);
            yield return new("Menu", "Journal_Leaf", file, "6 / 6");
            yield return new("Menu", "Journal_Kept", file, Filled(t["kept"], LongestKept + ".png"));
            yield return new("Menu", "Journal_Kept", file, Filled(t["not_kept"], LongestKept + ".png", FailedSaveReason));
        }
    }

    // A replayed day: two readings of each kind, and six of the longest answers.
    private static IReadOnlyList<string> FullestLeaves(string file)
    {
        const int readings = 2, answers = 6;
        // Several rows of the table may share a file, so the first that has a code is taken; a
        // file without such a row makes First throw.
        var catalogue = LanguageTable.All.First(l => l.File == file && l.Code is not null).Code!;
        // A new store for each call, so no other language's entries reach the leaves.
        var journal = new SettingsStore();
        var day = new DateOnly(2026, 12, 23);
        var horoscopes = Horoscop_Text.For(catalogue);
        var loves = Love_Text.For(catalogue);
        var balls = Ball_Text.For(catalogue);
        // The index is looked up in the catalogue's own order, because the sorted sequence has
        // lost it. Game.Journal is written out since plain Journal would mean the iterator above.
        foreach (var horoscope in horoscopes.OrderByDescending(h => h.Length).Take(readings))
            Game.Journal.Keep(journal, day, Game.Journal.Horoscope, Array.IndexOf(horoscopes, horoscope), horoscope, file);
        // The lookup uses the bare text; with " 99%" added it would not be found and IndexOf would
        // give -1.
        foreach (var love in loves.OrderByDescending(h => h.Length).Take(readings))
            Game.Journal.Keep(journal, day, Game.Journal.Love, Array.IndexOf(loves, love), love + " 99%", file, 99);
        foreach (var answer in balls.OrderByDescending(a => a.Length).Take(answers))
            Game.Journal.Keep(journal, day, Game.Journal.Ball, Array.IndexOf(balls, answer), answer, file);
        return JournalBook.Leaves(journal, day, file).Select(l => l.Text).ToList();
    }

    /// <summary>
    /// Puts values[i] in place of every {i}: "{0} / {1}" with "30" and "16" gives "30 / 16". A
    /// placeholder without a value stays as it is.
    /// </summary>
    private static string Filled(string text, params string[] values)
    {
        // The replacements run one after another on the same text, so a value that itself held a
        // later placeholder would be filled too.
        for (var i = 0; i < values.Length; i++) text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        return text;
    }
}
