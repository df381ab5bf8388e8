using LevelBot;

// Usage: LevelBot [LEVEL...] [--out DIR] [--style N]
// Plays each level (1, 2 and 3 by default) headless and writes the inputs of every finished run to
// DIR/LevelN.txt (tests/levels by default). Run it after changing a level or the player's tuning, then
// commit the scripts. Each level is tried with the play styles in turn (from style N, 1 by default) until one
// finishes it. Exit code 1 when a level could not be finished. LEVELBOT_TRACE=1 prints what it does.
// LevelBot --journey records tests/levels/Journey.txt instead: the menus, a death, a continue, the clear, replay.
if (args.Contains("--journey"))
{
    for (int style = 0; style < PlayStyle.All.Length; style++)
    {
        string journeyData = Path.Combine(Path.GetTempPath(), $"levelbot-{Environment.ProcessId}-journey-{style}");
        var journey = new JourneyPlayer(journeyData, PlayStyle.All[style]);
        bool ok = journey.Play();
        Console.WriteLine($"journey, style {style + 1}: {journey.Outcome}");
        if (Directory.Exists(journeyData)) Directory.Delete(journeyData, recursive: true);
        if (!ok) continue;
        File.WriteAllText(Path.Combine(FindRepoRoot(), "tests", "levels", "Journey.txt"), JourneyHeader() + journey.Script.Write());
        return 0;
    }
    return 1;
}

var levels = args.TakeWhile(a => !a.StartsWith("--")).Select(int.Parse).ToList();
if (levels.Count == 0) levels = [1, 2, 3];
int outAt = Array.IndexOf(args, "--out");
string outDir = outAt >= 0 ? args[outAt + 1] : Path.Combine(FindRepoRoot(), "tests", "levels");
Directory.CreateDirectory(outDir);
int styleAt = Array.IndexOf(args, "--style");
int firstStyle = styleAt >= 0 ? int.Parse(args[styleAt + 1]) - 1 : 0;
int failures = 0;
foreach (int level in levels)
{
    bool done = false;
    for (int attempt = firstStyle; attempt < PlayStyle.All.Length && !done; attempt++)
    {
        string data = Path.Combine(Path.GetTempPath(), $"levelbot-{Environment.ProcessId}-{level}-{attempt}");
        var player = new LevelPlayer(level, data, PlayStyle.All[attempt]);
        done = player.Play();
        Console.WriteLine($"level {level}, style {attempt + 1}: {player.Outcome}");
        if (done) File.WriteAllText(Path.Combine(outDir, $"Level{level}.txt"), Header(level) + player.Script.Write());
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
    if (!done) failures++;
}
return failures == 0 ? 0 : 1;

static string JourneyHeader() =>
    "# A new player's first run, with --headless --mute --no-ads on fresh progress: home, level select, level 1,\n" +
    "# a death in the pit behind the first checkpoint, give up and back, a paid continue, the gate, replay.\n" +
    "# Recorded by tools/LevelBot --journey; record it again when level 1, the menus or the player's tuning change.\n";

static string Header(int level) =>
    $"# Plays level {level} from the start into the castle gate on the headless host, 60 frames a second.\n" +
    "# Recorded by tools/LevelBot; record it again when the level or the player's tuning changes.\n";

static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "RunAndGun.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
