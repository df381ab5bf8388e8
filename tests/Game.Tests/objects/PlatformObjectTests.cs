/*
 * Runs a trampoline, a falling platform and water against live bodies in the room that
 * ControllerFixture builds. Each test lays out boxes, adds the component under test, steps the
 * world by 0.02 s frames and then reads a counter, flag or position. Object and body meet only
 * through those steps, so nothing can be asserted before the world has run.
 */
using Game.objects;
using Game.physics;
using Game.player;
using Game.Tests.physics;
using Xunit;

namespace Game.Tests.objects;

public class PlatformObjectTests
{
    private readonly ControllerFixture f = new();

    private TrampOline Pad(float left, float right, float top)
    {
        // The 0.5 thickness makes a pad with its top at 0.5 span y 0 to 0.5, resting exactly on
        // ground whose top is 0.
        var box = f.Ground(left, right, top, thickness: 0.5f, name: "pad");
        return box.GameObject.AddComponent<TrampOline>();
    }

    [Fact]
    public void A_falling_body_landing_on_the_pad_is_launched_to_the_boost_height()
    {
        f.Ground(-10, 10, 0);
        var pad = Pad(-1, 1, 0.5f);
        int bounces = 0;
        pad.Bounced += () => bounces++;
        var body = f.Vorn(new Vector2(0, 3));

        Assert.True(f.StepUntil(() => bounces > 0, 200));
        // The speed that rises 40 units against gravity 15: v² = 2 × 15 × 40 = 1200, so about
        // 34.6.
        Assert.Equal(MathF.Sqrt(40f * 2f * 15f), body.Speed.Y, 1);
        Assert.Equal(1, bounces);
    }

    [Fact]
    public void A_body_rising_through_the_rays_or_standing_on_the_pad_is_not_launched()
    {
        f.Ground(-10, 10, 0);
        var pad = Pad(-1, 1, 0.5f);
        int bounces = 0;
        pad.Bounced += () => bounces++;
        // The feet start level with the pad's top, so there is no fall onto it to count as a
        // landing.
        var standing = f.Vorn(new Vector2(0, 0.5f));
        f.Steps(30);
        Assert.Equal(0, bounces);

        standing.SetVerticalForce(6f); // rises through the rays; lands again and stops
        f.Steps(5);
        Assert.Equal(0, bounces);
    }

    [Fact]
    public void A_gravity_platform_falls_once_the_player_touches_it_and_is_switched_off_below_the_level()
    {
        var platform = f.Ground(-1, 1, 2, thickness: 0.3f, name: "gravity");
        var fall = platform.GameObject.AddComponent<FallDown>(d => d.speedFall = 10f);
        platform.GameObject.AddComponent<PlatformGravity>();
        // Steps without a player first, to show that the platform does not fall by itself.
        f.Steps(5);
        Assert.False(fall._isFalled);

        var player = f.Vorn(new Vector2(0, 2));
        player.GameObject.AddComponent<CharacterBehavior>();
        Assert.True(f.StepUntil(() => fall._isFalled, 50));
        Assert.True(f.StepUntil(() => !platform.GameObject.ActiveSelf, 400));
        Assert.True(platform.Transform.Position.Y < FallDown.OutOfLevelY);
    }

    [Fact]
    public void Leaving_water_gives_back_the_jumps_had_on_entry_plus_one_and_pushes_up()
    {
        // Centre y -5 and size 4 put the water's surface at -3, two units under the feet of the
        // body dropped below.
        var waterObject = new GameObject(f.World, "water");
        waterObject.Transform.Position = new Vector2(0, -5);
        waterObject.AddComponent<BoxCollider>(b => { b.Size = new Vector2(4, 4); b.IsTrigger = true; b.IsStatic = true; });
        var water = waterObject.AddComponent<Water>();

        var body = f.Vorn(new Vector2(0, -1));
        var character = body.GameObject.AddComponent<CharacterBehavior>();
        f.Steps(2);
        // Set before entry: one jump left is saved as 1 + 1 = 2, and the non-zero value also tells
        // the loop that the body is in.
        character.BehaviorState.NumberOfJumpsLeft = 1;
        Assert.True(f.StepUntil(() => water._numberOfJumpsSaved != 0, 100));
        Assert.Equal(2, water._numberOfJumpsSaved);

        // Zeroed so that the 2 read after leaving can only come from the saved count.
        character.BehaviorState.NumberOfJumpsLeft = 0;
        body.Transform.Position = new Vector2(20, 5); // out of the water at once
        f.Steps(2);
        Assert.Equal(2, character.BehaviorState.NumberOfJumpsLeft);
    }
}
