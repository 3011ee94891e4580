using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// The system's own ICU common library: on Linux the one the .NET runtime loads anyway, whose C
/// functions carry the version in their names (ubrk_open_72 and so on), so the version is found at
/// run time; on Windows icu.dll and on macOS libicucore, unversioned. A library whose line breaker
/// cannot even be opened over a few letters is broken, and is passed over as if it were missing.
/// </summary>
internal sealed unsafe class IcuLibrary
{
    private readonly nint _library;
    private readonly string _suffix;

    private IcuLibrary(nint library, string suffix)
    {
        _library = library;
        _suffix = suffix;
    }

    /// <summary>The system's ICU, or null where there is none.</summary>
    public static IcuLibrary? System { get; } = Find();

    /// <summary>The address of the function, found by its unversioned name.</summary>
    public nint Function(string name) =>
        NativeLibrary.TryGetExport(_library, name + _suffix, out var address)
            ? address
            : throw new EntryPointNotFoundException($"the system's ICU has no {name}{_suffix}");

    /// <summary>The wrapper that the make function builds over this library, or null where the library lacks a function it needs.</summary>
    public T? Make<T>(Func<IcuLibrary, T> make) where T : class
    {
        try
        {
            return make(this);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static IcuLibrary? Find()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            foreach (var suffix in Suffixes())
                if (NativeLibrary.TryGetExport(library, "ubrk_open" + suffix, out var open))
                {
                    if (Answers(library, suffix, open)) return new IcuLibrary(library, suffix);
                    break;
                }
        }
        return null;
    }

    private static bool Answers(nint library, string suffix, nint open)
    {
        if (!NativeLibrary.TryGetExport(library, "ubrk_close" + suffix, out var close)) return false;
        const int lineBreaks = 2;
        var status = 0;
        nint iterator;
        fixed (char* text = "a b")
        fixed (byte* root = "\0"u8)
            iterator = ((delegate* unmanaged<int, byte*, char*, int, int*, nint>)open)(lineBreaks, root, text, 3, &status);
        if (iterator != 0) ((delegate* unmanaged<nint, void>)close)(iterator);
        return status <= 0 && iterator != 0;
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
}
