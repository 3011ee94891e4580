using System.Runtime.InteropServices;
using System.Text.Json;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The session ending under the game: a logout's SIGTERM, a closed terminal's SIGHUP, Ctrl+C's SIGINT.
/// Each acts as Quit: status 0, the window's place kept though it moved only just before, the settings
/// as they were at the signal.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SessionEndTests(Xvfb xvfb) : IDisposable
{
    private const int SigHup = 1, SigInt = 2, SigTerm = 15;

    private readonly string _state = Directory.CreateTempSubdirectory("forest-witch-state-").FullName;

    [WindowTheory]
    [InlineData("SIGTERM", SigTerm)]
    [InlineData("SIGHUP", SigHup)]
    [InlineData("SIGINT", SigInt)]
    public void A_signal_during_play_quits_as_the_player_would_keeping_the_window_and_the_settings(string name, int signal)
    {
        using var game = new GameRun(xvfb.Display, "en", null, new Dictionary<string, string> { ["XDG_STATE_HOME"] = _state });
        var settings = Path.Combine(game.Folder, "data", "settings.json");
        var comfort = Path.Combine(game.Folder, "data", "comfort.json");
        // V turns self-voicing on and saves it among the comfort choices.
        game.Keyboard(xvfb.Display, "key", "v");
        Waiting.Until(() => File.Exists(settings) && File.Exists(comfort) && VoicingOn(comfort), TimeSpan.FromSeconds(30),
            () => $"no self-voicing in the comfort choices: {(File.Exists(comfort) ? File.ReadAllText(comfort) : "no file")} {game.Errors}");
        // Moved just before the signal: the place is kept by the quit, not by the half-second that a still window waits.
        var window = game.Window(xvfb.Display);
        Tools.XDo(xvfb.Display, "windowmove", "--sync", window, "123", "45");
        var before = File.ReadAllText(settings);
        Assert.Equal(0, kill(game.Pid, signal));
        Assert.True(game.Exit(30) == 0, $"{name}: status {game.Exit()}: {game.Errors}");
        Assert.Equal(before, File.ReadAllText(settings));
        using var kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(_state, "forest-witch", "window.json")));
        Assert.True((123, 45) == (kept.RootElement.GetProperty("x").GetInt32(), kept.RootElement.GetProperty("y").GetInt32()), $"{name}: {kept.RootElement}");
    }

    private static bool VoicingOn(string comfort)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(comfort));
            return json.RootElement.GetProperty("entries").TryGetProperty("Self_Voicing", out var entry) && entry.GetProperty("int").GetInt32() == 1;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose() => Directory.Delete(_state, recursive: true);
}
