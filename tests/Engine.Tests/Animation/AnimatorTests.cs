/*
 * Drives an Animator through a small controller written as JSON and checks parameters,
 * transitions, triggers, exit times, Play and the loader's error messages. Most tests call Make,
 * which builds a world with one animator and runs a first frame, then set parameters and run
 * frames of 1/60 s to let the machine react. EntryRecorder writes state entries and exits to a
 * static log, which Make empties, so a test must read the log before anything calls Make again.
 */
using Xunit;

namespace Engine.Tests.Animation;

/// <summary>Records the states it was told about (found by name by the controller loader).</summary>
public sealed class EntryRecorder : StateMachineBehaviour
{
    /// <summary>
    /// Static because the controller makes the behaviour instances and the tests hold no reference
    /// to them.
    /// </summary>
    public static readonly List<string> Log = new();
    public string label = "";
    /// <summary>
    /// Filled from the JSON. A state that leaves it out keeps 0, hence "enter attack Attack 0" in
    /// the expected log.
    /// </summary>
    public float factor;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add($"enter {label} {stateInfo.Name} {factor}");
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add($"exit {label}");
}

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel, which keeps others in this
/// collection from writing to the shared log meanwhile.
/// </summary>
[Collection("state behaviour log")]
public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The order of the parameters matters, since tests expect their indexes to be 0 to 4 as
    /// listed. Die has no transitions out, so a machine that gets there stays unless Play moves it.
    /// </summary>
    private const string Json = """
    { "name": "test", "defaultState": "Idle",
      "parameters": [ { "name": "Speed", "type": "float" }, { "name": "Grounded", "type": "bool", "default": true },
                      { "name": "Shots", "type": "int" }, { "name": "Attack", "type": "trigger" }, { "name": "Die", "type": "bool" } ],
      "states": [
        { "name": "Idle", "behaviours": [ { "type": "EntryRecorder", "label": "idle", "factor": 2.5 } ],
          "transitions": [ { "to": "Run", "conditions": [ { "param": "Speed", "mode": "greater", "threshold": 0.1 },
                                                          { "param": "Grounded", "mode": "if" } ] },
                           { "to": "Attack", "conditions": [ { "param": "Attack", "mode": "if" } ] } ] },
        { "name": "Run", "transitions": [ { "to": "Idle", "conditions": [ { "param": "Speed", "mode": "less", "threshold": 0.1 } ] } ] },
        { "name": "Attack", "length": 0.5, "loop": false, "behaviours": [ { "type": "EntryRecorder", "label": "attack" } ],
          "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ] },
        { "name": "Die" } ],
      "anyState": [ { "to": "Die", "conditions": [ { "param": "Die", "mode": "if" } ] } ] }
    """;

    /// <summary>
    /// On return Idle has been entered and "enter idle Idle 2.5" is the only log entry, so expected
    /// logs start with it.
    /// </summary>
    private static (World, Animator) Make()
    {
        EntryRecorder.Log.Clear();
        var world = new World();
        world.StateBehaviours.Register<EntryRecorder>();
        var controller = AnimatorControllerJson.Parse(Json, "test");
        var animator = new GameObject(world, "a").AddComponent<Animator>(a => a.Controller = controller);
        world.RunFrame(Frame);
        return (world, animator);
    }

    private static void Frames(World w, int n) { for (int i = 0; i < n; i++) w.RunFrame(Frame); }

    /// <summary>Names are remembered by reference: a copy of a name, an unknown one and more names than it
    /// remembers must all still get the answer the names' text gives.</summary>
    [Fact]
    public void A_parameter_is_found_by_its_text_whatever_string_object_names_it()
    {
        var c = AnimatorControllerJson.Parse(Json, "test");
        string[] names = ["Speed", "Grounded", "Shots", "Attack", "Die", "Nope", ""];
        int[] expected = [0, 1, 2, 3, 4, -1, -1];
        // The later rounds ask again for names already looked up, so remembered answers are
        // checked as well as first ones.
        for (int round = 0; round < 3; round++)
            for (int i = 0; i < names.Length; i++)
            {
                Assert.Equal(expected[i], c.ParameterIndex(names[i]));
                Assert.Equal(expected[i], c.ParameterIndex(new string(names[i].AsSpan()))); // same text, another object
            }
        // After a hundred unknown names, declared ones must still give their own index and not an
        // answer left by another name.
        for (int i = 0; i < 100; i++) Assert.Equal(-1, c.ParameterIndex("extra " + i));
        Assert.Equal(4, c.ParameterIndex(string.Concat("D", "ie")));
        Assert.Equal(2, c.ParameterIndex("Shots"));
    }

    [Fact]
    public void Parameters_are_listed_in_order_with_their_types_and_defaults()
    {
        var (_, a) = Make();
        Assert.Equal(["Speed:Float", "Grounded:Bool", "Shots:Int", "Attack:Trigger", "Die:Bool"],
            a.Parameters.Select(p => $"{p.Name}:{p.Type}"));
        // Pins the numbers behind the types: float 1, int 3, bool 4 and trigger 9. Renumbering the
        // enum fails here even if the names stay.
        Assert.Equal([1, 4, 3, 9, 4], a.Parameters.Select(p => (int)p.Type));
        Assert.True(a.GetBool("Grounded"));
    }

    [Fact]
    public void Setting_a_parameter_with_the_wrong_type_or_an_unknown_name_does_nothing()
    {
        var (_, a) = Make();
        a.SetBool("Speed", true);
        a.SetFloat("Grounded", 5);
        a.SetInteger("Nope", 3);
        a.SetBool("Attack", true); // a trigger is not a bool
        // Had the bool been converted, Speed would now be 1.
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.True(a.GetBool("Grounded"));
        Assert.False(a.IsTriggerSet("Attack"));
        a.SetInteger("Shots", 3);
        Assert.Equal(3, a.GetInteger("Shots"));
    }

    [Fact]
    public void Transitions_need_every_condition_and_the_start_state_is_entered_first()
    {
        var (w, a) = Make();
        Assert.Equal(["enter idle Idle 2.5"], EntryRecorder.Log);
        // Speed 1 meets the first condition of the move to Run, but Grounded is false, so Idle
        // must hold for both frames. Setting Grounded alone then completes the pair.
        a.SetBool("Grounded", false);
        a.SetFloat("Speed", 1);
        Frames(w, 2);
        Assert.Equal("Idle", a.CurrentState!.Name);
        a.SetBool("Grounded", true);
        w.RunFrame(Frame);
        Assert.Equal("Run", a.CurrentState!.Name);
        Assert.Equal("exit idle", EntryRecorder.Log[^1]);
        a.SetFloat("Speed", 0);
        w.RunFrame(Frame);
        Assert.Equal("Idle", a.CurrentState!.Name);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_exit_time_waits_for_the_length()
    {
        var (w, a) = Make();
        a.SetTrigger("Attack");
        w.RunFrame(Frame);
        Assert.Equal("Attack", a.CurrentState!.Name);
        Assert.False(a.IsTriggerSet("Attack"));
        Frames(w, 29); // 0.483 s of a 0.5 s state
        Assert.Equal("Attack", a.CurrentState!.Name);
        // Exit time 1 means one full length, 0.5 s. Two more frames make 31 / 60 = 0.517 s;
        // stopping at exactly 30 would leave the result to float rounding.
        Frames(w, 2);
        Assert.Equal("Idle", a.CurrentState!.Name);
    }

    [Fact]
    public void Any_state_transitions_win_and_do_not_restart_their_own_state()
    {
        var (w, a) = Make();
        a.SetFloat("Speed", 1);
        w.RunFrame(Frame);
        a.SetBool("Die", true);
        w.RunFrame(Frame);
        Assert.Equal("Die", a.CurrentState!.Name);
        // Die stays true, so its any-state condition holds on each of the next frames. If the
        // state were entered again each time, its time would keep going back to the start and not
        // grow.
        float before = a.GetCurrentAnimatorStateInfo().NormalizedTime;
        Frames(w, 10);
        Assert.True(a.GetCurrentAnimatorStateInfo().NormalizedTime > before);
    }

    [Fact]
    public void Play_enters_a_named_state_again_from_the_start_and_ignores_unknown_names()
    {
        var (w, a) = Make();
        a.Play("Attack");
        w.RunFrame(Frame);
        Frames(w, 10);
        // Ten frames have brought Attack to 0.167 s, a third of its length, so the zero time below
        // shows a real restart. The unknown name that follows must not cancel this request, and
        // the log must show exactly one more exit and entry.
        a.Play("Attack");
        a.Play("No such state");
        w.RunFrame(Frame);
        Assert.Equal(["enter idle Idle 2.5", "exit idle", "enter attack Attack 0", "exit attack", "enter attack Attack 0"], EntryRecorder.Log);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo().NormalizedTime);
    }

    /// <summary>
    /// Each JSON has one defect, and the expected text is only a fragment of the message, so the
    /// wording around it may change as long as the offending name stays quoted.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [] }""", "no states")]
    [InlineData("""{ "states": [ { "name": "A", "transitions": [ { "to": "B" } ] } ] }""", "unknown state \"B\"")]
    [InlineData("""{ "states": [ { "name": "A", "transitions": [ { "to": "A", "conditions": [ { "param": "X" } ] } ] } ] }""", "undeclared parameter \"X\"")]
    [InlineData("""{ "parameters": [ { "name": "P", "type": "double" } ], "states": [ { "name": "A" } ] }""", "unknown type \"double\"")]
    public void Bad_controllers_say_what_is_wrong(string json, string message)
    {
        var e = Assert.Throws<FormatException>(() => AnimatorControllerJson.Parse(json, "bad"));
        Assert.Contains(message, e.Message);
    }
}
