/*
 * Checks how SurfaceModifier acts on bodies: the friction a controller reads while standing on it,
 * and the force it adds to bodies inside its trigger box. Each test builds its objects in the
 * fixture's world, steps the physics with f.Steps and then reads the body's speed or friction.
 * Steps have to come before the reads because a contact is found during a step, not when an object
 * is placed.
 */
using Game.objects;
using Game.physics;
using Xunit;

namespace Game.Tests.physics;

public class SurfaceTests
{
    private readonly ControllerFixture f = new();

    [Fact]
    public void The_controller_reads_the_friction_of_the_surface_under_its_feet()
    {
        var ice = f.Ground(-5, 0, 0, name: "ice");
        ice.GameObject.AddComponent<SurfaceModifier>(s => s.Friction = 0.2f);
        f.Ground(0, 5, 0);
        var body = f.Vorn(new Vector2(-2, 0));
        f.Steps(2);
        Assert.Equal(0.2f, body.Friction);
        // Puts the feet back at height 0 on the plain ground, which has no modifier; friction must
        // fall to 0 instead of keeping the 0.2 of the ice.
        body.Transform.Position = new Vector2(3, 0.5f);
        f.Steps(2);
        Assert.Equal(0f, body.Friction);
    }

    [Fact]
    public void A_surface_pushes_the_bodies_in_its_area_every_step()
    {
        var area = new GameObject(f.World, "wind");
        area.Transform.Position = new Vector2(0, 0);
        area.AddComponent<BoxCollider>(b => { b.Size = new Vector2(4, 4); b.IsTrigger = true; b.IsStatic = true; });
        area.AddComponent<SurfaceModifier>(s => s.AddedForce = new Vector2(1, 0));
        var vorn = f.Vorn(new Vector2(-1, 0), setup: c => c.DefaultParameters.Gravity = 0f);
        // The other controller type, so that the equal speeds below show both kinds getting the
        // same push.
        var second = f.Body<CharacterController2D>(new Vector2(1, 0), setup: c => c.DefaultParameters.Gravity = 0f);

        f.Steps(2); // the first step finds the contact; from then on every step pushes
        Assert.True(vorn.Speed.X > 0f);
        Assert.Equal(vorn.Speed.X, second.Speed.X, 5);
    }

    [Theory]
    [InlineData(-2f, -15f)] // a negative push setting
    [InlineData(2f, 15f)]   // a gravity that pulls up
    [InlineData(2f, -15f)]  // the sound case still pushes
    public void A_surface_never_gives_a_body_a_speed_that_is_not_a_number(float pushHeight, float gravity)
    {
        var area = new GameObject(f.World, "vent");
        area.AddComponent<BoxCollider>(b => { b.Size = new Vector2(4, 4); b.IsTrigger = true; b.IsStatic = true; });
        area.AddComponent<SurfaceModifier>(s => s.AddedForce = new Vector2(0, pushHeight));
        var body = f.Vorn(new Vector2(0, -1), setup: c => c.DefaultParameters.Gravity = gravity);
        f.Steps(3);
        Assert.True(float.IsFinite(body.Speed.Y) && float.IsFinite(body.Transform.Position.Y));
        // A push of 2 under gravity -15 gives sqrt(2 × 2 × 15) = 7.746. With one of the signs
        // turned the product is -60, whose root is NaN, so 0 is expected instead.
        float expected = pushHeight > 0 && gravity < 0 ? MathF.Sqrt(pushHeight * -2f * gravity) : 0f;
        Assert.Equal(expected, area.GetComponent<SurfaceModifier>()!.VerticalPush(gravity), 4);
    }
}
