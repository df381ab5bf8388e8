/*
 * Steps small worlds and compares where bodies end up, and how fast they move, with values worked
 * out by hand. Body builds each falling object and the fixture supplies the ground and the
 * stepping. Forces and gravity act only when Steps runs, so each test sets everything up first and
 * reads the results afterwards.
 */
using Xunit;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The collider goes on before the body, and the optional setup changes the body through the
    /// callback given to AddComponent.
    /// </summary>
    private static Rigidbody Body(World world, Vector2 at, Action<Rigidbody>? setup = null, bool circle = false)
    {
        var go = new GameObject(world, "body");
        go.Transform.Position = at;
        if (circle) go.AddComponent<CircleCollider>(c => c.Radius = 0.5f);
        else go.AddComponent<BoxCollider>();
        return go.AddComponent<Rigidbody>(b => setup?.Invoke(b));
    }

    [Theory]
    [InlineData(1f, ForceMode.Force, 10f, 0.2f)]    // force × step ÷ mass
    [InlineData(4f, ForceMode.Force, 10f, 0.05f)]
    [InlineData(2f, ForceMode.Impulse, 10f, 5f)]     // impulse ÷ mass
    public void A_force_given_once_changes_the_velocity_at_the_next_step_only(float mass, ForceMode mode, float force,
        float expectedSpeed)
    {
        var world = new World();
        PhysicsOf(world).Gravity = Vector2.Zero;
        var body = Body(world, Vector2.Zero, b => b.Mass = mass);
        body.AddForce(new Vector2(force, 0), mode);
        // Adding a force leaves the velocity alone until a step runs.
        Assert.Equal(0f, body.Velocity.X);
        Steps(world, 1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        // The position moves with the velocity already changed in this step; with the old one it
        // would still be 0.
        Assert.Equal(expectedSpeed * Step, body.Position.X, 5);
        // Three more steps must add nothing, which shows that the force was used up by the first.
        Steps(world, 3);
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
    }

    [Fact]
    public void Gravity_scale_kinematic_bodies_and_frozen_axes()
    {
        var world = new World();
        PhysicsOf(world).Gravity = new Vector2(0, -10);
        var falling = Body(world, new Vector2(0, 100), b => b.GravityScale = 2f);
        var kinematic = Body(world, new Vector2(10, 100), b => { b.IsKinematic = true; b.Velocity = new Vector2(1, 0); });
        var frozen = Body(world, new Vector2(20, 100), b => b.Constraints = RigidbodyConstraints.FreezePositionY);
        frozen.AddForce(new Vector2(50, 0), ForceMode.Impulse);

        Steps(world, 10);

        // Ten steps of 0.02 make 0.2 seconds. Falling: -10 × 2 × 0.2 = -4. Kinematic: 10 + 1 × 0.2
        // = 10.2, untouched by gravity. Frozen: the impulse gives a speed of 50, so 20 + 50 × 0.2
        // = 30, while y stays exactly where it was.
        Assert.Equal(-4f, falling.Velocity.Y, 4);
        Assert.Equal(10.2f, kinematic.Position.X, 4);
        Assert.Equal(100f, kinematic.Position.Y);
        Assert.Equal(100f, frozen.Position.Y);
        Assert.Equal(30f, frozen.Position.X, 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    public void A_dynamic_body_lands_and_rests_on_solid_ground(bool circle, float rotation)
    {
        var world = new World();
        Box(world, new Vector2(0, -1), new Vector2(20, 2), rotation: rotation);
        var body = Body(world, new Vector2(0, 3), circle: circle);
        Steps(world, 150);
        // The ground's top is at 0, so a body reaching 0.5 below its centre rests at 0.5. One
        // decimal leaves room for a little sinking or bouncing.
        Assert.Equal(0.5f, body.Position.Y, 1);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f);
    }

    [Fact]
    public void Triggers_do_not_hold_bodies_and_one_way_surfaces_hold_them_only_from_above()
    {
        var world = new World();
        Box(world, new Vector2(0, 0), new Vector2(20, 1), trigger: true);
        Box(world, new Vector2(30, 0), new Vector2(20, 0.5f)).UsedByEffector = true;
        var throughTrigger = Body(world, new Vector2(0, 3));
        var fromAbove = Body(world, new Vector2(30, 3));
        var fromBelow = Body(world, new Vector2(32, -2), b => b.Velocity = new Vector2(0, 12));
        Steps(world, 150);
        Assert.True(throughTrigger.Position.Y < -5f);
        // The surface is 0.5 thick with its top at 0.25, and the body's half height brings its
        // centre to 0.75.
        Assert.Equal(0.75f, fromAbove.Position.Y, 1);
        Assert.Equal(0.75f, fromBelow.Position.Y, 1); // rose through, fell back onto it
    }
}
