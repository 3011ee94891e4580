namespace ForestWitch.Game;

/// <summary>Reads a catalogue's entries: the embedded files texts/NAME.LANG.txt, one entry a line.</summary>
internal static class CatalogueFile
{
    /// <summary>The catalogue's array of every language that has one, at the language's position, read in that order.</summary>
    public static string[][] ReadAll(string catalogue)
    {
        var languages = LanguageTable.All.Where(l => l.Catalogue is not null).OrderBy(l => l.Catalogue).ToList();
        var arrays = new string[languages.Count][];
        foreach (var language in languages) arrays[language.Catalogue!.Value] = Read(catalogue, language.File);
        return arrays;
    }

    private static string[] Read(string catalogue, string language)
    {
        var name = $"texts/{catalogue}.{language}.txt";
        using var stream = typeof(CatalogueFile).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidDataException($"the game has no catalogue file {name}");
        using var reader = new StreamReader(stream);
        var lines = reader.ReadToEnd().Split('\n');
        return lines[^1].Length == 0 ? lines[..^1] : lines;
    }
}
