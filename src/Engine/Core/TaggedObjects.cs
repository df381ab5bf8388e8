namespace Engine.Core;

/// <summary>
/// The objects of one tag in the order they took it. Leaving is O(1): the slot is emptied and the list is closed up
/// once half of it is empty, so building or clearing a level of thousands of objects stays linear.
/// </summary>
internal sealed class TaggedObjects
{
    private readonly List<GameObject?> items = new();
    private int holes;

    public int Count => items.Count;
    public GameObject? this[int i] => items[i];

    public void Add(GameObject go)
    {
        go.TagSlot = items.Count;
        items.Add(go);
    }

    public void Remove(GameObject go)
    {
        int i = go.TagSlot;
        if (i < 0 || i >= items.Count || items[i] != go) return;
        items[i] = null;
        go.TagSlot = -1;
        if (++holes > 16 && holes * 2 > items.Count) Compact();
    }

    private void Compact()
    {
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var go = items[i];
            if (go == null) continue;
            go.TagSlot = n;
            items[n++] = go;
        }
        items.RemoveRange(n, items.Count - n);
        holes = 0;
    }
}
