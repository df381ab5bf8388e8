/*
 * Checks how walkers, hoppers and flyers move in answer to the ground, walls and the player.
 * Walker and Hopper put one behaviour on a controlled body in a CombatScene, while the flyer is
 * built in place and one walker test plays the real template in a TestMap. The tests place the
 * player, run a set time and compare positions, so their limits depend on the speeds, cooldowns
 * and distances set here. A changed speed or cooldown needs the waiting times worked out again.
 */
using Game.enemies;
using Game.physics;
using Xunit;

namespace Game.Tests.enemies;

public class MoverTests
{
    private readonly CombatScene scene = new();

    /// <summary>
    /// The body is 0.9 high, so a centre at y = 0.46 puts its underside 0.01 above a floor whose
    /// top is at 0.
    /// </summary>
    private SimpleWalk Walker(Vector2 at, bool goesRight, bool avoidFalling)
    {
        var body = scene.Body(at, new Vector2(0.9f, 0.9f), gravity: -30f, layer: Layers.Enemies, tag: Tags.Enemy);
        body.OneWayPlatformMask = LayerMask.FromLayer(Layers.OneWayPlatforms);
        return body.GameObject.AddComponent<SimpleWalk>(w =>
        {
            w.Speed = 2f;
            w.GoesRightInitially = goesRight;
            w.AvoidFalling = avoidFalling;
        });
    }

    [Theory]
    [InlineData(-25f, 0f, 0f)]       // farther than the view is wide: waits
    public void A_walker_walks_only_with_the_player_in_view_and_out_of_reach(float dx, float dy, float stopsAt)
    {
        scene.Ground(0f, -0.5f, 100f, 1f);
        scene.FollowCamera(20f);
        scene.Player(new Vector2(dx, 0.45f + dy));
        var walker = Walker(new Vector2(0f, 0.46f), goesRight: false, avoidFalling: false);
        scene.Seconds(1.5f);
        // At speed 2 a moving walker would be about 3 units away after 1.5 s, so staying at 0 to
        // one decimal shows that it waited.
        Assert.Equal(stopsAt, walker.Transform.Position.X, 1);
    }

    /// <summary>The real walker against the real player: it comes all the way, stops within reach and its swing lands.</summary>
    [Fact]
    public void A_walker_walks_up_to_the_player_and_its_swing_lands()
    {
        var map = new TestMap();
        var walker = map.World.Instantiate(Game.templates.WalkerTemplate.Template, new Vector2(14f, 0f));
        map.Run(60);
        // Nine units away it still walks: it used to stop ten units short and swing at the air.
        Assert.True(walker.Transform.Position.X < 13f, $"at {walker.Transform.Position.X}");
        // The distance is between centres. Ten more frames let the walker stop and begin its swing
        // before its position is taken.
        map.RunUntil(() => walker.Transform.Position.X - map.Position.X <= SimpleWalk.AttackDistance, 6 * 60);
        map.Run(10);
        float x = walker.Transform.Position.X;
        var walkerBox = walker.GetComponent<BoxCollider>()!.Bounds;
        var playerBox = map.Player.GetComponent<BoxCollider>()!.Bounds;
        // The boxes must not overlap, so the heart lost below comes from the swing and not from
        // body contact.
        Assert.True(walkerBox.Min.X > playerBox.Max.X, "it stops short of touching");
        Assert.Equal("Attack", walker.GetComponent<Animator>()!.CurrentState?.Name);
        map.Run(30);
        Assert.Equal(Game.levels.GameManager.MaxHearts - 1, Game.levels.GameManager._heart);
        // The same X after 30 more frames shows that the walker stands still while it swings.
        Assert.Equal(x, walker.Transform.Position.X, 2);
        // Out of reach, the swing stops and the walker comes on again.
        map.Character.GetShield();
        // Holding Left carries the player out of reach, so the walker has to leave its attack and
        // follow.
        map.Run(60, InputBits.Left);
        Assert.True(walker.Transform.Position.X < x - 0.5f);
    }

    [Fact]
    public void A_careful_walker_stops_at_the_ledge_then_turns_to_a_player_on_its_level()
    {
        // The floor runs from x = -10 to 0. From -2 at speed 2 the walker needs about 1 s to reach
        // the edge, and the rest of the 2.5 s shows that it stays there.
        scene.Ground(-5f, -0.5f, 10f, 1f);
        scene.FollowCamera(40f);
        // The player starts about 5.5 units above the walker, more than the 3 that count as its
        // level, so the walker has no reason to turn back yet.
        var player = scene.Player(new Vector2(-8f, 6f));
        var walker = Walker(new Vector2(-2f, 0.46f), goesRight: true, avoidFalling: true);
        scene.Seconds(2.5f);
        float x = walker.Transform.Position.X;
        Assert.InRange(x, -0.5f, 0.3f);
        Assert.True(walker.forceMoving);
        scene.Seconds(0.5f);
        Assert.Equal(x, walker.Transform.Position.X, 2);

        // Out of reach of its attack (10) but on its level (within 3).
        player.Transform.Position = new Vector2(-12f, 1.2f);
        // The player is now about 12 units away and 0.74 above the walker's centre. One second at
        // speed 2 allows 2 units, so asking for 1 leaves time to turn.
        scene.Seconds(1f);
        Assert.True(walker.Transform.Position.X < x - 1f, "walks back towards the player");
        Assert.True(walker.Transform.LocalScale.X > 0f, "faces left, the way its art looks");
        Assert.True(walker.Transform.Position.Y > 0f);
    }

