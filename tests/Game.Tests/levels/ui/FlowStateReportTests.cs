/*
 * Runs the whole application headless for a set number of frames and checks the JSON state report
 * it writes on the way out. Run adds the shared arguments, expects exit code 0 and hands back the
 * parsed report; the test then reads sounds, panels, timer and outcome from it.
 */
using System.Text.Json;
using Xunit;

namespace Game.Tests.levels.ui;

public sealed class FlowStateReportTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "flow-state-" + Guid.NewGuid().ToString("N"));

    public FlowStateReportTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private JsonElement Run(params string[] extra)
    {
        // Both runs share one data folder, so each report gets a file name of its own.
        var state = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".json");
        var args = new List<string> { "--headless", "--data-dir", dir, "--state-out", state };
        args.AddRange(extra);
        Assert.Equal(0, GameApp.Run(CommandLine.Parse(args), new HeadlessBackend()));
        // Clone detaches the element from its JsonDocument, so it can be used after this method
        // returns.
        return JsonDocument.Parse(File.ReadAllText(state)).RootElement.Clone();
    }

    [Fact]
    public void The_report_counts_sound_operations_and_lists_the_panels_shown()
    {
        var home = Run("--frames", "10");
        Assert.Equal(1, home.GetProperty("sounds").GetProperty("PlayHomeMusic").GetInt32());
        Assert.Equal(["home"], home.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.Equal(JsonValueKind.Null, home.GetProperty("timer").ValueKind);

        // The flags are static and outlive a world, so an earlier test in the same process may
        // have left them set.
        Game.levels.GameManager.isGameOver = Game.levels.GameManager.isCompleted = false; // as a level start leaves them
        // A hundred frames end while the intro is still up, hence the single panel expected below.
        var level = Run("--level", "2", "--frames", "100", "--no-ads");
        Assert.Equal(1, level.GetProperty("sounds").GetProperty("PlayMainMusic").GetInt32());
        Assert.Equal(["intro"], level.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.False(level.GetProperty("completed").GetBoolean());
        Assert.False(level.GetProperty("gameOver").GetBoolean());
        Assert.InRange(level.GetProperty("timer").GetDouble(), 150, 160);
    }
}
