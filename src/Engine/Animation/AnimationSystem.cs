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
    internal void Remove(Animator a) => animators.Remove(a);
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
        int machines = 0, tracks = 0, fromPark = 0;
        for (int i = 0; i < animators.Count; i++)
            if (animators[i].Step(dt, quick)) machines++;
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
        QuickMachineSteps += machines;
        QuickTrackSteps += tracks + fromPark;
        ParkedTrackSteps += fromPark;
    }
}
