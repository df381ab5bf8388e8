/*
 * Pins down how VornController handles ground, walls, ceilings and platforms by stepping a body
 * through small scenes. f.Ground takes the left, right and top edges; f.Vorn takes the position of
 * the feet, so a body placed at height 0 has its centre at 0.5. A step lasts 0.02 s and the
 * default gravity is -15, from which the expected positions and speeds are worked out. The walk
 * argument gives a force again on each step, while SetForce and its variants are called once
 * between steps.
 */
using Game.physics;
using Xunit;

namespace Game.Tests.physics;

public class VornControllerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fixture and its world are
    /// not shared between cases.
    /// </summary>
    private readonly ControllerFixture f = new();

    [Fact]
    public void Standing_still_stays_grounded_with_no_vertical_speed()
    {
        var ground = f.Ground(-10, 10, 0);
        var body = f.Vorn(new Vector2(0, 0));
        for (int i = 0; i < 30; i++)
        {
            f.Steps();
            Assert.True(body.State.IsCollidingBelow, $"step {i}");
            Assert.Equal(0f, body.Speed.Y);
        }
        Assert.Equal(0.5f, body.Transform.Position.Y, 5);
        Assert.Same(ground.GameObject, body.StandingOn);
        Assert.Equal(new Vector3(0, 0, 0), body.BottomPosition);
    }

    [Fact]
    public void A_jump_leaves_the_ground_in_the_same_step_and_landing_is_flagged_once()
    {
        f.Ground(-10, 10, 0);
        var body = f.Vorn(new Vector2(0, 0));
        f.Steps(3);

        body.SetVerticalForce(9.5f);
        f.Steps();
        Assert.False(body.State.IsCollidingBelow);
        // Gravity is taken off before the move: (9.5 - 0.3) × 0.02 = 0.184, so the centre goes
        // from 0.5 to 0.684.
        Assert.Equal(0.5f + (9.5f - 15f * 0.02f) * 0.02f, body.Transform.Position.Y, 5);

        Assert.True(f.StepUntil(() => body.State.IsCollidingBelow));
        Assert.True(body.State.JustGotGrounded);
        Assert.Equal(0.5f, body.Transform.Position.Y, 4);
        // The flag lasts one step: the step that lands sets it and the next must clear it.
        f.Steps();
        Assert.False(body.State.JustGotGrounded);
    }

    [Fact]
    public void A_one_way_platform_is_passed_from_below_and_stood_on_from_above()
    {
        f.Ground(-10, 10, 0);
        var platform = f.Ground(-3, 3, 3, thickness: 0.3f, layer: Layers.OneWayPlatforms, name: "one-way");
        var body = f.Vorn(new Vector2(0, 0));
        f.Steps(2);

        body.SetVerticalForce(11f); // peaks about 4 units up, well above the platform's top at 3
        // One step first, so that the wait below can't end at once on the ground the body starts
        // from.
        f.Steps();
        Assert.True(f.StepUntil(() => body.State.IsCollidingBelow));
        Assert.Same(platform.GameObject, body.StandingOn);
        Assert.Equal(3.5f, body.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(3.2f, false)] // feet 0.3 below the top, centre above it: falls through
    [InlineData(2.8f, false)] // centre inside the platform: the first ray starts inside it and nothing connects
    [InlineData(3.5f, true)]  // feet on the top
    [InlineData(5.0f, true)]  // dropped from above
    public void Falling_onto_a_one_way_platform_depends_on_where_the_feet_start(float centreY, bool standsOnIt)
    {
        f.Ground(-10, 10, 0);
        f.Ground(-3, 3, 3, thickness: 0.5f, layer: Layers.OneWayPlatforms, name: "one-way");
        // centreY is the height of the centre, but Vorn wants the feet, half a unit lower.
        var body = f.Vorn(new Vector2(0, centreY - 0.5f));
        Assert.True(f.StepUntil(() => body.State.IsCollidingBelow && body.Speed.Y == 0f));
        Assert.Equal(standsOnIt ? "one-way" : "ground", body.StandingOn!.Name);
    }

    [Fact]
    public void A_45_degree_slope_is_climbed_and_a_steeper_one_is_a_wall()
    {
        f.Ground(-10, 30, 0);
        Slope(5f, 45f, "gentle");
        var walker = f.Vorn(new Vector2(0, 0), walk: 4f);

        // 3 s at 4 units per second is 12 units on the flat. The ramp runs from x 5 to 9, so an x
        // above 8 means most of it was climbed.
        f.Steps(150);
        Assert.True(walker.Transform.Position.X > 8f);
        Assert.True(walker.Transform.Position.Y > 3f);
        Assert.False(walker.State.IsCollidingRight);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(90f)]
    public void Surfaces_steeper_than_the_limit_stop_the_body(float degrees)
    {
        f.Ground(-10, 30, 0);
        Slope(5f, degrees, "steep");
        var walker = f.Vorn(new Vector2(0, 0), walk: 4f);
        // 2 s of free walking would cover 8 units, so ending short of x 5 shows that the slope
        // held the body.
        f.Steps(100);
        Assert.True(walker.State.IsCollidingRight);
        Assert.Equal(0f, walker.Speed.X, 3); // the step stops at the wall; what is left is rounding
        Assert.True(walker.Transform.Position.X < 5f);
    }

    /// <summary>A ramp starting at x, rising at the given angle to 4 units high, then flat.</summary>
    private void Slope(float x, float degrees, string name)
    {
        // At 45 degrees the run is 4 units, at 60 about 2.31. A right angle gets a tiny fixed run
        // instead, since the tangent has no finite value there.
        float run = degrees >= 90f ? 0.001f : 4f / MathF.Tan(degrees * MathF.PI / 180f);
        var go = new GameObject(f.World, name) { Layer = Layers.Platforms };
        go.AddComponent<PolygonCollider>(p =>
        {
            p.Points = [new(x, 0), new(x + run, 4), new(x + run + 20, 4), new(x + run + 20, 0)];
            // A trigger, yet the controller still has to climb it or stop at it.
            p.IsTrigger = true;
            p.IsStatic = true;
        });
    }

    [Theory]
    [InlineData(3f, 0.05f)]
    [InlineData(10f, 0.05f)]
    [InlineData(10f, 0.2f)]
    public void A_wall_stops_the_body_two_skins_short_of_it(float speed, float rayOffset)
    {
        f.Ground(-10, 30, 0);
        var wall = f.Ground(6, 8, 5, thickness: 5f);
        var body = f.Vorn(new Vector2(0, 0), setup: c => c.RayOffset = rayOffset, walk: speed);
        Assert.True(f.StepUntil(() => body.State.IsCollidingRight));
        f.Steps(5);
        Assert.True(body.State.IsCollidingRight);
        Assert.Equal(0f, body.Speed.X, 3);
        // The body is 0.8 wide, so its edge lies 0.4 from the centre. With the wall at x 6, a ray
        // offset of 0.05 stops that edge at 5.9 and one of 0.2 at 5.6, whatever the speed.
        float rightEdge = body.Transform.Position.X + 0.4f;
        Assert.Equal(wall.Bounds.Min.X - 2f * rayOffset, rightEdge, 3);
    }

    [Theory]
    [InlineData(true, 2f)]   // pushed in the direction of the force given this step
    [InlineData(false, 0f)]  // coasting into it: no force this step, no push
    public void Walking_into_a_loose_body_pushes_it(bool forceEveryStep, float expectedPush)
    {
        f.Ground(-10, 30, 0);
        var crate = new GameObject(f.World, "crate") { Layer = Layers.Platforms };
        crate.Transform.Position = new Vector2(5, 0.5f);
        crate.AddComponent<BoxCollider>();
        // Without gravity the crate's vertical velocity stays 0, so the whole vector can be
        // compared.
        var rb = crate.AddComponent<Rigidbody>(r => r.GravityScale = 0f);
        var body = f.Vorn(new Vector2(0, 0), walk: forceEveryStep ? 3f : null);
        // A single force before the first step: the body keeps its speed until it reaches the
        // crate, but no force is given in the step of contact.
        if (!forceEveryStep) body.SetHorizontalForce(3f);

        Assert.True(f.StepUntil(() => body.State.IsCollidingRight));
        Assert.Equal(new Vector2(expectedPush, 0), rb.Velocity);
    }

    [Fact]
    public void A_kinematic_body_is_a_wall_and_is_not_pushed()
    {
        f.Ground(-10, 30, 0);
        var crate = new GameObject(f.World, "crate") { Layer = Layers.Platforms };
        crate.Transform.Position = new Vector2(5, 0.5f);
        crate.AddComponent<BoxCollider>();
        var rb = crate.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var body = f.Vorn(new Vector2(0, 0), walk: 3f);
        Assert.True(f.StepUntil(() => body.State.IsCollidingRight));
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Fact]
    public void A_head_bump_stops_horizontal_motion_only_in_its_first_step()
    {
        f.Ground(-10, 30, 0);
        f.Ground(3, 30, 2.03f, thickness: 1f); // a low ceiling from x = 3 on: bottom at 1.03
        var body = f.Vorn(new Vector2(0, 0), walk: 5f);

        Assert.True(f.StepUntil(() => body.State.IsCollidingAbove, 200));
        Assert.Equal(0f, body.Speed.X);
        float x = body.Transform.Position.X;
        // The body is 1 high and the ceiling's bottom is at 1.03, so it fits underneath; the
        // walking force of the next step must move it on.
        f.Steps();
        Assert.True(body.Transform.Position.X > x);
    }

    [Fact]
    public void A_force_set_between_steps_moves_unclamped_and_only_the_recomputed_speed_is_clamped()
    {
        var body = f.Vorn(new Vector2(0, 100), setup: c => c.DefaultParameters.MaxVelocity = new Vector2(5, 5));
        body.SetForce(new Vector2(50, 0));
        // The step moves the body with the full 50. Afterwards Speed.X is cut to 5, while the -0.3
        // from gravity lies within the limit.
        f.Steps();
        Assert.Equal(1f, body.Transform.Position.X, 4); // 50 × 0.02
        Assert.Equal(5f, body.Speed.X);
        Assert.Equal(-0.3f, body.Speed.Y, 4);
    }

    [Fact]
    public void Physics_volumes_swap_the_parameters_while_the_body_is_inside()
    {
        var volume = new GameObject(f.World, "water");
        volume.Transform.Position = new Vector2(0, -5);
        volume.AddComponent<BoxCollider>(b => { b.Size = new Vector2(10, 4); b.IsTrigger = true; b.IsStatic = true; });
        var inside = volume.AddComponent<VornControllerPhysicsVolume2D>(v => v.ControllerParameters.Gravity = -2f);
        var body = f.Vorn(new Vector2(0, 0));

        // The entry has to be awaited first: the default parameters are in use from the start, so
        // the second wait would end at once. The volume spans heights -7 to -3, so ending below -7
        // shows that the body left through the bottom.
        Assert.True(f.StepUntil(() => body.Parameters == inside.ControllerParameters));
        Assert.True(f.StepUntil(() => body.Parameters == body.DefaultParameters));
        Assert.True(body.Transform.Position.Y < -7f);
    }

    [Fact]
    public void Dropping_through_a_one_way_platform_and_collisions_coming_back()
    {
        f.Ground(-10, 10, 0);
        var platform = f.Ground(-3, 3, 3, thickness: 0.3f, layer: Layers.OneWayPlatforms, name: "one-way");
        var body = f.Vorn(new Vector2(0, 3));
        var full = body.PlatformMask;
        f.Steps(2);
        Assert.Same(platform.GameObject, body.StandingOn);

        body.StartSequence(body.DisableCollisionsWithOneWayPlatforms(0.3f));
        // No step has run yet, so StartSequence must already have carried out the first part of
        // the sequence.
        Assert.False(body.PlatformMask.Contains(Layers.OneWayPlatforms));
        Assert.True(f.StepUntil(() => body.StandingOn?.Name == "ground"));
        // 20 steps are 0.4 s, longer than the 0.3 s of the drop, so the mask must be whole again.
        f.Steps(20);
        Assert.Equal(full, body.PlatformMask);

        body.CollisionsOff();
        Assert.True(body.PlatformMask.IsEmpty);
        body.CollisionsOn();
        Assert.Equal(full, body.PlatformMask);
    }

    [Fact]
    public void Creation_merges_the_masks_and_warns_about_a_shifted_box()
    {
        var go = new GameObject(f.World, "shifted") { Layer = Layers.Enemies };
        go.AddComponent<BoxCollider>(b => b.Offset = new Vector2(0.2f, 0));
        // The two masks are set separately here, and PlatformMask must hold both layers once
        // AddComponent returns.
        var c = go.AddComponent<VornController>(v =>
        {
            v.PlatformMask = LayerMask.FromLayer(Layers.Platforms);
            v.OneWayPlatformMask = LayerMask.FromLayer(Layers.OneWayPlatforms);
        });
        Assert.Equal(LayerMask.FromLayer(Layers.Platforms).With(Layers.OneWayPlatforms), c.PlatformMask);
        Assert.Contains(f.World.Log.Lines, l => l.Text.Contains("The boxcollider for shifted should have an x offset set to zero."));
    }

    [Theory]
    [InlineData(0.3f, 0f)]   // feet sunk into the floor
    [InlineData(0.8f, 0f)]   // sunk past its middle: every downward ray starts inside the floor
    [InlineData(0f, 0.3f)]   // standing with a wall's edge inside its side
    public void A_body_that_starts_inside_ground_is_pushed_out_not_let_through(float sunk, float inWall)
    {
        f.Ground(-10, 10, 0);
        // With inWall at 0 the wall just touches the body's right side at x 0.4; with 0.3 its edge
        // is at x 0.1, inside the body.
        var wall = f.Ground(0.4f - inWall, 5f, 6f, thickness: 6f);
        var body = f.Vorn(new Vector2(0, -sunk));
        f.Steps(30);
        var box = body.GetComponent<BoxCollider>()!.Bounds;
        Assert.True(body.State.IsGrounded);
        Assert.Equal(0f, box.Min.Y, 2);
        Assert.True(box.Max.X <= wall.Bounds.Min.X + 0.01f, $"still in the wall: {box.Max.X}");
    }
}
