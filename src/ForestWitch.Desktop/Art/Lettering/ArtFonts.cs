using System.Collections.Concurrent;
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Lettering;

/// <summary>
/// The fonts the game ships, found in the fonts folder beside the program, each loaded once; a face
/// of a collection is named "file#index".
/// </summary>
internal static class ArtFonts
{
    private static readonly ConcurrentDictionary<string, SKTypeface> Loaded = new();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "fonts");

    public static SKTypeface Get(string face) => Loaded.GetOrAdd(face, f =>
    {
        var parts = f.Split('#');
        var path = Path.Combine(Folder, parts[0]);
        return SKTypeface.FromFile(path, parts.Length > 1 ? int.Parse(parts[1]) : 0)
            ?? throw new FileNotFoundException($"the font {parts[0]} is missing from {Folder}; reinstall the game", path);
    });
}
