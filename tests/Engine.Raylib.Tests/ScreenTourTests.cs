using Engine.Imaging;
using Xunit;

namespace Engine.Raylib.Tests;

/// <summary>
/// Photographs the game as a player sees it, in the real window: every level at its start, its middle and its end
/// (played by its recorded script where it has one, else by running right), and the panels (home, level select,
/// options, controls, pause, game over, continue, level clear). The pictures are kept outside the repository, in a
/// new dated folder under $SCREEN_TOUR_DIR or the temp folder's "castle-runner-screens", for people to look at; the test checks that each
/// was written at the window's size and is not blank. The tour plays several minutes of game in real time, so it
/// runs when SCREEN_TOUR is set (.ci/run sets it).
/// </summary>
public sealed class ScreenTourTests : IDisposable
{
    private readonly string work = Path.Combine(Path.GetTempPath(), "screen-tour-" + Guid.NewGuid().ToString("N"));

    public ScreenTourTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    /// <summary>The level's first frame with the intro bars gone.</summary>
    private const long Start = 180;

    /// <summary>A fresh folder for this tour, so two test runs at once (two checkouts) never mix or delete each other's pictures.</summary>
    private static string OutputFolder()
    {
        string root = Environment.GetEnvironmentVariable("SCREEN_TOUR_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "castle-runner-screens");
        return Path.Combine(root, DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + "-" + Environment.ProcessId);
    }

    [SkippableFact]
    public void Every_level_and_panel_is_photographed()
    {
        Skip.If(Environment.GetEnvironmentVariable("SCREEN_TOUR") is not { Length: > 0 }, "set SCREEN_TOUR=1 to photograph every level and panel");
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        string shots = OutputFolder();
        Directory.CreateDirectory(shots);

        var runs = new List<(string Name, string[] Args, string[] Pictures)>();
        for (int level = 1; level <= 10; level++) runs.Add(LevelRun(level, shots));
        runs.Add(Run("home", shots, 90, null, Script("home", "60 none")));
        runs.Add(Run("level-select", shots, 90, null, Script("select", "30 none", "1 confirm", "59 none")));
        runs.Add(Run("options", shots, 60, null, null, "--open", "options"));
        runs.Add(Run("controls", shots, 60, null, null, "--open", "controls"));
        runs.Add(Run("pause", shots, 200, 1, Script("pause", "180 none", "1 pause", "19 none")));
        runs.Add(Run("game-over", shots, 900, 1, Script("gameover", "60 none", "700 right", "140 none")));
        // With coins to pay, CONTINUE on the game-over panel opens the continue offer.
        var rich = Run("continue", shots, 960, 1, Script("continue", "60 none", "700 right", "140 none", "1 confirm", "59 none"));
        File.WriteAllText(Path.Combine(work, "continue", "progress.txt"), "# saved progress v1\nLevel=1\nCoin=200\n");
        runs.Add(rich);
        string clear = Path.Combine(RepoRoot(), "tests", "levels", "Level1.txt");
        runs.Add(Run("level-clear", shots, ScriptFrames(clear) + 240, 1, clear));

        var results = new (int Code, string Out, string Err)[runs.Count];
        Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            results[i] = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(600), runs[i].Args));

        for (int i = 0; i < runs.Count; i++)
        {
            Assert.True(results[i].Code == 0, $"{runs[i].Name}: exit {results[i].Code}: {results[i].Err}");
            foreach (var picture in runs[i].Pictures) AssertPicture(picture);
        }
    }

    /// <summary>Start, middle and end of a level: its recorded run where there is one, else running and jumping right.</summary>
    private (string, string[], string[]) LevelRun(int level, string shots)
    {
        string recorded = Path.Combine(RepoRoot(), "tests", "levels", $"Level{level}.txt");
        string script = File.Exists(recorded) ? recorded : Script($"run{level}", "120 none", "1200 right run jump", "200 right run");
        long total = ScriptFrames(script);
        long end = Math.Max(total - 20, 300), middle = end / 2;
        string file = Path.Combine(shots, $"level{level:00}.png");
        var args = Common(level, file, work).Concat(["--replay", script, "--frames", end.ToString(), "--screenshot-at", $"{Start},{middle}"]).ToArray();
        return ($"level {level}", args,
            [Engine.Hosting.GameRunner.FramePicture(file, Start), Engine.Hosting.GameRunner.FramePicture(file, middle), file]);
    }

    private (string, string[], string[]) Run(string name, string shots, long frames, int? level, string? script, params string[] more)
    {
        string file = Path.Combine(shots, name + ".png");
        var args = Common(level, file, work).Concat(["--frames", frames.ToString()]);
        if (script != null) args = args.Concat(["--replay", script]);
        return (name, args.Concat(more).ToArray(), [file]);
    }

    /// <summary>
    /// Own progress and settings for every run: a window of 1280 × 720 (twice the game's base view), and no pause
    /// when the window loses the focus (the runs share one display and take it from each other).
    /// </summary>
    private static IEnumerable<string> Common(int? level, string file, string work)
    {
        string own = Path.Combine(work, Path.GetFileNameWithoutExtension(file));
        Directory.CreateDirectory(own);
        File.WriteAllText(Path.Combine(own, "settings.txt"), "# castle runner settings v1\nWindowWidth=1280\nWindowHeight=720\nPauseOnFocusLoss=0\n");
        var args = new List<string> { "--mute", "--no-ads", "--data-dir", own, "--config-dir", own, "--screenshot", file };
        if (level != null) args.AddRange(["--level", level.ToString()!]);
        return args;
    }

    private string Script(string name, params string[] steps)
    {
        string path = Path.Combine(work, name + ".txt");
        File.WriteAllLines(path, steps);
        return path;
    }

    private static long ScriptFrames(string path)
    {
        long total = 0;
        foreach (var line in File.ReadLines(path))
        {
            var text = line.Split('#')[0].Trim();
            if (text.Length > 0 && long.TryParse(text.Split(' ')[0], out long n)) total += n;
        }
        return total;
    }

    private static void AssertPicture(string path)
    {
        Assert.True(File.Exists(path), $"no picture {path}");
        var image = PngDecoder.Decode(File.ReadAllBytes(path), path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += 9)
            for (int x = 0; x < image.Width; x += 9)
            {
                var c = image.GetPixel(x, y);
                colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
            }
        Assert.True(colours.Count >= 16, $"{path} looks blank ({colours.Count} colours)");
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RunAndGun.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
