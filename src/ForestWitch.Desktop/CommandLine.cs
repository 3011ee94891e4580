/*
 * Turns the argument list into one immutable options record, or stops at the first mistake with an
 * exception whose message is the reason. A loop reads the arguments from left to right and swaps
 * the record for a changed copy at each option. Checks on the finished record then refuse options
 * that cannot go together, so the order they were typed in does not matter to those checks. Script
 * paths, scene names and language codes are passed on as given.
 */
using System.Globalization;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Automation;

namespace ForestWitch.Desktop;

/// <summary>The program's options.</summary>
internal sealed record Options
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null lets the setup choose the user's own data folder; a relative path is made full there.
    /// </summary>
    public string? DataDir { get; init; }
    public string? Lang { get; init; }
    /// <summary>
    /// Kept apart from Lang, where null already means that the environment is asked for the
    /// language.
    /// </summary>
    public bool LangError { get; init; }
    public DateOnly? Today { get; init; }
    /// <summary>
    /// Null makes the setup seed from the system's tick count; 0 is a seed like any other.
    /// </summary>
    public int? Seed { get; init; }
    public AdFill Ads { get; init; } = AdFill.Fill;
    public string? Scene { get; init; }
    public string? Script { get; init; }
    public bool TraceStartup { get; init; }
    /// <summary>
    /// Null when not given; otherwise both sides are above zero, as the parser refuses anything
    /// else.
    /// </summary>
    public (int Width, int Height)? WindowSize { get; init; }
    public bool Fullscreen { get; init; }
    public bool FixedStep { get; init; }
    public bool Help { get; init; }
}

/// <summary>Reads the command line; a mistake throws <see cref="UsageException"/> with a one-line reason.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Written by hand, so a change to the parser's options, the default for advertisements or the
    /// exit codes must be repeated here.
    /// </summary>
    public const string HelpText = """
        Usage: forest-witch [options]

        Plays Forest Witch in a window. With --headless and --script, runs the game without a window,
        frame by frame, as a driver script says (for tests and tools).

        Options:
          --headless          run without a window (needs --script)
          --script FILE       run the driver script FILE, then exit (status 3 if a line fails)
          --data-dir DIR      keep settings.json in DIR instead of the user's data folder
          --lang CODE         make the device report the language CODE (for example ru, pt, in)
          --lang-error        make reading the device language fail
          --today YYYY-MM-DD  fix the local date
          --seed N            fix the random source
          --ads MODE          advertisements: fill (ready after 0.5 s, the default), nofill, slow (10 s)
          --scene NAME        start in the scene NAME of the build list instead of the boot scene
          --window WxH        open the window W by H pixels for this run (the last size is kept otherwise)
          --fullscreen        start in fullscreen for this run
          --fixed-step        with --script in a window: every frame is 1/60 s of game time, as headless,
                              and the next one starts as soon as it is shown (tests that only look)
          --trace-startup     print each phase of the window's start-up, with its time since the program
                              started, on standard error
          --help              show this text

        In the window: F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot, Escape is the back key,
        Tab and the arrow keys move the focus, Enter or Space presses the focused control, V turns
        self-voicing on or off, H opens the history of today's lines (in the menu, the journal of
        readings).

        Exit status: 0 done, 1 the data folder is in use by another copy, 2 no display,
        3 a script line failed, 4 the display was lost (while the window opened or during play),
        64 a mistake on the command line, 70 an internal error.
        """;

    /// <summary>
    /// An empty list gives the defaults, and an option given twice keeps its last value: --seed 1
    /// --seed 2 gives 2.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index onto the value, so the loop's next step passes over it:
            // with --seed 5 at 0 and 1, reading goes on at 2. The next argument is taken even if
            // it starts with a dash, which lets --seed -5 work.
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"{arg} needs a value");
            // Names match exactly, case included. Once Value() has run, args[i] is the value,
            // which is why the messages quote it.
            o = arg switch
            {
                "--headless" => o with { Headless = true },
                "--script" => o with { Script = Value() },
                "--data-dir" => o with { DataDir = Value() is { Length: > 0 } dir ? dir : throw new UsageException("--data-dir needs a folder, not an empty name") },
                "--lang" => o with { Lang = Value() },
                "--lang-error" => o with { LangError = true },
                "--today" => o with { Today = DriverScript.TryParseDate(Value(), out var d) ? d : throw new UsageException($"--today takes a date YYYY-MM-DD, not '{args[i]}'") },
                "--seed" => o with { Seed = int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) ? s : throw new UsageException($"--seed takes a whole number, not '{args[i]}'") },
                "--ads" => o with { Ads = Value() switch
                {
                    "fill" => AdFill.Fill,
                    "nofill" => AdFill.NoFill,
                    "slow" => AdFill.Slow,
                    var m => throw new UsageException($"--ads takes fill, nofill or slow, not '{m}'"),
                } },
                "--scene" => o with { Scene = Value() },
                "--trace-startup" => o with { TraceStartup = true },
                "--window" => o with { WindowSize = WindowSize(Value()) },
                "--fullscreen" => o with { Fullscreen = true },
                "--fixed-step" => o with { FixedStep = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }
        // Comes before the checks below, so --headless --help shows the help instead of asking for
        // a script. A mistake met in the loop has already thrown, so --help with an unknown option
        // still fails.
        if (o.Help) return o;
        // Without this the setup would pick the failing language and silently drop the code.
        if (o.Lang is not null && o.LangError) throw new UsageException("--lang and --lang-error exclude each other");
        // The first failing check gives the message: --headless --fixed-step without a script is
        // told about the script.
        if (o.Headless && o.Script is null) throw new UsageException("--headless needs --script FILE");
        if (o.Headless && o.TraceStartup) throw new UsageException("--trace-startup times the window's start-up; leave it out with --headless");
        if (o.FixedStep && (o.Headless || o.Script is null)) throw new UsageException("--fixed-step paces a script's frames in a window: use it with --script FILE and without --headless");
        if (o.Headless && (o.WindowSize is not null || o.Fullscreen)) throw new UsageException("--window and --fullscreen place the window; leave them out with --headless");
        return o;
    }

    private static (int, int) WindowSize(string value)
    {
        var parts = value.Split('x');
        // Digits only: signs, blanks and numbers too big for an int fail to parse. 720x1280 gives
        // (720, 1280), while 0x600 fails the test for zero and 1x2x3 has too many parts.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0)
            return (w, h);
        throw new UsageException($"--window takes a size WIDTHxHEIGHT in pixels, such as 720x1280, not '{value}'");
    }
}

/// <summary>A mistake on the command line.</summary>
internal sealed class UsageException(string message) : Exception(message);
