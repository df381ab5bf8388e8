using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// The broad phase for static colliders: a dense uniform grid over the level, each cell listing the colliders whose
/// bounds touch it. Very large colliders (a whole floor) go in a short list that every query checks. The grid is
/// rebuilt lazily when a collider lands outside it, which only happens while a level is being built.
/// </summary>
internal sealed class StaticGrid
{
    private const int MaxCellsPerCollider = 256;
    private const int MaxCells = 1 << 20;
    private const float Margin = 8f;

    /// <summary>
    /// Colliders with bounds beyond this (in size or distance from the origin), or not finite, or inside out, stay out
    /// of the grid and its extent and go in the short list: one hostile box must not stretch the grid over all space.
    /// </summary>
    private const float MaxReach = 1e6f;

    private readonly ColliderList items = new();
    private readonly ColliderList oversized = new();
    private readonly ColliderList recent = new();
    private Collider[][] cells = [];
    private int[] counts = [];
    private Vector2 origin;
    private float cellSize = 2f;
    private int cols, rows;
    private bool dirty;

    public int Count => items.Count;
    public Collider this[int i] => items[i];

    /// <summary>Grows whenever a collider is added, removed or filed again after a move or a change of shape.</summary>
    public int Version { get; private set; }

    public void Add(Collider c)
    {
        Version++;
        c.ListIndex = items.Count;
        c.InStatics = true;
        items.Add(c);
        c.Refresh();
        recent.Add(c);
        if (!dirty && (Fits(c.Bounds) || !InReach(c.Bounds))) Insert(c);
        else dirty = true;
    }

    public void Remove(Collider c)
    {
        Version++;
        int i = c.ListIndex;
        int last = items.Count - 1;
        items[i] = items[last];
        items[i].ListIndex = i;
        items.RemoveAt(last);
        c.ListIndex = -1;
        c.InStatics = false;
        if (!dirty) Erase(c);
    }

    /// <summary>
    /// How many colliders here hear continuing contacts (their object has a behaviour that does something with
    /// one), as counted by the last <see cref="RefreshMoved"/>.
    /// </summary>
    public int StayListeners { get; private set; }

