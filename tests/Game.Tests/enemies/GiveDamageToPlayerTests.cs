/*
 * Checks what a touch by an object carrying GiveDamageToPlayer does to the player, and what Die
 * does to that object. The small cases overlap a trigger box from Toucher with a player in a
 * CombatScene, run frames so the contact is delivered, then read the hearts from GameManager's
 * statics and the count of sounds played. The walker case calls Die directly and follows the body
 * as it falls. The final theory uses real templates in a TestMap, kills each kind by touching a
 * shielded player, then drops the shield and waits to see that nothing of the enemy still acts.
 */
using Game.enemies;
using Game.levels;
using Game.physics;
using Game.player;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class GiveDamageToPlayerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a scene.
    /// </summary>
    private readonly CombatScene scene = new();

    /// <summary>
    /// The box is a trigger, so it overlaps the player without pushing it away. There is no
    /// animator, so a kill hides the object at once, which is why the cases can read a death from
    /// ActiveSelf.
    /// </summary>
    private GameObject Toucher(Vector2 at, int damage = 1)
    {
        var go = new GameObject(scene.World, "cactus") { Tag = Tags.Enemy, Layer = Layers.Enemies };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        go.AddComponent<GiveDamageToPlayer>(d => d.DamageToGive = damage);
        return go;
    }

    /// <summary>
    /// Hurt costs one heart, EnemyDies hides the toucher with its kill sound, Ignored changes
    /// nothing, and Reverted drops the player's form to NORMAL while the hearts stay full.
    /// </summary>
    public enum Outcome { Hurt, EnemyDies, Ignored, Reverted }

    /// <summary>
    /// The rows also fix the order of precedence: shield with hidden still kills the enemy, hidden
    /// alone ignores the touch even for a FLOWER player, and the form counts only when neither is
    /// set.
    /// </summary>
    [Theory]
    [InlineData(false, false, CharacterBehavior.STATE.NORMAL, Outcome.Hurt)]
    [InlineData(true, false, CharacterBehavior.STATE.NORMAL, Outcome.EnemyDies)]
    [InlineData(true, true, CharacterBehavior.STATE.MUSHROOM, Outcome.EnemyDies)]
    [InlineData(false, true, CharacterBehavior.STATE.NORMAL, Outcome.Ignored)]
    [InlineData(false, true, CharacterBehavior.STATE.FLOWER, Outcome.Ignored)]
    [InlineData(false, false, CharacterBehavior.STATE.MUSHROOM, Outcome.Reverted)]
    [InlineData(false, false, CharacterBehavior.STATE.FLOWER, Outcome.Reverted)]
    public void A_touch_hurts_only_a_plain_unprotected_player(bool shield, bool hidden, CharacterBehavior.STATE form, Outcome expected)
    {
        var player = scene.Player(new Vector2(5f, 5f));
        scene.Frames(1);
        // The flags are set after the player's first frame, so its start-up cannot overwrite them,
        // and before the enemy exists, so the first contact already meets them.
        player.hasShield = shield;
        player.hidenState = hidden;
        player.currentState = form;
        var enemy = Toucher(new Vector2(5f, 5f), damage: 1);
        scene.Frames(2);

        // Exactly one heart must be gone. For an unprotected MUSHROOM player this is false, the
        // enemy stays active, no kill sound plays and the form ends as NORMAL.
        bool hurt = GameManager._heart == GameManager.MaxHearts - 1;
        Assert.Equal(expected == Outcome.Hurt, hurt);
        Assert.Equal(expected == Outcome.EnemyDies, !enemy.ActiveSelf);
        Assert.Equal(expected == Outcome.EnemyDies ? 1 : 0, scene.Played("PlayCharacterKill"));
        var formAfter = expected == Outcome.Reverted ? CharacterBehavior.STATE.NORMAL : form;
        Assert.Equal(formAfter, player.currentState);
    }

    [Theory]
    [InlineData(false)] // an enemy's body hurts again each time the contact starts anew
    [InlineData(true)]  // a projectile's blast hurts once, however often the contact restarts
    public void A_blast_lying_on_the_player_hurts_once_when_it_hits_once(bool hitsOnce)
    {
        var player = scene.Player(new Vector2(5f, 5f));
        scene.Frames(1);
        var blast = Toucher(new Vector2(5f, 5f));
        blast.GetComponent<GiveDamageToPlayer>()!.HitsOnce = hitsOnce;
        scene.Frames(2);
        // Once the player's contacts are back on, the contact starts anew (as when an enemy's hit flicker
        // switches them on early while the blast still lies on the player).
        scene.Frames(90);
        // Switching the collider off for a frame ends the overlap, so switching it on again begins
        // a new contact even if the earlier wait did not.
        blast.GetComponent<Collider>()!.Enabled = false;
        scene.Frames(1);
        blast.GetComponent<Collider>()!.Enabled = true;
        scene.Frames(30);
        // The repeating case has only a lower bound, because the contact may already have
        // restarted during the 90 frames before the collider was toggled.
        int lost = GameManager.MaxHearts - GameManager._heart;
        if (hitsOnce) Assert.Equal(1, lost);
        else Assert.True(lost >= 2, $"lost {lost}");
    }

    [Fact]
    public void Only_the_player_is_hurt()
    {
        // The player is 25 units from the toucher, so the only body that overlaps it is the one
        // tagged Enemy. Full hearts show that this overlap is not charged to the player.
        scene.Player(new Vector2(-20f, 5f));
        scene.Body(new Vector2(5f, 5f), Vector2.One, tag: Tags.Enemy);
        Toucher(new Vector2(5f, 5f));
        scene.Frames(2);
        Assert.Equal(GameManager.MaxHearts, GameManager._heart);
    }

    [Fact]
    public void Die_without_a_die_animation_hides_the_enemy_at_once()
    {
        var enemy = Toucher(new Vector2(0f, 0f));
        scene.Frames(1);
        enemy.GetComponent<GiveDamageToPlayer>()!.Die();
        // No frame runs between Die and this check, so the hiding has to happen inside the call.
        Assert.False(enemy.ActiveSelf);
        Assert.Equal(1, scene.Played("PlayCharacterKill"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Die_on_a_walker_turns_it_over_and_drops_it_through_the_floor(bool withDieAnimation)
    {
        // The floor's top is at y = -0.5 and the walker's underside starts at -0.4, so it needs a
        // few frames to settle before it counts as grounded.
        scene.Ground(0f, -1f, 10f, 1f);
        var walker = scene.Body(new Vector2(0f, 0.05f), new Vector2(0.9f, 0.9f), gravity: -30f, layer: Layers.Enemies, tag: Tags.Enemy);
        var walk = walker.GameObject.AddComponent<SimpleWalk>();
        if (withDieAnimation) CombatLooks.AddAnimator(walker.GameObject, "enemy");
        var contact = walker.GameObject.AddComponent<GiveDamageToPlayer>();
        scene.Frames(10);
        Assert.True(walker.State.IsGrounded);

        float groundY = walker.Transform.Position.Y;
        contact.Die();
        // These states are read with no frame in between, so Die itself must set them. The empty
        // platform mask and the disabled collider leave the body nothing to land on.
        Assert.True(walker.Transform.LocalScale.Y < 0, "turned over");
        Assert.True(walker.PlatformMask.IsEmpty);
        Assert.False(walker.GetComponent<Collider>()!.Enabled);
        Assert.False(walk.Enabled);
        Assert.True(walker.Speed.Y > 14f, "it pops up before it drops");
        // The hide-at-once rule applies to anything without a "Die" animation, walkers included.
        Assert.Equal(withDieAnimation, walker.GameObject.ActiveSelf);
        // A hidden walker no longer runs, so there is no fall to wait for.
        if (!withDieAnimation) return;
        Assert.True(walker.GetComponent<Animator>()!.GetBool("Die"));
        // If gravity stays at -30, a start of 15 units a second upwards gives 15 * 1.5 - 15 * 2.25
        // = -11.25, well past the 3 units asked for.
        scene.Seconds(1.5f);
        Assert.True(walker.Transform.Position.Y < groundY - 3f, "dropped through the ground it stood on");
    }

    /// <summary>
    /// Each name needs its own arm in the switch below. Only pistol_e is meant to reach the default
    /// arm; a new name without an arm would quietly test the pistol beetle again.
    /// </summary>
    public static TheoryData<string> EveryKind() =>
        ["walker", "hopper", "flyer", "cactus", "plane_boom_e", "rocket_e", "pistol_e"];

    /// <summary>The real templates against a shielded real player: the kill stops everything, at once.</summary>
    [Theory]
    [MemberData(nameof(EveryKind))]
    public void A_shield_kill_is_final_for_every_kind(string kind)
    {
        var template = kind switch
        {
            "walker" => WalkerTemplate.Template,
            "hopper" => HopperTemplate.Template,
            "flyer" => FlyerTemplate.Template,
            "cactus" => CactusTemplate.Template,
            "plane_boom_e" => BombPlaneTemplate.Template,
            "rocket_e" => RocketTurretTemplate.Template,
            _ => BeetleTemplates.Pistol,
        };
        var map = new TestMap();
        var gate = map.World.Instantiate(FinishTemplate.Template, new Vector2(9f, 0f)).GetComponentInChildren<CastleGate>()!;
        map.Run(5);
        // The shield must be up before the enemy appears on the player, so that the first contact
        // kills it.
        map.Character.GetShield();
        // Flyers and planes float: put the body on the player.
        var enemy = map.World.Instantiate(template, map.Position + new Vector2(0.3f, 0.2f));
        map.Run(3);
        Assert.False(EnemyShutdown.IsLive(enemy), "the touch killed it");
        Assert.Equal(0, StateReport.CountLiveEnemies(map.World));
        var at = enemy.Transform.Position;
        // Without the shield, anything the dead enemy still does can cost a heart. The 240 frames
        // that follow give delayed shots and timers the chance to show themselves.
        map.Character.hasShield = false;
        map.Run(4 * 60);
        var behaviours = new List<Behaviour>();
        enemy.GetComponents(behaviours);
        // Only behaviours from the game's own assembly have to be off. VornController and FallDown
        // are exempt because they may still move the dead body.
        foreach (var b in behaviours)
            if (b.GetType().Assembly == typeof(Health).Assembly && b is not VornController and not Game.objects.FallDown)
                Assert.False(b.Enabled, b.GetType().Name + " still runs");
        Assert.Equal(GameManager.MaxHearts, GameManager._heart);
        Assert.True(gate._isClearEnemy, "the gate no longer sees it");
        int projectiles = 0;
        foreach (var go in map.World.Objects)
            if (go.ActiveInHierarchy && (go.GetComponent<EnemyProjectile>() != null || go.GetComponent<DropdownBoom>() != null)) projectiles++;
        Assert.Equal(0, projectiles);
        // A body with a controller may drop after its death, so only one without a controller that
        // is still shown must keep its exact position.
        if (enemy.GetComponent<VornController>() == null && enemy.ActiveSelf) Assert.Equal(at, enemy.Transform.Position);
    }
}
