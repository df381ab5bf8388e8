/*
 * Collects a state machine through chained calls and hands it over as nested dictionaries and
 * lists ready for JSON. State must come before any Go or GoAfter that leaves that state, because
 * the transition is appended to the state's own list; targets are not looked up, so they may be
 * declared later. Condition texts become parameter tests as each transition is added, and ToJson
 * gathers the result.
 */
namespace ContentGen.Rigs;

/// <summary>
/// A state machine being written: parameters, states that each start a skeletal animation on entry (through
/// the game's StateAnimationScript), transitions and transitions from any state. Writes the controller JSON.
/// </summary>
public sealed class ControllerBuilder
{
    private readonly List<object> parameters = [];
    /// <summary>
    /// Kept as dictionaries so that Add can find a state by name and extend its transitions after
    /// State has returned.
    /// </summary>
    private readonly List<Dictionary<string, object>> states = [];
    private readonly List<object> anyState = [];
    private string? defaultState;

    public ControllerBuilder(string name) => Name = name;

    public string Name { get; }

    public ControllerBuilder Bool(params string[] names) => Params("bool", names);
    public ControllerBuilder Float(params string[] names) => Params("float", names);
    public ControllerBuilder Int(params string[] names) => Params("int", names);
    public ControllerBuilder Trigger(params string[] names) => Params("trigger", names);

    private ControllerBuilder Params(string type, string[] names)
    {
        foreach (var n in names) parameters.Add(new Dictionary<string, object> { ["name"] = n, ["type"] = type });
        return this;
    }

    /// <summary>A state playing a clip of the rig (its length is the clip's, for exit times).</summary>
    public ControllerBuilder State(string state, ClipBuilder clip, bool loop, float speed = 1f)
    {
        // The first state added becomes the default unless Default has named one; a later State
        // call replaces neither.
        defaultState ??= state;
        // Speed goes to the script only; the length stays the clip's own duration, so exit times
        // are fractions of the unscaled clip.
        states.Add(new Dictionary<string, object>
        {
            ["name"] = state,
            ["length"] = ClipBuilder.R(clip.Duration),
            ["loop"] = loop,
            ["behaviours"] = new List<object>
            {
                new Dictionary<string, object> { ["type"] = "StateAnimationScript", ["animationName"] = clip.Name, ["speed"] = speed, ["isLooop"] = loop },
            },
            ["transitions"] = new List<object>(),
        });
        return this;
    }

    public ControllerBuilder Default(string state)
    {
        defaultState = state;
        return this;
    }

    /// <summary>From a state to another when the conditions hold ("Speed>0.1", "Grounded", "!Crouching", "Attack").</summary>
    public ControllerBuilder Go(string from, string to, params string[] conditions) => Add(from, Transition(to, null, conditions));

    /// <summary>The same once the state has played <paramref name="exitTime"/> of its length.</summary>
    public ControllerBuilder GoAfter(string from, string to, float exitTime, params string[] conditions) =>
        Add(from, Transition(to, exitTime, conditions));

    public ControllerBuilder FromAny(string to, params string[] conditions)
    {
        anyState.Add(Transition(to, null, conditions));
        return this;
    }

    private ControllerBuilder Add(string from, object transition)
    {
        var state = states.Find(s => (string)s["name"] == from) ?? throw new InvalidOperationException($"{Name}: no state {from}");
        ((List<object>)state["transitions"]).Add(transition);
        return this;
    }

    /// <summary>
    /// Without an exit time neither exit key is written. GoAfter("Attack", "Walk", 1, "!Idle")
    /// gives hasExitTime true, exitTime 1 and one condition.
    /// </summary>
    private static Dictionary<string, object> Transition(string to, float? exitTime, string[] conditions)
    {
        var t = new Dictionary<string, object> { ["to"] = to };
        if (exitTime is { } e) { t["hasExitTime"] = true; t["exitTime"] = ClipBuilder.R(e); }
        t["conditions"] = conditions.Select(Condition).ToList();
        return t;
    }

    /// <summary>
    /// "Speed&gt;0.1" gives param Speed, mode greater, threshold 0.1; "!Idle" gives Idle with
    /// ifNot; "Idle" gives if. An operator counts only with a name before it.
    /// </summary>
    private static Dictionary<string, object> Condition(string text)
    {
        foreach (var (op, mode) in new[] { (">", "greater"), ("<", "less") })
        {
            int i = text.IndexOf(op, StringComparison.Ordinal);
            // The invariant culture reads 0.1 the same on machines that write decimals with a
            // comma.
            if (i > 0) return new() { ["param"] = text[..i], ["mode"] = mode, ["threshold"] = double.Parse(text[(i + 1)..], System.Globalization.CultureInfo.InvariantCulture) };
        }
        return text.StartsWith('!') ? new() { ["param"] = text[1..], ["mode"] = "ifNot" } : new() { ["param"] = text, ["mode"] = "if" };
    }

    /// <summary>
    /// The lists are handed over as they are, not copied, so builder calls made before serializing
    /// still show in the result.
    /// </summary>
    public object ToJson() => new Dictionary<string, object>
    {
        ["name"] = Name,
        ["defaultState"] = defaultState ?? "",
        ["parameters"] = parameters,
        ["states"] = states,
        ["anyState"] = anyState,
    };
}
