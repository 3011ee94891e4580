/*
 * Checks the order in which PicturesFolder.Find consults its sources, handing it a dictionary
 * lookup as the environment and a temporary folder as home, so the machine's own settings play no
 * part.
 */
using ForestWitch.Desktop.Window;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>Where F12 puts its pictures on Linux: the environment, then user-dirs.dirs, then ~/Pictures.</summary>
public class PicturesFolderTests
{
    /// <summary>
    /// HOME in an expected value is replaced by the temporary home, known only at run time. The row
    /// with an empty variable expects the same fallback as an unset one.
    /// </summary>
    [Theory]
    [InlineData("/srv/shots", null, "/srv/shots")]
    [InlineData("$HOME/Shots", null, "HOME/Shots")]
    [InlineData(null, "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "HOME/Bilder")]
    [InlineData(null, "# written by xdg-user-dirs\nXDG_PICTURES_DIR=\"/media/photos\"\n", "/media/photos")]
    [InlineData("", "XDG_MUSIC_DIR=\"$HOME/Music\"\n", "HOME/Pictures")]
    [InlineData(null, null, "HOME/Pictures")]
    public void The_folder_comes_from_the_environment_then_user_dirs_then_the_home_folder(string? variable, string? userDirs, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = Directory.CreateTempSubdirectory("forest-witch-home-").FullName;
        var config = Path.Combine(home, "config");
        Directory.CreateDirectory(config);
        // A null row leaves the file out altogether, which is a different case from a file without
        // a pictures entry.
        if (userDirs is not null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        var environment = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = variable, ["XDG_CONFIG_HOME"] = config };
        try
        {
            Assert.Equal(expected.Replace("HOME", home), PicturesFolder.Find(k => environment.GetValueOrDefault(k), home));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
