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

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);
    internal void Add(SkeletonAnimation s) => skeletons.Add(s);
    internal void Remove(SkeletonAnimation s) => skeletons.Remove(s);

    public void LateFrame(float dt)
    {
        // Index loops: a behaviour told of a state entry may add or remove objects.
        bool quick = !FullSteps;
        int machines = 0, tracks = 0;
        for (int i = 0; i < animators.Count; i++)
            if (animators[i].Step(dt, quick)) machines++;
        for (int i = 0; i < skeletons.Count; i++) tracks += skeletons[i].StepSkeleton(dt, quick);
        QuickMachineSteps += machines;
        QuickTrackSteps += tracks;
    }
}
