/*
 * Checks where a rig's bones and slots end up, which pictures and tints they draw, and how a
 * faulty rig is refused. Tests on bones step a World and read bones and slots directly; those on
 * drawing use a DrawFixture and read the recorded quads, which come with the body before the arm.
 * Bone offsets are in the rig's pixels, 32 to the unit, until the object's transform places them
 * in the world.
 */
using Engine.Tests.Rendering;
using Xunit;

namespace Engine.Tests.Skeletons;

public class SkeletonPoseTests
{
    [Fact]
    public void Keys_blend_between_times_and_attachments_step()
    {
        var world = new World();
        var s = SkeletonFixture.Spawn(world);
        var arm = s.Skeleton!.FindBone("arm")!;
        var slot = s.Skeleton.FindSlot("arm")!;
        for (int i = 0; i < 15; i++) world.RunFrame(1f / 60); // 0.25 s
        // 0.25 s is half way from the key at 0 to the one of 90 degrees at 0.5 s, so 45 is added
        // to the arm's resting -90.
        Assert.Equal(-90 + 45, arm.Rotation, 3);
        Assert.Equal("arm", slot.Attachment!.Name);
        // A slot shows the picture of its latest key with no blending. Both later samples lie 0.05
        // s past a key, clear of rounding in the summed frame times.
        for (int i = 0; i < 18; i++) world.RunFrame(1f / 60); // 0.55 s
        Assert.Equal("gun", slot.Attachment!.Name);
        for (int i = 0; i < 15; i++) world.RunFrame(1f / 60); // 0.8 s
        Assert.Null(slot.Attachment);
    }

    [Fact]
    public void Bones_chain_their_placement_and_the_object_places_the_whole_rig()
    {
        var world = new World();
        var s = SkeletonFixture.Spawn(world, "still");
        s.Transform.Position = new Vector2(10, 0);
        // The mirror acts about the object's own origin: the arm's 4 px are 0.125 units, so x
        // becomes 9.875 while the height stays 0.75.
        s.Transform.LocalScale = new Vector2(-1, 1); // facing the other way mirrors the rig
        world.RunFrame(1f / 60);
        // arm bone: 16 px up, then 4 px along the body and 8 px up: (4, 24) px in the rig, x mirrored
        Assert.Equal(new Vector2(10 - 4f / 32, 24f / 32), s.BoneWorldPosition("arm"));
    }

    [Fact]
    public void A_skin_swaps_pictures_of_the_same_name_and_the_tint_reaches_every_slot()
    {
        var f = new DrawFixture();
        var s = SkeletonFixture.Spawn(f.World, "still");
        f.World.RunFrame(1f / 60);
        Assert.True(s.Skeleton!.SetSkin("red"));
        // An unknown skin is refused and leaves "red" in place, as the rectangle of "arm_red"
        // below shows.
        Assert.False(s.Skeleton.SetSkin("blue"));
        Assert.Equal(new Rect(24, 0, 8, 16), s.Skeleton.FindSlot("arm")!.Attachment!.Sprite.Rect);
        s.Color = Color.Red;
        var quads = f.Draw().Quads;
        Assert.Equal(2, quads.Count);
        Assert.Equal(Color.Red, quads[0].Tint);
        Assert.Equal(Color.FromBytes(255, 0, 0, 0x80), quads[1].Tint); // the slot's own colour multiplies
        Assert.True(s.IsVisible);
        s.Transform.Position = new Vector2(100, 0);
        Assert.False(s.IsVisible);
    }

    [Fact]
    public void An_outline_draws_the_figures_shape_round_it_before_any_part_and_fades_with_the_body()
    {
        var f = new DrawFixture();
        var s = SkeletonFixture.Spawn(f.World, "still");
        f.World.RunFrame(1f / 60);
        // No frame runs between the two drawings, so the pose is the same and positions can be
        // compared directly.
        var plain = f.Draw().Quads;
        s.OutlineColor = Color.White.WithAlpha(0.8f);
        s.OutlinePixels = 2f;
        s.Color = Color.White.WithAlpha(0.5f);
        var quads = f.Draw().Quads;

        Assert.Equal(plain.Count * 9, quads.Count);
        var rim = quads.Take(plain.Count * 8).ToList();
        Assert.All(rim, q => Assert.Same(SkeletonFixture.Atlas.Texture.Silhouette, q.Texture));
        // The outline's alpha is multiplied by the body's, 0.8 times 0.5, so 0.4 is the most a rim
        // quad may have.
        Assert.All(rim, q => Assert.InRange(q.Tint.A, 0f, 0.8f * 0.5f + 1e-4f));
        // Eight copies shifted all round the figure by the width, then the parts themselves on top, unshifted.
        var shifts = rim.Where((_, i) => i % plain.Count == 0).Select(q => q.Quad.P0 - plain[0].Quad.P0).ToList();
        // The length is 2 px on diagonals too, about 1.41 each way, so a diagonal copy cannot
        // satisfy the 1.9 checks below; those need copies shifted straight along the axes.
        Assert.All(shifts, d => Assert.Equal(2f, d.Length(), 3));
        Assert.Contains(shifts, d => d.X > 1.9f);
        Assert.Contains(shifts, d => d.X < -1.9f);
        Assert.Contains(shifts, d => d.Y > 1.9f);
        Assert.Contains(shifts, d => d.Y < -1.9f);
        Assert.Equal(plain.Select(q => q.Quad.P0), quads.Skip(plain.Count * 8).Select(q => q.Quad.P0));
        var white = SkeletonFixture.Atlas.Texture.Silhouette.Image.GetPixel(0, 0);
        Assert.Equal((255, 255, 255), (white.R, white.G, white.B));
    }

    [Theory]
    [InlineData("""{ "atlas": "parts", "bones": [ { "name": "a", "parent": "b" } ] }""", "parent \"b\" must come before it")]
    [InlineData("""{ "atlas": "parts", "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "unknown bone \"x\"")]
    [InlineData("""{ "atlas": "parts", "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "attachments": { "s": { "p": { "sprite": "nope" } } } }""", "no sprite \"nope\"")]
    [InlineData("""{ "atlas": "parts", "bones": [ { "name": "a" } ], "animations": { "x": { "duration": 1, "events": [[0.5, "boom"]] } } }""", "undeclared event \"boom\"")]
    [InlineData("""{ "atlas": "parts", "bones": [ { "name": "a" } ], "animations": { "x": { "duration": 1, "bones": { "a": { "rotate": [[0.5, 1], [0.2, 3]] } } } } }""", "must increase")]
    public void Bad_rigs_say_where_the_fault_is(string json, string message)
    {
        var e = Assert.Throws<FormatException>(() => SkeletonJson.Parse(json, "bad", _ => SkeletonFixture.Atlas));
        Assert.Contains(message, e.Message);
    }
}
