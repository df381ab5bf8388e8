/*
 * Runs the move and bounce sequences on a fixture host and checks position, collider state and
 * completion. StartSequence performs the first step itself, so after n further frames a sequence
 * has taken n + 1 steps, and the frame counts here depend on that.
 */
using Game.fx;
using Xunit;

namespace Game.Tests.fx;

public class MoveObjectTests
{
    [Fact]
    public void A_move_of_one_frame_arrives_at_once_and_switches_the_collider_on_the_next_frame()
    {
        var f = new FxFixture();
        var go = new GameObject(f.World, "coin");
        var box = go.AddComponent<BoxCollider>(b => b.Enabled = false);
        // The duration equals one frame, so the step taken inside StartSequence already covers the
        // whole way.
        var seq = f.Host.StartSequence(KvMoveObject.MoveObject(go, new Vector3(0, 0, 0), new Vector3(0, 2, 0), FxFixture.Frame));
        Assert.Equal(new Vector2(0, 2), go.Transform.Position);
        Assert.False(box.Enabled);
        f.Frames(1);
        Assert.True(box.Enabled);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void A_move_follows_the_line_by_frame_time_and_never_overshoots()
    {
        var f = new FxFixture();
        var go = new GameObject(f.World, "block");
        f.Host.StartSequence(KvMoveObject.MoveObject(go, new Vector3(1, 1, 0), new Vector3(3, 1, 0), 0.5f));
        f.Frames(14); // 15 steps of 1/60 s in all, half way
        Assert.Equal(2f, go.Transform.Position.X, 3);
        // That makes 45 steps, or 0.75 s against a duration of 0.5 s, so an unclamped move would
        // end at x 4.
        f.Frames(30);
        Assert.Equal(new Vector2(3, 1), go.Transform.Position);
    }

    [Fact]
    public void A_bounce_goes_there_and_back_and_leaves_colliders_alone()
    {
        var f = new FxFixture();
        var go = new GameObject(f.World, "block");
        var box = go.AddComponent<BoxCollider>(b => b.Enabled = false);
        var seq = f.Host.StartSequence(KvMoveObject.BounceObject(go, new Vector3(0, 0, 0), new Vector3(0, 0.5f, 0), 0.1f));
        // Six steps of 1/60 s make 0.1 s, the time of one leg, so the block is at its top.
        f.Frames(5);
        Assert.Equal(0.5f, go.Transform.Position.Y, 3);
        while (seq.IsRunning) f.Frames(1);
        Assert.Equal(Vector2.Zero, go.Transform.Position);
        Assert.False(box.Enabled);
    }
}