    [Fact]
    public void A_plain_walker_walks_off_the_ledge_and_turns_at_walls()
    {
        scene.Ground(-5f, -0.5f, 10f, 1f);
        // The wall spans x = -8.5 to -7.5. The walker's left side starts at -6.45, so it meets the
        // wall after about 0.5 s.
        scene.Ground(-8f, 1f, 1f, 2f);
        scene.FollowCamera(40f);
        scene.Player(new Vector2(-20f, 20f));
        var walker = Walker(new Vector2(-6f, 0.46f), goesRight: false, avoidFalling: false);
        scene.Seconds(1.5f);
        Assert.True(walker._direction.X > 0f, "turned at the wall");
        Assert.True(walker.Transform.LocalScale.X < 0f);
        // After the turn near x = -7 the edge at 0 is about 3.5 s away, which leaves over 2 s of
        // this wait for the fall.
        scene.Seconds(5f);
        Assert.True(walker.Transform.Position.Y < -2f, "walked off the edge and fell");
    }

    /// <summary>
    /// The look ray is 5 units long, so a hopper notices the player only near the line of its last
    /// hop.
    /// </summary>
    private SimpleJump Hopper(Vector2 at)
    {
        var body = scene.Body(at, new Vector2(0.9f, 0.9f), gravity: -30f, layer: Layers.Enemies, tag: Tags.Enemy);
        return body.GameObject.AddComponent<SimpleJump>(j => { j.coolDownToJump = 1.2f; j.raycastLenght = 5f; });
    }

    [Fact]
    public void A_hopper_that_sees_nobody_hops_left_and_right_in_turn()
    {
        scene.Ground(0f, -0.5f, 100f, 1f);
        scene.Player(new Vector2(0f, 30f));
        var hopper = Hopper(new Vector2(0f, 0.46f));
        // Hops start every 1.2 s and land 1 s later; sample just after each landing.
        var landings = new List<float>();
        // Hops start at 1.2, 2.4, 3.6 and 4.8 s and land at 2.2, 3.4, 4.6 and 5.8 s. The samples
        // at 2.3, 3.5, 4.7 and 5.9 s each fall 0.1 s after a landing.
        scene.Seconds(1.1f);
        for (int hop = 0; hop < 4; hop++)
        {
            scene.Seconds(1.2f);
            landings.Add(hopper.Transform.Position.X);
        }
        Assert.True(landings[0] < -5f, "first hop goes left");
        Assert.True(landings[1] > landings[0] + 5f);
        Assert.True(landings[2] < landings[1] - 5f);
        Assert.True(landings[3] > landings[2] + 5f);
        Assert.True(hopper.isWaiting);
    }

    [Fact]
    public void A_hopper_that_sees_the_player_keeps_hopping_at_it()
    {
        scene.Ground(0f, -0.5f, 100f, 1f);
        // The player's near side is 10.6 units from the start, beyond the ray of 5. Only after a
        // first hop of more than 5 units to the left does the ray reach it.
        scene.Player(new Vector2(-16f, 0.75f));
        var hopper = Hopper(new Vector2(-5f, 0.46f));
        scene.Seconds(2.3f);
        float first = hopper.Transform.Position.X;
        Assert.False(hopper.isWaiting, "its look ray along the last hop found the player");
        // Covers the second hop. A hopper that saw nobody would go right here, so ending further
        // left shows that it was aiming.
        scene.Seconds(1.2f);
        Assert.True(hopper.Transform.Position.X < first - 3f, "hops left again instead of turning back");
    }

    [Fact]
    public void A_flyer_waits_until_the_player_comes_near_then_closes_in_and_hovers()
    {
        // At 10 units the player is outside MinDist, which is 8, so the flyer must not move at all
        // in the first second.
        var player = scene.Player(new Vector2(10f, 3f));
        var go = new GameObject(scene.World, "flyer") { Tag = Tags.Enemy, Layer = Layers.Enemies };
        go.Transform.Position = new Vector2(0f, 3f);
        go.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        go.AddComponent<MagnetFly>(m => { m.MoveSpeed = 3f; m.MinDist = 8f; m.checkDistance = 1f; });
        scene.Seconds(1f);
        Assert.Equal(new Vector2(0f, 3f), go.Transform.Position);

        player.Transform.Position = new Vector2(6f, 3f);
        // The flyer covers 4.6 units at speed 3 in about 1.5 s; the rest of the wait shows that it
        // holds its place.
        scene.Seconds(3f);
        // The player's box is 0.8 wide: the nose ray of length 1 touches it from x = 4.6.
        Assert.InRange(go.Transform.Position.X, 4.5f, 4.7f);
        Assert.True(go.Transform.LocalScale.X < 0f, "faces right, towards the player");
        // The flyer stops by setting its own MoveSpeed to 0, so the field no longer holds the 3 it
        // was given.
        Assert.Equal(0f, go.GetComponent<MagnetFly>()!.MoveSpeed);
    }
}
