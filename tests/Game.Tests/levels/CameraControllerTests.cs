/*
 * Plays scripted input on a small TestMap and checks where the camera goes: it follows the player
 * to the right, never back or vertically, and stops for good at the rightmost enemy obstacle. Each
 * test builds its own map, steps it frame by frame and reads the camera's position afterwards.
 */
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

public sealed class CameraControllerTests
{
    [Fact]
    public void The_view_box_is_the_view_width_and_43_tall_and_its_left_edge_starts_at_zero()
    {
        var map = new TestMap();
        map.Step();
        var b = map.Camera.CameraBounds;
        Assert.Equal(new Vector2(TestMap.ViewWidth, 43f), b.Size);
        // A left edge at zero puts the centre half a view width to the right.
        Assert.Equal(TestMap.ViewWidth / 2f, map.Camera.Transform.Position.X);
        Assert.Same(map.Camera, CameraController.Instance);
    }

    [Fact]
    public void The_camera_follows_to_the_right_only_and_never_vertically()
    {
        var map = new TestMap(build: m => m.OneWay(14f, 40f, 3f));
        float y = map.Camera.Transform.Position.Y;
        map.Run(120, InputBits.Right);
        float right = map.Camera.Transform.Position.X;
        Assert.True(right > TestMap.ViewWidth / 2f + 2f);
        // Smoothing makes the camera trail a player who is still moving.
        Assert.True(right < map.Position.X);
        map.Run(30, InputBits.Right | InputBits.Jump);
        map.Run(90, InputBits.Left);
        Assert.True(map.Camera.Transform.Position.X >= right);
        float afterLeft = map.Camera.Transform.Position.X;
        map.Run(60);
        Assert.Equal(afterLeft, map.Camera.Transform.Position.X, 3);
        Assert.Equal(y, map.Camera.Transform.Position.Y);
    }

    [Fact]
    public void The_follow_settles_on_the_player_in_about_the_smoothing_time()
    {
        var map = new TestMap();
        map.Player.Transform.Position = new Vector2(30f, map.Position.Y);
        // Four smoothing times of 0.3 seconds, 1.2 seconds in all, turned into a frame count.
        map.Run(Mathf.Clamp((int)(4 * 0.3f / TestMap.Frame), 1, 200));
        Assert.Equal(30f, map.Camera.Transform.Position.X, 0);
        // The follow may come up short of its target but must not overshoot it.
        Assert.True(map.Camera.Transform.Position.X <= 30f);
    }

    [Fact]
    public void The_camera_stops_for_good_where_the_rightmost_enemy_obstacle_comes_into_view()
    {
        var map = new TestMap();
        map.Level(enemyObstacleX: 100f);
        map.RunUntil(() => !map.Camera.FollowsPlayer, 1000, InputBits.Right);
        float camX = map.Camera.Transform.Position.X;
        Assert.InRange(camX, 90f, 90.5f);
        map.Run(60, InputBits.Right);
        Assert.Equal(camX, map.Camera.Transform.Position.X);

        // The respawn point lies to the right of the stopped camera, which is at about 90, so a
        // camera that took up following again would move and fail the last check.
        map.LevelManager.currentCheckPoint = new Vector3(95f, 0f, 0f);
        map.LevelManager.SpawnPlayer();
        map.Run(5);
        Assert.False(map.Camera.FollowsPlayer);
        Assert.Equal(camX, map.Camera.Transform.Position.X);
    }

    [Fact]
    public void Without_obstacles_the_camera_scrolls_on()
    {
        var map = new TestMap();
        // Zero stands for a level without an obstacle, not for one at x = 0.
        map.Level(enemyObstacleX: 0f);
        map.Player.Transform.Position = new Vector2(300f, map.Position.Y);
        map.Run(120);
        Assert.True(map.Camera.FollowsPlayer);
        Assert.True(map.Camera.Transform.Position.X > 290f);
    }

    [Fact]
    [ExpectsErrors("The camera has no player to follow")]
    public void A_lost_target_is_logged_once_and_the_camera_keeps_its_place()
    {
        var map = new TestMap();
        map.Run(5);
        float camX = map.Camera.Transform.Position.X;
        map.World.DestroyImmediate(map.Player);
        map.Run(5);
        Assert.Equal(camX, map.Camera.Transform.Position.X);
        // Five frames ran without a player, so a single line proves the error is not repeated each
        // frame.
        Assert.Single(map.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("player"));
    }
}
