using System.Globalization;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game;

/// <summary>
/// The journal of readings, kept in a store of its own (<c>journal.json</c> beside the settings). Each
/// reading is a numbered entry of its day and kind, <c>2026-12-23/horoscope/1</c>, holding the text as it was
/// shown, with <c>/entry</c> (its number in the catalogue), <c>/lang</c> (the language it was shown in) and,
/// for a love prediction, <c>/percent</c>. A replay's readings come after the day's earlier ones.
/// </summary>
internal static class Journal
{
    public const string Horoscope = "horoscope", Love = "love", Ball = "ball";

    /// <summary>
    /// Writes a reading as the next entry of its day and kind. A horoscope or a love prediction that the day
    /// already holds is not written again (its window opened a second time); every answer of the ball is.
    /// </summary>
    public static void Keep(SettingsStore journal, DateOnly day, string kind, int entry, string text, string language, int percent = -1)
    {
        var prefix = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "/" + kind + "/";
        var n = 1;
        for (; journal.HasKey(prefix + n); n++)
        {
            if (kind == Ball) continue;
            var at = prefix + n;
            if (journal.GetInt(at + "/entry") == entry && journal.GetInt(at + "/percent") == Math.Max(percent, 0)) return;
        }
        var key = prefix + n.ToString(CultureInfo.InvariantCulture);
        journal.SetString(key, text);
        journal.SetInt(key + "/entry", entry);
        journal.SetString(key + "/lang", language);
        if (percent >= 0) journal.SetInt(key + "/percent", percent);
    }

    /// <summary>The days that hold a reading, in order.</summary>
    public static IReadOnlyList<DateOnly> Days(SettingsStore journal)
    {
        var days = new SortedSet<DateOnly>();
        foreach (var (key, _) in journal.Entries)
            if (key.Length > 10 && DateOnly.TryParseExact(key[..10], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                days.Add(day);
        return [.. days];
    }

    /// <summary>The texts of a day's readings of one kind, in the order they were given.</summary>
    public static IReadOnlyList<string> Readings(SettingsStore journal, DateOnly day, string kind)
    {
        var prefix = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "/" + kind + "/";
        var texts = new List<string>();
        for (var n = 1; journal.HasKey(prefix + n); n++) texts.Add(journal.GetString(prefix + n));
        return texts;
    }
}
