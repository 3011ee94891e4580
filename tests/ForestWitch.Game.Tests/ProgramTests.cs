using System.Globalization;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly TempFolder _temp = new("program");

    public void Dispose() => _temp.Dispose();

    private string Data => Path.Combine(_temp.Path, "data");

    [Fact]
    public void A_headless_script_prints_its_dumps_and_ends_with_status_0()
    {
        var script = ProgramRun.Script(_temp.Path, "frames 3", "dump");
        var (status, output, error) = ProgramRun.Run(["--headless", "--data-dir", Data, "--lang", "de", "--script", script]);
        Assert.Equal(0, status);
        Assert.Equal("", error);
        var dump = System.Text.Json.JsonDocument.Parse(output.Trim()).RootElement;
        Assert.Equal("Menu", dump.GetProperty("scene").GetString());
        Assert.Equal("de", new SettingsStore(new SettingsFile(Data, _ => { })).GetString(Keys.Lang));
    }

    [Theory]
    [InlineData(new[] { "--lang", "de" }, "Gesponsert")]
    [InlineData(new[] { "--lang", "be" }, "Реклама")]
    [InlineData(new[] { "--lang-error" }, "Sponsored")]
    public void The_advertisements_card_speaks_the_device_language_the_program_is_given(string[] language, string title)
    {
        var script = ProgramRun.Script(_temp.Path, "until Ad_Overlay 5", "dump");
        var (status, output, error) = ProgramRun.Run(["--headless", "--data-dir", Data, .. language, "--script", script]);
        Assert.True(status == 0, error);
        var dump = System.Text.Json.JsonDocument.Parse(output.Trim()).RootElement;
        Assert.Equal(title, dump.GetProperty("texts").GetProperty("Ad_Title").GetString());
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, 64, "unknown option '--bogus'")]
    [InlineData(new[] { "--headless" }, 64, "--headless needs --script FILE")]
    [InlineData(new[] { "--lang", "ru", "--lang-error" }, 64, "exclude each other")]
    [InlineData(new[] { "--today", "23.12.2026" }, 64, "--today takes a date")]
    [InlineData(new[] { "--scene", "Nowhere" }, 64, "no scene named 'Nowhere'")]
    [InlineData(new[] { "--headless", "--trace-startup", "--script", "day.txt" }, 64, "--trace-startup times the window's start-up")]
    public void A_mistake_on_the_command_line_says_what_in_one_line(string[] args, int status, string reason)
    {
        var (code, _, error) = ProgramRun.Run(args);
        Assert.Equal(status, code);
        Assert.Contains(reason, error);
        Assert.Single(error.TrimEnd().Split('\n'));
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
        var (status, _, error) = ProgramRun.Run(["--data-dir", Data], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, status);
        Assert.Contains("no display", error);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_refuses_to_start_and_leaves_the_first_ones_state_alone()
    {
        var longRun = ProgramRun.Script(_temp.Path, "frames 2", "click Settings_Button", "frames 1", "slider Music_Volume_Slide 0.25", "frames 1", "run 100000000");
        using var first = ProgramRun.Start(["--headless", "--data-dir", Data, "--script", longRun]);
        try
        {
            var settings = Path.Combine(Data, "settings.json");
            for (var i = 0; i < 200 && !(File.Exists(settings) && File.ReadAllText(settings).Contains("0.25")); i++) Thread.Sleep(50);
            var second = ProgramRun.Script(_temp.Path, "frames 2", "click Settings_Button", "frames 1", "slider Music_Volume_Slide 0.75", "frames 1");
            var (status, _, error) = ProgramRun.Run(["--headless", "--data-dir", Data, "--script", second]);
            Assert.False(first.HasExited, "the first copy ended before the second one started");
            Assert.Equal(1, status);
            Assert.Contains("another copy of the game is running", error);
            Assert.Single(error.TrimEnd().Split('\n'));
            Assert.Equal(0.25f, new SettingsStore(new SettingsFile(Data, _ => { })).GetFloat(Keys.Music_Volume));
        }
        finally
        {
            first.Kill();
        }
    }

    [Fact]
    public void Killed_while_it_writes_the_store_the_game_leaves_a_readable_file_of_some_frames_state()
    {
        const int moves = 3000;
        var lines = new List<string> { "frames 2", "click Settings_Button", "frames 1" };
        for (var i = 1; i <= moves; i++) lines.AddRange([$"slider Music_Volume_Slide {(i % 1000 / 1000f).ToString(CultureInfo.InvariantCulture)}", "frames 1"]);
        var script = ProgramRun.Script(_temp.Path, lines.ToArray());
        var written = Enumerable.Range(1, moves).Select(i => i % 1000 / 1000f).Append(0.8f).ToHashSet();
        var random = new Random(11);
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("FOREST_WITCH_KILL_ROUNDS"), out var r) ? r : 8;
        var midWrite = 0;
        for (var round = 0; round < rounds; round++)
        {
            var data = Path.Combine(_temp.Path, $"kill-{round}");
            using var p = ProgramRun.Start(["--headless", "--data-dir", data, "--lang", "en", "--script", script]);
            // The kill comes only once writes are under way: a temporary file of the store has been seen,
            // then a random number of further sightings (each one a later write) go by.
            var sightings = random.Next(1, 200);
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (sightings > 0 && !p.HasExited && DateTime.UtcNow < deadline)
                if (Temporaries(data).Length > 0) sightings--;
            Assert.True(sightings == 0, $"round {round}: the game wrote no temporary file of its store before it {(p.HasExited ? "ended" : "was killed")}");
            p.Kill();
            p.WaitForExit();
            if (Temporaries(data).Length > 0) midWrite++;
            var problems = new List<string>();
            var store = new SettingsStore(new SettingsFile(data, problems.Add));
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
    }

    private static string[] Temporaries(string data) =>
        Directory.Exists(data) ? Directory.GetFiles(data, "settings.json*.tmp") : [];
}
