namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// Self-voicing in the real window, heard by a stand-in speech program on PATH that writes down the
/// arguments of each call: every line of the introduction reaches it once, in order, whole.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SelfVoicingWindowTests(Xvfb xvfb) : IDisposable
{
    private const char ArgumentEnd = '\u001f', CallEnd = '\u001e';
    private readonly string _bin = Directory.CreateTempSubdirectory("forest-witch-voice-").FullName;

    private string Log => Path.Combine(_bin, "calls.log");

    // The introduction's lines, walked with Enter on each Next as it takes the focus; the name is typed as a player would.
    private static readonly string Introduction =
        "store int Self_Voicing 1\n" + Lines(3) + "until Input_Name_Menu 60\ntype Robin\nclick Input_Ok\nframes 1\n" + Lines(3)
        + "until Next_Button_G 60\ndump\nframes 30\n";

    // n lines: each waits for its Next, is dumped, and is passed with Enter.
    private static string Lines(int n) => string.Concat(Enumerable.Repeat("until Next_Button_G 60\ndump\nkey enter\nframes 1\n", n));

    [WindowFact]
    public void Each_line_of_the_introduction_reaches_the_speech_program_once_in_order_as_one_argument()
    {
        if (!OperatingSystem.IsLinux()) return;
        File.WriteAllText(Path.Combine(_bin, "spd-say"), $"""
            #!/bin/sh
            for a in "$@"; do printf '%s\037' "$a"; done >> '{Log}'
            printf '\036' >> '{Log}'
            """);
        File.SetUnixFileMode(Path.Combine(_bin, "spd-say"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = _bin + ":" + Environment.GetEnvironmentVariable("PATH");
        using var game = new GameRun(xvfb.Display, "en", Introduction, new Dictionary<string, string> { ["PATH"] = path }, scene: "Starting");
        Assert.Equal(0, game.Exit());
        var shown = game.Dumps.Select(d => d.GetProperty("texts").GetProperty("Text_Box_Vedma_Text").GetString()).ToList();
        Assert.Equal(7, shown.Count);
        var calls = WaitForCalls(7);
        Assert.All(calls, c => Assert.Equal(["-C", "-l", "en", "--"], c[..^1]));
        Assert.Equal(shown, calls.Select(c => c[^1]));
    }

    [WindowFact]
    public void Without_a_speech_program_the_game_says_so_once_and_plays_on()
    {
        using var game = new GameRun(xvfb.Display, "en", Introduction, new Dictionary<string, string> { ["PATH"] = _bin }, scene: "Starting");
        Assert.Equal(0, game.Exit());
        Assert.Equal(7, game.Dumps.Count);
        var line = Assert.Single(game.Errors.Split('\n'), l => l.Contains("speech", StringComparison.Ordinal));
        Assert.Equal("forest-witch: self-voicing found no speech program; install speech-dispatcher or espeak-ng", line);
    }

    // The stand-in runs on its own after the game has started it: its last calls may still be writing.
    private List<string[]> WaitForCalls(int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            var text = File.Exists(Log) ? File.ReadAllText(Log) : "";
            var calls = text.Split(CallEnd, StringSplitOptions.RemoveEmptyEntries)
                .Select(c => c.TrimEnd(ArgumentEnd).Split(ArgumentEnd)).ToList();
            if (calls.Count >= count || DateTime.UtcNow > deadline) return calls;
            Thread.Sleep(100);
        }
    }

    public void Dispose() => Directory.Delete(_bin, recursive: true);
}
