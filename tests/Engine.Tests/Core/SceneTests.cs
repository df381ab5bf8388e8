/*
 * Tests scene switching through `World.Scenes` and the repeatability of `Rng`. The scene tests
 * register a builder under each name, load "A" at once, then ask for another scene and run frames,
 * because a requested load is carried out by the frame loop and not by the call. They read the
 * result back through `Find`, `ActiveScene`, the load operation or the log. Each test builds its
 * own world or generators, so no state passes between them.
 */
using Xunit;

namespace Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_those_marked_to_survive()
    {
        var world = new World();
        world.Scenes.Register("A", w => new GameObject(w, "a-thing"));
        world.Scenes.Register("B", w => new GameObject(w, "b-thing"));
        world.Scenes.LoadSceneNow("A");
        // Created after scene "A" is loaded, so it would go with that scene's objects if it were
        // not marked on the next line.
        var keeper = new GameObject(world, "audio");
        world.KeepAcrossScenes(keeper);

        world.Scenes.LoadScene("B");
        Assert.NotNull(world.Find("a-thing")); // takes effect at the end of the frame
        world.RunFrame(1 / 60f);
        Assert.Null(world.Find("a-thing"));
        Assert.NotNull(world.Find("b-thing"));
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("B", world.Scenes.ActiveScene);
    }

    /// <summary>
    /// Progress climbs but holds at 0.9 for as long as activation is disallowed, however many
    /// frames pass; scene "A" stays active meanwhile. Once activation is allowed, a single frame
    /// finishes the load and moves progress to 1.
    /// </summary>
    [Fact]
    public void A_background_load_reports_progress_and_waits_for_activation()
    {
        var world = new World();
        world.Scenes.Register("A", w => new GameObject(w, "a-thing"));
        world.Scenes.Register("B", w => new GameObject(w, "b-thing"));
        world.Scenes.LoadSceneNow("A");
        var op = world.Scenes.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        // Starts below any real progress, so the first comparison passes even when progress is
        // still 0.
        float last = -1;
        for (int i = 0; i < 40; i++)
        {
            world.RunFrame(1 / 60f);
            Assert.True(op.Progress >= last);
            last = op.Progress;
        }
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Equal("A", world.Scenes.ActiveScene);

        op.AllowSceneActivation = true;
        world.RunFrame(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", world.Scenes.ActiveScene);
    }

    [Fact]
    [ExpectsErrors("No scene named \"Nowhere\"")]
    public void Unknown_scenes_are_logged_not_thrown()
    {
        var world = new World(log: new Logger { Console = false });
        world.Scenes.LoadScene("Nowhere");
        // The frame is run as well, so an exception thrown while the request is carried out would
        // fail the test just as one from the call would.
        world.RunFrame(1 / 60f);
        Assert.True(world.Log.Contains("No scene named \"Nowhere\"", LogLevel.Error));
    }

    [Fact]
    public void Seeded_random_numbers_repeat_and_stay_in_range()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        for (int i = 0; i < 1000; i++)
        {
            // The upper bound of the integer range is exclusive: `Range(3, 7)` gives 3 to 6. Both
            // generators must make the same calls in the same order, an int and then a float per
            // pass, or their streams would drift apart.
            int x = a.Range(3, 7);
            Assert.Equal(x, b.Range(3, 7));
            Assert.InRange(x, 3, 6);
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        Assert.NotEqual(new Rng(1).NextUInt(), new Rng(2).NextUInt());
    }
}
