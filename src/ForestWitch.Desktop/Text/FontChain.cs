using System.Globalization;
using System.Text;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Text;

/// <summary>A face to shape and draw a run with; <see cref="Embolden"/> when a bold label has no bold face of its script.</summary>
internal readonly record struct RunFont(FontFace Face, bool Embolden);

/// <summary>A stretch of a text drawn with one font.</summary>
internal readonly record struct FontRun(int Start, int Length, RunFont Font);

/// <summary>
/// One family of the chain: its typeface family as the language table names it, the scripts it draws
/// (ISO 15924 codes), its regular face and, where shipped, its bold one.
/// </summary>
internal sealed record FontFamily(string Name, string Family, string[] Scripts, FontFile Regular, FontFile? Bold)
{
    /// <summary>The face that decides what the family covers, opened if it is not yet.</summary>
    public FontFace? Any => Regular.Face ?? Bold?.Face;

    public bool Covers(int codePoint) => Any?.Covers(codePoint) == true;

    public RunFont For(bool bold) => bold && Bold?.Face is { } b ? new RunFont(b, false) : new RunFont(Any!, bold);
}

/// <summary>
/// The shipped fonts as a chain. A text is cut into text elements, so that an emoji sequence, a letter
/// with its marks or a conjunct is never split between fonts. Each element goes to the family of its
/// script, as ICU names it; spaces, digits and punctuation take the script of the text around them.
/// Where several families draw a script, the text's language decides their order: its row of the
/// language table lists its fonts, first choice first (for Japanese the Japanese face before the
/// Traditional, Simplified and Korean ones). In a language whose row names no CJK face, Han goes to the
/// Japanese face where the text has kana, the Korean one where it has Hangul, otherwise the Simplified
/// Chinese one unless a character is Traditional only. Emoji sequences go to the
/// colour emoji font. A character its family lacks takes the family before it where that has it, else
/// the first family that has it; one that no family has goes to a font of the player's system that has it
/// (<see cref="SystemFonts"/>), else to the first family, and shows as its missing-glyph box. A family's file is opened only when a text
/// needs it. With the dyslexia-friendly face asked for, in a language it serves (<see cref="ReadingFace"/>), the
/// Latin letters, digits and punctuation it has are drawn with it, and everything else as without it.
/// </summary>
internal sealed class FontChain : IDisposable
{
    private const string Collection = "NotoSansCJK-Subset-Regular.ttc";

    private static readonly (string Regular, string Bold) ReadingFiles = ("OpenDyslexic-Regular.otf", "OpenDyslexic-Bold.otf");

    private static readonly (string Name, string Family, string[] Scripts, string Regular, string? Bold, int Index)[] Shipped =
    [
        ("Latin", "Noto Sans", ["Latn", "Cyrl", "Grek"], "NotoSans-Regular.ttf", "NotoSans-Bold.ttf", 0),
        ("Devanagari", "Noto Sans Devanagari", ["Deva"], "NotoSansDevanagari-Regular.ttf", "NotoSansDevanagari-Bold.ttf", 0),
        ("Thai", "Noto Sans Thai", ["Thai"], "NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf", 0),
        ("Bengali", "Noto Sans Bengali", ["Beng"], "NotoSansBengali-Regular.ttf", "NotoSansBengali-Bold.ttf", 0),
        ("Arabic", "Noto Sans Arabic", ["Arab"], "NotoSansArabic-Regular.ttf", null, 0),
        ("Hebrew", "Noto Sans Hebrew", ["Hebr"], "NotoSansHebrew-Regular.ttf", null, 0),
        ("Armenian", "Noto Sans Armenian", ["Armn"], "NotoSansArmenian-Regular.ttf", null, 0),
        ("Georgian", "Noto Sans Georgian", ["Geor"], "NotoSansGeorgian-Regular.ttf", null, 0),
        ("Tamil", "Noto Sans Tamil", ["Taml"], "NotoSansTamil-Regular.ttf", null, 0),
        ("Telugu", "Noto Sans Telugu", ["Telu"], "NotoSansTelugu-Regular.ttf", null, 0),
        ("Kannada", "Noto Sans Kannada", ["Knda"], "NotoSansKannada-Regular.ttf", null, 0),
        ("Malayalam", "Noto Sans Malayalam", ["Mlym"], "NotoSansMalayalam-Regular.ttf", null, 0),
        ("Gujarati", "Noto Sans Gujarati", ["Gujr"], "NotoSansGujarati-Regular.ttf", null, 0),
        ("Gurmukhi", "Noto Sans Gurmukhi", ["Guru"], "NotoSansGurmukhi-Regular.ttf", null, 0),
        ("Sinhala", "Noto Sans Sinhala", ["Sinh"], "NotoSansSinhala-Regular.ttf", null, 0),
        ("Lao", "Noto Sans Lao", ["Laoo"], "NotoSansLao-Regular.ttf", null, 0),
        ("Khmer", "Noto Sans Khmer", ["Khmr"], "NotoSansKhmer-Regular.ttf", null, 0),
        ("Myanmar", "Noto Sans Myanmar", ["Mymr"], "NotoSansMyanmar-Regular.ttf", null, 0),
        ("Ethiopic", "Noto Sans Ethiopic", ["Ethi"], "NotoSansEthiopic-Regular.ttf", null, 0),
        ("Odia", "Noto Sans Oriya", ["Orya"], "NotoSansOriya-Regular.ttf", null, 0),
        ("Tibetan", "Noto Serif Tibetan", ["Tibt"], "NotoSerifTibetan-Regular.ttf", null, 0),
        ("Mongolian", "Noto Sans Mongolian", ["Mong"], "NotoSansMongolian-Regular.ttf", null, 0),
        ("Cherokee", "Noto Sans Cherokee", ["Cher"], "NotoSansCherokee-Regular.ttf", null, 0),
        ("Thaana", "Noto Sans Thaana", ["Thaa"], "NotoSansThaana-Regular.ttf", null, 0),
        ("Syriac", "Noto Sans Syriac", ["Syrc"], "NotoSansSyriac-Regular.ttf", null, 0),
        ("NKo", "Noto Sans NKo", ["Nkoo"], "NotoSansNKo-Regular.ttf", null, 0),
        ("Japanese", "Noto Sans CJK JP", ["Hani", "Hira", "Kana"], Collection, null, 0),
        ("Korean", "Noto Sans CJK KR", ["Hang", "Hani"], Collection, null, 1),
        ("SimplifiedChinese", "Noto Sans CJK SC", ["Hani", "Bopo"], Collection, null, 2),
        ("TraditionalChinese", "Noto Sans CJK TC", ["Hani", "Bopo"], Collection, null, 3),
        ("Emoji", "Noto Color Emoji", [], "NotoColorEmoji.ttf", null, 0),
    ];

