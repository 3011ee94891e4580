/*
 * Checks the folders that UserFolders works out from two inputs handed to it: a function that
 * looks up environment variables, and a home path that may be null. The tests pass lambdas over
 * dictionaries or constants, so the process's own environment is neither read nor changed. Cases
 * about the pictures folder also need a real user-dirs.dirs on disk and build it inside a
 * TempFolder before asking. The last test alone consults the machine's real user database.
 */
using ForestWitch.Engine.Platform;

namespace ForestWitch.Engine.Tests;

/// <summary>Where the game keeps its files on Linux: the XDG variables when they hold absolute paths, else the home folder's defaults.</summary>
public class UserFoldersTests
{
    private const string Home = "/home/robin";

    /// <summary>
    /// Unset (null), empty and relative values all lead to the default under Home. "~/data" counts
    /// as relative here, because the tilde is not expanded for these variables: the result is
    /// /home/robin/.local/share/forest-witch, not /home/robin/data/forest-witch.
    /// </summary>
    [Theory]
    [InlineData("XDG_DATA_HOME", "/srv/data", "/srv/data/forest-witch")]
    [InlineData("XDG_DATA_HOME", null, "/home/robin/.local/share/forest-witch")]
    [InlineData("XDG_DATA_HOME", "", "/home/robin/.local/share/forest-witch")]
    [InlineData("XDG_DATA_HOME", "data", "/home/robin/.local/share/forest-witch")]
    [InlineData("XDG_DATA_HOME", "~/data", "/home/robin/.local/share/forest-witch")]
    [InlineData("XDG_CACHE_HOME", "/var/cache/robin", "/var/cache/robin/forest-witch")]
    [InlineData("XDG_CACHE_HOME", null, "/home/robin/.cache/forest-witch")]
    [InlineData("XDG_CACHE_HOME", "", "/home/robin/.cache/forest-witch")]
    [InlineData("XDG_CACHE_HOME", "./cache", "/home/robin/.cache/forest-witch")]
    [InlineData("XDG_STATE_HOME", "/srv/state", "/srv/state/forest-witch")]
    [InlineData("XDG_STATE_HOME", null, "/home/robin/.local/state/forest-witch")]
    [InlineData("XDG_STATE_HOME", "state", "/home/robin/.local/state/forest-witch")]
    public void The_data_and_cache_folders_follow_the_xdg_base_directory_rules(string variable, string? value, string expected)
    {
        // An early return makes the test pass on other systems instead of being reported as
        // skipped.
        if (!OperatingSystem.IsLinux()) return;
        // The other folder's variable is set too, so that a folder read from the wrong one shows.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = "/elsewhere/data",
            ["XDG_CACHE_HOME"] = "/elsewhere/cache",
            ["XDG_STATE_HOME"] = "/elsewhere/state",
            [variable] = value,
        };
        // The row's own entry was written last in the initializer, so it replaces the preset of
        // the same key while the other two stay.
        var folders = new UserFolders(k => environment.GetValueOrDefault(k), Home);
        Assert.Equal(expected, variable switch
        {
            "XDG_DATA_HOME" => folders.Data(),
            "XDG_STATE_HOME" => folders.State(),
            _ => folders.Cache(),
        });
    }

    /// <summary>
    /// HOME without a dollar sign in the expected column is this test's own marker for the
    /// temporary home. Unlike the data, cache and state variables, this one accepts a leading $HOME
    /// or ~. A relative path is passed over at either level: "shots" gives way to the list, and
    /// "Bilder" in the list gives way to HOME/Pictures.
    /// </summary>
    [Theory]
    [InlineData("/srv/shots", null, "/srv/shots")]
    [InlineData("$HOME/Shots", null, "HOME/Shots")]
    [InlineData("~/Shots", null, "HOME/Shots")]
    [InlineData(null, "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "HOME/Bilder")]
    [InlineData(null, "# written by xdg-user-dirs\nXDG_PICTURES_DIR=\"/media/photos\"\n", "/media/photos")]
    [InlineData("", "XDG_MUSIC_DIR=\"$HOME/Music\"\n", "HOME/Pictures")]
    [InlineData(null, null, "HOME/Pictures")]
    [InlineData("shots", "XDG_PICTURES_DIR=\"/media/photos\"\n", "/media/photos")]
    [InlineData(null, "XDG_PICTURES_DIR=\"Bilder\"\n", "HOME/Pictures")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME\"\n", "HOME")]
    public void The_pictures_folder_comes_from_the_environment_then_user_dirs_then_the_home_folder(string? variable, string? userDirs, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var home = new TempFolder();
        var config = home.File("config");
        Directory.CreateDirectory(config);
        // With null no list is written at all, which tests a missing file, not an empty one.
        if (userDirs is not null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        var environment = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = variable, ["XDG_CONFIG_HOME"] = config };
        var folders = new UserFolders(k => environment.GetValueOrDefault(k), home.Path);
        // With a home of /tmp/x, "HOME/Bilder" becomes /tmp/x/Bilder, while "/srv/shots" has no
        // marker and is compared as it stands.
        Assert.Equal(expected.Replace("HOME", home.Path), folders.Pictures());
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link to a device that never ends")]
    [InlineData("a folder")]
    [InlineData("a file far larger than any list of folders")]
    public async Task A_user_dirs_list_that_is_not_a_regular_file_of_a_sane_size_is_passed_over_at_once(string situation)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var home = new TempFolder();
        var config = home.File("config");
        Directory.CreateDirectory(config);
        var list = Path.Combine(config, "user-dirs.dirs");
        switch (situation)
        {
            // Opening a FIFO for reading blocks until something opens it for writing, and nothing
            // here does. The wait makes sure that mkfifo has finished before the folder is asked
            // for.
            case "a FIFO": using (var p = System.Diagnostics.Process.Start("mkfifo", list)) p.WaitForExit(); break;
            case "a link to a device that never ends": File.CreateSymbolicLink(list, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(list); break;
            // The first line is a valid entry, so a reader that took the file despite its size of
            // over 1,048,576 characters would answer with Big and fail the last assertion.
            default: File.WriteAllText(list, "XDG_PICTURES_DIR=\"$HOME/Big\"\n" + new string('#', 1 << 20)); break;
        }
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config };
        var folders = new UserFolders(k => environment.GetValueOrDefault(k), home.Path);
        // The lookup runs on a pool thread so that a read that blocks or never ends fails at the
        // 10 s limit instead of hanging the test run.
        var asked = Task.Run(folders.Pictures);
        Assert.True(await Task.WhenAny(asked, Task.Delay(TimeSpan.FromSeconds(10))) == asked, $"{situation}: the pictures folder was not found within 10 s");
        // Awaiting the finished task again yields its result, or rethrows what the lookup threw.
        Assert.Equal(Path.Combine(home.Path, "Pictures"), await asked);
    }

    [Fact]
    public void A_config_folder_that_is_not_an_absolute_path_leaves_user_dirs_to_be_read_from_the_home_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var home = new TempFolder();
        Directory.CreateDirectory(home.File(".config"));
        File.WriteAllText(Path.Combine(home.File(".config"), "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");
        // The lookup answers null for XDG_PICTURES_DIR, so Fotos can come only from the list under
        // .config; had the relative "config" been followed, the list would not have been found
        // there.
        var folders = new UserFolders(k => k == "XDG_CONFIG_HOME" ? "config" : null, home.Path);
        Assert.Equal(Path.Combine(home.Path, "Fotos"), folders.Pictures());
    }

    /// <summary>
    /// The user database is passed as a function, and its answer counts only when HOME is unset,
    /// empty or relative: "robin" gives /home/pw. An empty answer from it is turned into null.
    /// </summary>
    [Theory]
    [InlineData("/home/robin", "/home/pw", "/home/robin")]
    [InlineData(null, "/home/pw", "/home/pw")]
    [InlineData("", "/home/pw", "/home/pw")]
    [InlineData("robin", "/home/pw", "/home/pw")]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    public void The_home_folder_is_home_when_absolute_else_the_user_databases_else_none(string? variable, string? passwd, string? expected)
    {
        // Only Windows is left out, so this also runs on macOS, unlike the tests of the XDG
        // folders.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, UserFolders.Home(k => k == "HOME" ? variable : null, () => passwd));
    }

    [Fact]
    public void Without_a_home_folder_only_folders_named_by_absolute_xdg_variables_are_known()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folders = new UserFolders(k => k == "XDG_CACHE_HOME" ? "/var/cache/robin" : null, null);
        // Comparing one tuple checks the four folders together: the cache needs no home, while the
        // other three have neither a variable nor a home to start from and must be null, not
        // throw.
        Assert.Equal((null, "/var/cache/robin/forest-witch", null, null), (folders.Data(), folders.Cache(), folders.State(), folders.Pictures()));
    }

    [Fact]
    public void The_user_database_knows_the_home_folder_of_whoever_runs_the_tests()
    {
        if (OperatingSystem.IsWindows()) return;
        // A lookup that knows no variable forces the fallback to the real database entry.
        var home = UserFolders.Home(_ => null, PasswdEntry.Home);
        Assert.True(home is not null && Directory.Exists(home), $"no home folder from the user database: {home}");
    }
}
