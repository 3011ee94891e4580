namespace ForestWitch.Desktop.Art;

/// <summary>
/// Where the game keeps what it can make again (generated pictures and sounds): the system's cache
/// folder, so that clearing it only costs the time to draw and synthesise once more.
/// </summary>
internal static class UserCacheFolder
{
    public static string Root()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "ForestWitch", "Cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "ForestWitch");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".cache") : xdg, "forest-witch");
    }
}
