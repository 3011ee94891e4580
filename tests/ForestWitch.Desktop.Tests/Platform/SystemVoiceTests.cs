using System.Diagnostics;
using ForestWitch.Desktop.Platform;
using ForestWitch.Engine.Speech;

namespace ForestWitch.Desktop.Tests.Platform;

/// <summary>
/// Self-voicing over speech programs that misbehave, each a small shell script standing in for espeak-ng
/// or spd-say: one that prints without end, one that hangs, and a line too long for one argument. The flood's
/// test weighs the whole test process, so nothing runs beside these.
/// </summary>
[Collection(nameof(ProcessMemory))]
public sealed class SystemVoiceTests : IDisposable
{
    private readonly TempFolder _folder = new("voice");
    private readonly List<string> _lines = [];

    // A fake speech program whose body follows the lines that note its process id and its last argument.
    private SystemVoice Voice(string body, string name = "espeak-ng")
    {
        var program = Path.Combine(_folder.Path, name);
        File.WriteAllText(program, $"#!/bin/sh\necho $$ >> {_folder.Path}/pids\nfor a; do last=\"$a\"; done\nprintf %s \"$last\" > {_folder.Path}/said\n{body}\n");
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new SystemVoice(_lines.Add, () => { }, wanted => wanted == name ? program : null);
    }

    private string Said => File.Exists(Path.Combine(_folder.Path, "said")) ? File.ReadAllText(Path.Combine(_folder.Path, "said")) : "";

    private int[] Pids => File.Exists(Path.Combine(_folder.Path, "pids"))
        ? [.. File.ReadAllLines(Path.Combine(_folder.Path, "pids")).Select(int.Parse)]
        : [];

    private static bool Running(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    [Fact]
    public void A_program_that_prints_without_end_is_stopped_and_the_game_holds_none_of_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var voice = Voice("exec cat /dev/zero");
        var before = Process.GetCurrentProcess().WorkingSet64;
        voice.Say("hello", "en", SpeechStyle.Plain);
        Waiting.Until(() => Pids.Length == 1 && !Running(Pids[0]), "end of the flooding program");
        var grown = Process.GetCurrentProcess().WorkingSet64 - before;
        Assert.True(grown < 256L << 20, $"the game grew by {grown >> 20} MiB while the program printed");
    }

    [Fact]
    public void A_hung_program_is_ended_by_the_next_line_and_none_is_left_when_the_game_ends()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A program that never ends must not pile up: the next line ends it.
        var voice = Voice("exec sleep 600", "spd-say");
        voice.Say("one", "en", SpeechStyle.Plain);
        Waiting.Until(() => Pids.Length == 1, "start of the first program");
        voice.Say("two", "en", SpeechStyle.Plain);
        Waiting.Until(() => Pids.Length == 2 && Said == "two", "second line said");
        Waiting.Until(() => !Running(Pids[0]), "end of the hung program");
        voice.Dispose();
        Waiting.Until(() => !Running(Pids[1]), "end of the last program once the game ends");
    }

    // The program's end is what tells the game the line has been said, so that a name waiting for it
    // comes as soon as the voice is done; with no program, nothing can tell.
    [Fact]
    public void The_line_is_finished_when_its_program_ends_and_a_stopped_line_at_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        var go = Path.Combine(_folder.Path, "go");
        using var voice = Voice($"while [ ! -e {go} ]; do sleep 0.05; done", "spd-say");
        Assert.False(voice.Finished);
        voice.Say("one", "en", SpeechStyle.Plain);
        Waiting.Until(() => Said == "one", "first line handed over");
        Thread.Sleep(200);
        Assert.False(voice.Finished);
        File.WriteAllText(go, "");
        Waiting.Until(() => voice.Finished, "the line finished once its program ended");
        File.Delete(go);
        voice.Say("two", "en", SpeechStyle.Plain);
        Assert.False(voice.Finished);
        voice.Stop();
        Assert.True(voice.Finished);
        using var none = new SystemVoice(_lines.Add, () => { }, _ => null);
        none.Say("three", "en", SpeechStyle.Plain);
        Assert.False(none.Finished);
    }

    // Ending spd-say leaves speech-dispatcher saying the line: a stop mid-line asks the server to cancel it,
    // and only then; a new line cancels the last through its own call.
    [Fact]
    public void A_line_stopped_while_spoken_is_cancelled_on_the_speech_server_too()
    {
        if (!OperatingSystem.IsLinux()) return;
        var go = Path.Combine(_folder.Path, "go");
        var voice = Voice($"[ \"$last\" = -C ] || while [ ! -e {go} ]; do sleep 0.05; done", "spd-say");
        voice.Say("one", "en", SpeechStyle.Plain);
        Waiting.Until(() => Said == "one", "first line handed over");
        voice.Say("two", "en", SpeechStyle.Plain);
        Waiting.Until(() => Said == "two", "second line handed over");
        Assert.Equal(2, Pids.Length);
        voice.Stop();
        Waiting.Until(() => Said == "-C" && Pids.Length == 3, "the server told to cancel the line");
        File.WriteAllText(go, "");
        voice.Say("three", "en", SpeechStyle.Plain);
        Waiting.Until(() => voice.Finished, "third line said to its end");
        voice.Stop();
        voice.Dispose();
        Assert.Equal("three", Said);
        Assert.Equal(4, Pids.Length);
        Assert.All(Pids, pid => Assert.False(Running(pid)));
    }

    [Fact]
    public void A_line_too_long_for_one_argument_is_cut_and_the_program_speaks_the_next_line_too()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var voice = Voice("");
        voice.Say(new string('a', 300_000), "en", SpeechStyle.Plain);
        Waiting.Until(() => Said.Length > 0, "long line said");
        Assert.True(Said.Length < 300_000 && Said.All(c => c == 'a'), $"{Said.Length} letters said");
        voice.Say("next", "en", SpeechStyle.Plain);
        Waiting.Until(() => Said == "next", "next line said");
        Assert.Empty(_lines);
    }

    public void Dispose() => _folder.Dispose();
}

[CollectionDefinition(nameof(ProcessMemory), DisableParallelization = true)]
public sealed class ProcessMemory;
