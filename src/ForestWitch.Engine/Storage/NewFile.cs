namespace ForestWitch.Engine.Storage;

/// <summary>
/// Keeps a file for the player (a screenshot, a page of the journal) under a name of its own:
/// STEM.EXT, or STEM-2.EXT, STEM-3.EXT … when that name is taken. The file is always created new, so
/// nothing already in the folder, a file or a link, is ever written over.
/// </summary>
public static class NewFile
{
    /// <summary>Writes the bytes into the folder, made if missing; returns the name it took.</summary>
    public static string Write(string folder, string stem, string extension, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(folder);
        var name = $"{stem}.{extension}";
        for (var n = 2; ; n++)
        {
            var path = Path.Combine(folder, name);
            try
            {
                AtomicFile.WriteNew(path, bytes, secret: false);
                return name;
            }
            catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                name = $"{stem}-{n}.{extension}";
            }
        }
    }
}
