/*
 * Checks when skeleton events and completions fire and who hears them. The fixture's "swing"
 * animation lasts 1 s with "start" at 0, "shot" at 0.25 and "end" at 1, while "still" has no
 * events, so the expected lists follow from how many frames the world is run. A listener that
 * should hear "start" must be attached after Spawn and before the first RunFrame, because that
 * frame already fires it.
 */
using Xunit;

namespace Engine.Tests.Skeletons;

public class SkeletonEventTests
{
    /// <summary>
    /// Listens on the whole animation state, not on one entry, and returns a live list that keeps
    /// growing as frames run.
    /// </summary>
    private static List<string> Collect(SkeletonAnimation s)
    {
        var seen = new List<string>();
        s.AnimationState!.Event += (entry, e) => seen.Add(e.Name);
        return seen;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(7)] // frames longer than the gap between events
    public void Each_event_fires_once_per_pass_across_loops_at_any_frame_rate(int fps)
    {
        var world = new World();
        // A cap of one second lets even the 1/7 s step through whole.
        world.Clock.MaximumDeltaTime = 1f;
        var s = SkeletonFixture.Spawn(world);
        var seen = Collect(s);
        // 3.5 loops of a 1 s animation: passes 0, 0.25 and 1 (= the next loop's 0) in order
        for (int i = 0; i < fps * 3.5; i++) world.RunFrame(1f / fps);
        // The run from 0 to 3.5 s meets "start" at 0, 1, 2 and 3, "shot" a quarter second after
        // each, and "end" at 1, 2 and 3.
        Assert.Equal(4, seen.Count(n => n == "start"));
        Assert.Equal(4, seen.Count(n => n == "shot"));
        Assert.Equal(3, seen.Count(n => n == "end"));
        // Where a loop closes, both events share one moment and "end" must come before the next
        // "start".
        Assert.Equal(["start", "shot", "end", "start", "shot"], seen.Take(5));
    }

