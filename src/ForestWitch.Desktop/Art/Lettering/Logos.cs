using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace ForestWitch.Desktop.Art.Lettering;

/// <summary>
/// The game's title as ornamental gold lettering, one picture per language: shaped with HarfBuzz so that
/// Devanagari, Bengali and Thai come out right, then drawn as outlines with a glow, a dark edge and a
/// gold gradient, with a few stars about it.
/// </summary>
internal static class Logos
{
    /// <summary>
    /// Paint fits the lettering into 820 by 330 of this box, which leaves at least 70 at each side
    /// and 65 above and below for glow and stars.
    /// </summary>
    private const float W = 960, H = 460;

    /// <summary>
    /// The position is the picture's number: the first entry becomes logo_0, and moving an entry
    /// renames its picture and changes its stars.
    /// </summary>
    private static readonly (string Title, string Font)[] Titles =
    [
        ("Forest Witch", "NotoSans-Bold.ttf"),
        ("Лесная Ведьма", "NotoSans-Bold.ttf"),
        ("Bruxa da Floresta", "NotoSans-Bold.ttf"),
        ("Bruja del Bosque", "NotoSans-Bold.ttf"),
        ("जंगल की जादूगरनी", "NotoSansDevanagari-Bold.ttf"),
        ("Penyihir Hutan", "NotoSans-Bold.ttf"),
        ("숲의 마녀", "NotoSansCJK-Subset-Regular.ttc#1"),
        ("森林女巫", "NotoSansCJK-Subset-Regular.ttc#2"),
        ("Sorcière de la Forêt", "NotoSans-Bold.ttf"),
        ("Waldhexe", "NotoSans-Bold.ttf"),
        ("Strega del Bosco", "NotoSans-Bold.ttf"),
        ("বনের জাদুকরী", "NotoSansBengali-Bold.ttf"),
        ("森の魔女", "NotoSansCJK-Subset-Regular.ttc#0"),
        ("Phù Thủy Rừng Xanh", "NotoSans-Bold.ttf"),
        ("Orman Cadısı", "NotoSans-Bold.ttf"),
        ("Leśna Wiedźma", "NotoSans-Bold.ttf"),
        ("แม่มดแห่งป่า", "NotoSansThai-Bold.ttf"),
        ("Vrăjitoarea Pădurii", "NotoSans-Bold.ttf"),
        ("Лісова Відьма", "NotoSans-Bold.ttf"),
    ];

    public static void Register(IDictionary<string, PicturePainter> into)
    {
        for (var i = 0; i < Titles.Length; i++)
        {
            var (title, font) = Titles[i];
            // A copy made inside the loop body, since the lambda runs later and would otherwise
            // see i at its final value, Titles.Length.
            var slot = i;
            into[$"logo_{i}"] = Design.Box(W, H, (c, _, _) => Paint(c, title, font, slot));
        }
    }

    /// <summary>
    /// The outline of a line of text shaped by HarfBuzz, with its baseline at y 0. Words are shaped one by
    /// one and set a fixed space apart, since some of the shipped subsets have no space of their own.
    /// </summary>
    public static SKPath Outline(string text, SKTypeface typeface, float size)
    {
        using var font = new SKFont(typeface, size);
        using var shaper = new SKShaper(typeface);
        // Each glyph joins the outline as a union, so letters that overlap make one shape.
        var outline = new SKPath();
        var x = 0f;
        foreach (var word in text.Split(' '))
        {
            var shaped = shaper.Shape(word, font);
            for (var i = 0; i < shaped.Codepoints.Length; i++)
            {
                using var glyph = font.GetGlyphPath((ushort)shaped.Codepoints[i]);
                if (glyph is null) continue;
                using var placed = new SKPath(glyph);
                placed.Transform(SKMatrix.CreateTranslation(x + shaped.Points[i].X, shaped.Points[i].Y));
                var joined = outline.Op(placed, SKPathOp.Union);
                if (joined is null) continue;
                outline.Dispose();
                outline = joined;
            }
            x += shaped.Width + size * 0.3f;
        }
        return outline;
    }

    /// <summary>
    /// The path as one outline: glyphs that overlap (the headline bar of Devanagari runs through every
    /// letter of a word) would otherwise show a seam at each join, where their edges are stroked.
    /// </summary>
    public static SKPath Merged(SKPath path)
    {
        var merged = path.Simplify();
        if (merged is null) return path;
        path.Dispose();
        return merged;
    }

    /// <summary>The title's lettering as it is painted in logo <paramref name="slot"/>, for checks of its shape.</summary>
    public static SKPath Lettering(int slot) => Letters(Titles[slot].Title, ArtFonts.Get(Titles[slot].Font));

    /// <summary>How many titles there are: logo_0 to logo_N-1.</summary>
    public static int Count => Titles.Length;

