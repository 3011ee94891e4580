namespace ForestWitch.Engine.Storage;

/// <summary>Where the game keeps its files by default, per operating system.</summary>
public static class DataFolder
{
    /// <summary>
    /// <c>$XDG_DATA_HOME/forest-witch</c> (else <c>~/.local/share/forest-witch</c>) on Linux,
    /// <c>%APPDATA%\ForestWitch</c> on Windows, <c>~/Library/Application Support/ForestWitch</c> on macOS.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "ForestWitch");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "ForestWitch");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, "forest-witch");
    }
}
