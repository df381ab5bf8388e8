/*
 * Tests the order in which a world steps its behaviours and systems. Recorders and note systems
 * append to one journal per test, and the order of its lines is the order of the steps. The
 * behaviour tests run a first frame to get creation and start over with, clear the journal, then
 * change what is enabled and compare only the update lines. `Toggler` makes such a change from
 * inside a running step.
 */
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// Behaviours step by their declared order, ties by creation; turning one off and on again, or creating one while
/// a step runs, never moves anyone out of place. Systems run in their written-down order whatever order they were
/// first used in.
/// </summary>
public class StepOrderTests
{
    [Fact]
    public void Declared_order_wins_over_creation_and_a_reenabled_behaviour_keeps_its_place()
    {
        var world = new World();
        var journal = new List<string>();
        // Journal and label are set in the `AddComponent` callback, which runs before the creation
        // step, so that even the first lines go to the shared list under the right name.
        Recorder Make(string label) => new GameObject(world, label).AddComponent<Recorder>(r => { r.Journal = journal; r.Label = label; });
        var a = Make("a");
        var b = Make("b");
        // Created third but expected first: its declared order outranks creation order, which
        // decides only among the plain recorders.
        new GameObject(world, "input").AddComponent<EarlyRecorder>(r => { r.Journal = journal; r.Label = "input"; });
        var c = Make("c");
        world.RunFrame(0.01f);
        journal.Clear();

        world.RunFrame(0.01f);
        Assert.Equal(["input.update", "a.update", "b.update", "c.update"], Updates(journal));

        // The two ways of switching off are both covered: the component itself for "a", its whole
        // object for "b". A frame passes while they are off, so they really leave the walk; if
        // they rejoined at the end, the order would be input, c, a, b.
        a.Enabled = false;
        b.GameObject.SetActive(false);
        world.RunFrame(0.01f);
        a.Enabled = true;
        b.GameObject.SetActive(true);
        journal.Clear();
        world.RunFrame(0.01f);
        Assert.Equal(["input.update", "a.update", "b.update", "c.update"], Updates(journal));
        Assert.NotNull(c);
    }

    [Fact]
    public void A_behaviour_enabled_during_a_step_joins_at_its_place_after_the_walk()
    {
        var world = new World();
        var journal = new List<string>();
        var first = new GameObject(world, "first").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "first"; });
        // Created between the two recorders, so that when it acts the place of "first" in the walk
        // has already been passed and "last" is still to come.
        var toggler = new GameObject(world, "toggler").AddComponent<Toggler>();
        var last = new GameObject(world, "last").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "last"; });
        toggler.Target = first;
        world.RunFrame(0.01f);
        first.Enabled = false;
        toggler.Armed = true;
        journal.Clear();

        world.RunFrame(0.01f); // the toggler turns "first" back on while the frame steps are walked
        // "first" is enabled again but gets no update in this frame, and "last" is neither skipped
        // nor stepped twice by the change. One frame later "first" is back in front.
        Assert.Equal(["last.update"], Updates(journal));
        journal.Clear();
        world.RunFrame(0.01f);
        Assert.Equal(["first.update", "last.update"], Updates(journal));
        Assert.NotNull(last);
    }

    [Fact]
    public void Systems_run_in_their_written_order_not_in_the_order_of_first_use()
    {
        var world = new World();
        var journal = new List<string>();
        // Added in an order that differs from the expected one, so running by order of adding
        // would give animation, audio, physics and fail.
        world.AddSystem(new NoteSystem(SystemOrders.Animation, "animation", journal));
        world.AddSystem(new NoteSystem(SystemOrders.Audio, "audio", journal));
        world.AddSystem(new NoteSystem(SystemOrders.Physics, "physics", journal));
        world.RunFrame(0.01f);
        Assert.Equal(["audio", "physics", "animation"], journal);
    }

    /// <summary>
    /// Keeps the journal's order but drops the fixed, late, enable and disable lines; whether a
    /// fixed step falls in a given 0.01 s frame would otherwise matter to the comparison.
    /// </summary>
    private static List<string> Updates(List<string> journal) => journal.Where(j => j.EndsWith(".update")).ToList();

    private sealed class EarlyRecorder : Recorder
    {
        public override int StepOrder => StepOrders.Input;
    }

    private sealed class Toggler : Behaviour
    {
        public Behaviour? Target;
        public bool Armed;

        protected override void OnUpdate()
        {
            // Does nothing until a test arms it, so it can live through the set-up frame; it
            // disarms itself after acting, so the target is enabled once per arming.
            if (!Armed || Target == null) return;
            Target.Enabled = true;
            Armed = false;
        }
    }

    /// <summary>
    /// Writes its name once per frame from the late step, so one frame yields one line per system.
    /// </summary>
    private sealed class NoteSystem(int order, string name, List<string> journal) : IEngineSystem
    {
        public int Order => order;
        public void LateFrame(float dt) => journal.Add(name);
    }
}
