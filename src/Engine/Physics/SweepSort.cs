namespace Engine.Physics;

/// <summary>
/// Sorts colliders by a number key exactly as <see cref="Array.Sort{TKey, TValue}(TKey[], TValue[], int, int)"/>
/// does, ties and not-a-number keys included, so the sweep's order (and with it the order contact callbacks come
/// in) stays what it always was. It is the same introspective sort, written here because the runtime's is not
/// compiled ahead for these types and so runs as unoptimised code for most of a fresh process's life.
/// </summary>
public static class SweepSort
{
    private const int InsertionThreshold = 16;

    public static void Sort(Span<float> keys, Span<Collider> values)
    {
        if (keys.Length < 2) return;
        // Not-a-number keys go first, in the order a swap forward leaves them; the rest is sorted after them.
        int nans = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsNaN(keys[i])) continue;
            (keys[nans], keys[i]) = (keys[i], keys[nans]);
            (values[nans], values[i]) = (values[i], values[nans]);
            nans++;
        }
        if (nans == keys.Length) return;
        keys = keys.Slice(nans);
        values = values.Slice(nans);
        // The depth limit of the runtime's sort: twice the whole binary logarithm of the length, plus two. Counted
        // out by hand (as are the slices): with the runtime's bit-scan helper and ranges the method was left to the
        // JIT instead of being compiled ahead of time.
        int log2 = 0;
        for (uint v = (uint)keys.Length; v > 1; v >>= 1) log2++;
        IntroSort(keys, values, 2 * (log2 + 1));
    }

    private static void IntroSort(Span<float> keys, Span<Collider> values, int depthLimit)
    {
        int size = keys.Length;
        while (size > 1)
        {
            if (size <= InsertionThreshold)
            {
                if (size == 2)
                {
                    SwapIfGreater(keys, values, 0, 1);
                    return;
                }
                if (size == 3)
                {
                    SwapIfGreater(keys, values, 0, 1);
                    SwapIfGreater(keys, values, 0, 2);
                    SwapIfGreater(keys, values, 1, 2);
                    return;
                }
                InsertionSort(keys[..size], values[..size]);
                return;
            }
            if (depthLimit == 0)
            {
                HeapSort(keys[..size], values[..size]);
                return;
            }
            depthLimit--;
            int p = PickPivotAndPartition(keys[..size], values[..size]);
            IntroSort(keys[(p + 1)..size], values[(p + 1)..size], depthLimit);
            size = p;
        }
    }

    private static int PickPivotAndPartition(Span<float> keys, Span<Collider> values)
    {
        int hi = keys.Length - 1;
        int middle = hi >> 1;
        SwapIfGreater(keys, values, 0, middle);
        SwapIfGreater(keys, values, 0, hi);
        SwapIfGreater(keys, values, middle, hi);
        float pivot = keys[middle];
        Swap(keys, values, middle, hi - 1);
        int left = 0, right = hi - 1;
        while (left < right)
        {
            while (pivot > keys[++left]) { }
            while (pivot < keys[--right]) { }
            if (left >= right) break;
            Swap(keys, values, left, right);
        }
        if (left != hi - 1) Swap(keys, values, left, hi - 1);
        return left;
    }

    private static void HeapSort(Span<float> keys, Span<Collider> values)
    {
        int n = keys.Length;
        for (int i = n >> 1; i >= 1; i--) DownHeap(keys, values, i, n);
        for (int i = n; i > 1; i--)
        {
            Swap(keys, values, 0, i - 1);
            DownHeap(keys, values, 1, i - 1);
        }
    }

    private static void DownHeap(Span<float> keys, Span<Collider> values, int i, int n)
    {
        float d = keys[i - 1];
        var dValue = values[i - 1];
        while (i <= n >> 1)
        {
            int child = 2 * i;
            if (child < n && keys[child - 1] < keys[child]) child++;
            if (!(d < keys[child - 1])) break;
            keys[i - 1] = keys[child - 1];
            values[i - 1] = values[child - 1];
            i = child;
        }
        keys[i - 1] = d;
        values[i - 1] = dValue;
    }

    private static void InsertionSort(Span<float> keys, Span<Collider> values)
    {
        for (int i = 0; i < keys.Length - 1; i++)
        {
            float t = keys[i + 1];
            var tValue = values[i + 1];
            int j = i;
            while (j >= 0 && t < keys[j])
            {
                keys[j + 1] = keys[j];
                values[j + 1] = values[j];
                j--;
            }
            keys[j + 1] = t;
            values[j + 1] = tValue;
        }
    }

    private static void SwapIfGreater(Span<float> keys, Span<Collider> values, int i, int j)
    {
        if (!(keys[i] > keys[j])) return;
        (keys[i], keys[j]) = (keys[j], keys[i]);
        (values[i], values[j]) = (values[j], values[i]);
    }

    private static void Swap(Span<float> keys, Span<Collider> values, int i, int j)
    {
        (keys[i], keys[j]) = (keys[j], keys[i]);
        (values[i], values[j]) = (values[j], values[i]);
    }
}
