/*
 * Runs the level manager inside a small test map and checks hearts, death, game over, continue,
 * checkpoints and the finish. Hearts, grenades, coins and the end flags are static fields of
 * GameManager, which the manager fills when the level starts. Tests that need a certain heart
 * count therefore step the map first and set the count afterwards, or the start would put it back
 * to four. Time passes only through Step, Run and RunUntil, so a check right after a call sees its
 * immediate effect.
 */
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

public sealed class LevelManagerTests
{
    [Fact]
    public void A_level_starts_with_four_hearts_four_grenades_and_the_stored_coins()
    {
        var map = new TestMap(build: m =>
        {
            // The build callback runs before the first step, so these act as leftovers of an
            // earlier level: the start must overwrite the heart and both flags, and take the 37
            // coins from the store.
            m.World.Store.SetInt("Coin", 37);
            GameManager._heart = 1;
            GameManager.isGameOver = true;
            GameManager.isCompleted = true;
        });
        map.Step();
        Assert.Equal((4, 4, 37), (GameManager._heart, GameManager._grenade, GameManager._gotCoin));
        Assert.False(GameManager.isGameOver);
        Assert.False(GameManager.isCompleted);
        Assert.Same(map.LevelManager, LevelManager.Instance);
        Assert.Same(map.Camera, GameManager._camera);
    }

    /// <summary>
    /// The third column shows the floor at zero: 1 heart minus 2 damage leaves 0, not -1. The last
    /// row starts at 0 with the player still alive, and the hit must kill all the same.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 3, false)]
    [InlineData(1, 2, 0, true)]
    [InlineData(0, 1, 0, true)]
    public void Damage_costs_hearts_and_the_last_one_kills(int hearts, int damage, int left, bool dead)
    {
        var map = new TestMap();
        map.Step();
        GameManager._heart = hearts;
        map.LevelManager.DecreasePlayerHeart(damage);
        Assert.Equal(left, GameManager._heart);
        Assert.Equal(dead, map.Character.BehaviorState.IsDead);
    }

    [Fact]
    public void Two_hearts_of_damage_with_one_left_kill_and_start_one_game_over()
    {
        var map = new TestMap(ui: true);
        map.Run(5);
        GameManager._heart = 1;
        map.LevelManager.DecreasePlayerHeart(2);
        Assert.Equal(0, GameManager._heart);
        Assert.True(map.Character.BehaviorState.IsDead);
        map.Run(70);
        var ui = GameManager._UIManager!;
        Assert.True(ui.gameOverPanel!.ActiveSelf);
        // The sound count catches a sequence started once per lost heart, which the panel alone
        // would not show.
        Assert.Equal(1, map.Played("PlayGameOver"));
        Assert.Equal(0f, map.World.Clock.TimeScale);
    }

    /// <summary>
    /// Bullets and bodies go on touching a dead player. Each touch used to cost a heart (down to -3) and start
    /// another game-over sequence, so the panel came back over the player after a continue.
    /// </summary>
    [Fact]
    public void A_dead_player_takes_no_damage_and_one_death_runs_one_game_over()
    {
        var map = new TestMap(ui: true);
        map.Run(5);
        GameManager._heart = 1;
        map.Character.TakeDamage(1, null);
        Assert.True(map.Character.BehaviorState.IsDead);
        map.Run(2);
        // Three ways to hurt a player who is already dead: through the character, through the
        // heart count and by a direct kill. None may lower the count below 0 or start another
        // sequence.
        map.Character.TakeDamage(1, null);
        map.LevelManager.DecreasePlayerHeart(2);
        map.LevelManager.KillPlayer();
        Assert.Equal(0, GameManager._heart);
        map.Run(70);
        var ui = GameManager._UIManager!;
        Assert.True(ui.gameOverPanel!.ActiveSelf);

        // Gives exactly the price of the continue, so that Retrieve can be paid for.
        GameManager._gotCoin = ui.coinToRetrieve;
        ui.gameOverPanel.SetActive(false); // what the menu's continue button does before it shows the price
        ui.ShowRetrieve();
        ui.Retrieve();
        // The first panel was up within 70 steps, so 180 steps leave ample time for a second
        // sequence to show itself.
        map.Run(180);
        Assert.False(map.Character.BehaviorState.IsDead);
        Assert.Equal(1, GameManager._heart);
        Assert.False(ui.gameOverPanel.ActiveSelf, "a second game-over sequence brought the panel back");
        Assert.False(ui.maskPanel!.ActiveSelf);
        Assert.Equal(1f, map.World.Clock.TimeScale);
    }

