using System.Globalization;
using System.Text;

namespace ForestWitch.Game;

/// <summary>
/// The keys of the on-screen keyboard that change the letter before the caret rather than type one of
/// their own: kana's voicing marks (か and ゛ make が, は and ゜ make ぱ; the same key again takes the mark
/// off) and the combining marks of the other scripts (Vietnamese tones, Devanagari vowel signs and
/// virama, Thai vowels and tones), which join the letter they follow, written in composed form.
/// </summary>
internal static class Marks
{
    private const char Voiced = '゛', SemiVoiced = '゜';
    private const char CombiningVoiced = '\u3099', CombiningSemiVoiced = '\u309A';

    /// <summary>True for a key that goes onto the letter before it.</summary>
    public static bool IsMark(string key) =>
        key is [Voiced] or [SemiVoiced] || key.Length > 0 && CharUnicodeInfo.GetUnicodeCategory(key, 0)
            is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    /// <summary>What a mark key shows: a combining mark on a dotted circle, as scripts' charts write it.</summary>
    public static string Caption(string key) => key is [Voiced] or [SemiVoiced] || !IsMark(key) ? key : "\u25CC" + key;

    /// <summary>
    /// The letter (one text element) with the mark put on, or for kana's marks changed or taken off; null
    /// where the mark cannot go: on nothing, on a blank, or a voicing mark on a kana that takes none.
    /// </summary>
    public static string? On(string element, string mark)
    {
        if (element.Length == 0 || element.All(char.IsWhiteSpace)) return null;
        if (mark is not ([Voiced] or [SemiVoiced])) return (element + mark).Normalize(NormalizationForm.FormC);
        var combining = mark[0] == Voiced ? CombiningVoiced : CombiningSemiVoiced;
        var parts = element.Normalize(NormalizationForm.FormD);
        var had = parts[^1] is CombiningVoiced or CombiningSemiVoiced ? parts[^1] : '\0';
        var bare = had == '\0' ? parts : parts[..^1];
        if (had == combining) return bare.Normalize(NormalizationForm.FormC);
        var marked = (bare + combining).Normalize(NormalizationForm.FormC);
        return marked.Length == 1 ? marked : null;
    }
}
