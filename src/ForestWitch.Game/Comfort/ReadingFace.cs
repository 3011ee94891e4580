namespace ForestWitch.Game;

/// <summary>
/// The dyslexia-friendly face and the screen languages it serves: those whose alphabet and texts it draws
/// whole. It has Latin letters only, with the accents of every Latin screen language (Vietnamese's stacked
/// ones too), and no Cyrillic, so Russian and Ukrainian are drawn as without it: a face that changed only
/// their digits and punctuation would help no reader. The choice is offered where it serves; in a served
/// language a character the face lacks (a name in another script) is drawn by the shipped faces, glyph by glyph.
/// </summary>
public static class ReadingFace
{
    /// <summary>The face's family, as the font chain names it.</summary>
    public const string Family = "OpenDyslexic";

    private static readonly HashSet<string> Served = ["en", "pt", "es", "id", "fr", "de", "it", "vi", "tr", "pl"];

    /// <summary>True where the face draws texts shown in the language (a text file's language part).</summary>
    public static bool Serves(string file) => Served.Contains(file);
}
