using System.Text;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Desktop;

/// <summary>
/// The details of an internal error, for a bug report: a new file in the state folder (the temporary
/// folder when there is none), under a name no other crash uses, readable by the player only. Being
/// created new, it never follows a link planted where it goes and never writes over an earlier log.
/// </summary>
internal static class CrashLog
{
    /// <summary>Writes the log and gives its path; throws <see cref="IOException"/> when it cannot.</summary>
    public static string Write(Exception error, string? folder = null)
    {
        folder ??= UserFolders.OfThisUser().State() ?? Path.GetTempPath();
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Path.Combine(folder, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}-{Guid.NewGuid().ToString("N")[..8]}.txt");
        AtomicFile.WriteNew(path, Encoding.UTF8.GetBytes(error.ToString()), secret: true);
        return path;
    }
}
