/*
 * Puts controller bodies on moving platforms and checks how they are carried, stopped and let go.
 * Platform builds a lift from a fixture box and a PathMovement; the tests step until the body
 * reports OnAMovingPlatform, or for a fixed time, and then compare body and lift. Riding replaces
 * the body's usual gravity and speed limit for as long as it lasts, so several tests also check
 * what holds after it ends. VornController is the usual rider; CharacterController2D is compared
 * with it.
 */
using Game.objects;
using Game.physics;
using Xunit;

namespace Game.Tests.physics;

public class PlatformRidingTests
{
    private readonly ControllerFixture f = new();

    /// <summary>
    /// Makes a lift 4 wide with its top at the given point; its centre, which Transform.Position
    /// reports, is 0.25 lower. Path points are offsets from that start, travelled at 2 units/s.
    /// </summary>
    private PathMovement Platform(Vector2 at, params Vector2[] path)
    {
        var box = f.Ground(at.X - 2, at.X + 2, at.Y, thickness: 0.5f, layer: Layers.MovingPlatforms, name: "lift");
        box.IsStatic = false; // it moves
        return box.GameObject.AddComponent<PathMovement>(p =>
        {
            p.Path = [.. path];
            p.Speed = 2f;
        });
    }

    [Fact]
    public void A_rider_follows_the_platform_unclamped_and_falls_again_once_it_leaves()
    {
        var lift = Platform(new Vector2(0, 2), Vector2.Zero, new Vector2(10, 0));
        // A cap of 1, below the lift's speed of 2, shows that carrying ignores it: 100 steps take
        // the lift about 4 units, while a capped body would manage 2.
        var body = f.Vorn(new Vector2(0, 2.5f), setup: c => c.DefaultParameters.MaxVelocity = new Vector2(1, 1));

        Assert.True(f.StepUntil(() => body.State.OnAMovingPlatform));
        float startGap = body.Transform.Position.X - lift.Transform.Position.X;
        f.Steps(100);
        Assert.True(body.State.OnAMovingPlatform);
        Assert.Equal(-500f, body.MovingPlatformGravity);
        Assert.Equal(startGap, body.Transform.Position.X - lift.Transform.Position.X, 1);
        Assert.True(lift.Transform.Position.X > 3f); // it went well past MaxVelocity × time

        body.DetachFromMovingPlatform();
        // Ten steps of gravity take off 10 × 0.3 = 3, which alone would leave 5 still rising; the
        // cap of 1, in force again off the platform, lets the speed turn negative in that time.
        body.SetVerticalForce(5f);
        f.Steps(10);
        Assert.False(body.State.OnAMovingPlatform);
        Assert.Equal(0f, body.MovingPlatformGravity);
        Assert.Equal(-15f, body.DefaultParameters.Gravity); // riding never wrote over the body's own gravity
        Assert.True(body.Speed.Y < 0f, "it falls again");
    }

    [Fact]
    public void A_walker_that_walks_off_its_platform_falls_to_the_ground_below()
    {
        f.Ground(-20, 20, 0);
        // The lift's right edge gets no further than 2 + 0.5 = 2.5, so at x 3 the walker, 0.4 wide
        // to each side, is clear of it.
        Platform(new Vector2(0, 3), Vector2.Zero, new Vector2(0.5f, 0));
        var walker = f.Vorn(new Vector2(0, 3.2f), walk: 3f);
        Assert.True(f.StepUntil(() => walker.State.OnAMovingPlatform));
        Assert.True(f.StepUntil(() => walker.Transform.Position.X > 3f, 200));
        Assert.True(f.StepUntil(() => walker.State.IsGrounded && walker.Transform.Position.Y < 1f, 100),
            $"floats at y {walker.Transform.Position.Y}");
        Assert.Equal(0.5f, walker.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_platform_does_not_carry_a_rider_into_a_wall(float way)
    {
        f.Ground(-20, 20, -5);
        Platform(new Vector2(0, 2), Vector2.Zero, new Vector2(8 * way, 0));
        // The wall's underside is at 8 - 5.4 = 2.6, so the lift with its top at 2 passes below
        // while the one-unit-tall rider is held back. In 3 s the lift moves 6 units and slides out
        // from under the rider; the ground at -5 is there to catch it.
        var wall = f.Ground(way > 0 ? 3.5f : -4.5f, way > 0 ? 4.5f : -3.5f, 8f, thickness: 5.4f);
        var body = f.Vorn(new Vector2(0, 2.2f));
        f.Steps(150);
        var box = body.GetComponent<BoxCollider>()!.Bounds;
        Assert.True(way > 0 ? box.Max.X <= wall.Bounds.Min.X + 0.01f : box.Min.X >= wall.Bounds.Max.X - 0.01f,
            $"carried into the wall: {box.Min.X}..{box.Max.X}");
        Assert.True(body.Transform.Position.Y > -5f, "fell out of the level");
    }

    [Fact]
    public void Only_the_second_controller_type_starts_a_platform_that_waits_for_a_character()
    {
        var lift = Platform(new Vector2(0, 2), Vector2.Zero, new Vector2(0, 5));
        lift.OnlyMovesWhenPlayerIsColliding = true;
        lift.GetComponent<BoxCollider>()!.IsTrigger = true;
        f.Vorn(new Vector2(-1, 2));
        f.Steps(30);
        // Still at its starting centre, although a VornController has stood on it for 30 steps.
        Assert.Equal(2f - 0.25f, lift.Transform.Position.Y, 4);

        f.Body<CharacterController2D>(new Vector2(1, 2));
        f.Steps(30);
        Assert.True(lift.Transform.Position.Y > 2f);
    }

    [Fact]
    public void The_second_controller_type_rides_like_the_first_and_stands_upright_on_a_platform()
    {
        var liftA = Platform(new Vector2(0, 2), Vector2.Zero, new Vector2(6, 0));
        // The same lift ten units higher, so the two riders cannot touch and their results differ
        // only by that height.
        var liftB = Platform(new Vector2(0, 12), Vector2.Zero, new Vector2(6, 0));
        var vorn = f.Vorn(new Vector2(0, 3));
        var second = f.Body<CharacterController2D>(new Vector2(0, 13));
        // Mirrored beforehand, so the scale of one checked below must have been set while riding.
        second.Transform.LocalScale = new Vector2(-1, 1);
        f.Steps(80);
        Assert.True(second.State.OnAMovingPlatform);
        Assert.Equal(Vector2.One, second.Transform.LocalScale);
        Assert.Equal(vorn.Transform.Position.X, second.Transform.Position.X, 4);
        Assert.Equal(vorn.Transform.Position.Y + 10f, second.Transform.Position.Y, 3);
        Assert.Equal(liftA.Transform.Position.X, liftB.Transform.Position.X);
    }
}
