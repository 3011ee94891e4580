/*
 * Runs the game from its command line and judges it from outside, by exit status, standard output,
 * standard error and the files it leaves. Most tests write a script into a temporary folder, run
 * the program on it to its end and compare the results. The tests of a second copy and of kills
 * start a process instead, wait for a sign on disk that it has reached the wanted point, and only
 * then act. Stores opened in the test process afterwards show what a later start would read.
 */
using System.Globalization;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game.Tests;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases, not even two
    /// rows of one theory, share this folder.
    /// </summary>
    private readonly TempFolder _temp = new("program");

    /// <summary>
    /// Kept in a field because the socket must stay bound after the switch that makes it; only the
    /// socket row sets it.
    /// </summary>
    private System.Net.Sockets.Socket? _socket;

    public void Dispose()
    {
        // The socket goes first, as its file lies inside the folder disposed next.
        _socket?.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Only the path is made here. Unless a test creates the folder itself, the game starts with a
    /// data folder that does not exist yet.
    /// </summary>
    private string Data => Path.Combine(_temp.Path, "data");

    [Fact]
    public void A_headless_script_prints_its_dumps_and_ends_with_status_0()
    {
        var script = ProgramRun.Script(_temp.Path, "frames 3", "dump");
        var (status, output, error) = ProgramRun.Run(["--headless", "--data-dir", Data, "--lang", "de", "--script", script]);
        Assert.Equal(0, status);
        Assert.Equal("", error);
        // The whole output is parsed as one JSON document, so any stray line printed beside the
        // dump makes this throw.
        var dump = System.Text.Json.JsonDocument.Parse(output.Trim()).RootElement;
        Assert.Equal("Menu", dump.GetProperty("scene").GetString());
        // Read from disk once the program has ended, which shows that the language given by --lang
        // was saved and not just used.
        Assert.Equal("de", new SettingsStore(new SettingsFile(Data, _ => { })).GetString(Keys.Lang));
    }

    [Theory]
    [InlineData(new[] { "--lang", "de" }, "Gesponsert")]
    [InlineData(new[] { "--lang", "be" }, "Реклама")]
    [InlineData(new[] { "--lang-error" }, "Sponsored")]
    public void The_advertisements_card_speaks_the_device_language_the_program_is_given(string[] language, string title)
    {
        // The 5 is a limit in seconds: if the card is not shown by then the script fails, and the
        // status check reports its error text.
        var script = ProgramRun.Script(_temp.Path, "until Ad_Overlay 5", "dump");
        var (status, output, error) = ProgramRun.Run(["--headless", "--data-dir", Data, .. language, "--script", script]);
        Assert.True(status == 0, error);
        var dump = System.Text.Json.JsonDocument.Parse(output.Trim()).RootElement;
        Assert.Equal(title, dump.GetProperty("texts").GetProperty("Ad_Title").GetString());
    }

    /// <summary>
    /// The rows naming day.txt never create it. The option is still what must be reported, so a
    /// wrong combination of options takes precedence over a missing script.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, 64, "unknown option '--bogus'")]
    [InlineData(new[] { "--headless" }, 64, "--headless needs --script FILE")]
    [InlineData(new[] { "--lang", "ru", "--lang-error" }, 64, "exclude each other")]
    [InlineData(new[] { "--today", "23.12.2026" }, 64, "--today takes a date")]
    [InlineData(new[] { "--scene", "Nowhere" }, 64, "no scene named 'Nowhere'")]
    [InlineData(new[] { "--headless", "--trace-startup", "--script", "day.txt" }, 64, "--trace-startup times the window's start-up")]
    [InlineData(new[] { "--fixed-step" }, 64, "--fixed-step paces a script's frames in a window")]
    [InlineData(new[] { "--headless", "--fixed-step", "--script", "day.txt" }, 64, "--fixed-step paces a script's frames in a window")]
    [InlineData(new[] { "--data-dir", "" }, 64, "--data-dir needs a folder, not an empty name")]
    [InlineData(new[] { "--seed" }, 64, "--seed needs a value")]
    [InlineData(new[] { "--ads", "sometimes" }, 64, "--ads takes fill, nofill or slow, not 'sometimes'")]
    public void A_mistake_on_the_command_line_says_what_in_one_line(string[] args, int status, string reason)
    {
        var (code, _, error) = ProgramRun.Run(args);
        Assert.Equal(status, code);
        Assert.Contains(reason, error);
        // TrimEnd drops the closing line break, so one line splits into one part. Empty output
        // would also give one part, which is why the reason is checked first.
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    // TEMP stands for the test's folder and SCRIPT for a script of two frames.
    public static TheoryData<string, string[], int, string> PlayersFaults => new()
    {
        { "a scene name holding a line break", ["--scene", "a\nb"], 64, "--scene: no scene named 'a\\nb'" },
        { "a script that is not there, its name holding a line break", ["--script", "TEMP/no\nscript.txt"], 64,
            "cannot read the script TEMP/no\\nscript.txt: there is no such file" },
        { "a data folder whose name is longer than the system allows", ["--headless", "--script", "SCRIPT", "--data-dir", "TEMP/" + new string('a', 300)], 0,
            "a folder name in it is longer than the system allows (255 bytes); the game plays without saving" },
        { "a data folder that cannot be made, its name holding a line break", ["--headless", "--script", "SCRIPT", "--data-dir", "/proc/x\ny"], 0,
            "cannot save settings to /proc/x\\ny/settings.json (the folder cannot be made there)" },
    };

    /// <summary>
    /// Mistakes in the arguments end with 64, while a data folder that cannot be used ends with 0:
    /// the game warns once and plays on without saving.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayersFaults))]
    public void A_fault_on_the_players_disk_or_command_line_is_one_line_in_the_games_own_words(string situation, string[] args, int status, string line)
    {
        var script = ProgramRun.Script(_temp.Path, "frames 2");
        // Replace is case-sensitive, so the lower-case "script.txt" in a row's own file name is
        // left as it stands.
        var (code, _, error) = ProgramRun.Run(args.Select(a => a.Replace("TEMP", _temp.Path).Replace("SCRIPT", script)));
        Assert.True(code == status, $"{situation}: status {code}: {error}");
        // A line break inside a name has to be printed as a backslash and an n, or the message
        // would split in two here.
        var only = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains(line.Replace("TEMP", _temp.Path), only);
        // These fragments are typical of .NET's own exception messages; finding one would mean a
        // raw exception text had reached the player.
        foreach (var runtime in new[] { "Could not", "Exception", "The path '" }) Assert.DoesNotContain(runtime, only);
    }

    [Theory]
    [InlineData("frames 2\nclick Nothing_Here", "script line 2: no shown control calls Nothing_Here")]
    [InlineData("frames 2\nuntil Never_Shown 1", "script line 2: Never_Shown was not shown within 1 s")]
    [InlineData("frames x", "script line 1: 'x' is not a whole number")]
    [InlineData("screenshot shot.png", "script line 1: screenshot works only in a window")]
    public void A_failing_script_line_gives_status_3_and_its_reason(string lines, string reason)
    {
        var script = ProgramRun.Script(_temp.Path, lines.Split('\n'));
        var (status, _, error) = ProgramRun.Run(["--headless", "--data-dir", Data, "--script", script]);
        Assert.Equal(3, status);
        Assert.StartsWith($"forest-witch: {reason}", error);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void Without_a_display_the_window_gives_one_clear_line_and_status_2()
    {
        // Without --headless the program wants a window. Both variables are named because either
        // an X11 or a Wayland display would be enough to open one.
        var (status, _, error) = ProgramRun.Run(["--data-dir", Data], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, status);
        Assert.Contains("no display", error);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("a folder named settings.lock")]
    [InlineData("a read-only settings.lock")]
    [InlineData("a dangling link named settings.lock")]
    [InlineData("a socket named settings.lock")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_second_copy_on_the_same_data_folder_refuses_to_start_and_leaves_the_first_ones_state_alone(string left)
    {
        // The folder must exist before the first copy starts, since the leftover is put where the
        // lock file belongs.
        Directory.CreateDirectory(Data);
        var lockFile = Path.Combine(Data, "settings.lock");
        // "nothing" matches no case, so that row starts without anything at the lock's path. With
        // each leftover the first copy must still run and the second must still be refused.
        switch (left)
        {
            case "a folder named settings.lock": Directory.CreateDirectory(lockFile); break;
            case "a read-only settings.lock": File.WriteAllText(lockFile, ""); File.SetUnixFileMode(lockFile, UnixFileMode.UserRead); break;
            case "a dangling link named settings.lock": File.CreateSymbolicLink(lockFile, Path.Combine(_temp.Path, "gone")); break;
            case "a socket named settings.lock":
                _socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                // Binding is what creates the socket's file at the lock path.
                _socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(lockFile));
                break;
        }
        // The huge run at the end keeps the first copy alive while the second one comes and goes;
        // the test ends it by killing it.
        var longRun = ProgramRun.Script(_temp.Path, "frames 2", "click Settings_Button", "frames 1", "slider Music_Volume_Slide 0.25", "frames 1", "run 100000000");
        using var first = ProgramRun.Start(["--headless", "--data-dir", Data, "--script", longRun]);
        try
        {
            var settings = Path.Combine(Data, "settings.json");
            // Once 0.25 is in the file, the first copy is known to be running and to have written
            // its state. Starting the second copy earlier could let it win the folder.
            Waiting.Until(() => File.Exists(settings) && File.ReadAllText(settings).Contains("0.25"), "settings file with the first copy's volume");
            var written = File.ReadAllBytes(settings);
            var second = ProgramRun.Script(_temp.Path, "frames 2", "click Settings_Button", "frames 1", "slider Music_Volume_Slide 0.75", "frames 1");
            var (status, _, error) = ProgramRun.Run(["--headless", "--data-dir", Data, "--script", second]);
            // If the first copy had already ended, a refusal would prove nothing about two copies
            // running at once.
            Assert.False(first.HasExited, "the first copy ended before the second one started");
            Assert.Equal(1, status);
            Assert.Contains("another copy of the game is running", error);
            Assert.Single(error.TrimEnd().Split('\n'));
            // The second script would set 0.75, so a single write from it would change these
            // bytes.
            Assert.Equal(written, File.ReadAllBytes(settings));
            Assert.Equal(0.25f, new SettingsStore(new SettingsFile(Data, _ => { })).GetFloat(Keys.Music_Volume));
        }
        finally
        {
            // In a finally block, so a failed check does not leave the long run going in the
            // background.
            first.Kill();
        }
        // The killed process must be gone before the next start, or it might still count as a
        // running copy. The status 0 below then shows that a kill does not leave the folder
        // locked.
        first.WaitForExit();
        var (again, _, _) = ProgramRun.Run(["--headless", "--data-dir", Data, "--script", ProgramRun.Script(_temp.Path, "frames 1")]);
        Assert.Equal(0, again);
    }

    [AsRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_user_without_a_home_folder_plays_without_saving_and_nothing_lands_in_the_current_folder()
    {
        // A user id the user database does not know, with HOME and the XDG variables unset.
        var here = Path.Combine(_temp.Path, "here");
        Directory.CreateDirectory(here);
        // These bits are 0777: the other user can reach the folder and could write to it, so an
        // empty folder at the end means the game chose not to write there. The script gets 0644,
        // which lets that user read it.
        File.SetUnixFileMode(_temp.Path, (UnixFileMode)0b111_111_111);
        File.SetUnixFileMode(here, (UnixFileMode)0b111_111_111);
        var script = ProgramRun.Script(_temp.Path, "frames 2", "click Start_Button", "frames 2", "dump");
        File.SetUnixFileMode(script, (UnixFileMode)0b110_100_100);
        var start = new System.Diagnostics.ProcessStartInfo("setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = here };
        // Clearing removes HOME and the XDG variables along with the rest; PATH is put back so
        // that setpriv can find dotnet.
        start.Environment.Clear();
        start.Environment["PATH"] = Environment.GetEnvironmentVariable("PATH");
        foreach (var a in new[] { "--reuid=54321", "--regid=54321", "--clear-groups", "dotnet", Path.Combine(AppContext.BaseDirectory, "forest-witch.dll"),
                     "--headless", "--lang", "en", "--script", script })
            start.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(start)!;
        // Standard output is drained in the background while standard error is read to its end.
        // Reading one after the other could hang once the unread pipe is full.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"status {p.ExitCode}: {error}");
        Assert.Contains("has no home folder", Assert.Single(error.TrimEnd().Split('\n')));
        // Reaching the Starting scene shows that the click on Start_Button worked although nothing
        // can be saved.
        Assert.Contains("\"scene\":\"Starting\"", output.Result);
        Assert.Empty(Directory.GetFileSystemEntries(here));
    }

    // How many times, up to wanted, a temporary file of the store is seen before the game ends (or 30 s pass).
    private static int Sightings(System.Diagnostics.Process game, string data, int wanted)
    {
        var seen = 0;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Polls without a pause because a temporary file exists only briefly. A result below
        // wanted means the game ended or the time ran out first.
        while (seen < wanted && !game.HasExited && DateTime.UtcNow < deadline)
            if (Temporaries(data).Length > 0) seen++;
        return seen;
    }

    [Fact]
    public void Killed_while_it_writes_the_store_the_game_leaves_a_readable_file_of_some_frames_state()
    {
        const int moves = 3000;
        var lines = new List<string> { "frames 2", "click Settings_Button", "frames 1" };
        // The values run 0.001, 0.002 up to 0.999, then 0 at i = 1000, and repeat three times.
        // Neighbouring moves always differ, so each one changes the stored volume.
        for (var i = 1; i <= moves; i++) lines.AddRange([$"slider Music_Volume_Slide {(i % 1000 / 1000f).ToString(CultureInfo.InvariantCulture)}", "frames 1"]);
        var script = ProgramRun.Script(_temp.Path, lines.ToArray());
        // Built with the same float division as the script, so the stored volume can be looked up
        // exactly, without a tolerance.
        var written = Enumerable.Range(1, moves).Select(i => i % 1000 / 1000f).Append(0.8f).ToHashSet();
        // The fixed seed repeats the same waits on each run, though where a kill lands still
        // depends on timing.
        var random = new Random(11);
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("FOREST_WITCH_KILL_ROUNDS"), out var r) ? r : 8;
        var midWrite = 0;
        string? leftBehind = null;
        for (var round = 0; round < rounds; round++)
        {
            var data = Path.Combine(_temp.Path, $"kill-{round}");
            // The kill comes only once writes are under way: a temporary file of the store has been seen,
            // then a random number of further sightings (each one a later write) go by. On a loaded machine
            // the game can end its writes before this loop has seen that many; the round then starts again
            // on a new folder, waiting for half as many, down to the first write.
            var wanted = random.Next(1, 200);
            var p = ProgramRun.Start(["--headless", "--data-dir", data, "--lang", "en", "--script", script]);
            var seen = Sightings(p, data, wanted);
            while (seen < wanted && wanted > 1)
            {
                p.WaitForExit();
                p.Dispose();
                Directory.Delete(data, recursive: true);
                // With wanted 120 and seen 30 the next try waits for 30; with seen 0 it waits for
                // 1. The number at least halves each time, so the loop ends.
                wanted = Math.Max(1, Math.Min(wanted / 2, seen));
                p = ProgramRun.Start(["--headless", "--data-dir", data, "--lang", "en", "--script", script]);
                seen = Sightings(p, data, wanted);
            }
            // The loop above reassigns p, which a using variable does not allow, so this second
            // name disposes of the last process.
            using var run = p;
            Assert.True(seen >= wanted, $"round {round}: the game wrote no temporary file of its store before it {(p.HasExited ? "ended" : "was killed")}");
            p.Kill();
            p.WaitForExit();
            // Checked after the exit, when no write can finish any more: a temporary file still
            // there means the kill fell inside a write.
            if (Temporaries(data).Length > 0)
            {
                midWrite++;
                // Set together with the count, so the check of midWrite after the loop also
                // guarantees a folder for the last run.
                leftBehind = data;
            }
            var problems = new List<string>();
            var store = new SettingsStore(new SettingsFile(data, problems.Add));
            // The store passes its complaints to this list; a half-written settings file would
            // have to show up here.
            Assert.Empty(problems);
            if (!File.Exists(Path.Combine(data, "settings.json")))
            {
                // Killed inside the very first write: the old state is no file at all.
                Assert.True(Temporaries(data).Length > 0, $"round {round}: no settings file and no write under way");
                continue;
            }
            Assert.True(store.HasKey(Keys.Music_Volume), $"round {round}: the store lost the volume written before the kill");
            Assert.Contains(store.GetFloat(Keys.Music_Volume), written);
            Assert.Equal("en", store.GetString(Keys.Lang));
        }
        // Some kills must have landed inside a write, or the test has shown nothing about torn writes.
        Assert.True(midWrite > 0, $"none of {rounds} kills landed while a write was under way");
        // What a kill leaves is gone after the next start, so nothing piles up.
        var (status, _, _) = ProgramRun.Run(["--headless", "--data-dir", leftBehind!, "--script", ProgramRun.Script(_temp.Path, "frames 1")]);
        Assert.Equal(0, status);
        Assert.Empty(Temporaries(leftBehind!));
    }

    [Fact]
    public void Killed_while_it_writes_the_journal_the_game_leaves_a_readable_journal_of_some_days()
    {
        // The horoscope opened again on each new date is a new day of the journal: one write each time.
        const int days = 400;
        var lines = new List<string> { "store string Lang en", "store string Name_GG Robin", "store int Tutor 1" };
        // Each click waits for Next_Button_G, so the five steps do not depend on how many frames
        // lie between them.
        for (var i = 0; i < 5; i++) lines.AddRange(["until Next_Button_G", "click Next_Button", "frames 1"]);
        lines.Add("frames 240");
        var first = new DateOnly(2026, 1, 2);
        for (var i = 0; i < days; i++)
            lines.AddRange([$"date {first.AddDays(i):yyyy-MM-dd}", "click Go_Gadal_1_Button", "frames 1", "until Next_W1", "click Go_Back_Gadal_Button", "frames 60"]);
        var script = ProgramRun.Script(_temp.Path, lines.ToArray());
        var random = new Random(13);
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("FOREST_WITCH_KILL_ROUNDS"), out var r) ? r : 8;
        var midWrite = 0;
        for (var round = 0; round < rounds; round++)
        {
            var data = Path.Combine(_temp.Path, $"journal-kill-{round}");
            using var p = ProgramRun.Start(["--headless", "--scene", "Gadal", "--data-dir", data, "--ads", "nofill", "--seed", "3", "--script", script]);
            // Counted down to zero here, with no second try: a game that ends before enough
            // sightings fails the round.
            var sightings = random.Next(1, 100);
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (sightings > 0 && !p.HasExited && DateTime.UtcNow < deadline)
                if (Temporaries(data, "journal").Length > 0) sightings--;
            Assert.True(sightings == 0, $"round {round}: the game wrote no temporary file of its journal before it {(p.HasExited ? "ended" : "was killed")}");
            p.Kill();
            p.WaitForExit();
            if (Temporaries(data, "journal").Length > 0) midWrite++;
            var problems = new List<string>();
            // The name "journal" selects journal.json in the same data folder, apart from
            // settings.json.
            var journal = new SettingsStore(new SettingsFile(data, "journal", problems.Add));
            Assert.Empty(problems);
            if (!File.Exists(Path.Combine(data, "journal.json")))
            {
                Assert.True(Temporaries(data, "journal").Length > 0, $"round {round}: no journal and no write under way");
                continue;
            }
            // Whole days from the first on, each with the one reading the day before had.
            var kept = Journal.Days(journal);
            // With three days kept, the list must be first, first + 1 and first + 2. A gap, a
            // repeat or a wrong order fails.
            Assert.Equal(Enumerable.Range(0, kept.Count).Select(first.AddDays), kept);
            // The inner Single demands one horoscope per day, the outer one that all days share
            // the same reading. It also fails when no day was kept, which the comparison above
            // would let pass.
            Assert.Single(kept.Select(d => Assert.Single(Journal.Readings(journal, d, Journal.Horoscope))).Distinct());
        }
        Assert.True(midWrite > 0, $"none of {rounds} kills landed while a write of the journal was under way");
    }

    /// <summary>
    /// The game may not have made its folder yet when polling begins, and GetFiles throws on a
    /// missing folder, so that case counts as no files.
    /// </summary>
    private static string[] Temporaries(string data, string file) =>
        Directory.Exists(data) ? Directory.GetFiles(data, file + ".json*.tmp") : [];

    private static string[] Temporaries(string data) =>
        Directory.Exists(data) ? Directory.GetFiles(data, "settings.json*.tmp") : [];
}
