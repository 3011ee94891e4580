using System.Diagnostics;
using Raylib_cs;

// The peer the game's figures are measured against: the cheapest window that shows the same 540 × 960
// surface. It opens, clears, presents, keeps to 60 frames a second, and asks for nothing else.
//   bare-window first-frame                    presents one cleared frame, says so, waits to be ended
//   bare-window idle SECONDS [--game-flags]    presents cleared frames for SECONDS, then says how many;
//                                              --game-flags opens the window with the game's own flags
var mode = args.Length > 0 ? args[0] : "first-frame";
Raylib.SetTraceLogLevel(TraceLogLevel.None);
if (args.Contains("--game-flags")) Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Forest Witch");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare-window: cannot open a window");
    return 2;
}
Raylib.SetTargetFPS(60);
var background = new Color(6, 4, 12, 255);
Raylib.BeginDrawing();
Raylib.ClearBackground(background);
Raylib.EndDrawing();
if (mode == "first-frame")
{
    var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
    Console.Error.WriteLine($"first frame presented after {since.TotalMilliseconds:0} ms");
}
var seconds = mode == "idle" && args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3600;
var clock = Stopwatch.StartNew();
long frames = 0;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(background);
    Raylib.EndDrawing();
    frames++;
}
Console.Error.WriteLine($"{frames} frames in {clock.Elapsed.TotalSeconds:0.000} s");
Raylib.CloseWindow();
return 0;
