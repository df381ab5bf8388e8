namespace Engine.Physics;

/// <summary>
/// What the physics asks of the broad phase that holds its moving colliders. The engine uses the spatial hash
/// (<see cref="MoverGrid"/>); a bounding-box tree (<see cref="MoverTree"/>) answers the same calls, to be measured
/// against it.
/// </summary>
internal abstract class MoverBroadPhase
{
    public abstract int Count { get; }

    /// <summary>Files a new mover; <paramref name="all"/> is every mover, the new one included.</summary>
    public abstract void Add(Collider c, ColliderList all);

    public abstract void Remove(Collider c);

    /// <summary>The mover's bounds may have changed: file it again where needed.</summary>
    public abstract void Update(Collider c);

    /// <summary>Once per physics step, after the movers were filed again.</summary>
    public abstract void RecomputeExtent(ColliderList movers);

    /// <summary>Adds each mover that may meet the bounds, once per stamp; callers test the real bounds.</summary>
    public abstract void Query(in Bounds2D b, int stamp, ColliderList results);

    /// <summary>
    /// At least the movers <see cref="Query"/> finds that may meet the bounds, once per stamp, in no set order: for
    /// callers that test the real bounds and sort what they keep.
    /// </summary>
    public virtual void QueryCells(in Bounds2D b, int stamp, ColliderList results) => Query(b, stamp, results);

    /// <summary>Tests against the ray every mover it may meet before <paramref name="best"/>'s distance.</summary>
    public abstract void RayCast(Vector2 o, Vector2 d, int layerMask, int stamp, ref RayBest best, ColliderList all);
}
