using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>A part of a game object. Plain components have no steps; <see cref="Behaviour"/> adds them.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    // Read on every step of every collider and behaviour: small enough to inline, with the throw kept out of line.
    public GameObject GameObject
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => gameObject ?? NotAttached();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached");

    internal bool IsAttached => gameObject != null;

    public Transform Transform
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => GameObject.Transform;
    }
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; internal set; }
    internal bool Created { get; set; }

    /// <summary>When the component was created, counted per world: breaks ties in the step order.</summary>
    internal long Serial { get; set; }

    /// <summary>Values of a renewable copy's component as it was first created, noted then (see Template.Renewable).</summary>
    internal bool Noted;

    internal virtual void NoteMade() { }

    /// <summary>
    /// Back to the values it was first created with and to not yet created, so the next activation runs the
    /// creation step again as for a new copy (see Template.Renewable).
    /// </summary>
    internal virtual void Unmake() => Created = false;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        OnAttached();
    }

    /// <summary>Called once the component belongs to its object (and so to a world), before its setup runs.</summary>
    internal virtual void OnAttached() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>The creation step: runs once, when the object is first active, before anything else.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called when the object's active-in-hierarchy state flips; behaviours turn it into enable/disable.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }
}
