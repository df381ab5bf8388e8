using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// A growable list of colliders for the physics' own lists and query buffers. The game's assemblies are compiled
/// ahead of time, and the runtime's list cannot be inlined into that code: each read and add there is a call. These
/// are plain array accesses, and the array holds a struct so storing into it needs no type check.
/// </summary>
internal sealed class ColliderList
{
    private struct Slot
    {
        public Collider Value;
    }

    private Slot[] items;

    public ColliderList(int capacity = 16) => items = new Slot[Math.Max(capacity, 4)];

    public int Count { get; private set; }

    public int Capacity => items.Length;

    public Collider this[int i]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => items[i].Value;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set => items[i].Value = value;
    }

    /// <summary>Room for <paramref name="n"/> colliders, made now so adding up to that many allocates nothing.</summary>
    public void EnsureCapacity(int n)
    {
        if (items.Length < n) Array.Resize(ref items, n);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Collider c)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++].Value = c;
    }

    /// <summary>Empties the list and lets go of what it held.</summary>
    public void Clear()
    {
        for (int i = 0; i < Count; i++) items[i].Value = null!;
        Count = 0;
    }

    public void RemoveAt(int index)
    {
        Count--;
        if (index < Count) Array.Copy(items, index + 1, items, index, Count - index);
        items[Count].Value = null!;
    }

    /// <summary>Removes the first place holding <paramref name="c"/>; false when there is none.</summary>
    public bool Remove(Collider c)
    {
        for (int i = 0; i < Count; i++)
        {
            if (items[i].Value != c) continue;
            RemoveAt(i);
            return true;
        }
        return false;
    }
}