    // Thai's consonants stand at 0.56 of the em where Latin's capitals stand at 0.72, so at one size a Thai caption
    // reads a fifth smaller than a Latin one: its face is drawn larger, its lines taking the room of its tallest
    // stacks (a tone mark over an upper vowel) and deepest ones (a lower vowel under a consonant with a tail).
    private static readonly Dictionary<string, (float Scale, string Stacks)> Enlarged = new()
    {
        ["Thai"] = (1.1f, "ฟื้ ปั๋ ฝี่ ฬิ์ ป๊ ฟุ้ ฎุ ฏู ญู ฐู ฤ ฦ"),
    };

    private static readonly string[] HanScripts = ["Hani", "Hira", "Kana", "Hang", "Bopo"];

    private readonly List<FontFamily> _families;
    private readonly IcuCharacters? _icu;
    private readonly SystemFonts? _system;

    public FontChain(List<FontFamily> families, IcuCharacters? icu, SystemFonts? system = null, FontFamily? reading = null)
    {
        _families = families;
        _icu = icu;
        _system = system;
        Reading = reading;
    }

    /// <summary>The families whose files are there.</summary>
    public IReadOnlyList<FontFamily> Families => _families;

    /// <summary>The dyslexia-friendly face, apart from the chain: it draws only where asked for; null when its files are missing.</summary>
    public FontFamily? Reading { get; }

    /// <summary>The game's fonts from the fonts folder beside the program, and the system's behind them.</summary>
    public static FontChain LoadShipped(Action<string> report) =>
        Load(Path.Combine(AppContext.BaseDirectory, "fonts"), report, SystemFonts.ForSystem());

    /// <summary>
    /// The fonts in the folder, none of them opened yet. Each file that is missing gives one line to
    /// <paramref name="report"/> now, and one that cannot be read when a text first needs it; the
    /// chain goes on without them.
    /// </summary>
    public static FontChain Load(string folder, Action<string> report, SystemFonts? system = null)
    {
        var missing = new List<string>();
        // The faces of one collection file share its line.
        var told = new HashSet<string>();
        void Once(string line)
        {
            lock (told)
                if (!told.Add(line)) return;
            report(line);
        }
        FontFile? File(string? file, int index, Func<FontFace, FontFace>? fitted)
        {
            if (file is null) return null;
            if (System.IO.File.Exists(Path.Combine(folder, file))) return new FontFile(folder, file, index, Once, fitted);
            if (!missing.Contains(file)) missing.Add(file);
            return null;
        }
        var families = new List<FontFamily>();
        foreach (var (name, family, scripts, regular, bold, index) in Shipped)
        {
            Func<FontFace, FontFace>? fitted = Enlarged.TryGetValue(name, out var e) ? face => face.Enlarged(e.Scale, e.Stacks) : null;
            var r = File(regular, index, fitted);
            var b = File(bold, index, fitted);
            if (r is not null || b is not null) families.Add(new FontFamily(name, family, scripts, (r ?? b)!, r is null ? null : b));
        }
        var reading = OpenReading(folder, Once);
        // One fault, one line: a lost folder, or several lost files, are said once.
        if (!Directory.Exists(folder))
            report($"the fonts folder {folder} is missing; text is drawn with the system's fonts where it has them (reinstall the game to get it back)");
        else if (missing.Count == 1) report(FontFile.Unusable(missing[0]));
        else if (missing.Count > 1)
            report($"{missing.Count} font files in {Path.Combine("fonts", "")} are missing or unreadable ({string.Join(", ", missing.Take(3))}…); some text will not show (reinstall the game to get them back)");
        return new FontChain(families, IcuCharacters.System, system, reading);
    }

