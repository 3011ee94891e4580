namespace ForestWitch.Desktop.Text;

/// <summary>
/// A paragraph's breaks: <see cref="Between"/>, where its lines break; <see cref="Within"/>, the places
/// inside the pieces between those where a line may also break, taken only for a piece wider than the line.
/// </summary>
internal sealed record ParagraphBreaks(List<int> Between, List<int> Within);

/// <summary>
/// Where a paragraph's lines may break, by the rules of its script: ICU's where the system has it
/// (Thai at word boundaries, Japanese by the strict rules), plain rules otherwise. Korean breaks only
/// at spaces, as Korean is written, although ICU allows a break between any two syllables. Chinese and
/// Japanese lines break between phrases, found from ICU's dictionary of their words, and inside a
/// phrase (still by the strict rules) only where it is wider than the line.
/// </summary>
internal sealed class LineBreaks(IcuLineBreaker? icu)
{
    public static LineBreaks ForSystem { get; } = new(IcuLineBreaker.TryLoad());

    public bool UsesIcu => icu is not null;

    /// <summary>The places where a line starts by preference, in order, never 0 or the end.</summary>
    public List<int> Opportunities(string paragraph) => Of(paragraph).Between;

    /// <summary>The paragraph's breaks between pieces and inside them.</summary>
    public ParagraphBreaks Of(string paragraph)
    {
        var korean = paragraph.Any(IsHangul);
        var ideographic = !korean && paragraph.Any(PlainLineBreaks.IsIdeographic);
        var breaks = icu?.Breaks(paragraph, ideographic ? "ja@lb=strict" : "") ?? PlainLineBreaks.Breaks(paragraph);
        if (korean) return new(breaks.Where(i => char.IsWhiteSpace(paragraph[i - 1])).ToList(), []);
        if (!ideographic || icu?.Words(paragraph) is not { } words) return new(breaks, []);
        var phrases = Phrases.Starts(paragraph, words);
        return new(breaks.Where(phrases.Contains).ToList(), breaks.Where(b => !phrases.Contains(b)).ToList());
    }

    private static bool IsHangul(char c) =>
        c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';
}
