using SkiaSharp;
using HbBlob = HarfBuzzSharp.Blob;
using HbFace = HarfBuzzSharp.Face;
using HbFont = HarfBuzzSharp.Font;

namespace ForestWitch.Desktop.Text;

/// <summary>One font file, ready for shaping (HarfBuzz) and for drawing (Skia).</summary>
internal sealed class FontFace : IDisposable
{
    private readonly HbBlob _blob;
    private readonly HbFace _face;

    private FontFace(string name, HbBlob blob, HbFace face, HbFont font, SKTypeface typeface)
    {
        Name = name;
        _blob = blob;
        _face = face;
        Shaping = font;
        Typeface = typeface;
        UnitsPerEm = face.UnitsPerEm;
        font.SetScale(UnitsPerEm, UnitsPerEm);
        font.TryGetHorizontalFontExtents(out var extents);
        Ascent = extents.Ascender / (float)UnitsPerEm;
        Descent = -extents.Descender / (float)UnitsPerEm;
    }

    /// <summary>The file's name, for messages.</summary>
    public string Name { get; }

    /// <summary>The HarfBuzz font, scaled to font units.</summary>
    public HbFont Shaping { get; }

    /// <summary>The typeface that draws the glyphs.</summary>
    public SKTypeface Typeface { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems.</summary>
    public float Descent { get; }

    /// <summary>True when the font has a glyph of its own for the code point.</summary>
    public bool Covers(int codePoint) => Shaping.TryGetNominalGlyph(codePoint, out _);

    /// <summary>The font in the file, or null when the file is absent or unreadable.</summary>
    public static FontFace? Open(string path)
    {
        if (!File.Exists(path)) return null;
        var typeface = SKTypeface.FromFile(path);
        if (typeface is null) return null;
        var blob = HbBlob.FromFile(path);
        var face = new HbFace(blob, 0);
        if (face.GlyphCount == 0)
        {
            face.Dispose();
            blob.Dispose();
            typeface.Dispose();
            return null;
        }
        return new FontFace(Path.GetFileName(path), blob, face, new HbFont(face), typeface);
    }

    public void Dispose()
    {
        Shaping.Dispose();
        _face.Dispose();
        _blob.Dispose();
        Typeface.Dispose();
    }
}
