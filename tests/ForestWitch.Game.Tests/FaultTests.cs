/*
 * Starts the program with command-line arguments on data folders that are damaged, cannot be
 * written, are full or hold planted links, then checks the error output, the scene reached and the
 * files left behind. Play does such a run: it hands over a script, demands exit status 0 and
 * returns the last dump with the error text. The test of cut files works on SettingsStore and
 * SettingsFile directly instead. Mount, Remount and Unmount call system commands through Run,
 * which reports failure as false so that a test can take another way. The faults lean on Unix
 * features such as FIFOs, device files and file modes.
 */
using System.Diagnostics;
using System.Text.Json;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game.Tests;

/// <summary>The program against broken settings files, folders it cannot write and a full disk.</summary>
public sealed class FaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so several tests can use the
    /// same folder name "data" without meeting each other's files.
    /// </summary>
    private readonly TempFolder _temp = new("fault");

    public void Dispose()
    {
        // Unmounting has to come first, because a folder with a file system mounted on it cannot
        // be removed. Tests that made no "mnt" folder pass through here without starting a
        // command.
        Unmount(Path.Combine(_temp.Path, "mnt"));
        _temp.Dispose();
    }

    /// <summary>
    /// The given lines run between two opening frames and a closing dump. Status is 0 in each
    /// returned tuple, since a run that ends otherwise fails here with its error text in the
    /// message.
    /// </summary>
    private (int Status, JsonElement Dump, string Error) Play(string data, params string[] lines)
    {
        var script = ProgramRun.Script(_temp.Path, ["frames 2", .. lines, "dump"]);
        var (status, output, error) = ProgramRun.Run(["--headless", "--data-dir", data, "--lang", "en", "--script", script]);
        Assert.True(status == 0, $"status {status}: {error}");
        // The script's dump comes last, so the last line of the trimmed output is the one parsed
        // and earlier output does no harm.
        return (status, JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement, error);
    }

    // A file the store cannot read at all is moved aside and the game starts afresh; one it can read in part
    // is copied aside and the game goes on with what it could read (here the name, so the tutorial comes next).
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "empty", "moved it to", "Starting" },
        { "not JSON", "moved it to", "Starting" },
        { "nested wrongly", "copied the original to", "Starting" },
        { "wrong types", "copied the original to", "Tutorial" },
        { "huge", "moved it to", "Starting" },
        { "unreadable", "moved it to", "Starting" },
        { "a lone surrogate", "copied the original to", "Tutorial" },
        { "invalid UTF-8", "copied the original to", "Tutorial" },
        { "a byte-order mark", "", "Tutorial" },
        { "a FIFO", "moved it to", "Starting" },
        { "a link to /dev/zero", "moved it to", "Starting" },
    };

    /// <summary>
    /// The kind picks the broken file, the line is text that the single line of error output must
    /// hold (empty for no output at all), and the scene is where Start leads: "Tutorial" if the
    /// name entry survived, "Starting" if it did not.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_settings_file_is_kept_aside_with_one_line_and_the_game_starts_with_what_it_could_read(string kind, string line, string scene)
    {
        var data = Path.Combine(_temp.Path, "data");
        Directory.CreateDirectory(data);
        var settings = Path.Combine(data, "settings.json");
        switch (kind)
        {
            case "empty": File.WriteAllText(settings, ""); break;
            case "not JSON": File.WriteAllText(settings, "\u0089PNG\r\n\u001a\n binary garbage \u0000\u0001"); break;
            // This is valid JSON with an object where the name's text belongs, so the file counts
            // as partly readable and is copied, yet no name is left and the introduction is
            // expected.
            case "nested wrongly": File.WriteAllText(settings, """{"format":1,"entries":{"Name_GG":{"string":{"string":"Anna"}}}}"""); break;
            case "wrong types": File.WriteAllText(settings, """{"format":1,"entries":{"Tutor":{"int":true},"Name_GG":{"string":"Anna"}}}"""); break;
            // 100L << 20 is 104,857,600 bytes. Setting the length gives the file its size without
            // writing that much data.
            case "huge": using (var f = File.Create(settings)) f.SetLength(100L << 20); break;
            // A folder in the file's place cannot be read as a file by any user, root included.
            // The file inside it shows later that the folder was moved with its contents.
            case "unreadable": Directory.CreateDirectory(settings); File.WriteAllText(Path.Combine(settings, "inside.txt"), "kept"); break;
            // A raw string literal leaves the backslash alone, so the file holds the six plain
            // characters of the escape. The bytes are good UTF-8, and the fault appears when the
            // escape is decoded.
            case "a lone surrogate": File.WriteAllText(settings, """{"format":1,"entries":{"Name_GG":{"string":"\ud800"}}}"""); break;
            // 0xC3 opens a two-byte character, but 0x28 is "(" and cannot continue it. The file is
            // put together from bytes because encoding a string would not give this sequence.
            case "invalid UTF-8": File.WriteAllBytes(settings, [.. "{\"format\":1,\"entries\":{\"Name_GG\":{\"string\":\"An"u8, 0xC3, 0x28, .. "a\"}}}"u8]); break;
            case "a byte-order mark": File.WriteAllBytes(settings, [0xEF, 0xBB, 0xBF, .. """{"format":1,"entries":{"Name_GG":{"string":"Anna"}}}"""u8]); break;
            // Opening a FIFO for reading normally waits until someone writes to it, so this case
            // also shows that the program does not hang at its start.
            case "a FIFO": Assert.True(Run("mkfifo", settings)); break;
            // Reading /dev/zero has no end, so a loader that read until the end of the file would
            // not come back.
            case "a link to /dev/zero": File.CreateSymbolicLink(settings, "/dev/zero"); break;
        }
        var (_, dump, error) = Play(data, "click Start_Button", "frames 1");
        if (line == "") Assert.Equal("", error);
        else Assert.Contains(line, Assert.Single(error.TrimEnd().Split('\n')));
        Assert.Equal(scene, dump.GetProperty("scene").GetString());
        // Entries are listed rather than files, because in the "unreadable" case the thing set
        // aside is a folder.
        var aside = Directory.GetFileSystemEntries(data, "settings.json.bad-*");
        Assert.Equal(line == "" ? 0 : 1, aside.Length);
        if (kind == "unreadable") Assert.Equal("kept", File.ReadAllText(Path.Combine(aside[0], "inside.txt")));
        var problems = new List<string>();
        // The program must have left a good settings file in place of the bad one: it loads
        // without a problem and holds the language that Play passed with --lang.
        Assert.Equal("en", new SettingsStore(new SettingsFile(data, problems.Add)).GetString(Keys.Lang));
        Assert.Empty(problems);
    }

    [Fact]
    public void A_file_cut_short_at_any_byte_loads_whole_or_not_at_all()
    {
        var data = Path.Combine(_temp.Path, "cut");
        var store = new SettingsStore(new SettingsFile(data, _ => { }));
        // The accented letter and the joined emoji take several bytes or escapes in the file, so
        // some cuts fall in the middle of one visible character.
        new Driven(store: store).Do("store string Name_GG Zoë 👩🏽‍🚀", "store int Tutor 1", "frames 3");
        store.Save();
        var whole = File.ReadAllBytes(Path.Combine(data, "settings.json"));
        var expected = store.Entries.ToList();
        // Length 0 is the empty file and the last round lacks one byte. The whole file is left
        // out, as it is not cut.
        for (var length = 0; length < whole.Length; length++)
        {
            var folder = Path.Combine(_temp.Path, $"cut-{length}");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "settings.json"), whole[..length]);
            var problems = new List<string>();
            var loaded = new SettingsStore(new SettingsFile(folder, problems.Add)).Entries.ToList();
            // Silence is allowed if every entry came through in the same order. Once a problem is
            // reported, not even the entries before the cut may be kept.
            if (problems.Count == 0) Assert.Equal(expected, loaded);
            else Assert.Empty(loaded);
        }
    }

    [Fact]
    public void A_read_only_data_folder_or_a_full_disk_gives_one_line_keeps_the_old_file_and_the_game_plays()
    {
        var mnt = Path.Combine(_temp.Path, "mnt");
        Directory.CreateDirectory(mnt);
        var seed = """{"format":1,"entries":{"Name_GG":{"string":"Anna"},"Music_Volume":{"float":0.3}}}""";
        // The 64 KB size lets FillUp finish quickly. Mounting commonly needs root, and Mount gives
        // false where it is refused.
        if (Mount(mnt, "size=64k"))
        {
            File.WriteAllText(Path.Combine(mnt, "settings.json"), seed);
            // A lock file left by an earlier run, which a read-only folder keeps for good.
            File.WriteAllText(Path.Combine(mnt, "settings.lock"), "");
            // The seed has to be written before this step. A read-only mount also stops root, whom
            // the folder's permission bits would not hold back.
            Assert.True(Remount(mnt, "ro"), "remount read-only");
            var (_, dump, error) = Play(mnt, "click Start_Button", "frames 1");
            Assert.Equal("Tutorial", dump.GetProperty("scene").GetString());
            Assert.Contains("the game plays without saving", Assert.Single(error.TrimEnd().Split('\n')));
            Assert.Equal(seed, File.ReadAllText(Path.Combine(mnt, "settings.json")));

            Assert.True(Remount(mnt, "rw"), "remount read-write");
            // The folder must be writable again before the filler can be created. From here on a
            // save finds no room, while the seed written earlier keeps its blocks.
            FillUp(Path.Combine(mnt, "filler"));
            (_, dump, error) = Play(mnt, "click Settings_Button", "frames 1", "slider Music_Volume_Slide 0.9", "frames 1", "click Settings_Ok", "frames 1", "click Start_Button", "frames 1");
            Assert.Equal("Tutorial", dump.GetProperty("scene").GetString());
            Assert.Contains("cannot save settings", Assert.Single(error.TrimEnd().Split('\n')));
            Assert.Equal(seed, File.ReadAllText(Path.Combine(mnt, "settings.json")));
        }
        else
        {
            // Where no file system can be mounted, a temporary file that is the full device makes the write fail the same way.
            var data = Path.Combine(_temp.Path, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), seed);
            File.CreateSymbolicLink(Path.Combine(data, "settings.json.tmp"), "/dev/full");
            var (_, dump, error) = Play(data, "click Start_Button", "frames 1");
            Assert.Equal("Tutorial", dump.GetProperty("scene").GetString());
            // The message is looked for anywhere in the error output here, so other lines may
            // stand beside it.
            Assert.Contains("cannot save settings", error);
        }
    }

    [Fact]
    public void Links_planted_where_the_game_writes_are_never_followed()
    {
        var data = Path.Combine(_temp.Path, "data");
        Directory.CreateDirectory(data);
        // Each name the game has written to gets a link to a file of the player's elsewhere; the lock's name a
        // link to where no file is yet.
        var names = new[] { "settings.json.tmp", "settings.probe" };
        foreach (var name in names)
        {
            File.WriteAllText(Path.Combine(_temp.Path, name + ".victim"), "mine");
            File.CreateSymbolicLink(Path.Combine(data, name), Path.Combine(_temp.Path, name + ".victim"));
        }
        // The link's target does not exist, so creating a file through the link would make it
        // appear, which the check at the end looks for.
        File.CreateSymbolicLink(Path.Combine(data, "settings.lock"), Path.Combine(_temp.Path, "created-through-the-lock"));
        var (_, dump, _) = Play(data, "click Settings_Button", "frames 1", "slider Music_Volume_Slide 0.4", "frames 1");
        // This proves that the game ran and took the new volume, so the untouched files below are
        // not the result of a run that did nothing.
        Assert.Equal(0.4f, dump.GetProperty("store").GetProperty("Music_Volume").GetSingle(), 3);
        foreach (var name in names) Assert.Equal("mine", File.ReadAllText(Path.Combine(_temp.Path, name + ".victim")));
        Assert.False(File.Exists(Path.Combine(_temp.Path, "created-through-the-lock")), "a file was made through the lock's link");
        Assert.Null(new FileInfo(Path.Combine(data, "settings.json")).LinkTarget);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_settings_are_written_for_their_owner_only_and_the_folder_keeps_its_mode()
    {
        var data = Path.Combine(_temp.Path, "data");
        Directory.CreateDirectory(data);
        // In octal this is 750: all rights for the owner, read and enter for the group, none for
        // others. It differs from the 700 expected of a folder the game makes itself, so a run
        // that reset the mode would be noticed.
        const UnixFileMode folderMode = (UnixFileMode)0b111_101_000;
        File.SetUnixFileMode(data, folderMode);
        var settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, """{"format":1,"entries":{"Name_GG":{"string":"Anna"}}}""");
        File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Play(data, "frames 1");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(settings));
        Assert.Equal(folderMode, File.GetUnixFileMode(data));
        // Neither "fresh" nor the "data" folder in it exists yet, so the program has to create the
        // path and choose the modes.
        var fresh = Path.Combine(_temp.Path, "fresh", "data");
        Play(fresh, "frames 1");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fresh));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(fresh, "settings.json")));
    }

    private static void FillUp(string path)
    {
        // The path must lie on the small mount, because the loop stops at nothing but a failed
        // write and would otherwise fill the real disk.
        using var filler = File.Create(path);
        try
        {
            while (true) filler.Write(new byte[4096]);
        }
        catch (IOException)
        {
            // The disk is full now.
        }
    }

    private static bool Mount(string at, string options) => Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", at);

    /// <summary>
    /// A remount changes the options of the mounted file system and keeps its files, so the seed
    /// survives both changes of mode.
    /// </summary>
    private static bool Remount(string at, string mode) => Run("mount", "-o", $"remount,{mode}", at);

    private static void Unmount(string at)
    {
        if (Directory.Exists(at)) Run("umount", at);
    }

    /// <summary>
    /// True means the program started and ended with 0. A program that cannot be started raises
    /// Win32Exception, which becomes false, so a missing "mount" counts as a failed mount.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            // Each argument is passed on its own, so a path with blanks needs no quoting.
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
