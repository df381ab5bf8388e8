namespace Engine.Physics;

/// <summary>
/// The other broad phase for moving colliders, kept to be measured against the spatial hash (which the physics uses
/// unless told otherwise, because it is faster for the game's movers): a dynamic bounding-box tree. Each mover is a leaf holding its bounds grown by a margin ("fat"), so small moves inside that
/// margin cost nothing; a mover that leaves its fat box is taken out and put back in. Insertion picks the sibling
/// that grows the tree's perimeter least, and rotations keep it balanced. The leaf of a collider is kept in its
/// <c>CellX0</c>, the field the hash keeps its first cell in.
/// </summary>
internal sealed class MoverTree : MoverBroadPhase
{
    private const float Margin = 0.5f;
    private const int Null = -1;

    private Bounds2D[] box = new Bounds2D[256];
    private int[] parent = new int[256], left = new int[256], right = new int[256], height = new int[256];
    private Collider?[] leaf = new Collider?[256];
    private int[] stack = new int[64];
    private int root = Null, used, free = Null, count;

    public override int Count => count;

    public override void Add(Collider c, ColliderList all)
    {
        count++;
        int node = NewNode();
        leaf[node] = c;
        box[node] = c.Bounds.Expanded(Margin);
        height[node] = 0;
        c.CellX0 = node;
        InsertLeaf(node);
    }

    public override void Remove(Collider c)
    {
        int node = c.CellX0;
        RemoveLeaf(node);
        FreeNode(node);
        count--;
    }

    public override void Update(Collider c)
    {
        int node = c.CellX0;
        var b = c.Bounds;
        ref var fat = ref box[node];
        if (b.Min.X >= fat.Min.X && b.Min.Y >= fat.Min.Y && b.Max.X <= fat.Max.X && b.Max.Y <= fat.Max.Y) return;
        RemoveLeaf(node);
        box[node] = b.Expanded(Margin);
        InsertLeaf(node);
    }

    public override void RecomputeExtent(ColliderList movers) { }

