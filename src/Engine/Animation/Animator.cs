namespace Engine.Animation;

/// <summary>
/// Runs a state machine on an object: parameter values, the current state and its time, transitions, and the
/// state behaviours told on entry and exit. Updated in the late phase of each frame, before skeletons, so a
/// state entered this frame starts its skeletal animation in the same frame. Setting a parameter the machine
/// does not declare, or with the wrong type, does nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    private float[] floats = [];
    private int[] ints = [];
    private bool[] bools = [];
    private StateMachineBehaviour[][] behaviours = [];
    // Per state: whether any of its behaviours does something on update (most only start an animation on entry).
    private bool[] updaters = [];
    private int current = -1;
    private float stateTime;
    // The current state's rate, length and whether it has behaviours to update, kept here so a settled step reads
    // nothing but this object.
    private float stateSpeed = 1f, stateLength = 1f;
    private bool stateUpdates;
    // Settled: the last full look at the transitions found none that may be taken, and no parameter changed since.
    // Until one does, only an exit time can let a transition through, and none of them before exitMark (the least
    // exit time still ahead, in normalized time), so a step only adds its time. Entering a state unsettles.
    private bool settled;
    private float exitMark = float.PositiveInfinity;
    private int pendingState = -1;
    private float pendingNormalizedTime;

    /// <summary>The controller by content name ("player" = animators/player.json); loaded when the object is created.</summary>
    public string ControllerName { get; set; } = "";

    /// <summary>Playback rate of every state.</summary>
    public float Speed
    {
        get => speed;
        set { Unpark(); speed = value; }
    }
    private float speed = 1f;

    // Parked: the animation system keeps this settled machine's time in its own list and adds to it there, reading
    // nothing of this object, until the time reaches the exit mark (see AnimationSystem.TryPark). Whatever could
    // change the step brings the time back here first; reading it reads it where it is.
    private AnimationSystem? parker;
    private int parkSlot;

    private float StateTime => parker != null ? parker.ParkedTime(parkSlot) : stateTime;

    internal void ParkedAt(AnimationSystem system, int slot)
    {
        parker = system;
        parkSlot = slot;
    }

    internal void Unpark()
    {
        if (parker == null) return;
        stateTime = parker.UnparkMachine(parkSlot);
        parker = null;
    }

    /// <summary>The rates of a step that would only add its time (see <see cref="Step"/>), or false if the next might not.</summary>
    internal bool CanPark(out float time, out float rate, out float stateRate, out float length, out float mark)
    {
        time = stateTime;
        rate = speed;
        stateRate = stateSpeed;
        length = stateLength;
        mark = exitMark;
        return controller != null && pendingState < 0 && current >= 0 && settled && !stateUpdates;
    }

    /// <summary>What a step does after adding its time, for one that has just been unparked at its exit mark.</summary>
    internal void StepOnFromMark()
    {
        LookForTransition();
        if (stateUpdates && current >= 0) NotifyUpdate();
    }

    public AnimatorController? Controller
    {
        get => controller;
        set => SetController(value);
    }

    /// <summary>The declared parameters, in order.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => controller?.Parameters ?? [];
    public int ParameterCount => controller?.Parameters.Count ?? 0;
    public AnimatorControllerParameter GetParameter(int index) => controller!.Parameters[index];

    public AnimatorState? CurrentState => controller != null && current >= 0 ? controller.StateArray[current] : null;

    protected internal override void OnCreate()
    {
        if (controller == null && ControllerName.Length > 0) SetController(AnimatorController.Load(ControllerName));
    }

    protected internal override void OnEnable() => AnimationSystem.For(World).Add(this);
    protected internal override void OnDisable() => AnimationSystem.For(World).Remove(this);

    private void SetController(AnimatorController? value)
    {
        Unpark();
        controller = value;
        current = -1;
        pendingState = -1;
        int n = value?.Parameters.Count ?? 0;
        floats = new float[n];
        ints = new int[n];
        bools = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = value!.Parameters[i];
            floats[i] = p.DefaultFloat;
            ints[i] = p.DefaultInt;
            bools[i] = p.DefaultBool;
        }
        behaviours = value == null ? [] : MakeBehaviours(value);
        updaters = new bool[behaviours.Length];
        for (int s = 0; s < behaviours.Length; s++)
            foreach (var b in behaviours[s]) updaters[s] |= b.TakesUpdates;
    }

    private float madeSpeed = 1f;

    internal override void NoteMade()
    {
        base.NoteMade();
        madeSpeed = Speed;
    }

    // Back to no state yet and the parameters' defaults, as the controller was set when the copy was built.
    internal override void Unmake()
    {
        base.Unmake();
        Unpark();
        Speed = madeSpeed;
        current = -1;
        pendingState = -1;
        pendingNormalizedTime = 0f;
        stateTime = 0f;
        var c = controller;
        for (int i = 0; i < floats.Length && c != null; i++)
        {
            var p = c.Parameters[i];
            floats[i] = p.DefaultFloat;
            ints[i] = p.DefaultInt;
            bools[i] = p.DefaultBool;
        }
    }

    private StateMachineBehaviour[][] MakeBehaviours(AnimatorController c)
    {
        var world = IsAttached ? GameObject.World : World.Current;
        var log = world.Log;
        var result = new StateMachineBehaviour[c.States.Count][];
        for (int s = 0; s < c.States.Count; s++)
        {
            var list = new List<StateMachineBehaviour>();
            foreach (var data in c.States[s].Behaviours)
                if (world.StateBehaviours.Create(data, log) is { } b) list.Add(b);
            result[s] = list.ToArray();
        }
        return result;
    }

    /// <summary>The behaviours of a state of this machine, of one type (for tests and tools).</summary>
    public T? GetStateBehaviour<T>(string stateName) where T : StateMachineBehaviour
    {
        int s = controller?.StateIndex(stateName) ?? -1;
        if (s < 0) return null;
        foreach (var b in behaviours[s]) if (b is T t) return t;
        return null;
    }

    private int Index(string name, AnimatorControllerParameterType type)
    {
        if (controller == null) return -1;
        int i = controller.ParameterIndex(name);
        return i >= 0 && controller.ParameterTypes[i] == type ? i : -1;
    }

    public bool HasParameter(string name, AnimatorControllerParameterType type) => Index(name, type) >= 0;

    // A value set again unchanged leaves the machine settled: the game sets most parameters every frame.
    private void Put(int i, bool value)
    {
        if (bools[i] == value) return;
        Unpark();
        bools[i] = value;
        settled = false;
    }

    public void SetBool(string name, bool value) { int i = Index(name, AnimatorControllerParameterType.Bool); if (i >= 0) Put(i, value); }
    public bool GetBool(string name) { int i = Index(name, AnimatorControllerParameterType.Bool); return i >= 0 && bools[i]; }

    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        // The two zeros count as one (no condition tells them apart); NaN never equals itself, so it unsettles.
        if (floats[i] != value)
        {
            Unpark();
            settled = false;
        }
        floats[i] = value;
    }

    public float GetFloat(string name) { int i = Index(name, AnimatorControllerParameterType.Float); return i >= 0 ? floats[i] : 0f; }

    public void SetInteger(string name, int value)
    {
        int i = Index(name, AnimatorControllerParameterType.Int);
        if (i < 0 || ints[i] == value) return;
        Unpark();
        ints[i] = value;
        settled = false;
    }

    public int GetInteger(string name) { int i = Index(name, AnimatorControllerParameterType.Int); return i >= 0 ? ints[i] : 0; }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) { int i = Index(name, AnimatorControllerParameterType.Trigger); if (i >= 0) Put(i, true); }
    public void ResetTrigger(string name) { int i = Index(name, AnimatorControllerParameterType.Trigger); if (i >= 0) Put(i, false); }
    public bool IsTriggerSet(string name) { int i = Index(name, AnimatorControllerParameterType.Trigger); return i >= 0 && bools[i]; }

    public bool HasState(string stateName) => controller != null && controller.StateIndex(stateName) >= 0;

    /// <summary>
    /// Plays a state by name from the start (or a normalized time), at this frame's animation update; asking again
    /// restarts it. An unknown name does nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        int s = controller?.StateIndex(stateName) ?? -1;
        if (s < 0) return;
        Unpark();
        pendingState = s;
        pendingNormalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) =>
        new(CurrentState, CurrentState == null ? 0 : StateTime / CurrentState.Length);

    /// <summary>One animation step: a requested state, else the start state; time; then at most one transition.</summary>
    public void UpdateMachine(float dt) => Step(dt, quick: true);

    /// <summary>
    /// The step; with <paramref name="quick"/> a settled machine short of its next exit time only adds its time,
    /// as the full look at its transitions would find none to take. True when it took that shortcut.
    /// </summary>
    internal bool Step(float dt, bool quick)
    {
        Unpark();
        if (controller == null) return false;
        bool skipped = false;
        if (pendingState >= 0)
        {
            int s = pendingState;
            pendingState = -1;
            Enter(s, pendingNormalizedTime * controller.StateArray[s].Length);
        }
        else if (current < 0) Enter(controller.DefaultState, 0);
        else
        {
            stateTime += dt * speed * stateSpeed;
            // The same quotient as the full look's, so the mark is passed exactly when an exit time would be.
            skipped = quick && settled && stateTime / stateLength < exitMark;
            if (!skipped) LookForTransition();
        }
        if (stateUpdates && current >= 0) NotifyUpdate();
        return skipped;
    }

    private void LookForTransition()
    {
        // Settled unless a transition is taken (entering unsettles); the look finds the next exit mark on its way.
        settled = true;
        exitMark = float.PositiveInfinity;
        if (!TryTransition(controller!.AnyStateTransitions, anyState: true)) TryTransition(controller.StateArray[current].Transitions, anyState: false);
    }

    private bool TryTransition(List<AnimatorStateTransition> transitions, bool anyState)
    {
        float normalized = stateTime / stateLength;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (anyState && t.Destination == current && !t.CanTransitionToSelf) continue;
            if (t.HasExitTime && normalized < t.ExitTime)
            {
                if (t.ExitTime < exitMark) exitMark = t.ExitTime;
                continue;
            }
            if (!ConditionsHold(t.Conditions)) continue;
            ConsumeTriggers(t.Conditions);
            Enter(t.Destination, 0);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        var type = controller!.ParameterTypes[c.Parameter];
        float value = type switch
        {
            AnimatorControllerParameterType.Float => floats[c.Parameter],
            AnimatorControllerParameterType.Int => ints[c.Parameter],
            _ => bools[c.Parameter] ? 1f : 0f,
        };
        return c.Mode switch
        {
            AnimatorConditionMode.If => value != 0,
            AnimatorConditionMode.IfNot => value == 0,
            AnimatorConditionMode.Greater => value > c.Threshold,
            AnimatorConditionMode.Less => value < c.Threshold,
            AnimatorConditionMode.Equals => value == c.Threshold,
            _ => value != c.Threshold,
        };
    }

    private void ConsumeTriggers(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
            if (controller!.ParameterTypes[conditions[i].Parameter] == AnimatorControllerParameterType.Trigger) bools[conditions[i].Parameter] = false;
    }

    private void Enter(int state, float time)
    {
        if (current >= 0)
        {
            var leaving = GetCurrentAnimatorStateInfo();
            var list = behaviours[current];
            for (int i = 0; i < list.Length; i++) list[i].OnStateExit(this, leaving, 0);
        }
        current = state;
        stateTime = time;
        var data = controller!.StateArray[state];
        stateSpeed = data.Speed;
        stateLength = data.Length;
        stateUpdates = updaters[state];
        settled = false;
        var info = GetCurrentAnimatorStateInfo();
        var entering = behaviours[state];
        for (int i = 0; i < entering.Length; i++) entering[i].OnStateEnter(this, info, 0);
    }

    private void NotifyUpdate()
    {
        var list = behaviours[current];
        var info = GetCurrentAnimatorStateInfo();
        for (int i = 0; i < list.Length; i++) list[i].OnStateUpdate(this, info, 0);
    }
}
