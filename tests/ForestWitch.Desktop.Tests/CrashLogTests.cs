namespace ForestWitch.Desktop.Tests;

// One of these tests sets XDG_STATE_HOME for the whole test process: nothing may run beside it, or a game
// started meanwhile would take the variable with it.
[Collection(nameof(ProcessEnvironment))]
public sealed class CrashLogTests : IDisposable
{
    private readonly TempFolder _dir = new("crash");

    [Fact]
    public void Each_crash_gets_a_new_private_file_in_the_state_folder_and_nothing_planted_there_is_written_through()
    {
        var state = _dir.File("state");
        Directory.CreateDirectory(state);
        var victim = _dir.File("victim.txt");
        File.WriteAllText(victim, "mine");
        // Links at the names the logs could be given this second, had they no part of their own.
        File.CreateSymbolicLink(Path.Combine(state, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.txt"), victim);
        File.CreateSymbolicLink(Path.Combine(state, $"forest-witch-crash-{DateTime.Now:yyyyMMdd-HHmmss}.txt"), victim);

        var first = CrashLog.Write(new InvalidOperationException("first"), state);
        var second = CrashLog.Write(new InvalidOperationException("second"), state);

        // Both writes normally fall within the same second, so a name built from the time alone
        // would come out equal here.
        Assert.NotEqual(first, second);
        Assert.Equal(state, Path.GetDirectoryName(first));
        Assert.Contains("first", File.ReadAllText(first));
        Assert.Contains("second", File.ReadAllText(second));
        Assert.Equal("mine", File.ReadAllText(victim));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(first));
    }

    [Fact]
    public void Without_a_folder_given_the_log_goes_to_the_state_folder_of_the_xdg_rules()
    {
        if (!OperatingSystem.IsLinux()) return;
        var state = _dir.File("xdg-state");
        var before = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        // The variable belongs to the whole process, so the finally block puts it back even when
        // the assertion fails; a null in before removes it again.
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", state);
        try
        {
            Assert.Equal(Path.Combine(state, "forest-witch"), Path.GetDirectoryName(CrashLog.Write(new InvalidOperationException("x"))));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", before);
        }
    }

    public void Dispose() => _dir.Dispose();
}

[CollectionDefinition(nameof(ProcessEnvironment), DisableParallelization = true)]
public sealed class ProcessEnvironment;
