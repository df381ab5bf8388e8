/*
 * Checks how the edges of the camera's view hold or kill the character: the left edge stops it,
 * the bottom one kills it, and the top can be set to constrain it. The limits are read from the
 * camera, since they move with it, and are compared with the body's outline and not its centre.
 */
using Game.levels;
using Game.player;
using Game.templates;
using Xunit;

namespace Game.Tests.player;

public sealed class PlayerBoundsTests
{
    /// <summary>
    /// The position is the centre of the body, so its top and bottom edges lie half a height away.
    /// </summary>
    private static readonly float HalfHeight = PlayerTemplate.BodySize.Y / 2f;

    [Fact]
    public void Walking_left_stops_at_the_left_edge_of_the_view_which_follows_the_camera()
    {
        var map = new TestMap();
        map.Run(60, InputBits.Left);
        Assert.Equal(PlayerTemplate.BodySize.X / 2f, map.Position.X, 2);

        map.Run(240, InputBits.Right);
        float left = map.Camera.Transform.Position.X - TestMap.ViewWidth / 2f;
        Assert.True(left > 5f);
        map.Run(200, InputBits.Left);
        // Read again after the walk, so the check uses the edge where the camera stands now.
        float leftNow = map.Camera.Transform.Position.X - TestMap.ViewWidth / 2f;
        Assert.Equal(leftNow + PlayerTemplate.BodySize.X / 2f, map.Position.X, 2);
    }

    [Fact]
    public void Falling_out_of_the_bottom_kills_once_and_the_dead_body_is_left_alone()
    {
        var map = new TestMap(withFloor: false);
        float bottom = map.Camera.CameraBounds.Min.Y;
        map.RunUntil(() => map.Character.BehaviorState.IsDead, 300);
        // The kill comes when the lower edge of the body reaches the bottom, and the body is
        // placed exactly there.
        Assert.Equal(bottom + HalfHeight, map.Position.Y, 2);
        Assert.Equal(4, GameManager._heart);
        map.Run(30);
        // A dead body is no longer held at the edge and falls on through it.
        Assert.True(map.Position.Y < bottom);
    }

    /// <summary>
    /// A body that just touches the edge stays where it is; a hundredth of a unit beyond is enough
    /// to push it back.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void Only_a_strict_overlap_of_a_side_counts(float beyond, bool moved)
    {
        var map = new TestMap(withFloor: false);
        var bounds = map.Player.GetComponent<PlayerBounds>()!;
        bounds.Above = PlayerBounds.BoundsBehavior.Constrain;
        map.Step();
        float top = map.Camera.CameraBounds.Max.Y;
        map.Controller.SetForce(Vector2.Zero);
        map.Player.Transform.Position = new Vector2(5f, top - HalfHeight + beyond);
        bounds.Below = PlayerBounds.BoundsBehavior.Nothing;
        var before = map.Position;
        // With the controller off no gravity or speed moves the body, so a change of position can
        // come only from the bounds.
        map.Controller.Enabled = false;
        map.Step();
        Assert.Equal(moved, map.Position != before);
        if (moved) Assert.Equal(top - HalfHeight, map.Position.Y, 4);
    }
}
