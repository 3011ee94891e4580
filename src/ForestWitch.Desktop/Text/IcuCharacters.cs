using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Text;

/// <summary>What ICU's character database says of a code point: its script and whether it is drawn as an emoji.</summary>
internal sealed unsafe class IcuCharacters
{
    private const int EmojiPresentation = 58; // UCHAR_EMOJI_PRESENTATION
    private const int ExtendedPictographic = 64; // UCHAR_EXTENDED_PICTOGRAPHIC

    private readonly delegate* unmanaged<int, int*, int> _getScript;
    private readonly delegate* unmanaged<int, byte*> _getShortName;
    private readonly delegate* unmanaged<int, int, sbyte> _hasBinaryProperty;
    private readonly Dictionary<int, string> _names = [];

    private IcuCharacters(IcuLibrary icu)
    {
        _getScript = (delegate* unmanaged<int, int*, int>)icu.Function("uscript_getScript");
        _getShortName = (delegate* unmanaged<int, byte*>)icu.Function("uscript_getShortName");
        _hasBinaryProperty = (delegate* unmanaged<int, int, sbyte>)icu.Function("u_hasBinaryProperty");
    }

    /// <summary>The system's ICU, or null where there is none.</summary>
    public static IcuCharacters? System { get; } = IcuLibrary.System?.Make(icu => new IcuCharacters(icu));

    /// <summary>The ISO 15924 code of the code point's script: "Latn", "Arab", "Hani", "Zyyy" for common, "Zinh" for inherited.</summary>
    public string Script(int codePoint)
    {
        var status = 0;
        var code = _getScript(codePoint, &status);
        lock (_names)
        {
            if (!_names.TryGetValue(code, out var name))
                _names[code] = name = Marshal.PtrToStringAnsi((nint)_getShortName(code)) ?? "Zzzz";
            return name;
        }
    }

    /// <summary>True when the code point is shown as an emoji unless a variation selector asks for text.</summary>
    public bool IsEmojiPresentation(int codePoint) => _hasBinaryProperty(codePoint, EmojiPresentation) != 0;

    /// <summary>True for pictographs, which join into one emoji across a zero-width joiner.</summary>
    public bool IsPictographic(int codePoint) => _hasBinaryProperty(codePoint, ExtendedPictographic) != 0;
}
