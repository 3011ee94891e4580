/*
 * Starts the game and the bare window as separate processes, reads their output, CPU time and
 * memory from outside, and turns the rounds into table rows. The constructor prepares the folders,
 * the sound server and a warm cache, so it has to finish before any scenario. RunAll or FirstStart
 * then collects a list of values per figure, reduces each list to a Spread and appends rows, which
 * Print writes in that order. Dispose comes last, as it deletes the folder that everything lives
 * in.
 */
using System.Globalization;
using System.Text.Json;

namespace ForestWitch.Bench;

/// <summary>
/// The game in a real window beside the bare window, in one run, rounds interleaved (game, then peer):
/// start-up, the menu at rest, a still screen, the ball's magic, the fortune room's peak memory, and a
/// first start with an empty cache against a warm one on two cores. Every run of the game has its own
/// data and cache folders; a warm run's cache was filled by an earlier run of its own. Needs a display
/// (the benchmark script runs it under Xvfb).
/// </summary>
internal sealed class WindowScenarios : IDisposable
{
    /// <summary>
    /// Length of the CPU measuring window in seconds. The programs measured must outlive it, so
    /// AtRest keeps the game running for 11 s and BareLoop asks for 9.5 s.
    /// </summary>
    private const double Seconds = 8;

    private readonly string _game;
    private readonly string _bare;
    private readonly int _rounds;
    private readonly bool _published;
    /// <summary>
    /// Parent of every script, data, cache and socket folder of this run, so that Dispose can
    /// remove them all at once.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("fw-bench-").FullName;
    private readonly string _home;
    private readonly string _warmCache;
    private readonly string _bareCache;
    private readonly NullSoundServer _sound;
    private readonly List<string[]> _rows = [];
    /// <summary>
    /// Numbers folders and script files alike, so no name comes twice: the constructor makes home-1
    /// to warm-cache-4, and its warming run then takes script-5 and data-6.
    /// </summary>
    private int _folders;

    // published: whether the pair is the published build, the one that start-up's target is for.
    public WindowScenarios(string game, string bare, int rounds, bool published)
    {
        (_game, _bare, _rounds, _published) = (game, bare, rounds, published);
        // The home folder and the sound server must exist before the first call of Game, because
        // Environment reads both.
        _home = Folder("home");
        _sound = new NullSoundServer(Folder("sound"));
        _bareCache = Folder("bare-cache");
        _warmCache = Folder("warm-cache");
        // The menu's pictures and every clip, made once before anything is measured.
        Game(_warmCache, null, ["frames 2", "run 14"], scene: null).WaitForExit();
    }

    /// <summary>
    /// The extra warming run has to end before BallMagic, or its first round would also pay for
    /// filling the cache. FirstStart can run without this method, since it only shows the menu,
    /// which the constructor has already warmed.
    /// </summary>
    public void RunAll()
    {
        // The fortune room's pictures too, which only these scenarios show.
        Game(_warmCache, null, [.. Scripts.Named, .. Scripts.Ball, "run 3"], scene: "Gadal").WaitForExit();
        StartUp();
        AtRest("the menu at rest (the charm turning), CPU, % of a core", null, ["frames 120"], "≤ 1.5 × the bare loop", 1.5);
        AtRest("a still screen (a line waiting for Next), CPU, % of a core", "Starting", [.. Scripts.Named, "until Next_Button_G"], "keep it ≈ 0", null);
        BallMagic();
        FirstStart();
        Allocations();
    }

    private void Allocations()
    {
        // The benchmark starts itself; Launched puts dotnet in front because the path ends in
        // .dll.
        var self = Path.Combine(AppContext.BaseDirectory, "ForestWitch.Bench.dll");
        foreach (var (state, (figure, _, _)) in WindowAllocations.States)
        {
            var bytes = new List<double>();
            for (var i = 0; i < _rounds; i++)
            {
                using var run = Launched.Start(self, ["allocations", state], Environment(Folder("allocation-cache")));
                // The child's first line on standard output must be the bare number.
                bytes.Add(double.Parse(run.WaitForOutput().Line, CultureInfo.InvariantCulture));
                run.WaitForExit();
            }
            var b = Spread.Of(bytes);
            // The worst round decides, and it is tested before rounding: 36 bytes once in 90
            // frames average 0.4, which is shown as 0 but still not met.
            Row($"managed allocation per settled frame in the window, {figure}, bytes", b.Show("0"), "", "", "0 B", b.Max == 0);
        }
    }

