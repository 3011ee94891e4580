using ForestWitch.Bench;

// Benchmarks, run on demand (README.md gives the commands):
//   frames | headless             in-process, no window
//   window GAME BARE [ROUNDS] [--from-source]
//                                 the game's window beside the bare window, every scenario, as a table;
//                                 --from-source for builds as dotnet run starts them
//   first-start GAME BARE [ROUNDS]
//                                 only the first start with an empty cache beside a warm one
//   allocations STATE             (started by window) bytes per settled frame of the game's window in this process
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
        var fromSource = args.Contains("--from-source");
        var rounds = args.Length > 3 && args[3] != "--from-source" ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 5;
        using (var scenarios = new WindowScenarios(args[1], args[2], rounds, published: !fromSource))
        {
            scenarios.RunAll();
            scenarios.Print(Console.Out);
        }
        break;
    case "first-start" when args.Length >= 3:
        using (var scenarios = new WindowScenarios(args[1], args[2], args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 5, published: true))
        {
            scenarios.FirstStart();
            scenarios.Print(Console.Out);
        }
        break;
    case "allocations" when args.Length == 2 && WindowAllocations.States.ContainsKey(args[1]):
        return WindowAllocations.InWindow(args[1], Console.Out);
    default:
        Console.Error.WriteLine("usage: ForestWitch.Bench frames | headless | window GAME BARE [ROUNDS] [--from-source] | first-start GAME BARE [ROUNDS]");
        return 64;
}
return 0;
