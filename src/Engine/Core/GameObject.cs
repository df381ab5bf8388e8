namespace Engine.Core;

/// <summary>
/// A named thing in the world: a transform, a tag, a physics layer, an active flag and a list of components.
/// Creating one registers it with the current world.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private string tag = TagTable.Untagged;
    private bool activeSelf = true;
    private int layer;

    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    public GameObject(World world, string name = "GameObject")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        world.Register(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    public bool KeepAcrossScenes { get; internal set; }
    internal int TagSlot = -1;
    /// <summary>Bumped whenever a component joins or leaves, for the lookups remembered in <see cref="Memos"/>.</summary>
    internal int ComponentsVersion;
    /// <summary>Components the interface's walks look up every frame, remembered (made for interface objects only).</summary>
    internal ComponentMemo[]? Memos;
    internal bool DestroyQueued;

    /// <summary>The template of a renewable copy made by the pools (on every object of it): destroying it gives it back to them.</summary>
    internal Template? RenewsAs;

    /// <summary>Given back and waiting to be renewed when it is next taken.</summary>
    internal bool Retired;

    // Where the object stood in its parent when first created, for a renewal.
    internal bool PlaceNoted;
    internal Vector2 MadePosition, MadeScale;
    internal float MadeRotation;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Bumped whenever the physics layer changes, so cached layer checks can notice.</summary>
    public int LayerVersion { get; private set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            World.Retag(this, tag, value);
            tag = value;
        }
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0-31");
            if (layer == value) return;
            layer = value;
            LayerVersion++;
            Transform.MoverPhysics?.LayerChanged(Transform);
        }
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component whose fields <paramref name="setup"/> sets before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        setup(c);
        return Add(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        return Add(component);
    }

    private T Add<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"\"{Name}\" is destroyed");
        components.Add(component);
        ComponentsVersion++;
        if (component is Behaviour b && StepRegistry.HearsTriggerStay(b))
        {
            StayListeners++;
            Transform.MoverPhysics?.ListenersChanged(Transform);
        }
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (Matches(components[i], out T? t) && !components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// Whether the component is a T, asked without the runtime's shared cast cache where the type alone answers.
    /// In this shared generic code `is T` looks the (component type, T) pair up in a cache every thread fills;
    /// a pair met for the first time mid-play is added to it, and when that addition finds its bucket full the
    /// runtime doubles the whole table (49,200 B at 2,048 entries) on the asking thread, a frame's worth of
    /// garbage that lands on whichever frame first meets a new pair. The exact type and a sealed T need no cache.
    /// </summary>
    private static bool Matches<T>(Component c, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? match) where T : class
    {
        if (c.GetType() == typeof(T))
        {
            match = System.Runtime.CompilerServices.Unsafe.As<T>(c);
            return true;
        }
        if (typeof(T).IsSealed)
        {
            match = null;
            return false;
        }
        match = c as T;
        return match != null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (Matches(components[i], out T? t) && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Depth-first: this object first, then its children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (Matches(components[i], out T? t) && !components[i].IsDestroyed) results.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshHierarchyActive();
    }

    internal void OnParentChanged() => RefreshHierarchyActive();

    /// <summary>
    /// Brings the whole subtree's active flags up to date first, then tells the components, parents first: a
    /// component woken with its object (a ready copy taken from a pool) finds its children already active in its
    /// creation step, as it does when the object is built active.
    /// </summary>
    internal void RefreshHierarchyActive()
    {
        if (MarkHierarchyActive()) AnnounceHierarchyActive();
    }

    private bool activeChangePending;

    private bool MarkHierarchyActive()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && !IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        activeChangePending = true;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MarkHierarchyActive();
        return true;
    }

    private void AnnounceHierarchyActive()
    {
        activeChangePending = false;
        bool now = ActiveInHierarchy;
        if (now) World.ObjectActivated(this);
        for (int i = 0; i < components.Count; i++) components[i].OnHierarchyActiveChanged(now);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.activeChangePending) children[i].GameObject.AnnounceHierarchyActive();
    }

    internal void RemoveComponent(Component c)
    {
        if (!components.Remove(c)) return;
        ComponentsVersion++;
        if (c is Behaviour b && StepRegistry.HearsTriggerStay(b))
        {
            StayListeners--;
            Transform.MoverPhysics?.ListenersChanged(Transform);
        }
    }

    /// <summary>How many of the behaviours here hear continuing trigger contacts; the physics skips them at 0.</summary>
    internal int StayListeners { get; private set; }

    public override string ToString() => Name;
}