    /// <summary>
    /// Puts back in the right cells every collider whose transform moved since it was placed. Runs once per physics
    /// step; a level that never moves its statics pays one version check per collider. A collider whose layer or
    /// trigger setting changed counts as changed too (the version grows), for what pairs with it may change.
    /// </summary>
    public void RefreshMoved()
    {
        int listeners = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            Replace(c);
            int signature = (c.GameObject.Layer << 1) | (c.IsTrigger ? 1 : 0);
            if (signature != c.PairSignature)
            {
                c.PairSignature = signature;
                Version++;
            }
            if (c.GameObject.StayListeners > 0) listeners++;
        }
        StayListeners = listeners;
        recent.Clear();
    }

    /// <summary>
    /// Builders add a collider and then move its object; the first query after that checks the colliders added
    /// since the last step or query, so they are found where they now stand. Later moves wait for the next step.
    /// </summary>
    private void RefreshRecent()
    {
        for (int i = 0; i < recent.Count; i++)
            if (recent[i].InStatics) Replace(recent[i]);
        recent.Clear();
    }

    private void Replace(Collider c)
    {
        if (c.Transform.Version == c.RegisteredVersion && !c.ShapeDirty) return;
        Version++;
        if (!dirty) Erase(c);
        c.Refresh();
        c.RegisteredVersion = c.Transform.Version;
        if (!dirty && (Fits(c.Bounds) || !InReach(c.Bounds))) Insert(c);
        else dirty = true;
    }

    private bool Fits(in Bounds2D b) =>
        cols > 0 && b.Min.X >= origin.X && b.Min.Y >= origin.Y &&
        b.Max.X < origin.X + cols * cellSize && b.Max.Y < origin.Y + rows * cellSize;

    private static bool InReach(in Bounds2D b) =>
        b.Min.X >= -MaxReach && b.Min.Y >= -MaxReach && b.Max.X <= MaxReach && b.Max.Y <= MaxReach
        && b.Min.X <= b.Max.X && b.Min.Y <= b.Max.Y; // false for NaN too

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnsureBuilt()
    {
        if (recent.Count > 0 || dirty) Rebuild();
    }

    private void Rebuild()
    {
        if (recent.Count > 0) RefreshRecent();
        if (!dirty) return;
        dirty = false;
        var all = new Bounds2D(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int i = 0; i < items.Count; i++)
            if (InReach(items[i].Bounds)) all = all.Encapsulate(items[i].Bounds);
        if (all.Min.X > all.Max.X) all = new Bounds2D(Vector2.Zero, Vector2.Zero); // none in reach: a token grid
        all = all.Expanded(Margin);
        cellSize = 2f;
        while ((long)Cells(all.Size.X) * Cells(all.Size.Y) > MaxCells) cellSize *= 2f;
        origin = all.Min;
        cols = Cells(all.Size.X);
        rows = Cells(all.Size.Y);
        if (cells.Length < cols * rows)
        {
            cells = new Collider[cols * rows][];
            counts = new int[cols * rows];
        }
        else Array.Clear(counts);
        oversized.Clear();
        for (int i = 0; i < items.Count; i++) Insert(items[i]);
    }

    private int Cells(float length) => (int)Math.Clamp(Math.Ceiling((double)length / cellSize), 1, MaxCells);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int CellX(float x) => Math.Clamp((int)MathF.Floor((x - origin.X) / cellSize), 0, cols - 1);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int CellY(float y) => Math.Clamp((int)MathF.Floor((y - origin.Y) / cellSize), 0, rows - 1);

    private void Insert(Collider c)
    {
        c.Refresh();
        c.RegisteredVersion = c.Transform.Version;
        var b = c.Bounds;
        c.CellX0 = CellX(b.Min.X);
        c.CellY0 = CellY(b.Min.Y);
        c.CellX1 = CellX(b.Max.X);
        c.CellY1 = CellY(b.Max.Y);
        c.Oversized = !InReach(b) || (c.CellX1 - c.CellX0 + 1) * (c.CellY1 - c.CellY0 + 1) > MaxCellsPerCollider;
        // Bounds that are not numbers (an infinite size turned through the transform) meet every ray at distance 0:
        // such a collider is kept nowhere, so it blocks nothing.
        if (float.IsNaN(b.Min.X + b.Min.Y + b.Max.X + b.Max.Y)) return;
        if (c.Oversized) { oversized.Add(c); return; }
        for (int y = c.CellY0; y <= c.CellY1; y++)
        for (int x = c.CellX0; x <= c.CellX1; x++)
        {
            int k = y * cols + x;
            var cell = cells[k] ??= new Collider[4];
            if (counts[k] == cell.Length) Array.Resize(ref cells[k], cell.Length * 2);
            cells[k][counts[k]++] = c;
        }
    }

    private void Erase(Collider c)
    {
        if (c.Oversized) { oversized.Remove(c); return; }
        for (int y = c.CellY0; y <= c.CellY1; y++)
        for (int x = c.CellX0; x <= c.CellX1; x++)
        {
            int k = y * cols + x;
            var cell = cells[k];
            int n = counts[k];
            for (int i = 0; i < n; i++)
            {
                if (cell[i] != c) continue;
                cell[i] = cell[n - 1];
                cell[n - 1] = null!;
                counts[k] = n - 1;
                break;
            }
        }
    }

    /// <summary>Adds to <paramref name="results"/> each collider whose cells meet the bounds, once per stamp.</summary>
    public void Query(in Bounds2D b, int stamp, ColliderList results)
    {
        EnsureBuilt();
        for (int i = 0; i < oversized.Count; i++) Collect(oversized[i], stamp, results);
        if (cols == 0) return;
        int x0 = CellX(b.Min.X), x1 = CellX(b.Max.X), y0 = CellY(b.Min.Y), y1 = CellY(b.Max.Y);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            int k = y * cols + x;
            var cell = cells[k];
            for (int i = 0, n = counts[k]; i < n; i++) Collect(cell[i], stamp, results);
        }
    }

    /// <summary>A query over fewer cells than this walks them; one over more may keep what it found.</summary>
    private const int KeepFromCells = 32;

    /// <summary>How many static neighbours a wide mover keeps at most.</summary>
    private const int KeptRoom = 64;

    /// <summary>
    /// <see cref="Query"/> for a mover's contact area. A wide area (the camera's) costs a walk over hundreds of
    /// cells, but while it covers the same cells and no static changed it lists the same colliders in the same
    /// order: the mover keeps the list and hands it out again.
    /// </summary>
    public void QueryKept(in Bounds2D b, int stamp, ColliderList results, Collider asker)
    {
        EnsureBuilt();
        if (cols == 0) { Query(b, stamp, results); return; }
        int x0 = CellX(b.Min.X), x1 = CellX(b.Max.X), y0 = CellY(b.Min.Y), y1 = CellY(b.Max.Y);
        if ((x1 - x0 + 1) * (y1 - y0 + 1) < KeepFromCells) { Query(b, stamp, results); return; }
        var kept = asker.KeptStatics ??= new ColliderList(KeptRoom);
        if (asker.KeptGrid == this && asker.KeptVersion == Version && asker.KeptX0 == x0 && asker.KeptX1 == x1
            && asker.KeptY0 == y0 && asker.KeptY1 == y1)
        {
            for (int i = 0; i < kept.Count; i++) Collect(kept[i], stamp, results);
            return;
        }
        int from = results.Count;
        Query(b, stamp, results);
        kept.Clear();
        // More than the list holds is not kept (growing it would allocate in the middle of play): walked each time.
        if (results.Count - from > kept.Capacity) { asker.KeptGrid = null; return; }
        for (int i = from; i < results.Count; i++) kept.Add(results[i]);
        asker.KeptGrid = this;
        asker.KeptVersion = Version;
        asker.KeptX0 = x0;
        asker.KeptX1 = x1;
        asker.KeptY0 = y0;
        asker.KeptY1 = y1;
    }

    /// <summary>
    /// Whether a collider on <paramref name="layerMask"/> has bounds that meet <paramref name="b"/>: the answer of
    /// a <see cref="Query"/> whose results are then tested so, without listing them (it stops at the first).
    /// </summary>
    public bool AnyTouching(in Bounds2D b, int layerMask)
    {
        EnsureBuilt();
        for (int i = 0; i < oversized.Count; i++)
            if (Meets(oversized[i], b, layerMask)) return true;
        if (cols == 0) return false;
        int x0 = CellX(b.Min.X), x1 = CellX(b.Max.X), y0 = CellY(b.Min.Y), y1 = CellY(b.Max.Y);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            int k = y * cols + x;
            var cell = cells[k];
            for (int i = 0, n = counts[k]; i < n; i++)
                if (Meets(cell[i], b, layerMask)) return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Meets(Collider c, in Bounds2D b, int layerMask) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && c.Bounds.Overlaps(b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Collect(Collider c, int stamp, ColliderList results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        results.Add(c);
    }

    /// <summary>
    /// Walks the ray through the grid cell by cell and keeps the nearest hit in <paramref name="best"/>; stops as
    /// soon as the next cell starts beyond it.
    /// </summary>
    public void RayCast(Vector2 o, Vector2 d, int mask, int stamp, ref RayBest best)
    {
        EnsureBuilt();
        for (int i = 0; i < oversized.Count; i++) best.Test(oversized[i], o, d, mask, stamp);
        if (cols == 0) return;
        float tEnter = 0f, tExit = best.Distance;
        if (!Clip(o.X, d.X, origin.X, origin.X + cols * cellSize, ref tEnter, ref tExit)) return;
        if (!Clip(o.Y, d.Y, origin.Y, origin.Y + rows * cellSize, ref tEnter, ref tExit)) return;
        var start = o + d * tEnter;
        int x = CellX(start.X), y = CellY(start.Y);
        int stepX = d.X > 0 ? 1 : -1, stepY = d.Y > 0 ? 1 : -1;
        float nextX = NextBoundary(o.X, d.X, origin.X, x, stepX);
        float nextY = NextBoundary(o.Y, d.Y, origin.Y, y, stepY);
        float deltaX = d.X != 0f ? cellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaY = d.Y != 0f ? cellSize / MathF.Abs(d.Y) : float.PositiveInfinity;
        while (true)
        {
            int k = y * cols + x;
            var cell = cells[k];
            for (int i = 0, n = counts[k]; i < n; i++) best.Test(cell[i], o, d, mask, stamp);
            float next = MathF.Min(nextX, nextY);
            if (next > best.Distance || next > tExit) return;
            if (nextX < nextY) { x += stepX; nextX += deltaX; if (x < 0 || x >= cols) return; }
            else { y += stepY; nextY += deltaY; if (y < 0 || y >= rows) return; }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float NextBoundary(float o, float d, float gridOrigin, int cell, int step)
    {
        if (d == 0f) return float.PositiveInfinity;
        float edge = gridOrigin + (cell + (step > 0 ? 1 : 0)) * cellSize;
        return MathF.Max(0f, (edge - o) / d);
    }

    /// <summary>Narrows [tEnter, tExit] to where the ray is between min and max on one axis; false if nowhere.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool Clip(float o, float d, float min, float max, ref float tEnter, ref float tExit)
    {
        if (d == 0f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }
}
