using System.Collections;

namespace Engine.Core;

/// <summary>
/// A component with steps. Only the steps a subclass overrides are ever called, and only while the behaviour is
/// live: created, enabled and on an object that is active in the hierarchy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal readonly int[] StepSlots = [-1, -1, -1];

    /// <summary>Where this behaviour steps among the others: lower first (see <see cref="StepOrders"/>); behaviours of
    /// one order step in the order they were created. Read once, when the behaviour goes live.</summary>
    public virtual int StepOrder => StepOrders.Default;
    internal bool Started { get; set; }
    internal bool PendingStart { get; set; }
    internal bool Live { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Live and enabled: what callers mean by "is this behaviour running".</summary>
    public bool IsActiveAndEnabled => Live;

    public World World => GameObject.World;

    /// <summary>The start step: once, before the first fixed or frame step, after its batch was created.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Trigger contacts, delivered by the physics step to behaviours on both objects of a pair.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a timed sequence; it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    /// <summary>
    /// A sequence of this behaviour's own, not running yet, to start again and again with
    /// <see cref="StartSequence(Sequence, IEnumerator)"/>. It needs no world, so a constructor may keep one: a copy
    /// built ahead then starts it mid-level without allocating.
    /// </summary>
    public Sequence ReserveSequence() => SequenceScheduler.Reserve(this);

    /// <summary>Starts <paramref name="reserved"/> (one of this behaviour's, ended or stopped) with a new routine.</summary>
    public Sequence StartSequence(Sequence reserved, IEnumerator routine)
    {
        if (reserved.Owner != this) throw new ArgumentException("The sequence belongs to another behaviour", nameof(reserved));
        return World.Sequences.Restart(reserved, routine);
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null) World.Sequences.Stop(sequence);
    }

    public void StopAllSequences() => World.Sequences.StopAll(this);

    private bool madeEnabled = true;

    internal override void NoteMade() => madeEnabled = enabled;

    internal override void Unmake()
    {
        base.Unmake();
        Started = false;
        enabled = madeEnabled;
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) World.Sequences.StopAll(this);
        RefreshLive();
    }

    internal void RefreshLive()
    {
        if (!Created || IsDestroyed) { SetLive(false); return; }
        SetLive(enabled && GameObject.ActiveInHierarchy);
    }

    internal void ForceNotLive() => SetLive(false);

    private void SetLive(bool live)
    {
        if (Live == live) return;
        Live = live;
        var world = GameObject.World;
        if (live)
        {
            world.Steps.Add(this);
            if (!Started && !PendingStart) world.QueueStart(this);
            OnEnable();
        }
        else
        {
            world.Steps.Remove(this);
            OnDisable();
        }
    }
}
