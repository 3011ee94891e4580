using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// One glyph of a shaped paragraph, in ems (multiply by the font size to place it). Its cluster is the
/// index in the paragraph of the first character the glyph shows. <see cref="UnsafeToBreak"/>: the shaper
/// says a line broken before this glyph would be shaped differently on either side.
/// </summary>
internal readonly record struct ShapedGlyph(RunFont Font, ushort Glyph, int Cluster, float Advance, float OffsetX, float OffsetY, bool UnsafeToBreak = false)
{
    /// <summary>True for the font's missing-glyph box.</summary>
    public bool IsMissing => Glyph == 0;
}

/// <summary>
/// A paragraph (a text without line breaks) shaped once; lines and sizes are cut from it later. Its
/// glyphs are in logical order run by run, each right-to-left run's glyphs as they are drawn.
/// </summary>
internal sealed record ShapedParagraph(string Text, List<ShapedGlyph> Glyphs);

/// <summary>
/// Shapes text with HarfBuzz, so that conjuncts, reordered vowels, joined Arabic letters and stacked
/// marks come out right. Runs are cut where the font or the bidi level changes, and each is shaped in
/// its own direction.
/// </summary>
internal static class Shaper
{
    public static ShapedParagraph Shape(string paragraph, FontChain fonts, bool bold, string language, BidiLevels bidi, bool reading = false)
    {
        var glyphs = new List<ShapedGlyph>();
        var levels = bidi.Of(paragraph);
        var hbLanguage = new Language(language);
        foreach (var run in fonts.Runs(paragraph, bold, language, reading))
        {
            for (var start = run.Start; start < run.Start + run.Length;)
            {
                var end = start + 1;
                while (end < run.Start + run.Length && levels[end] == levels[start]) end++;
                ShapeRun(paragraph, start, end - start, run.Font, (levels[start] & 1) == 1, hbLanguage, glyphs);
                start = end;
            }
        }
        return new ShapedParagraph(paragraph, glyphs);
    }

    private static void ShapeRun(string paragraph, int start, int length, RunFont font, bool rightToLeft, Language language, List<ShapedGlyph> glyphs)
    {
        using var buffer = new HbBuffer();
        // The whole paragraph goes in as context, so that shaping at a run's edges sees its neighbours.
        buffer.AddUtf16(paragraph.AsSpan(), start, length);
        buffer.GuessSegmentProperties();
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Language = language;
        font.Face.Shaping.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var em = font.Face.UnitsPerEm / font.Face.Scale;
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs.Add(new ShapedGlyph(font, (ushort)infos[i].Codepoint, (int)infos[i].Cluster,
                positions[i].XAdvance / em, positions[i].XOffset / em, -positions[i].YOffset / em,
                (infos[i].GlyphFlags & GlyphFlags.UnsafeToBreak) != 0));
        }
    }
}
