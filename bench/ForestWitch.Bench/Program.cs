using ForestWitch.Bench;

// Benchmarks, run on demand (README.md gives the commands):
//   frames | headless                 in-process, no window
//   window GAME BARE [ROUNDS]         a real window: start-up, memory and idle against the bare window
var what = args.Length > 0 ? args[0] : "frames";
switch (what)
{
    case "frames":
        SteadyFrames.Run(Console.Out);
        break;
    case "headless":
        HeadlessDay.Run(Console.Out);
        break;
    case "window" when args.Length >= 3:
        var bench = new WindowBenchmarks(args[1], args[2], Console.Out);
        var rounds = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 11;
        bench.StartUp(rounds);
        bench.Memory(Math.Max(3, rounds / 2));
        bench.Idle(10);
        break;
    default:
        Console.Error.WriteLine("usage: ForestWitch.Bench frames | headless | window GAME BARE [ROUNDS]");
        return 64;
}
return 0;
