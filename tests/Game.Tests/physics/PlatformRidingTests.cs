using Engine;
using Game.objects;
using Game.physics;
using Xunit;

namespace Game.Tests.physics;

public class PlatformRidingTests
{
    private readonly ControllerFixture f = new();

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
    public void A_rider_follows_the_platform_unclamped_and_leaving_keeps_gravity_zero_in_the_record()
    {
        var lift = Platform(new Vector2(0, 2), Vector2.Zero, new Vector2(10, 0));
        var body = f.Vorn(new Vector2(0, 2.5f), setup: c => c.DefaultParameters.MaxVelocity = new Vector2(1, 1));

        Assert.True(f.StepUntil(() => body.State.OnAMovingPlatform));
        float startGap = body.Transform.Position.X - lift.Transform.Position.X;
        f.Steps(100);
        Assert.True(body.State.OnAMovingPlatform);
        Assert.Equal(0f, body.Parameters.Gravity);
        Assert.Equal(-500f, body._movingPlatformCurrentGravity);
        Assert.Equal(startGap, body.Transform.Position.X - lift.Transform.Position.X, 1);
        Assert.True(lift.Transform.Position.X > 3f); // it went well past MaxVelocity × time

        body.DetachFromMovingPlatform();
        body.SetVerticalForce(5f);
        f.Steps(10);
        Assert.False(body.State.OnAMovingPlatform);
        Assert.Equal(0f, body._movingPlatformCurrentGravity);
        Assert.Equal(0f, body.DefaultParameters.Gravity);
        Assert.Equal(1f, body.Speed.Y); // off the platform the clamp applies again
        Assert.True(body.Transform.Position.Y > 2.6f); // and nothing pulls it down
    }

    [Fact]
    public void Only_the_second_controller_type_starts_a_platform_that_waits_for_a_character()
    {
        var lift = Platform(new Vector2(0, 2), Vector2.Zero, new Vector2(0, 5));
        lift.OnlyMovesWhenPlayerIsColliding = true;
        lift.GetComponent<BoxCollider>()!.IsTrigger = true;
        f.Vorn(new Vector2(-1, 2));
        f.Steps(30);
        Assert.Equal(2f - 0.25f, lift.Transform.Position.Y, 4);

        f.Body<CharacterController2D>(new Vector2(1, 2));
        f.Steps(30);
        Assert.True(lift.Transform.Position.Y > 2f);
    }

    [Fact]
    public void The_second_controller_type_rides_like_the_first_and_stands_upright_on_a_platform()
    {
        var liftA = Platform(new Vector2(0, 2), Vector2.Zero, new Vector2(6, 0));
        var liftB = Platform(new Vector2(0, 12), Vector2.Zero, new Vector2(6, 0));
        var vorn = f.Vorn(new Vector2(0, 3));
        var second = f.Body<CharacterController2D>(new Vector2(0, 13));
        second.Transform.LocalScale = new Vector2(-1, 1);
        f.Steps(80);
        Assert.True(second.State.OnAMovingPlatform);
        Assert.Equal(Vector2.One, second.Transform.LocalScale);
        Assert.Equal(vorn.Transform.Position.X, second.Transform.Position.X, 4);
        Assert.Equal(vorn.Transform.Position.Y + 10f, second.Transform.Position.Y, 3);
        Assert.Equal(liftA.Transform.Position.X, liftB.Transform.Position.X);
    }
}
