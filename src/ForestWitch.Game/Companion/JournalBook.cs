using System.Globalization;
using System.Text;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game;

/// <summary>
/// The journal read back for the screen: a day's page, how many of each catalogue's texts the player has
/// met, and the whole journal as plain text. Readings are shown as they were written, in the language of
/// their day; the page's own words are in the language shown now, and say so where the two differ.
/// </summary>
public static class JournalBook
{
    /// <summary>How many different entries of each kind the journal holds, and how many each catalogue has.</summary>
    public static (int Horoscopes, int Loves, int Answers) Seen(SettingsStore journal)
    {
        var met = new Dictionary<string, HashSet<int>> { [Journal.Horoscope] = [], [Journal.Love] = [], [Journal.Ball] = [] };
        foreach (var (key, _) in journal.Entries)
        {
            var parts = key.Split('/');
            if (parts.Length == 4 && parts[3] == "entry" && met.TryGetValue(parts[1], out var set)) set.Add(journal.GetInt(key));
        }
        return (met[Journal.Horoscope].Count, met[Journal.Love].Count, met[Journal.Ball].Count);
    }

    /// <summary>The "seen so far" line.</summary>
    public static string SeenLine(SettingsStore journal, string shown)
    {
        var (h, l, a) = Seen(journal);
        return Format(ScreenTexts.Of("journal", shown)["seen"], h, Horoscop_Text.For("en").Length, l, Love_Text.For("en").Length, a, Ball_Text.For("en").Length);
    }

    /// <summary>The page's heading: the day as the fortune room writes it, and the language it was written in when that is not the one shown.</summary>
    public static string Heading(SettingsStore journal, DateOnly day, string shown) => Heading(day, Languages(journal, day), shown);

    /// <summary>How many of the ball's answers a leaf of the page holds.</summary>
    public const int AnswersALeaf = 3;

    /// <summary>
    /// The day's page as the screen shows it, a leaf at a time: each horoscope and each love prediction on a leaf
    /// of its own, the ball's answers a few to a leaf, each under its heading; the empty-day line for a day without.
    /// A leaf is short enough to be read in large letters on a small screen. Its own heading names the language
    /// its readings were written in, where that is not the one shown: one language, since answers written in
    /// different languages go on different leaves.
    /// </summary>
    public static IReadOnlyList<JournalLeaf> Leaves(SettingsStore journal, DateOnly day, string shown)
    {
        var texts = ScreenTexts.Of("journal", shown);
        var leaves = new List<JournalLeaf>();
        JournalLeaf Leaf(string kind, IReadOnlyList<(string Text, string Key)> entries) =>
            new(Heading(day, Written(journal, entries.Select(e => e.Key)), shown), texts[kind] + "\n" + string.Join("\n", entries.Select(e => e.Text)));
        foreach (var entry in Entries(journal, day, Journal.Horoscope)) leaves.Add(Leaf("horoscope", [entry]));
        foreach (var entry in Entries(journal, day, Journal.Love)) leaves.Add(Leaf("love", [entry]));
        // Answers written in different languages go on different leaves, so that each heading names one.
        var ball = Entries(journal, day, Journal.Ball).ToList();
        for (var first = 0; first < ball.Count;)
        {
            var language = journal.GetString(ball[first].Key + "/lang");
            var run = ball.Skip(first).Take(AnswersALeaf).TakeWhile(e => journal.GetString(e.Key + "/lang") == language).ToList();
            leaves.Add(Leaf("ball", run));
            first += run.Count;
        }
        return leaves.Count == 0 ? [new(Heading(day, [], shown), texts["empty"])] : leaves;
    }

    /// <summary>The day's readings under their headings, in the order of the day; the empty-day line for a day without.</summary>
    public static string Body(SettingsStore journal, DateOnly day, string shown)
    {
        var texts = ScreenTexts.Of("journal", shown);
        var parts = new List<string>();
        foreach (var (text, _) in Entries(journal, day, Journal.Horoscope)) parts.Add(texts["horoscope"] + "\n" + text);
        foreach (var (text, _) in Entries(journal, day, Journal.Love))
            parts.Add(texts["love"] + "\n" + text);
        var answers = Entries(journal, day, Journal.Ball).Select(e => e.Text).ToList();
        if (answers.Count > 0) parts.Add(texts["ball"] + "\n" + string.Join("\n", answers));
        return parts.Count == 0 ? texts["empty"] : string.Join("\n\n", parts);
    }

    /// <summary>The whole journal, day by day, oldest first.</summary>
    public static string Whole(SettingsStore journal, string shown)
    {
        var all = new StringBuilder();
        all.Append(ScreenTexts.Of("journal", shown)["title"]).Append("\n\n");
        foreach (var day in Journal.Days(journal))
            all.Append(Heading(journal, day, shown)).Append("\n\n").Append(Body(journal, day, shown)).Append("\n\n");
        all.Append(SeenLine(journal, shown)).Append('\n');
        return all.ToString();
    }

    private static IEnumerable<(string Text, string Key)> Entries(SettingsStore journal, DateOnly day, string kind)
    {
        var prefix = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "/" + kind + "/";
        for (var n = 1; journal.HasKey(prefix + n); n++) yield return (journal.GetString(prefix + n), prefix + n);
    }

    // The languages the day's readings were written in, first seen first.
    private static List<string> Languages(SettingsStore journal, DateOnly day) =>
        Written(journal, new[] { Journal.Horoscope, Journal.Love, Journal.Ball }.SelectMany(kind => Entries(journal, day, kind)).Select(e => e.Key));

    // The languages the entries were written in, first seen first; a language the screens do not have (a
    // hand-edited file) is left out rather than named wrongly.
    private static List<string> Written(SettingsStore journal, IEnumerable<string> entries)
    {
        var seen = new List<string>();
        foreach (var at in entries)
            if (journal.GetString(at + "/lang") is { Length: > 0 } lang && !seen.Contains(lang) && LanguageTable.All.Any(l => l.File == lang && l.Own == OwnTexts.AllScreens))
                seen.Add(lang);
        return seen;
    }

    private static string Heading(DateOnly day, List<string> languages, string shown)
    {
        var date = day.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
        var others = languages.Where(l => l != shown).ToList();
        if (others.Count == 0) return date;
        var names = string.Join(", ", others.Select(l => ScreenTexts.Of("journal", l)["language"]));
        return date + "\n" + Format(ScreenTexts.Of("journal", shown)["written_in"], names);
    }

    private static string Format(string text, params int[] values) =>
        Format(text, values.Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray());

    private static string Format(string text, params string[] values)
    {
        for (var i = 0; i < values.Length; i++) text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        return text;
    }
}
