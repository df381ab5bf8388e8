using Game.enemies;
using Game.physics;
using Xunit;

namespace Game.Tests.enemies;

public class StompTests
{
    private readonly CombatScene scene = new();

    /// <summary>An enemy whose box top is at y = 0.5, standing still without gravity.</summary>
    private Health Enemy(bool boss = false, float scaleX = 1f)
    {
        var go = new GameObject(scene.World, "walker") { Tag = Tags.Enemy, Layer = Layers.Enemies };
        go.Transform.LocalScale = new Vector2(scaleX, 1f);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2f, 1f); c.IsTrigger = true; });
        var health = go.AddComponent<Health>(h => { h.InitialHealth = 10; h.isBoss = boss; });
        go.AddComponent<EnemyCommon>(e => { e.PlayerMask = LayerMask.FromLayer(Layers.Player); e.DamagePerStomp = 1; });
        return health;
    }

    /// <summary>A body over the enemy with its bottom at <paramref name="bottom"/>, moving at <paramref name="vy"/>.</summary>
    private VornController Stomper(float x, float bottom, float vy)
    {
        var body = scene.Body(new Vector2(x, bottom + 0.5f), new Vector2(0.6f, 1f));
        body.SetVerticalForce(vy);
        return body;
    }

    /// <summary>
    /// Runs the frame in which the stomp check sees the body. The body's controller is switched off so that only
    /// the stomp changes its speed.
    /// </summary>
    private void CheckOnce(VornController body)
    {
        body.Enabled = false;
        scene.Frames(1);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-8f)]
    public void A_falling_body_above_is_bounced_up_and_the_enemy_loses_a_stomp(float vy)
    {
        var health = Enemy();
        scene.Frames(1);
        var body = Stomper(0f, 0.7f, vy);
        CheckOnce(body);
        Assert.Equal(vy + 15f, body.Speed.Y, 3);
        Assert.Equal(0f, body.Speed.X, 3);
        Assert.Equal(9, health.CurrentHealth);
        Assert.Equal(1, scene.Played("PlayCharacterStomp"));
    }

    [Fact]
    public void A_body_over_several_rays_is_stomped_once_per_frame()
    {
        var health = Enemy();
        scene.Frames(1);
        // 0.6 wide over a 2-wide fan of five rays half a unit apart: two rays touch it.
        var body = Stomper(0.25f, 0.7f, -3f);
        CheckOnce(body);
        Assert.Equal(9, health.CurrentHealth);
        Assert.Equal(12f, body.Speed.Y, 3);
    }

    [Theory]
    [InlineData(0.7f, 4f)]   // rising through the fan
    [InlineData(0.7f, 0f)]   // resting on top
    [InlineData(0.2f, -4f)]  // beside the enemy: its feet are below the enemy's top
    public void Rising_resting_or_side_bodies_are_no_stomp(float bottom, float vy)
    {
        var health = Enemy();
        scene.Frames(1);
        var body = Stomper(0f, bottom, vy);
        CheckOnce(body);
        Assert.Equal(10, health.CurrentHealth);
        Assert.Equal(vy, body.Speed.Y, 3);
    }

    [Theory]
    [InlineData(1f, -15f)]
    [InlineData(-1f, 15f)]
    public void A_boss_throws_the_stomper_off_the_way_it_faces(float scaleX, float push)
    {
        Enemy(boss: true, scaleX: scaleX);
        scene.Frames(1);
        var body = Stomper(0f, 0.7f, -2f);
        CheckOnce(body);
        Assert.Equal(push, body.Speed.X, 3);
        Assert.Equal(13f, body.Speed.Y, 3);
    }
}
