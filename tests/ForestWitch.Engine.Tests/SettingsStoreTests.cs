/*
 * Exercises the settings store, the file behind it and the lock on its folder, using real files in
 * a temporary folder. A test fills a store through the typed setters, writes it with Save or
 * Flush, and then opens a second store over the same folder, so that the values compared have been
 * through the disk. The callback given to the file collects the lines it reports, and tests count
 * those lines to check that a lasting problem is told once. Where memory is enough, the store is
 * made without a file.
 */
using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine.Tests;

public class SettingsStoreTests
{
    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_zero_values()
    {
        var store = new SettingsStore();
        store.SetInt("i", 7);
        store.SetFloat("f", 0.8f);
        store.SetString("s", "Анна");
        Assert.Equal((7, 0.8f, "Анна"), (store.GetInt("i"), store.GetFloat("f"), store.GetString("s")));
        // The string case shows that nothing is converted between types: "i" holds 7, yet reads as
        // "" and not as "7".
        Assert.Equal((0, 0f, ""), (store.GetInt("f"), store.GetFloat("s"), store.GetString("i")));
        Assert.Equal((0, 0f, ""), (store.GetInt("x"), store.GetFloat("x"), store.GetString("x")));
        Assert.True(store.HasKey("f"));
        Assert.False(store.HasKey("x"));
        store.DeleteAll();
        Assert.False(store.HasKey("i"));
        Assert.Empty(store.Entries);
    }

    [Fact]
    public void Saved_entries_come_back_exactly_with_their_types()
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(new SettingsFile(dir.Path, _ => { }));
        store.SetFloat("Music_Volume", 0.30000001f);
        store.SetInt("Tutor", 1);
        // Outer blanks, a joined emoji, quotes and a backslash are what trimming, splitting or
        // missing JSON escapes would damage.
        store.SetString("Name_GG", "  Zoë 👩🏽‍🚀 \"x\" \\ ");
        store.Save();

        var again = new SettingsStore(new SettingsFile(dir.Path, _ => { }));
        Assert.Equal(0.30000001f, again.GetFloat("Music_Volume"));
        Assert.Equal(1, again.GetInt("Tutor"));
        Assert.Equal("  Zoë 👩🏽‍🚀 \"x\" \\ ", again.GetString("Name_GG"));
        Assert.Equal(0, again.GetInt("Music_Volume"));
    }

    [Fact]
    public void Flush_writes_only_what_changed_and_delete_all_is_written_too()
    {
        using var dir = new TempFolder();
        var file = new SettingsFile(dir.Path, _ => { });
        var store = new SettingsStore(file);
        // Nothing has been set yet, so this flush must not even create the file.
        store.Flush();
        Assert.False(File.Exists(file.Path));
        store.SetInt("a", 1);
        store.Flush();
        var written = File.GetLastWriteTimeUtc(file.Path);
        // Two writes in quick succession could carry nearly the same time, so the file is dated an
        // hour back; a rewrite would then show clearly.
        File.SetLastWriteTimeUtc(file.Path, written.AddHours(-1));
        // Setting a key to the value it already holds is no change, so the next flush must leave
        // the file alone.
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file.Path));
        // Emptying the store counts as a change; otherwise the old entry would come back at the
        // next start.
        store.DeleteAll();
        store.Flush();
        Assert.Empty(new SettingsStore(new SettingsFile(dir.Path, _ => { })).Entries);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_game_on_memory_with_one_line()
    {
        using var dir = new TempFolder();
        // A folder under a plain file can never be made, whoever runs the test.
        File.WriteAllText(dir.File("blocker"), "");
        var lines = new List<string>();
        var store = new SettingsStore(new SettingsFile(Path.Combine(dir.File("blocker"), "data"), lines.Add));
        store.SetInt("a", 1);
        store.Save();
        // The first write has failed by now and this one fails too, but neither throws, the newer
        // value stays readable, and the two failures give a single line.
        store.SetInt("a", 2);
        store.Flush();
        Assert.Equal(2, store.GetInt("a"));
        Assert.Contains("the game goes on and keeps them in memory", Assert.Single(lines));
    }

    [Fact]
    public void A_write_that_would_make_a_file_too_large_to_read_back_keeps_the_old_file_and_says_so_once()
    {
        using var dir = new TempFolder();
        var lines = new List<string>();
        var store = new SettingsStore(new SettingsFile(dir.Path, lines.Add));
        store.SetString("Name_GG", "Old");
        store.Save();
        // The name alone takes MaxBytes bytes, so the JSON around it must push the file over the
        // cap.
        store.SetString("Name_GG", new string('x', (int)SettingsFile.MaxBytes));
        store.Save();
        store.Save();
        // The callback fails the test, so the old file must load without a complaint as well as
        // hold the old name.
        Assert.Equal("Old", new SettingsStore(new SettingsFile(dir.Path, _ => Assert.Fail("the old file was damaged"))).GetString("Name_GG"));
        Assert.Contains("larger than 1 MiB", Assert.Single(lines));
        // One entry in the folder means that the refused write left no partial or temporary file
        // beside the settings.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
        store.SetString("Name_GG", "New");
        store.Save();
        Assert.Equal("New", new SettingsStore(new SettingsFile(dir.Path, _ => { })).GetString("Name_GG"));
    }

    [Fact]
    public void A_second_lock_on_the_same_folder_is_refused_until_the_first_is_released()
    {
        using var dir = new TempFolder();
        var first = DataFolderLock.Acquire(dir.Path);
        // Both locks are asked for within one process, so the lock must also shut out a second
        // holder there, not just another process.
        var e = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(dir.Path));
        Assert.Contains(dir.Path, e.Message);
        first.Dispose();
        DataFolderLock.Acquire(dir.Path).Dispose();
    }

    /// <summary>
    /// Each case puts an obstacle in the folder before locking. The lock must be gained in spite of
    /// it, must still refuse a second holder, and must be free again after its release.
    /// </summary>
    [Theory]
    [InlineData("an old lock file")]
    [InlineData("a read-only lock file")]
    [InlineData("a folder named settings.lock")]
    [InlineData("a dangling link named settings.lock")]
    [InlineData("a link loop named settings.lock")]
    [InlineData("a read-only folder")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Nothing_left_in_the_folder_blocks_the_lock_or_lets_a_second_one_in(string left)
    {
        using var dir = new TempFolder();
        var lockFile = dir.File("settings.lock");
        switch (left)
        {
            case "an old lock file": File.WriteAllText(lockFile, ""); break;
            case "a read-only lock file": File.WriteAllText(lockFile, ""); File.SetUnixFileMode(lockFile, UnixFileMode.UserRead); break;
            case "a folder named settings.lock": Directory.CreateDirectory(lockFile); break;
            case "a dangling link named settings.lock": File.CreateSymbolicLink(lockFile, dir.File("gone")); break;
            case "a link loop named settings.lock": File.CreateSymbolicLink(lockFile, lockFile); break;
            // Without write permission an ordinary user can open the existing lock file but cannot
            // create or replace one.
            case "a read-only folder": File.WriteAllText(lockFile, ""); File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute); break;
        }
        using (DataFolderLock.Acquire(dir.Path))
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(dir.Path));
        DataFolderLock.Acquire(dir.Path).Dispose();
        // Removing entries from a folder needs write permission on it, so the permission is
        // restored before the temporary folder is disposed of.
        File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}

