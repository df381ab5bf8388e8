/*
 * Checks the hidden passages: entering one sinks the character, moves it to the bonus area and
 * places the camera, and an exit zone brings it back to the spawn point. The tests walk right
 * until canGoThrough is set by the zone, press Enter and wait until goThrough is cleared at the
 * end of the trip. Where the bonus area lies relative to the spawn point decides whether the
 * camera follows again.
 */
using Game.levels;
using Game.objects;
using Xunit;

namespace Game.Tests.player;

public sealed class PassageTests
{
    private static readonly Vector3 Spawn = new(5f, 1f, 0f);

    /// <summary>
    /// Puts the entrance at x = 8, within a short walk of the spawn point; fallX is where the bonus
    /// area begins.
    /// </summary>
    private static TestMap WithPassage(float fallX, out HiddenObject entrance)
    {
        var map = new TestMap();
        map.Level(spawn: Spawn, fall: new Vector3(fallX, 3f, 0f));
        entrance = map.Zone<HiddenObject>(8f, 1f);
        map.Run(10);
        return map;
    }

    /// <summary>
    /// Expects the character to stand in a zone already. The trip must still be going on after 61
    /// frames and should end within the next 70, which brackets the two-second sink.
    /// </summary>
    private static void GoDown(TestMap map)
    {
        map.Step(InputBits.Enter);
        Assert.True(map.Character.goThrough);
        map.Run(60);
        Assert.True(map.Character.goThrough);
        map.RunUntil(() => !map.Character.goThrough, 70);
    }

    [Fact]
    public void A_passage_leads_to_the_bonus_area_and_back_to_the_spawn_point()
    {
        var map = WithPassage(200f, out _);
        // Four units right of the arrival point, so the character has to walk into it and does not
        // arrive inside.
        map.Zone<HiddenObject>(204f, 1f, setup: h => h.currentType = HiddenObject.TYPE.EXIT);
        map.RunUntil(() => map.Character.canGoThrough, 120, InputBits.Right);
        GoDown(map);

        Assert.Equal(new Vector2(200f, 3f), map.Position);
        // The camera is set so that the character stands 3.8 units from the view's left edge: with
        // a view 20 wide the centre is at 200 + 10 - 3.8 = 206.2.
        Assert.Equal(200f + TestMap.ViewWidth / 2f - 3.8f, map.Camera.Transform.Position.X, 3);
        Assert.True(map.Camera.FollowsPlayer, "a far bonus area lets the camera follow again");

        map.RunUntil(() => map.Character.canGoThrough, 200, InputBits.Right);
        GoDown(map);
        // The way back ends five units above the spawn point, at (5, 6).
        Assert.Equal(new Vector2(Spawn.X, Spawn.Y + 5f), map.Position);
        Assert.Equal(Spawn.X + TestMap.ViewWidth / 2f - 3.8f, map.Camera.Transform.Position.X, 3);
        Assert.True(map.Camera.FollowsPlayer);
    }

    [Fact]
    public void A_second_press_during_the_sink_changes_nothing_and_a_dead_body_never_goes_down()
    {
        var map = WithPassage(200f, out _);
        map.RunUntil(() => map.Character.canGoThrough, 120, InputBits.Right);
        map.Step(InputBits.Enter);
        // Still inside the entrance's trigger, a few frames into the sink.
        map.Run(4);
        Assert.True(map.Character.canGoThrough);
        float y = map.Position.Y;
        map.Step(InputBits.Enter);
        Assert.True(map.Position.Y < y, "the sink goes on down instead of starting again");
        map.RunUntil(() => !map.Character.goThrough, 200);
        // Long enough for a second trip to show itself, had the extra press started one; the
        // sounds counted below must each have played once.
        map.Run(150);
        Assert.Equal(200f, map.Position.X, 2);
        Assert.Equal(0f, map.Feet, 2);
        Assert.Equal(1, map.Played("PlayCharacterGoDown"));
        Assert.Equal(1, map.Played("PlayBonusMusic"));

        var dead = WithPassage(200f, out _);
        dead.RunUntil(() => dead.Character.canGoThrough, 120, InputBits.Right);
        dead.Character.Kill();
        dead.Step(InputBits.Enter);
        dead.Run(150);
        Assert.False(dead.Character.goThrough);
        // Still beside the entrance at x = 8, far from the bonus area at 200.
        Assert.InRange(dead.Position.X, 7f, 9f);
        Assert.Equal(0, dead.Played("PlayBonusMusic"));
    }

    [Fact]
    public void The_sink_goes_straight_down_ten_units_in_two_seconds()
    {
        var map = WithPassage(200f, out _);
        map.RunUntil(() => map.Character.canGoThrough, 120, InputBits.Right);
        var start = map.Position;
        map.Step(InputBits.Enter);
        // With the press this makes 60 frames, one second, so half of the ten units should be
        // done.
        map.Run(59);
        // The character is moved to the middle of the entrance, wherever inside the zone it stood
        // at the press.
        Assert.Equal(8f, map.Position.X, 3);
        Assert.InRange(map.Position.Y, start.Y - 5.1f, start.Y - 4.9f);
    }

    [Fact]
    public void A_bonus_area_within_one_view_of_the_spawn_leaves_the_camera_where_it_jumped()
    {
        // One unit less than a full view width from the spawn point, so just on the near side of
        // the limit.
        var map = WithPassage(Spawn.X + TestMap.ViewWidth - 1f, out _);
        map.RunUntil(() => map.Character.canGoThrough, 120, InputBits.Right);
        GoDown(map);
        Assert.False(map.Camera.FollowsPlayer);
        float camX = map.Camera.Transform.Position.X;
        map.Run(60, InputBits.Right);
        Assert.Equal(camX, map.Camera.Transform.Position.X);
    }

    [Fact]
    public void Enter_after_leaving_the_entrance_does_nothing()
    {
        var map = WithPassage(200f, out _);
        map.RunUntil(() => map.Character.canGoThrough, 120, InputBits.Right);
        map.RunUntil(() => !map.Character.canGoThrough, 120, InputBits.Right);
        map.Step(InputBits.Enter);
        Assert.False(map.Character.goThrough);
        map.Run(150);
        // A trip would have ended at x = 200, so a position below 20 rules it out.
        Assert.True(map.Position.X < 20f);
    }
}
