/*
 * Shoots two crates or barrels in turn in one CombatScene and checks that the second break, from
 * the shot's flight to the removal, allocates nothing.
 */
using Game.player;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class BreakableAllocationTests
{
    [Theory]
    [InlineData(WoodenBoxTemplate.Name)]
    [InlineData(GasBoomTemplate.Name)]
    public void Once_one_has_broken_a_crate_or_barrel_breaks_and_bursts_without_allocating(string name)
    {
        var scene = new CombatScene();
        var template = Array.Find(CombatTemplates.All, t => t.Name == name)!;
        var owner = new GameObject(scene.World, "owner");
        long bytes = 0;
        // The first round absorbs one-time allocations; bytes is overwritten each round, so the
        // final assertion sees only the second.
        for (int round = 0; round < 2; round++)
        {
            var crate = scene.Spawn(template, new Vector2(2f, -0.5f));
            scene.Frames(3);
            scene.Spawn(PlayerBulletTemplate.Template, Vector2.Zero).GetComponent<SimpleBullet>()!.Initialize(owner, Vector2.UnitX, Vector2.Zero);
            // Counted from the shot's flight to the crate's removal: the hit, the burst of pieces and the end.
            var before = TestSupport.AllocationCount.Start();
            // 62 frames is just over a second; a crate still present after that fails the round.
            scene.Frames(62);
            bytes = before.Bytes;
            Assert.True(crate.IsDestroyed, "it broke and was removed");
        }
        Assert.Equal(0, bytes);
    }
}
