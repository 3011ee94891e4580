namespace ForestWitch.Desktop.Window;

/// <summary>
/// Where the player's pictures go: on Linux XDG_PICTURES_DIR from the environment, else from
/// user-dirs.dirs in the config folder, else ~/Pictures; on Windows the Pictures folder; on macOS ~/Pictures.
/// </summary>
internal static class PicturesFolder
{
    public static string Find() => Find(Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder, from the given environment and home folder.</summary>
    public static string Find(Func<string, string?> environment, string home)
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures
                ? pictures : Path.Combine(home, "Pictures");
        if (environment("XDG_PICTURES_DIR") is { Length: > 0 } set) return Expand(set, home);
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        return FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home) ?? Path.Combine(home, "Pictures");
    }

    // Lines look like XDG_PICTURES_DIR="$HOME/Pictures"; only $HOME is expanded, as xdg-user-dirs writes.
    private static string? FromUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
            return value.Length > 0 ? Expand(value, home) : null;
        }
        return null;
    }

    private static string Expand(string path, string home) =>
        path == "$HOME" ? home
        : path.StartsWith("$HOME/", StringComparison.Ordinal) ? Path.Combine(home, path[6..])
        : path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(home, path[2..])
        : path;
}
