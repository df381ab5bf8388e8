namespace Engine.Physics;

/// <summary>
/// The physics step: bodies move (dynamic ones are pushed out of solid colliders), moved statics go back in the
/// right cells, and trigger contacts are found and their callbacks delivered.
/// </summary>
public sealed partial class PhysicsWorld
{
    public void FixedStep(float dt)
    {
        StepBodies(dt);
        statics.RefreshMoved();
        SyncMovers();
        FindContacts();
        contacts.Deliver();
    }

    public void SceneUnloaded()
    {
        contacts.Clear();
        retestAll = true;
    }

    private void StepBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsActiveAndEnabled) continue;
            body.Integrate(dt, Gravity);
            if (!body.IsKinematic) Resolve(body);
        }
    }

    /// <summary>Pushes a dynamic body out of the solid colliders it sank into and takes away the speed into them.</summary>
    private void Resolve(Rigidbody body)
    {
        var comps = body.GameObject.Components;
        for (int pass = 0; pass < SolverPasses; pass++)
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider own || own.Physics != this || own.IsTrigger) continue;
            own.Refresh();
            int s = ++stamp;
            candidates.Clear();
            statics.Query(own.Bounds, s, candidates);
            int fromStatics = candidates.Count;
            MoversTouching(own.Bounds, -1, candidates);
            order.Sort(candidates, fromStatics, MoverOrder.By.List);
            for (int k = 0; k < candidates.Count; k++) PushOut(body, own, candidates[k]);
            candidates.Clear();
        }
    }

    private void PushOut(Rigidbody body, Collider own, Collider other)
    {
        if (other.IsTrigger || other.AttachedRigidbody == body || other.GameObject == own.GameObject) return;
        if (GetIgnoreLayerCollision(own.GameObject.Layer, other.GameObject.Layer)) return;
        other.Refresh();
        own.Refresh();
        if (!own.Bounds.Overlaps(other.Bounds)) return;
        if (!Separation.Compute(own, other, out var n, out float depth)) return;
        var v = body.Velocity;
        // One-way surfaces hold a body only from above, and only one that was not already half inside them.
        if (other.UsedByEffector && (n.Y < 0.7f || v.Y > 0f || depth > 0.3f)) return;
        body.Transform.Position += body.Constrain(n * depth);
        float into = Vector2.Dot(v, n);
        if (into < 0f) body.Velocity = body.Constrain(v - (1f + body.Bounciness) * into * n);
    }

    /// <summary>
    /// Before the contact search: movers whose object changed layer move to their new layer's list (in the movers'
    /// order, which gives them their place in query order), and the movers whose pairs must be looked for again (the
    /// ones marked moved since the last search, and those that hear continuing contacts) are listed in the movers'
    /// order, the order the search meets them in. Nothing changes them between here and the search.
    /// </summary>
    private void SyncMovers()
    {
        FlushMoved();
        if (layerMoved.Count > 0) SwitchLayers();
        changedMovers.Clear();
        if (retestAll)
            for (int i = 0; i < movers.Count; i++) changedMovers.Add(movers[i]);
        else
        {
            // Places in the movers' list as bits, read back in order: the movers' order without a sort.
            int words = (movers.Count + 63) >> 6;
            if (changedBits.Length < words) changedBits = new ulong[Math.Max(words, changedBits.Length * 2)];
            for (int i = 0; i < movedMovers.Count; i++) MarkChanged(movedMovers[i]);
            for (int i = 0; i < listeningMovers.Count; i++) MarkChanged(listeningMovers[i]);
            for (int w = 0; w < words; w++)
            {
                ulong bits = changedBits[w];
                if (bits == 0) continue;
                changedBits[w] = 0;
                do
                {
                    changedMovers.Add(movers[(w << 6) | System.Numerics.BitOperations.TrailingZeroCount(bits)]);
                    bits &= bits - 1;
                } while (bits != 0);
            }
        }
        movedMovers.Clear();
        moverPhase.RecomputeExtent(movers);
    }

    /// <summary>Sets the bit of a mover still in the list (a place in the list of moved ones may be stale).</summary>
    private void MarkChanged(Collider c)
    {
        if (c.ListIndex < 0 || c.InStatics || c.Physics != this) return;
        changedBits[c.ListIndex >> 6] |= 1ul << (c.ListIndex & 63);
    }

    private void SwitchLayers()
    {
        int mark = ++changeMark;
        for (int i = 0; i < layerMoved.Count; i++)
        {
            var t = layerMoved[i];
            if (t.MoverPhysics != this) continue;
            for (var c = t.FirstMover; c != null; c = c.NextMover)
                if (c.GameObject.Layer != c.RegisteredLayer && c.ChangeMark != mark)
                {
                    c.ChangeMark = mark;
                    layerSwitch.Add(c);
                }
        }
        layerMoved.Clear();
        order.Sort(layerSwitch, 0, MoverOrder.By.List);
        for (int i = 0; i < layerSwitch.Count; i++)
        {
            var c = layerSwitch[i];
            LeaveLayer(c);
            JoinLayer(c, c.GameObject.Layer);
            MarkMoved(c);
        }
        layerSwitch.Clear();
    }

    /// <summary>
    /// The static colliders as the last contact search saw them. While no static collider changed since, none hears
    /// continuing contacts and nothing asks for a full retest, a mover that did not change either touches exactly the
    /// statics it touched then: its pairs with them are not looked for again, and its contacts with them go on.
    /// </summary>
    private int contactStaticsVersion = -1;

    private void FindContacts()
    {
        int step = ++stepStamp;
        bool staticsSteady = !retestAll && statics.Version == contactStaticsVersion && statics.StayListeners == 0;
        // With the statics steady only the changed movers can touch other statics than before.
        var searched = staticsSteady ? changedMovers : movers;
        for (int i = 0; i < searched.Count; i++)
        {
            var m = searched[i];
            int s = ++stamp;
            candidates.Clear();
            if (FullSweep) statics.Query(m.Bounds.Expanded(ContactSkin), s, candidates);
            else statics.QueryKept(m.Bounds.Expanded(ContactSkin), s, candidates, m);
            for (int k = 0; k < candidates.Count; k++) TryPair(m, candidates[k], step);
        }
        candidates.Clear();
        SweepMovers(step);
        contacts.EndUnmarked(step, retestAll, staticsSteady);
        contactStaticsVersion = statics.Version;
        // Every mover marked moved is among the changed ones.
        for (int i = 0; i < changedMovers.Count; i++) changedMovers[i].Moved = false;
        changedMovers.Clear();
        retestAll = false;
    }

    /// <summary>
    /// Mover against mover. The pairs are met in the order of a sweep along x (by left edge), as they always were,
    /// but only pairs with a mover that changed since the last search are looked for, through the spatial hash.
    /// Only the movers in such pairs need their place in the sweep (see <see cref="SweepInvolved"/>).
    /// </summary>
    private void SweepMovers(int step)
    {
        // A pair needs a trigger: with none among the movers (walkers on plain ground) no pair can touch.
        if (triggerMovers == 0) return;
        if (FullSweep) SweepAll(step);
        else SweepInvolved(step);
    }

    /// <summary>
    /// Makes every contact search walk the whole sweep in order and look for each changed mover's pairs from it
    /// through the hash's plain query, and walk the static grid for every wide mover, for the tests that compare the
    /// two ways.
    /// </summary>
    internal bool FullSweep { get; set; }

    /// <summary>
    /// The pairs of the changed movers, met as the sweep would meet them. Only pairs that tell somebody something
    /// (a contact begins, or a side hears contacts go on) need the sweep's order; a contact that simply goes on is
    /// marked found in any order. When the movers in the pairs that do tell have distinct left edges their order among
    /// themselves is the sweep's, so they alone are sorted; equal (or not numeric) edges leave the order to the sort's
    /// own tie-breaking over every mover, so then the whole sweep is sorted for their places, as it always was.
    /// </summary>
    private void SweepInvolved(int step)
    {
        int rawCount = CollectCandidatePairs();
        if (rawCount == 0) return;
        int mark = ++sweepMark, involvedCount = 0;
        bool exact = true;
        for (int r = 0; r < rawCount && exact; r++)
        {
            var a = rawPairs[r].A;
            var b = rawPairs[r].B;
            int touches = TouchesEitherWay(a, b);
            // The sweep tests a pair the way round it meets it (the edge tests round differently by a hair): a pair
            // that touches one way round and not the other needs the sweep's own order to be decided.
            if (touches < 0) exact = false;
            else if (touches > 0 && !contacts.GoesOnUnheard(a, b, step))
            {
                rawPairs[r].Tells = true;
                Involve(a, mark, ref involvedCount);
                Involve(b, mark, ref involvedCount);
            }
        }
        bool alone = exact;
        if (exact && involvedCount > 1)
        {
            // By left edge; ties are turned away below, so any sort agrees.
            SweepSort.Sort(involvedKeys.AsSpan(0, involvedCount), involved.AsSpan(0, involvedCount));
            for (int i = 0; i < involvedCount && alone; i++)
                alone = !float.IsNaN(involvedKeys[i]) && (i == 0 || involvedKeys[i] != involvedKeys[i - 1]);
        }
        if (!exact || involvedCount > 0) PlacePairs(step, rawCount, involvedCount, alone);
        // Let go of what this search held (plain loops: a handful each, cheaper than a call into the runtime).
        for (int i = 0; i < involvedCount; i++) involved[i] = null!;
        for (int i = 0; i < rawCount; i++) rawPairs[i] = default;
    }

    /// <summary>
    /// Every pair a changed mover finds near it, as the sweep would look for it; pairs the test turns away whichever
    /// way round they come (one object, one body, a layer pair switched off) are left out.
    /// </summary>
    private int CollectCandidatePairs()
    {
        int rawCount = 0;
        for (int i = 0; i < changedMovers.Count; i++)
        {
            var a = changedMovers[i];
            var area = QueryNearMovers(a);
            for (int k = 0; k < moverCandidates.Count; k++)
            {
                var b = moverCandidates[k];
                if (!MayPair(a, b, area)) continue;
                if (a.GameObject == b.GameObject || (a.AttachedRigidbody != null && a.AttachedRigidbody == b.AttachedRigidbody)
                    || GetIgnoreLayerCollision(a.GameObject.Layer, b.GameObject.Layer)) continue;
                if (rawCount == rawPairs.Length) Array.Resize(ref rawPairs, rawCount * 2);
                rawPairs[rawCount].A = a;
                rawPairs[rawCount++].B = b;
            }
        }
        moverCandidates.Clear();
        return rawCount;
    }

    /// <summary>
    /// Tests the candidate pairs in the sweep's order: with <paramref name="alone"/> only those that tell somebody
    /// something, placed among their own movers (sorted already); otherwise every one, placed in the whole sweep.
    /// </summary>
    private void PlacePairs(int step, int rawCount, int involvedCount, bool alone)
    {
        var placed = involved;
        if (alone)
            for (int i = 0; i < involvedCount; i++) involved[i].SweepIndex = i;
        else placed = RankAll();
        int pairCount = 0;
        for (int r = 0; r < rawCount; r++)
        {
            if (alone && !rawPairs[r].Tells) continue;
            var a = rawPairs[r].A;
            var b = rawPairs[r].B;
            int ia = a.SweepIndex, ib = b.SweepIndex;
            // Found from both sides when both changed: kept from the side first in the sweep, as the sweep did.
            if (Changed(b) && ib < ia) continue;
            if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
            pairs[pairCount++] = ib > ia ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
        }
        MoverOrder.SortUnique(pairs, pairCount);
        for (int p = 0; p < pairCount; p++) TryPair(placed[(int)(pairs[p] >> 32)], placed[(int)(uint)pairs[p]], step);
        if (!alone) Array.Clear(sweep, 0, movers.Count);
    }

    /// <summary>Every mover's place in the sweep along x (by left edge): the sweep array, in that order.</summary>
    private Collider[] RankAll()
    {
        int n = movers.Count;
        if (sweep.Length < n)
        {
            sweep = new Collider[Math.Max(n, sweep.Length * 2)];
            sweepKeys = new float[sweep.Length];
        }
        for (int i = 0; i < n; i++)
        {
            sweep[i] = movers[i];
            sweepKeys[i] = movers[i].Bounds.Min.X;
        }
        SweepSort.Sort(sweepKeys.AsSpan(0, n), sweep.AsSpan(0, n));
        for (int i = 0; i < n; i++) sweep[i].SweepIndex = i;
        return sweep;
    }

    /// <summary>The contact area of a changed mover; the movers filed near it are left in the candidates.</summary>
    private Bounds2D QueryNearMovers(Collider a)
    {
        var area = a.Bounds.Expanded(ContactSkin);
        moverCandidates.Clear();
        // Only the full sweep meets the candidates in the order the hash lists them; the search by changed movers
        // sorts the pairs it keeps, so it can pass over the entries of far cells that share a bucket.
        if (FullSweep) moverPhase.Query(area, ++stamp, moverCandidates);
        else moverPhase.QueryCells(area, ++stamp, moverCandidates);
        return area;
    }

    /// <summary>Another mover in the area, and a trigger between the two.</summary>
    private static bool MayPair(Collider a, Collider b, in Bounds2D area) =>
        b != a && (a.IsTrigger || b.IsTrigger) && area.Overlaps(b.Bounds);

    private void Involve(Collider c, int mark, ref int count)
    {
        if (c.SweepMark == mark) return;
        c.SweepMark = mark;
        if (count == involved.Length)
        {
            Array.Resize(ref involved, count * 2);
            Array.Resize(ref involvedKeys, count * 2);
        }
        involved[count] = c;
        involvedKeys[count++] = c.Bounds.Min.X;
    }

    /// <summary>The sweep over every mover, sorted by left edge.</summary>
    private void SweepAll(int step)
    {
        int n = movers.Count;
        RankAll();
        int pairCount = 0;
        for (int i = 0; i < n; i++)
        {
            var a = sweep[i];
            if (!Changed(a)) continue;
            var area = QueryNearMovers(a);
            for (int k = 0; k < moverCandidates.Count; k++)
            {
                var b = moverCandidates[k];
                if (!MayPair(a, b, area) || (Changed(b) && b.SweepIndex < i)) continue;
                if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
                pairs[pairCount++] = b.SweepIndex > i ? ((long)i << 32) | (uint)b.SweepIndex : ((long)b.SweepIndex << 32) | (uint)i;
            }
        }
        moverCandidates.Clear();
        MoverOrder.SortUnique(pairs, pairCount);
        for (int p = 0; p < pairCount; p++) TryPair(sweep[(int)(pairs[p] >> 32)], sweep[(int)(uint)pairs[p]], step);
        Array.Clear(sweep, 0, n);
    }

    /// <summary>
    /// A mover whose pairs must be tested again: it changed since the last search, or someone hears its continuing
    /// contacts (those calls keep their order). Two movers that are neither touch now exactly as they did then.
    /// </summary>
    private bool Changed(Collider c) => retestAll || c.Moved || c.GameObject.StayListeners > 0;

    private void TryPair(Collider a, Collider b, int step)
    {
        if (Touches(a, b)) contacts.Touch(a, b, step);
    }

    /// <summary>
    /// <see cref="Touches"/> both ways round: 1 when the pair touches either way, 0 when it touches neither way, -1
    /// when only one way round. The shape test is symmetric for two axis-aligned shapes and wherever a circle is one
    /// of them (the same sums either way), so only other shapes are tested twice.
    /// </summary>
    private int TouchesEitherWay(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return 0;
        if (a == b || a.GameObject == b.GameObject) return 0;
        if (a.AttachedRigidbody != null && a.AttachedRigidbody == b.AttachedRigidbody) return 0;
        if (GetIgnoreLayerCollision(a.GameObject.Layer, b.GameObject.Layer)) return 0;
        var ba = a.Bounds;
        var bb = b.Bounds;
        bool ab = ba.Expanded(ContactSkin).Overlaps(bb), back = bb.Expanded(ContactSkin).Overlaps(ba);
        if (ab != back) return -1;
        if (!ab) return 0;
        bool shapes = ShapeMath.Overlaps(a, b);
        if ((a.AxisAligned && b.AxisAligned) || a.Kind == ShapeKind.Circle || b.Kind == ShapeKind.Circle) return shapes ? 1 : 0;
        if (shapes != ShapeMath.Overlaps(b, a)) return -1;
        return shapes ? 1 : 0;
    }

    private bool Touches(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a == b || a.GameObject == b.GameObject) return false;
        if (a.AttachedRigidbody != null && a.AttachedRigidbody == b.AttachedRigidbody) return false;
        if (GetIgnoreLayerCollision(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (!a.Bounds.Expanded(ContactSkin).Overlaps(b.Bounds)) return false;
        return ShapeMath.Overlaps(a, b);
    }
}
