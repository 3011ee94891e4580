using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>The name entry field of the introduction.</summary>
internal static class NameField
{
    /// <summary>The most characters a name may have; a greeting with this many still fits its speech box.</summary>
    public const int Limit = 24;

    /// <summary>
    /// The name a player typed, without the white space before and after it, which is no part of a name: a
    /// field of blanks alone holds the empty name. A blank that carries a mark is a character, and stays.
    /// </summary>
    public static string Trimmed(string typed)
    {
        var starts = TextElements.Starts(typed);
        int first = 0, last = starts.Count;
        while (first < last && IsBlank(typed, starts, first)) first++;
        while (last > first && IsBlank(typed, starts, last - 1)) last--;
        if (first == last) return "";
        var from = starts[first];
        return typed[from..(last < starts.Count ? starts[last] : typed.Length)];
    }

    private static bool IsBlank(string text, List<int> starts, int element)
    {
        var end = element + 1 < starts.Count ? starts[element + 1] : text.Length;
        for (var i = starts[element]; i < end; i++)
            if (!char.IsWhiteSpace(text[i])) return false;
        return true;
    }
}
