using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// The player's own fonts, asked for a character that no shipped face has, before it is drawn as a box:
/// fontconfig's best match on Linux (and the BSDs), the system's font manager elsewhere. Each face is
/// opened once, and each character asked once.
/// </summary>
internal sealed class SystemFonts(Func<int, SystemFonts.Match?> find) : IDisposable
{
    private readonly Dictionary<int, FontFamily?> _byCharacter = [];
    private readonly Dictionary<string, FontFamily> _byFace = [];

    /// <summary>A face the system matched: a name that tells it from others, and how to open it.</summary>
    internal readonly record struct Match(string Name, Func<FontFace?> Open);

    /// <summary>The system's fonts, or null where the system has no way to find one for a character.</summary>
    public static SystemFonts? ForSystem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Fontconfig.Load() is { } fc ? new SystemFonts(cp => fc.Find(cp) is var (path, index) ? new Match($"{path}#{index}", () => FontFace.Open(path, index)) : null) : null
            : new SystemFonts(FontManagerMatch);

    /// <summary>A family of the system's fonts that draws the code point, or null when none does.</summary>
    public FontFamily? Covering(int codePoint)
    {
        if (_byCharacter.TryGetValue(codePoint, out var known)) return known;
        FontFamily? found = null;
        if (find(codePoint) is { } match)
        {
            if (!_byFace.TryGetValue(match.Name, out var family))
                _byFace[match.Name] = family = new FontFamily("System", match.Name, [], new FontFile(match.Name, match.Open), null);
            if (family.Covers(codePoint)) found = family;
        }
        return _byCharacter[codePoint] = found;
    }

    public void Dispose()
    {
        foreach (var family in _byFace.Values) family.Regular.Dispose();
    }

    // Off Linux, Skia's font manager is the system's; the matched face is read from the stream it opens.
    private static Match? FontManagerMatch(int codePoint)
    {
        var typeface = SkiaSharp.SKFontManager.Default.MatchCharacter(codePoint);
        if (typeface is null) return null;
        var name = $"{typeface.FamilyName} {typeface.FontStyle.Weight}";
        return new Match(name, () =>
        {
            using (typeface)
            using (var stream = typeface.OpenStream(out var index))
            {
                if (stream is null) return null;
                var data = new byte[stream.Length];
                stream.Read(data, data.Length);
                return FontFace.FromData(data, index, name);
            }
        });
    }
}

/// <summary>fontconfig's C functions, found in the system's libfontconfig at run time.</summary>
internal sealed unsafe class Fontconfig
{
    private const int MatchPattern = 0; // FcMatchPattern
    private const int ResultMatch = 0; // FcResultMatch

    private readonly delegate* unmanaged<nint> _patternCreate;
    private readonly delegate* unmanaged<nint, void> _patternDestroy;
    private readonly delegate* unmanaged<nint> _charSetCreate;
    private readonly delegate* unmanaged<nint, uint, int> _charSetAddChar;
    private readonly delegate* unmanaged<nint, void> _charSetDestroy;
    private readonly delegate* unmanaged<nint, byte*, nint, int> _patternAddCharSet;
    private readonly delegate* unmanaged<nint, nint, int, int> _configSubstitute;
    private readonly delegate* unmanaged<nint, void> _defaultSubstitute;
    private readonly delegate* unmanaged<nint, nint, int*, nint> _fontMatch;
    private readonly delegate* unmanaged<nint, byte*, int, byte**, int> _getString;
    private readonly delegate* unmanaged<nint, byte*, int, int*, int> _getInteger;

    private Fontconfig(nint library)
    {
        nint F(string name) => NativeLibrary.GetExport(library, name);
        _patternCreate = (delegate* unmanaged<nint>)F("FcPatternCreate");
        _patternDestroy = (delegate* unmanaged<nint, void>)F("FcPatternDestroy");
        _charSetCreate = (delegate* unmanaged<nint>)F("FcCharSetCreate");
        _charSetAddChar = (delegate* unmanaged<nint, uint, int>)F("FcCharSetAddChar");
        _charSetDestroy = (delegate* unmanaged<nint, void>)F("FcCharSetDestroy");
        _patternAddCharSet = (delegate* unmanaged<nint, byte*, nint, int>)F("FcPatternAddCharSet");
        _configSubstitute = (delegate* unmanaged<nint, nint, int, int>)F("FcConfigSubstitute");
        _defaultSubstitute = (delegate* unmanaged<nint, void>)F("FcDefaultSubstitute");
        _fontMatch = (delegate* unmanaged<nint, nint, int*, nint>)F("FcFontMatch");
        _getString = (delegate* unmanaged<nint, byte*, int, byte**, int>)F("FcPatternGetString");
        _getInteger = (delegate* unmanaged<nint, byte*, int, int*, int>)F("FcPatternGetInteger");
    }

    /// <summary>The system's fontconfig, or null where it is not installed.</summary>
    public static Fontconfig? Load()
    {
        foreach (var name in new[] { "libfontconfig.so.1", "libfontconfig.so" })
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            try
            {
                return new Fontconfig(library);
            }
            catch (EntryPointNotFoundException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>The file and face index of the font fontconfig matches best for a text with the code point.</summary>
    public (string Path, int Index)? Find(int codePoint)
    {
        var pattern = _patternCreate();
        var chars = _charSetCreate();
        try
        {
            _charSetAddChar(chars, (uint)codePoint);
            fixed (byte* charset = "charset\0"u8) _patternAddCharSet(pattern, charset, chars);
            _configSubstitute(0, pattern, MatchPattern);
            _defaultSubstitute(pattern);
            var result = 0;
            var match = _fontMatch(0, pattern, &result);
            if (match == 0) return null;
            try
            {
                byte* file = null;
                var index = 0;
                fixed (byte* fileKey = "file\0"u8)
                fixed (byte* indexKey = "index\0"u8)
                {
                    if (_getString(match, fileKey, 0, &file) != ResultMatch || file is null) return null;
                    _getInteger(match, indexKey, 0, &index);
                }
                return (Marshal.PtrToStringUTF8((nint)file)!, index);
            }
            finally
            {
                _patternDestroy(match);
            }
        }
        finally
        {
            _charSetDestroy(chars);
            _patternDestroy(pattern);
        }
    }
}
