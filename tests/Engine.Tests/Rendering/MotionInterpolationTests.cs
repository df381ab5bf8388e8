using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Bodies move in fixed steps of 0.02 s; frames come at the display's rate. Drawn between their last two steps,
/// a body at constant speed moves the same distance every displayed frame, at any rate, and the simulation's
/// own positions are untouched.
/// </summary>
public class MotionInterpolationTests
{
    private const float Speed = 9f; // the player's run
    private const float PixelsPerUnit = 720f / 9f;

    /// <summary>Moves its object at a constant speed in the fixed steps, as the raycast bodies do.</summary>
    private sealed class Runner : Behaviour
    {
        protected override void OnFixedUpdate() => Transform.Position += new Vector2(Speed * Time.DeltaTime, 0f);
    }

    /// <summary>Keeps the camera level with its target in the fixed steps, as the game's follow camera does.</summary>
    private sealed class Follow : Behaviour
    {
        public Transform? Target;
        protected override void OnFixedUpdate() => Transform.Position = new Vector2(Target!.Position.X, 0f);
    }

    private static float ScreenX(QuadRecorder drawn, int index) => drawn.Quads[index].Quad.P0.X;

    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    public void A_body_at_constant_speed_moves_the_same_distance_every_displayed_frame(int hertz)
    {
        var f = new DrawFixture();
        var body = f.AddSprite("body", new Vector2(-6f, 0f));
        body.GameObject.AddComponent<Runner>();
        float frame = 1f / hertz, expected = Speed * frame * PixelsPerUnit;
        for (int i = 0; i < 10; i++) f.World.RunFrame(frame);
        float last = ScreenX(f.Draw(), 0);
        for (int i = 0; i < hertz / 2; i++)
        {
            f.World.RunFrame(frame);
            float now = ScreenX(f.Draw(), 0);
            Assert.InRange(now - last, expected * 0.95f, expected * 1.05f);
            last = now;
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void Under_a_following_camera_the_body_holds_still_on_screen_and_the_scenery_scrolls_evenly(int hertz)
    {
        var f = new DrawFixture();
        var body = f.AddSprite("body", new Vector2(0f, 0f), order: 1);
        body.GameObject.AddComponent<Runner>();
        f.AddSprite("tree", new Vector2(6f, 0f));
        f.Camera.GameObject.AddComponent<Follow>(c => c.Target = body.Transform);
        float frame = 1f / hertz, expected = Speed * frame * PixelsPerUnit;
        for (int i = 0; i < 10; i++) f.World.RunFrame(frame);
        var first = f.Draw();
        float bodyX = ScreenX(first, 1), treeX = ScreenX(first, 0);
        for (int i = 0; i < hertz / 2; i++)
        {
            f.World.RunFrame(frame);
            var drawn = f.Draw();
            Assert.Equal(bodyX, ScreenX(drawn, 1), 2);
            Assert.InRange(treeX - ScreenX(drawn, 0), expected * 0.95f, expected * 1.05f);
            treeX = ScreenX(drawn, 0);
        }
    }

    [Fact]
    public void Drawing_leaves_the_simulated_positions_alone_and_a_teleport_is_drawn_at_once()
    {
        var f = new DrawFixture();
        var body = f.AddSprite("body", new Vector2(0f, 0f));
        body.GameObject.AddComponent<Runner>();
        f.World.RunFrame(1f / 60f);
        f.World.RunFrame(1f / 60f);
        var simulated = body.Transform.Position;
        Assert.NotEqual(simulated, f.World.Interpolation.DrawPosition(body.Transform));
        f.Draw();
        Assert.Equal(simulated, body.Transform.Position);

        body.Transform.Position = new Vector2(-5f, 2f); // frame code moved it: drawn where it is
        Assert.Equal(body.Transform.Position, f.World.Interpolation.DrawPosition(body.Transform));
    }
}
