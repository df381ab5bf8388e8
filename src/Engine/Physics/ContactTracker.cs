namespace Engine.Physics;

/// <summary>
/// The trigger contacts alive between steps, and the callbacks they owe. Each step marks the pairs it found; new
/// pairs begin, found ones continue, unmarked ones end. Callbacks are queued and delivered in one pass so a callback
/// that switches colliders off only adds end callbacks to the same pass.
/// </summary>
internal sealed class ContactTracker
{
    private enum Kind : byte { Enter, Stay, Exit }

    private struct Contact
    {
        public Collider A, B;
        public long Key;
        public int Stamp;
    }

    private readonly record struct Event(Collider A, Collider B, long Key, Kind Kind);

    private readonly List<Contact> contacts = new(256);
    private readonly PairIndex index = new(256);
    private readonly List<Event> events = new(256);
    private readonly Logger log;
    private bool delivering;

    public ContactTracker(Logger log) => this.log = log;

    public int Count => contacts.Count;

    /// <summary>
    /// Marks a touching pair found in the step of <paramref name="stamp"/> if it was in contact already and neither
    /// side hears contacts go on: then finding it tells nobody anything, whenever in the step it is found. False
    /// (and nothing marked) when it would begin or be heard.
    /// </summary>
    public bool GoesOnUnheard(Collider a, Collider b, int stamp)
    {
        if (a.GameObject.StayListeners > 0 || b.GameObject.StayListeners > 0) return false;
        if (!index.TryGetValue(KeyOf(a, b), out int i)) return false;
        var c = contacts[i];
        c.Stamp = stamp;
        contacts[i] = c;
        return true;
    }

    private static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void Touch(Collider a, Collider b, int stamp)
    {
        long key = KeyOf(a, b);
        if (index.TryGetValue(key, out int i))
        {
            var c = contacts[i];
            if (c.Stamp == stamp) return;
            c.Stamp = stamp;
            contacts[i] = c;
            // Most pairs (coins beside coins, enemies in a crowd) have nobody who cares that they still touch.
            if (c.A.GameObject.StayListeners > 0 || c.B.GameObject.StayListeners > 0)
                events.Add(new Event(c.A, c.B, key, Kind.Stay));
            return;
        }
        index.Set(key, contacts.Count);
        contacts.Add(new Contact { A = a, B = b, Key = key, Stamp = stamp });
        a.ContactCount++;
        b.ContactCount++;
        events.Add(new Event(a, b, key, Kind.Enter));
    }

    /// <summary>
    /// Ends every contact not found in the step of <paramref name="stamp"/>; with <paramref name="staticsSteady"/>
    /// static colliders count as resting.
    /// </summary>
    public void EndUnmarked(int stamp, bool retestAll, bool staticsSteady)
    {
        for (int i = contacts.Count - 1; i >= 0; i--)
        {
            var c = contacts[i];
            if (c.Stamp == stamp || (!retestAll && Resting(c.A, staticsSteady) && Resting(c.B, staticsSteady))) continue;
            End(i);
        }
    }

    /// <summary>
    /// A collider the contact search skipped pairs of: a mover that did not change, or a static one while no static
    /// changed. Its contacts with other such colliders go on unchanged.
    /// </summary>
    private static bool Resting(Collider c, bool staticsSteady) =>
        c.InStatics ? staticsSteady && c.ListIndex >= 0 :
        !c.Moved && c.ListIndex >= 0 && c.GameObject.StayListeners == 0;

    /// <summary>Ends every contact of a collider that leaves the physics world.</summary>
    public void EndAll(Collider c)
    {
        for (int i = contacts.Count - 1; i >= 0 && c.ContactCount > 0; i--)
            if (contacts[i].A == c || contacts[i].B == c) End(i);
    }

    public void Clear()
    {
        for (int i = 0; i < contacts.Count; i++) contacts[i].A.ContactCount = contacts[i].B.ContactCount = 0;
        contacts.Clear();
        index.Clear();
        events.Clear();
    }

    private void End(int i)
    {
        var c = contacts[i];
        c.A.ContactCount--;
        c.B.ContactCount--;
        events.Add(new Event(c.A, c.B, c.Key, Kind.Exit));
        index.Remove(c.Key);
        int last = contacts.Count - 1;
        if (i != last)
        {
            contacts[i] = contacts[last];
            index.Set(contacts[i].Key, i);
        }
        contacts.RemoveAt(last);
    }

    /// <summary>Delivers the queued callbacks unless a delivery is already running (it will pick them up).</summary>
    public void Deliver()
    {
        if (delivering) return;
        delivering = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Kind != Kind.Exit && !index.ContainsKey(e.Key)) continue; // ended by an earlier callback
                Send(e.A.GameObject, e.Kind, e.B);
                Send(e.B.GameObject, e.Kind, e.A);
            }
        }
        finally
        {
            events.Clear();
            delivering = false;
        }
    }

    /// <summary>
    /// Every behaviour of an active object hears its object's contacts, switched on or not, as the level scripts
    /// expect from the engine they were written for.
    /// </summary>
    private void Send(GameObject target, Kind kind, Collider other)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed || !b.Created) continue;
            try
            {
                if (kind == Kind.Enter) b.OnTriggerEnter(other);
                else if (kind == Kind.Stay) b.OnTriggerStay(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex) { log.Failed(b, ex); }
        }
    }
}
