using ForestWitch.Bench;

// Benchmarks, run on demand: dotnet run -c Release --project bench/ForestWitch.Bench -- [frames|headless|all]
var what = args.Length > 0 ? args[0] : "all";
if (what is "frames" or "all") SteadyFrames.Run(Console.Out);
if (what is "headless" or "all") HeadlessDay.Run(Console.Out);
if (what is not ("frames" or "headless" or "all"))
{
    Console.Error.WriteLine($"unknown benchmark '{what}': frames, headless or all");
    return 64;
}
return 0;
