namespace Engine.Physics;

/// <summary>
/// Where each live contact sits in the tracker's list, by pair key: an open-addressed table of the physics' own, so
/// a lookup is a few array reads in the ahead-of-time code instead of the framework's dictionary calling its key
/// comparer through an interface. Keys are never 0 (collider ids start at 1), so 0 marks a free slot; removal shifts
/// the entries after it back, so no slot is left spent. Grows at half full; nothing allocates until then.
/// </summary>
public sealed class PairIndex
{
    private long[] keys;
    private int[] values;
    private int mask;

    public PairIndex(int capacity)
    {
        int size = 16;
        while (size < capacity * 2) size *= 2;
        keys = new long[size];
        values = new int[size];
        mask = size - 1;
    }

    public int Count { get; private set; }

    /// <summary>
    /// Both ids mixed in: the plain hash of a long folds its halves with xor, so pairs of neighbouring ids (a row of
    /// coins) would crowd into a few slots.
    /// </summary>
    private int Home(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15ul;
        return (int)(h >> 32) & mask;
    }

    private int Find(long key)
    {
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            long k = keys[i];
            if (k == key) return i;
            if (k == 0) return -1;
        }
    }

    public bool TryGetValue(long key, out int value)
    {
        int i = Find(key);
        value = i >= 0 ? values[i] : 0;
        return i >= 0;
    }

    public bool ContainsKey(long key) => Find(key) >= 0;

    /// <summary>Adds the key or replaces its value.</summary>
    public void Set(long key, int value)
    {
        if (key == 0) throw new ArgumentOutOfRangeException(nameof(key), "a pair key is never 0");
        int i = Home(key);
        while (keys[i] != 0 && keys[i] != key) i = (i + 1) & mask;
        if (keys[i] == 0)
        {
            if ((Count + 1) * 2 > keys.Length)
            {
                Grow();
                Set(key, value);
                return;
            }
            keys[i] = key;
            Count++;
        }
        values[i] = value;
    }

    public void Remove(long key)
    {
        int i = Find(key);
        if (i < 0) return;
        Count--;
        // Entries after the hole that could have sat in it move back, so every search still finds its key.
        for (int j = (i + 1) & mask; keys[j] != 0; j = (j + 1) & mask)
        {
            int home = Home(keys[j]);
            bool stays = i <= j ? home > i && home <= j : home > i || home <= j;
            if (stays) continue;
            keys[i] = keys[j];
            values[i] = values[j];
            i = j;
        }
        keys[i] = 0;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Count = 0;
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldValues = values;
        keys = new long[oldKeys.Length * 2];
        values = new int[keys.Length];
        mask = keys.Length - 1;
        Count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
            if (oldKeys[i] != 0) Set(oldKeys[i], oldValues[i]);
    }
}
