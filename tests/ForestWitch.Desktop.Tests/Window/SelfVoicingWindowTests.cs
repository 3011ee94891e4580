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
        using var game = new GameRun(xvfb.Display, "en", Introduction, StandIn(), scene: "Starting");
        Assert.Equal(0, game.Exit());
        var shown = game.Dumps.Select(d => d.GetProperty("texts").GetProperty("Text_Box_Vedma_Text").GetString()).ToList();
        Assert.Equal(7, shown.Count);
        // The stand-in is done with each line at once, so the controls the game put the ring on are named between them.
        var calls = WaitForLines(7);
        Assert.All(calls, c => Assert.Equal(["-C", "-w", "-l", "en", "--"], c[..^1]));
        Assert.Equal(shown, calls.Select(c => c[^1]));
    }

    // The day in four parts that run side by side, each from where the one before reaches, with what the
    // game stored by then: what the player wants to press in each, in order, by the name self-voicing gives
    // it, and what the part ends on hearing, which the next part begins with. The last comes back to the
    // fortune room later that day, every reading read, and ends at the exit.
    public static TheoryData<string> Parts => ["the menu and the introduction", "the tutorial", "the readings", "the replay and goodbye"];

    private sealed record DayPart(string? Scene, string Stored, string[] Wanted, string? Until);

    private static DayPart Part(string part) => part switch
    {
        "the menu and the introduction" => new(null, "", ["Play", "Your name"], "Here we are!"),
        "the tutorial" => new("Tutorial", Introduced, [], "Hi, Robin!"),
        "the readings" => new("Gadal", Introduced,
        [
            "Today's horoscope", "Back to the readings", "Love prediction", "Back to the readings", "Magic ball: yes or no",
            "The ball: ask it your question",
        ], "Say goodbye"),
        _ => new("Gadal", Introduced + $"store string Data {DateTime.Now:dd.MM.yyyy}\nstore int Ready_1 1\nstore int Ready_2 1\nstore int Ready_3 1\nstore int Can_Repeat 1\n",
            ["New readings after a video", "Watch the video", "Today's horoscope", "Back to the readings", "Say goodbye", "Exit", "EXIT"], null),
    };

    private const string Introduced = "store string Lang en\nstore string Name_GG Robin\n";

    // On the way, every Next and the advertisement's close button are pressed, and any other control named
    // is passed with Tab.
    private static readonly string[] OnTheWay = ["Next", "Close the advertisement"];

    // How long the player hears nothing before taking it that no name is coming: the stand-in is done with
    // each line at once, and the game says a name it waits with in the frame after the line is done.
    private static readonly TimeSpan Silence = TimeSpan.FromSeconds(2);

    // A name said after lines in one utterance is heard once those lines have been listened to, at the
    // pace the game allows a line. (A reading's back button is named with the reading after a replay, and
    // pressed before the reading has shown it leaves the reading unread.)
    private const double LettersPerSecond = 12;

    [TakesLong]
    [WindowTheory]
    [MemberData(nameof(Parts))]
    public void A_whole_first_day_by_real_keys_and_what_the_speech_program_is_handed_alone(string part)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (scene, stored, day, until) = Part(part);
        using var game = new GameRun(xvfb.Display, "en", "store int Self_Voicing 1\n" + stored + "run 1200\n", StandIn(), scene: scene, options: ["--ads", "fill"]);
        var names = ControlNames();
        var wanted = new Queue<string>(day);
        var acted = 0;
        var arrivedAt = DateTime.UtcNow;
        var tabbedAt = DateTime.UtcNow;
        var deadline = DateTime.UtcNow.AddMinutes(15);
        var calls = new List<string[]>();
        while ((wanted.Count > 0 || until is not null && !calls.Any(c => c[^1] == until)) && !game.HasExited)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the day took too long; waiting for \"{wanted.FirstOrDefault() ?? until}\", last said \"{calls.LastOrDefault()?[^1]}\"");
            var now = Calls();
            if (now.Count > calls.Count) arrivedAt = DateTime.UtcNow;
            calls = now;
            var text = calls.Count > 0 ? calls[^1][^1] : "";
            var last = text.Split('\n')[^1];
            // A line after a press: the press was taken.
            if (!names.Contains(last)) _pressed = null;
            var heard = DateTime.UtcNow >= arrivedAt.AddSeconds((text.Length - last.Length) / LettersPerSecond);
            if (acted < calls.Count && names.Contains(last))
            {
                if (heard)
                {
                    acted = calls.Count;
                    Act(game, last, wanted);
                }
            }
            // Nothing named after the last line: the ring is not shown yet, and the first Tab shows it.
            else if (DateTime.UtcNow - arrivedAt > Silence && DateTime.UtcNow - tabbedAt > Silence)
            {
                tabbedAt = DateTime.UtcNow;
                game.Keyboard(xvfb.Display, "key", "Tab");
            }
            Thread.Sleep(50);
        }
        Assert.False(game.HasExited && until is not null, $"the game ended while the player waited for \"{until}\": {game.Errors}");
        Assert.True(wanted.Count == 0, $"the game ended while the player waited for \"{wanted.FirstOrDefault()}\": {game.Errors}");
        if (until is null) Assert.Equal(0, game.Exit());
        calls = Calls();
        if (scene == "Gadal")
            Assert.Contains(calls, c => c[^1].StartsWith(Game.SpokenTexts.Table.Forms.Aloud(DateTime.Now.ToString("dd.MM.yyyy"), "en") + "\n", StringComparison.Ordinal));
        Assert.All(calls, c => Assert.Equal(["-C", "-w", "-l", "en", "--"], c[..^1]));
        Assert.All(calls, c => Assert.False(string.IsNullOrWhiteSpace(c[^1])));
        Assert.Empty(calls.Zip(calls.Skip(1)).Where(p => p.First[^1] == p.Second[^1]).Select(p => p.First[^1]));
    }

    // The player presses what they want when its name is said, and what is on the way; any other name is passed.
    // What the player last pressed of what they wanted: named again before any line came, it was not taken
    // (an advertisement that came over the menu as Play was pressed), and is pressed again.
    private string? _pressed;

    private void Act(GameRun game, string name, Queue<string> wanted)
    {
        if (wanted.Count > 0 && name == wanted.Peek())
        {
            _pressed = wanted.Dequeue();
            if (_pressed == "Your name") game.Keyboard(xvfb.Display, "type", "Robin");
            game.Keyboard(xvfb.Display, "key", "Return");
        }
        else game.Keyboard(xvfb.Display, "key", OnTheWay.Contains(name) || name == _pressed ? "Return" : "Tab");
    }

    // Every name self-voicing says for a control in English: the game's names, the tooltips, and the captions.
    private static HashSet<string> ControlNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { "Your name" };
        var spoken = Game.ScreenTexts.Of("spoken", "en").Group("names");
        foreach (var key in new[] { "Start_Button", "Settings_Button", "Exit_Button", "Next_Button_G", "Next_W1", "Icon_Ball_Button", "Finish_Button",
                     "Replay_Button", "UserOptToWatchAd", "Go_Store", "Ad_Close" })
            names.Add(spoken[key]);
        names.UnionWith(Game.ScreenTexts.Of("gadal", "en").List("choice_tips"));
        var exit = Game.ScreenTexts.Of("exit", "en");
        names.UnionWith([exit["exit"], exit["cancel"], Game.ScreenTexts.Of("gadal", "en")["ads_cancel"]]);
        return names;
    }

    // A stand-in for the speech program on PATH that writes down the arguments of each call.
    private Dictionary<string, string> StandIn()
    {
        File.WriteAllText(Path.Combine(_bin, "spd-say"), $"""
            #!/bin/sh
            for a in "$@"; do printf '%s\037' "$a"; done >> '{Log}'
            printf '\036' >> '{Log}'
            """);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Combine(_bin, "spd-say"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new Dictionary<string, string> { ["PATH"] = _bin + ":" + Environment.GetEnvironmentVariable("PATH") };
    }

    // The lines handed over, each call written down whole; one still being written is left for the next look,
    // and a lone -C, which tells the speech server to stop a line cut off by a press, says no line.
    private List<string[]> Calls()
    {
        var text = File.Exists(Log) ? File.ReadAllText(Log) : "";
        return text[..(text.LastIndexOf(CallEnd) + 1)].Split(CallEnd, StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.TrimEnd(ArgumentEnd).Split(ArgumentEnd)).Where(c => c is not ["-C"]).ToList();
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
    private List<string[]> WaitForLines(int count)
    {
        var names = ControlNames();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            var lines = Calls().Where(c => !names.Contains(c[^1])).ToList();
            if (lines.Count >= count || DateTime.UtcNow > deadline) return lines;
            Thread.Sleep(100);
        }
    }

    public void Dispose() => Directory.Delete(_bin, recursive: true);
}
