using Game;
using System.Diagnostics;
using System.Globalization;
using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// Drawing a real frame in the real window (run under xvfb-run -a): level 1 is played from its recorded script to
/// frame <see cref="AtFrame"/>, mid-level, and that frame is drawn again and again through the game's own layers
/// (what the game does every frame), against the same frame's draw calls, recorded once, replayed straight into
/// raylib with textures of its own. Alternating rounds in one run, so both see the same machine.
/// Run with: xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- --draw
/// </summary>
public static class DrawBenchmark
{
    public const int AtFrame = 900;
    private const int Frames = 300, Rounds = 5;

    public static int Run()
    {
        using var backend = new RaylibBackend("Draw benchmark", wantAudio: false);
        if (!backend.Start(out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        backend.FrameCap = 0;
        string data = Directory.CreateTempSubdirectory("draw-bench-").FullName;
        var options = new GameOptions { Level = 1, Mute = true, NoAds = true, DataDir = data };
        var world = GameApp.CreateWorld(options, new Logger { Console = false });
        world.Window = backend;
        string script = Path.Combine(LongMaps.RepoRoot(), "tests", "levels", "Level1.txt");
        new GameRunner(world, backend, new RunSettings { Replay = GameInputs.Load(script), MaxFrames = AtFrame }).Run();

        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        var view = GameView.Fit(w, h);
        var recorder = new DrawRecorder(view.Width, view.Height);
        recorder.Clear(Engine.Core.Color.Black);
        world.Rendering.Render(recorder);
        var direct = new DirectReplay(recorder.Calls);

        var ours = new List<double>();
        var raw = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            ours.Add(Fps(() => backend.Present(world)));
            raw.Add(Fps(() => direct.Draw(view, w, h)));
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) backend.Present(world);
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
        direct.Unload();
        Directory.Delete(data, recursive: true);

        double o = Median(ours), d = Median(raw);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "level 1, frame {0}, window {1} x {2}: {3}", AtFrame, w, h, recorder.Summary()));
        Console.WriteLine(string.Format(c, "engine layers:  {0:0.0} fps (rounds: {1})", o, string.Join(", ", ours.Select(x => x.ToString("0", c)))));
        Console.WriteLine(string.Format(c, "raylib direct:  {0:0.0} fps (rounds: {1})", d, string.Join(", ", raw.Select(x => x.ToString("0", c)))));
        Console.WriteLine(string.Format(c, "direct / engine: {0:0.00} x", d / o));
        Console.WriteLine(string.Format(c, "engine bytes allocated per drawn frame: {0:0.0}", bytes));
        return 0;
    }

    private static double Fps(Action frame)
    {
        for (int i = 0; i < 20; i++) frame();
        var w = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        return Frames / w.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }
}
