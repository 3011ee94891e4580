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
        store.Flush();
        Assert.False(File.Exists(file.Path));
        store.SetInt("a", 1);
        store.Flush();
        var written = File.GetLastWriteTimeUtc(file.Path);
        File.SetLastWriteTimeUtc(file.Path, written.AddHours(-1));
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file.Path));
        store.DeleteAll();
        store.Flush();
        Assert.Empty(new SettingsStore(new SettingsFile(dir.Path, _ => { })).Entries);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "" },
        { "truncated", """{"format":1,"entries":{"Tutor":{"int":1},"Lang":{"str""" },
        { "not JSON", "Music_Volume=0.8\nLang=ru\n" },
        { "an array", """[{"format":1}]""" },
        { "no format", """{"entries":{}}""" },
        { "a format that is text", """{"format":"1","entries":{}}""" },
        { "a format that is a boolean", """{"format":true,"entries":{}}""" },
        { "a format that is null", """{"format":null,"entries":{}}""" },
        { "another format", """{"format":2,"entries":{}}""" },
        { "a format with a fraction", """{"format":1.5,"entries":{}}""" },
        { "entries not an object", """{"format":1,"entries":[1,2]}""" },
        { "an entry with two values", """{"format":1,"entries":{"a":{"int":1,"float":2}}}""" },
        { "an int that is text", """{"format":1,"entries":{"Tutor":{"int":"1"}}}""" },
        { "an int with a fraction", """{"format":1,"entries":{"Tutor":{"int":1.5}}}""" },
        { "a string that is a number", """{"format":1,"entries":{"Lang":{"string":7}}}""" },
        { "an unknown type", """{"format":1,"entries":{"Lang":{"bool":true}}}""" },
        { "a float out of range", """{"format":1,"entries":{"v":{"float":1e60}}}""" },
        { "nested too deep", "{\"format\":1,\"entries\":{\"a\":{\"string\":" + new string('[', 50) + new string(']', 50) + "}}}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_and_the_store_starts_empty_with_one_line_naming_both_files(string why, string content)
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, content);
        var lines = new List<string>();

        var store = new SettingsStore(new SettingsFile(dir.Path, lines.Add));

        Assert.Empty(store.Entries);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "settings.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path), why);
        var line = Assert.Single(lines);
        Assert.Contains(path, line);
        Assert.Contains(aside, line);
        Assert.DoesNotContain('\n', line);

        store.SetInt("Tutor", 1);
        store.Save();
        Assert.Equal(1, new SettingsStore(new SettingsFile(dir.Path, _ => { })).GetInt("Tutor"));
    }

    [Fact]
    public void A_file_too_large_to_be_ours_is_moved_aside_without_being_read()
    {
        using var dir = new TempFolder();
        using (var f = File.Create(dir.File("settings.json"))) f.SetLength(SettingsFile.MaxBytes + 1);
        var lines = new List<string>();
        var store = new SettingsStore(new SettingsFile(dir.Path, lines.Add));
        Assert.Empty(store.Entries);
        Assert.Single(Directory.GetFiles(dir.Path, "settings.json.bad-*"));
        Assert.Contains("larger than", Assert.Single(lines));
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
        store.SetInt("a", 2);
        store.Flush();
        Assert.Equal(2, store.GetInt("a"));
        Assert.Contains("the game goes on and keeps them in memory", Assert.Single(lines));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole_and_no_temporary_file_behind()
    {
        using var dir = new TempFolder();
        var lines = new List<string>();
        var file = new SettingsFile(dir.Path, lines.Add);
        var store = new SettingsStore(file);
        store.SetString("Name_GG", "Old");
        store.Save();
        // A directory where the temporary file would go makes the write fail, as a full disk would.
        Directory.CreateDirectory(file.Path + ".tmp");
        store.SetString("Name_GG", "New");
        store.Save();
        Assert.Equal("Old", new SettingsStore(new SettingsFile(dir.Path, _ => { })).GetString("Name_GG"));
        Assert.Contains("keeps them in memory", Assert.Single(lines));
        Directory.Delete(file.Path + ".tmp");
        store.Save();
        Assert.Equal("New", new SettingsStore(new SettingsFile(dir.Path, _ => { })).GetString("Name_GG"));
    }

    [Fact]
    public void A_second_lock_on_the_same_folder_is_refused_until_the_first_is_released()
    {
        using var dir = new TempFolder();
        var first = DataFolderLock.Acquire(dir.Path);
        var e = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(dir.Path));
        Assert.Contains(dir.Path, e.Message);
        first.Dispose();
        DataFolderLock.Acquire(dir.Path).Dispose();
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
        Directory.CreateDirectory(file.Path + ".tmp");
        store.SetFloat("Music_Volume", 0.3f);
        store.Flush();
        store.Flush();
        Assert.Equal(0.8f, new SettingsStore(new SettingsFile(dir.Path, _ => { })).GetFloat("Music_Volume"));
        Directory.Delete(file.Path + ".tmp");

        store.Flush();

        Assert.Equal(0.3f, new SettingsStore(new SettingsFile(dir.Path, _ => { })).GetFloat("Music_Volume"));
        Assert.Equal(2, lines.Count);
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
        Assert.Equal(SettingsFile.MaxBytes + overCap, new FileInfo(dir.File("settings.json")).Length);
        var lines = new List<string>();

        var store = new SettingsStore(new SettingsFile(dir.Path, lines.Add));

        Assert.Equal(read ? 1 : 0, store.GetInt("Tutor"));
        Assert.Equal(read, lines.Count == 0);
        Assert.Equal(read, Directory.GetFiles(dir.Path, "settings.json.bad-*").Length == 0);
        if (!read) Assert.Contains("larger than 1 MB", Assert.Single(lines));
    }

    [Fact]
    public void A_write_to_a_full_device_leaves_no_temporary_file_and_the_next_write_after_it_goes_through()
    {
        if (!File.Exists("/dev/full")) return;
        using var dir = new TempFolder();
        var file = new SettingsFile(dir.Path, _ => { });
        var store = new SettingsStore(file);
        store.SetString("Name_GG", "Old");
        store.Flush();
        File.CreateSymbolicLink(file.Path + ".tmp", "/dev/full");
        store.SetString("Name_GG", "New");
        store.Flush();
        Assert.False(File.Exists(file.Path + ".tmp") || new FileInfo(file.Path + ".tmp").LinkTarget is not null);
        Assert.Equal("Old", new SettingsStore(new SettingsFile(dir.Path, _ => { })).GetString("Name_GG"));
        store.Flush();
        Assert.Equal("New", new SettingsStore(new SettingsFile(dir.Path, _ => { })).GetString("Name_GG"));
    }

    [Fact]
    public void A_bad_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, "the player's progress, damaged");
        // Folders under every name the move could take in the coming seconds make the move fail.
        var now = DateTime.Now;
        for (var s = -1; s <= 30; s++) Directory.CreateDirectory($"{path}.bad-{now.AddSeconds(s):yyyyMMdd-HHmmss}");
        var lines = new List<string>();

        var store = new SettingsStore(new SettingsFile(dir.Path, lines.Add));
        store.SetInt("Tutor", 1);
        store.Save();
        store.Flush();

        Assert.Equal("the player's progress, damaged", File.ReadAllText(path));
        Assert.Contains("cannot be moved aside", Assert.Single(lines));
        Assert.Contains("will not save", lines[0]);
        Assert.Equal(1, store.GetInt("Tutor"));
    }
}
