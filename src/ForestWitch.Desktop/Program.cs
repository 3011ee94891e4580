using System.Text;
using ForestWitch.Desktop.Platform;
using ForestWitch.Desktop.Window;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Speech;
using ForestWitch.Engine.Storage;
using ForestWitch.Game;

namespace ForestWitch.Desktop;

/// <summary>The program: the game in a window, or the headless driver.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(false);
        Options options;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Scene is { } name && !BuildList.Create().Contains(name))
                throw new UsageException($"--scene: no scene named '{name}' (the scenes are {string.Join(", ", BuildList.Create().Scenes.Select(s => s.Name))})");
        }
        catch (UsageException e)
        {
            return Fail(ExitCodes.Usage, $"{e.Message}; see forest-witch --help");
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.HelpText);
            return ExitCodes.Ok;
        }

        List<DriverLine>? script = null;
        if (options.Script is { } path)
        {
            try
            {
                script = DriverScript.Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var why = e switch
                {
                    FileNotFoundException => "there is no such file",
                    DirectoryNotFoundException => "its folder does not exist",
                    UnauthorizedAccessException => "permission to read it is denied",
                    PathTooLongException => "its name is longer than the system allows",
                    _ => "it cannot be read",
                };
                return Fail(ExitCodes.Usage, $"cannot read the script {path}: {why}");
            }
            catch (DriverScriptException e)
            {
                return Fail(ExitCodes.ScriptFailed, e.Message);
            }
        }

        try
        {
            return options.Headless ? RunHeadless(options, script!) : GameWindow.Run(options, script, Report);
        }
        catch (DataFolderInUseException e)
        {
            // A player who starts the game while it runs is looking for its window.
            if (!options.Headless) RunningCopy.Raise(e.Folder);
            return Fail(ExitCodes.DataFolderInUse, e.Message);
        }
        catch (DriverScriptException e)
        {
            return Fail(ExitCodes.ScriptFailed, e.Message);
        }
        catch (Exception e)
        {
            return Crash(e);
        }
    }

    private static int RunHeadless(Options options, List<DriverLine> script)
    {
        // Sound and speech go to recorders and frame rate requests are dropped. If the script
        // throws, setup is disposed before Main's handler reports it.
        using var setup = new GameSetup(options, new DesktopPlatform(_ => { }), new AudioRecorder(), new SpeechRecorder(), Report);
        var runner = new ScriptRunner(setup.Host, new HeadlessFrames(setup.Host), Console.Out, options.Scene);
        runner.Run(script);
        return ExitCodes.Ok;
    }

    /// <summary>Writes one line about a problem the player or a packager can meet.</summary>
    public static void Report(string line) => Console.Error.WriteLine(Line(line));

    /// <summary>A message as <see cref="Report"/> prints it, without the line's end.</summary>
    internal static string Line(string text) => $"forest-witch: {OneLine(text)}";

    // A path or an argument may hold a line break or another control character: written escaped, the
    // message stays one line.
    internal static string OneLine(string text)
    {
        if (!text.Any(NeedsEscape)) return text;
        var line = new StringBuilder(text.Length + 8);
        foreach (var c in text)
            line.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when NeedsEscape(c) => $"\\u{(int)c:X4}",
                _ => c.ToString(),
            });
        return line.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static int Fail(int status, string line)
    {
        Report(line);
        return status;
    }

    // A fault of the game itself: one line for the player, the details in a file for a bug report.
    private static int Crash(Exception e)
    {
        try
        {
            // The log is written while this line is being built, so if that throws, nothing has
            // been printed yet and the shorter line below replaces it.
            Report($"internal error: {e.Message}; your progress is saved; details are in {CrashLog.Write(e)}");
        }
        catch (Exception)
        {
            Report($"internal error: {e.Message}; your progress is saved");
        }
        return ExitCodes.Crashed;
    }
}
