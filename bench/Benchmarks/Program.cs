using BenchmarkDotNet.Running;

// Run one family with: dotnet run -c Release --project bench/Benchmarks -- --filter '*Name*'
// The window drawing benchmark is its own mode: xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- --draw
if (args.Contains("--draw")) return Benchmarks.DrawBenchmark.Run();
// Start-up against a bare window, as whole processes: xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- --startup
if (args.Contains("--startup")) return Benchmarks.StartupBenchmark.Run();
// The grown maps of the map-size benchmark, to play or look at: dotnet run -c Release --project bench/Benchmarks -- --long-maps DIR
if (args.Length == 2 && args[0] == "--long-maps") return Benchmarks.LongMaps.WriteAll(args[1]);
// The same frames in a plain loop, for a profiler: dotnet run -c Release --project bench/Benchmarks -- --map-growth-loop MAP ROUNDS
if (args.Length == 3 && args[0] == "--map-growth-loop") return Benchmarks.MapGrowthLoop.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
// Builds side by side in one process, taking turns: dotnet bench/Benchmarks/bin/Release/net10.0/Benchmarks.dll --map-growth-pairs MAP ROUNDS DIR...
if (args.Length >= 4 && args[0] == "--map-growth-pairs")
    return Benchmarks.MapGrowthPairs.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args[3..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
