/*
 * Drives particle systems through whole world frames or by direct Emit and Simulate calls, then
 * checks counts, motion and the drawn quad. Make attaches a configured system to a new object.
 */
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
        // Only the burst at time 0 counts so far; at 10 per second, 1/60 s does not yet yield a
        // particle from the rate.
        Assert.Equal(5, ps.ParticleCount);
        for (int i = 0; i < 29; i++) world.RunFrame(1f / 60); // 0.5 s: the first burst is gone, the second just came
        // The rate adds about 3 to the 20, namely those born within the last 0.3 s.
        Assert.InRange(ps.ParticleCount, 20, 24);
        for (int i = 0; i < 60; i++) world.RunFrame(1f / 60);
        // At 1.5 s emission has been over since 1 s, and its last particles died by about 1.3 s.
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void The_pool_caps_the_count_and_gravity_and_spread_shape_the_motion()
    {
        var world = new World();
        // Automatic play is off, so the particles come from Emit alone. Direction 0 without spread
        // sends them straight along +X.
        var ps = Make(world, p => { p.PlayOnAwake = false; p.MaxParticles = 8; p.Direction = 0; p.Spread = 0; p.StartSpeed = 2; p.Gravity = -10; });
        world.RunFrame(1f / 60);
        ps.Emit(50);
        // Of the 50 asked for, only as many as MaxParticles allows are made.
        Assert.Equal(8, ps.ParticleCount);
        ps.Simulate(0.1f);
        var p0 = ps.Particles[0];
        // Speed 2 for 0.1 s covers 0.2, and gravity -10 over the same time gives a velocity of -1.
        Assert.Equal(0.2f, p0.Position.X, 3);
        Assert.Equal(-1f, p0.Velocity.Y, 3);
    }

    [Fact]
    public void A_template_spawns_a_playing_effect_where_it_is_placed()
    {
        var world = new World();
        // Without speed and gravity the particles stay at their spawn point, so the position shows
        // where the effect was placed.
        var template = ParticleSystem.CreateTemplate("Sparks", p => { p.Bursts.Add(new ParticleBurst(0, 3)); p.RateOverTime = 0; p.StartSpeed = 0; p.Gravity = 0; });
        var go = world.Instantiate(template, new Vector2(4, 5));
        world.RunFrame(1f / 60);
        var ps = go.GetComponent<ParticleSystem>()!;
        Assert.Equal(3, ps.ParticleCount);
        Assert.Equal(new Vector2(4, 5), ps.Particles[0].Position);
    }

    [Fact]
    public void Frames_play_over_each_particle_s_life_and_colour_and_size_blend_to_their_ends()
    {
        var f = new Engine.Tests.Rendering.DrawFixture();
        var tex = Engine.Tests.Rendering.DrawFixture.Tex;
        // Two cells side by side on one texture; the second starts at x = 8, which the drawn Uv0
        // reveals.
        var frames = new[] { new Sprite(tex, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f)), new Sprite(tex, new Rect(8, 0, 8, 8), new Vector2(0.5f, 0.5f)) };
        var ps = Make(f.World, p =>
        {
            p.PlayOnAwake = false; p.StartSpeed = 0; p.Gravity = 0; p.StartLifetime = 1; p.StartSize = 1; p.EndSizeFactor = 3;
            p.StartColor = Color.White; p.EndColor = Color.Black; p.Frames = frames;
        });
        f.World.RunFrame(1f / 60);
        ps.Emit(1);
        // Three quarters of a one-second life: the size is 1 + (3 - 1) * 0.75 = 2.5 and the red
        // channel 1 - 0.75 = 0.25.
        ps.Simulate(0.75f);
        var q = f.Draw().Quads.Single();
        Assert.Equal(new Vector2(8, 0), q.Quad.Uv0);                     // the second half of its life
        Assert.Equal(2.5f * 80, q.Quad.P1.X - q.Quad.P0.X, 2);           // 1 unit growing to 3, three quarters in
        Assert.Equal(0.25f, q.Tint.R, 3);
    }
}
