using BenchmarkDotNet.Running;

// Run one family with: dotnet run -c Release --project bench/Benchmarks -- --filter '*Name*'
// The window drawing benchmark is its own mode: xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- --draw
if (args.Contains("--draw")) return Benchmarks.DrawBenchmark.Run();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
