/*
 * Plays a scripted first day through a headless game and reports how fast the simulation runs. Run
 * parses the lines of Script once, then plays them seven times, each time on a new host from
 * SteadyFrames.Host, and keeps the shortest time. From that it prints frames per second and the
 * ratio of game time to real time.
 */
using System.Diagnostics;
using ForestWitch.Engine.Automation;

namespace ForestWitch.Bench;

/// <summary>A whole first day, from boot to the goodbye, under the driver: frames of simulation per second.</summary>
internal static class HeadlessDay
{
    public static IEnumerable<string> Script()
    {
        // Taps(2) gives six lines: wait for the button, click it, run one frame, then the same
        // again.
        IEnumerable<string> Taps(int n) => Enumerable.Repeat(new[] { "until Next_Button_G", "click Next_Button", "frames 1" }, n).SelectMany(x => x);
        return
        [
            "frames 2", "click Start_Button", "frames 1", .. Taps(3), "until Input_Name_Menu", "type Robin", "click Input_Ok", "frames 1",
            .. Taps(4), .. Taps(19), .. Taps(5), "until Go_Gadal_1_Button", "run 4",
            "click Go_Gadal_1_Button", "frames 1", "until Next_W1", "click Go_Back_Gadal_Button", "frames 2",
            "click Go_Gadal_2_Button", "frames 1", "until Next_W2", "click Go_Back_Gadal_Button", "frames 2",
            "click Go_Gadal_3_Button", "frames 1", .. Taps(2), "until Icon_Ball_Button", "click Ball_Button", "frames 1", .. Taps(3),
            "frames 2", "click Finish_Button_Click", "frames 1", .. Taps(2), "until Exit_Button",
        ];
    }

    public static void Run(TextWriter output)
    {
        var lines = Script().Select((l, i) => DriverScript.ParseLine(i + 1, l)!).ToList();
        var best = double.MaxValue;
        long frames = 0;
        double simulated = 0;
        for (var round = 0; round < 7; round++)
        {
            // Built before the clock starts, so the host's construction is not in the time.
            var host = SteadyFrames.Host();
            var clock = Stopwatch.StartNew();
            new ScriptRunner(host, new HeadlessFrames(host), TextWriter.Null).Run(lines);
            best = Math.Min(best, clock.Elapsed.TotalSeconds);
            // Overwritten each round, so the last round's counts are divided by the best round's
            // time; this relies on the rounds playing alike.
            frames = host.Services.Time.FrameCount;
            simulated = host.Services.Time.Now;
        }
        output.WriteLine($"a whole first day: {frames} frames ({simulated:0.0} s of game time) in {best * 1000:0.0} ms: " +
                         $"{frames / best:0} frames/s, {simulated / best:0} times real time (best of 7)");
    }
}
