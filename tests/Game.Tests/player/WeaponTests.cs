/*
 * Checks the player's bullets, grenades and punches, first as single parts and then through the
 * whole attack of the player template. The early tests put a bare shooter, targets and walls into
 * a CombatScene and fire directly; the later ones spawn the complete player, whose attack
 * animation raises the events that shoot, punch or throw. Results are read from hit points, from
 * objects found by tag or name, and from the count of sounds played. Because a shot needs frames
 * to travel, nearly every check follows a stretch of scene time.
 */
using Game.enemies;
using Game.levels;
using Game.player;
using Game.templates;
using Game.Tests.enemies;
using Xunit;

namespace Game.Tests.player;

// Alone, with the other counts of allocated bytes: collections forced by the tests running beside it made its
// continuous-fire count read a few kilobytes now and then (never with no collection during the count).
[Collection(ProcessWideCollection.Name)]
public class WeaponTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own scene
    /// and sound counts.
    /// </summary>
    private readonly CombatScene scene = new();

    /// <summary>
    /// Gives a plain scene player only the shooting component with its three templates, so no
    /// animation stands between the call and the shot. The frame at the end lets the new component
    /// start before it is used.
    /// </summary>
    private CharacterShoot Shooter(Vector2 at)
    {
        var player = scene.Player(at);
        var shoot = player.GameObject.AddComponent<CharacterShoot>(s =>
        {
            s._bullet = PlayerBulletTemplate.Template;
            s._grenadeTemplate = GrenadeTemplate.Template;
            s._meleeTemplate = MeleeHitTemplate.Template;
        });
        scene.Frames(1);
        return shoot;
    }

    /// <summary>
    /// Tag, layer and trigger collider together make the object count as an enemy for weapons. It
    /// has no behaviour of its own, so its hit points change only through hits.
    /// </summary>
    private Health Target(Vector2 at, int hitPoints = 100, string name = "walker")
    {
        var go = new GameObject(scene.World, name) { Tag = Tags.Enemy, Layer = Layers.Enemies };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        return go.AddComponent<Health>(h => h.InitialHealth = hitPoints);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]    // standing, straight up
    [InlineData(0f, 1f, 10f)]   // running at 10, straight up: 10 faster
    [InlineData(1f, 0f, -6f)]   // running left at 6, shot forward
    public void A_bullet_flies_at_its_speed_plus_the_runners(float dx, float dy, float runSpeed)
    {
        var owner = new GameObject(scene.World, "owner");
        var bullet = scene.Spawn(PlayerBulletTemplate.Template, Vector2.Zero).GetComponent<SimpleBullet>()!;
        bullet.Initialize(owner, new Vector2(dx, dy), new Vector2(runSpeed, 0f));
        scene.Seconds(0.5f);
        // The runner's speed counts by its size, not its direction: running left at 6 while
        // shooting right still adds 6 to the bullet's speed. Half a second of flight gives the
        // distance along the shot.
        float expected = (PlayerBulletTemplate.Speed + MathF.Abs(runSpeed)) * 0.5f;
        Assert.Equal(expected, Vector2.Dot(bullet.Transform.Position, new Vector2(dx, dy)), 1);
        // The rotation follows the shot in degrees: (0, 1) gives 90 and (1, 0) gives 0.
        Assert.Equal(MathF.Atan2(dy, dx) / Mathf.Deg2Rad, bullet.Transform.Rotation, 2);
    }

    [Fact]
    public void A_bullet_hurts_the_first_enemy_once_and_ends_there()
    {
        var a = Target(new Vector2(3f, 0f));
        // Only 0.2 behind the first target, so the two overlap and the bullet could reach both.
        // The sum of the hit points shows one hit without fixing which target took it.
        var b = Target(new Vector2(3.2f, 0f));
        var bullet = scene.Spawn(PlayerBulletTemplate.Template, new Vector2(2f, 0f)).GetComponent<SimpleBullet>()!;
        bullet.Initialize(new GameObject(scene.World, "owner"), Vector2.UnitX, Vector2.Zero);
        scene.Seconds(0.3f);
        Assert.Equal(200 - PlayerBulletTemplate.Damage, a.CurrentHealth + b.CurrentHealth);
        // A spent bullet may be destroyed or only switched off for reuse; either one counts as
        // ended.
        Assert.True(bullet.IsDestroyed || !bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bullet_ends_at_a_wall_and_passes_its_shooter()
    {
        var shoot = Shooter(new Vector2(0f, 0f));
        scene.Ground(4f, 0f, 1f, 4f);
        shoot.ShootOnce(false);
        scene.Frames(2);
        // Still there after two frames, so the bullet was not stopped by the shooter it started
        // from.
        Assert.Single(Bullets());
        scene.Seconds(0.5f);
        Assert.Empty(Bullets());
        Assert.Equal(1, scene.Played("PlayCharacterShoot"));
    }

    /// <summary>
    /// Searches by tag, and grenades carry the same tag, so a thrown grenade is in this list too.
    /// </summary>
    private List<GameObject> Bullets()
    {
        var found = new List<GameObject>();
        scene.World.FindAllWithTag(Tags.PlayerBullet, found);
        return found;
    }

    [Fact]
    public void Continuous_fire_reuses_spent_bullets_and_allocates_nothing_per_frame()
    {
        var shoot = Shooter(new Vector2(0f, 0f));
        shoot.FireRate = 0.05f;
        scene.Ground(6f, 0f, 1f, 4f);
        // Warm-up: shots reach the wall and become spare, and buffers grow to their working size,
        // so that the count below sees only the steady state.
        for (int i = 0; i < 120; i++) { shoot.ShootStart(); scene.Frames(1); }
        int objects = scene.World.Objects.Count;
        var before = TestSupport.AllocationCount.Start();
        for (int i = 0; i < 3600; i++) { shoot.ShootStart(); scene.Frames(1); }
        // Taken before the assertions, whose own allocations would otherwise be counted.
        long allocated = before.Bytes;
        // An unchanged number of objects after 3600 frames of fire shows that old bullets are used
        // again instead of new ones being added.
        Assert.Equal(objects, scene.World.Objects.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_grenade_is_thrown_up_and_forward_and_mirrored_when_facing_left()
    {
        var shoot = Shooter(new Vector2(0f, 0f));
        // True throws to the right and false to the left; the list below is expected in the order
        // of the throws.
        shoot.ThrowGrenade(true);
        shoot.ThrowGrenade(false);
        scene.Frames(3);
        var grenades = new List<GameObject>();
        scene.World.FindAllWithTag(Tags.PlayerBullet, grenades);
        Assert.Equal(2, grenades.Count);
        var right = grenades[0].GetComponent<Rigidbody>()!.Velocity;
        var left = grenades[1].GetComponent<Rigidbody>()!.Velocity;
        Assert.True(right.X > 3f && right.Y > 3f, $"up and forward, was {right}");
        // Only the sideways part is mirrored; the upward speed has to be the same for both.
        Assert.Equal(-right.X, left.X, 3);
        Assert.Equal(right.Y, left.Y, 3);
    }

    [Fact]
    public void A_grenade_flies_through_untagged_things_and_blows_up_two_enemies_at_once()
    {
        // A trigger four units wide and high around the origin; the grenade starts inside it and
        // has to fall out of it without going off.
        var untagged = new GameObject(scene.World, "sign") { Layer = Layers.Default };
        untagged.Transform.Position = new Vector2(0f, 0f);
        untagged.AddComponent<BoxCollider>(c => { c.Size = new Vector2(4f, 4f); c.IsTrigger = true; });
        // Both targets lie below the trigger, 0.3 to either side of the grenade's path, so a
        // single explosion can reach them together.
        var a = Target(new Vector2(0.3f, -2.5f));
        var b = Target(new Vector2(-0.3f, -2.5f));
        var grenade = scene.Spawn(GrenadeTemplate.Template, new Vector2(0f, 0.5f)).GetComponent<Grenade>()!;
        scene.Seconds(0.2f);
        // A speed still at 60 means the grenade is in flight; it drops to 0 when it goes off.
        Assert.Equal(60f, grenade.speed);
        scene.Seconds(0.4f);
        Assert.Equal(0f, grenade.speed);
        // Each enemy loses the full 20 of its 100; the damage is not shared between them.
        Assert.Equal(80, a.CurrentHealth);
        Assert.Equal(80, b.CurrentHealth);
        Assert.Equal(2, scene.Played("PlayGrenadeExp"));
        // Kinematic after the explosion, so gravity no longer pulls the spent grenade along.
        Assert.True(grenade.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void The_punch_hurts_only_enemies_and_leaves_barrels_whole()
    {
        var shoot = Shooter(new Vector2(0f, 0f));
        // In the same place as the punch, so it is spared because of what it is and not because it
        // is out of reach.
        var barrel = scene.Spawn(GasBoomTemplate.Template, new Vector2(0f, 0f));
        var enemy = Target(new Vector2(0.2f, 0f));
        shoot.CreateMeleeDummy();
        scene.Frames(3);
        Assert.Equal(100 - MeleeHitTemplate.DamageToGive, enemy.CurrentHealth);
        // The hit object lives only briefly and is already gone after three frames, so one punch
        // cannot go on hurting.
        Assert.Null(scene.World.Find(MeleeHitTemplate.Name));
        Assert.Equal(0, scene.Played("PlayGasDestroy"));
        // Breaking moves a barrel to the Default layer, so the old layer shows that it is whole.
        Assert.Equal(Layers.ItemCanDestroy, barrel.Layer);
    }

    [Theory]
    [InlineData(GasBoomTemplate.Name, "PlayGasDestroy")]
    [InlineData(WoodenBoxTemplate.Name, "PlayBoxDestroy")]
    public void Bullets_break_barrels_and_crates_with_the_sound_of_their_name(string template, string sound)
    {
        // Looks the template up by name, since an attribute can pass only constants such as the
        // name. A name missing from the list would give null here.
        var crate = scene.Spawn(Array.Find(CombatTemplates.All, t => t.Name == template)!, new Vector2(2f, -0.5f));
        var bullet = scene.Spawn(PlayerBulletTemplate.Template, Vector2.Zero).GetComponent<SimpleBullet>()!;
        bullet.Initialize(new GameObject(scene.World, "owner"), Vector2.UnitX, Vector2.Zero);
        scene.Seconds(0.3f);
        Assert.Equal(1, scene.Played(sound));
        Assert.True(bullet.IsDestroyed, "the bullet ends on the crate");
        // Breaking goes in two stages: at once the crate changes layer, turns invisible and sends
        // out particles, while the object itself stays until its animation has ended.
        Assert.Equal(Layers.Default, crate.Layer);
        Assert.Equal(0f, crate.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.True(crate.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0, "it bursts apart");
        scene.Seconds(0.5f);
        Assert.True(crate.IsDestroyed, "its destruction animation removes it");
    }

    [Fact]
    public void The_attack_animation_events_shoot_from_the_front_punch_and_throw()
    {
        var player = scene.Spawn(PlayerTemplate.Template, Vector2.Zero).GetComponent<CharacterBehavior>()!;
        new GameObject(scene.World, "LevelManager").AddComponent<Game.levels.LevelManager>();
        scene.Frames(1);

        player.HandleAnimationStateEvent("bullet_start");
        // A negative x scale turns the player to the left, and the next shot has to follow it.
        player.Transform.LocalScale = new Vector2(-1f, 1f);
        player.HandleAnimationStateEvent("bullet_start");
        player.HandleAnimationStateEvent("bullet_start_top");
        var shots = Bullets();
        Assert.Equal(3, shots.Count);
        float x = player.Transform.Position.X;
        Assert.Equal(x + PlayerWeaponParts.Muzzle.X, shots[0].Transform.Position.X, 3);
        // The muzzle offset is mirrored with the body, so this shot starts on the other side of
        // the player.
        Assert.Equal(x - PlayerWeaponParts.Muzzle.X, shots[1].Transform.Position.X, 3);
        Assert.Equal(0f, shots[0].Transform.Rotation, 3);
        // Half a turn may be given as 180 or -180, so only the size is compared.
        Assert.Equal(180f, MathF.Abs(shots[1].Transform.Rotation), 3);
        Assert.Equal(90f, shots[2].Transform.Rotation, 3);
        Assert.Equal(3, scene.Played("PlayCharacterShoot"));

        player.HandleAnimationStateEvent("melee_attacked");
        Assert.NotNull(scene.World.Find(MeleeHitTemplate.Name));
        Assert.Equal(1, scene.Played("PlayMeleeAttack"));

        player.HandleAnimationStateEvent("throw_grenade");
        // The throw takes one grenade from the full stock.
        Assert.Equal(GameManager.MaxGrenades - 1, GameManager._grenade);
        Assert.NotNull(scene.World.Find(GrenadeTemplate.Name));
        Assert.Equal(1, scene.Played("PlayThrowGrenade"));
    }

    [Fact]
    public void A_press_shoots_or_throws_when_the_attack_animation_reaches_its_moment()
    {
        scene.Ground(0f, -0.5f, 40f, 1f);
        var player = scene.Spawn(PlayerTemplate.Template, new Vector2(0f, 0.1f)).GetComponent<CharacterBehavior>()!;
        new GameObject(scene.World, "LevelManager").AddComponent<LevelManager>();
        scene.Seconds(0.3f);

        player.ShootOnce();
        // The press only starts the animation; the bullet comes later, from an event inside it.
        Assert.Empty(Bullets());
        scene.Seconds(0.6f);
        Assert.Equal(1, scene.Played("PlayCharacterShoot"));
        var shot = Assert.Single(Bullets());
        Assert.True(shot.Transform.Position.X > 2f, "flying forward, clear of the ground");

        player.ThrowGrenade();
        // Covers the throwing animation, the flight and the landing, so the explosion can be
        // checked as well.
        scene.Seconds(2f);
        Assert.Equal(1, scene.Played("PlayThrowGrenade"));
        Assert.Equal(GameManager.MaxGrenades - 1, GameManager._grenade);
        Assert.True(scene.Played("PlayGrenadeExp") >= 1, "it lands and goes off");
    }

    [Fact]
    public void Fire_with_a_walker_right_in_front_punches_it_out()
    {
        scene.Ground(0f, -0.5f, 40f, 1f);
        scene.FollowCamera(36f);
        var player = scene.Spawn(PlayerTemplate.Template, new Vector2(0f, 0.1f)).GetComponent<CharacterBehavior>()!;
        new GameObject(scene.World, "LevelManager").AddComponent<LevelManager>();
        var walker = scene.Spawn(WalkerTemplate.Template, new Vector2(1.3f, 0f));
        // Held still, so that it stays at 1.3 units in front of the player, within reach of the
        // ray and the punch.
        walker.GetComponent<Game.enemies.SimpleWalk>()!.Speed = 0f;
        // The ray needs some frames to find the walker, and the attack chosen by the press depends
        // on that result.
        scene.Seconds(0.2f);
        Assert.True(player.isTriggeredEnemies, "the front ray sees the walker");

        // The same call that shoots in the open; with an enemy close in front it ends in a punch,
        // and no bullet is fired.
        player.ShootOnce();
        scene.Seconds(0.8f);
        Assert.Equal(1, scene.Played("PlayMeleeAttack"));
        Assert.Equal(0, scene.Played("PlayCharacterShoot"));
        Assert.Equal(1, scene.Played("PlayEnemyDie"));
        Assert.Empty(Bullets());
    }
}
