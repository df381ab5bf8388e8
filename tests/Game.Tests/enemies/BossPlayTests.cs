using Game.enemies;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>The bosses as a level places them, against the real player and its gun.</summary>
public class BossPlayTests
{
    [Fact]
    public void Even_flawless_fire_takes_the_robot_over_twenty_seconds_and_then_the_gate_opens()
    {
        var map = new TestMap();
        var gate = map.World.Instantiate(FinishTemplate.Template, new Vector2(40f, 0f)).GetComponentInChildren<CastleGate>()!;
        var robot = map.World.Instantiate(BossRobotTemplate.Template, new Vector2(15f, 0f));
        // Only the gun is under test here: the robot holds its fire.
        robot.GetComponent<BossRobotBehavior>()!.FireRate = float.MaxValue;
        robot.GetComponent<BossRobotBehavior>()!.EnragedFireRate = float.MaxValue;
        var health = robot.GetComponent<Health>()!;
        map.Run(2);
        Assert.False(gate._canFinish);
        int frames = 0;
        // Pressing fire every other frame: the gun still fires no faster than its interval allows.
        while (health.CurrentHealth > 0 && frames < 60 * 60)
        {
            map.Run(1, frames % 2 == 0 ? InputBits.Fire : InputBits.None);
            frames++;
        }
        Assert.True(health.CurrentHealth <= 0, $"{health.CurrentHealth} hit points left");
        Assert.InRange(frames / 60f, BossRobotTemplate.HitPoints * CharacterBehaviorShotInterval - 1f, 40f);
        Assert.True(gate._canFinish);
        Assert.Equal(GameManager.MaxHearts, GameManager._heart);
    }

    private const float CharacterBehaviorShotInterval = Game.player.CharacterBehavior.ShotInterval;

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.0f)]
    [InlineData(1.3f)]
    [InlineData(2f)]
    [InlineData(6f)]
    public void Every_attack_hurts_the_robot_at_any_distance(float gap)
    {
        var map = new TestMap();
        var robot = map.World.Instantiate(BossRobotTemplate.Template, new Vector2(5f + gap, 0f));
        robot.GetComponent<BossRobotBehavior>()!.FireRate = float.MaxValue;
        robot.GetComponent<BossRobotBehavior>()!.Speed = 0f;
        var health = robot.GetComponent<Health>()!;
        map.Run(5);
        int before = health.CurrentHealth;
        for (int i = 0; i < 5; i++)
        {
            map.Step(InputBits.Fire);
            map.Run(11);
        }
        map.Run(30);
        // A shot takes one; up close the attack is a punch, which takes three (no blow takes more from a boss).
        int expected = gap < 2.5f ? 5 * BossRobotTemplate.MaxHitDamage : 5 * PlayerBulletTemplate.Damage;
        Assert.Equal(before - expected, health.CurrentHealth);
    }
}
