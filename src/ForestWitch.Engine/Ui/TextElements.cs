using System.Globalization;
using System.Text;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// Counting and cutting text by what a reader sees as one character (a text element): an emoji with
/// its modifiers and joiners, or a letter with its marks, counts once and is never split.
/// </summary>
public static class TextElements
{
    /// <summary>The number of text elements in the text.</summary>
    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The text without its last text element.</summary>
    public static string WithoutLast(string text)
    {
        if (text.Length == 0) return text;
        var starts = StringInfo.ParseCombiningCharacters(text);
        return text[..starts[^1]];
    }

    /// <summary>The first <paramref name="max"/> text elements of the text.</summary>
    public static string Take(string text, int max)
    {
        if (max <= 0) return "";
        var starts = StringInfo.ParseCombiningCharacters(text);
        return starts.Length <= max ? text : text[..starts[max]];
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
}
