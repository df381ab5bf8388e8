/*
 * Checks that CharacterShoot reuses one pooled grenade: each throw must bring back the same object
 * with its speed, body and collider as at first, and a throw with its blast must allocate nothing
 * once the pool is warm. Thrower builds the scene, ThrowGrenade starts a throw, and three seconds
 * of scene time cover the flight, the blast and the return to the pool.
 */
using Game.player;
using Game.templates;
using Game.Tests.enemies;
using Xunit;

namespace Game.Tests.player;

public class GrenadePoolTests
{
    private readonly CombatScene scene = new();

    private CharacterShoot Thrower()
    {
        scene.Ground(0f, -3f, 200f, 1f);
        var player = scene.Player(Vector2.Zero);
        var shoot = player.GameObject.AddComponent<CharacterShoot>(s => s._grenadeTemplate = GrenadeTemplate.Template);
        scene.Frames(1);
        return shoot;
    }

    /// <summary>
    /// Returns null when no object carries the player bullet tag and also when several do, so a
    /// second grenade is not silently accepted.
    /// </summary>
    private Grenade? Live()
    {
        var found = new List<GameObject>();
        scene.World.FindAllWithTag(Tags.PlayerBullet, found);
        return found.Count == 1 ? found[0].GetComponent<Grenade>() : null;
    }

    [Fact]
    public void A_thrown_grenade_comes_back_for_the_next_throw_and_bursts_the_same()
    {
        var shoot = Thrower();
        Grenade? first = null;
        for (int throwNo = 1; throwNo <= 3; throwNo++)
        {
            shoot.ThrowGrenade(true);
            scene.Frames(3);
            var grenade = Live()!;
            first ??= grenade;
            Assert.Same(first, grenade);
            Assert.Equal(60f, grenade.speed);
            Assert.False(grenade.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Equal(GrenadeTemplate.Size, grenade.GetComponent<BoxCollider>()!.Size);
            Assert.True(grenade.GetComponent<Rigidbody>()!.Velocity.Y > 3f, "thrown up again");
            scene.Seconds(3f);
            Assert.Equal(throwNo, scene.Played("PlayGrenadeExp"));
            Assert.False(first.GameObject.ActiveSelf, "back in the pool after its blast");
        }
    }

    [Fact]
    public void Once_warmed_up_a_grenade_throw_and_blast_allocate_nothing()
    {
        var shoot = Thrower();
        // Two full throws first, so that one-time allocations fall outside the measurement.
        for (int i = 0; i < 2; i++)
        {
            shoot.ThrowGrenade(true);
            scene.Seconds(3f);
        }
        var before = TestSupport.AllocationCount.Start();
        shoot.ThrowGrenade(true);
        scene.Seconds(3f);
        // Read before the asserts, whose own allocations could otherwise be counted.
        long bytes = before.Bytes;
        Assert.Equal(3, scene.Played("PlayGrenadeExp"));
        Assert.Equal(0, bytes);
    }
}
