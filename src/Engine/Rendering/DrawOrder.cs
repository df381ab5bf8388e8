namespace Engine.Rendering;

/// <summary>
/// The enabled renderers kept in draw order: sorting layer, then order, then creation. Creation counts are
/// unique in a world, so the order is strict and total: however it is kept, it comes out the same. A renderer
/// that joins goes straight into its place and one that leaves is taken from its own, with each renderer knowing
/// its slot; a changed sort key only marks the order, and the next read moves what moved by insertion, which on
/// an order that is nearly kept costs one pass.
/// </summary>
internal sealed class DrawOrder
{
    private Renderer[] items = new Renderer[256];
    private bool keysChanged;

    public int Count { get; private set; }

    /// <summary>The renderers in draw order (after any sort key that changed has been honoured).</summary>
    public ReadOnlySpan<Renderer> All
    {
        get
        {
            Settle();
            return items.AsSpan(0, Count);
        }
    }

    /// <summary>The renderer at a slot; valid after <see cref="All"/> or <see cref="Settle"/>.</summary>
    public Renderer this[int slot] => items[slot];

    public void KeyChanged() => keysChanged = true;

    public void Insert(Renderer r)
    {
        Settle();
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        int at = PlaceOf(r);
        Array.Copy(items, at, items, at + 1, Count - at);
        items[at] = r;
        Count++;
        Renumber(at);
    }

    public void Remove(Renderer r)
    {
        Settle();
        int at = r.DrawSlot;
        if (at >= Count || items[at] != r) at = Array.IndexOf(items, r, 0, Count);
        if (at < 0) return;
        Count--;
        Array.Copy(items, at + 1, items, at, Count - at);
        items[Count] = null!;
        Renumber(at);
    }

    /// <summary>Honours changed sort keys: an insertion sort, one pass when little moved.</summary>
    public void Settle()
    {
        if (!keysChanged) return;
        keysChanged = false;
        int first = Count;
        for (int i = 1; i < Count; i++)
        {
            var r = items[i];
            int j = i - 1;
            if (Compare(items[j], r) <= 0) continue;
            while (j >= 0 && Compare(items[j], r) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = r;
            if (j + 1 < first) first = j + 1;
        }
        Renumber(first);
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        keysChanged = false;
    }

    /// <summary>The first slot whose renderer draws after this one.</summary>
    private int PlaceOf(Renderer r)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (Compare(items[mid], r) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Renumber(int from)
    {
        for (int i = from; i < Count; i++) items[i].DrawSlot = i;
    }

    public static int Compare(Renderer a, Renderer b)
    {
        if (a.SortingLayerValue != b.SortingLayerValue) return a.SortingLayerValue.CompareTo(b.SortingLayerValue);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
