/*
 * Builds the drawing demo in a silent world and runs it for 120 frames, two seconds, to see that
 * its effects occur, that nothing logs a warning or worse, and that its rigs are animating at the
 * end.
 */
using Game.scenes;
using Xunit;

namespace Game.Tests.fx;

public class DrawingDemoTests
{
    [Fact]
    public void The_show_animates_every_rig_flickers_its_test_skeleton_and_bursts_sparks_on_its_events()
    {
        var world = new World();
        GameApp.Equip(world);
        world.Log.Console = false;
        DrawingDemo.Build(world);
        var test = world.Find("Test skeleton")!.GetComponent<SkeletonAnimation>()!;
        var sparks = world.Find("Sparks")!.GetComponent<ParticleSystem>()!;
        bool flickered = false, burst = false;
        for (int i = 0; i < 120; i++)
        {
            world.RunFrame(1f / 60);
            // Flicker and sparks come and go, so each flag keeps a sighting from any frame.
            flickered |= test.Color != Color.White;
            burst |= sparks.ParticleCount > 0;
        }
        Assert.True(flickered && burst);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level >= LogLevel.Warning);
        var rigs = new List<SkeletonAnimation>();
        foreach (var go in world.Objects)
            if (go.GetComponent<SkeletonAnimation>() is { Skeleton: not null } s) rigs.Add(s);
        // The exact count also keeps the check below from passing on an empty list.
        Assert.Equal(15, rigs.Count);
        Assert.All(rigs, r => Assert.True(r.AnimationState!.GetCurrent(0) != null, r.Name));
    }
}
