using Game.fx;
using Xunit;

namespace Game.Tests.fx;

public class FlickerTests
{
    private static readonly Color Red = Color.Red, Blue = Color.Blue;

    [Fact]
    public void Flicker_starts_on_the_initial_colour_alternates_each_step_and_ends_on_it()
    {
        var f = new FxFixture();
        var r = f.Sprite(Color.White);
        var colours = new List<Color>();
        var seq = f.Host.StartSequence(KvImage.Flicker(r, Red, 0.1f, 0.3f));
        for (int i = 0; i < 60 && seq.IsRunning; i++)
        {
            colours.Add(r.Color);
            f.Frames(1);
        }
        // 6 frames of white, 6 of red, twice: the check at 0.2 s is still inside 0.3 s, the one at 0.4 s is not
        var runs = new List<(Color, int)>();
        foreach (var c in colours)
            if (runs.Count > 0 && runs[^1].Item1 == c) runs[^1] = (c, runs[^1].Item2 + 1); else runs.Add((c, 1));
        Assert.Equal([Color.White, Red, Color.White, Red], runs.Select(x => x.Item1));
        Assert.All(runs, x => Assert.InRange(x.Item2, 5, 7));
        Assert.Equal(Color.White, r.Color);
    }

    [Fact]
    public void A_zero_duration_sets_the_initial_colour_once_and_ends_at_once()
    {
        var f = new FxFixture();
        var r = f.Sprite(Blue);
        var seq = f.Host.StartSequence(KvImage.Flicker(r, Red, 0.1f, 0));
        Assert.False(seq.IsRunning);
        Assert.Equal(Blue, r.Color);
    }

    [Fact]
    public void Overlapping_flickers_end_on_the_colour_the_body_had_before_the_first()
    {
        var f = new FxFixture();
        var r = f.Sprite(Color.White);
        f.Host.StartSequence(KvImage.Flicker(r, Red, 0.1f, 0.1f));
        f.Frames(7); // the first is now on red
        Assert.Equal(Red, r.Color);
        var second = f.Host.StartSequence(KvImage.Flicker(r, Blue, 0.1f, 0.5f));
        // The second blinks against white, not against the red it found.
        f.Frames(3);
        Assert.Equal(Color.White, r.Color);
        while (second.IsRunning) f.Frames(1);
        Assert.Equal(Color.White, r.Color);
        // Once every blink is over, the next one takes the colour the body has then.
        r.Color = Blue;
        var third = f.Host.StartSequence(KvImage.Flicker(r, Red, 0.1f, 0.1f));
        while (third.IsRunning) f.Frames(1);
        Assert.Equal(Blue, r.Color);
    }

    [Fact]
    public void A_skeleton_flickers_through_its_tint()
    {
        var f = new FxFixture();
        var s = new GameObject(f.World, "rig").AddComponent<SkeletonAnimation>();
        f.Host.StartSequence(KvImage.Flicker(s, Red, 0.05f, 0.05f));
        f.Frames(4);
        Assert.Equal(Red, s.Color);
        f.Frames(10);
        Assert.Equal(Color.White, s.Color);
    }
}
