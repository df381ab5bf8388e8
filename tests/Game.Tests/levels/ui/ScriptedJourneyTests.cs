using Game.levels;
using Game.levels.ui;
using Game.player;
using Xunit;

namespace Game.Tests.levels.ui;

/// <summary>
/// A new player's first run, played by an input script alone through the real game: the home screen and the
/// level select by their menu inputs, level 1 past its first checkpoint, a death, giving up on the price and
/// changing one's mind, a continue that brings the player back at that checkpoint, the gate, and replay on the
/// clear screen. The script is tests/levels/Journey.txt
/// (record it again with <c>dotnet run --project tools/LevelBot -- --journey</c> when level 1 or the menus change).
/// </summary>
public sealed class ScriptedJourneyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("scripted-journey-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Home_level_select_a_death_a_continue_at_the_checkpoint_the_clear_and_replay()
    {
        var probe = new JourneyProbe();
        var args = CommandLine.Parse(["--headless", "--mute", "--no-ads", "--data-dir", dir,
            "--replay", LevelScriptTests.Recording("Journey.txt")]);
        Assert.Equal(0, GameApp.Run(args, probe));

        Assert.True(probe.SawLevelSelect, "the script never opened the level select");
        Assert.True(probe.CheckpointBeforeDeath is { X: 79f }, $"died with the respawn point at {probe.CheckpointBeforeDeath}");
        Assert.Equal(1, probe.Deaths);
        Assert.True(probe.GameOverShown, "no game-over menu");
        // Giving up on the price panel goes back to the game-over menu; the second time the player pays.
        Assert.Equal((2, 2), (probe.GameOverOpenings, probe.PriceOpenings));
        Assert.True(probe.RespawnedAt is { } at && at.X is > 78f and < 81f && at.Y > -17f,
            $"after the continue the player stood at {probe.RespawnedAt}, not at the checkpoint (x 79)");
        Assert.Equal(probe.CoinsAtDeath - 10, probe.CoinsAfterContinue);
        Assert.True(probe.Cleared, "the level was not cleared");
        Assert.True(probe.ReplayOpenedLevel1, $"replay on the clear screen did not open level 1 again");
        Assert.Equal((2, 1), (probe.Store!.GetInt("Level"), probe.Store.GetInt("CurrentLevel")));
        Assert.InRange(probe.Store.GetInt("Star1"), 1, 3);
    }

    /// <summary>Recording a replay of the journey keeps its menu presses: the recording plays to the same state.</summary>
    [Fact]
    public void The_journey_recorded_again_with_its_menu_inputs_replays_to_the_same_state()
    {
        string recorded = Path.Combine(dir, "again.txt"), first = Path.Combine(dir, "first.json"), second = Path.Combine(dir, "second.json");
        string[] Args(string script, string state, string data) =>
            ["--headless", "--mute", "--no-ads", "--data-dir", Path.Combine(dir, data), "--replay", script, "--state-out", state];
        Assert.Equal(0, GameApp.Run(CommandLine.Parse([.. Args(LevelScriptTests.Recording("Journey.txt"), first, "a"), "--record", recorded]), new HeadlessBackend()));
        Assert.Contains(" confirm", File.ReadAllText(recorded));
        Assert.Contains(" back", File.ReadAllText(recorded));
        Assert.Equal(0, GameApp.Run(CommandLine.Parse(Args(recorded, second, "b")), new HeadlessBackend()));
        Assert.Equal(File.ReadAllText(first), File.ReadAllText(second));
    }

    /// <summary>A headless host that looks at the world after every frame and notes the journey's milestones.</summary>
    private sealed class JourneyProbe : IBackend
    {
        public bool SawLevelSelect, GameOverShown, Cleared, ReplayOpenedLevel1;
        public Vector3? CheckpointBeforeDeath;
        public Vector2? RespawnedAt;
        public int Deaths, CoinsAtDeath = int.MinValue, CoinsAfterContinue = int.MinValue;
        public PersistentStore? Store;
        public int GameOverOpenings, PriceOpenings;
        private bool wasDead, gameOverBefore, priceBefore;
        private UIManager? clearedBy;

        public bool IsHeadless => true;
        public bool CloseRequested => false;
        public bool Start(out string? error) { error = null; return true; }
        public float NextFrameSeconds() => HeadlessBackend.FrameSeconds;
        public void PollInput(InputFrame frame) => frame.Clear();
        public void RequestScreenshot(string path) { }
        public void Dispose() { }

        public void Present(World world)
        {
            Store = world.Store;

            if (world.Scenes.ActiveScene == "Home")
            {
                SawLevelSelect |= world.Find("LevelPanel") is { ActiveInHierarchy: true };
                return;
            }
            var ui = GameManager._UIManager;
            if (ui == null) return;
            // The gate takes the player out of play: the clear is seen without it.
            if (GameManager.isCompleted && clearedBy == null)
            {
                Cleared = true;
                clearedBy = ui;
            }
            var player = world.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
            if (player == null) return;
            bool dead = player.BehaviorState.IsDead;
            if (dead && !wasDead)
            {
                Deaths++;
                CheckpointBeforeDeath = LevelManager.Instance?.currentCheckPoint;
                CoinsAtDeath = GameManager._gotCoin;
            }
            bool gameOver = ui.gameOverPanel is { ActiveInHierarchy: true }, price = ui.retrievePanel is { ActiveInHierarchy: true };
            GameOverShown |= gameOver;
            if (gameOver && !gameOverBefore) GameOverOpenings++;
            if (price && !priceBefore) PriceOpenings++;
            (gameOverBefore, priceBefore) = (gameOver, price);
            if (!dead && Deaths == 1 && RespawnedAt == null && player.Controller.State.IsGrounded)
            {
                RespawnedAt = player.Transform.Position;
                CoinsAfterContinue = GameManager._gotCoin;
            }
            wasDead = dead;
            if (clearedBy != null && !ReferenceEquals(ui, clearedBy) && !GameManager.isCompleted && !dead)
                ReplayOpenedLevel1 = world.Store.GetInt("CurrentLevel") == 1 && GameManager._levelLoad?.levelIndex == 1;
        }
    }
}
