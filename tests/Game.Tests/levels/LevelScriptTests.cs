using System.Text.Json;
using Engine;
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

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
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
        // Levels 5 and 10 end with a boss: the recorded run beat it, and a beaten boss leaves the list.
        Assert.Equal(0, root.GetProperty("bosses").GetArrayLength());
    }

    /// <summary>The recorded run of a shipped level, for any test that needs a level played to its end.</summary>
    internal static string ScriptOf(int level) => Path.Combine(RepoRoot(), "tests", "levels", $"Level{level}.txt");

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RunAndGun.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
