using BenchmarkDotNet.Running;

// Run one family with: dotnet run -c Release --project bench/Benchmarks -- --filter '*Name*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program { }
