/*
 * Checks that a turret's rockets are reused: a warmed-up shot must allocate no memory, and a
 * rocket taken from the pool must look, fly and hurt like a new one. Both tests fire shot after
 * shot at a player standing 8 units away and let each rocket land before the next, so that it is
 * back in the pool when needed.
 */
using Game.enemies;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class RocketPoolTests
{
    [Fact]
    public void Once_warmed_up_a_turret_shot_and_its_flight_allocate_nothing()
    {
        var g = new GunnerScene(-8f);
        g.Spawn(RocketTurretTemplate.Template, 0f);
        for (int shot = 1; shot <= 3; shot++)
        {
            RunUntilShots(g, shot);
            g.Scene.Seconds(2.5f); // the rocket lands and goes back to the turret's pool
            // Each landing costs the standing player a heart, so the hearts are refilled to keep
            // the fight going through the warm-up.
            GameManager._heart = GameManager.MaxHearts;
        }
        Assert.Empty(g.Named(RocketTemplate.Name));

        // Counted from the frame the rocket leaves the turret: the turret's own wind-up before it is not the rocket's.
        long bytes = 0;
        int flown = 0;
        for (int i = 0; i < 600 + 30; i++)
        {
            var before = TestSupport.AllocationCount.Start();
            g.Scene.Frames(1);
            long spent = before.Bytes;
            // The sound is checked after the frame has run, so the launch frame itself is counted
            // and the earlier ones are dropped.
            if (g.Scene.Played("PlayRocketShoot") < 4) continue;
            bytes += spent;
            if (++flown == 30) break; // in the air, short of the player
        }

        // Guards the zero below: had the fourth shot never come, no bytes would have been added
        // either.
        var rocket = Assert.Single(g.Named(RocketTemplate.Name)).GetComponent<RocketLauncherBullet>()!;
        Assert.True(rocket.Pool != null && rocket.Transform.Position.Y > 0.5f, "the fourth shot is a pooled rocket in flight");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_reused_rocket_flies_and_bursts_as_a_new_one_does()
    {
        var g = new GunnerScene(-8f);
        g.Spawn(RocketTurretTemplate.Template, 0f);
        for (int shot = 1; shot <= 3; shot++)
        {
            RunUntilShots(g, shot);
            var rocket = Assert.Single(g.Named(RocketTemplate.Name));
            var looks = rocket.GetComponentInChildren<SpriteRenderer>()!;
            // The first round sets the standard with a fresh rocket; later rounds hold a reused
            // one to the same picture, collider size and animator flag.
            Assert.True(looks.Enabled, "its picture is back");
            Assert.Equal(RocketTemplate.Size, rocket.GetComponent<BoxCollider>()!.Size);
            Assert.False(rocket.GetComponentInChildren<Animator>()!.GetBool("Destroy"));
            g.Scene.Seconds(2.5f);
            Assert.Equal(shot, g.Scene.Played("PlayGrenadeExp"));
            Assert.Equal(GameManager.MaxHearts - shot, GameManager._heart);
            Assert.Empty(g.Named(RocketTemplate.Name));
        }
    }

    /// <summary>
    /// The number is the total since the scene began, not a count of further shots. After 600
    /// frames it gives up silently and leaves the failure to the caller's assertions.
    /// </summary>
    private static void RunUntilShots(GunnerScene g, int shots)
    {
        for (int i = 0; i < 600 && g.Scene.Played("PlayRocketShoot") < shots; i++) g.Scene.Frames(1);
    }
}
