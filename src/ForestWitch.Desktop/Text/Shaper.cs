using HbBuffer = HarfBuzzSharp.Buffer;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// One glyph of a shaped paragraph, in ems (multiply by the font size to place it). Its cluster is the
/// index in the paragraph of the first character the glyph shows.
/// </summary>
internal readonly record struct ShapedGlyph(RunFont Font, ushort Glyph, int Cluster, float Advance, float OffsetX, float OffsetY)
{
    /// <summary>True for the font's missing-glyph box.</summary>
    public bool IsMissing => Glyph == 0;
}

/// <summary>A paragraph (a text without line breaks) shaped once; lines and sizes are cut from it later.</summary>
internal sealed record ShapedParagraph(string Text, List<ShapedGlyph> Glyphs);

/// <summary>Shapes text run by run with HarfBuzz, so that conjuncts, reordered vowels and stacked marks come out right.</summary>
internal static class Shaper
{
    public static ShapedParagraph Shape(string paragraph, FontChain fonts, bool bold)
    {
        var glyphs = new List<ShapedGlyph>();
        foreach (var (start, length, font) in fonts.Runs(paragraph, bold))
        {
            using var buffer = new HbBuffer();
            // The whole paragraph goes in as context, so that shaping at a run's edges sees its neighbours.
            buffer.AddUtf16(paragraph.AsSpan(), start, length);
            buffer.GuessSegmentProperties();
            font.Face.Shaping.Shape(buffer);
            var infos = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            var em = (float)font.Face.UnitsPerEm;
            for (var i = 0; i < infos.Length; i++)
            {
                glyphs.Add(new ShapedGlyph(font, (ushort)infos[i].Codepoint, (int)infos[i].Cluster,
                    positions[i].XAdvance / em, positions[i].XOffset / em, -positions[i].YOffset / em));
            }
        }
        return new ShapedParagraph(paragraph, glyphs);
    }
}
