using System.Globalization;
using System.Text;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// What a text field keeps of what is typed or pasted. Counting text elements alone lets one element grow
/// without end (a letter under 200,000 combining marks, or emoji joined to one another), and the settings
/// file with it: so each element keeps its first few marks, and the whole text at most a kilobyte of
/// UTF-8, in whole elements. An element too large for what is left, such as emoji joined to one another
/// without end, keeps its first emoji, cut at its first joiner, as a letter under too many marks keeps the
/// letter. A real name in any script is far inside both.
/// </summary>
public static class TextLimit
{
    /// <summary>Combining marks kept on one letter; stacked scripts and Vietnamese use up to four.</summary>
    public const int MarksPerElement = 8;

    /// <summary>The most UTF-8 bytes a field keeps.</summary>
    public const int MaxBytes = 1024;

    /// <summary>The first <paramref name="elements"/> text elements (0: any number), within both caps.</summary>
    public static string Apply(string text, int elements)
    {
        var kept = new StringBuilder();
        var bytes = 0;
        var starts = TextElements.Starts(text);
        for (var i = 0; i < starts.Count && (elements <= 0 || i < elements); i++)
        {
            var end = i + 1 < starts.Count ? starts[i + 1] : text.Length;
            var element = WithFewMarks(text[starts[i]..end]);
            var size = Encoding.UTF8.GetByteCount(element);
            if (bytes + size > MaxBytes)
            {
                var joiner = element.IndexOf('\u200D');
                if (joiner > 0 && bytes + Encoding.UTF8.GetByteCount(element.AsSpan(0, joiner)) <= MaxBytes) kept.Append(element.AsSpan(0, joiner));
                break;
            }
            bytes += size;
            kept.Append(element);
        }
        return kept.ToString();
    }

    /// <summary>True when the text is kept as it is: within the count of elements (0: any number) and both caps.</summary>
    public static bool Fits(string text, int elements) => Apply(text, elements) == text;

    private static string WithFewMarks(string element)
    {
        var marks = 0;
        var kept = new StringBuilder(element.Length);
        foreach (var rune in element.EnumerateRunes())
        {
            var mark = Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
            if (mark && ++marks > MarksPerElement) continue;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }
}
