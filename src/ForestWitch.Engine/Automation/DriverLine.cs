/*
 * Turns the text of a driver script into typed records, one for each line that holds a command.
 * Parsing numbers the lines, takes the first word as the command and lets small helpers check how
 * many arguments there are and what form they have. A mistake in form becomes an exception that
 * carries the line number, and since the whole text is parsed into a list, it surfaces before the
 * caller gets a line to run. Handlers, objects and sliders are kept as plain names here;
 * ScriptRunner looks them up when it carries the line out.
 */
using System.Globalization;
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine.Automation;

/// <summary>One line of a driver script.</summary>
public abstract record DriverLine(int Number)
{
    /// <summary><c>frames N</c></summary>
    public sealed record Frames(int Number, int Count) : DriverLine(Number);

    /// <summary><c>run SECONDS</c></summary>
    public sealed record Run(int Number, double Seconds) : DriverLine(Number);

    /// <summary><c>until NAME [SECONDS]</c></summary>
    public sealed record Until(int Number, string Name, double Seconds) : DriverLine(Number);

    /// <summary><c>click HANDLER</c></summary>
    public sealed record Click(int Number, string Handler) : DriverLine(Number);

    /// <summary><c>key back|space|enter|comfort</c></summary>
    public sealed record KeyPress(int Number, Key Key) : DriverLine(Number);

    /// <summary><c>pad up|down|left|right|a|b|start</c>: one press of a pad's button, as the window's pad mapping makes it.</summary>
    public sealed record PadPress(int Number, FrameInput.Action Action) : DriverLine(Number);

    /// <summary><c>type TEXT</c></summary>
    public sealed record TypeText(int Number, string Text) : DriverLine(Number);

    /// <summary><c>clear</c></summary>
    public sealed record Clear(int Number) : DriverLine(Number);

    /// <summary><c>slider NAME VALUE</c></summary>
    public sealed record Slider(int Number, string Name, float Value) : DriverLine(Number);

    /// <summary><c>pointer X Y</c>, <c>press X Y</c> or <c>release X Y</c>: the pointer at a canvas point, its left button going down or up there.</summary>
    public sealed record Pointer(int Number, PointerMove Move, System.Numerics.Vector2 At) : DriverLine(Number);

    /// <summary><c>date YYYY-MM-DD</c></summary>
    public sealed record Date(int Number, DateOnly Today) : DriverLine(Number);

    /// <summary><c>store TYPE KEY VALUE</c></summary>
    public sealed record Store(int Number, string Key, StoreValue Value) : DriverLine(Number);

    /// <summary><c>dump</c></summary>
    public sealed record Dump(int Number) : DriverLine(Number);

    /// <summary><c>screenshot FILE</c></summary>
    public sealed record Screenshot(int Number, string Path) : DriverLine(Number);
}

/// <summary>What a pointer line does at its point.</summary>
public enum PointerMove
{
    /// <summary><c>pointer X Y</c>: only moves there.</summary>
    Move,
    /// <summary><c>press X Y</c>: the left button goes down there.</summary>
    Press,
    /// <summary><c>release X Y</c>: the left button comes up there.</summary>
    Release,
}

/// <summary>A script line that cannot be parsed or carried out.</summary>
public sealed class DriverScriptException(int line, string problem) : Exception($"script line {line}: {problem}")
{
    /// <summary>The line's number, from 1.</summary>
    public int Line { get; } = line;
}

