using Game.levels;
using Game.physics;
using Xunit;

namespace Game.Tests.physics;

/// <summary>
/// A body standing still far outside the view keeps its last step's results instead of casting the same rays again.
/// It must wake the step anything changes near it and go on exactly as a body that never rested: the same room is
/// played once with the camera far away and once with it beside the body, and every step must agree to the bit.
/// </summary>
public sealed class ControllerRestTests
{
    private const int Steps = 120;
    private const int EventStep = 40;

    private sealed record Run(List<string> Trace, int Rested, int RestedAfterEvent);

    public static TheoryData<string> Events => new() { "wall slides in", "ground goes", "camera comes", "pushed", "passes over" };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_resting_body_wakes_when_something_changes_and_goes_on_as_one_that_never_rested(string change)
    {
        var far = Play(change, cameraX: 200f);
        var near = Play(change, cameraX: 0f);
        Assert.Equal(0, near.Rested);
        Assert.True(far.Rested > EventStep / 2, $"rested {far.Rested} steps");
        Assert.Equal(near.Trace, far.Trace);
        if (change == "passes over") Assert.True(far.RestedAfterEvent > 70, $"rested only {far.RestedAfterEvent} steps after");
        else if (change != "wall slides in") Assert.True(far.RestedAfterEvent < 5, $"rested {far.RestedAfterEvent} steps after");
    }

    private static Run Play(string change, float cameraX)
    {
        var f = new ControllerFixture();
        var ground = f.Ground(-5f, 5f, 0f);
        var body = f.Vorn(new Vector2(0f, 0f), setup: v => v.DefaultParameters.DrawRaycastsGizmos = false);
        _ = new GameObject(f.World, "player") { Tag = Tags.Player };
        var cam = new GameObject(f.World, "Camera");
        cam.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var camera = cam.AddComponent<CameraController>();
        f.Steps();
        camera.FollowsPlayer = false;
        cam.Transform.Position = new Vector2(cameraX, 0f);
        GameObject? wall = null;
        var trace = new List<string>();
        int restedAtEvent = 0;
        for (int step = 1; step <= Steps; step++)
        {
            if (step == EventStep)
            {
                restedAtEvent = body.RestedSteps;
                switch (change)
                {
                    case "wall slides in":
                        wall = new GameObject(f.World, "wall") { Layer = Layers.Platforms };
                        wall.Transform.Position = new Vector2(3f, 0.5f);
                        wall.AddComponent<BoxCollider>(b => { b.Size = new Vector2(1f, 2f); b.IsStatic = false; });
                        break;
                    case "ground goes": f.World.Destroy(ground.GameObject); break;
                    case "camera comes": cam.Transform.Position = body.Transform.Position; break;
                    case "pushed": body.AddHorizontalForce(3f); break;
                    case "passes over": // half a tile over the head, beyond every ray of the body's step
                        wall = new GameObject(f.World, "wall") { Layer = Layers.MovingPlatforms };
                        wall.Transform.Position = new Vector2(3f, 2.1f);
                        wall.AddComponent<BoxCollider>(b => { b.Size = new Vector2(1f, 1f); b.IsStatic = false; });
                        break;
                }
            }
            if (wall != null && (wall.Transform.Position.X > 0.6f || change == "passes over")) wall.Transform.Position -= new Vector2(0.05f, 0f);
            if (change == "camera comes" && step > EventStep) body.SetHorizontalForce(1f);
            f.Steps();
            var s = body.State;
            var p = body.Transform.Position;
            trace.Add($"{step} {BitConverter.SingleToInt32Bits(p.X)} {BitConverter.SingleToInt32Bits(p.Y)} " +
                      $"{BitConverter.SingleToInt32Bits(body.Speed.X)} {BitConverter.SingleToInt32Bits(body.Speed.Y)} " +
                      $"{s.IsCollidingBelow} {s.IsCollidingRight} {s.IsCollidingLeft} {s.WasGroundedLastFrame} " +
                      $"{s.JustGotGrounded} {s.IsFalling} {BitConverter.SingleToInt32Bits(s.SlopeAngle)}");
        }
        return new Run(trace, body.RestedSteps, body.RestedSteps - restedAtEvent);
    }
}
