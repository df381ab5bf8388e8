using System.Text.Json;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// Each shipped level can be played from the start to the castle gate: the recorded input script under
/// tests/levels runs the real game headless and must end with the level completed and no game over. A change
/// to a level or to how the player or its enemies move can break a recording: record the scripts again with
/// <c>dotnet run --project tools/LevelBot</c> (it plays each level and rewrites tests/levels/LevelN.txt).
/// </summary>
public sealed class LevelScriptTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "level-script-" + Guid.NewGuid().ToString("N"));

    public LevelScriptTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Every level with a recording. The boss levels 5 and 10 join as soon as tests/levels holds their scripts;
    /// the recordings must cover all ten (see <see cref="Every_level_but_the_boss_levels_has_a_recording"/>).
    /// </summary>
    public static TheoryData<int> Recorded()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= 10; level++)
            if (File.Exists(ScriptOf(level))) data.Add(level);
        return data;
    }

    [Fact]
    public void Every_level_has_a_recording()
    {
        // The boss levels too: their recordings beat the robot (level 5) and the boss plane (level 10).
        for (int level = 1; level <= 10; level++)
            Assert.True(File.Exists(ScriptOf(level)), $"tests/levels/Level{level}.txt is missing: record it with tools/LevelBot");
    }

    [Theory]
    [MemberData(nameof(Recorded))]
    public void The_script_completes_the_level(int level)
    {
        string script = ScriptOf(level);
        string state = Path.Combine(dir, "state.json");
        var args = new[]
        {
            "--headless", "--mute", "--level", level.ToString(), "--replay", script,
            "--state-out", state, "--data-dir", Path.Combine(dir, "data"),
        };
        Assert.Equal(0, GameApp.Run(CommandLine.Parse(args), new HeadlessBackend()));
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("completed").GetBoolean(), $"level {level} not completed (re-record with tools/LevelBot if the game changed): {File.ReadAllText(state)}");
        Assert.False(root.GetProperty("gameOver").GetBoolean());
        Assert.Equal(0, root.GetProperty("bosses").GetArrayLength()); // a boss level is cleared only past its beaten boss
    }

    /// <summary>The recorded run of a shipped level, for any test that needs a level played to its end.</summary>
    internal static string ScriptOf(int level) => Recording($"Level{level}.txt");

    /// <summary>A committed input script under tests/levels.</summary>
    internal static string Recording(string file) => Path.Combine(RepoRoot(), "tests", "levels", file);

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RunAndGun.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
