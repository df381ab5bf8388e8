/*
 * Checks when a world runs the steps of its behaviours: creation, enabling, start, fixed, update
 * and late steps, then disabling and destruction. Most tests attach a Recorder that writes each
 * step into a journal, run frames of a chosen length, and compare the journal, clearing it between
 * phases. Frame lengths are picked against the 0.02 s fixed step, so that a frame holds a known
 * number of fixed steps, often none. Time left over from earlier frames carries on into later
 * ones, so changing one RunFrame call can alter what a later one records.
 */
using Xunit;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Steps_run_in_frame_order_and_start_comes_once_before_the_first_step()
    {
        var world = new World();
        var journal = new List<string>();
        var go = new GameObject(world, "a");
        go.AddComponent<Recorder>(r => r.Journal = journal);

        Assert.Equal(["r.create", "r.enable"], journal);
        journal.Clear();

        world.RunFrame(0.02f); // exactly one fixed step
        Assert.Equal(["r.start", "r.fixed", "r.update", "r.late"], journal);
        journal.Clear();

        world.RunFrame(0.005f); // no whole fixed step
        Assert.Equal(["r.update", "r.late"], journal);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_scaled_time_and_a_stall_is_clamped()
    {
        var world = new World();
        var counter = new GameObject(world).AddComponent<FixedCounter>();
        for (int i = 0; i < 60; i++) world.RunFrame(Frame);
        Assert.Equal(50, counter.Count); // one second of 0.02 s steps

        // The clamped 0.1 s holds five fixed steps, which takes the count from 50 to 55.
        world.RunFrame(5f); // a five-second stall counts as 0.1 s
        Assert.Equal(55, counter.Count);

        world.Clock.TimeScale = 0;
        for (int i = 0; i < 30; i++) world.RunFrame(Frame);
        Assert.Equal(55, counter.Count);
    }

    [Fact]
    public void Template_batch_runs_every_creation_step_after_the_whole_tree_exists()
    {
        var world = new World();
        var seen = new List<string>();
        var template = new Template("pair", w =>
        {
            var root = new GameObject(w, "root");
            // The probe is added before the child exists. If its creation step ran at once, it
            // would find no Recorder and report False.
            root.AddComponent<ChildProbe>(p => p.Seen = seen);
            var child = new GameObject(w, "child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Recorder>(r => r.Journal = seen);
            return root;
        });

        var made = world.Instantiate(template, new Vector2(3, 4), 90);
        Assert.Equal(["probe found child: True", "r.create", "r.enable"], seen);
        Assert.Equal(new Vector2(3, 4), made.Transform.Position);
        Assert.Equal(90, made.Transform.Rotation);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_after_a_delay()
    {
        var world = new World();
        var journal = new List<string>();
        var a = new GameObject(world, "a");
        a.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        var b = new GameObject(world, "b");
        b.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        world.RunFrame(Frame);
        journal.Clear();

        // Destruction is only requested here: the object stays alive until the coming frame has
        // run, so its update is still in the journal.
        world.Destroy(a);
        world.Destroy(b, 0.5f);
        Assert.False(a.IsDestroyed);
        world.RunFrame(Frame);
        Assert.True(a.IsDestroyed);
        Assert.Contains("a.update", journal); // it still had this frame
        Assert.Contains("a.destroyed", journal);
        Assert.DoesNotContain(a, world.Objects);

        // With the frame above, 29 frames have passed since the request, 0.483 s, just short of
        // the 0.5 s delay. Three more make 0.533 s.
        for (int i = 0; i < 28; i++) world.RunFrame(Frame);
        Assert.False(b.IsDestroyed);
        for (int i = 0; i < 3; i++) world.RunFrame(Frame);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void Deactivation_stops_steps_and_sequences_and_reactivation_resumes_steps_without_a_second_start()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = new GameObject(world, "parent");
        var child = new GameObject(world, "child");
        child.Transform.SetParent(parent.Transform);
        var rec = child.AddComponent<Recorder>(r => r.Journal = journal);
        world.RunFrame(Frame);
        // The sequence never ends by itself, so when it is no longer running, the deactivation
        // must have stopped it.
        var seq = rec.StartSequence(Forever());
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(seq.IsRunning);
        world.RunFrame(Frame);
        Assert.Equal(["r.disable"], journal);

        journal.Clear();
        parent.SetActive(true);
        // Two frames of 1/60 s made one fixed step and left 0.0133 s over. Adding 0.005 s gives
        // 0.0183 s, still under 0.02 s, so no fixed step shows up in the journal.
        world.RunFrame(0.005f);
        Assert.Equal(["r.enable", "r.update", "r.late"], journal);
    }

    [Fact]
    public void Objects_created_inactive_get_their_creation_step_when_first_activated()
    {
        var world = new World();
        var journal = new List<string>();
        var go = new GameObject(world, "later");
        go.SetActive(false);
        // On an inactive object even the creation step waits, so the journal stays empty until the
        // activation below.
        go.AddComponent<Recorder>(r => r.Journal = journal);
        Assert.Empty(journal);
        go.SetActive(true);
        Assert.Equal(["r.create", "r.enable"], journal);
    }

    [Fact]
    public void Behaviours_added_during_a_step_join_after_it_and_start_before_their_first_step()
    {
        var world = new World();
        var journal = new List<string>();
        var spawner = new GameObject(world).AddComponent<Spawner>();
        // Setting the journal after AddComponent is early enough here, because the spawner first
        // uses it in its update.
        spawner.Journal = journal;
        world.RunFrame(0.005f);
        Assert.Equal(["n.create", "n.enable"], journal); // created during update; no steps this frame
        journal.Clear();
        // The two short frames add up to 0.01 s, so the start step is followed directly by update,
        // with no fixed step between.
        world.RunFrame(0.005f);
        Assert.Equal(["n.start", "n.update", "n.late"], journal);
    }

    [Fact]
    public void Find_with_tag_sees_only_active_objects_and_follows_retagging()
    {
        var world = new World();
        var a = new GameObject(world, "a") { Tag = Tags.Enemy };
        var b = new GameObject(world, "b") { Tag = Tags.Enemy };
        Assert.Same(a, world.FindWithTag(Tags.Enemy));
        // An inactive object keeps its tag but is passed over, which lets the search reach b.
        a.SetActive(false);
        Assert.Same(b, world.FindWithTag(Tags.Enemy));
        b.Tag = Tags.Player;
        Assert.Null(world.FindWithTag(Tags.Enemy));
        Assert.Same(b, world.FindWithTag(Tags.Player));
    }

    [Fact]
    public void Tag_lists_keep_the_order_objects_took_the_tag_through_mass_retagging_and_destruction()
    {
        var world = new World();
        var all = Enumerable.Range(0, 3000).Select(i => new GameObject(world, "o" + i)).ToList();
        for (int i = 0; i < all.Count; i++) all[i].Tag = i % 3 == 0 ? Tags.Enemy : Tags.Ground; // leaves Untagged
        // Objects 2400 to 2999 survive, 200 of them tagged Enemy, so the lists have to close many
        // gaps without changing the order of the rest.
        for (int i = 0; i < 2400; i++) world.DestroyImmediate(all[i]); // empties most slots, closing up the lists
        // Object 2999 was tagged Ground, as 2999 % 3 is 2. Taking the Enemy tag now puts it behind
        // 2997, the last of the earlier ones.
        all[2999].Tag = Tags.Untagged;
        all[2999].Tag = Tags.Enemy; // goes to the back
        var found = new List<GameObject>();
        world.FindAllWithTag(Tags.Enemy, found);
        // The index restarts at zero after Skip, so 2400 is added to get back the object's number.
        var expected = all.Skip(2400).Where((_, i) => (i + 2400) % 3 == 0 && i + 2400 != 2999).Append(all[2999]);
        Assert.Equal(expected, found);
        Assert.Same(all[2401], world.FindWithTag(Tags.Ground));
        world.Destroy(all[2401]);
        world.Destroy(all[2401]); // asked twice, destroyed once
        world.RunFrame(Frame);
        Assert.Same(all[2402], world.FindWithTag(Tags.Ground));
    }

    /// <summary>
    /// The logged error has to be declared, or the check that runs after each test would fail this
    /// one for an unexpected error line.
    /// </summary>
    [Fact]
    [ExpectsErrors("Thrower on \"bad\": boom")]
    public void A_failing_step_is_logged_and_the_others_go_on()
    {
        var world = new World(log: new Logger { Console = false });
        new GameObject(world, "bad").AddComponent<Thrower>();
        // The counter is added after the thrower, so its count of one shows that the exception did
        // not end the fixed step for the behaviours that follow.
        var counter = new GameObject(world).AddComponent<FixedCounter>();
        world.RunFrame(0.02f);
        Assert.Equal(1, counter.Count);
        Assert.True(world.Log.Contains("Thrower on \"bad\": boom", LogLevel.Error));
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count;
        protected override void OnFixedUpdate() => Count++;
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnFixedUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class ChildProbe : Behaviour
    {
        public List<string> Seen = new();
        /// <summary>
        /// The answer is recorded at the moment of creation, so it tells whether the child's
        /// component existed by then.
        /// </summary>
        protected override void OnCreate() => Seen.Add($"probe found child: {GetComponentInChildren<Recorder>() != null}");
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = new();
        /// <summary>
        /// Without this flag each update would spawn another object, and the second frame's journal
        /// would hold extra creation lines.
        /// </summary>
        private bool done;
        protected override void OnUpdate()
        {
            if (done) return;
            done = true;
            new GameObject(World, "n").AddComponent<Recorder>(r => { r.Journal = Journal; r.Label = "n"; });
        }
    }
}
