namespace ForestWitch.Game;

/// <summary>Reads a catalogue's entries in one language: the embedded file texts/NAME.LANG.txt, one entry a line.</summary>
internal static class CatalogueFile
{
    public static string[] Read(string catalogue, string language)
    {
        var name = $"texts/{catalogue}.{language}.txt";
        using var stream = typeof(CatalogueFile).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidDataException($"the game has no catalogue file {name}");
        using var reader = new StreamReader(stream);
        var lines = reader.ReadToEnd().Split('\n');
        return lines[^1].Length == 0 ? lines[..^1] : lines;
    }

    /// <summary>The display languages' files, in the order in which each catalogue lists its display arrays.</summary>
    private static readonly string[] DisplayOrder = ["en", "ru", "pt", "es", "hi", "id", "ko", "fr", "de", "it", "ja", "vi", "tr", "pl", "th"];

    /// <summary>The array of the display language of a language code, from a catalogue's arrays in <see cref="DisplayOrder"/>.</summary>
    public static string[] ForCode(string code, string[][] display) => display[Array.IndexOf(DisplayOrder, LanguageTable.DisplayFile(code))];
}
