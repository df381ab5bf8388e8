namespace Engine.Core;

/// <summary>
/// Position, rotation about the view axis (degrees, counter-clockwise) and scale of an object, relative to its
/// parent. A negative horizontal scale mirrors the object and all its children. World values are cached and
/// recomputed only after something above or at this transform changed.
/// </summary>
public sealed class Transform
{
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Transform? parent;
    private readonly List<Transform> children = new();

    private bool dirty = true;
    private Matrix3x2 localToWorld = Matrix3x2.Identity;
    private float worldRotation;
    private Vector2 lossyScale = Vector2.One;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
        owner.World.Interpolation.Block(this);
    }

    public GameObject GameObject { get; }
    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped whenever the world placement of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            if (parent == null) GameObject.World.Interpolation.Note(this);
            localPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { if (localRotation != value) { localRotation = value; MarkDirty(); } }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; MarkDirty(); } }
    }

    public Vector2 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            if (parent == null) { LocalRotation = value; return; }
            parent.Refresh();
            LocalRotation = (value - parent.worldRotation) * parent.MirrorSign;
        }
    }

    /// <summary>Scale in world space, the product of the scales on the way up (rotation shear ignored).</summary>
    public Vector2 LossyScale { get { Refresh(); return lossyScale; } }

    public Matrix3x2 LocalToWorld { get { Refresh(); return localToWorld; } }

    /// <summary>Unit vector of the object's local x axis in world space (mirrored objects point the other way).</summary>
    public Vector2 Right => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, LocalToWorld));
    public Vector2 Up => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitY, LocalToWorld));

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void Translate(Vector2 delta) => Position += delta;

    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves this transform under <paramref name="newParent"/>, keeping its world placement by default.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"\"{GameObject.Name}\" cannot be its own ancestor");

        Vector2 pos = Position;
        float rot = Rotation;
        Vector2 scale = LossyScale;
        NoteParentChange(newParent);
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent == null) { localPosition = pos; localRotation = rot; localScale = scale; }
            else
            {
                localPosition = newParent.InverseTransformPoint(pos);
                var ps = newParent.LossyScale;
                localRotation = (rot - newParent.Rotation) * newParent.MirrorSign;
                localScale = new Vector2(ps.X == 0 ? 0 : scale.X / ps.X, ps.Y == 0 ? 0 : scale.Y / ps.Y);
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Leaves the parent without touching activation; the object is going away.</summary>
    internal void SetParentQuietly(Transform? newParent)
    {
        NoteParentChange(newParent);
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Body/Arm".</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in current.children)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    private float MirrorSign { get { Refresh(); return lossyScale.X * lossyScale.Y < 0 ? -1f : 1f; } }

    /// <summary>Where a top-level object stood when the last fixed step began, and where it is drawn from and to.</summary>
    internal Vector2 StepStart, DrawFrom, DrawTo;
    internal int StepStamp;
    internal bool DrawMoving, StepNoted;

    /// <summary>Leaving the top level during a step keeps where the step found the object (it may come back);
    /// joining it during a step means the step never found it there.</summary>
    private void NoteParentChange(Transform? newParent)
    {
        if (newParent == parent) return;
        var motion = GameObject.World.Interpolation;
        if (parent == null) motion.Note(this);
        else if (newParent == null) motion.Block(this);
    }

    /// <summary>The physics that files this transform's moving colliders; it hears of every move.</summary>
    internal PhysicsWorld? MoverPhysics;
    internal int MoverRefs;
    /// <summary>The first of this transform's moving colliders, chained through <see cref="Collider.NextMover"/>.</summary>
    internal Collider? FirstMover;
    internal bool MoverQueued;

    /// <summary>The drawing that files this transform's renderers by where they stand; it hears of every move.</summary>
    internal WorldRenderer? DrawnBy;
    internal Renderer? DrawnFirst; // the renderers standing here, chained through Renderer.NextOnTransform
    internal bool DrawQueued;

    private void MarkDirty()
    {
        Version++;
        if (MoverPhysics != null && !MoverQueued) MoverPhysics.QueueMoved(this);
        if (DrawnBy != null && !DrawQueued) DrawnBy.Moved(this);
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            parent.Refresh();
            localToWorld = local * parent.localToWorld;
            worldRotation = parent.worldRotation + localRotation * parent.MirrorSign;
            lossyScale = parent.lossyScale * localScale;
        }
        dirty = false;
    }
}
