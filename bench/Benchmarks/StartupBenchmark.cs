using System.Diagnostics;
using System.Globalization;

namespace Benchmarks;

/// <summary>
/// Process start to the first frame, each beside its peer, in one run and alternating so both see the same
/// machine: the game's home screen muted against a bare Raylib-cs window (bench/BareWindow), the game with sound on
/// against the bare window that also opens the sound device, and a headless level's first frame on its own. Every
/// figure is the whole process (start, first frame, exit), the median of the rounds. Goals: the window figures
/// within 2x their peers, the headless level within 0.3 s.
/// Run (sound needs a server, e.g. pulseaudio -D with a null sink):
/// xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- --startup
/// </summary>
public static class StartupBenchmark
{
    private const int Rounds = 9;

    public static int Run()
    {
        string root = LongMaps.RepoRoot();
        string game = Path.Combine(root, "src/Game/bin/Release/net10.0/Game");
        string bare = Path.Combine(root, "bench/BareWindow/bin/Release/net10.0/BareWindow");
        if (Exec("dotnet", $"build -c Release \"{Path.Combine(root, "src/Game")}\"", root) != 0 ||
            Exec("dotnet", $"build -c Release \"{Path.Combine(root, "bench/BareWindow")}\"", root) != 0)
            return 1;
        string data = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        try
        {
            string quiet = $"--no-ads --data-dir \"{data}\" --frames 1";
            Pair("home screen, --mute", game, $"{quiet} --mute", "bare window", bare, "");
            Pair("home screen, sound on", game, quiet, "bare window + sound device", bare, "--sound");
            Pair("headless level 1, first frame", game, $"{quiet} --headless --level 1", null, null, null);
        }
        finally { Directory.Delete(data, recursive: true); }
        return 0;
    }

    private static void Pair(string name, string exe, string args, string? peerName, string? peer, string? peerArgs)
    {
        var ours = new List<double>();
        var theirs = new List<double>();
        Time(exe, args); // the first launch of each pays the disk cache; not counted
        if (peer != null) Time(peer, peerArgs!);
        for (int i = 0; i < Rounds; i++)
        {
            ours.Add(Time(exe, args));
            if (peer != null) theirs.Add(Time(peer, peerArgs!));
        }
        double a = Median(ours);
        if (peer == null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {a * 1000:F0} ms"));
            return;
        }
        double b = Median(theirs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {a * 1000:F0} ms; {peerName}: {b * 1000:F0} ms; ratio {a / b:F2}"));
    }

    private static double Time(string exe, string args)
    {
        var sw = Stopwatch.StartNew();
        int code = Exec(exe, args, null);
        sw.Stop();
        if (code != 0) throw new InvalidOperationException($"{Path.GetFileName(exe)} {args} exited with {code}");
        return sw.Elapsed.TotalSeconds;
    }

    private static int Exec(string exe, string args, string? dir)
    {
        var info = new ProcessStartInfo(exe, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir ?? Environment.CurrentDirectory,
        };
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0) Console.Error.WriteLine(output.Result + errors.Result);
        return p.ExitCode;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
