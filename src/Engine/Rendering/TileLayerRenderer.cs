namespace Engine.Rendering;

/// <summary>
/// A grid of tiles given as global ids with Tiled's flip flags (horizontal 0x80000000, vertical 0x40000000,
/// diagonal 0x20000000; the diagonal flip is applied first). The object's position is the layer's top-left
/// corner; row 0 is the top row, each tile one <see cref="TileSize"/> square. Only the cells in view are drawn.
/// The layer is assumed unrotated and unscaled, as levels place it.
/// </summary>
public sealed class TileLayerRenderer : Renderer
{
    private const uint FlipH = 0x80000000u, FlipV = 0x40000000u, FlipD = 0x20000000u, FlagMask = 0xF0000000u;
    private uint[] gids = [];
    private TileSet[] tilesets = [];

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float TileSize
    {
        get => tileSize;
        set
        {
            tileSize = value;
            ExtentChanged();
        }
    }

    private float tileSize = 1f;

    /// <summary>Tiles drawn in the last frame.</summary>
    public int LastDrawnTiles { get; private set; }

    /// <summary>Sets the grid (row-major, top row first) and the tilesets its ids refer to.</summary>
    public void SetTiles(int width, int height, uint[] tileGids, IReadOnlyList<TileSet> sets)
    {
        if (tileGids.Length != width * height) throw new ArgumentException($"a {width}x{height} layer needs {width * height} ids, got {tileGids.Length}");
        Width = width;
        Height = height;
        gids = tileGids;
        tilesets = new TileSet[sets.Count];
        for (int i = 0; i < sets.Count; i++) tilesets[i] = sets[i];
        Array.Sort(tilesets, static (a, b) => a.FirstGid.CompareTo(b.FirstGid));
        ExtentChanged();
    }

    public uint GetGid(int x, int y) => gids[y * Width + x];

    public override Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.X, p.Y - Height * TileSize, Width * TileSize, Height * TileSize);
        }
    }

    internal override bool Extent(out float left, out float right)
    {
        var b = Bounds;
        left = b.X;
        right = b.XMax;
        return true;
    }

    public override void Draw(in RenderView view, IRenderBackend target)
    {
        var origin = Transform.Position;
        var w = view.World;
        int c0 = Math.Max(0, (int)MathF.Floor((w.X - origin.X) / TileSize));
        int c1 = Math.Min(Width - 1, (int)MathF.Floor((w.XMax - origin.X) / TileSize));
        int r0 = Math.Max(0, (int)MathF.Floor((origin.Y - w.YMax) / TileSize));
        int r1 = Math.Min(Height - 1, (int)MathF.Floor((origin.Y - w.Y) / TileSize));
        int drawn = 0;
        var quad = new TexturedQuad();
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                uint gid = gids[row * Width + col];
                uint id = gid & ~FlagMask;
                if (id == 0) continue;
                var set = Find(id);
                if (set == null) continue;
                var topLeft = view.ToScreen(new Vector2(origin.X + col * TileSize, origin.Y - row * TileSize));
                var bottomRight = view.ToScreen(new Vector2(origin.X + (col + 1) * TileSize, origin.Y - (row + 1) * TileSize));
                quad.P0 = topLeft;
                quad.P1 = new Vector2(bottomRight.X, topLeft.Y);
                quad.P2 = bottomRight;
                quad.P3 = new Vector2(topLeft.X, bottomRight.Y);
                SetFlippedSource(ref quad, set.SourceOf(id), gid);
                target.DrawQuad(set.Texture, in quad, Color);
                drawn++;
            }
        }
        LastDrawnTiles = drawn;
    }

    private TileSet? Find(uint id)
    {
        for (int i = tilesets.Length - 1; i >= 0; i--)
            if (id >= tilesets[i].FirstGid) return tilesets[i].Holds(id) ? tilesets[i] : null;
        return null;
    }

    /// <summary>
    /// Each drawn corner takes the source pixel found by undoing the flips in reverse: vertical, horizontal, then
    /// the diagonal swap; which is the same as applying diagonal first when drawing.
    /// </summary>
    public static void SetFlippedSource(ref TexturedQuad quad, Rect source, uint gid)
    {
        quad.Uv0 = Corner(0, 0, source, gid);
        quad.Uv1 = Corner(1, 0, source, gid);
        quad.Uv2 = Corner(1, 1, source, gid);
        quad.Uv3 = Corner(0, 1, source, gid);
    }

    private static Vector2 Corner(float x, float y, Rect source, uint gid)
    {
        if ((gid & FlipV) != 0) y = 1 - y;
        if ((gid & FlipH) != 0) x = 1 - x;
        if ((gid & FlipD) != 0) (x, y) = (y, x);
        return new Vector2(source.X + x * source.Width, source.Y + y * source.Height);
    }
}
