using System.Globalization;
using System.Text;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// Counting and cutting text by what a reader sees as one character (a text element): an emoji with
/// its modifiers and joiners, a letter with its marks, or an Indic conjunct, counts once and is never split.
/// </summary>
public static class TextElements
{
    /// <summary>The number of text elements in the text.</summary>
    public static int Count(string text) => Starts(text).Count;

    /// <summary>
    /// Where each text element of the text starts, in UTF-16 units. The runtime's elements, with the rule
    /// Unicode 15.1 added for Indic conjuncts, which the runtime does not follow yet: a consonant after a
    /// virama (with only marks or a zero-width joiner between) stays with the consonant before it, so क्ष
    /// is one element, not क् and ष.
    /// </summary>
    public static List<int> Starts(string text)
    {
        var starts = new List<int>();
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
            if (starts.Count == 0 || !ContinuesConjunct(text, start)) starts.Add(start);
        return starts;
    }

    /// <summary>The first <paramref name="max"/> text elements of the text.</summary>
    public static string Take(string text, int max)
    {
        if (max <= 0) return "";
        var starts = Starts(text);
        return starts.Count <= max ? text : text[..starts[max]];
    }

    /// <summary>
    /// Typed text as a field accepts it: control characters (line breaks included) are dropped and
    /// lone surrogates become U+FFFD, so what is stored is always valid text.
    /// </summary>
    public static string Sanitize(string typed)
    {
        var sb = new StringBuilder(typed.Length);
        foreach (var rune in EnumerateRunesReplacingInvalid(typed))
        {
            if (Rune.IsControl(rune)) continue;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private static IEnumerable<Rune> EnumerateRunesReplacingInvalid(string s)
    {
        for (var i = 0; i < s.Length;)
        {
            var status = Rune.DecodeFromUtf16(s.AsSpan(i), out var rune, out var used);
            yield return status == System.Buffers.OperationStatus.Done ? rune : Rune.ReplacementChar;
            i += Math.Max(used, 1);
        }
    }

    // A consonant whose element the runtime starts here, after consonant + virama (+ marks or ZWJ).
    private static bool ContinuesConjunct(string text, int start)
    {
        if (!IsConsonant(text[start])) return false;
        var linked = false;
        for (var i = start - 1; i >= 0; i--)
        {
            var c = text[i];
            if (IsLinker(c)) linked = true;
            else if (c != '\u200D' && CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark) return linked && IsConsonant(c);
        }
        return false;
    }

    // The viramas that join conjuncts (Indic_Conjunct_Break=Linker): Devanagari, Bengali, Gujarati, Oriya, Telugu, Malayalam.
    private static bool IsLinker(char c) => c is '\u094D' or '\u09CD' or '\u0ACD' or '\u0B4D' or '\u0C4D' or '\u0D4D';

    // The consonants of the same six scripts (Indic_Conjunct_Break=Consonant).
    private static bool IsConsonant(char c) => c switch
    {
        >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F' or >= '\u0978' and <= '\u097F' => true,
        >= '\u0995' and <= '\u09A8' or >= '\u09AA' and <= '\u09B0' or '\u09B2' or >= '\u09B6' and <= '\u09B9'
            or '\u09DC' or '\u09DD' or '\u09DF' or '\u09F0' or '\u09F1' => true,
        >= '\u0A95' and <= '\u0AA8' or >= '\u0AAA' and <= '\u0AB0' or '\u0AB2' or '\u0AB3' or >= '\u0AB5' and <= '\u0AB9' or '\u0AF9' => true,
        >= '\u0B15' and <= '\u0B28' or >= '\u0B2A' and <= '\u0B30' or '\u0B32' or '\u0B33' or >= '\u0B35' and <= '\u0B39'
            or '\u0B5C' or '\u0B5D' or '\u0B5F' or '\u0B71' => true,
        >= '\u0C15' and <= '\u0C28' or >= '\u0C2A' and <= '\u0C39' or >= '\u0C58' and <= '\u0C5A' => true,
        >= '\u0D15' and <= '\u0D3A' => true,
        _ => false,
    };
}
