using Engine;
using Game.enemies;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>The bosses as a level places them, against the real player and its gun.</summary>
public class BossPlayTests
{
    [Fact]
    public void The_players_gun_brings_the_robot_down_in_under_ten_seconds_and_the_gate_opens()
    {
        var map = new TestMap();
        var gate = map.World.Instantiate(FinishTemplate.Template, new Vector2(40f, 0f)).GetComponentInChildren<CastleGate>()!;
        var robot = map.World.Instantiate(BossRobotTemplate.Template, new Vector2(15f, 0f));
        // Only the gun is under test here: the robot holds its fire.
        robot.GetComponent<BossRobotBehavior>()!.FireRate = float.MaxValue;
        var health = robot.GetComponent<Health>()!;
        map.Run(2);
        Assert.False(gate._canFinish);
        int frames = 0;
        // The gun fires on each press: tap the button five times a second.
        while (health.CurrentHealth > 0 && frames < 600)
        {
            map.Run(1, (frames / 6) % 2 == 0 ? InputBits.Fire : InputBits.None);
            frames++;
        }
        Assert.True(health.CurrentHealth <= 0, $"{health.CurrentHealth} hit points left");
        Assert.InRange(frames / 60f, 5f, 10f);
        Assert.True(gate._canFinish);
        Assert.Equal(GameManager.MaxHearts, GameManager._heart);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.0f)]
    [InlineData(1.3f)]
    [InlineData(2f)]
    [InlineData(6f)]
    public void Shots_hurt_the_robot_at_any_distance(float gap)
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
        Assert.Equal(before - 5 * PlayerBulletTemplate.Damage, health.CurrentHealth);
    }
}
