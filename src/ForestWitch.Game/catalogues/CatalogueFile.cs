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

    /// <summary>The array of the display language of a language code, from the catalogue's arrays by language file.</summary>
    public static string[] ForCode(string code, Func<string, string[]> byFile) => byFile(LanguageTable.DisplayFile(code));
}
