/*
 * Follows one boss fight from the bar's side. A test map with the real interface runs a few frames
 * without a boss, then a robot is created, wounded and beaten. Frames run after each change,
 * because the bar is expected to catch up only as the world runs.
 */
using Engine.UI;
using Game.enemies;
using Game.levels;
using Game.levels.ui;
using Game.templates;
using Xunit;

namespace Game.Tests.levels.ui;

public sealed class BossHealthBarTests
{
    /// <summary>The real interface and the real robot: the bar comes with the fight, follows it and goes with the boss.</summary>
    [Fact]
    public void The_bar_shows_while_the_boss_fights_follows_its_hit_points_and_goes_when_it_is_beaten()
    {
        var map = new TestMap(ui: true);
        var bar = GameManager._UIManager!.bossBar!;
        map.Run(5);
        Assert.False(bar.frame!.ActiveSelf);

        var robot = map.World.Instantiate(BossRobotTemplate.Template, new Vector2(15f, 0f));
        robot.GetComponent<BossRobotBehavior>()!.FireRate = float.MaxValue;
        var health = robot.GetComponent<Health>()!;
        map.Run(3);
        Assert.True(bar.frame.ActiveInHierarchy, "a boss in view starts its fight and its bar");
        Assert.Equal(1f, bar.Shown);
        var canvas = bar.GetComponentInParent<Canvas>()!;
        var rect = bar.frame.GetComponent<RectTransform>()!.Rect;
        // Two opposite corners inside the canvas are enough to show that the whole upright
        // rectangle is.
        Assert.True(canvas.Rect.Contains(rect.Min) && canvas.Rect.Contains(rect.Min + rect.Size), $"{rect} inside {canvas.Rect}");

        health.CurrentHealth = health.InitialHealth / 2;
        map.Run(1);
        Assert.Equal(0.5f, bar.Shown, 2);
        Assert.Equal(BossHealthBar.EnragedColor, bar.fillImage!.Color);
        Assert.Equal(0.5f * bar.fullWidth, bar.fill!.SizeDelta.X, 1);

        // One hit point is left so that the last one goes through TakeDamage, the way a real hit
        // would, rather than by writing zero.
        health.CurrentHealth = 1;
        health.TakeDamage(1, null);
        map.Run(1);
        Assert.False(bar.frame.ActiveSelf);
    }
}
