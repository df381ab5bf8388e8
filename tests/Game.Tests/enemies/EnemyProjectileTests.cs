using Game.enemies;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class EnemyProjectileTests
{
    private static T Bare<T>(GunnerScene g, Vector2 at, Action<T>? setup = null, Vector2? box = null) where T : Behaviour, new()
    {
        var go = new GameObject(g.World, typeof(T).Name) { Layer = Layers.EnemyProjectiles };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(c => { c.Size = box ?? new Vector2(0.3f, 0.3f); c.IsTrigger = true; });
        return setup == null ? go.AddComponent<T>() : go.AddComponent<T>(setup);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void An_enemy_bullet_moves_its_speed_every_frame_through_walls(float frame)
    {
        var g = new GunnerScene(-30f);
        g.Scene.Ground(3f, 1f, 1f, 3f);
        var bullet = g.Spawn(EnemyBulletTemplates.Pistol, 0f, 1f).GetComponent<EnemyBullet>()!;
        bullet.Initialize(0.2f, new Vector3(1f, 0f, 0f));
        for (int i = 0; i < 30; i++) g.World.RunFrame(frame);
        Assert.Equal(6f, bullet.Transform.Position.X, 3);
        Assert.False(bullet.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, false)] // the shield takes it: no heart lost, the bullet is gone all the same
    public void An_enemy_bullet_costs_the_player_a_heart_and_disappears(bool shield, int heartsLost, bool bulletLeft)
    {
        var g = new GunnerScene(-3f);
        g.Scene.Frames(1);
        g.Player.hasShield = shield;
        var bullet = g.Spawn(EnemyBulletTemplates.Pistol, 0f, 1f);
        bullet.GetComponent<EnemyBullet>()!.Initialize(new Vector3(-1f, 0f, 0f));
        g.Scene.Seconds(1f);
        Assert.Equal(GameManager.MaxHearts - heartsLost, GameManager._heart);
        Assert.Equal(bulletLeft, !bullet.IsDestroyed && bullet.ActiveInHierarchy);
    }

    [Fact]
    public void A_player_just_hurt_lets_the_next_bullets_through()
    {
        var g = new GunnerScene(-3f);
        for (int i = 0; i < 3; i++)
            g.Spawn(EnemyBulletTemplates.Pistol, i * 0.5f, 1f).GetComponent<EnemyBullet>()!.Initialize(new Vector3(-1f, 0f, 0f));
        g.Scene.Seconds(0.8f);
        Assert.Equal(GameManager.MaxHearts - 1, GameManager._heart);
    }

    [Fact]
    public void A_bullet_that_left_the_view_by_the_margin_is_dropped()
    {
        var g = new GunnerScene(-3f);
        g.Scene.Frames(1);
        float cameraX = g.Camera.Transform.Position.X;
        // The view is 40 wide: its edge is 20 from the camera, and the margin is 4 more.
        var bullet = g.Spawn(EnemyBulletTemplates.Pistol, cameraX + 20f + ProjectileFlight.ViewMargin - 0.1f, 1f);
        bullet.GetComponent<EnemyBullet>()!.Initialize(0.2f, new Vector3(1f, 0f, 0f));
        g.Scene.Frames(1);
        Assert.False(bullet.IsDestroyed);
        g.Scene.Frames(2);
        Assert.True(bullet.IsDestroyed);
    }

    [Theory]
    [InlineData(8f, -1f, 1.421f)]  // 8 away and 1 lower: vy 6.26, total 0.639 + 0.782 s
    [InlineData(-6f, 0f, 1.278f)]  // level with the launcher, on its left
    [InlineData(0f, -2f, 1.542f)]  // straight below: up two, then down four
    public void A_turret_rocket_comes_down_on_where_the_player_stood(float dx, float dy, float total)
    {
        var g = new GunnerScene(50f + dx, 5f + dy);
        var rocket = Bare<RocketLauncherBullet>(g, new Vector2(50f, 5f));
        g.Scene.Frames(1);
        g.Player.Transform.Position = new Vector2(-40f, 5f);
        g.Scene.Seconds(total - CombatScene.Frame);
        Assert.Equal(50f + dx, rocket.Transform.Position.X, 1);
        Assert.InRange(rocket.Transform.Position.Y, 5f + dy - 0.2f, 5f + dy + 0.2f);
    }

    [Fact]
    public void A_rocket_aimed_at_a_player_high_above_the_turret_climbs_over_it_and_comes_down_on_it()
    {
        // 2.5 above the launcher, higher than the 2 units of climb: it used to hang at the muzzle.
        var g = new GunnerScene(56f, 5f + 2.5f);
        var rocket = Bare<RocketLauncherBullet>(g, new Vector2(50f, 5f));
        g.Scene.Frames(1);
        g.Player.Transform.Position = new Vector2(-40f, 5f);
        // Up 4.5 to two above the player, then down 2: 0.958 s + 0.639 s.
        g.Scene.Seconds(1.597f - CombatScene.Frame);
        Assert.Equal(56f, rocket.Transform.Position.X, 1);
        Assert.InRange(rocket.Transform.Position.Y, 7.3f, 7.7f);
    }

    [Theory]
    [InlineData(Layers.Platforms, true)]
    [InlineData(Layers.OneWayPlatforms, false)]
    public void A_rocket_bursts_on_solid_ground_and_passes_one_way_platforms(int layer, bool bursts)
    {
        // The player stands below the platform: the rocket goes up and comes straight down on it.
        var g = new GunnerScene(10f, -3f);
        g.Scene.Ground(10f, 2f, 4f, 0.5f, layer);
        var rocket = g.Spawn(RocketTemplate.Template, 10f, 5f).GetComponent<RocketLauncherBullet>()!;
        g.Scene.Frames(1);
        g.Player.Transform.Position = new Vector2(-30f, GunnerScene.PlayerY);
        // Up and down again from y = 5: past the platform top (2.25), not yet down to the level floor (0).
        float h = RocketTemplate.HeightOfShot, vy = MathF.Sqrt(2f * 9.8f * h);
        float ReachesY(float y) => (vy + MathF.Sqrt(vy * vy + 2f * 9.8f * (5f - y))) / 9.8f;
        g.Scene.Seconds((ReachesY(2.25f) + ReachesY(0.5f)) / 2f);
        Assert.Equal(bursts ? 1 : 0, g.Scene.Played("PlayGrenadeExp"));
        if (bursts)
        {
            Assert.Equal(RocketLauncherBullet.BlastSize, rocket.GetComponent<BoxCollider>()!.Size);
            Assert.Equal("Explode", rocket._animator!.CurrentState!.Name);
            float y = rocket.Transform.Position.Y;
            g.Scene.Seconds(0.3f);
            Assert.Equal(y, rocket.Transform.Position.Y);
            g.Scene.Seconds(0.2f);
            Assert.True(rocket.IsDestroyed);
        }
        else Assert.True(rocket.Transform.Position.Y < 2f, "fell through the platform");
    }

    [Theory]
    [InlineData(8f, 0.2f)]   // rising to the right
    [InlineData(8f, 1.1f)]   // coming down to the right
    [InlineData(-8f, 0.4f)]  // to the left, the art's own way
    public void A_rocket_points_its_nose_along_its_flight(float dx, float at)
    {
        var g = new GunnerScene(20f + dx, 5f);
        var rocket = g.Spawn(RocketTemplate.Template, 20f, 5f);
        rocket.GetComponent<RocketLauncherBullet>()!.Initialize(new Vector3(MathF.Sign(dx), 0f, 0f));
        g.Player.Transform.Position = new Vector2(-40f, 5f);
        g.Scene.Seconds(at);
        var before = rocket.Transform.Position;
        g.Scene.Frames(1);
        var travel = Vector2.Normalize(rocket.Transform.Position - before);
        var looks = rocket.Transform.Find("looks")!;
        var nose = Vector2.Normalize(Vector2.TransformNormal(-Vector2.UnitX, looks.LocalToWorld));
        Assert.True(Vector2.Dot(nose, travel) > 0.99f, $"nose {nose}, travel {travel}");
    }

    [Fact]
    public void A_boss_bomb_lobs_a_short_arc_then_glides()
    {
        var g = new GunnerScene(-30f);
        var ball = Bare<BoomBallScript>(g, new Vector2(0f, 10f));
        ball.Initialize(new Vector3(-1f, 0f, 0f));
        Assert.Equal(-1f, ball.Transform.LocalScale.Y * -1f);
        g.Scene.Seconds(0.1f + 0.998f + 0.05f);
        Assert.True(ball.isFinishThrow);
        // 2.44 sideways and down in the throw, and a few hundredths of glide since.
        Assert.InRange(ball.Transform.Position.X, -2.56f, -2.42f);
        Assert.InRange(ball.Transform.Position.Y, 10f - 2.56f, 10f - 2.35f);
        float x = ball.Transform.Position.X;
        g.Scene.Seconds(1f);
        Assert.Equal(x - 1f, ball.Transform.Position.X, 1);
        Assert.Equal(1, g.Scene.Played("PlayBossThrowGrenade"));
    }

    [Theory]
    [InlineData(1f, -1f)]  // the boss hands it the opposite of its facing: (1, 0, 0) flies left
    [InlineData(-1f, 1f)]
    public void A_robot_rocket_is_back_at_launch_height_at_the_players_distance(float direction, float side)
    {
        var g = new GunnerScene(-6f * side + 20f, 10f);
        g.Player.Transform.Position = new Vector2(20f + 6f * side, 10f);
        var missile = Bare<RobotMissileBullet>(g, new Vector2(20f, 10f));
        missile.Initialize(new Vector3(direction, 0f, 0f));
        g.Scene.Frames(1);
        g.Player.Transform.Position = new Vector2(-40f, 10f);
        // Back at launch height after D / Vx = 6 / 5.422 s, six units along.
        g.Scene.Seconds(1.107f - CombatScene.Frame);
        Assert.Equal(20f + 6f * side, missile.Transform.Position.X, 1);
        Assert.Equal(10f, missile.Transform.Position.Y, 0);
    }

    [Fact]
    public void A_plane_missile_flies_at_where_the_player_was_and_bursts_on_anything_named_ground()
    {
        var g = new GunnerScene(-30f);
        g.Player.Transform.Position = new Vector2(6f, 18f);
        var missile = g.Spawn(BossProjectileTemplates.Missile, 0f, 10f).GetComponent<MissileBullet>()!;
        g.Player.Transform.Position = new Vector2(-30f, GunnerScene.PlayerY);
        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), missile.direction);
        Assert.Equal(1, g.Scene.Played("PlayMissileFly"));
        g.Scene.Seconds(0.5f);
        var expected = new Vector2(0.6f, 0.8f) * BossProjectileTemplates.MissileSpeed * 0.5f + new Vector2(0f, 10f);
        Assert.True(Vector2.Distance(expected, missile.Transform.Position) < 0.01f, $"at {missile.Transform.Position}");

        var prop = new GameObject(g.World, "physics_Object (12)") { Tag = Tags.Untagged, Layer = Layers.Default };
        prop.Transform.Position = missile.Transform.Position + new Vector2(0.5f, 0.7f);
        prop.AddComponent<BoxCollider>(c => { c.Size = Vector2.One; c.IsTrigger = true; c.IsStatic = true; });
        g.Scene.Frames(3);
        Assert.Equal(MissileBullet.BlastSize, missile.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(1, g.Scene.Played("PlayRocketExp"));
        g.Scene.Seconds(0.45f);
        Assert.True(missile.IsDestroyed);
    }

    /// <summary>
    /// The bosses' shots come from the pools, and a spent one is renewed: taken again and launched the same way
    /// (mirrored as its launcher mirrors it), it flies, grows its blast box, plays its burst and is gone frame for
    /// frame as a new one does. Two scenes side by side: in one the shot is new, in the other the same shot was
    /// used up first (launched a whole number of six frames earlier, which keeps the physics steps in the same
    /// phase of the frames).
    /// </summary>
    [Theory]
    [InlineData(BossProjectileTemplates.MissileName)]
    [InlineData(BossProjectileTemplates.RobotMissileName)]
    [InlineData(BossProjectileTemplates.BoomBallName)]
    public void A_renewed_boss_shot_flies_bursts_and_blows_up_frame_for_frame_as_a_new_one(string name)
    {
        var template = name == BossProjectileTemplates.MissileName ? BossProjectileTemplates.Missile
            : name == BossProjectileTemplates.RobotMissileName ? BossProjectileTemplates.RobotMissile : BossProjectileTemplates.BoomBall;
        var fresh = ShotScene(template);
        var (newShot, newFlight) = LaunchAndWatch(fresh, template);

        var used = ShotScene(template);
        var (spent, spentFlight) = LaunchAndWatch(used, template);
        Assert.False(spent.IsDestroyed); // given back to the pools, not destroyed
        used.Scene.Frames((6 - spentFlight.Count % 6) % 6);
        var (renewed, renewedFlight) = LaunchAndWatch(used, template);

        Assert.Same(spent, renewed);
        Assert.False(newShot.IsDestroyed);
        Assert.True(newFlight.Exists(f => f.Contains("Explode")), string.Join("\n", newFlight.TakeLast(5)));
        Assert.Equal(newFlight, renewedFlight);
    }

    private static GunnerScene ShotScene(Template template)
    {
        var g = new GunnerScene(-30f);
        g.Scene.Ground(12f, 6f, 1f, 4f); // a wall for the bomb to glide into
        g.World.Pools.AddReady(g.World, template, 1);
        var prop = new GameObject(g.World, "physics_Object (3)") { Tag = Tags.Untagged, Layer = Layers.Default };
        prop.Transform.Position = new Vector2(3.5f, 14.6f); // in the missile's way
        prop.AddComponent<BoxCollider>(c => { c.Size = Vector2.One; c.IsTrigger = true; c.IsStatic = true; });
        g.Scene.Frames(60);
        return g;
    }

    private static (GameObject, List<string>) LaunchAndWatch(GunnerScene g, Template template)
    {
        g.Player.Transform.Position = new Vector2(6f, 18f);
        var go = g.World.Pools.Take(g.World, template, new Vector2(0f, 10f));
        go.GetComponent<EnemyProjectile>()!.Initialize(new Vector3(1f, 0f, 0f));
        g.Player.Transform.Position = new Vector2(-30f, GunnerScene.PlayerY);
        var sprite = go.GetComponentInChildren<SpriteRenderer>()!;
        var animator = go.GetComponentInChildren<Animator>()!;
        var box = go.GetComponent<BoxCollider>()!;
        var flight = new List<string>();
        for (int i = 0; i < 600 && go.ActiveSelf; i++)
        {
            g.Scene.Frames(1);
            var p = go.Transform.Position;
            var s = go.Transform.LocalScale;
            flight.Add(FormattableString.Invariant(
                $"{p.X:0.###},{p.Y:0.###} {s.X}x{s.Y} {box.Size.X}x{box.Size.Y} {sprite.Transform.LocalRotation:0.#} {animator.CurrentState?.Name} {sprite.Sprite?.Name} {sprite.Enabled} {sprite.FlipX}"));
        }
        Assert.False(go.ActiveSelf, "the shot did not end");
        return (go, flight);
    }

    /// <summary>Where each kind is launched, as its launcher would, so that it misses the player at x = 5.</summary>
    public static TheoryData<string> MissedShots() =>
        ["turret rocket at a player high above", "boss bomb into a wall", "boss bomb into the open", "robot rocket", "plane missile"];

    /// <summary>On the test level with its follow camera: every shot that misses ends, and the state file says so.</summary>
    [Theory]
    [MemberData(nameof(MissedShots))]
    public void Every_projectile_that_misses_ends_soon(string shot)
    {
        var map = new TestMap(build: m =>
        {
            if (shot == "turret rocket at a player high above") m.Box("ledge", Layers.Platforms, new Vector2(3f, 5f), new Vector2(7f, 6f));
            if (shot == "boss bomb into a wall") m.Box("wall", Layers.Platforms, new Vector2(13f, 0f), new Vector2(14f, 4f));
        });
        if (shot == "turret rocket at a player high above") map.Player.Transform.Position = new Vector2(5f, 6.1f);
        map.Run(10);
        GameObject fired = shot switch
        {
            "turret rocket at a player high above" => map.World.Instantiate(RocketTemplate.Template, new Vector2(12f, 0.5f)),
            "robot rocket" => map.World.Instantiate(BossProjectileTemplates.RobotMissile, new Vector2(12f, 2f)),
            "plane missile" => map.World.Instantiate(BossProjectileTemplates.Missile, new Vector2(12f, 6f)),
            _ => map.World.Instantiate(BossProjectileTemplates.BoomBall, new Vector2(9f, 2.7f)),
        };
        var direction = shot.StartsWith("boss bomb") ? new Vector3(1f, 0f, 0f) : new Vector3(-1f, 0f, 0f);
        fired.GetComponent<EnemyProjectile>()!.Initialize(direction);
        var start = fired.Transform.Position;
        Assert.Equal(1, Projectiles(map));
        map.Run(30);
        Assert.True(fired.IsDestroyed || Vector2.Distance(start, fired.Transform.Position) > 0.5f, "it flies");
        // Out of the way before it lands: only the miss is under test.
        if (!shot.StartsWith("boss bomb")) map.Player.Transform.Position = new Vector2(1f, map.Position.Y);
        map.Run(60 * 12);
        Assert.Equal(0, Projectiles(map));
        Assert.Equal(GameManager.MaxHearts, GameManager._heart);
    }

    private static int Projectiles(TestMap map)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(Game.StateReport.ToJson(map.World));
        return doc.RootElement.GetProperty("projectiles").GetInt32();
    }
}
