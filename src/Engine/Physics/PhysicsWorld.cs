namespace Engine.Physics;

/// <summary>
/// The world's 2D physics: the registry of colliders and bodies, the queries, and the fixed step that moves bodies
/// and finds trigger contacts. Static colliders sit in a grid; every other collider ("mover") sits in a spatial hash
/// of its own that hears of each move from the mover's transform, so a query only looks at what is near it. Query
/// results come out in the order the movers joined their layers, whatever the hash's order. Nothing here allocates
/// once the level's lists have grown to size.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    public int Order => SystemOrders.Physics;

    private const float ContactSkin = 0.001f;
    private const int SolverPasses = 2;

    private readonly StaticGrid statics = new();
    private readonly ColliderList movers = new();
    private readonly MoverBroadPhase moverPhase;
    private readonly List<Transform> moved = new(256);
    private readonly ColliderList moverCandidates = new(256);
    /// <summary>This step's movers whose pairs are looked for again, in the movers' order.</summary>
    private readonly ColliderList changedMovers = new(256);
    /// <summary>Movers marked moved since the last contact search: with the listening ones, the next changed ones.</summary>
    private readonly ColliderList movedMovers = new(256);
    /// <summary>Movers whose object hears continuing contacts: their pairs are looked for every step.</summary>
    private readonly ColliderList listeningMovers = new(16);
    /// <summary>Transforms with movers whose object changed layer since the last step.</summary>
    private readonly List<Transform> layerMoved = new(16);
    private readonly ColliderList layerSwitch = new(16);
    private int changeMark;
    private ulong[] changedBits = new ulong[8];
    private readonly MoverOrder order = new();
    // How many movers are registered on each layer, and the layers that have any: a query whose mask meets none of
    // them (a walker's rays look for platforms among thousands of enemies) need not walk the hash at all.
    private readonly int[] moversOnLayer = new int[32];
    private int moverLayers;
    /// <summary>How many movers are triggers.</summary>
    private int triggerMovers;
    private readonly List<Rigidbody> bodies = new();
    private readonly uint[] ignoredPairs = new uint[32];
    private readonly ContactTracker contacts;
    private readonly ColliderList candidates = new(256);
    private readonly List<Collider> bodyColliders = new(16); // a body's colliders: room made ahead of its first join
    private Collider[] sweep = new Collider[64];
    private float[] sweepKeys = new float[64];
    private long[] pairs = new long[256];
    private CandidatePair[] rawPairs = new CandidatePair[64];
    private Collider[] involved = new Collider[64];
    private float[] involvedKeys = new float[64];
    private int sweepMark;
    private readonly Collider?[] oneResult = new Collider?[1];
    private int nextId = 1;
    private int stamp;
    private int stepStamp;
    private long layerJoins;
    private bool retestAll = true;

    public World World { get; }
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>A physics for <paramref name="world"/>; the benchmarks compare the broad phases for its movers.</summary>
    public PhysicsWorld(World world, MoverBroadPhaseKind movers = MoverBroadPhaseKind.Hash)
    {
        World = world;
        moverPhase = movers == MoverBroadPhaseKind.Tree ? new MoverTree() : new MoverGrid();
        contacts = new ContactTracker(world.Log);
    }

    /// <summary>The physics of a world, made and added to it on first use.</summary>
    public static PhysicsWorld For(World world)
    {
        if (world.Physics is { } known) return known;
        var p = world.GetSystem<PhysicsWorld>();
        if (p == null)
        {
            p = new PhysicsWorld(world);
            world.AddSystem(p);
        }
        world.Physics = p;
        return p;
    }

    public int StaticCount => statics.Count;
    public int MoverCount => movers.Count;
    public int ContactCount => contacts.Count;

    // ---- layer-pair switch ----

    /// <summary>Switches contacts between two layers off (or back on). Live contacts of the pair end at the next step.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        uint before = ignoredPairs[a];
        if (ignore) { ignoredPairs[a] |= 1u << b; ignoredPairs[b] |= 1u << a; }
        else { ignoredPairs[a] &= ~(1u << b); ignoredPairs[b] &= ~(1u << a); }
        if (ignoredPairs[a] != before) retestAll = true;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (ignoredPairs[a] & (1u << b)) != 0;

    // ---- registry ----

    internal void Register(Collider c)
    {
        if (c.Physics == this) return;
        c.Physics = this;
        if (c.Id == 0) c.Id = nextId++;
        c.Refresh();
        if (c.IsStaticBody) statics.Add(c);
        else AddMover(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Physics != this) return;
        RemoveFromLists(c);
        c.Physics = null;
        contacts.EndAll(c);
        contacts.Deliver();
    }

    /// <summary>A collider changed between static and moving: move it to the other list, keeping its contacts.</summary>
    internal void Reclassify(Collider c)
    {
        if (c.Physics != this) return;
        RemoveFromLists(c);
        if (c.IsStaticBody) statics.Add(c);
        else AddMover(c);
    }

    private void RemoveFromLists(Collider c)
    {
        if (c.InStatics) statics.Remove(c);
        else RemoveMover(c);
    }

    private void AddMover(Collider c)
    {
        c.InStatics = false;
        c.ListIndex = movers.Count;
        movers.Add(c);
        JoinLayer(c, c.GameObject.Layer);
        MarkMoved(c);
        if (c.IsTrigger) triggerMovers++;
        if (c.GameObject.StayListeners > 0) Listen(c, true);
        c.Refresh();
        moverPhase.Add(c, movers);
        var t = c.Transform;
        if (t.MoverRefs++ == 0) t.MoverPhysics = this;
        c.NextMover = t.FirstMover;
        t.FirstMover = c;
    }

    private void JoinLayer(Collider c, int layer)
    {
        c.RegisteredLayer = layer;
        CountOnLayer(layer, 1);
        c.MoverKey = ((long)layer << 48) | ++layerJoins;
        AddToLayerList(c, layer);
        MarkArrived(c);
    }

    private void LeaveLayer(Collider c)
    {
        CountOnLayer(c.RegisteredLayer, -1);
        RemoveFromLayerList(c);
    }

    private void RemoveMover(Collider c)
    {
        int i = c.ListIndex;
        int last = movers.Count - 1;
        movers[i] = movers[last];
        movers[i].ListIndex = i;
        movers.RemoveAt(last);
        moverPhase.Remove(c);
        LeaveLayer(c);
        c.ListIndex = -1;
        // Out of the movers it is nobody's changed mover: a stale place in the list of moved ones is passed over.
        c.Moved = false;
        if (c.IsTrigger) triggerMovers--;
        if (c.Listening) Listen(c, false);
        var t = c.Transform;
        if (--t.MoverRefs == 0) t.MoverPhysics = null;
        if (t.FirstMover == c) t.FirstMover = c.NextMover;
        else
            for (var p = t.FirstMover; p != null; p = p.NextMover)
                if (p.NextMover == c) { p.NextMover = c.NextMover; break; }
        c.NextMover = null;
    }

    private void CountOnLayer(int layer, int change)
    {
        int n = moversOnLayer[layer] += change;
        if (n == 0) moverLayers &= ~(1 << layer);
        else moverLayers |= 1 << layer;
    }

    /// <summary>A mover may have changed since the last contact search: its pairs are looked for at the next.</summary>
    private void MarkMoved(Collider c)
    {
        if (c.Moved) return;
        c.Moved = true;
        movedMovers.Add(c);
    }

    private void Listen(Collider c, bool listening)
    {
        c.Listening = listening;
        if (listening) listeningMovers.Add(c);
        else listeningMovers.Remove(c);
    }

    /// <summary>A mover became a trigger or stopped being one.</summary>
    internal void TriggerChanged(Collider c)
    {
        if (c.ListIndex >= 0) triggerMovers += c.IsTrigger ? 1 : -1;
        QueueMoved(c.Transform);
    }

    /// <summary>The object of a transform with movers changed layer: they switch layer lists at the next step.</summary>
    internal void LayerChanged(Transform t) => layerMoved.Add(t);

    /// <summary>The object of a transform with movers gained or lost a behaviour that hears continuing contacts.</summary>
    internal void ListenersChanged(Transform t)
    {
        for (var c = t.FirstMover; c != null; c = c.NextMover)
        {
            bool hears = c.GameObject.StayListeners > 0;
            if (hears != c.Listening) Listen(c, hears);
        }
    }

    /// <summary>A mover's transform or shape changed: its cells are checked before the next query.</summary>
    internal void QueueMoved(Transform t)
    {
        if (t.MoverQueued) return;
        t.MoverQueued = true;
        moved.Add(t);
    }

    /// <summary>Files again every mover that may have moved since the last query.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void FlushMoved()
    {
        // Asked before every query, and mostly with nothing queued: that answer costs no call.
        if (moved.Count > 0) FlushQueued();
    }

    private void FlushQueued()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.MoverQueued = false;
            if (t.MoverPhysics != this) continue;
            for (var c = t.FirstMover; c != null; c = c.NextMover)
            {
                MarkMoved(c);
                moverPhase.Update(c);
                MarkArrived(c);
            }
        }
        moved.Clear();
    }

    public void MakeRoomForSpawns()
    {
        bodies.EnsureCapacity(bodies.Count + 256);
        // The contact search's buffers grow by doubling when a crowded step (a coin rain beside a crowd of enemies)
        // outgrows them: room for every mover of the level and what it spawns, made now rather than mid-level.
        int room = movers.Count + 256;
        movers.EnsureCapacity(room);
        changedMovers.EnsureCapacity(room);
        movedMovers.EnsureCapacity(room);
        // A level that switches the layers of many movers in one frame (every enemy of a wave) or gives them all a
        // listener finds room for them too.
        layerMoved.EnsureCapacity(room);
        layerSwitch.EnsureCapacity(room);
        listeningMovers.EnsureCapacity(room);
        if (changedBits.Length * 64 < room) changedBits = new ulong[(room + 63) >> 6];
        moved.EnsureCapacity(room);
        // Each layer's list of movers, the first shot of a kind (an enemy rocket) being the first on its layer.
        for (int layer = 0; layer < layerMovers.Length; layer++)
            (layerMovers[layer] ??= new ColliderList(16)).EnsureCapacity(moversOnLayer[layer] + 64);
        if (rawPairs.Length < 4 * room) Array.Resize(ref rawPairs, 4 * room);
        if (pairs.Length < 4 * room) Array.Resize(ref pairs, 4 * room);
        if (involved.Length < room)
        {
            Array.Resize(ref involved, room);
            Array.Resize(ref involvedKeys, room);
        }
        if (sweep.Length < room)
        {
            Array.Resize(ref sweep, room);
            Array.Resize(ref sweepKeys, room);
        }
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.ListIndex >= 0) return;
        body.ListIndex = bodies.Count;
        bodies.Add(body);
        ReattachColliders(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        int i = body.ListIndex;
        if (i < 0) return;
        int last = bodies.Count - 1;
        bodies[i] = bodies[last];
        bodies[i].ListIndex = i;
        bodies.RemoveAt(last);
        body.ListIndex = -1;
        if (body.IsDestroyed) ReattachColliders(body);
    }

    /// <summary>Colliders registered before their body appeared learn about it (and stop being static).</summary>
    private void ReattachColliders(Rigidbody body)
    {
        body.GameObject.GetComponentsInChildren(bodyColliders, includeInactive: true);
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            bool wasStatic = c.IsStaticBody;
            c.AttachedRigidbody = c.GameObject.GetComponentInParent<Rigidbody>();
            if (c.Physics == this && wasStatic != c.IsStaticBody) Reclassify(c);
        }
        bodyColliders.Clear();
    }

    // ---- queries ----

    /// <summary>
    /// The nearest collider on <paramref name="mask"/> along the ray, triggers included. A ray that starts inside a
    /// collider reports it at distance 0.
    /// </summary>
    public RaycastHit2D RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask mask)
    {
        float len = direction.Length();
        if (!(len > 0f) || float.IsNaN(distance) || distance < 0f) return default;
        var d = direction / len;
        var best = new RayBest(distance);
        int s = ++stamp;
        int m = mask.Value;
        statics.RayCast(origin, d, m, s, ref best);
        if ((m & moverLayers) != 0)
        {
            FlushMoved();
            if (FewMoversOn(m)) LayerMoversRayCast(origin, d, m, s, ref best);
            else moverPhase.RayCast(origin, d, m, s, ref best, movers);
        }
        if (best.Collider == null) return default;
        float fraction = float.IsInfinity(distance) || distance == 0f ? 0f : best.Distance / distance;
        return new RaycastHit2D(best.Collider, origin + d * best.Distance, best.Normal, best.Distance, fraction);
    }

    /// <summary>One collider on <paramref name="mask"/> that touches the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 centre, float radius, LayerMask mask)
    {
        if (OverlapCircle(centre, radius, mask, oneResult, stopAtFirst: true) == 0) return null;
        var found = oneResult[0];
        oneResult[0] = null;
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the circle; returns how many it wrote.</summary>
    public int OverlapCircleNonAlloc(Vector2 centre, float radius, Collider?[] results, LayerMask mask) =>
        OverlapCircle(centre, radius, mask, results, stopAtFirst: false);

    private int OverlapCircle(Vector2 centre, float radius, LayerMask mask, Span<Collider?> results, bool stopAtFirst)
    {
        int s = ++stamp;
        int m = mask.Value;
        int count = 0;
        var area = new Bounds2D(centre - new Vector2(radius), centre + new Vector2(radius));
        candidates.Clear();
        statics.Query(area, s, candidates);
        int fromStatics = candidates.Count;
        MoversTouching(area, m, candidates);
        order.Sort(candidates, fromStatics, MoverOrder.By.Key);
        for (int i = 0; i < candidates.Count && count < results.Length; i++)
        {
            var c = candidates[i];
            if ((m & (1 << c.GameObject.Layer)) == 0) continue;
            c.Refresh();
            if (!c.Bounds.Overlaps(area) || !ShapeMath.OverlapsCircle(c, centre, radius)) continue;
            results[count++] = c;
            if (stopAtFirst) break;
        }
        candidates.Clear();
        return count;
    }

    /// <summary>Grows whenever a static collider is added, removed, moved or reshaped.</summary>
    public int StaticsVersion => statics.Version;

    /// <summary>
    /// Whether a query on <paramref name="mask"/> inside the area could answer differently from before: a moving
    /// collider on those layers and not on <paramref name="except"/> meets it, or a static collider filed there has
    /// moved or changed shape and is not yet filed again. Together with an unchanged <see cref="StaticsVersion"/> a
    /// false answer means every such cast inside the area finds what it found the last time this answered false.
    /// </summary>
    public bool AnyChangeNear(in Bounds2D area, LayerMask mask, GameObject except)
    {
        bool changed = false;
        candidates.Clear();
        MoversTouching(area, mask.Value, candidates);
        for (int i = 0; i < candidates.Count && !changed; i++) changed = candidates[i].GameObject != except;
        candidates.Clear();
        if (changed) return true;
        statics.Query(area, ++stamp, candidates);
        for (int i = 0; i < candidates.Count && !changed; i++)
        {
            var c = candidates[i];
            changed = c.Transform.Version != c.RegisteredVersion || c.ShapeDirty;
        }
        candidates.Clear();
        return changed;
    }

    /// <summary>Adds the movers registered on <paramref name="layerMask"/> whose bounds meet the area.</summary>
    private void MoversTouching(in Bounds2D area, int layerMask, ColliderList into)
    {
        if ((layerMask & moverLayers) == 0) return;
        FlushMoved();
        if (FewMoversOn(layerMask))
        {
            LayerMoversTouching(area, layerMask, into);
            return;
        }
        moverCandidates.Clear();
        moverPhase.Query(area, ++stamp, moverCandidates);
        for (int i = 0; i < moverCandidates.Count; i++)
        {
            var c = moverCandidates[i];
            if ((layerMask & (1 << c.RegisteredLayer)) != 0 && c.Bounds.Overlaps(area)) into.Add(c);
        }
        moverCandidates.Clear();
    }
}
