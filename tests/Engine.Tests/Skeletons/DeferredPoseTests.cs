/*
 * Checks that putting off a skeleton's pose does not change what a reader sees. Pair holds two
 * worlds with the same rig; Frame steps both but settles only the eager one, and Same compares
 * bones, slots and bounds. Reading the lazy rig works its pose out, so a test that needs the pose
 * still owed must look at PoseOwed or PoseVersion before it reads a bone or slot. The last test
 * uses a single rig and checks culling against its bounds.
 */
using Engine.Tests.Rendering;
using Xunit;

namespace Engine.Tests.Skeletons;

/// <summary>
/// A skeleton's update leaves its pose owed until something reads it, changes it or draws it. Each test runs the
/// same rig twice: "eager" works the pose out at the end of every frame (as posing in the update did), "lazy" only
/// when read; every read must see the same numbers.
/// </summary>
public class DeferredPoseTests
{
    private sealed class Pair
    {
        public readonly DrawFixture EagerWorld = new(), LazyWorld = new();
        public readonly SkeletonAnimation Eager, Lazy;

        public Pair(string animation = "swing")
        {
            Eager = SkeletonFixture.Spawn(EagerWorld.World, animation);
            Lazy = SkeletonFixture.Spawn(LazyWorld.World, animation);
        }

        public void Frame()
        {
            EagerWorld.World.RunFrame(1f / 60);
            Eager.Skeleton!.Settle();
            LazyWorld.World.RunFrame(1f / 60);
        }

        public void Same()
        {
            // Taken from the animation on each call, so after Initialize the new rig is the one
            // compared.
            var e = Eager.Skeleton!;
            var l = Lazy.Skeleton!;
            for (int i = 0; i < e.Bones.Length; i++) Assert.Equal(e.Bones[i].WorldTransform, l.Bones[i].WorldTransform);
            for (int i = 0; i < e.Slots.Length; i++) Assert.Equal(e.Slots[i].Attachment?.Name, l.Slots[i].Attachment?.Name);
            Assert.Equal(Eager.Bounds, Lazy.Bounds);
        }
    }

    [Fact]
    public void A_bone_kept_from_the_start_and_read_now_and_then_sees_the_pose_of_its_frame()
    {
        var pair = new Pair();
        // These handles are taken before the first frame and kept, so a read through them must
        // itself bring the pose up to date.
        var keptArm = pair.Lazy.Skeleton!.FindBone("arm")!;
        var keptSlot = pair.Lazy.Skeleton.FindSlot("arm")!;
        for (int frame = 1; frame <= 80; frame++)
        {
            pair.Frame();
            Assert.True(pair.Lazy.Skeleton.PoseOwed);
            // Reads fall on frames 7, 14 and so on to 77, leaving six frames unread between them
            // and crossing the loop at frame 60.
            if (frame % 7 != 0) continue; // most frames nobody looks
            Assert.Equal(pair.Eager.Skeleton!.FindBone("arm")!.WorldTransform, keptArm.WorldTransform);
            Assert.Equal(pair.Eager.Skeleton.FindSlot("arm")!.Attachment?.Name, keptSlot.Attachment?.Name);
            Assert.Equal(pair.Eager.BoneWorldPosition("arm"), pair.Lazy.BoneWorldPosition("arm"));
            Assert.False(pair.Lazy.Skeleton.PoseOwed);
        }
        pair.Same();
    }

    /// <summary>
    /// A name added here needs its own case in the switch below; without one both rigs go unchanged
    /// and the comparison shows nothing.
    /// </summary>
    public static TheoryData<string> Changes() => ["set animation", "add animation", "clear tracks", "play head", "loop", "skin", "bone", "attachment", "new rig"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_while_the_pose_is_owed_comes_after_the_pose_of_the_frame(string change)
    {
        var pair = new Pair();
        for (int i = 0; i < 20; i++) pair.Frame(); // the arm is half way up, the body moved along
        // The eager rig already has frame 20's pose while the lazy one still owes it; the change
        // must act as if that pose had come first.
        foreach (var s in new[] { pair.Eager, pair.Lazy })
        {
            var state = s.AnimationState!;
            switch (change)
            {
                case "set animation": state.SetAnimation(0, "still", true); break;
                case "add animation": state.ClearTrack(0); state.AddAnimation(0, "still", true); break;
                case "clear tracks": state.ClearTracks(); break;
                case "play head": state.GetCurrent(0)!.TrackTime = 0.9; break;
                case "loop": state.GetCurrent(0)!.Loop = false; break;
                case "skin": s.Skeleton!.SetSkin("red"); break;
                case "bone": s.Skeleton!.FindBone("body")!.Rotation += 30; s.Skeleton.UpdateWorldTransform(); break;
                case "attachment": s.Skeleton!.SetAttachment("arm", "gun"); break;
                case "new rig": s.Initialize(SkeletonFixture.Data()); break;
            }
        }
        pair.Same();
        for (int i = 0; i < 10; i++) pair.Frame();
        pair.Same();
    }

    [Fact]
    public void A_figure_out_of_view_is_not_posed_by_the_drawing_and_shows_the_right_pose_when_it_comes_back()
    {
        var pair = new Pair();
        pair.Eager.Transform.Position = pair.Lazy.Transform.Position = new Vector2(40, 0);
        for (int i = 0; i < 25; i++)
        {
            pair.Frame();
            // PoseVersion is read before drawing and compared after both Draw and IsVisible, so a
            // pose worked out by either would show.
            int posed = pair.Lazy.Skeleton!.PoseVersion;
            Assert.Empty(pair.LazyWorld.Draw().Quads);
            Assert.False(pair.Lazy.IsVisible);
            Assert.Equal(posed, pair.Lazy.Skeleton.PoseVersion);
        }
        pair.Eager.Transform.Position = pair.Lazy.Transform.Position = new Vector2(1, 0);
        Assert.True(pair.Lazy.IsVisible);
        var eager = pair.EagerWorld.Draw().Quads;
        var lazy = pair.LazyWorld.Draw().Quads;
        // After 25 frames the play head is near 0.42 s, before the arm's picture is taken away at
        // 0.75 s, so body and arm give a quad each.
        Assert.Equal(2, lazy.Count);
        for (int i = 0; i < eager.Count; i++)
        {
            Assert.Equal(eager[i].Quad, lazy[i].Quad);
            Assert.Same(eager[i].Texture, lazy[i].Texture);
        }
    }

    [Fact]
    public void A_figure_just_outside_the_view_whose_parts_reach_in_is_drawn()
    {
        // The view is 16 units wide round the origin; the body leans in from past its right edge as it swings.
        var f = new DrawFixture();
        var s = SkeletonFixture.Spawn(f.World);
        // The body is 0.5 units wide: it spans about 7.77 to 8.27 at the first step and begins
        // near 8.93 at the last, so the sweep crosses the view's edge at 8.
        for (int x = 80; x <= 90; x++)
        {
            s.Transform.Position = new Vector2(x / 10f, 0);
            f.World.RunFrame(1f / 60);
            bool drawn = f.Draw().Quads.Count > 0;
            Assert.Equal(s.Bounds.Overlaps(f.Camera.ViewRect), drawn);
        }
    }
}
