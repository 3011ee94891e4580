using System.Globalization;
using System.Text;

namespace ForestWitch.Desktop.Text;

/// <summary>A face to shape and draw a run with; <see cref="Embolden"/> when a bold label has no bold face of its script.</summary>
internal readonly record struct RunFont(FontFace Face, bool Embolden);

/// <summary>One script's fonts: the regular face and, where shipped, the bold one.</summary>
internal sealed record FontFamily(string Script, FontFace? Regular, FontFace? Bold)
{
    /// <summary>The face that decides what the family covers.</summary>
    public FontFace? Any => Regular ?? Bold;

    public RunFont? For(bool bold) => (bold ? Bold : null) is { } b ? new RunFont(b, false)
        : Any is { } face ? new RunFont(face, bold) : null;
}

/// <summary>
/// The shipped fonts as a fallback chain: each character takes the first font that has it, in the
/// order Latin/Cyrillic/Greek, Devanagari, Thai, Bengali, Japanese, Korean, Simplified Chinese. Han
/// characters try the Japanese subset first, then the Chinese one. Marks, joiners and variation
/// selectors stay with the font of the character before them, as do spaces and punctuation that
/// font has, so a run of one script is not cut at every blank.
/// </summary>
internal sealed class FontChain : IDisposable
{
    private static readonly (string Script, string Regular, string? Bold)[] Shipped =
    [
        ("Latin", "NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Devanagari", "NotoSansDevanagari-Regular.ttf", "NotoSansDevanagari-Bold.ttf"),
        ("Thai", "NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf"),
        ("Bengali", "NotoSansBengali-Regular.ttf", "NotoSansBengali-Bold.ttf"),
        ("Japanese", "NotoSansJP-Subset-Regular.otf", null),
        ("Korean", "NotoSansKR-Subset-Regular.otf", null),
        ("Chinese", "NotoSansSC-Subset-Regular.otf", null),
    ];

    private readonly List<FontFamily> _families;
    private readonly List<FontFamily> _hanOrder;

    public FontChain(List<FontFamily> families)
    {
        _families = families;
        _hanOrder = families.Where(f => f.Script is "Japanese" or "Chinese")
            .Concat(families.Where(f => f.Script is not ("Japanese" or "Chinese"))).ToList();
    }

    /// <summary>The families that have at least one face.</summary>
    public IReadOnlyList<FontFamily> Families => _families;

    /// <summary>The game's fonts from the fonts folder beside the program.</summary>
    public static FontChain LoadShipped(Action<string> report) =>
        Load(Path.Combine(AppContext.BaseDirectory, "fonts"), report);

    /// <summary>
    /// The fonts in the folder. Each file that is missing or unreadable gives one line to
    /// <paramref name="report"/>, and the chain goes on without it.
    /// </summary>
    public static FontChain Load(string folder, Action<string> report)
    {
        FontFace? Open(string file)
        {
            var face = FontFace.Open(Path.Combine(folder, file));
            if (face is null) report($"font file {Path.Combine("fonts", file)} is missing or unreadable; some text will not show (reinstall the game to get it back)");
            return face;
        }
        var families = new List<FontFamily>();
        foreach (var (script, regular, bold) in Shipped)
        {
            var family = new FontFamily(script, Open(regular), bold is null ? null : Open(bold));
            if (family.Any is not null) families.Add(family);
        }
        return new FontChain(families);
    }

    /// <summary>
    /// Splits the text into runs of one font. A character no font has stays with the font before it
    /// (or the first font) and shows as that font's missing-glyph box. With no font at all there are no runs.
    /// </summary>
    public List<(int Start, int Length, RunFont Font)> Runs(string text, bool bold)
    {
        var runs = new List<(int Start, int Length, RunFont Font)>();
        if (_families.Count == 0) return runs;
        FontFamily? current = null;
        var start = 0;
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            var family = Pick(rune, current);
            if (family != current)
            {
                if (current is not null && i > start) runs.Add((start, i - start, current.For(bold)!.Value));
                current = family;
                start = i;
            }
            i += Math.Max(used, 1);
        }
        if (current is not null && text.Length > start) runs.Add((start, text.Length - start, current.For(bold)!.Value));
        return runs;
    }

    private FontFamily Pick(Rune rune, FontFamily? previous)
    {
        var cp = rune.Value;
        if (previous is not null && (StaysWithPrevious(rune) || (IsNeutral(rune) && previous.Any!.Covers(cp))))
            return previous;
        foreach (var family in IsHan(cp) ? _hanOrder : _families)
            if (family.Any!.Covers(cp)) return family;
        return previous ?? _families[0];
    }

    // Characters that belong to the one before them: they must be shaped in its run.
    private static bool StaysWithPrevious(Rune rune)
    {
        var cp = rune.Value;
        return Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                   or UnicodeCategory.EnclosingMark
               || cp is 0x200C or 0x200D // zero-width non-joiner and joiner
               || cp is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF // variation selectors
               || cp is >= 0x1F3FB and <= 0x1F3FF // skin tones
               || cp is >= 0xE0020 and <= 0xE007F; // tag characters of flag sequences
    }

    // Spaces, digits and punctuation, which every script's text uses.
    private static bool IsNeutral(Rune rune) =>
        Rune.IsWhiteSpace(rune) || Rune.IsDigit(rune) || Rune.IsPunctuation(rune);

    private static bool IsHan(int cp) =>
        cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3FFFF;

    public void Dispose()
    {
        foreach (var family in _families)
        {
            family.Regular?.Dispose();
            family.Bold?.Dispose();
        }
    }
}