    /// <summary>The results as a Markdown table.</summary>
    public void Print(TextWriter output)
    {
        output.WriteLine($"| figure (median of {_rounds}, least–most) | game | bare window | game ÷ bare | target | met |");
        output.WriteLine("|---|---|---|---|---|---|");
        foreach (var row in _rows) output.WriteLine($"| {string.Join(" | ", row)} |");
    }

    /// <summary>
    /// A null verdict leaves the last cell empty, for rows that only inform.
    /// </summary>
    private void Row(string figure, string game, string bare, string compared, string target, bool? met) =>
        _rows.Add([figure, game, bare, compared, target, met is null ? "" : met.Value ? "yes" : "**no**"]);

    private void StartUp()
    {
        var game = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < _rounds; i++)
        {
            // Both programs are timed by the benchmark's own clock, from launch to the arrival of
            // the line. Leaving the using block kills the program, which matters for the bare
            // window: in this mode it would stay open for up to an hour.
            using (var run = Game(_warmCache, null, ["frames 2"], scene: null)) game.Add(run.Said("first frame presented: Menu").At * 1000);
            using (var run = Bare("first-frame")) bare.Add(run.Said("first frame presented").At * 1000);
        }
        var (g, b) = (Spread.Of(game), Spread.Of(bare));
        Row("start-up: from starting the program to its first frame on the screen, ms", g.Show("0"), b.Show("0"),
            Ratio(g, b), _published ? "≤ 1.2 ×" : "(the target is the published build's)", _published ? g.Median <= 1.2 * b.Median : null);
    }

    private void AtRest(string figure, string? scene, string[] script, string target, double? most)
    {
        var game = new List<double>();
        var bare = new List<double>();
        var flagged = new List<double>();
        for (var i = 0; i < _rounds; i++)
        {
            // The dump prints a line once the script has reached the state, and that line starts
            // the measurement. The run after it lasts 3 s longer than the window, so the process
            // still exists when its CPU time is read again.
            using (var run = Game(_warmCache, null, [.. script, "dump", $"run {Seconds + 3}"], scene))
            {
                var (at, before, _) = run.WaitForOutput();
                Thread.Sleep(TimeSpan.FromSeconds(Seconds));
                // Divides by the time that really passed, not by the nominal 8 s: 0.8 s of CPU
                // time over 8 s is 10 % of a core.
                game.Add((run.CpuSeconds() - before) / (run.Elapsed - at) * 100);
            }
            bare.Add(BareLoop([]).Percent);
            flagged.Add(BareLoop(["--game-flags"]).Percent);
        }
        var (g, b, f) = (Spread.Of(game), Spread.Of(bare), Spread.Of(flagged));
        // Without a factor, the verdict ignores the bare loop and asks for a median below 2 % of a
        // core.
        Row(figure, g.Show("0.0"), b.Show("0.0"), Ratio(g, b), target, most is { } m ? g.Median <= m * b.Median : g.Median < 2);
        Row("… the bare loop with the game's window flags (resizable, high DPI), % of a core", "", f.Show("0.0"), Ratio(g, f), "", null);
    }

    private (double Percent, double MsPerFrame, double Fps) BareLoop(string[] flags)
    {
        using var run = Bare("idle", [(Seconds + 1.5).ToString(CultureInfo.InvariantCulture), .. flags]);
        // Leaves the opening of the window out of the figures.
        Thread.Sleep(1000);
        var (at, before) = (run.Elapsed, run.CpuSeconds());
        Thread.Sleep(TimeSpan.FromSeconds(Seconds));
        var cpu = run.CpuSeconds() - before;
        var seconds = run.Elapsed - at;
        // The line reads like "570 frames in 9.500 s", so items 0 and 3 are the count and the
        // seconds, here 60 a second. It comes only when the loop ends, so the CPU time has to be
        // read before waiting for it.
        var said = run.Said("frames in").Line.Split(' ');
        var fps = double.Parse(said[0], CultureInfo.InvariantCulture) / double.Parse(said[3], CultureInfo.InvariantCulture);
        run.WaitForExit();
        // For example, 0.48 s of CPU time in 8 s at 60 frames a second is 6 % of a core and 1 ms
        // per frame.
        return (cpu / seconds * 100, cpu / seconds / fps * 1000, fps);
    }

    private void BallMagic()
    {
        var perFrame = new List<double>();
        var fps = new List<double>();
        var peak = new List<double>();
        var barePerFrame = new List<double>();
        var barePeak = new List<double>();
        for (var i = 0; i < _rounds; i++)
        {
            // The shared script ends two frames into the magic, and the two dumps 2.5 s apart mark
            // the span measured. The last 0.3 s keeps the game alive while its CPU time and memory
            // are read.
            using (var run = Game(_warmCache, null, [.. Scripts.Named, .. Scripts.Ball, "dump", "run 2.5", "dump", "run 0.3"], "Gadal"))
            {
                var (t0, c0, d0) = run.WaitForOutput();
                var (t1, c1, d1) = run.WaitForOutput();
                peak.Add(run.PeakMiB());
                // The game's own frame counter gives the count: 150 frames in 2.5 s are 60 a
                // second, and 0.45 s of CPU time over them is 3 ms each.
                var frames = Frame(d1) - Frame(d0);
                perFrame.Add((c1 - c0) / frames * 1000);
                fps.Add(frames / (t1 - t0));
                run.WaitForExit();
            }
            using (var run = Bare("idle", ["5"]))
            {
                // Memory can only be read while the process lives. WaitForExit polls it until the
                // end, and PeakMiB then returns the last reading.
                run.WaitForExit();
                barePeak.Add(run.PeakMiB());
            }
            barePerFrame.Add(BareLoop([]).MsPerFrame);
        }
        var (g, b, f) = (Spread.Of(perFrame), Spread.Of(barePerFrame), Spread.Of(fps));
        Row("the ball's magic: CPU per frame, ms", g.Show("0.00"), b.Show("0.00"), Ratio(g, b), "≤ 3 × the bare frame", g.Median <= 3 * b.Median);
        // The slowest round must reach 59, not just the median. The bare window's 60 is the rate
        // it is set to, not a measurement.
        Row("the ball's magic: frames a second", f.Show("0.0"), "60", "", "59–60 held", f.Min >= 59);
        var (m, bm) = (Spread.Of(peak), Spread.Of(barePeak));
        Row("peak memory in the fortune room, while the ball's magic plays, MiB", m.Show("0"), bm.Show("0"),
            $"+{m.Median - bm.Median:0} MiB", "≤ +60 MiB", m.Median - bm.Median <= 60);
    }

    /// <summary>Only the first start with an empty cache beside a warm one, and the bare window on the same two cores.</summary>
    public void FirstStart()
    {
        var bare = new List<double>();
        var figures = new Dictionary<string, (List<double> Wall, List<double> Peak, List<double> Usable, List<double> Cpu, List<double> Music)>
        {
            ["cold"] = ([], [], [], [], []),
            ["warm"] = ([], [], [], [], []),
        };
        for (var i = 0; i < _rounds; i++)
        {
            // The cold folder is created anew in each round and so starts empty, while the warm
            // one is shared by all rounds.
            foreach (var (kind, cache) in new[] { ("cold", Folder("cold-cache")), ("warm", _warmCache) })
            {
                using var run = Game(cache, null, ["until Start_Button 30", "run 3"], scene: null, twoCores: true);
                // Waiting for a line discards those before it, so these lines must be asked for in
                // the order in which the game prints them.
                var shown = Trace(run.Said("window open").Line);
                var usable = run.Said("first frame presented: Menu");
                // A round without the music line within 10 s counts as NaN; a NaN median fails its
                // comparison, so the row then reads as not met.
                var music = run.WaitForError("music playing: music_menu", 10) is { } heard ? Trace(heard.Line) : double.NaN;
                var (wall, peak) = run.WaitForExit();
                var f = figures[kind];
                f.Wall.Add(wall);
                f.Peak.Add(peak);
                f.Usable.Add(Trace(usable.Line));
                f.Cpu.Add(usable.Cpu);
                // Both times are on the game's own clock: a window at 310 ms and music at 1210 ms
                // give 0.9 s.
                f.Music.Add(music - shown);
            }
            using var peer = Bare("first-frame", twoCores: true);
            // Item 4 of "first frame presented after 123 ms" is the number. Like Trace, it counts
            // from the start of the program's own process, so the two can be compared.
            bare.Add(double.Parse(peer.Said("first frame presented after").Line.Split(' ')[4], CultureInfo.InvariantCulture) / 1000);
        }
        var (cold, hot) = (figures["cold"], figures["warm"]);
        var (cw, ww) = (Spread.Of(cold.Wall), Spread.Of(hot.Wall));
        const string two = " (two cores; the menu shown for 3 s, then quit)";
        // Acts as a heading inside the table: from here on the game and bare columns hold the cold
        // and the warm start.
        _rows.Add(["**first start, empty cache, beside a warm start**" + two, "cold", "warm", "cold ÷ warm", "", ""]);
        Row("… wall time, s", cw.Show("0.00"), ww.Show("0.00"), Ratio(cw, ww), "≤ 1.3 ×", cw.Median <= 1.3 * ww.Median);
        var (cp, wp) = (Spread.Of(cold.Peak), Spread.Of(hot.Peak));
        Row("… peak memory, MiB", cp.Show("0"), wp.Show("0"), $"+{cp.Median - wp.Median:0} MiB", "≤ warm + 60 MiB", cp.Median - wp.Median <= 60);
        var (cu, wu) = (Spread.Of(cold.Usable), Spread.Of(hot.Usable));
        Row("… the menu usable (its first frame shown), s after the start", cu.Show("0.00"), wu.Show("0.00"), Ratio(cu, wu), "≤ 1.3 ×", cu.Median <= 1.3 * wu.Median);
        var b = Spread.Of(bare);
        // With both value columns taken by cold and warm, the bare figure goes into the label and
        // the cells hold the ratios to it.
        Row($"… the bare window's first frame on the same two cores, s after the start: {b.Show("0.00")}", Ratio(cu, b) + " of it", Ratio(wu, b) + " of it", "", "", null);
        var (cc, wc) = (Spread.Of(cold.Cpu), Spread.Of(hot.Cpu));
        // Here and for the music only the cold start is judged, against a fixed limit.
        Row("… CPU time before the menu is usable, s", cc.Show("0.00"), wc.Show("0.00"), "", "≤ 5 s", cc.Median <= 5);
        var (cm, wm) = (Spread.Of(cold.Music), Spread.Of(hot.Music));
        Row("… the menu's music playing, s after the window showed", cm.Show("0.00"), wm.Show("0.00"), "", "≤ 1 s", cm.Median <= 1);
    }

    /// <summary>
    /// Divides the medians, not round by round: 1.234 becomes "1.23 ×".
    /// </summary>
    private static string Ratio(Spread game, Spread bare) => (game.Median / bare.Median).ToString("0.00 ×", CultureInfo.InvariantCulture);

    private static long Frame(string dump) => JsonDocument.Parse(dump).RootElement.GetProperty("frame").GetInt64();

    // "startup: 310 ms first frame presented: Menu": the game's own time since its process started, in seconds.
    private static double Trace(string line) => double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture) / 1000;

    /// <summary>
    /// Language, seed and ads are fixed so that rounds do the same work. Without a data folder the
    /// run gets a new, empty one, and without a scene the option is left out.
    /// </summary>
    private Launched Game(string cache, string? data, string[] script, string? scene, bool twoCores = false)
    {
        var scriptFile = Path.Combine(_root, $"script-{++_folders}.txt");
        File.WriteAllLines(scriptFile, script);
        string[] args = ["--data-dir", data ?? Folder("data"), "--lang", "en", "--seed", "7", "--ads", "nofill", "--trace-startup", "--script", scriptFile];
        if (scene is not null) args = [.. args, "--scene", scene];
        return Launched.Start(_game, args, Environment(cache), twoCores);
    }

    /// <summary>
    /// The mode has to come first, as the bare window reads its first argument as the mode and its
    /// second as the seconds.
    /// </summary>
    private Launched Bare(string mode, string[]? args = null, bool twoCores = false) =>
        Launched.Start(_bare, [mode, .. args ?? []], Environment(_bareCache), twoCores);

    /// <summary>
    /// These values are set on top of the environment that the child inherits. Only the cache
    /// folder differs between runs.
    /// </summary>
    private Dictionary<string, string> Environment(string cache) => new()
    {
        ["HOME"] = _home,
        ["PULSE_SERVER"] = _sound.Address,
        ["XDG_CACHE_HOME"] = cache,
        // The GL driver's own shader cache is shared and warm for every run: only the game's cache is cold.
        ["MESA_SHADER_CACHE_DIR"] = Path.Combine(_root, "mesa"),
    };

    /// <summary>
    /// The server goes first, because its home and its socket lie in the folder deleted next.
    /// </summary>
    public void Dispose()
    {
        _sound.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Every call makes a new folder, even for a name used before.
    /// </summary>
    private string Folder(string name)
    {
        var path = Path.Combine(_root, $"{name}-{++_folders}");
        Directory.CreateDirectory(path);
        return path;
    }
}