    // The face is a choice of the player's: without its files the game draws as it always does, and says so once.
    private static FontFamily? OpenReading(string folder, Action<string> report)
    {
        var (regular, bold) = ReadingFiles;
        if (!System.IO.File.Exists(Path.Combine(folder, regular)))
        {
            if (Directory.Exists(folder))
                report($"font file {Path.Combine("fonts", regular)} is missing; the dyslexia-friendly font is not available and texts keep the game's own face (reinstall the game to get it back)");
            return null;
        }
        var boldFile = System.IO.File.Exists(Path.Combine(folder, bold)) ? InkedFile(folder, bold, report) : null;
        // Common as well as Latin: a text of digits and punctuation alone (a date, a day of the month) is drawn in it too.
        return new FontFamily("Reading", ReadingFace.Family, ["Latn", "Zyyy"], InkedFile(folder, regular, report), boldFile);
    }

    // The face's own metrics leave half an em under its baseline, which would make every label it draws a fifth
    // smaller in its box: its lines are laid by its tallest letters (Vietnamese's stacked marks) and deepest ones.
    private static FontFile InkedFile(string folder, string file, Action<string> report) => new(file, () =>
    {
        var face = FontFace.Open(Path.Combine(folder, file));
        if (face is null) report(FontFile.Unusable(file));
        return face?.LaidByInk("ẮẴẤẪỖỄỂÅÉgjpqyçşęą");
    });

    /// <summary>
    /// Splits the text into runs of one font, for a text shown in the language (a text file's language
    /// part, such as "en", "id", "ja"), in the dyslexia-friendly face where <paramref name="reading"/> asks for
    /// it and the language is one it serves. With no font at all there are no runs.
    /// </summary>
    public List<FontRun> Runs(string text, bool bold, string language, bool reading = false)
    {
        var runs = new List<FontRun>();
        if (_families.Count == 0 || text.Length == 0) return runs;
        var starts = StringInfo.ParseCombiningCharacters(text);
        var scripts = ResolvedScripts(text, starts);
        var chain = InLanguageOrder(language);
        if (reading && Reading is { Any: not null } face && ReadingFace.Serves(language)) chain.Insert(0, face);
        var han = HanOrder(text, language, chain);
        FontFamily? current = null;
        var runStart = 0;
        for (var e = 0; e < starts.Length; e++)
        {
            var start = starts[e];
            var end = e + 1 < starts.Length ? starts[e + 1] : text.Length;
            // Where every face is unreadable and the system has none either, the text draws nothing.
            if (Pick(text.AsSpan(start, end - start), scripts[e], chain, han, current) is not { } family) return [];
            if (family == current) continue;
            if (current is not null) runs.Add(new FontRun(runStart, start - runStart, current.For(bold)));
            current = family;
            runStart = start;
        }
        runs.Add(new FontRun(runStart, text.Length - runStart, current!.For(bold)));
        return runs;
    }

    // Each element's script; common and inherited ones take the script before them, or after them at the start.
    private string[] ResolvedScripts(string text, int[] starts)
    {
        var scripts = new string[starts.Length];
        for (var e = 0; e < starts.Length; e++)
        {
            var end = e + 1 < starts.Length ? starts[e + 1] : text.Length;
            scripts[e] = ElementScript(text.AsSpan(starts[e], end - starts[e]));
        }
        string? last = null;
        for (var e = 0; e < scripts.Length; e++)
            if (IsCommon(scripts[e])) scripts[e] = last ?? scripts[e];
            else last = scripts[e];
        for (var e = scripts.Length - 1; e >= 0; e--)
            if (IsCommon(scripts[e])) scripts[e] = last ?? scripts[e];
            else last = scripts[e];
        return scripts;
    }

