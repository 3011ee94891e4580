using System.Globalization;
using System.Text.RegularExpressions;
using ForestWitch.Engine.Speech;

namespace ForestWitch.Game;

/// <summary>
/// How self-voicing speaks the game: its setting, and from
/// <c>texts/spoken.LANG.json</c> the words for what the screens show without them: the names of the
/// picture buttons, the sliders, the name field and the advertisement, the marks and signs of the on-screen
/// keyboard's keys, a share as a percentage, and the date in words, where the screen writes it in figures.
/// </summary>
public sealed partial class SpokenTexts : ISpokenForms
{
    public static readonly SpeechTable Table =
        new(Keys.Self_Voicing, new SpokenTexts());

    private SpokenTexts() { }

    /// <inheritdoc />
    public string? Name(string objectName, string language)
    {
        var names = Texts(language).Group("names");
        return names.Has(objectName) ? names[objectName] : null;
    }

    /// <inheritdoc />
    /// <remarks>A mark written on its dotted circle, as the on-screen keyboard's keys show it, is the mark.</remarks>
    public string? Symbol(string shown, string language)
    {
        var symbols = Texts(language).Group("symbols");
        var mark = shown.StartsWith(DottedCircle) ? shown[1..] : shown;
        return mark.Length > 0 && symbols.Has(mark) ? symbols[mark] : null;
    }

    /// <inheritdoc />
    public string Percent(int percent, string language) =>
        Texts(language)["percent"].Replace("{0}", percent.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <inheritdoc />
    public string Aloud(string text, string language) =>
        ShownDate().Replace(text, match => DateOnly.TryParseExact(match.Value, "dd.MM.yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? Date(date, language, alone: match.Length == text.Length)
            : match.Value);

    // A date alone is said with its weekday; within a line, which names the weekday itself, without.
    private static string Date(DateOnly date, string language, bool alone)
    {
        var texts = Texts(language);
        return texts[alone ? "date" : "date_in_line"]
            .Replace("{weekday}", texts.List("weekdays")[(int)date.DayOfWeek], StringComparison.Ordinal)
            .Replace("{day}", date.Day.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{month}", texts.List("months")[date.Month - 1], StringComparison.Ordinal)
            .Replace("{year}", date.Year.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private const char DottedCircle = '\u25CC';

    private static ScreenTexts Texts(string language) => ScreenTexts.Of("spoken", language);

    // The form the fortune room writes the day in: two-figure day and month, four-figure year.
    [GeneratedRegex(@"(?<!\d)\d{2}\.\d{2}\.\d{4}(?!\d)")]
    private static partial Regex ShownDate();
}
