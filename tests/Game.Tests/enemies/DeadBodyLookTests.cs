using Game.enemies;
using Game.Tests.levels;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>
/// A knocked-out enemy drops through the floor behind the ground, never drawn over the stone it sinks through: in the
/// real level 10, a snail shot dead and a walker knocked out by a shielded player's touch sort behind every tile
/// layer and still in front of the backdrop.
/// </summary>
public sealed class DeadBodyLookTests : IClassFixture<ShippedLevel>
{
    private readonly ShippedLevel levels;

    public DeadBodyLookTests(ShippedLevel levels) => this.levels = levels;

    [Theory]
    [InlineData("Snail")]
    [InlineData("knocked out")]
    public void A_falling_body_is_drawn_behind_the_ground(string kind)
    {
        var world = levels.Open(10);
        var body = world.Objects.First(o => o.ActiveInHierarchy && (kind == "Snail"
            ? o.GetComponent<Snail>() != null
            : o.GetComponent<GiveDamageToPlayer>() != null && o.GetComponent<Game.physics.VornController>() != null && o.GetComponent<Snail>() == null));
        if (body.GetComponent<Snail>() is { } snail)
            for (int i = 0; i < 3; i++) snail.TakeDamage(1, null);
        else body.GetComponent<GiveDamageToPlayer>()!.Die();
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);

        var tiles = new List<TileLayerRenderer>();
        var backdrop = new List<SpriteRenderer>();
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<TileLayerRenderer>() is { } t && o.ActiveInHierarchy) tiles.Add(t);
            if (o.Transform.Parent?.GameObject.Name == "Background" && o.GetComponent<SpriteRenderer>() is { } b) backdrop.Add(b);
        }
        Assert.NotEmpty(tiles);
        Assert.NotEmpty(backdrop);
        var looks = new List<Renderer>();
        body.GetComponentsInChildren(looks, includeInactive: true);
        foreach (var r in looks)
        {
            if (r is ParticleSystem) continue;
            foreach (var t in tiles) Assert.True(Key(r) < Key(t), $"{body.Name}'s {r.GetType().Name} draws over the tile layer {t.GameObject.Name}");
            foreach (var b in backdrop) Assert.True(Key(r) > Key(b), $"{body.Name}'s {r.GetType().Name} hides behind the backdrop");
        }
    }

    private static long Key(Renderer r) => SortingLayers.ValueOf(r.SortingLayerName) * 1_000_000L + r.SortingOrder;
}
