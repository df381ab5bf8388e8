/*
 * Checks who can take a pickup, what it gives, and how a mushroom walks. CombatScene spawns the
 * game's own templates, adds bodies, ground and a player, and runs frames so that overlaps are
 * noticed. The outcome is read from the static GameManager counters and from the player's shield
 * and form.
 */
using Game.levels;
using Game.objects;
using Game.player;
using Game.templates;
using Game.Tests.enemies;
using Xunit;

namespace Game.Tests.objects;

public class PickupTests
{
    private readonly CombatScene scene = new();

    /// <summary>
    /// The second value is the sound expected on collection; null means that the sound is not
    /// checked.
    /// </summary>
    public static TheoryData<string, string?> Pickups => new()
    {
        { CoinTemplate.Name, "PlayCharacterHitCoin" },
        { StarTemplate.Name, "PlayHitMushRoom" },
        { FlowerTemplate.Name, "PlayHitMushRoom" },
        { MushroomTemplate.Name, "PlayHitMushRoom" },
        { ReFillHeartTemplate.Name, null },
        { ReFillGrenadeTemplate.Name, null },
    };

    private static Template ByName(string name) => Array.Find(CombatTemplates.All, t => t.Name == name)!;

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Only_the_player_collects_a_pickup(string name, string? sound)
    {
        scene.Body(new Vector2(0f, 0f), Vector2.One, layer: Layers.Enemies, tag: Tags.Enemy);
        var bullet = scene.Spawn(PlayerBulletTemplate.Template, new Vector2(0f, 0.2f));
        // A standing bullet stays on the pickup for all three frames instead of flying off before
        // the overlap can matter.
        bullet.GetComponent<SimpleBullet>()!.Speed = 0f;
        var pickup = scene.Spawn(ByName(name), new Vector2(0f, 0f));
        scene.Frames(3);
        Assert.True(pickup.ActiveSelf, "an enemy or a bullet does not collect it");

        // Set before the player arrives, so the gain is visible: a heart refill takes 2 to 3 and a
        // grenade refill takes 0 to 4.
        GameManager._heart = 2;
        GameManager._grenade = 0;
        var player = scene.Player(new Vector2(0f, 0f));
        scene.Frames(3);
        Assert.False(pickup.ActiveSelf);
        if (sound != null) Assert.Equal(1, scene.Played(sound));
        // From here each check covers both sides: the pickup that should change a value does so,
        // and the other pickups leave it alone.
        Assert.Equal(name == CoinTemplate.Name ? 1 : 0, GameManager._gotCoin);
        Assert.Equal(name == StarTemplate.Name, player.hasShield);
        var form = name == FlowerTemplate.Name ? CharacterBehavior.STATE.FLOWER
            : name == MushroomTemplate.Name ? CharacterBehavior.STATE.MUSHROOM : CharacterBehavior.STATE.NORMAL;
        Assert.Equal(form, player.currentState);
        Assert.Equal(name == ReFillHeartTemplate.Name ? 3 : 2, GameManager._heart);
        Assert.Equal(name == ReFillGrenadeTemplate.Name ? 4 : 0, GameManager._grenade);
    }

    [Fact]
    public void A_coin_counts_once()
    {
        var coin = scene.Spawn(CoinTemplate.Template, Vector2.Zero);
        var player = scene.Player(Vector2.Zero);
        scene.Frames(3);
        player.Transform.Position = new Vector2(5f, 0f);
        scene.Frames(3);
        // The coin was collected at the origin and is now moved onto the player again. A second
        // overlap with a collected coin must not raise the count.
        coin.Transform.Position = new Vector2(5f, 0f);
        scene.Frames(3);
        Assert.Equal(1, GameManager._gotCoin);
    }

    [Fact]
    public void The_mushroom_walks_turns_at_a_wall_and_falls_off_an_edge()
    {
        // Ground is given by centre and size: the floor runs from x -5 to 5 with its top at 0, and
        // the wall below starts at x 2.5.
        scene.Ground(0f, -0.5f, 10f, 1f);
        scene.Ground(3f, 1f, 1f, 2f);
        var mushroom = scene.Spawn(MushroomTemplate.Template, new Vector2(0f, 0.45f)).GetComponent<Mushroom>()!;
        scene.Seconds(1.5f);
        Assert.True(mushroom._direction.X < 0f, "turned at the wall");
        Assert.True(mushroom.Transform.LocalScale.X < 0f, "and mirrored");
        // Long enough to walk back from the wall past the floor's left end at -5 and drop below
        // it.
        scene.Seconds(4f);
        Assert.True(mushroom.Transform.Position.Y < -1f, "walked off the left edge");
    }

    [Fact]
    public void A_careful_mushroom_turns_where_the_platforms_layer_ends()
    {
        // This floor ends at x 3, and the one-way ground goes on from 3 to 7 at the same height,
        // so there is no real gap to fall into.
        scene.Ground(0f, -0.5f, 6f, 1f);
        // One-way ground beyond the edge does not count as ground for the mushroom's probe.
        scene.Ground(5f, -0.5f, 4f, 1f, Layers.OneWayPlatforms);
        var mushroom = scene.Spawn(MushroomTemplate.Template, new Vector2(0f, 0.45f)).GetComponent<Mushroom>()!;
        mushroom.AvoidFalling = true;
        scene.Seconds(2f);
        Assert.True(mushroom._direction.X < 0f);
        // Still on the right part of the floor, so it turned at the seam at 3 and did not walk on
        // over the one-way ground.
        Assert.InRange(mushroom.Transform.Position.X, -1f, 3f);
    }
}
