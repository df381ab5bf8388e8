/*
 * Checks how Health takes hits: the red flicker, the kill with its sound, the behaviours that
 * stop, the hiding of the body and the part a boss plays for the castle gate. Enemy builds a small
 * target and runs one frame, then each test calls TakeDamage directly and steps the scene to
 * chosen moments of the blink or the death. Sounds are counted by name, which tells an ordinary
 * death, a boss's death and the bomb plane's apart.
 */
using Game.enemies;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class HealthTests
{
    private readonly CombatScene scene = new();

    /// <summary>
    /// SimpleJump is there as a behaviour that a kill has to switch off. The closing frame lets the
    /// components start before the first hit.
    /// </summary>
    private (GameObject go, Health health, SpriteRenderer sprite) Enemy(int hitPoints, string name = "walker", bool boss = false)
    {
        var go = new GameObject(scene.World, name) { Tag = Tags.Enemy, Layer = Layers.Enemies };
        go.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var sprite = go.AddComponent<SpriteRenderer>();
        go.AddComponent<SimpleJump>();
        var health = go.AddComponent<Health>(h => { h.InitialHealth = hitPoints; h.isBoss = boss; });
        scene.Frames(1);
        return (go, health, sprite);
    }

    /// <summary>
    /// Compares for exact equality, so a partly blended colour does not count as red.
    /// </summary>
    private static bool Red(SpriteRenderer s) => s.Color == Health.HitFlickerColor;

    [Fact]
    public void Three_hits_of_one_flicker_twice_and_the_third_kills()
    {
        var (go, health, sprite) = Enemy(3);
        var behaviours = new List<Behaviour>();
        // Hits one and two leave 2 and 1 health and must blink. Each blink is caught red at 0.06 s
        // and has to be over 0.3 s later, so the next hit starts from white.
        for (int hit = 1; hit <= 2; hit++)
        {
            health.TakeDamage(1, null);
            scene.Seconds(0.06f);
            Assert.True(Red(sprite), $"hit {hit} flickers red");
            scene.Seconds(0.3f);
            Assert.Equal(Color.White, sprite.Color);
        }
        Assert.Equal(0, scene.Played("PlayEnemyDie"));

        health.TakeDamage(1, null);
        scene.Frames(1);
        Assert.Equal(0, health.CurrentHealth);
        Assert.Equal(1, scene.Played("PlayEnemyDie"));
        // The collider is gone from the object, while SimpleJump and Health stay on it and are
        // only disabled.
        Assert.Null(go.GetComponent<Collider>());
        Assert.False(go.GetComponent<SimpleJump>()!.Enabled);
        Assert.False(health.Enabled);
        Assert.True(sprite.Enabled, "the engine's own parts keep drawing the death");
        Assert.True(go.ActiveSelf);
        // The body is still shown one frame after the kill and has to be hidden about two seconds
        // later.
        scene.Seconds(2.05f);
        Assert.False(go.ActiveSelf);
    }

    /// <summary>
    /// Each hit started a new blink sequence and its routine (176-416 B a hit, all level long). Blinks are now kept
    /// with the enemy and started again; hits faster than a blink still blink side by side, as before.
    /// </summary>
    [Fact]
    public void Hits_blink_on_the_enemys_own_blinks_without_allocating_and_fast_hits_overlap()
    {
        // The health is far above the 24 hits dealt here, so none of them kills.
        var (go, health, sprite) = Enemy(10_000);
        // Two hits before the count starts let first-time allocations happen outside the measured
        // span.
        for (int i = 0; i < 2; i++)
        {
            health.TakeDamage(1, null);
            scene.Seconds(0.3f);
        }
        var before = TestSupport.AllocationCount.Start();
        for (int hit = 0; hit < 20; hit++)
        {
            health.TakeDamage(1, null);
            scene.Frames(hit % 4 == 0 ? 2 : 20); // every fourth hit lands while the last one still blinks
        }
        // The last blink ends inside the measured span, so the cost of finishing it is counted
        // too.
        scene.Seconds(0.4f);
        // Read before the assertions, so that their own allocations do not count.
        long bytes = before.Bytes;
        Assert.Equal(Color.White, sprite.Color);

        health.TakeDamage(1, null);
        scene.Frames(1);
        health.TakeDamage(1, null); // a second blink beside the first: red again one step later than the first
        scene.Seconds(0.05f);
        Assert.True(Red(sprite), "the second blink runs beside the first");
        scene.Seconds(0.4f);
        Assert.Equal(Color.White, sprite.Color);
        Assert.True(go.ActiveSelf);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_hit_bigger_than_the_health_kills_at_once_without_a_flicker()
    {
        var (go, health, sprite) = Enemy(3);
        health.TakeDamage(5, null);
        // Looks at each of the first 12 frames, so even a single red frame would fail the test.
        for (int i = 0; i < 12; i++)
        {
            scene.Frames(1);
            Assert.False(Red(sprite));
        }
        // 3 - 5 = -2: health is not clamped at zero.
        Assert.Equal(-2, health.CurrentHealth);
        Assert.Equal(1, scene.Played("PlayEnemyDie"));
    }

    [Fact]
    public void An_enemy_flicker_leaves_the_players_contacts_as_the_player_set_them()
    {
        var (_, health, _) = Enemy(3);
        // Both layer pairs start as ignored. After 0.5 s the flicker is over, so a change made at
        // its start or its end would show.
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Enemies, true);
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.EnemyProjectiles, true);
        health.TakeDamage(1, null);
        scene.Seconds(0.5f);
        Assert.True(Physics2D.GetIgnoreLayerCollision(Layers.Player, Layers.Enemies));
        Assert.True(Physics2D.GetIgnoreLayerCollision(Layers.Player, Layers.EnemyProjectiles));
    }

    [Fact]
    public void A_falling_body_falls_out_of_the_level_instead_of_hiding()
    {
        var (go, health, _) = Enemy(1);
        go.AddComponent<Game.objects.FallDown>(f => f.speedFall = 20f);
        health.TakeDamage(1, null);
        scene.Seconds(0.5f);
        // At 20 units a second the body covers about 10 units in 0.5 s; the limit of 9 allows for
        // a late start.
        Assert.True(go.Transform.Position.Y < -9f);
        Assert.True(go.GetComponent<Game.objects.FallDown>()!.Enabled);
        // The body is hidden by 1.5 s in all, sooner than the 2.05 s allowed to a body that stays
        // in place.
        scene.Seconds(1f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Hits_after_death_change_nothing_and_play_no_second_death()
    {
        var (_, health, _) = Enemy(1);
        health.TakeDamage(1, null);
        // The second hit comes in the same frame as the kill and the third a frame later. Neither
        // may take health below 0 or play the sound again.
        health.TakeDamage(1, null);
        scene.Frames(1);
        health.TakeDamage(1, null);
        Assert.Equal(1, scene.Played("PlayEnemyDie"));
        Assert.Equal(0, health.CurrentHealth);
    }

    [Fact]
    public void Enabling_again_restores_full_health()
    {
        var (go, health, _) = Enemy(3);
        health.TakeDamage(2, null);
        // 3 - 2 leaves 1; switching the object off and on has to bring back the initial 3, not
        // keep the 1.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(3, health.CurrentHealth);
    }

    private CastleGate Gate()
    {
        var go = new GameObject(scene.World, "Finish") { Tag = Tags.Finish };
        return go.AddComponent<CastleGate>();
    }

    /// <summary>
    /// Gives the parent a part with its own animator, so a test can see whether a kill reaches the
    /// children.
    /// </summary>
    private static Animator Child(GameObject parent, string name)
    {
        var child = new GameObject(parent.World, name);
        child.Transform.SetParent(parent.Transform, false);
        return CombatLooks.AddAnimator(child, "enemy");
    }

    [Fact]
    public void A_boss_holds_the_gate_shut_and_dying_mid_flicker_gets_its_colour_back_opens_it_and_tells_its_parts()
    {
        // The gate has to exist before the boss's first frame, which is when it is expected to be
        // held shut.
        var gate = Gate();
        var go = new GameObject(scene.World, "robot") { Tag = Tags.Enemy, Layer = Layers.Enemies };
        var sprite = go.AddComponent<SpriteRenderer>();
        var arm = Child(go, "arm");
        var leg = Child(go, "leg");
        var health = go.AddComponent<Health>(h => { h.InitialHealth = 2; h.isBoss = true; });
        scene.Frames(1);
        Assert.False(gate._canFinish);
        // The boss has no animator of its own, so the two counted are the arm and the leg.
        Assert.Equal(2, health.listAnimator!.Count);

        health.TakeDamage(1, null);
        scene.Seconds(0.06f);
        Assert.True(Red(sprite));
        // Health goes from 1 to 0 while the sprite is still red. The kill interrupts the blink, so
        // white must be restored by the death rather than left to chance.
        health.TakeDamage(1, null);
        scene.Seconds(0.5f);
        Assert.Equal(Color.White, sprite.Color);
        Assert.True(gate._canFinish);
        Assert.True(arm.GetBool("Die") && leg.GetBool("Die"));
        Assert.Equal(1, scene.Played("PlayMissileExplo"));
        Assert.Equal(0, scene.Played("PlayEnemyDie"));
    }

    [Fact]
    public void The_bomb_plane_explodes_as_it_dies_even_flagged_as_a_boss_and_leaves_the_gate_alone()
    {
        var gate = Gate();
        // Only the name sets this enemy apart from a plain boss built by the same helper, so the
        // name is what selects the rocket explosion over the boss's death.
        var (_, health, _) = Enemy(1, "Plane_ThrowBoom_E(Clone)", boss: true);
        // Shut by hand, so that the last assertion would notice if the kill opened it.
        gate.SetOpenGateFinish(false);
        health.TakeDamage(1, null);
        Assert.Equal(1, scene.Played("PlayRocketExp"));
        Assert.Equal(0, scene.Played("PlayMissileExplo"));
        Assert.False(gate._canFinish);
    }
}
