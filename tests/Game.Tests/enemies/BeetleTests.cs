/*
 * Places a beetle and a player in a GunnerScene, lets time run and watches where the beetle
 * stands, which bullets exist and which sounds were asked for. An attack goes through fixed
 * stages: the player comes into range, the beetle stops and turns, isPlayingAnim goes up, and an
 * event in the Attack animation releases the burst. The tests check these stages one at a time,
 * mostly with the pistol because it fires a single bullet. Beetles are drawn facing left, so a
 * positive LocalScale.X goes with a _direction.X of -1 and a negative one means facing right.
 */
using Game.enemies;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class BeetleTests
{
    /// <summary>
    /// The beetle spawns at x = 0 unless told otherwise, so the x given to GunnerScene is also the
    /// player's distance from it, negative to the left.
    /// </summary>
    private static Beetle Gunner(GunnerScene g, Template template, float x = 0f) => g.Spawn(template, x).GetComponent<Beetle>()!;

    [Theory]
    [InlineData(-5f, 0f, true, true)]    // level with it and in range: stands and shoots
    [InlineData(-5f, 3f, true, false)]   // in range but 3 above: stands, never shoots
    [InlineData(-14f, 0f, false, false)] // beyond its range of 10: keeps walking
    public void A_gunner_stands_and_shoots_only_with_the_player_in_range_and_level(float dx, float dy, bool stands, bool shoots)
    {
        var g = new GunnerScene(dx, GunnerScene.PlayerY + dy);
        var beetle = Gunner(g, BeetleTemplates.Pistol);
        // Gives the beetle time to notice the player and stop before its position is taken as the
        // reference.
        g.Scene.Seconds(0.2f);
        float x = beetle.Transform.Position.X;
        g.Scene.Seconds(1f);
        // Moving less than 0.01 in a whole second counts as standing.
        Assert.Equal(stands, MathF.Abs(beetle.Transform.Position.X - x) < 0.01f);
        Assert.Equal(shoots, g.Scene.Played("PlayPistolShoot") > 0);
    }

    [Fact]
    public void The_first_attack_comes_a_tenth_of_a_second_after_the_player_is_in_range()
    {
        // The player starts 30 away, far out of range, so the delay can only begin when the player
        // is moved to 6 away.
        var g = new GunnerScene(-30f);
        var beetle = Gunner(g, BeetleTemplates.Pistol);
        g.Scene.Frames(2);
        g.Player.Transform.Position = new Vector2(-6f, GunnerScene.PlayerY);
        // Brackets the tenth of a second: at 0.07 s the attack must not have begun, at 0.14 s it
        // must have.
        g.Scene.Seconds(0.07f);
        Assert.False(beetle.isPlayingAnim);
        g.Scene.Seconds(0.07f);
        Assert.True(beetle.isPlayingAnim);
        Assert.Equal("Attack", beetle._animator!.CurrentState!.Name);
        Assert.True(g.Until(() => g.Scene.Played("PlayPistolShoot") == 1, 0.5f), "the shot leaves on the animation's event");
        Assert.Single(g.Named(EnemyBulletTemplates.PistolName));
    }

    [Theory]
    [InlineData("pistol", "PlayPistolShoot", 1, EnemyBulletTemplates.PistolSpeed)]
    [InlineData("rifle", "PlayRifleShoot", 3, EnemyBulletTemplates.RifleSpeed)]
    [InlineData("sniper", "PlaySniperShoot", 1, EnemyBulletTemplates.SniperSpeed)]
    [InlineData("laser", null, 1, EnemyBulletTemplates.PistolSpeed)] // an unknown weapon shoots without a sound
    public void Each_weapon_fires_its_bullets_with_its_sound(string weapon, string? sound, int bullets, float speed)
    {
        // The unknown weapon is a pistol beetle with only EnemyType changed, so its bullet's name
        // and speed remain the pistol's and just the sound is missing.
        var kind = weapon switch
        {
            "rifle" => BeetleTemplates.RifleKind,
            "sniper" => BeetleTemplates.SniperKind,
            "pistol" => BeetleTemplates.PistolKind,
            _ => BeetleTemplates.PistolKind with { EnemyType = weapon },
        };
        // Just inside the range of 10, which gives the bullets the longest flight in which to be
        // observed.
        var g = new GunnerScene(-9.5f);
        var beetle = Gunner(g, new Template(kind.Name, w => BeetleTemplates.Build(w, kind)));
        string bulletName = kind.Bullet.Name;
        Assert.True(g.Until(() => g.Named(bulletName).Count > 0, 4f), "an attack fired");
        var first = g.Named(bulletName)[0];
        Assert.True(first.Transform.Position.X < beetle.Transform.Position.X, "flies towards the player, on the left");
        float before = first.Transform.Position.X;
        g.World.RunFrame(1f / 30f);
        // One frame of 1/30 s moves the bullet by exactly its speed, so these speed constants are
        // distances per such frame, not per second. The sign is negative because it flies left.
        Assert.Equal(-speed, first.Transform.Position.X - before, 4);
        Assert.InRange(first.Transform.Position.Y, 0.3f, 1.2f);
        // Fast shots reach the player before the burst is over: count every bullet seen.
        var seen = new HashSet<GameObject>();
        // The predicate returns false on purpose, so Until runs the full 0.7 s and serves as a
        // sampler. The set keeps a bullet seen in many frames from being counted twice.
        g.Until(() => { seen.UnionWith(g.Named(bulletName)); return false; }, 0.7f);
        Assert.Equal(bullets, seen.Count);
        // One sound per attack, not per bullet: the rifle's three bullets share one. With no sound
        // expected this compares 0 with 0, and the loop below does the real check.
        Assert.Equal(sound == null ? 0 : 1, sound == null ? 0 : g.Scene.Played(sound));
        foreach (var op in new[] { "PlayPistolShoot", "PlayRifleShoot", "PlaySniperShoot" })
            if (op != sound) Assert.Equal(0, g.Scene.Played(op));
    }

    [Theory]
    [InlineData(6f, true)]   // behind it: it turns round and shoots right
    [InlineData(-6f, false)] // ahead: it keeps facing left
    [InlineData(1f, false)]  // almost on top of it: too close to bother turning
    public void A_gunner_turns_to_the_player_before_it_shoots(float dx, bool turns)
    {
        var g = new GunnerScene(dx);
        var beetle = Gunner(g, BeetleTemplates.Pistol);
        g.Scene.Seconds(0.1f);
        // A negative scale means it has turned to face right; the direction must agree, or it
        // would shoot away from where it looks.
        Assert.Equal(turns, beetle.Transform.LocalScale.X < 0f);
        Assert.Equal(turns ? 1f : -1f, beetle._direction.X);
        // The row with the player 1 unit away ends here, as only the turning matters at that
        // distance.
        if (MathF.Abs(dx) < 2f) return;
        Assert.True(g.Until(() => g.Named(EnemyBulletTemplates.PistolName).Count > 0, 1f));
        var shot = g.Named(EnemyBulletTemplates.PistolName)[0];
        // Two frames carry the bullet clear of the muzzle, so its side of the beetle shows which
        // way it flies.
        g.Scene.Frames(2);
        Assert.Equal(MathF.Sign(dx), MathF.Sign(shot.Transform.Position.X - beetle.Transform.Position.X));
    }

    [Fact]
    public void A_burst_fires_each_bullet_the_way_the_beetle_faces_as_it_leaves()
    {
        // The player is out of range, so the burst started by hand is the only one.
        var g = new GunnerScene(-30f);
        var beetle = Gunner(g, BeetleTemplates.Rifle);
        // Without the ledge check it does not turn back to the player on its own.
        beetle.AvoidFalling = false;
        g.Scene.Frames(1);
        beetle.StartSequence(beetle.Burst(3));
        // After 0.15 s the first bullet is out and the second is not. Turning now must send the
        // remaining two right, which shows that the direction is read for each bullet and not once
        // per burst.
        g.Scene.Seconds(0.15f);
        beetle.ChangeDirection();
        g.Scene.Seconds(0.5f);
        var shots = g.Named(EnemyBulletTemplates.RifleName);
        Assert.Equal(3, shots.Count);
        Assert.True(shots[0].Transform.Position.X < beetle.Transform.Position.X);
        Assert.True(shots[1].Transform.Position.X > beetle.Transform.Position.X);
        Assert.True(shots[2].Transform.Position.X > beetle.Transform.Position.X);
    }

    [Fact]
    public void A_gunner_fires_its_spent_bullets_again()
    {
        var g = new GunnerScene(-6f);
        // Hidden, the player is not hurt, but still stops the bullets.
        g.Player.hidenState = true;
        var beetle = Gunner(g, BeetleTemplates.Pistol);
        // Taken after the spawn, so it includes the bullet built in advance; any bullet built
        // later would raise the count.
        int built = g.World.Objects.Count; // the first burst's bullet is built with the beetle, not on its first shot
        g.Scene.Seconds(8f);
        Assert.True(g.Scene.Played("PlayPistolShoot") >= 3);
        Assert.Equal(built, g.World.Objects.Count);

        int made = 0;
        // Walks the whole object list without asking whether a bullet is active, so that one
        // resting between shots is counted too.
        foreach (var go in g.World.Objects)
            if (go.Name == EnemyBulletTemplates.PistolName && !go.IsDestroyed) made++;
        // Each bullet has reached the player before the next attack: one bullet does it all.
        Assert.Equal(1, made);

        // The player goes round it: a bullet used to the left now leaves to the right, not mirrored twice.
        g.Player.Transform.Position = new Vector2(6f, GunnerScene.PlayerY);
        Assert.True(g.Until(() => beetle.Transform.LocalScale.X < 0f, 0.5f));
        // Waits for a shot newer than the turn, since earlier ones went left.
        int before = g.Scene.Played("PlayPistolShoot");
        Assert.True(g.Until(() => g.Scene.Played("PlayPistolShoot") > before, 3f));
        g.Scene.Frames(2);
        // Bullets more than 2 units to the left are passed over, because they can only be left
        // from before the turn.
        foreach (var shot in g.Named(EnemyBulletTemplates.PistolName))
            if (shot.Transform.Position.X > beetle.Transform.Position.X - 2f)
            {
                Assert.True(shot.Transform.Position.X > beetle.Transform.Position.X, "flies right");
                Assert.True(shot.Transform.LocalScale.X < 0f, "mirrored once, to face right");
            }
    }

    [Fact]
    public void The_sniper_aims_for_most_of_a_second_before_its_shot()
    {
        var g = new GunnerScene(-12f);
        var beetle = Gunner(g, BeetleTemplates.Sniper);
        // The glint is a child object whose renderer is switched on only for the aiming.
        var glint = beetle.GetComponentInChildren<AimGlint>()!.GetComponent<SpriteRenderer>()!;
        Assert.True(g.Until(() => beetle.isPlayingAnim, 3f));
        bool glinted = false;
        // Samples for 0.7 s instead of waiting for the first glint, so the next check also proves
        // that no shot fell in that time. The shot must then come within 0.3 s, placing it between
        // 0.7 and 1 s after the attack began.
        g.Until(() => { glinted |= glint.Enabled; return false; }, 0.7f);
        Assert.True(glinted, "the muzzle glints while it aims");
        Assert.Equal(0, g.Scene.Played("PlaySniperShoot"));
        Assert.True(g.Until(() => g.Scene.Played("PlaySniperShoot") == 1, 0.3f));
        Assert.False(glint.Enabled);
    }

    [Fact]
    public void A_beetle_facing_a_low_wall_does_not_walk()
    {
        // With the player 25 away, standing still cannot be explained by an attack.
        var g = new GunnerScene(-25f);
        // A crate 0.3 ahead of its left edge, tall enough for the wall ray at 0.3 but not touching the body.
        var crate = new GameObject(g.World, "crate") { Layer = Layers.ItemCanDestroy };
        // The crate spans x from -1.35 to -0.85 and y from 0 to 1.
        crate.Transform.Position = new Vector2(-1.1f, 0.5f);
        crate.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.5f, 1f); c.IsTrigger = true; c.IsStatic = true; });
        var beetle = Gunner(g, BeetleTemplates.Pistol);
        g.Scene.Seconds(1f);
        Assert.True(beetle.isFacingWall);
        Assert.Equal(0f, beetle.Transform.Position.X, 1);
        // The body touches nothing on its left, so it was the wall ray that held it back, not a
        // collision.
        Assert.False(beetle._controller!.State.IsCollidingLeft);
    }

    [Fact]
    public void A_dead_beetle_stops_shooting()
    {
        var g = new GunnerScene(-5f);
        var beetle = Gunner(g, BeetleTemplates.Pistol);
        g.Scene.Frames(1);
        beetle.GetComponent<Health>()!.TakeDamage(10, null);
        // Far longer than the tenth of a second a living beetle needs before attacking a player
        // this close.
        g.Scene.Seconds(2f);
        Assert.Equal(0, g.Scene.Played("PlayPistolShoot"));
        Assert.False(beetle.Enabled);
    }
}
