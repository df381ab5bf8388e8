using Engine.Audio;
using Game.enemies;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class BossRobotTests
{
    /// <summary>The robot stands with its feet on the floor at x = 0; the player stands on the same floor.</summary>
    private readonly GunnerScene fight;
    private readonly GameObject robot;
    private readonly BossRobotBehavior boss;

    public BossRobotTests() : this(-8f) { }

    private BossRobotTests(float playerX)
    {
        fight = new GunnerScene(playerX);
        BossTemplates.Register();
        robot = fight.Spawn(BossRobotTemplate.Template, 0f);
        boss = robot.GetComponent<BossRobotBehavior>()!;
    }

    private CombatScene Scene => fight.Scene;

    private void PlayerAt(float x) => fight.Player.Transform.Position = new Vector2(x, GunnerScene.PlayerY);

    private string? State => robot.GetComponent<Animator>()!.CurrentState?.Name;

    private int Attacks => Scene.Played("PlayBossThrowGrenade") + Scene.Played("PlayMissileFly2");

    [Fact]
    public void A_player_in_reach_is_punched_once_per_swing()
    {
        PlayerAt(-4f);
        Scene.Frames(2);
        Assert.Equal("Punch", State);
        Assert.True(boss.isPlayingAnim);
        Scene.Seconds(0.6f);
        Assert.Equal(GameManager.MaxHearts - 1, GameManager._heart);
        Assert.True(boss.isPunching);
        Scene.Seconds(0.4f);
        Assert.False(boss.isPunching);
        Assert.Equal(0, Attacks);
    }

    [Theory]
    [InlineData(4f, new[] { "punch", "punch" }, 1)]
    // Re-armed, but the second punch comes inside the protection the first one gave.
    [InlineData(4f, new[] { "punch", "end_punch", "punch" }, 1)]
    [InlineData(4f, new[] { "punch", "boom_start", "punch" }, 1)]
    [InlineData(3.5f, new[] { "punch" }, 1)]   // the fist used to pass over a player this close
    [InlineData(0.5f, new[] { "punch" }, 1)]   // and a player hugging the robot was safe for good
    [InlineData(5f, new[] { "punch" }, 0)]
    public void A_punch_lands_anywhere_within_reach_and_rearms_at_the_end_of_the_swing(float distance, string[] events, int hearts)
    {
        Scene.Frames(1);
        boss.distanceToTarget = distance;
        foreach (var name in events) boss.HandleAnimationStateEvent(null!, new SkeletonEvent(new SkeletonEventData(name), 0f));
        Assert.Equal(GameManager.MaxHearts - hearts, GameManager._heart);
    }

    [Fact]
    public void A_punch_throws_a_hugging_player_out_of_reach()
    {
        PlayerAt(-0.8f);
        Scene.Frames(2);
        Assert.Equal("Punch", State);
        Scene.Seconds(1.2f);
        Assert.Equal(GameManager.MaxHearts - BossRobotBehavior.PunchDamage, GameManager._heart);
        Assert.True(fight.Player.Transform.Position.X < -BossRobotBehavior.PunchReach + 1f, $"at {fight.Player.Transform.Position.X}");
    }

    [Fact]
    public void A_player_out_of_reach_gets_bombs_and_rockets_about_every_three_seconds_the_way_the_robot_faces()
    {
        Scene.Frames(2);
        Assert.True(State is "Attack" or "Attack_Rocket", State);
        Scene.Seconds(0.9f);
        Assert.Equal(1, Attacks);
        Scene.Seconds(29f);
        // One at once, then one every second of attack plus two of waiting.
        Assert.InRange(Attacks, 10, 11);
        Assert.True(Scene.Played("PlayBossThrowGrenade") > 0 && Scene.Played("PlayMissileFly2") > 0);
        Assert.Equal(1f, robot.Transform.LocalScale.X);
    }

    [Fact]
    public void Below_half_its_hit_points_it_attacks_more_often_and_each_bomb_comes_with_a_rocket()
    {
        var health = robot.GetComponent<Health>()!;
        health.CurrentHealth = health.InitialHealth / 2;
        Scene.Seconds(30f);
        // One at once, then one every second of attack plus 1.2 s of waiting, against every three seconds before.
        int throws = Scene.Played("PlayBossThrowGrenade"), rockets = Scene.Played("PlayMissileFly2");
        // Every attack fires a rocket now (a bomb attack fires one with its bomb): the rockets count the attacks.
        Assert.InRange(rockets, 13, 15);
        Assert.True(throws > 0 && rockets > throws, $"{throws} bombs, {rockets} rockets");
    }

    [Theory]
    [InlineData(BossProjectileTemplates.BoomBallName, "Attack")]
    [InlineData(BossProjectileTemplates.RobotMissileName, "Attack_Rocket")]
    public void Each_throw_leaves_towards_the_player(string projectile, string state)
    {
        Scene.Frames(2);
        for (int tries = 0; State != state && tries < 20; tries++) Scene.Seconds(3.05f);
        Assert.Equal(state, State);
        Scene.Seconds(0.7f);
        var thrown = fight.Named(projectile);
        Assert.NotEmpty(thrown);
        float x = thrown[^1].Transform.Position.X;
        Scene.Seconds(0.3f);
        Assert.True(thrown[^1].IsDestroyed || thrown[^1].Transform.Position.X < x, "it flies left, at the player");
    }

    [Fact]
    public void A_far_player_in_view_draws_the_robot_on_with_footsteps_until_twelve_units_short()
    {
        PlayerAt(-25f);
        Scene.Seconds(2f);
        Assert.True(robot.Transform.Position.X < -2f, "walked towards the player");
        Assert.Equal(0, Attacks);
        var device = (RecordingAudioDevice)AudioSystem.Of(Scene.World).Device;
        Assert.Contains(device.Played, p => p.Clip.Contains("robot", StringComparison.OrdinalIgnoreCase));
        Assert.True(fight.Until(() => boss.isPlayingAnim, 10f));
        Assert.InRange(boss.distanceToTarget, 11.5f, 12.05f);
    }

    [Fact]
    public void A_player_beyond_the_view_leaves_the_robot_standing()
    {
        PlayerAt(-45f);
        Scene.Seconds(2f);
        // Only the first frame's step, before it sees how far the player is.
        Assert.Equal(0f, robot.Transform.Position.X, 1);
        Assert.Equal(0, Attacks);
    }

    [Fact]
    public void During_an_attack_it_neither_turns_nor_walks()
    {
        Scene.Frames(2);
        Assert.True(boss.isPlayingAnim);
        PlayerAt(8f);
        Scene.Seconds(0.5f);
        Assert.Equal(1f, robot.Transform.LocalScale.X);
        Scene.Seconds(0.6f);
        Assert.Equal(-1f, robot.Transform.LocalScale.X);
        Assert.Equal(Vector2.UnitX, boss._direction);
    }
}
