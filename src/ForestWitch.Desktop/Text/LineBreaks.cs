namespace ForestWitch.Desktop.Text;

/// <summary>
/// Where a paragraph's lines may break, by the rules of its script: ICU's where the system has it
/// (Thai at word boundaries, Japanese by the strict rules), plain rules otherwise. Korean breaks only
/// at spaces, as Korean is written, although ICU allows a break between any two syllables.
/// </summary>
internal sealed class LineBreaks(IcuLineBreaker? icu)
{
    public static LineBreaks ForSystem { get; } = new(IcuLineBreaker.TryLoad());

    public bool UsesIcu => icu is not null;

    /// <summary>The places where a line may start, in order, never 0 or the end.</summary>
    public List<int> Opportunities(string paragraph)
    {
        var korean = paragraph.Any(IsHangul);
        var japanese = !korean && paragraph.Any(PlainLineBreaks.IsIdeographic);
        var breaks = icu?.Breaks(paragraph, japanese ? "ja@lb=strict" : "") ?? PlainLineBreaks.Breaks(paragraph);
        return korean ? breaks.Where(i => char.IsWhiteSpace(paragraph[i - 1])).ToList() : breaks;
    }

    private static bool IsHangul(char c) =>
        c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';
}