/// <summary>The store on a disk that fails and recovers, and the size of file it will read.</summary>
public class SettingsFileLimitsTests
{
    [Fact]
    public void A_change_whose_write_failed_is_written_by_the_next_flush_once_the_disk_recovers_with_no_further_change()
    {
        using var dir = new TempFolder();
        var lines = new List<string>();
        var file = new SettingsFile(dir.Path, lines.Add);
        var store = new SettingsStore(file);
        store.SetFloat("Music_Volume", 0.8f);
        store.Flush();
        // A folder where the file goes makes every write fail, as a full disk would, until it is gone.
        File.Delete(file.Path);
        // The inner folder keeps the obstacle from being empty, so a plain delete cannot clear it
        // out of the way.
        Directory.CreateDirectory(Path.Combine(file.Path, "in the way"));
        store.SetFloat("Music_Volume", 0.3f);
        store.Flush();
        store.Flush();
        Assert.True(Directory.Exists(file.Path));
        Directory.Delete(file.Path, recursive: true);

        // No setter runs between the failed flushes and this one. A failed write must therefore
        // leave the change marked as unsaved, or 0.3 would not reach the disk.
        store.Flush();

        Assert.Equal(0.3f, new SettingsStore(new SettingsFile(dir.Path, _ => { })).GetFloat("Music_Volume"));
        // The two failed flushes share one line, and the recovery adds the second.
        Assert.Equal(2, lines.Count);
        Assert.Contains("cannot save settings", lines[0]);
        Assert.Contains("saved again", lines[1]);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_file_up_to_the_size_cap_is_read_and_one_byte_more_is_moved_aside(long overCap, bool read)
    {
        using var dir = new TempFolder();
        var content = """{"format":1,"entries":{"Tutor":{"int":1}}}""";
        // Blanks after the object are valid JSON, so only the size decides.
        File.WriteAllText(dir.File("settings.json"), content + new string(' ', (int)(SettingsFile.MaxBytes + overCap - content.Length)));
        // Content and padding are ASCII, so characters equal bytes; this confirms the size before
        // the store reads the file.
        Assert.Equal(SettingsFile.MaxBytes + overCap, new FileInfo(dir.File("settings.json")).Length);
        var lines = new List<string>();

        var store = new SettingsStore(new SettingsFile(dir.Path, lines.Add));

        Assert.Equal(read ? 1 : 0, store.GetInt("Tutor"));
        Assert.Equal(read, lines.Count == 0);
        // A refused file is kept under a new name, while the store starts without its entries, so
        // Tutor reads 0.
        Assert.Equal(read, Directory.GetFiles(dir.Path, "settings.json.bad-*").Length == 0);
        if (!read) Assert.Contains("larger than 1 MiB", Assert.Single(lines));
    }
}
