/*
 * Spawns the finish from its template in a small level world and places the player by hand, first
 * StopBefore units short of the gate and then on it, checking the camera, the gate's sprite and
 * the completed flag in that order.
 */
using Game.levels;
using Game.templates;
using Game.Tests.levels.ui;
using Xunit;

namespace Game.Tests.levels;

public sealed class FinishTemplateTests
{
    [Fact]
    public void The_finish_stops_the_camera_before_the_gate_and_the_gate_shows_open_when_it_opens()
    {
        var f = new FlowFixture(ads: false).Level(1);
        var cam = new GameObject(f.World, "Camera") { Tag = Tags.MainCamera };
        cam.AddComponent<Camera>(c => c.OrthographicSize = 10);
        var camera = cam.AddComponent<CameraController>();
        camera.FollowsPlayer = true;
        f.World.Instantiate(FinishTemplate.Template, new Vector2(10, 0));
        var gate = f.World.FindWithTag(Tags.Finish)!;
        Assert.Equal("CastleGate", gate.Name);
        // The same renderer is read again after the player arrives, so opening has to change the
        // sprite on this component; a replacement gate object would not be noticed.
        var look = gate.GetComponent<SpriteRenderer>()!;
        Assert.Equal("props/gate_closed", look.Sprite!.Name);

        var player = f.Player!;
        player.GameObject.AddComponent<BoxCollider>(b => { b.Size = Vector2.One; b.IsStatic = false; });
        player.Transform.Position = new Vector2(10 - FinishTemplate.StopBefore, 0);
        f.Frames(3);
        Assert.False(camera.FollowsPlayer);
        Assert.Equal("props/gate_open", look.Sprite!.Name);

        player.Transform.Position = new Vector2(10, 1);
        f.Frames(2);
        Assert.True(GameManager.isCompleted);
    }
}