    [Fact]
    public void A_non_looping_animation_fires_its_events_and_its_completion_once()
    {
        var world = new World();
        var s = SkeletonFixture.Spawn(world, loop: false);
        var seen = Collect(s);
        int completes = 0;
        s.AnimationState!.GetCurrent(0)!.Complete += _ => completes++;
        // 200 frames are over 3 s, so an event or completion that repeated would be caught.
        for (int i = 0; i < 200; i++) world.RunFrame(1f / 60);
        Assert.Equal(["start", "shot", "end"], seen);
        Assert.Equal(1, completes);
        Assert.True(s.AnimationState.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_pose_and_the_events()
    {
        var world = new World();
        var s = SkeletonFixture.Spawn(world);
        var seen = Collect(s);
        var entry = s.AnimationState!.GetCurrent(0)!;
        entry.TimeScale = 0;
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60);
        Assert.Equal(0, entry.TrackTime);
        Assert.Equal(["start"], seen); // the play head sits on time 0
        // Half a second from time 0 passes "shot" at 0.25 and stops short of "end"; "start" must
        // not fire a second time.
        entry.TimeScale = 2;
        for (int i = 0; i < 15; i++) world.RunFrame(1f / 60); // 0.5 s of animation
        Assert.Equal(["start", "shot"], seen);
    }

    [Fact]
    public void Entry_subscriptions_hear_only_their_own_animation_and_handlers_may_switch_animations()
    {
        var world = new World();
        var s = SkeletonFixture.Spawn(world);
        var first = s.AnimationState!.GetCurrent(0)!;
        var heard = new List<string>();
        first.Event += (entry, e) =>
        {
            heard.Add(e.Name);
            // Switches while the event is still being delivered. Had "swing" run on, the 120
            // frames would have reached its "end" at 1 s.
            if (e.Name == "shot") s.AnimationState.SetAnimation(0, "still", true);
        };
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60);
        Assert.Equal(["start", "shot"], heard);
        Assert.Equal("still", s.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.Null(s.AnimationState.SetAnimation(0, "missing", true));
    }

    [Fact]
    public void Events_carry_their_values_and_the_skeleton_is_posed_when_they_arrive()
    {
        var world = new World();
        var s = SkeletonFixture.Spawn(world);
        Vector2 armAtShot = default;
        int value = 0;
        s.AnimationState!.Event += (_, e) =>
        {
            if (e.Name != "shot") return;
            value = e.Int;
            // Takes the body bone's position, in the rig's pixels, at the moment of delivery.
            // Frame 15 or 16 crosses 0.25 s, so X must lie between 8 and about 8.53.
            armAtShot = s.Skeleton!.FindBone("body")!.WorldPosition;
        };
        for (int i = 0; i < 16; i++) world.RunFrame(1f / 60);
        Assert.Equal(2, value);
        Assert.InRange(armAtShot.X, 0.25f * 32, (0.25f + 1f / 60) * 32); // body slides 32 px a second: posed at the event's own frame
    }

    [Fact]
    public void Swapping_rigs_keeps_the_tint_and_the_event_subscribers()
    {
        var world = new World();
        var s = SkeletonFixture.Spawn(world);
        var seen = Collect(s);
        s.Color = Color.Blue;
        world.RunFrame(1f / 60);
        var before = s.AnimationState!.GetCurrent(0);
        s.Initialize(SkeletonFixture.Data()); // the starting animation starts over on the new rig
        Assert.NotSame(before, s.AnimationState.GetCurrent(0));
        Assert.Equal(Color.Blue, s.Color);
        for (int i = 0; i < 20; i++) world.RunFrame(1f / 60);
        // The first "start" comes from the frame before the swap, the second from the restart; the
        // subscription made before the swap hears both.
        Assert.Equal(["start", "start", "shot"], seen);
    }

    [Fact]
    public void Switching_animations_reuses_handles_nobody_listens_to_and_keeps_the_ones_they_do()
    {
        var world = new World();
        var s = SkeletonFixture.Spawn(world);
        world.RunFrame(1f / 60);
        var state = s.AnimationState!;
        // Subscribing to this handle must keep it out of reuse, whereas the later ones have no
        // listener and may be recycled.
        var heard = state.SetAnimation(0, "still", true)!;
        int completes = 0;
        heard.Complete += _ => completes++;
        world.RunFrame(1f / 60);
        // Warms up both animations, so that one-time allocations are over before the count starts.
        for (int i = 0; i < 4; i++) { state.SetAnimation(0, i % 2 == 0 ? "swing" : "still", true); world.RunFrame(1f / 60); }

        var before = TestSupport.AllocationCount.Start();
        for (int i = 0; i < 50; i++) { state.SetAnimation(0, i % 2 == 0 ? "swing" : "still", true); world.RunFrame(1f / 60); }
        Assert.Equal(0, before.Bytes);

        var fresh = state.SetAnimation(0, "swing", false)!;
        Assert.NotSame(heard, fresh);
        Assert.Equal("still", heard.Animation.Name); // a subscribed handle never steers another animation
        Assert.Equal(0, fresh.TrackTime);
        Assert.Equal(1f, fresh.TimeScale);
        Assert.False(fresh.Loop);
        Assert.Equal(0, completes);
    }
    [Fact]
    public void An_event_link_hears_one_animation_state_once_and_nothing_after_it_lets_go()
    {
        var world = new World();
        var first = SkeletonFixture.Spawn(world);
        var second = SkeletonFixture.Spawn(world);
        var link = new SkeletonEventLink();
        var seen = new List<string>();
        void OnEvent(TrackEntry entry, SkeletonEvent e) => seen.Add(e.Name);

        link.Connect(first, OnEvent);
        link.Connect(first, OnEvent); // connecting again every frame must not double the events
        world.RunFrame(1f / 60);
        Assert.Equal(["start"], seen);

        link.Connect(second, OnEvent); // a new rig's state: the old one is let go
        // Restarting makes the old state fire "start" again on the next frame. The second rig
        // passed its own time 0 while unlinked, so silence here shows the first was let go.
        first.AnimationState!.SetAnimation(0, "swing", true);
        world.RunFrame(1f / 60);
        Assert.Equal(["start"], seen);
        second.AnimationState!.SetAnimation(0, "swing", true);
        world.RunFrame(1f / 60);
        Assert.Equal(["start", "start"], seen);

        link.Disconnect();
        second.AnimationState.SetAnimation(0, "swing", true);
        world.RunFrame(1f / 60);
        Assert.Equal(["start", "start"], seen);
    }
}
