namespace Engine.Physics;

/// <summary>
/// Puts movers found by the spatial hash back into a fixed order, so no result depends on the hash. Sorts on number
/// keys in buffers of its own: nothing allocates once they have grown to size.
/// </summary>
internal sealed class MoverOrder
{
    public enum By : byte
    {
        /// <summary>Registered layer, then the order they joined it: the order queries report movers in.</summary>
        Key,
        /// <summary>Place in the world's list of movers: the order push-out meets them in.</summary>
        List,
        /// <summary>Place in this step's sweep along x: the order contacts are found in.</summary>
        Sweep,
    }

    private long[] keys = new long[64];
    private Collider[] items = new Collider[64];

    /// <summary>Sorts the part of <paramref name="list"/> from <paramref name="from"/> on.</summary>
    public void Sort(ColliderList list, int from, By by)
    {
        int n = list.Count - from;
        if (n < 2) return;
        if (keys.Length < n)
        {
            keys = new long[Math.Max(n, keys.Length * 2)];
            items = new Collider[keys.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var c = list[from + i];
            items[i] = c;
            keys[i] = by == By.Key ? c.MoverKey : by == By.List ? c.ListIndex : c.SweepIndex;
        }
        SortUnique(keys, items, n);
        for (int i = 0; i < n; i++) list[from + i] = items[i];
        Array.Clear(items, 0, n);
    }

    // Every key sorted here is unique (a mover's key, its place in a list, a pair of places), so any correct sort
    // gives the same order. A query meets a handful: an insertion sort in the engine's own code beats the runtime's
    // general sort, which is not compiled ahead for these types and runs unoptimised in a fresh process.
    private const int InsertionLimit = 32;

    /// <summary>Sorts the first <paramref name="n"/> keys, which must all differ.</summary>
    public static void SortUnique(long[] keys, int n)
    {
        if (n > InsertionLimit) { Array.Sort(keys, 0, n); return; }
        for (int i = 1; i < n; i++)
        {
            long key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key) { keys[j + 1] = keys[j]; j--; }
            keys[j + 1] = key;
        }
    }

    private static void SortUnique(long[] keys, Collider[] items, int n)
    {
        if (n > InsertionLimit) { Array.Sort(keys, items, 0, n); return; }
        for (int i = 1; i < n; i++)
        {
            long key = keys[i];
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key) { keys[j + 1] = keys[j]; items[j + 1] = items[j]; j--; }
            keys[j + 1] = key;
            items[j + 1] = item;
        }
    }
}
