/*
 * Checks three small effects, timed removal, rotation and fading, by stepping a fixture world at
 * 60 frames a second and comparing the result with the value worked out for that time.
 */
using Game.fx;
using Xunit;

namespace Game.Tests.fx;

public class SmallHelpersTests
{
    [Fact]
    public void ParticleLIfe_removes_its_object_after_its_time()
    {
        var f = new FxFixture();
        var go = new GameObject(f.World, "puff");
        go.AddComponent<ParticleLIfe>(p => p.timeLife = 0.5f);
        // 29 frames are about 0.483 s, just short of the 0.5 s life; three more make about 0.533
        // s, just past it.
        f.Frames(29);
        Assert.False(go.IsDestroyed);
        f.Frames(3);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void AutoRotate_turns_about_the_view_axis_and_shows_turns_about_x_as_a_squash()
    {
        var f = new FxFixture();
        var spinner = new GameObject(f.World, "saw");
        spinner.AddComponent<AutoRotate>(r => r.RotationSpeed = new Vector3(0, 0, 90));
        var coin = new GameObject(f.World, "coin");
        coin.Transform.LocalScale = new Vector2(2, 2);
        coin.AddComponent<AutoRotate>(); // (100, 0, 0) by default
        f.Frames(60);
        Assert.Equal(90f, spinner.Transform.LocalRotation, 1);
        // 100 degrees about x in a second: the height shrinks by cos(100°)
        Assert.Equal(2 * MathF.Cos(100 * MathF.PI / 180), coin.Transform.LocalScale.Y, 1);
        Assert.Equal(2f, coin.Transform.LocalScale.X);
    }

    [Fact]
    public void FadeSprite_sets_the_colour_at_once_and_eases_the_alpha()
    {
        var f = new FxFixture();
        var r = f.Sprite(Color.White);
        var seq = f.Host.StartSequence(KvFade.FadeSprite(r, 0.5f, new Color(1, 0, 0, 0)));
        // The alpha is compared with itself, so only red, green and blue are checked before any
        // further frame runs.
        Assert.Equal(new Color(1, 0, 0, r.Color.A), r.Color);
        // StartSequence takes the first step, so these 14 frames make 15 steps, 0.25 s of the 0.5
        // s.
        f.Frames(14); // half way: smoothstep(0.5) = 0.5
        Assert.Equal(0.5f, r.Color.A, 2);
        while (seq.IsRunning) f.Frames(1);
        Assert.Equal(0f, r.Color.A);
    }
}