    public override void Query(in Bounds2D b, int stamp, ColliderList results)
    {
        if (root == Null) return;
        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            int n = stack[--top];
            if (!box[n].Overlaps(b)) continue;
            if (leaf[n] is { } c)
            {
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                results.Add(c);
                continue;
            }
            Push(ref top, left[n]);
            Push(ref top, right[n]);
        }
    }

    public override void RayCast(Vector2 o, Vector2 d, int layerMask, int stamp, ref RayBest best, ColliderList all)
    {
        if (root == Null) return;
        float invX = 1f / d.X, invY = 1f / d.Y;
        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            int n = stack[--top];
            if (!Meets(box[n], o, invX, invY, best.Distance)) continue;
            if (leaf[n] is { } c) { best.TestMover(c, o, d, layerMask, stamp); continue; }
            Push(ref top, left[n]);
            Push(ref top, right[n]);
        }
    }

    /// <summary>Slab test of the ray against a box, up to <paramref name="max"/>; a ray starting inside meets it.</summary>
    private static bool Meets(in Bounds2D b, Vector2 o, float invX, float invY, float max)
    {
        float tx1 = (b.Min.X - o.X) * invX, tx2 = (b.Max.X - o.X) * invX;
        float ty1 = (b.Min.Y - o.Y) * invY, ty2 = (b.Max.Y - o.Y) * invY;
        // A ray along an axis gives NaN for 0 × infinity on the other axis when it runs along an edge: treat as meeting.
        float tMin = MathF.Max(MathF.Max(MathF.Min(tx1, tx2), MathF.Min(ty1, ty2)), 0f);
        float tMax = MathF.Min(MathF.Min(MathF.Max(tx1, tx2), MathF.Max(ty1, ty2)), max);
        return !(tMin > tMax);
    }

    private void Push(ref int top, int node)
    {
        if (top == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[top++] = node;
    }

    private int NewNode()
    {
        int n;
        if (free != Null) { n = free; free = parent[n]; }
        else
        {
            if (used == box.Length) Grow();
            n = used++;
        }
        parent[n] = left[n] = right[n] = Null;
        height[n] = 0;
        leaf[n] = null;
        return n;
    }

    private void Grow()
    {
        int size = box.Length * 2;
        Array.Resize(ref box, size);
        Array.Resize(ref parent, size);
        Array.Resize(ref left, size);
        Array.Resize(ref right, size);
        Array.Resize(ref height, size);
        Array.Resize(ref leaf, size);
    }

    private void FreeNode(int n)
    {
        leaf[n] = null;
        height[n] = -1;
        parent[n] = free;
        free = n;
    }

    private static float Perimeter(in Bounds2D b) => 2f * (b.Max.X - b.Min.X + b.Max.Y - b.Min.Y);

    private static Bounds2D Union(in Bounds2D a, in Bounds2D b) =>
        new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private void InsertLeaf(int node)
    {
        if (root == Null) { root = node; parent[node] = Null; return; }
        var b = box[node];
        int sibling = root;
        while (leaf[sibling] == null)
        {
            int l = left[sibling], r = right[sibling];
            float area = Perimeter(box[sibling]);
            float combined = Perimeter(Union(box[sibling], b));
            float cost = 2f * combined;
            float inherit = 2f * (combined - area);
            float costLeft = ChildCost(l, b) + inherit;
            float costRight = ChildCost(r, b) + inherit;
            if (cost < costLeft && cost < costRight) break;
            sibling = costLeft < costRight ? l : r;
        }
        int oldParent = parent[sibling];
        int newParent = NewNode();
        parent[newParent] = oldParent;
        box[newParent] = Union(b, box[sibling]);
        height[newParent] = height[sibling] + 1;
        left[newParent] = sibling;
        right[newParent] = node;
        parent[sibling] = newParent;
        parent[node] = newParent;
        if (oldParent == Null) root = newParent;
        else if (left[oldParent] == sibling) left[oldParent] = newParent;
        else right[oldParent] = newParent;
        Refit(parent[node]);
    }

    private float ChildCost(int child, in Bounds2D b)
    {
        float grown = Perimeter(Union(box[child], b));
        return leaf[child] != null ? grown : grown - Perimeter(box[child]);
    }

    private void RemoveLeaf(int node)
    {
        if (node == root) { root = Null; return; }
        int p = parent[node];
        int grand = parent[p];
        int sibling = left[p] == node ? right[p] : left[p];
        if (grand == Null)
        {
            root = sibling;
            parent[sibling] = Null;
        }
        else
        {
            if (left[grand] == p) left[grand] = sibling;
            else right[grand] = sibling;
            parent[sibling] = grand;
            Refit(grand);
        }
        FreeNode(p);
    }

    /// <summary>Walks up from <paramref name="n"/>, balancing and refitting boxes and heights.</summary>
    private void Refit(int n)
    {
        while (n != Null)
        {
            n = Balance(n);
            int l = left[n], r = right[n];
            height[n] = 1 + Math.Max(height[l], height[r]);
            box[n] = Union(box[l], box[r]);
            n = parent[n];
        }
    }

    /// <summary>One rotation at <paramref name="a"/> if its children's heights differ by more than one; returns the new top.</summary>
    private int Balance(int a)
    {
        if (leaf[a] != null || height[a] < 2) return a;
        int b = left[a], c = right[a];
        int balance = height[c] - height[b];
        if (balance > 1) return Rotate(a, c, b, rightHeavy: true);
        if (balance < -1) return Rotate(a, b, c, rightHeavy: false);
        return a;
    }

    /// <summary>Lifts <paramref name="up"/> (the taller child of <paramref name="a"/>) above it.</summary>
    private int Rotate(int a, int up, int other, bool rightHeavy)
    {
        int f = left[up], g = right[up];
        left[up] = a;
        parent[up] = parent[a];
        parent[a] = up;
        if (parent[up] != Null)
        {
            if (left[parent[up]] == a) left[parent[up]] = up;
            else right[parent[up]] = up;
        }
        else root = up;
        // The taller grandchild stays under up; the shorter one goes to a.
        int keep = height[f] > height[g] ? f : g;
        int give = keep == f ? g : f;
        right[up] = keep;
        if (rightHeavy) right[a] = give;
        else left[a] = give;
        if (rightHeavy) left[a] = other;
        else right[a] = other;
        parent[give] = a;
        box[a] = Union(box[left[a]], box[right[a]]);
        box[up] = Union(box[a], box[keep]);
        height[a] = 1 + Math.Max(height[left[a]], height[right[a]]);
        height[up] = 1 + Math.Max(height[a], height[keep]);
        return up;
    }
}
