/*
 * Opens shipped levels headless through GameApp and plays them with held buttons to check respawn
 * points and one-way barriers. Open builds the world and waits out the intro, StandAt sets the
 * player down near the spot under test, and Frames feeds input and advances time. A barrier's
 * state is read from its layer: Platforms when it is a wall, Default when it is open.
 */
using System.Globalization;
using Game.levels;
using Game.player;
using Xunit;

namespace Game.Tests.levels;

/// <summary>Checkpoints and barriers of the shipped levels, played in the real game scene.</summary>
public sealed class CheckpointAndBarrierTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test keeps saved progress from leaking between them.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "checkpoints-" + Guid.NewGuid().ToString("N"));
    private World world = null!;
    private readonly InputFrame devices = new();

    public void Dispose()
    {
        // Delete throws on a missing folder, which is what remains if a test fails before the game
        // has created it.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private void Open(int level)
    {
        world = GameApp.CreateWorld(CommandLine.Parse(
            ["--headless", "--mute", "--no-ads", "--level", level.ToString(CultureInfo.InvariantCulture), "--data-dir", dir]),
            new Logger { Console = false });
        Frames(180, InputBits.None); // the intro
    }

    private void Frames(int n, InputBits held)
    {
        for (int i = 0; i < n; i++)
        {
            // Input is rebuilt and handed over before the frame runs, so that very frame sees the
            // held buttons.
            devices.Clear();
            devices.Buttons = (uint)held;
            world.Input.Update(devices);
            world.RunFrame(1f / 60f);
        }
    }

    private GameObject Player => world.FindWithTag(Tags.Player)!;

    /// <summary>Puts the player on the ground a little left of x, with the camera brought along.</summary>
    private void StandAt(float x)
    {
        var cam = GameManager._camera!;
        // Only the camera's x changes, to four units right of the player. The player is then
        // dropped from y = -4 and has 90 frames, 1.5 seconds, to land.
        cam.JumpCamera(new Vector3(x + 4f, cam.Transform.Position.Y, 0f));
        Player.Transform.Position = new Vector2(x, -4f);
        Frames(90, InputBits.None);
    }

    private List<GameObject> Tagged(string tag)
    {
        var list = new List<GameObject>();
        world.FindAllWithTag(tag, list);
        return list;
    }

    [Fact]
    public void Passing_a_checkpoint_of_level_1_moves_the_respawn_point_and_a_continue_comes_back_there()
    {
        Open(1);
        var start = LevelManager.Instance!.currentCheckPoint;
        StandAt(77.6f); // just past the pit before it
        Frames(60, InputBits.Right);
        var at = LevelManager.Instance.currentCheckPoint;
        // At 32 pixels to a unit, 2528 / 32 = 79 and 512 / 32 = 16, negated because map y runs
        // downwards.
        Assert.Equal((79f, -16f), (at.X, at.Y)); // the first checkpoint of the map, x 2528 y 512
        Assert.NotEqual(start, at);

        LevelManager.Instance.KillPlayer();
        Frames(80, InputBits.None);
        // Sets the coins to exactly coinToRetrieve before asking for the continue.
        GameManager._gotCoin = GameManager._UIManager!.coinToRetrieve;
        GameManager._UIManager.Retrieve();
        Frames(240, InputBits.None);
        var p = Player.Transform.Position;
        Assert.False(Player.GetComponent<CharacterBehavior>()!.BehaviorState.IsDead);
        Assert.InRange(p.X, 78f, 81f);
        Assert.InRange(p.Y, -18f, -14f);
    }

    /// <summary>
    /// A barrier lets the player through, then walls the way back; a death opens it again. The last one of a boss
    /// level closes the arena.
    /// </summary>
    [Theory]
    [InlineData(1, 56f)]
    [InlineData(5, 201f)]
    [InlineData(10, 251f)]
    public void A_barrier_walls_the_way_back_once_passed_and_a_death_opens_it(int level, float barrierX)
    {
        Open(level);
        // Exact comparison of floats works because these barriers stand on whole units. Single
        // fails if none or several share the position.
        var barrier = Tagged(Tags.EnemyObstacle).Single(o => o.Transform.Position.X == barrierX);
        StandAt(barrierX - 3f);
        Assert.NotEqual(Layers.Platforms, barrier.Layer);
        Frames(60, InputBits.Right);
        Assert.True(Player.Transform.Position.X > barrierX + 1.5f, $"the player did not get through at {Player.Transform.Position}");
        Assert.Equal(Layers.Platforms, barrier.Layer);
        var post = barrier.GetComponentInChildren<SpriteRenderer>()!;
        Assert.True(post.Enabled, "a closed barrier shows its post");
        Assert.InRange(post.Transform.Position.Y, -17f, -13f); // on the ground, not at mid-height

        Frames(120, InputBits.Left);
        Assert.True(Player.Transform.Position.X >= barrierX + 1f, $"the player walked back through the wall to {Player.Transform.Position}");

        LevelManager.Instance!.KillPlayer();
        // The walls open within KillPlayer itself, before another frame runs; the post disappears
        // only in the frame after.
        Assert.All(Tagged(Tags.EnemyObstacle), o => Assert.Equal(Layers.Default, o.Layer));
        Frames(1, InputBits.None);
        Assert.False(post.Enabled);
    }

    [Fact]
    public void A_player_who_steps_into_a_barrier_and_backs_out_is_not_walled_off()
    {
        Open(1);
        var barrier = Tagged(Tags.EnemyObstacle).Single(o => o.Transform.Position.X == 56f);
        // The player starts past the barrier's centre at 56 and leaves on the left, the side it
        // would have come from, so this must not count as passing.
        StandAt(56.5f); // in the barrier's way
        Frames(80, InputBits.Left);
        Assert.True(Player.Transform.Position.X < 56f, $"still in the barrier at {Player.Transform.Position}");
        Assert.NotEqual(Layers.Platforms, barrier.Layer);
    }
}
