namespace Engine.Rendering;

/// <summary>
/// The enabled renderers kept in order of their extent's left edge, so a frame asks only those whose extent
/// starts within <see cref="MostWidth"/> before the view's left edge and no later than its right edge, which
/// holds every renderer that can meet the view. A renderer is placed again only when its extent may have changed
/// (its transform moved, or it said so), and then moves only past the few it overtook. One with no extent it can
/// promise, or one wider than <see cref="MostWidth"/> or too far out for the margin to hold, is kept apart and
/// asked every frame. The strip grows with the number of renderers only, as the draw order does.
/// </summary>
internal sealed class RendererStrip
{
    private const float MostWidth = 16f;
    private const float Farthest = 16_384f; // the margin below is worth far more than a float's step out to here

    private struct Entry
    {
        public float Left, Right;
        public Renderer Renderer;
    }

    private Entry[] entries = new Entry[256];
    private int count;
    private readonly List<Renderer> apart = new(64);

    /// <summary>Places a renderer where its extent now lies.</summary>
    public void File(Renderer r)
    {
        bool fits = r.Extent(out float left, out float right) && left >= -Farthest && right <= Farthest && right - left <= MostWidth;
        if (!fits)
        {
            if (r.Filed && r.FiledApart) return;
            Unfile(r);
            apart.Add(r);
            r.Filed = r.FiledApart = true;
            return;
        }
        if (r.Filed && !r.FiledApart)
        {
            ref var e = ref entries[r.StripSlot];
            e.Left = left;
            e.Right = right;
            Reorder(r.StripSlot);
            return;
        }
        Unfile(r);
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        int at = FirstFrom(left);
        Array.Copy(entries, at, entries, at + 1, count - at);
        entries[at] = new Entry { Left = left, Right = right, Renderer = r };
        count++;
        Renumber(at);
        r.Filed = true;
    }

    public void Unfile(Renderer r)
    {
        if (!r.Filed) return;
        if (r.FiledApart) apart.Remove(r);
        else
        {
            int at = r.StripSlot;
            count--;
            Array.Copy(entries, at + 1, entries, at, count - at);
            entries[count] = default;
            Renumber(at);
        }
        r.Filed = r.FiledApart = false;
    }

    /// <summary>
    /// Adds the draw slot of every renderer whose extent meets a box's left to right edge, and of every renderer
    /// kept apart; returns how many.
    /// </summary>
    public int Gather(float left, float right, ref int[] slots)
    {
        int n = 0;
        bool near = left >= -Farthest && right <= Farthest;
        for (int i = near ? FirstFrom(left - (MostWidth + 1f)) : 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (near && e.Left > right) break;
            if (e.Left <= right && left <= e.Right) Put(ref slots, n++, e.Renderer.DrawSlot);
        }
        for (int i = 0; i < apart.Count; i++) Put(ref slots, n++, apart[i].DrawSlot);
        return n;
    }

    public void Clear()
    {
        Array.Clear(entries, 0, count);
        count = 0;
        apart.Clear();
    }

    /// <summary>The first slot whose left edge is not before x.</summary>
    private int FirstFrom(float x)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (entries[mid].Left < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Moves a changed entry past the neighbours it overtook.</summary>
    private void Reorder(int at)
    {
        while (at > 0 && entries[at - 1].Left > entries[at].Left)
        {
            Swap(at - 1, at);
            at--;
        }
        while (at < count - 1 && entries[at + 1].Left < entries[at].Left)
        {
            Swap(at, at + 1);
            at++;
        }
    }

    private void Swap(int a, int b)
    {
        (entries[a], entries[b]) = (entries[b], entries[a]);
        entries[a].Renderer.StripSlot = a;
        entries[b].Renderer.StripSlot = b;
    }

    private void Renumber(int from)
    {
        for (int i = from; i < count; i++) entries[i].Renderer.StripSlot = i;
    }

    private static void Put(ref int[] slots, int at, int slot)
    {
        if (at == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[at] = slot;
    }
}
