using System.Collections.Concurrent;
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Lettering;

/// <summary>The fonts the game ships, found in the fonts folder beside the program, each loaded once.</summary>
internal static class ArtFonts
{
    private static readonly ConcurrentDictionary<string, SKTypeface> Loaded = new();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "fonts");

    public static SKTypeface Get(string file) => Loaded.GetOrAdd(file, f =>
    {
        var path = Path.Combine(Folder, f);
        return SKTypeface.FromFile(path)
            ?? throw new FileNotFoundException($"the font {f} is missing from {Folder}; reinstall the game", path);
    });
}
