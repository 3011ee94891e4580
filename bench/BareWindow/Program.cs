using System.Diagnostics;
using Raylib_cs;

// The peer the game's start-up, memory and idle figures are measured against: the same window, built the
// same way, that presents cleared frames and nothing else.
//   bare-window first-frame      presents one cleared frame, says after how many ms, waits to be ended
//   bare-window idle SECONDS     presents cleared frames at 60 per second for SECONDS, then exits
var mode = args.Length > 0 ? args[0] : "first-frame";
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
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
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(background);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
return 0;
