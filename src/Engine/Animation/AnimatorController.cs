namespace Engine.Animation;

using Resources = Engine.Resources.Resources;

/// <summary>
/// A state machine's data, shared by every object that uses it: declared parameters, states with their
/// transitions and behaviours, transitions from any state, and the state it starts in. Loaded from JSON under
/// content/animators/ (see <see cref="AnimatorControllerJson"/>).
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    // The names asked for so far, by reference, with their answers (see ParameterIndex).
    private readonly string[] askedNames = new string[48];
    private readonly int[] askedIndex = new int[48];
    private int askedCount, lastAsked;

    public AnimatorController(string name, IReadOnlyList<AnimatorControllerParameter> parameters, IReadOnlyList<AnimatorState> states, int defaultState)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        DefaultState = defaultState;
        for (int i = 0; i < parameters.Count; i++) parameterIndex.TryAdd(parameters[i].Name, i);
        for (int i = 0; i < states.Count; i++) stateIndex.TryAdd(states[i].Name, i);
        StateArray = [.. states];
        ParameterTypes = new AnimatorControllerParameterType[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) ParameterTypes[i] = parameters[i].Type;
    }

    /// <summary>The states and the parameters' types as plain arrays, for the machines that step every frame.</summary>
    internal AnimatorState[] StateArray { get; }
    internal AnimatorControllerParameterType[] ParameterTypes { get; }

    public string Name { get; }
    public IReadOnlyList<AnimatorControllerParameter> Parameters { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public int DefaultState { get; }
    public List<AnimatorStateTransition> AnyStateTransitions { get; } = new();

    /// <summary>
    /// The parameter's index, or -1. The game sets its parameters by name every frame (the player's two dozen), nearly
    /// always with the same string objects (its literals), so names already asked for are first looked for by
    /// reference among those asked before, which spares hashing them; any other string is looked up by its text.
    /// </summary>
    public int ParameterIndex(string name)
    {
        // From where the last name was found: a machine's parameters are set in the same order every frame, each
        // one asked twice in a row (is it declared, then set), so the search mostly ends at its first or second look.
        var names = askedNames;
        for (int n = 0, k = lastAsked; n < askedCount; n++, k++)
        {
            if (k == askedCount) k = 0;
            if ((object)names[k] != name) continue;
            lastAsked = k;
            return askedIndex[k];
        }
        int i = parameterIndex.TryGetValue(name, out int found) ? found : -1;
        if (askedCount < names.Length)
        {
            names[askedCount] = name;
            askedIndex[askedCount++] = i;
        }
        return i;
    }
    public int StateIndex(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>"player" loads content/animators/player.json once; a missing or bad file gives null and a log line.</summary>
    public static AnimatorController? Load(string name) => World.Current.Assets.Get<AnimatorController>(name, LoadFile);


    private static AnimatorController? LoadFile(string name)
    {
        string file = "animators/" + name + ".json";
        var text = Resources.LoadText(file);
        if (text == null)
        {
            World.CurrentOrNull?.Log.Error($"Animator controller {file} not found");
            return null;
        }
        try { return AnimatorControllerJson.Parse(text, name); }
        catch (FormatException e)
        {
            World.CurrentOrNull?.Log.Error($"Animator controller {file}: {e.Message}");
            return null;
        }
    }
}
