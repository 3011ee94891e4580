using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine.Platform;

/// <summary>
/// The folders the game keeps its files in, worked out in one place: data (the settings), state (the
/// window and the crash logs), cache (the pictures and sounds it can make again) and the player's
/// pictures folder (screenshots). On Linux the XDG variables choose them, each ignored unless it holds
/// an absolute path, as the XDG base-directory rules say; on Windows and macOS the system's own folders
/// do. Without a home folder, a folder that would be under it is null.
/// </summary>
public sealed class UserFolders(Func<string, string?> environment, string? home)
{
    /// <summary>The folders of the user running the game.</summary>
    public static UserFolders OfThisUser() => new(Environment.GetEnvironmentVariable, Home(Environment.GetEnvironmentVariable, PasswdEntry.Home));

    /// <summary>
    /// <c>$HOME</c> when it is an absolute path, else the user database's entry (so a start with HOME unset
    /// still finds the player's files), else null; on Windows the user's profile folder.
    /// </summary>
    public static string? Home(Func<string, string?> environment, Func<string?> passwd)
    {
        if (OperatingSystem.IsWindows()) return Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        return Absolute(environment("HOME")) ?? Absolute(passwd());
    }

    /// <summary>
    /// <c>$XDG_DATA_HOME/forest-witch</c> (else <c>~/.local/share/forest-witch</c>) on Linux,
    /// <c>%APPDATA%\ForestWitch</c> on Windows, <c>~/Library/Application Support/ForestWitch</c> on macOS.
    /// </summary>
    public string? Data()
    {
        if (OperatingSystem.IsWindows()) return Under(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "ForestWitch");
        if (OperatingSystem.IsMacOS()) return Under(home, "Library", "Application Support", "ForestWitch");
        return Under(XdgBase("XDG_DATA_HOME", Path.Combine(".local", "share")), "forest-witch");
    }

    /// <summary>
    /// <c>$XDG_STATE_HOME/forest-witch</c> (else <c>~/.local/state/forest-witch</c>) on Linux; on Windows and
    /// macOS, which keep no such folder apart, the data folder.
    /// </summary>
    public string? State() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Data()
            : Under(XdgBase("XDG_STATE_HOME", Path.Combine(".local", "state")), "forest-witch");

    /// <summary>
    /// <c>$XDG_CACHE_HOME/forest-witch</c> (else <c>~/.cache/forest-witch</c>) on Linux,
    /// <c>%LOCALAPPDATA%\ForestWitch\Cache</c> on Windows, <c>~/Library/Caches/ForestWitch</c> on macOS.
    /// </summary>
    public string? Cache()
    {
        if (OperatingSystem.IsWindows()) return Under(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "ForestWitch", "Cache");
        // No special folder names the caches folder on macOS.
        if (OperatingSystem.IsMacOS()) return Under(home, "Library", "Caches", "ForestWitch");
        return Under(XdgBase("XDG_CACHE_HOME", ".cache"), "forest-witch");
    }

    /// <summary>
    /// On Linux <c>$XDG_PICTURES_DIR</c>, else the pictures folder that user-dirs.dirs in the config folder
    /// names, else <c>~/Pictures</c>; on Windows and macOS the system's Pictures folder.
    /// </summary>
    public string? Pictures()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Absolute(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures)) ?? Under(home, "Pictures");
        return Absolute(Expand(environment("XDG_PICTURES_DIR")))
            ?? (Under(XdgBase("XDG_CONFIG_HOME", ".config"), "user-dirs.dirs") is { } userDirs ? FromUserDirs(userDirs) : null)
            ?? Under(home, "Pictures");
    }

    private string? XdgBase(string variable, string underHome) => Absolute(environment(variable)) ?? Under(home, underHome);

    private static string? Under(string? folder, params string[] names) => Absolute(folder) is { } f ? Path.Combine([f, .. names]) : null;

    private static string? Absolute(string? path) => path is { Length: > 0 } && Path.IsPathFullyQualified(path) ? path : null;

    // Lines look like XDG_PICTURES_DIR="$HOME/Pictures", as xdg-user-dirs writes them. Read as the settings
    // are, a regular file of a sane size only: a FIFO or a device in its place must not hang or flood the game.
    private string? FromUserDirs(string file)
    {
        const long maxBytes = 64 * 1024;
        if (RegularFile.Read(file, maxBytes).Bytes is not { } bytes) return null;
        var lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
        const string key = "XDG_PICTURES_DIR=";
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith(key, StringComparison.Ordinal)) return Absolute(Expand(line[key.Length..].Trim('"')));
        }
        return null;
    }

    // Only $HOME and ~ are expanded: xdg-user-dirs writes nothing else.
    private string? Expand(string? path) =>
        path is null ? null
        : home is null ? path
        : path == "$HOME" ? home
        : path.StartsWith("$HOME/", StringComparison.Ordinal) ? Path.Combine(home, path[6..])
        : path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(home, path[2..])
        : path;
}
