namespace ForestWitch.Desktop.Text;

/// <summary>
/// The bidi levels and line order of the game's paragraphs. Every screen language is written left to
/// right, so a paragraph is a left-to-right one, and a right-to-left name inside it reads as one
/// stretch from right to left. Without ICU, or where an ICU call fails, everything is left to right.
/// </summary>
internal sealed class BidiLevels(IcuBidi? icu)
{
    private const byte LeftToRight = 0;

    public static BidiLevels ForSystem { get; } = new(IcuBidi.System);

    /// <summary>The level of each UTF-16 unit.</summary>
    public byte[] Of(string paragraph)
    {
        try
        {
            return icu?.Levels(paragraph, LeftToRight).Levels ?? new byte[paragraph.Length];
        }
        catch (IcuCallFailedException)
        {
            return new byte[paragraph.Length];
        }
    }

    /// <summary>The stretches of the line [start, end) of the paragraph, left to right as drawn.</summary>
    public List<BidiRun> Line(string paragraph, int start, int end)
    {
        try
        {
            return icu?.VisualRuns(paragraph, LeftToRight, start, end) ?? [new BidiRun(start, end - start, false)];
        }
        catch (IcuCallFailedException)
        {
            return [new BidiRun(start, end - start, false)];
        }
    }
}
