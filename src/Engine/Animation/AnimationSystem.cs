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

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);
    internal void Add(SkeletonAnimation s) => skeletons.Add(s);
    internal void Remove(SkeletonAnimation s) => skeletons.Remove(s);

    public void LateFrame(float dt)
    {
        // Index loops: a behaviour told of a state entry may add or remove objects.
        for (int i = 0; i < animators.Count; i++) animators[i].UpdateMachine(dt);
        for (int i = 0; i < skeletons.Count; i++) skeletons[i].UpdateSkeleton(dt);
    }
}