    // An element's script is its first character's, or, where that is common to all scripts (a dotted circle
    // that shows a vowel sign on a key), that of the first of its marks that has one.
    private string ElementScript(ReadOnlySpan<char> element)
    {
        string? first = null;
        foreach (var rune in element.EnumerateRunes())
        {
            var script = _icu?.Script(rune.Value) ?? "Zyyy";
            if (!IsCommon(script)) return script;
            first ??= script;
        }
        return first ?? "Zyyy";
    }

    private static bool IsCommon(string script) => script is "Zyyy" or "Zinh" or "Zzzz";

    private FontFamily? Pick(ReadOnlySpan<char> element, string script, List<FontFamily> chain, List<FontFamily> han, FontFamily? previous)
    {
        Rune.DecodeFromUtf16(element, out var rune, out _);
        var cp = rune.Value;
        if (IsEmoji(element) && Named("Emoji") is { } emoji && emoji.Covers(cp)) return emoji;
        var serving = HanScripts.Contains(script) ? han.Where(f => f.Scripts.Contains(script))
            : chain.Where(f => f.Scripts.Contains(script));
        foreach (var family in serving)
            if (family.Covers(cp)) return family;
        // The emoji font has digits and spaces for its keycaps, but plain text is not drawn with it.
        if (previous is not null && previous.Any?.IsColor == false && previous.Covers(cp)) return previous;
        foreach (var family in _families)
            if (family.Covers(cp)) return family;
        // Nothing covers it: the first face that opened draws its box.
        return _system?.Covering(cp) ?? _families.FirstOrDefault(f => f.Any is not null);
    }

    // An emoji sequence, or a character shown as an emoji by default, unless U+FE0E asks for text.
    private bool IsEmoji(ReadOnlySpan<char> element)
    {
        if (element.Contains('\uFE0E')) return false;
        if (element.Contains('\uFE0F') || element.Contains('\u20E3')) return true;
        Rune.DecodeFromUtf16(element, out var first, out var used);
        var cp = first.Value;
        if (cp is >= 0x1F1E6 and <= 0x1F1FF) return true; // regional indicators: flags
        if (_icu?.IsEmojiPresentation(cp) == true) return true;
        var rest = element[used..];
        var modified = rest.Length >= 2 && Rune.DecodeFromUtf16(rest, out var next, out _) == System.Buffers.OperationStatus.Done
                       && next.Value is >= 0x1F3FB and <= 0x1F3FF;
        return (modified || rest.Contains('\u200D')) && (_icu?.IsPictographic(cp) ?? cp >= 0x1F000);
    }

    // The chain with the fonts of the language's row first, in the row's order.
    private List<FontFamily> InLanguageOrder(string language)
    {
        var first = LanguageTable.Fonts(language).Select(name => _families.FirstOrDefault(f => f.Family == name)).OfType<FontFamily>().ToList();
        return [.. first, .. _families.Except(first)];
    }

    // The Han faces in the order of the language's row, or, where the row names none, as the text asks.
    private List<FontFamily> HanOrder(string text, string language, List<FontFamily> chain) =>
        chain.Any(f => IsHanFace(f) && LanguageTable.Fonts(language).Contains(f.Family))
            ? chain.Where(IsHanFace).ToList()
            : GuessedHanOrder(text).Select(Named).OfType<FontFamily>().ToList();

    private static bool IsHanFace(FontFamily family) => family.Scripts.Contains("Hani");

    private string[] GuessedHanOrder(string text)
    {
        var scripts = text.EnumerateRunes().Where(r => r.Value >= 0x1100).Select(r => (Rune: r, Script: _icu?.Script(r.Value))).ToList();
        if (scripts.Any(s => s.Script is "Hira" or "Kana")) return ["Japanese", "TraditionalChinese", "SimplifiedChinese", "Korean"];
        if (scripts.Any(s => s.Script == "Hang")) return ["Korean", "TraditionalChinese", "Japanese", "SimplifiedChinese"];
        var simplified = Named("SimplifiedChinese");
        var traditionalOnly = simplified is not null && scripts.Any(s => s.Script == "Hani" && !simplified.Covers(s.Rune.Value)
                                                                        && Named("TraditionalChinese")?.Covers(s.Rune.Value) == true);
        return traditionalOnly
            ? ["TraditionalChinese", "SimplifiedChinese", "Japanese", "Korean"]
            : ["SimplifiedChinese", "TraditionalChinese", "Japanese", "Korean"];
    }

    private FontFamily? Named(string name) => _families.FirstOrDefault(f => f.Name == name);

    public void Dispose()
    {
        foreach (var family in Reading is null ? _families : [.. _families, Reading])
        {
            family.Regular.Dispose();
            family.Bold?.Dispose();
        }
        _system?.Dispose();
    }
}