/// <summary>Reads driver scripts.</summary>
public static class DriverScript
{
    /// <summary>Parses a whole script; the first bad line throws <see cref="DriverScriptException"/>.</summary>
    public static List<DriverLine> Parse(string text)
    {
        var lines = new List<DriverLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before parsing, so blank and comment lines count too and errors match the
            // line numbers an editor shows: in "# note", blank, "frames 2", the frames line is
            // number 3.
            number++;
            // Files with Windows line ends leave a carriage return after the split; kept, it would
            // turn "dump" into an unknown command and end up in typed text.
            if (ParseLine(number, raw.TrimEnd('\r')) is { } line) lines.Add(line);
        }
        return lines;
    }

    /// <summary>Parses one line; blank lines and comments give null.</summary>
    public static DriverLine? ParseLine(int number, string raw)
    {
        // Only the start is trimmed, so a command or a '#' may be indented, while blanks at the
        // end survive for "type" and for string values in "store".
        var trimmed = raw.TrimStart();
        if (trimmed.Length == 0 || trimmed[0] == '#') return null;
        var space = trimmed.IndexOf(' ');
        // Only a space ends the command word: "frames 10" gives "frames", but with a tab between
        // them the whole line is taken as one unknown command.
        var command = space < 0 ? trimmed : trimmed[..space];
        // The typed text is the rest of the line as it stands, blanks and '#' included.
        if (command == "type") return new DriverLine.TypeText(number, space < 0 ? "" : trimmed[(space + 1)..]);
        // The comment goes first, then runs of blanks collapse: "slider  Volume  0.5 # half" gives
        // the two arguments "Volume" and "0.5".
        var args = StripComment(space < 0 ? "" : trimmed[(space + 1)..]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Command words are matched exactly, lower case included. Each arm checks its own
        // arguments, so a wrong count or value throws before a record is made. Without a time of
        // its own, "until" waits up to 60 seconds.
        return command switch
        {
            "frames" => new DriverLine.Frames(number, NonNegativeInt(number, One(number, command, args))),
            "run" => new DriverLine.Run(number, Seconds(number, One(number, command, args))),
            "until" => args.Length is 1 or 2
                ? new DriverLine.Until(number, args[0], args.Length == 2 ? Seconds(number, args[1]) : 60)
                : throw Usage(number, "until NAME [SECONDS]"),
            "click" => new DriverLine.Click(number, One(number, command, args)),
            "key" => new DriverLine.KeyPress(number, One(number, command, args) switch
            {
                "back" => Key.Back,
                "space" => Key.Space,
                "enter" => Key.Enter,
                "comfort" => Key.Comfort,
                var k => throw new DriverScriptException(number, $"unknown key '{k}' (back, space, enter or comfort)"),
            }),
            "pad" => new DriverLine.PadPress(number, One(number, command, args) switch
            {
                "up" => new FrameInput.Navigate(FocusStep.Up, InputDevice.Gamepad),
                "down" => new FrameInput.Navigate(FocusStep.Down, InputDevice.Gamepad),
                "left" => new FrameInput.Navigate(FocusStep.Left, InputDevice.Gamepad),
                "right" => new FrameInput.Navigate(FocusStep.Right, InputDevice.Gamepad),
                "a" => new FrameInput.KeyDown(Key.Enter, InputDevice.Gamepad),
                "b" => new FrameInput.KeyDown(Key.Back, InputDevice.Gamepad),
                "start" => new FrameInput.KeyDown(Key.Menu, InputDevice.Gamepad),
                "y" => new FrameInput.KeyDown(Key.History, InputDevice.Gamepad),
                var b => throw new DriverScriptException(number, $"unknown pad button '{b}' (up, down, left, right, a, b, y or start)"),
            }),
            "clear" => args.Length == 0 ? new DriverLine.Clear(number) : throw Usage(number, "clear"),
            "slider" => args.Length == 2
                ? new DriverLine.Slider(number, args[0], (float)Number(number, args[1]))
                : throw Usage(number, "slider NAME VALUE"),
            "pointer" => ParsePointer(number, command, PointerMove.Move, args),
            "press" => ParsePointer(number, command, PointerMove.Press, args),
            "release" => ParsePointer(number, command, PointerMove.Release, args),
            "date" => new DriverLine.Date(number, ParseDate(number, One(number, command, args))),
            "store" => ParseStore(number, StripComment(space < 0 ? "" : trimmed[(space + 1)..])),
            "dump" => args.Length == 0 ? new DriverLine.Dump(number) : throw Usage(number, "dump"),
            "screenshot" => new DriverLine.Screenshot(number, One(number, command, args)),
            _ => throw new DriverScriptException(number, $"unknown command '{command}'"),
        };
    }

    /// <summary>Parses a date written YYYY-MM-DD.</summary>
    public static bool TryParseDate(string text, out DateOnly date) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>
    /// Takes the rest of the line unsplit, because a string value may hold blanks that the argument
    /// array would have lost. The comment is already cut off, so a string value cannot contain a
    /// blank followed by '#': "No #1" is stored as "No".
    /// </summary>
    private static DriverLine ParseStore(int number, string rest)
    {
        // At most three parts, empty ones kept: "string name Anna  Lee" keeps both blanks in the
        // value. The price is that type and key must each be followed by a single blank; a second
        // one makes the next part empty, which is refused when that part is the key.
        var parts = rest.Split(' ', 3, StringSplitOptions.None);
        if (parts.Length < 2 || parts[0].Length == 0 || parts[1].Length == 0) throw Usage(number, "store TYPE KEY VALUE");
        // A missing value counts as empty text, which is valid for a string but fails the int and
        // float parsing below.
        var value = parts.Length == 3 ? parts[2] : "";
        // Numbers are read in the invariant culture, so a script means the same on every machine:
        // "1.5" is a float, "1,5" is not. An int out of range fails, and so does a float that is
        // infinite or not a number.
        var stored = parts[0] switch
        {
            "int" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
                ? StoreValue.Of(i) : throw new DriverScriptException(number, $"'{value}' is not an int"),
            "float" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                ? StoreValue.Of(f) : throw new DriverScriptException(number, $"'{value}' is not a float"),
            "string" => StoreValue.Of(value),
            var t => throw new DriverScriptException(number, $"unknown type '{t}' (int, float or string)"),
        };
        return new DriverLine.Store(number, parts[1], stored);
    }

    /// <summary>
    /// Shared by the three pointer commands, which differ only in the move; the command word is
    /// passed just for the usage message. Coordinates may be negative or fractional.
    /// </summary>
    private static DriverLine ParsePointer(int number, string command, PointerMove move, string[] args) =>
        args.Length == 2
            ? new DriverLine.Pointer(number, move, new((float)Number(number, args[0]), (float)Number(number, args[1])))
            : throw Usage(number, $"{command} X Y");

    /// <summary>
    /// A '#' opens a comment only at the start or after a blank, so "click Go#2" keeps its whole
    /// handler name.
    /// </summary>
    private static string StripComment(string s)
    {
        // The blank after the command is already gone here: "dump # state" arrives as "# state",
        // which the search for a blank and '#' would miss, leaving two unwanted arguments.
        if (s.StartsWith('#')) return "";
        var hash = s.IndexOf(" #", StringComparison.Ordinal);
        return hash < 0 ? s : s[..hash];
    }

    /// <summary>
    /// Gives the only argument, or throws when there are none or several; callers then check its
    /// content.
    /// </summary>
    private static string One(int number, string command, string[] args) =>
        args.Length == 1 ? args[0] : throw Usage(number, $"{command} takes one argument");

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it in a throw
    /// expression inside a conditional or a switch arm.
    /// </summary>
    private static DriverScriptException Usage(int number, string usage) => new(number, $"usage: {usage}");

    /// <summary>
    /// Digits alone are accepted: "0" passes, while "-1", "+3", "1.5" and values above 2147483647
    /// are refused.
    /// </summary>
    private static int NonNegativeInt(int number, string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n : throw new DriverScriptException(number, $"'{s}' is not a whole number");

    /// <summary>
    /// Zero is allowed: "run 0" runs no frame, while "until NAME 0" still runs one.
    /// </summary>
    private static double Seconds(int number, string s)
    {
        var v = Number(number, s);
        return v >= 0 ? v : throw new DriverScriptException(number, $"'{s}' is not a number of seconds");
    }

    /// <summary>
    /// The check for finite values refuses "NaN" and "Infinity", which the parser itself can
    /// accept. An endless number of seconds would keep "run" going until the game quits or the
    /// window closes.
    /// </summary>
    private static double Number(int number, string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v : throw new DriverScriptException(number, $"'{s}' is not a number");

    /// <summary>
    /// Month and day need two digits and the day must exist: "2024-2-5" and "2024-02-30" both fail.
    /// </summary>
    private static DateOnly ParseDate(int number, string s) =>
        TryParseDate(s, out var d) ? d : throw new DriverScriptException(number, $"'{s}' is not a date YYYY-MM-DD");
}
