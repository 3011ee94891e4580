using ForestWitch.Desktop;
using ForestWitch.Desktop.Window;
using ForestWitch.Engine;
using ForestWitch.Engine.Automation;

namespace ForestWitch.Bench;

/// <summary>
/// Managed bytes that the window's main thread allocates in a settled frame: the game's own window, run
/// in this process so the runtime can count, driven as the player's loop drives it, with its sound device
/// open. Each state runs in a process of its own with a private cache folder.
/// </summary>
internal static class WindowAllocations
{
    private const int Settling = 60;
    private const int Measured = 90;

    public static readonly Dictionary<string, (string Figure, string? Scene, string[] Script)> States = new()
    {
        ["menu"] = ("the menu at rest", null, ["frames 120"]),
        ["still"] = ("a line waiting for Next", "Starting", [.. Scripts.Named, "until Next_Button_G", "frames 30"]),
        // the magic plays for three seconds from the tap: the frames counted lie inside it
        ["ball"] = ("the ball's magic", "Gadal", [.. Scripts.Named, .. Scripts.Ball, "frames 20"]),
    };

    /// <summary>Runs the state's script in the window, then counts the bytes of the settled frames that follow.</summary>
    public static int InWindow(string state, TextWriter output)
    {
        var (_, scene, script) = States[state];
        var data = Directory.CreateTempSubdirectory("fw-bench-data-").FullName;
        string[] args = ["--data-dir", data, "--lang", "en", "--seed", "7", "--ads", "nofill"];
        var options = CommandLine.Parse(scene is null ? args : [.. args, "--scene", scene]);
        return GameWindow.Run(options, Console.Error.WriteLine, (host, frames) =>
        {
            new ScriptRunner(host, frames, TextWriter.Null, options.Scene).Run(DriverScript.Parse(string.Join('\n', script)));
            var nothing = new FrameInput();
            for (var i = 0; i < Settling; i++) frames.RunFrame(nothing);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Measured; i++) frames.RunFrame(nothing);
            output.WriteLine((GC.GetAllocatedBytesForCurrentThread() - before) / (double)Measured);
        });
    }
}