    private static void Paint(SKCanvas c, string title, string fontFile, int slot)
    {
        using var path = Letters(title, ArtFonts.Get(fontFile));
        Decorate(c, path, slot, fontFile.Contains("Regular"));
    }

    // The title's lines, each centred, at one size for every line, as large as the widest line and the
    // total height allow, merged into one outline.
    private static SKPath Letters(string title, SKTypeface typeface)
    {
        var outlines = Lines(title, typeface);
        try
        {
            var boxes = outlines.Select(o => o.TightBounds).ToList();
            var lineGap = 18f;
            var widest = boxes.Max(b => b.Width);
            var tallest = boxes.Max(b => b.Height);
            var scale = MathF.Min(820 / widest, (330 - lineGap * (outlines.Count - 1)) / (tallest * outlines.Count));
            scale = MathF.Min(scale, 2.6f);
            var totalHeight = tallest * scale * outlines.Count + lineGap * (outlines.Count - 1);
            var top = (H - totalHeight) / 2;
            using var text = new SKPathBuilder();
            for (var i = 0; i < outlines.Count; i++)
            {
                var b = boxes[i];
                var matrix = SKMatrix.CreateScale(scale, scale);
                var x = (W - b.Width * scale) / 2 - b.Left * scale;
                var y = top + i * (tallest * scale + lineGap) + (tallest - b.Height) * scale / 2 - b.Top * scale;
                matrix = matrix.PostConcat(SKMatrix.CreateTranslation(x, y));
                text.AddPath(outlines[i], in matrix, SKPathAddMode.Append);
            }
            return Merged(text.Detach());
        }
        finally
        {
            foreach (var o in outlines) o.Dispose();
        }
    }

    // The outline of each line, at size 100. Long titles read better on two lines: break at the space
    // nearest the middle. A title on one line keeps the outline it was measured by.
    private static List<SKPath> Lines(string title, SKTypeface typeface)
    {
        var one = Outline(title, typeface, 100);
        var bounds = one.TightBounds;
        if (bounds.Width / bounds.Height < 4.5f || !title.Contains(' ')) return [one];
        one.Dispose();
        var middle = title.Length / 2;
        var best = -1;
        for (var i = 0; i < title.Length; i++)
            if (title[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        return [Outline(title[..best], typeface, 100), Outline(title[(best + 1)..], typeface, 100)];
    }

    private static void Decorate(SKCanvas c, SKPath path, int slot, bool thinFont)
    {
        var bounds = path.TightBounds;
        var rng = new Rng($"logo_{slot}");
        // The glow behind the lettering fades out within the picture, an ellipse as wide and as tall as it,
        // so that no edge of the picture shows as a line.
        c.Save();
        c.Scale(W / H, 1, W / 2, H / 2);
        Shapes.Glow(c, W / 2, H / 2, H * 0.5f, Palette.VioletLight, 0.35f);
        c.Restore();
        using var glow = Shapes.Soft(Palette.Gold.Fade(0.55f), 16);
        glow.Style = SKPaintStyle.StrokeAndFill;
        glow.StrokeWidth = 10;
        c.DrawPath(path, glow);
        using var edge = Shapes.Stroke(new SKColor(0x2A, 0x10, 0x48), thinFont ? 16 : 12);
        c.DrawPath(path, edge);
        using var gold = new SKPaint
        {
            IsAntialias = true,
            Style = thinFont ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = thinFont ? 5 : 0,
            StrokeJoin = SKStrokeJoin.Round,
            Shader = Shapes.Vertical(bounds.Top, bounds.Bottom, [Palette.GoldLight, new SKColor(0xFF, 0xD8, 0x7A), Palette.Gold, Palette.GoldDeep, Palette.Gold], [0, 0.35f, 0.55f, 0.8f, 1]),
        };
        c.DrawPath(path, gold);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var shine = new SKPaint { Shader = Shapes.Vertical(bounds.Top, bounds.MidY, [SKColors.White.Fade(0.55f), SKColors.White.Fade(0)]) };
        c.DrawRect(bounds, shine);
        c.Restore();
        using var rim = Shapes.Stroke(Palette.GoldLight.Fade(0.6f), 1.5f);
        c.DrawPath(path, rim);
        // stars around the lettering, never over it
        Shapes.Sparkle(c, bounds.Left - 22, bounds.Top + 10, 20, Palette.GoldLight);
        Shapes.Sparkle(c, bounds.Right + 20, bounds.Bottom - 12, 16, Palette.GoldLight);
        for (var i = 0; i < 7; i++)
        {
            var x = rng.Range(30, W - 30);
            var y = rng.Chance(0.5f) ? rng.Range(10, Math.Max(12, bounds.Top - 8)) : rng.Range(Math.Min(H - 12, bounds.Bottom + 8), H - 10);
            Shapes.Sparkle(c, x, y, rng.Range(5, 10), rng.Chance(0.5f) ? Palette.GoldLight : Palette.Lilac, rng.Range(0.6f, 1f));
        }
    }
}
