using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// The broad phase for moving colliders: a spatial hash of square cells, each bucket listing the movers whose
/// bounds touch a cell that hashes to it. A mover is re-filed only when the cells its bounds touch change, and only
/// when its transform or shape told the physics it may have moved, so a thousand coins that never move cost
/// nothing per query. Layers are not part of the hash: queries filter candidates by their mask.
/// </summary>
internal sealed class MoverGrid : MoverBroadPhase
{
    public const float CellSize = 2f;
    private const int MaxCellsPerCollider = 64;
    private const float CellLimit = 1 << 24;

    private readonly ColliderList big = new();
    // Each bucket is a chain of entries; spent entries go on a free chain, so moving around allocates nothing.
    private int[] heads = NewHeads(1024);
    private Collider?[] entryCollider = new Collider?[1024];
    private int[] entryNext = new int[1024];
    // The cell each entry was filed for: buckets are shared by cells far apart, and this tells them apart without a
    // look at the collider.
    private long[] entryCell = new long[1024];
    private int entriesUsed;
    private int freeEntry = -1;
    private int mask = 1023;
    private int count;
    private int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
    /// <summary>A mover on the edge of the cell range left its cells: the range may be wider than the movers now.</summary>
    private bool extentLoose;

    public override int Count => count;

    /// <summary>Cell index of a world coordinate, kept far inside the integer range whatever the value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Cell(float v)
    {
        float c = MathF.Floor(v / CellSize);
        if (!(c > -CellLimit)) return -(int)CellLimit; // NaN lands here too
        return c < CellLimit ? (int)c : (int)CellLimit;
    }

