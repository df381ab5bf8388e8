namespace Engine.Animation;

/// <summary>
/// Steps the world's state machines and then its skeletons, once per frame in the late phase, by the frame's
/// scaled time. Skeleton events are delivered from here. One per world, made on first use.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    public int Order => SystemOrders.Animation;

    private readonly List<Animator> animators = new();
    private readonly List<SkeletonAnimation> skeletons = new();

    public static AnimationSystem For(World world) => world.Animation ??= world.GetSystem<AnimationSystem>() ?? Make(world);

    private static AnimationSystem Make(World world)
    {
        var made = new AnimationSystem();
        world.AddSystem(made);
        return made;
    }

    public int SkeletonCount => skeletons.Count;

    /// <summary>
    /// Steps every state machine and every track in full, without the shortcuts that give the same answers for
    /// less (for tests that hold the two ways against each other).
    /// </summary>
    public bool FullSteps { get; set; }

    /// <summary>Steps so far in which a settled state machine only added its time.</summary>
    public long QuickMachineSteps { get; private set; }

    /// <summary>Track steps so far in which a track with nothing due only moved its play head.</summary>
    public long QuickTrackSteps { get; private set; }

    /// <summary>Of those, the steps made from the system's own list of parked skeletons, without reading them.</summary>
    public long ParkedTrackSteps { get; private set; }

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a)
    {
        // The machines after it move up a place: they are parked again where they now stand.
        UnparkMachines();
        animators.Remove(a);
    }

    /// <summary>Of the quick machine steps, those made from the system's own list of parked machines.</summary>
    public long ParkedMachineSteps { get; private set; }

    // Beside each machine, by its place in the list, while it is parked (see Animator.CanPark): its time, the rates
    // and length its step multiplies and divides by, and its exit mark. The step there is the settled step's own sums.
    private Animator?[] parkedMachines = new Animator?[16];
    private float[] machineTimes = new float[16], machineRates = new float[16], stateRates = new float[16];
    private float[] machineLengths = new float[16], machineMarks = new float[16];

    internal float ParkedTime(int slot) => machineTimes[slot];

    /// <summary>Takes a machine out of the list, giving back its time.</summary>
    internal float UnparkMachine(int slot)
    {
        parkedMachines[slot] = null;
        return machineTimes[slot];
    }

    private void UnparkMachines()
    {
        for (int i = 0; i < parkedMachines.Length; i++) parkedMachines[i]?.Unpark();
    }

    private void TryPark(int i, Animator a)
    {
        if (i >= animators.Count || animators[i] != a) return;
        if (!a.CanPark(out float time, out float rate, out float stateRate, out float length, out float mark)) return;
        if (i >= parkedMachines.Length)
        {
            int room = Math.Max(parkedMachines.Length * 2, animators.Count);
            Array.Resize(ref parkedMachines, room);
            Array.Resize(ref machineTimes, room);
            Array.Resize(ref machineRates, room);
            Array.Resize(ref stateRates, room);
            Array.Resize(ref machineLengths, room);
            Array.Resize(ref machineMarks, room);
        }
        parkedMachines[i] = a;
        machineTimes[i] = time;
        machineRates[i] = rate;
        stateRates[i] = stateRate;
        machineLengths[i] = length;
        machineMarks[i] = mark;
        a.ParkedAt(this, i);
    }
    internal void Add(SkeletonAnimation s) => skeletons.Add(s);

    internal void Remove(SkeletonAnimation s)
    {
        // The skeletons after it move up a place: they are parked again where they now stand.
        UnparkAll();
        skeletons.Remove(s);
    }

    // Beside each skeleton, by its place in the list: the one track of a parked state (see AnimationState.CanPark)
    // and that state's rate. A parked skeleton's step is its track's quiet step, the same sums as the full step's,
    // made from here without reading the object, its state or its skeleton; anything else the step would have to
    // do is a change of the state, which unparks it first.
    private TrackEntry?[] parked = new TrackEntry?[16];
    private float[] parkedRate = new float[16];
    private AnimationState?[] parkedStates = new AnimationState?[16];

    internal void ClearPark(int slot)
    {
        parked[slot] = null;
        parkedStates[slot] = null;
    }

    private void UnparkAll()
    {
        for (int i = 0; i < parkedStates.Length; i++) parkedStates[i]?.Unpark();
    }

    private void TryPark(int i, SkeletonAnimation s)
    {
        // A handler of its events may have disabled it, or others before it.
        if (i >= skeletons.Count || skeletons[i] != s || s.Skeleton is not { } skeleton || s.AnimationState is not { } state) return;
        if (state.CanPark(skeleton) is not { } entry) return;
        if (i >= parked.Length)
        {
            int room = Math.Max(parked.Length * 2, skeletons.Count);
            Array.Resize(ref parked, room);
            Array.Resize(ref parkedRate, room);
            Array.Resize(ref parkedStates, room);
        }
        parked[i] = entry;
        parkedRate[i] = state.TimeScale;
        parkedStates[i] = state;
        state.ParkedAt(this, i);
    }

    public void LateFrame(float dt)
    {
        // Index loops: a behaviour told of a state entry may add or remove objects.
        bool quick = !FullSteps;
        int machines = 0, tracks = 0, fromPark = 0, machinesFromPark = 0;
        if (!quick) UnparkMachines();
        for (int i = 0; i < animators.Count; i++)
        {
            if (quick && i < parkedMachines.Length && parkedMachines[i] is { } parkedMachine)
            {
                // The settled step's own sums and test (see Animator.Step).
                float t = machineTimes[i] += dt * machineRates[i] * stateRates[i];
                if (t / machineLengths[i] < machineMarks[i])
                {
                    machinesFromPark++;
                    continue;
                }
                parkedMachine.Unpark();
                parkedMachine.StepOnFromMark();
                TryPark(i, parkedMachine);
                continue;
            }
            var a = animators[i];
            if (a.Step(dt, quick)) machines++;
            if (quick) TryPark(i, a);
        }
        if (!quick) UnparkAll();
        for (int i = 0; i < skeletons.Count; i++)
        {
            if (quick && i < parked.Length && parked[i] is { } entry)
            {
                // The full step's own test and sums (see AnimationState.StepTracks); false leaves the track as it was.
                if (entry.MovesQuietly(dt * parkedRate[i] * entry.TimeScale))
                {
                    fromPark++;
                    continue;
                }
                parkedStates[i]!.Unpark();
            }
            var s = skeletons[i];
            tracks += s.StepSkeleton(dt, quick);
            if (quick) TryPark(i, s);
        }
        QuickMachineSteps += machines + machinesFromPark;
        ParkedMachineSteps += machinesFromPark;
        QuickTrackSteps += tracks + fromPark;
        ParkedTrackSteps += fromPark;
    }
}
