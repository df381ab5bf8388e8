using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;

namespace Benchmarks;

/// <summary>
/// Two or more builds of the map-size loop (<see cref="MapGrowthLoop"/>) in one process, taking turns round by round:
/// each build's benchmark assembly is loaded with its own copy of the game, and every round of each is a fresh level.
/// Separate processes on this shared machine differ by half from one run to the next (one lands on a busy core, the
/// next does not); rounds taken in turn in one process meet the same load, so their medians compare the builds.
/// Run with <c>dotnet bench/Benchmarks/bin/Release/net10.0/Benchmarks.dll --map-growth-pairs MAP ROUNDS DIR...</c>,
/// each DIR a Release output folder of bench/Benchmarks (the level, its content and the script come from the build
/// that runs them all, so every build plays the same level).
/// </summary>
public static class MapGrowthPairs
{
    public static int Run(string kind, int rounds, IReadOnlyList<string> builds)
    {
        var runs = new List<MethodInfo>();
        foreach (var dir in builds)
        {
            var main = Path.Combine(Path.GetFullPath(dir), "Benchmarks.dll");
            if (!File.Exists(main))
            {
                Console.Error.WriteLine($"no benchmark build in {dir}");
                return 1;
            }
            var asm = new BuildContext(main).LoadFromAssemblyPath(main);
            runs.Add(asm.GetType("Benchmarks.MapGrowthLoop")!.GetMethod(nameof(MapGrowthLoop.Run))!);
        }
        var times = builds.Select(_ => new List<double>()).ToList();
        var console = Console.Out;
        for (int round = 0; round < rounds; round++)
            for (int k = 0; k < runs.Count; k++)
            {
                var heard = new StringWriter();
                Console.SetOut(heard);
                try { runs[k].Invoke(null, [kind, 1]); }
                finally { Console.SetOut(console); }
                // "round 0: 12.3 us a frame"
                times[k].Add(double.Parse(heard.ToString().Split(' ')[2], CultureInfo.InvariantCulture));
            }
        // The first third of the rounds still runs code the runtime has not finished compiling.
        for (int k = 0; k < runs.Count; k++)
        {
            var kept = times[k].Skip(rounds / 3).Order().ToList();
            Console.WriteLine($"{builds[k]}: median {kept[kept.Count / 2]:0.0} us a frame, least {kept[0]:0.0} (rounds {rounds / 3}-{rounds - 1})");
        }
        return 0;
    }

    private sealed class BuildContext(string main) : AssemblyLoadContext
    {
        private readonly AssemblyDependencyResolver resolver = new(main);

        protected override Assembly? Load(AssemblyName name) =>
            resolver.ResolveAssemblyToPath(name) is { } path ? LoadFromAssemblyPath(path) : null;

        protected override IntPtr LoadUnmanagedDll(string name) =>
            resolver.ResolveUnmanagedDllToPath(name) is { } path ? LoadUnmanagedDllFromPath(path) : IntPtr.Zero;
    }
}
