/*
 * Measures what a settled frame costs the engine and the game without a window, and writes one
 * Markdown table row per state. For each entry of the state list, Run builds a new host, plays the
 * entry's driver script to reach the state, and lets the host run on before it counts allocation
 * and time over one long loop.
 */
using System.Diagnostics;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Speech;
using ForestWitch.Engine.Storage;
using ForestWitch.Game;

namespace ForestWitch.Bench;

/// <summary>
/// Bytes allocated and CPU time per frame by the engine and the game, once a scene has settled, in every
/// scene and state; headless, so no GPU driver is in the figures.
/// </summary>
internal static class SteadyFrames
{
    /// <summary>
    /// With two decimals shown, 200 bytes allocated once in the whole loop still appear, as 0.01 a
    /// frame.
    /// </summary>
    private const int Measured = 20_000;

    /// <summary>
    /// Each entry holds the row's label, the scene to start in, and the script lines that lead from
    /// there to the state.
    /// </summary>
    private static readonly (string Name, string Scene, string[] Script)[] States =
    [
        ("menu", "Menu", ["frames 5"]),
        ("menu, settings window", "Menu", ["frames 5", "click Settings_Button", "frames 2"]),
        ("dialogue waiting for Next", "Starting", ["until Next_Button_G"]),
        ("name entry", "Starting", [.. Taps(3), "until Input_Name_Menu", "type Robin"]),
        ("choice screen", "Gadal", [.. Taps(5), "run 5"]),
        ("a reading window", "Gadal", [.. Taps(5), "run 5", "click Go_Gadal_1_Button", "run 3"]),
        ("ball: waiting for the tap", "Gadal", [.. Taps(5), "run 5", "click Go_Gadal_3_Button", "frames 1", .. Taps(2), "until Icon_Ball_Button"]),
        ("ball: its magic", "Gadal", [.. Taps(5), "run 5", "click Go_Gadal_3_Button", "frames 1", .. Taps(2), "until Icon_Ball_Button", "click Ball_Button", "frames 3"]),
        ("goodbye", "Gadal", [.. Taps(5), "run 5", "click Go_Gadal_1_Button", "run 3", "click Go_Back_Gadal_Button", "frames 2", "click Finish_Button_Click", "frames 1", .. Taps(2), "run 3"]),
        ("teaser", "Chapter_2", ["frames 5"]),
        ("story panorama", "Day_0_1", ["run 5"]),
        ("comic page", "Episode_Starting", ["run 15"]),
    ];

    /// <summary>
    /// Each tap waits for the button before clicking, as it may not be there yet; Taps(2) yields
    /// six lines.
    /// </summary>
    private static IEnumerable<string> Taps(int n)
    {
        for (var i = 0; i < n; i++)
        {
            yield return "until Next_Button_G";
            yield return "click Next_Button";
            yield return "frames 1";
        }
    }

    public static void Run(TextWriter output)
    {
        output.WriteLine($"| state | bytes allocated per frame | CPU per frame (µs) |");
        output.WriteLine("|---|---|---|");
        foreach (var (name, scene, script) in States)
        {
            var host = Host();
            new ScriptRunner(host, new HeadlessFrames(host), TextWriter.Null, scene).Run(
                script.Prepend("store string Name_GG Robin").Prepend("store float Music_Volume 0.5").Select((l, i) => DriverScript.ParseLine(i + 1, l)!));
            var input = new FrameInput();
            // These frames go uncounted, so that leftovers of the script and first-call costs stay
            // out of the figures. One input object serves every frame, so making it is not counted
            // either.
            for (var i = 0; i < 2000; i++) host.RunFrame(input, HeadlessFrames.Step);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Measured; i++) host.RunFrame(input, HeadlessFrames.Step);
            var micros = clock.Elapsed.TotalMicroseconds / Measured;
            // The cast keeps the fraction: 30,000 bytes over 20,000 frames give 1.5, where integer
            // division would give 1.
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Measured;
            output.WriteLine($"| {name} | {bytes:0.##} | {micros:0.00} |");
        }
    }

    /// <summary>
    /// The date and the seed are fixed so that runs can be compared. The host and the ad network
    /// share one clock and one language.
    /// </summary>
    internal static GameHost Host()
    {
        var clock = new FrameTime();
        var language = new FixedDeviceLanguage("en");
        return new GameHost(BuildList.Create(), SoundCues.Table, ShownLanguage.Of, SpokenTexts.Table, new HostSeams
        {
            Store = new SettingsStore(),
            Platform = new QuietPlatform(),
            Calendar = new LocalCalendar(() => new DateOnly(2026, 12, 23)),
            Clock = clock,
            Seed = 7,
            Ads = new OfflineAdNetwork(AdFill.NoFill, clock, language),
            Audio = new AudioRecorder(),
            Speech = new SpeechRecorder(),
            Android = new NoAndroidBridge(),
            DeviceLanguage = language,
        });
    }

    /// <summary>
    /// Opening a link or setting a frame rate does nothing here, so a script cannot reach the
    /// machine it runs on.
    /// </summary>
    private sealed class QuietPlatform : IPlatform
    {
        public bool IsAndroid => false;
        public bool KeyboardAttached => true;
        public void OpenUrl(string url) { }
        public void SetTargetFrameRate(int framesPerSecond) { }
    }
}
