/*
 * Turns the JSON text of a state machine into an AnimatorController, in an order that lets names
 * become indices. Parameters and states are read first and given to a new controller; only then
 * are transitions and conditions read, because they look up their targets through that controller.
 * Behaviours are kept as plain type names and field values, which StateBehaviourTable or
 * StateBehaviourFactory later turns into objects. Broken syntax, missing names and unknown
 * references end in a FormatException, so the caller gets a whole controller or none.
 */
using System.Text.Json;
using static Engine.Resources.JsonFields;

namespace Engine.Animation;

/// <summary>
/// Reads a state machine from JSON:
/// <code>
/// { "name": "player", "defaultState": "Idle",
///   "parameters": [ { "name": "Speed", "type": "float", "default": 0 }, { "name": "Die", "type": "bool" } ],
///   "states": [ { "name": "Idle", "length": 1, "speed": 1, "loop": true,
///                 "behaviours": [ { "type": "StateAnimationScript", "animationName": "idle", "speed": 1 } ],
///                 "transitions": [ { "to": "Run", "hasExitTime": false, "exitTime": 1,
///                                    "conditions": [ { "param": "Speed", "mode": "greater", "threshold": 0.1 } ] } ] } ],
///   "anyState": [ { "to": "Die", "canTransitionToSelf": false, "conditions": [ { "param": "Die", "mode": "if" } ] } ] }
/// </code>
/// Types: float, int, bool, trigger. Modes: if, ifNot, greater, less, equals, notEqual. Faults name the place.
/// </summary>
public static class AnimatorControllerJson
{
    public static AnimatorController Parse(string json, string name)
    {
        JsonDocument doc;
        // Syntax errors are rethrown as FormatException, the type the checks below also throw, so
        // a caller can catch one type for both.
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException($"not valid JSON: {e.Message}"); }
        // Elements read from the document are valid only until it is disposed, so all reading
        // happens inside this block and the results keep strings and numbers, not elements.
        using (doc)
        {
            var root = doc.RootElement;
            var parameters = ReadParameters(root);
            var states = new List<AnimatorState>();
            if (root.TryGetProperty("states", out var statesEl))
                foreach (var s in statesEl.EnumerateArray()) states.Add(ReadState(s));
            // Also guards the second walk below: past this point "states" was present, so statesEl
            // is a real array.
            if (states.Count == 0) throw new FormatException("no states");
            var names = states.Select(s => s.Name).ToList();
            string defaultName = Str(root, "defaultState") ?? states[0].Name;
            // Without "defaultState" the first state is used, giving index 0. When two states
            // share a name, the earlier one is found.
            int defaultState = names.IndexOf(defaultName);
            if (defaultState < 0) throw new FormatException($"default state \"{defaultName}\" is not a state");

            var controller = new AnimatorController(Str(root, "name") ?? name, parameters, states, defaultState);
            int i = 0;
            // Second pass: with every state already known to the controller, a transition may lead
            // to a state listed later or to its own.
            foreach (var s in statesEl.EnumerateArray())
            {
                // The first pass added one state per element in the same order, so position i
                // pairs them even if names repeat.
                if (s.TryGetProperty("transitions", out var ts))
                    foreach (var t in ts.EnumerateArray()) states[i].Transitions.Add(ReadTransition(t, controller, $"state \"{states[i].Name}\""));
                i++;
            }
            if (root.TryGetProperty("anyState", out var any))
                foreach (var t in any.EnumerateArray()) controller.AnyStateTransitions.Add(ReadTransition(t, controller, "any state"));
            return controller;
        }
    }

    private static List<AnimatorControllerParameter> ReadParameters(JsonElement root)
    {
        var list = new List<AnimatorControllerParameter>();
        if (!root.TryGetProperty("parameters", out var ps)) return list;
        foreach (var p in ps.EnumerateArray())
        {
            string pname = Str(p, "name") ?? throw new FormatException("a parameter has no name");
            // Matching is case-sensitive and there is no default: a missing type reaches the last
            // arm and throws.
            var type = (Str(p, "type") ?? "") switch
            {
                "float" => AnimatorControllerParameterType.Float,
                "int" => AnimatorControllerParameterType.Int,
                "bool" => AnimatorControllerParameterType.Bool,
                "trigger" => AnimatorControllerParameterType.Trigger,
                var other => throw new FormatException($"parameter \"{pname}\" has unknown type \"{other}\""),
            };
            // One "default" feeds three values whatever the declared type: 2.7 gives float 2.7,
            // int 2 and bool false, while true gives 0, 0 and true.
            float d = p.TryGetProperty("default", out var dv) && dv.ValueKind == JsonValueKind.Number ? dv.GetSingle() : 0f;
            bool db = p.TryGetProperty("default", out var bv) && bv.ValueKind == JsonValueKind.True;
            list.Add(new AnimatorControllerParameter(pname, type, d, (int)d, db));
        }
        return list;
    }

    private static AnimatorState ReadState(JsonElement s)
    {
        string sname = Str(s, "name") ?? throw new FormatException("a state has no name");
        // A length of zero or less is accepted here, but the AnimatorState constructor turns it
        // into 1.
        var state = new AnimatorState(sname, Num(s, "length", 1f), Num(s, "speed", 1f), Bool(s, "loop", true));
        if (s.TryGetProperty("behaviours", out var bs))
            foreach (var b in bs.EnumerateArray()) state.Behaviours.Add(ReadBehaviour(b, sname));
        return state;
    }

    private static StateBehaviourData ReadBehaviour(JsonElement b, string state)
    {
        string type = Str(b, "type") ?? throw new FormatException($"a behaviour of state \"{state}\" has no type");
        var fields = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var f in b.EnumerateObject())
        {
            if (f.Name == "type") continue;
            // Numbers are held as double and converted to the member's own type when the behaviour
            // is made. Null, arrays and nested objects throw; a repeated field keeps its last
            // value.
            fields[f.Name] = f.Value.ValueKind switch
            {
                JsonValueKind.String => f.Value.GetString()!,
                JsonValueKind.Number => f.Value.GetDouble(),
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new FormatException($"field \"{f.Name}\" of {type} on state \"{state}\" is not a string, number or bool"),
            };
        }
        return new StateBehaviourData(type, fields);
    }

    private static AnimatorStateTransition ReadTransition(JsonElement t, AnimatorController c, string from)
    {
        string to = Str(t, "to") ?? throw new FormatException($"a transition from {from} has no destination");
        int dest = c.StateIndex(to);
        if (dest < 0) throw new FormatException($"a transition from {from} leads to unknown state \"{to}\"");
        var conditions = new List<AnimatorCondition>();
        // Without "conditions" the transition gets an empty array, not null.
        if (t.TryGetProperty("conditions", out var cs))
            foreach (var cond in cs.EnumerateArray()) conditions.Add(ReadCondition(cond, c, from));
        // The exit time is a fraction of the source state's length: 0.75 on a length of 2 means
        // 1.5 along it.
        return new AnimatorStateTransition(dest, conditions.ToArray(), Bool(t, "hasExitTime", false), Num(t, "exitTime", 1f), Bool(t, "canTransitionToSelf", false));
    }

    private static AnimatorCondition ReadCondition(JsonElement cond, AnimatorController c, string from)
    {
        string param = Str(cond, "param") ?? throw new FormatException($"a condition from {from} names no parameter");
        int index = c.ParameterIndex(param);
        if (index < 0) throw new FormatException($"a condition from {from} tests undeclared parameter \"{param}\"");
        // A missing mode means "if", so a bool or trigger test needs only "param".
        var mode = (Str(cond, "mode") ?? "if") switch
        {
            "if" => AnimatorConditionMode.If,
            "ifNot" => AnimatorConditionMode.IfNot,
            "greater" => AnimatorConditionMode.Greater,
            "less" => AnimatorConditionMode.Less,
            "equals" => AnimatorConditionMode.Equals,
            "notEqual" => AnimatorConditionMode.NotEqual,
            var other => throw new FormatException($"a condition from {from} has unknown mode \"{other}\""),
        };
        return new AnimatorCondition(index, mode, Num(cond, "threshold", 0f));
    }

}
