using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// Base of every collider. Its world shape (points, circle, bounds) is rebuilt only when the transform's
/// <see cref="Transform.Version"/> or the collider's own settings changed, so resting level geometry costs nothing.
/// A collider joins the world's physics in OnEnable and leaves it in OnDisable; leaving ends its trigger contacts.
/// Trigger callbacks go to every behaviour on the collider's own object (not to its parents), switched on or not.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private bool isStatic;
    private Vector2 offset;
    private int cachedVersion = -1;
    private bool shapeDirty = true;
    private Bounds2D bounds;

    internal Vector2[] WorldPoints = new Vector2[4];
    internal int PointCount;
    internal Vector2 CircleCentre;
    internal float CircleRadius;
    internal bool AxisAligned;
    internal PhysicsWorld? Physics;
    internal int Id;
    internal int QueryStamp;
    internal int ListIndex = -1;
    internal int RegisteredLayer;
    /// <summary>A mover's place in the list of the movers on its registered layer.</summary>
    internal int LayerSlot = -1;
    internal int CellX0, CellY0, CellX1, CellY1;
    /// <summary>
    /// A wide mover's static neighbours as the contact search last listed them, for the cells and the version of
    /// the grid it had then (see <see cref="StaticGrid.QueryKept"/>).
    /// </summary>
    internal ColliderList? KeptStatics;
    internal StaticGrid? KeptGrid;
    internal int KeptVersion, KeptX0, KeptY0, KeptX1, KeptY1;
    internal bool InStatics, Oversized;
    internal int RegisteredVersion = -1;
    /// <summary>A static's layer and trigger setting as the last physics step saw them.</summary>
    internal int PairSignature = -1;
    /// <summary>A mover's place in query order: its registered layer, then when it joined that layer.</summary>
    internal long MoverKey;
    internal int SweepIndex;
    /// <summary>The contact search that last counted this mover among those in candidate pairs.</summary>
    internal int SweepMark;
    internal int ContactCount;
    /// <summary>A mover whose bounds, shape or settings may have changed since the last contact search.</summary>
    internal bool Moved;
    /// <summary>The next moving collider on the same transform: a move files them again without a look at every component.</summary>
    internal Collider? NextMover;
    /// <summary>The layer switch that last listed this mover (each switches once).</summary>
    internal int ChangeMark;
    /// <summary>A mover whose object hears continuing contacts, in the physics' list of them.</summary>
    internal bool Listening;

    /// <summary>The shape's kind, fixed by the collider's type; a field, not a virtual call, for the narrow phase.</summary>
    internal ShapeKind Kind { get; }

    private protected Collider(ShapeKind kind) => Kind = kind;

    /// <summary>Triggers report contacts but block nothing; ray casts still hit them.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Physics != null && !InStatics) Physics.TriggerChanged(this);
        }
    }

    /// <summary>
    /// Marks level geometry that never moves. Static colliders live in the broad-phase grid, and contacts between two
    /// static colliders are never looked for. A collider under a <see cref="Rigidbody"/> is never static.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            Physics?.Reclassify(this);
        }
    }

    /// <summary>A one-way effector: dynamic bodies pass it from below and land on it from above.</summary>
    public bool UsedByEffector { get; set; }

    /// <summary>Position of the shape relative to the object, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset != value) { offset = value; MarkShapeDirty(); } }
    }

    public int Layer => GameObject.Layer;
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Static in the physics sense: marked static and not carried by a body.</summary>
    public bool IsStaticBody => isStatic && AttachedRigidbody == null;

    /// <summary>World-space bounds of the shape.</summary>
    public Bounds2D Bounds
    {
        get { Refresh(); return bounds; }
    }

    /// <summary>The bounds as last refreshed, for the ray tests that have just refreshed the collider.</summary>
    internal ref readonly Bounds2D KnownBounds => ref bounds;

    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        if (Physics != null && !InStatics) Physics.QueueMoved(Transform);
    }
    internal bool ShapeDirty => shapeDirty;

    /// <summary>Fills the world shape from the object's placement.</summary>
    private protected abstract void BuildWorldShape(in Matrix3x2 localToWorld);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Refresh()
    {
        var t = Transform;
        int version = t.Version;
        if (!shapeDirty && version == cachedVersion) return;
        Rebuild(t, version);
    }

    private void Rebuild(Transform t, int version)
    {
        BuildWorldShape(t.LocalToWorld);
        bounds = ComputeBounds();
        cachedVersion = version;
        shapeDirty = false;
    }

    private Bounds2D ComputeBounds()
    {
        if (Kind == ShapeKind.Circle)
            return new Bounds2D(CircleCentre - new Vector2(CircleRadius), CircleCentre + new Vector2(CircleRadius));
        if (PointCount == 0) return new Bounds2D(Transform.Position, Transform.Position);
        Vector2 min = WorldPoints[0], max = WorldPoints[0];
        for (int i = 1; i < PointCount; i++)
        {
            min = Vector2.Min(min, WorldPoints[i]);
            max = Vector2.Max(max, WorldPoints[i]);
        }
        return new Bounds2D(min, max);
    }

    /// <summary>World shape of a point list (polygons, polylines): every point shifted by the offset, then placed.</summary>
    private protected void BuildFromPoints(Vector2[] points, in Matrix3x2 m)
    {
        SetPointCount(points.Length);
        var o = Offset;
        for (int i = 0; i < points.Length; i++) WorldPoints[i] = Vector2.Transform(points[i] + o, m);
        AxisAligned = false;
    }

    private protected void SetPointCount(int count)
    {
        if (WorldPoints.Length < count) WorldPoints = new Vector2[count];
        PointCount = count;
    }

    /// <summary>True when the point lies inside the shape (edges have no inside).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Refresh();
        return ShapeMath.ContainsPoint(this, point);
    }

    // A renewed copy joins the physics with a new id, so its pairs order as a new collider's do.
    private bool madeTrigger;
    private Vector2 madeOffset;

    internal override void NoteMade()
    {
        base.NoteMade();
        madeTrigger = IsTrigger;
        madeOffset = Offset;
    }

    internal override void Unmake()
    {
        base.Unmake();
        IsTrigger = madeTrigger;
        Offset = madeOffset;
        // The physics' notes on it, as a new collider's: it is out of the physics now.
        Id = 0;
        cachedVersion = -1;
        shapeDirty = true;
        QueryStamp = 0;
        ListIndex = -1;
        LayerSlot = -1;
        RegisteredLayer = 0;
        CellX0 = CellY0 = CellX1 = CellY1 = 0;
        KeptGrid = null;
        KeptStatics?.Clear();
        InStatics = Oversized = false;
        RegisteredVersion = -1;
        PairSignature = -1;
        MoverKey = 0;
        SweepIndex = 0;
        SweepMark = 0;
        Moved = false;
        NextMover = null;
        ChangeMark = 0;
        Listening = false;
    }

    protected internal override void OnEnable()
    {
        AttachedRigidbody = GameObject.GetComponentInParent<Rigidbody>();
        PhysicsWorld.For(World).Register(this);
    }

    protected internal override void OnDisable() => Physics?.Unregister(this);
}
