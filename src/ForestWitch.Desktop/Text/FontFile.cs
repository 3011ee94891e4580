namespace ForestWitch.Desktop.Text;

/// <summary>
/// A face of a font file, opened the first time a text needs it, so that fonts of scripts no text
/// shows cost neither start-up time nor memory.
/// </summary>
internal sealed class FontFile : IDisposable
{
    private readonly Lazy<FontFace?> _face;

    /// <summary>A face of the player's own fonts, opened by <paramref name="open"/> when a text first needs it.</summary>
    public FontFile(string name, Func<FontFace?> open)
    {
        Name = name;
        _face = new Lazy<FontFace?>(open);
    }

    /// <summary>A shipped face, <paramref name="fitted"/> (where given) as it is opened.</summary>
    public FontFile(string folder, string file, int index, Action<string> report, Func<FontFace, FontFace>? fitted = null)
    {
        Name = file;
        _face = new Lazy<FontFace?>(() =>
        {
            var face = FontFace.Open(Path.Combine(folder, file), index);
            if (face is null) report(Unusable(file));
            return face is not null && fitted is not null ? fitted(face) : face;
        });
    }

    public string Name { get; }

    /// <summary>The face, opened now if it is not yet; null when the file cannot be read.</summary>
    public FontFace? Face => _face.Value;

    /// <summary>The line a player reads when the file is missing or broken.</summary>
    public static string Unusable(string file) =>
        $"font file {Path.Combine("fonts", file)} is missing or unreadable; some text will not show (reinstall the game to get it back)";

    public void Dispose()
    {
        if (_face.IsValueCreated) _face.Value?.Dispose();
    }
}
