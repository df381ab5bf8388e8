using Engine;
using Xunit;

namespace Engine.Tests.Particles;

public class ParticleTests
{
    private static ParticleSystem Make(World world, Action<ParticleSystem> setup) =>
        new GameObject(world, "fx").AddComponent<ParticleSystem>(setup);

    [Fact]
    public void Bursts_and_rate_emit_on_time_and_particles_die_at_their_lifetime()
    {
        var world = new World();
        var ps = Make(world, p => { p.RateOverTime = 10; p.Bursts.Add(new ParticleBurst(0, 5)); p.Bursts.Add(new ParticleBurst(0.5f, 20)); p.StartLifetime = 0.3f; p.Duration = 1; });
        world.RunFrame(1f / 60);
        Assert.Equal(5, ps.ParticleCount);
        for (int i = 0; i < 29; i++) world.RunFrame(1f / 60); // 0.5 s: the first burst is gone, the second just came
        Assert.InRange(ps.ParticleCount, 20, 24);
        for (int i = 0; i < 60; i++) world.RunFrame(1f / 60);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void The_pool_caps_the_count_and_gravity_and_spread_shape_the_motion()
    {
        var world = new World();
        var ps = Make(world, p => { p.PlayOnAwake = false; p.MaxParticles = 8; p.Direction = 0; p.Spread = 0; p.StartSpeed = 2; p.Gravity = -10; });
        world.RunFrame(1f / 60);
        ps.Emit(50);
        Assert.Equal(8, ps.ParticleCount);
        ps.Simulate(0.1f);
        var p0 = ps.Particles[0];
        Assert.Equal(0.2f, p0.Position.X, 3);
        Assert.Equal(-1f, p0.Velocity.Y, 3);
    }

    [Fact]
    public void A_template_spawns_a_playing_effect_where_it_is_placed()
    {
        var world = new World();
        var template = ParticleSystem.CreateTemplate("Sparks", p => { p.Bursts.Add(new ParticleBurst(0, 3)); p.RateOverTime = 0; p.StartSpeed = 0; p.Gravity = 0; });
        var go = world.Instantiate(template, new Vector2(4, 5));
        world.RunFrame(1f / 60);
        var ps = go.GetComponent<ParticleSystem>()!;
        Assert.Equal(3, ps.ParticleCount);
        Assert.Equal(new Vector2(4, 5), ps.Particles[0].Position);
    }
}
