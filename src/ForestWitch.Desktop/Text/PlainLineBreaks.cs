namespace ForestWitch.Desktop.Text;

/// <summary>Line breaks where the system has no ICU: after spaces, and between Chinese or Japanese characters.</summary>
internal static class PlainLineBreaks
{
    public static List<int> Breaks(string text)
    {
        var breaks = new List<int>();
        for (var i = 1; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            var before = text[i - 1];
            var here = text[i];
            if ((char.IsWhiteSpace(before) && !char.IsWhiteSpace(here)) || (IsIdeographic(before) && IsIdeographic(here)))
                breaks.Add(i);
        }
        return breaks;
    }

    /// <summary>Han ideographs and kana: lines may break between any two of them.</summary>
    public static bool IsIdeographic(char c) =>
        c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF'
            or >= '\u31F0' and <= '\u31FF';
}
