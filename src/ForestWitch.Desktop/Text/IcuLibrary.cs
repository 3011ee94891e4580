using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// The system's own ICU common library: on Linux the one the .NET runtime loads anyway, whose C
/// functions carry the version in their names (ubrk_open_72 and so on), so the version is found at
/// run time; on Windows icu.dll and on macOS libicucore, unversioned.
/// </summary>
internal sealed class IcuLibrary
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
                if (NativeLibrary.TryGetExport(library, "ubrk_open" + suffix, out _))
                    return new IcuLibrary(library, suffix);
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
}