    private static int[] NewHeads(int size)
    {
        var h = new int[size];
        Array.Fill(h, -1);
        return h;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Bucket(int x, int y) => (int)(((uint)x * 0x9E3779B1u) ^ ((uint)y * 0x85EBCA77u)) & mask;

    /// <summary>Files a new mover; <paramref name="all"/> is every mover, the new one included, for a regrow.</summary>
    public override void Add(Collider c, ColliderList all)
    {
        count++;
        if (count <= heads.Length) { Insert(c); return; }
        heads = NewHeads(heads.Length * 4);
        mask = heads.Length - 1;
        Array.Clear(entryCollider, 0, entriesUsed);
        entriesUsed = 0;
        freeEntry = -1;
        big.Clear();
        for (int i = 0; i < all.Count; i++) Insert(all[i]);
    }

    public override void Remove(Collider c)
    {
        Erase(c);
        count--;
    }

    /// <summary>Files the collider again if its bounds now touch other cells.</summary>
    public override void Update(Collider c)
    {
        var b = c.Bounds;
        if (!c.Oversized && Cell(b.Min.X) == c.CellX0 && Cell(b.Min.Y) == c.CellY0 &&
            Cell(b.Max.X) == c.CellX1 && Cell(b.Max.Y) == c.CellY1) return;
        Erase(c);
        Insert(c);
    }

    private void Insert(Collider c)
    {
        var b = c.Bounds;
        c.CellX0 = Cell(b.Min.X);
        c.CellY0 = Cell(b.Min.Y);
        c.CellX1 = Cell(b.Max.X);
        c.CellY1 = Cell(b.Max.Y);
        c.Oversized = (long)(c.CellX1 - c.CellX0 + 1) * (c.CellY1 - c.CellY0 + 1) > MaxCellsPerCollider;
        if (c.Oversized) { big.Add(c); return; }
        minX = Math.Min(minX, c.CellX0);
        minY = Math.Min(minY, c.CellY0);
        maxX = Math.Max(maxX, c.CellX1);
        maxY = Math.Max(maxY, c.CellY1);
        for (int y = c.CellY0; y <= c.CellY1; y++)
        for (int x = c.CellX0; x <= c.CellX1; x++)
        {
            int k = Bucket(x, y);
            int e = NewEntry();
            entryCollider[e] = c;
            entryCell[e] = CellKey(x, y);
            entryNext[e] = heads[k];
            heads[k] = e;
        }
    }

    private int NewEntry()
    {
        if (freeEntry >= 0)
        {
            int f = freeEntry;
            freeEntry = entryNext[f];
            return f;
        }
        if (entriesUsed == entryCollider.Length)
        {
            Array.Resize(ref entryCollider, entriesUsed * 2);
            Array.Resize(ref entryNext, entriesUsed * 2);
            Array.Resize(ref entryCell, entriesUsed * 2);
        }
        return entriesUsed++;
    }

    private void Erase(Collider c)
    {
        if (c.Oversized) { big.Remove(c); return; }
        if (c.CellX0 == minX || c.CellY0 == minY || c.CellX1 == maxX || c.CellY1 == maxY) extentLoose = true;
        for (int y = c.CellY0; y <= c.CellY1; y++)
        for (int x = c.CellX0; x <= c.CellX1; x++)
        {
            int k = Bucket(x, y);
            for (int e = heads[k], prev = -1; e >= 0; prev = e, e = entryNext[e])
            {
                if (entryCollider[e] != c) continue;
                if (prev < 0) heads[k] = entryNext[e];
                else entryNext[prev] = entryNext[e];
                entryCollider[e] = null;
                entryNext[e] = freeEntry;
                freeEntry = e;
                break;
            }
        }
    }

    /// <summary>
    /// Shrinks the cell range that ray walks are clipped to back to where the movers are now (it only grows between
    /// steps). Runs once per physics step; while no mover left a cell on the range's edge the range is still tight.
    /// </summary>
    public override void RecomputeExtent(ColliderList movers)
    {
        if (!extentLoose) return;
        extentLoose = false;
        minX = minY = int.MaxValue;
        maxX = maxY = int.MinValue;
        for (int i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            if (c.Oversized) continue;
            minX = Math.Min(minX, c.CellX0);
            minY = Math.Min(minY, c.CellY0);
            maxX = Math.Max(maxX, c.CellX1);
            maxY = Math.Max(maxY, c.CellY1);
        }
    }

    /// <summary>Adds each mover filed in a cell the bounds touch (the big ones always), once per stamp.</summary>
    public override void Query(in Bounds2D b, int stamp, ColliderList results) => Gather(b, stamp, results, ownCellsOnly: false);

    /// <summary>
    /// The movers whose cells meet the bounds (the big ones always), once per stamp, in no set order: the entries
    /// of other cells that share a bucket are passed over. For callers that sort what they find themselves.
    /// </summary>
    public override void QueryCells(in Bounds2D b, int stamp, ColliderList results) => Gather(b, stamp, results, ownCellsOnly: true);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Gather(in Bounds2D b, int stamp, ColliderList results, bool ownCellsOnly)
    {
        for (int i = 0; i < big.Count; i++) Collect(big[i], stamp, results);
        if (count == big.Count) return;
        int x0 = Math.Max(Cell(b.Min.X), minX), x1 = Math.Min(Cell(b.Max.X), maxX);
        int y0 = Math.Max(Cell(b.Min.Y), minY), y1 = Math.Min(Cell(b.Max.Y), maxY);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > heads.Length) { AddAll(stamp, results); return; }
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            long key = CellKey(x, y);
            for (int e = heads[Bucket(x, y)]; e >= 0; e = entryNext[e])
                if (!ownCellsOnly || entryCell[e] == key) Collect(entryCollider[e]!, stamp, results);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long CellKey(int x, int y) => ((long)x << 32) | (uint)y;

    private void AddAll(int stamp, ColliderList results)
    {
        for (int e = 0; e < entriesUsed; e++)
            if (entryCollider[e] is { } c) Collect(c, stamp, results);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Collect(Collider c, int stamp, ColliderList results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        results.Add(c);
    }

    /// <summary>
    /// Walks the ray cell by cell through the cells that hold movers and tests what it meets; stops once the next
    /// cell starts beyond the nearest hit. A walk longer than the list of movers tests them all instead.
    /// </summary>
    public override void RayCast(Vector2 o, Vector2 d, int layerMask, int stamp, ref RayBest best, ColliderList all)
    {
        for (int i = 0; i < big.Count; i++) best.TestMover(big[i], o, d, layerMask, stamp);
        if (count == big.Count) return;
        float tEnter = 0f, tExit = best.Distance;
        if (!StaticGrid.Clip(o.X, d.X, minX * CellSize, (maxX + 1) * CellSize, ref tEnter, ref tExit)) return;
        if (!StaticGrid.Clip(o.Y, d.Y, minY * CellSize, (maxY + 1) * CellSize, ref tEnter, ref tExit)) return;
        var start = o + d * tEnter;
        var end = o + d * tExit;
        int x = Math.Clamp(Cell(start.X), minX, maxX), y = Math.Clamp(Cell(start.Y), minY, maxY);
        long walk = Math.Abs((long)Cell(end.X) - x) + Math.Abs((long)Cell(end.Y) - y) + 1;
        if (walk > all.Count)
        {
            for (int i = 0; i < all.Count; i++) best.TestMover(all[i], o, d, layerMask, stamp);
            return;
        }
        int stepX = d.X > 0 ? 1 : -1, stepY = d.Y > 0 ? 1 : -1;
        float nextX = d.X != 0f ? MathF.Max(0f, ((x + (stepX > 0 ? 1 : 0)) * CellSize - o.X) / d.X) : float.PositiveInfinity;
        float nextY = d.Y != 0f ? MathF.Max(0f, ((y + (stepY > 0 ? 1 : 0)) * CellSize - o.Y) / d.Y) : float.PositiveInfinity;
        float deltaX = d.X != 0f ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaY = d.Y != 0f ? CellSize / MathF.Abs(d.Y) : float.PositiveInfinity;
        while (true)
        {
            for (int e = heads[Bucket(x, y)]; e >= 0; e = entryNext[e])
                best.TestMover(entryCollider[e]!, o, d, layerMask, stamp);
            float next = MathF.Min(nextX, nextY);
            if (next > best.Distance || next > tExit) return;
            if (nextX < nextY) { x += stepX; nextX += deltaX; if (x < minX || x > maxX) return; }
            else { y += stepY; nextY += deltaY; if (y < minY || y > maxY) return; }
        }
    }
}
