using ForestWitch.Engine.Storage;
using SkiaSharp;
using HbBlob = HarfBuzzSharp.Blob;
using HbFace = HarfBuzzSharp.Face;
using HbFont = HarfBuzzSharp.Font;

namespace ForestWitch.Desktop.Text;

/// <summary>One face of a font file, ready for shaping (HarfBuzz) and for drawing (Skia).</summary>
internal sealed class FontFace : IDisposable
{
    // Colour bitmaps (CBDT), colour layers (COLR) and Apple's bitmaps (sbix), as table tags.
    private static readonly uint[] ColorTables = [Tag("CBDT"), Tag("COLR"), Tag("sbix")];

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
        IsColor = typeface.GetTableTags().Any(ColorTables.Contains);
    }

    /// <summary>The file's name (with "#index" for a later face of a collection), for messages.</summary>
    public string Name { get; }

    /// <summary>The HarfBuzz font, scaled to font units.</summary>
    public HbFont Shaping { get; }

    /// <summary>The typeface that draws the glyphs.</summary>
    public SKTypeface Typeface { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; private set; }

    /// <summary>Depth below the baseline, in ems.</summary>
    public float Descent { get; private set; }

    /// <summary>
    /// Lays lines by the ink of the letters given (the tallest and deepest a face is used for) instead of
    /// the face's own ascent and descent, for a face whose metrics leave far more room than its letters take.
    /// </summary>
    public FontFace LaidByInk(string letters)
    {
        using var font = new SKFont(Typeface, UnitsPerEm);
        var glyphs = font.GetGlyphs(letters);
        var bounds = new SKRect[glyphs.Length];
        font.GetGlyphWidths(glyphs, null, bounds);
        Ascent = -bounds.Min(b => b.Top) / UnitsPerEm;
        Descent = bounds.Max(b => b.Bottom) / UnitsPerEm;
        return this;
    }

    /// <summary>How many times the size asked for its glyphs are drawn (and advance): 1 but for a script whose letters stand small on the em.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>
    /// Draws the face's glyphs <paramref name="scale"/> times the size asked for, for a script whose letters stand
    /// small on the em beside Latin's capitals. Its lines then take the room its tallest and deepest stacks (the
    /// clusters of <paramref name="stacks"/>, shaped) need at that scale, or its own ascent and descent where those are more.
    /// </summary>
    public FontFace Enlarged(float scale, string stacks)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(stacks);
        buffer.GuessSegmentProperties();
        Shaping.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var (top, bottom) = (0f, 0f);
        for (var i = 0; i < infos.Length; i++)
        {
            if (!Shaping.TryGetGlyphExtents(infos[i].Codepoint, out var extents)) continue;
            top = MathF.Max(top, extents.YBearing + positions[i].YOffset);
            bottom = MathF.Max(bottom, -(extents.YBearing + extents.Height + positions[i].YOffset));
        }
        Scale = scale;
        Ascent = MathF.Max(Ascent, scale * top / UnitsPerEm);
        Descent = MathF.Max(Descent, scale * bottom / UnitsPerEm);
        return this;
    }

    /// <summary>True when the glyphs carry their own colours (emoji), so they must not be tinted.</summary>
    public bool IsColor { get; }

    /// <summary>True when the font has a glyph of its own for the code point.</summary>
    public bool Covers(int codePoint) => Shaping.TryGetNominalGlyph(codePoint, out _);

    /// <summary>No font file the game ships or a system offers comes near this.</summary>
    public const long MaxBytes = 128 << 20;

    /// <summary>
    /// The face at the index of the file (0 unless it is a collection), or null when the file is absent or
    /// unreadable. As the settings are, it is read only as a regular file of a sane size: a FIFO or a device
    /// in its place is never waited on.
    /// </summary>
    public static FontFace? Open(string path, int index = 0)
    {
        using (var file = RegularFile.OpenToRead(path, MaxBytes))
            if (file is null) return null;
        var typeface = SKTypeface.FromFile(path, index);
        if (typeface is null) return null;
        var blob = HbBlob.FromFile(path);
        var face = new HbFace(blob, index);
        if (face.GlyphCount == 0)
        {
            face.Dispose();
            blob.Dispose();
            typeface.Dispose();
            return null;
        }
        var name = index == 0 ? Path.GetFileName(path) : $"{Path.GetFileName(path)}#{index}";
        return new FontFace(name, blob, face, new HbFont(face), typeface);
    }

    /// <summary>The face at the index of a font file's bytes, or null when they are no font.</summary>
    public static FontFace? FromData(byte[] data, int index, string name)
    {
        var typeface = SKTypeface.FromData(SKData.CreateCopy(data), index);
        if (typeface is null) return null;
        var pinned = System.Runtime.InteropServices.GCHandle.Alloc(data, System.Runtime.InteropServices.GCHandleType.Pinned);
        var blob = new HbBlob(pinned.AddrOfPinnedObject(), data.Length, HarfBuzzSharp.MemoryMode.Duplicate);
        pinned.Free();
        var face = new HbFace(blob, index);
        if (face.GlyphCount == 0)
        {
            face.Dispose();
            blob.Dispose();
            typeface.Dispose();
            return null;
        }
        return new FontFace(name, blob, face, new HbFont(face), typeface);
    }

    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    public void Dispose()
    {
        Shaping.Dispose();
        _face.Dispose();
        _blob.Dispose();
        Typeface.Dispose();
    }
}
