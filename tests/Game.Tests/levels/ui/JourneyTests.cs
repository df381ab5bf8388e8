/*
 * Plays one long session through the real scenes: home, level select, pause, a paid continue, a
 * declined one, a replay, a cleared level and a restart. Start builds the world and can be called
 * again on the same folder, which is how saved progress is checked. Press and Seconds move the
 * session on; deaths and the walk to the gate are set up directly, without player input. The steps
 * build on each other, so their order matters.
 */
using Engine.UI;
using Game.levels;
using Game.levels.ui;
using Game.player;
using Xunit;

namespace Game.Tests.levels.ui;

/// <summary>The whole way a player goes, on the real scenes and the first map, with the interface's own buttons.</summary>
public sealed class JourneyTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "journey-" + Guid.NewGuid().ToString("N"));
    private World world = null!;

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private void Start()
    {
        world = GameApp.CreateWorld(CommandLine.Parse(["--headless", "--no-ads", "--data-dir", dir]));
        Seconds(0.1f);
    }

    /// <summary>
    /// Time passes as whole frames at 60 a second with no input held: 0.05 seconds are 3 frames.
    /// </summary>
    private void Seconds(float s)
    {
        var devices = new InputFrame();
        for (int i = 0; i < (int)MathF.Round(s * 60); i++)
        {
            devices.Clear();
            world.Input.Update(devices);
            world.RunFrame(1f / 60f);
        }
    }

    private void Press(string path)
    {
        // Only the first slash splits: "HomePanel/Play" finds HomePanel in the world, then Play
        // beneath it.
        var parts = path.Split('/', 2);
        var button = world.Find(parts[0])!.Transform.Find(parts[1])!.GameObject.GetComponent<Button>()!;
        // Button.Press is called from code, so this check makes sure a player could have pressed
        // it too.
        Assert.True(button.Interactable && button.IsActiveAndEnabled, path + " cannot be pressed");
        button.Press();
        Seconds(0.05f);
    }

    private static UIManager Ui => GameManager._UIManager!;

    private void DieAndWaitForTheMenu()
    {
        LevelManager.Instance!.KillPlayer();
        // The game over menu follows a death after about a second, so its buttons cannot be used
        // sooner.
        Seconds(1.2f);
        Assert.True(FlowFixture.Shown(Ui.gameOverPanel));
    }

    [Fact]
    public void From_the_home_screen_to_a_cleared_level_and_the_next_one_open_after_a_restart()
    {
        Start();
        Press("HomePanel/Play");
        Press("LevelPanel/Level1");
        // Long enough for the loading screen to finish and the game scene to take over.
        Seconds(1.5f);
        Assert.Equal("Game", world.Scenes.ActiveScene);
        Seconds(3f); // the intro

        Ui.Pause();
        Press("PausePanel/Resume");
        Assert.Equal(1f, world.Clock.TimeScale);

        // Enough for two continues, so the second is turned down with GiveUp and not for want of
        // coins.
        GameManager._gotCoin = 2 * Ui.coinToRetrieve; // the coins of a level's worth of pickups
        DieAndWaitForTheMenu();
        Press("GameOverPanel/Continue");
        Press("RetrievePanel/Pay");
        Seconds(0.5f);
        Assert.False(world.FindWithTag(Tags.Player)!.GetComponent<CharacterBehavior>()!.BehaviorState.IsDead);

        DieAndWaitForTheMenu();
        Press("GameOverPanel/Continue");
        Press("RetrievePanel/GiveUp");
        Press("GameOverPanel/Replay");
        Seconds(3f);
        Assert.Equal(1f, world.Clock.TimeScale);

        ClearAtTheGate();
        Assert.True(GameManager.isCompleted);
        Assert.True(FlowFixture.Shown(Ui.levelClearPanel));
        int stars = world.Store.GetInt("Star1");
        Assert.InRange(stars, 1, 3);
        // Clearing level 1 opens level 2 and also makes it the current one.
        Assert.Equal((2, 2), (world.Store.GetInt("Level"), world.Store.GetInt("CurrentLevel")));

        Start(); // the game again, on the same saved progress
        Press("HomePanel/Play");
        var page = world.Find("LevelPanel")!.GetComponent<LevelPanel>()!;
        // The list counts from 0: entry 1 is level 2, now open with its number showing; entry 2 is
        // level 3, still locked; entry 0 is level 1 with its stars.
        Assert.True(page._itemList[1].Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Enabled);
        Assert.False(page._itemList[2].Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Enabled);
        Assert.True(page._itemList[0].Transform.Find("Star")!.GameObject.GetComponent<Image>()!.Enabled);
    }

    /// <summary>Takes the player to the castle: the view cleared of enemies, the gate opens, the player walks in.</summary>
    private void ClearAtTheGate()
    {
        var gate = world.FindWithTag(Tags.Finish)!;
        var player = world.FindWithTag(Tags.Player)!;
        var enemies = new List<GameObject>();
        world.FindAllWithTag(Tags.Enemy, enemies);
        foreach (var e in enemies) e.SetActive(false);
        var at = gate.Transform.Position;
        // The camera moves to the gate sideways only and keeps its own height.
        GameManager._camera!.JumpCamera(new Vector3(at.X, GameManager._camera.Transform.Position.Y, 0));
        // The player first waits 6 units to the left of the gate, and is put into it only once it
        // has opened.
        player.Transform.Position = at + new Vector2(-6, 2);
        Seconds(0.5f);
        Assert.True(gate.GetComponent<CastleGate>()!.IsOpen, "the gate did not open");
        player.Transform.Position = at + new Vector2(0, 1);
        Seconds(0.2f);
    }
}
