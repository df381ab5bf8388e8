using System.Reflection;

namespace Engine.Core;

/// <summary>
/// The lists of behaviours that get fixed, frame and late steps. A behaviour joins only the lists of the steps it
/// overrides. Changes made while a list is being walked take effect once the walk ends, so a walk never sees a
/// half-changed list; removed entries are skipped at once.
/// </summary>
internal sealed class StepRegistry
{
    internal const int Fixed = 0, Update = 1, Late = 2, TriggerStay = 3;
    private static readonly Dictionary<Type, int> overrideCache = new();
    private readonly StepList[] lists = [new(Fixed), new(Update), new(Late)];

    public StepList this[int kind] => lists[kind];

    public void Add(Behaviour b)
    {
        int mask = OverrideMask(b.GetType());
        for (int k = 0; k < 3; k++)
            if ((mask & (1 << k)) != 0) lists[k].Add(b);
    }

    public void Remove(Behaviour b)
    {
        for (int k = 0; k < 3; k++) lists[k].Remove(b);
    }

    /// <summary>Room in each list for the behaviours a level adds while it plays (see World.MakeRoomForSpawns).</summary>
    public void MakeRoom()
    {
        foreach (var list in lists) list.MakeRoom();
    }

    /// <summary>True when the behaviour's type does something with a continuing trigger contact.</summary>
    public static bool HearsTriggerStay(Behaviour b) => (OverrideMask(b.GetType()) & (1 << TriggerStay)) != 0;

    private static int OverrideMask(Type t)
    {
        lock (overrideCache)
        {
            if (overrideCache.TryGetValue(t, out int m)) return m;
            m = 0;
            if (Overrides(t, nameof(Behaviour.OnFixedUpdate))) m |= 1 << Fixed;
            if (Overrides(t, nameof(Behaviour.OnUpdate))) m |= 1 << Update;
            if (Overrides(t, nameof(Behaviour.OnLateUpdate))) m |= 1 << Late;
            if (Overrides(t, nameof(Behaviour.OnTriggerStay))) m |= 1 << TriggerStay;
            overrideCache[t] = m;
            return m;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return mi != null && mi.GetBaseDefinition().DeclaringType != mi.DeclaringType;
    }
}

/// <summary>
/// One step's behaviours, kept in their declared order: by <see cref="Behaviour.StepOrder"/>, then by when each was
/// created. A behaviour that is disabled and enabled again goes back to its place, not to the end.
/// </summary>
internal sealed class StepList
{
    private const int Pending = -2;
    private readonly int kind;
    private readonly List<Behaviour?> items = new();
    private readonly List<Behaviour> pendingAdds = new();
    private int walking;
    private bool holes;

    public StepList(int kind) => this.kind = kind;

    public int Count => items.Count;

    public void Add(Behaviour b)
    {
        if (b.StepSlots[kind] != -1) return;
        if (walking > 0)
        {
            b.StepSlots[kind] = Pending;
            pendingAdds.Add(b);
            return;
        }
        Insert(b);
    }

    public void Remove(Behaviour b)
    {
        int slot = b.StepSlots[kind];
        if (slot == -1) return;
        if (slot == Pending) pendingAdds.Remove(b);
        else { items[slot] = null; holes = true; }
        b.StepSlots[kind] = -1;
        if (walking == 0) Settle();
    }

    public void Run(Logger log)
    {
        walking++;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i];
                if (b == null || !b.Started) continue;
                try
                {
                    switch (kind)
                    {
                        case StepRegistry.Fixed: b.OnFixedUpdate(); break;
                        case StepRegistry.Update: b.OnUpdate(); break;
                        default: b.OnLateUpdate(); break;
                    }
                }
                catch (Exception e) { log.Failed(b, e); }
            }
        }
        finally
        {
            walking--;
            if (walking == 0) Settle();
        }
    }

    internal void MakeRoom()
    {
        items.EnsureCapacity(items.Count + Math.Max(256, items.Count / 2));
        pendingAdds.EnsureCapacity(256); // behaviours created while a list is walked (a bomb dropped mid-step)
    }

    /// <summary>The behaviours in the order they step; for tests.</summary>
    internal IEnumerable<Behaviour> InOrder()
    {
        foreach (var b in items) if (b != null) yield return b;
    }

    private static bool RunsBefore(Behaviour a, Behaviour b) =>
        a.StepOrder != b.StepOrder ? a.StepOrder < b.StepOrder : a.Serial < b.Serial;

    /// <summary>Puts a behaviour at its place in a list without holes. New behaviours mostly belong at the end, which
    /// is checked first, so building a level stays linear.</summary>
    private void Insert(Behaviour b)
    {
        int at = items.Count;
        if (at > 0 && RunsBefore(b, items[at - 1]!))
        {
            int lo = 0, hi = at - 1;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (RunsBefore(b, items[mid]!)) hi = mid; else lo = mid + 1;
            }
            at = lo;
        }
        items.Insert(at, b);
        for (int i = at; i < items.Count; i++) items[i]!.StepSlots[kind] = i;
    }

    private void Settle()
    {
        if (holes)
        {
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var b = items[r];
                if (b == null) continue;
                b.StepSlots[kind] = w;
                items[w++] = b;
            }
            items.RemoveRange(w, items.Count - w);
            holes = false;
        }
        if (pendingAdds.Count > 0)
        {
            for (int i = 0; i < pendingAdds.Count; i++) Insert(pendingAdds[i]);
            pendingAdds.Clear();
        }
    }
}
