using ForestWitch.Engine.Platform;

namespace ForestWitch.Desktop.Platform;

/// <summary>
/// The user's cache folder for the pictures and the sounds, looked at once before either is kept there:
/// where it, or a folder on its way, is a file, both would fail alike, so it is said once, for both.
/// </summary>
internal static class CacheFolder
{
    /// <summary>The cache folder, or null (said in one line) when nothing can be kept in it.</summary>
    public static string? OfThisUser(Action<string> report) => Usable(UserFolders.OfThisUser().Cache(), report);

    public static string? Usable(string? folder, Action<string> report)
    {
        if (folder is null) return null;
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path)) return folder;
            if (!File.Exists(path) && new FileInfo(path).LinkTarget is null) continue;
            report($"cannot keep pictures and sounds in {folder}: {path} is a file, not a folder; they will be made again at every start (move the file away)");
            return null;
        }
        return folder;
    }
}
