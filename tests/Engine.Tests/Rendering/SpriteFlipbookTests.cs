/*
 * Checks that a flipbook picks its sprite from elapsed time, and what it does at the end: loop,
 * hold the last frame or destroy its object. The tests add a SpriteRenderer and then a
 * SpriteFlipbook to one object and step the world in 1/60 s frames, reading the picture from the
 * renderer.
 */
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteFlipbookTests
{
    private static Sprite[] Frames(int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite(DrawFixture.Tex, new Rect(i, 0, 1, 1), new Vector2(0.5f, 0.5f))).ToArray();

    [Theory]
    [InlineData(true, 63, 1)]   // 1.05 s at 4 frames a second is frame 4: looped over 3 frames, frame 1
    [InlineData(false, 63, 2)]  // one-shot: holds the last frame
    public void Frames_follow_the_clock_and_loop_or_hold(bool loop, int ticks, int expected)
    {
        var world = new World();
        var go = new GameObject(world, "boom");
        var r = go.AddComponent<SpriteRenderer>();
        var frames = Frames(3);
        var book = go.AddComponent<SpriteFlipbook>(b => { b.Frames = frames; b.FramesPerSecond = 4; b.Loop = loop; });
        Assert.Same(frames[0], r.Sprite);
        for (int i = 0; i < ticks; i++) world.RunFrame(1f / 60);
        Assert.Equal(expected, book.Frame);
        Assert.Same(frames[expected], r.Sprite);
        Assert.Equal(!loop, book.IsFinished);
    }

    [Fact]
    public void A_one_shot_can_remove_its_object_at_the_end()
    {
        var world = new World();
        var go = new GameObject(world, "boom");
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<SpriteFlipbook>(b => { b.Frames = Frames(2); b.FramesPerSecond = 10; b.Loop = false; b.DestroyAtEnd = true; });
        // Two frames at 10 a second last 0.2 s, or 12 ticks: after 11 the object must still live,
        // and 13 leaves one tick to spare for rounding.
        for (int i = 0; i < 11; i++) world.RunFrame(1f / 60);
        Assert.False(go.IsDestroyed);
        for (int i = 0; i < 2; i++) world.RunFrame(1f / 60);
        Assert.True(go.IsDestroyed);
    }
}