    [Fact]
    public void A_trap_with_four_hearts_goes_straight_to_game_over_and_the_continue_brings_the_player_back()
    {
        var map = new TestMap(ui: true, withFloor: false, build: m =>
        {
            // The two floors leave a gap from x 8 to 11, and the trap fills that gap below their
            // underside at -2, so walking right ends in a fall onto it.
            m.Box("floor", Layers.Platforms, new Vector2(-50f, -2f), new Vector2(8f, 0f));
            m.Box("floor", Layers.Platforms, new Vector2(11f, -2f), new Vector2(500f, 0f));
            m.Trap(new Vector2(8f, -3f), new Vector2(11f, -2.5f));
        });
        map.RunUntil(() => map.Character.BehaviorState.IsDead, 200, InputBits.Right);
        map.Run(70);
        // The trap kills without spending hearts, so game over cannot depend on the count reaching
        // zero.
        Assert.Equal(4, GameManager._heart);
        Assert.True(GameManager._UIManager!.gameOverPanel!.ActiveSelf);

        map.LevelManager.SpawnPlayer();
        Assert.False(map.Character.BehaviorState.IsDead);
        // No step runs after SpawnPlayer, so the height is still exactly 400 above the checkpoint,
        // before any fall.
        Assert.Equal(map.LevelManager.currentCheckPoint.Y + 400f, map.Position.Y);
    }

    [Fact]
    public void A_continue_is_logged()
    {
        var map = new TestMap();
        map.Step();
        map.LevelManager.SpawnPlayer();
        Assert.Contains(map.World.Log.Lines, l => l.Text == "LevelManager - SpawnPlayer");
    }

    [Fact]
    public void Every_checkpoint_entry_moves_the_respawn_point_also_walking_back()
    {
        var map = new TestMap();
        var first = map.Zone<CheckPoint>(8f, 0.5f).Transform.Position;
        var second = map.Zone<CheckPoint>(12f, 0.5f).Transform.Position;
        map.Step();
        // Stopping at 13 puts the player past both zones; the walk back to 7 crosses the second
        // again and then the first, which must win as the latest entered.
        map.RunUntil(() => map.Position.X > 13f, 200, InputBits.Right);
        Assert.Equal(second.X, map.LevelManager.currentCheckPoint.X);
        map.RunUntil(() => map.Position.X < 7f, 200, InputBits.Left);
        Assert.Equal(first.X, map.LevelManager.currentCheckPoint.X);
        Assert.Equal(first.Y, map.LevelManager.currentCheckPoint.Y);
    }

    [Fact]
    public void The_finish_stops_the_camera_before_the_level_is_cleared()
    {
        var map = new TestMap();
        map.Zone<Finish>(30f, 1f);
        map.RunUntil(() => !map.Camera.FollowsPlayer, 400, InputBits.Right);
        Assert.InRange(map.Position.X, 29f, 31f);
        Assert.False(GameManager.isCompleted);
        float camX = map.Camera.Transform.Position.X;
        // The player keeps pushing right for 60 more steps, and the camera must not move at all.
        map.Run(60, InputBits.Right);
        Assert.Equal(camX, map.Camera.Transform.Position.X);
    }
}
