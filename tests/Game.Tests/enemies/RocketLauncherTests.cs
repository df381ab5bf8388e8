/*
 * Checks the rocket turret's firing band, its turning, its sleep at long range, the rocket it
 * launches and its death. Each test builds its own scene with the player at a chosen x, spawns the
 * turret and steps time, so the sign and size of their distance decide the outcome. Shots and
 * bursts are counted through the sounds played, and hits through the hearts left in GameManager.
 */
using Game.enemies;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class RocketLauncherTests
{
    private static RocketLauncher Turret(GunnerScene g, float x = 0f) =>
        g.Spawn(RocketTurretTemplate.Template, x).GetComponent<RocketLauncher>()!;

    /// <summary>
    /// The near limit is exclusive and the far one inclusive: 4 is too close, 14 still fires. The
    /// -9 row shows that the side does not matter.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(4.01f, true)]
    [InlineData(14f, true)]
    [InlineData(14.01f, false)]
    [InlineData(-9f, true)]
    public void The_turret_fires_only_with_the_player_between_4_and_14_units_away(float dx, bool canFire)
    {
        var g = new GunnerScene(100f + dx);
        var turret = Turret(g, 100f);
        g.Scene.Frames(2);
        Assert.Equal(canFire, turret.CanFire);
        g.Scene.Seconds(0.6f);
        Assert.Equal(canFire, g.Scene.Played("PlayRocketShoot") > 0);
    }

    [Fact]
    public void The_turret_turns_once_each_time_the_player_crosses_it()
    {
        var g = new GunnerScene(-6f);
        var turret = Turret(g);
        g.Scene.Frames(2);
        Assert.False(turret.facingRight);
        // The art faces left, so a positive scale is the unturned turret and a negative one faces
        // right.
        Assert.True(turret.Transform.LocalScale.X > 0f);
        g.Player.Transform.Position = new Vector2(6f, GunnerScene.PlayerY);
        g.Scene.Frames(3);
        Assert.True(turret.facingRight);
        Assert.True(turret.Transform.LocalScale.X < 0f);
        g.Player.Transform.Position = new Vector2(-6f, GunnerScene.PlayerY);
        g.Scene.Frames(3);
        Assert.False(turret.facingRight);
        Assert.True(turret.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void The_turret_sleeps_while_the_player_is_farther_than_the_view_is_wide()
    {
        // One unit beyond the view's width. The player is on the right, so facingRight staying
        // false shows that the turret does not even turn, and the unchanged timer that it does not
        // count.
        var g = new GunnerScene(20f + GunnerScene.ViewWidth + 1f);
        var turret = Turret(g, 20f);
        float timer = turret.FireTimer;
        g.Scene.Seconds(1f);
        Assert.False(turret.facingRight);
        Assert.Equal(timer, turret.FireTimer);
    }

    [Theory]
    [InlineData(8f, -1f, false)] // player on the right: the turret faces right (negative scale), rocket not mirrored
    [InlineData(-8f, 1f, true)]  // player on the left: the art's own way, the rocket is mirrored
    public void A_shot_launches_one_rocket_towards_the_player(float dx, float direction, bool mirrored)
    {
        var g = new GunnerScene(dx);
        var turret = Turret(g);
        Assert.True(g.Until(() => g.Scene.Played("PlayRocketShoot") == 1, 1.5f), "the first shot comes soon after the player is in the band");
        // Compared to one decimal place: the shot has just reset the timer, which may have gained
        // a frame since.
        Assert.Equal(0f, turret.FireTimer, 1);
        var rockets = g.Named(RocketTemplate.Name);
        var rocket = Assert.Single(rockets).GetComponent<RocketLauncherBullet>()!;
        Assert.Equal(direction, rocket._direction.X);
        Assert.Equal(mirrored, rocket.Transform.LocalScale.X < 0f);
        g.Scene.Seconds(0.5f);
        Assert.False(turret._animator!.GetBool("Attack"));
        Assert.True(MathF.Sign(rocket.Transform.Position.X) == MathF.Sign(dx), "flies towards the player");
    }

    [Theory]
    [InlineData(false, 1)] // stands still: the rocket comes down on it
    [InlineData(true, 0)]  // runs away at launch: the rocket lands behind it
    public void A_player_who_keeps_running_outruns_the_rocket(bool runs, int heartsLost)
    {
        var g = new GunnerScene(-8f);
        Turret(g);
        Assert.True(g.Until(() => g.Scene.Played("PlayRocketShoot") == 1, 1.5f));
        // 156 frames, about 2.6 seconds. At 6 units a second the runner gets from x = -8 to about
        // -23.6.
        for (int i = 0; i < 60 * 2.6f; i++)
        {
            if (runs) g.Player.Transform.Position += new Vector2(-6f * CombatScene.Frame, 0f);
            g.Scene.Frames(1);
        }
        // The rocket bursts once in both cases, so the hearts alone tell a hit from a miss.
        Assert.Equal(1, g.Scene.Played("PlayGrenadeExp"));
        Assert.Equal(GameManager.MaxHearts - heartsLost, GameManager._heart);
        g.Scene.Seconds(0.5f);
        Assert.Empty(g.Named(RocketTemplate.Name));
    }

    [Fact]
    public void A_dead_turret_fires_no_more()
    {
        var g = new GunnerScene(-8f);
        var turret = Turret(g);
        g.Scene.Frames(1);
        turret.GetComponent<Health>()!.TakeDamage(RocketTurretTemplate.HitPoints, null);
        // Longer than the 1.5 seconds within which a living turret at this distance fires its
        // first shot.
        g.Scene.Seconds(2f);
        Assert.Equal(0, g.Scene.Played("PlayRocketShoot"));
        Assert.True(turret._animator!.GetBool("Die"));
    }
}
