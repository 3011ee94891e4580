using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// ICU's line break iterator, reached through the system's own ICU: on Linux the library the .NET
/// runtime loads anyway, whose C functions carry the version in their names (ubrk_open_72 and so on),
/// so the version is found at run time; on Windows icu.dll and on macOS libicucore, unversioned.
/// </summary>
internal sealed unsafe class IcuLineBreaker
{
    private const int LineBreakType = 2; // UBRK_LINE
    private const int Done = -1; // UBRK_DONE

    private readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> _open;
    private readonly delegate* unmanaged<nint, int> _next;
    private readonly delegate* unmanaged<nint, void> _close;

    private IcuLineBreaker(nint open, nint next, nint close)
    {
        _open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)open;
        _next = (delegate* unmanaged<nint, int>)next;
        _close = (delegate* unmanaged<nint, void>)close;
    }

    /// <summary>The system's ICU, or null where there is none.</summary>
    public static IcuLineBreaker? TryLoad()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            foreach (var suffix in Suffixes())
            {
                if (NativeLibrary.TryGetExport(library, "ubrk_open" + suffix, out var open)
                    && NativeLibrary.TryGetExport(library, "ubrk_next" + suffix, out var next)
                    && NativeLibrary.TryGetExport(library, "ubrk_close" + suffix, out var close))
                    return new IcuLineBreaker(open, next, close);
            }
        }
        return null;
    }

    private static IEnumerable<string> LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["icu.dll"];
        if (OperatingSystem.IsMacOS()) return ["/usr/lib/libicucore.dylib"];
        return Versions().Select(v => $"libicuuc.so.{v}").Append("libicuuc.so");
    }

    private static IEnumerable<string> Suffixes() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? [""] : Versions().Select(v => $"_{v}").Append("");

    // ICU versions, newest first; 50 is far older than any supported system's.
    private static IEnumerable<int> Versions() => Enumerable.Range(50, 51).Reverse();

    /// <summary>
    /// The places in the text where a line may start (never 0 or the text's end), by the rules of the
    /// locale: "" for the root rules (Thai by its dictionary), "ja@lb=strict" for Japanese.
    /// </summary>
    public List<int> Breaks(string text, string locale)
    {
        var breaks = new List<int>();
        if (text.Length == 0) return breaks;
        var localeBytes = System.Text.Encoding.ASCII.GetBytes(locale + "\0");
        fixed (char* chars = text)
        fixed (byte* loc = localeBytes)
        {
            var status = 0;
            var iterator = _open(LineBreakType, loc, chars, text.Length, &status);
            if (status > 0 || iterator == 0) return PlainLineBreaks.Breaks(text);
            try
            {
                for (var b = _next(iterator); b != Done; b = _next(iterator))
                    if (b > 0 && b < text.Length) breaks.Add(b);
            }
            finally
            {
                _close(iterator);
            }
        }
        return breaks;
    }
}
