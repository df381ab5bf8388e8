/*
 * Drives PathMovement alone, with no rider, and reads its target index, speed and position between
 * steps. Make places the platform at x 100, so path points, which are offsets from the start,
 * cannot be mistaken for world positions: point (2, 0) lies at x 102. Setup goes through the
 * AddComponent callback, and time is counted in steps of 0.02 s, 50 to the second.
 */
using Game.objects;
using Xunit;

namespace Game.Tests.physics;

public class PathMovementTests
{
    private readonly ControllerFixture f = new();

    private PathMovement Make(Action<PathMovement> setup)
    {
        var go = new GameObject(f.World, "platform");
        go.Transform.Position = new Vector2(100, 0);
        return go.AddComponent(setup);
    }

    /// <summary>
    /// Lists the target indexes in order, starting with the one before any step and adding one only
    /// when it changes. It looks once a step, so the list shows the order of the targets and not
    /// the time spent on each.
    /// </summary>
    private List<int> Targets(PathMovement p, int steps)
    {
        var seen = new List<int> { p._currentIndex };
        for (int i = 0; i < steps; i++)
        {
            f.Steps();
            if (seen[^1] != p._currentIndex) seen.Add(p._currentIndex);
        }
        return seen;
    }

    [Theory]
    [InlineData(true, PathMovement.MovementDirection.Ascending, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(true, PathMovement.MovementDirection.Descending, new[] { 0, 2, 1, 0, 2 })]
    [InlineData(false, PathMovement.MovementDirection.Ascending, new[] { 0, 1, 2, 1, 0 })]
    public void Paths_loop_or_turn_at_the_ends(bool loop, PathMovement.MovementDirection direction, int[] expected)
    {
        var p = Make(p =>
        {
            p.Path = [Vector2.Zero, new Vector2(1, 0), new Vector2(1, 1)];
            p.LoopPath = loop;
            p.InitialMovementDirection = direction;
            p.Speed = 5f;
        });
        // 200 steps are 4 s, or 20 units at speed 5, several rounds of this short path; Take drops
        // the targets beyond the expected ones.
        Assert.Equal(expected, Targets(p, 200).Take(expected.Length));
        Assert.Equal(new Vector2(100, 0), p._OriginalTransformPosition);
    }

    [Fact]
    public void A_ping_pong_path_with_delays_pauses_at_each_end()
    {
        var p = Make(p =>
        {
            p.Path = [Vector2.Zero, new Vector2(2, 0)];
            p.LoopPath = false;
            p.Delays = [1f, 1f];
            p.Speed = 2f;
        });
        f.Steps(1);
        Assert.Equal(Vector2.Zero, p.CurrentSpeed); // waiting at the first point
        // Makes 49 steps in all, 0.98 s, just inside the one-second delay.
        f.Steps(48);
        Assert.Equal(100f, p.Transform.Position.X, 4);
        f.Steps(3); // the second is over, give or take a step of rounding
        Assert.Equal(2f, p.CurrentSpeed.X, 3);
        // The two units take about 50 steps, so this ends some ten steps into the second pause,
        // well before its 50 are over.
        f.Steps(60); // one second at 2 units/s reaches the end, where it pauses
        Assert.Equal(Vector2.Zero, p.CurrentSpeed);
        // Arrival counts from MinDistanceToGoal before the point, so the platform may rest a
        // little short of 102 but not past it.
        Assert.InRange(p.Transform.Position.X, 102f - p.MinDistanceToGoal, 102f);
    }

    [Fact]
    public void Ease_out_slows_down_towards_each_point()
    {
        var p = Make(p =>
        {
            p.Path = [Vector2.Zero, new Vector2(10, 0)];
            p.MovementType = PathMovement.PossibleMovementType.EaseOut;
            p.Speed = 5f;
        });
        f.Steps(2);
        float early = p.CurrentSpeed.X;
        f.Steps(10);
        Assert.True(p.CurrentSpeed.X < early);
        // Target 0 with X under 105 means it reached the far point, turned and came back over half
        // way, so easing does not leave it stuck short of its goal.
        Assert.True(f.StepUntil(() => p._currentIndex == 0 && p.Transform.Position.X < 105f, 2000));
    }

    [Fact]
    public void A_platform_waiting_for_a_character_keeps_its_pause_and_its_last_speed()
    {
        var p = Make(p =>
        {
            p.Path = [Vector2.Zero, new Vector2(2, 0)];
            p.Delays = [0.5f];
            p.OnlyMovesWhenPlayerIsColliding = true;
        });
        // Two seconds of waiting, four times the delay, must not use any of it up.
        f.Steps(100);
        Assert.Equal(100f, p.Transform.Position.X);
        p._collidingWithPlayer = true;
        f.Steps(25); // the half-second pause runs only now
        Assert.Equal(100f, p.Transform.Position.X);
        f.Steps(5);
        var speed = p.CurrentSpeed;
        Assert.True(speed.X > 0f);
        // Once the flag is off, CurrentSpeed keeps its last value and does not drop to zero.
        p._collidingWithPlayer = false;
        f.Steps(5);
        Assert.Equal(speed, p.CurrentSpeed);
    }

    [Fact]
    public void Change_direction_heads_for_the_next_point_the_other_way_at_once()
    {
        var p = Make(p =>
        {
            p.Path = [Vector2.Zero, new Vector2(1, 0), new Vector2(2, 0), new Vector2(3, 0)];
            p.Speed = 1f;
        });
        // 1.2 s at speed 1 puts it near x 101.2, between points 1 and 2.
        f.Steps(60); // past point 1, heading for 2
        Assert.Equal(2, p._currentIndex);
        p.ChangeDirection();
        // Read without a step in between: the call itself changes the target.
        Assert.Equal(1, p._currentIndex);
    }

    [Fact]
    public void A_flipping_platform_mirrors_by_its_motion()
    {
        var p = Make(p =>
        {
            p.Path = [Vector2.Zero, new Vector2(3, 0)];
            p._flip = true;
        });
        // Moving towards positive X gives a scale of -1.
        f.Steps(3);
        Assert.Equal(-1f, p.Transform.LocalScale.X);
    }
}
