using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

// Placing things. Object positions are on the tile grid: the builder truncates map pixels to whole tiles anyway,
// so a point at (x * 32, row * 32) lands exactly at world (x, -row), the top-left corner of cell (x, row).
// Things that stand on the ground are placed at the surface row (world y = -surface, their feet); walkers are
// placed one row higher and drop onto it.
public sealed partial class LevelCanvas
{
    /// <summary>A template carried by a collider-layer object of one cell: the copy stands at the cell's centre.</summary>
    public LevelCanvas Prefab(string template, int x, int row, string name = "")
    {
        var o = MapObject.Rect(name.Length > 0 ? name : template, x * 32, row * 32, 32, 32, "NoCollider")
            .With("0-prefab", template);
        _prefabObjects.Add(o);
        Reserve(x, row);
        return this;
    }

    public LevelCanvas Coin(int x, int row) => Prefab(PrefabNames.Coin, x, row);

    /// <summary>A straight trail of coins, one every <paramref name="step"/> cells.</summary>
    public LevelCanvas Coins(int x, int row, int count, int step = 1)
    {
        for (int i = 0; i < count; i++) Coin(x + i * step, row);
        return this;
    }

    /// <summary>Coins along a jump's arc from column x: they show where to take off and where it lands.</summary>
    public LevelCanvas CoinArc(int x, int row, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            int lift = (int)MathF.Round(3f * (1f - (2f * t - 1f) * (2f * t - 1f)));
            Coin(x + i, row - lift);
        }
        return this;
    }

    /// <summary>A bump block; its template brings its own solid collider.</summary>
    public LevelCanvas Block(string template, int x, int row) => Prefab(template, x, row, "Block");

    public LevelCanvas PlayerStart(int x)
    {
        G(GroupNames.Player).Objects.Add(MapObject.Point("start", x * 32, (Surface(x) - 1) * 32));
        return this;
    }

    public LevelCanvas CheckPoint(int x)
    {
        G(GroupNames.CheckPoint).Objects.Add(MapObject.Point("checkpoint", x * 32, Surface(x) * 32));
        Reserve(x - 1, Surface(x) - 3, 3, 3);
        return this;
    }

    /// <summary>
    /// An enemy kind of the "enemies" group: walking gunners one row above the surface of their column, so they
    /// drop onto it; turrets and cacti, which never move, at the surface itself; planes at a given row.
    /// </summary>
    public LevelCanvas Enemy(string kind, int x, int row = -1)
    {
        bool still = kind is PrefabNames.RocketE or PrefabNames.Cactus;
        int r = row >= 0 ? row : still ? Surface(x) : Surface(x) - 1;
        G(GroupNames.Enemies).Objects.Add(MapObject.Point(kind, x * 32, r * 32).With("enemy", kind));
        return this;
    }

    /// <summary>
    /// A simple mover (walker, hopper, flyer) carried by a collider-layer object in the cell above the ground of
    /// its column, or in a given row for flyers; the copy starts at the cell's centre.
    /// </summary>
    public LevelCanvas Mover(string template, int x, int row = -1) => Prefab(template, x, row >= 0 ? row : Surface(x) - 1);

    /// <summary>
    /// A barrier the player passes once and that then closes behind it. Placed at mid-height of the view so a
    /// template centred on its position covers the whole height.
    /// </summary>
    public LevelCanvas Obstacle(int x)
    {
        G(GroupNames.EnemyObstacles).Objects.Add(MapObject.Point("obstacle", x * 32, Height / 2 * 32));
        return this;
    }

    /// <summary>A moving or falling platform; its path comes from its template, the map gives where it starts.</summary>
    public LevelCanvas Platform(string group, int x, int row)
    {
        G(group).Objects.Add(MapObject.Point("platform", x * 32, row * 32));
        return this;
    }

    public LevelCanvas Trampoline(int x) => Standing(GroupNames.Trampoline, "trampoline", x);
    public LevelCanvas GasBoom(int x) => Standing(GroupNames.GasBooms, "gasboom", x);
    public LevelCanvas WoodenBox(int x) => Standing(GroupNames.WoodenBoxes, "woodenbox", x);

    /// <summary>
    /// The end of a level: a wall too high to jump from <paramref name="end"/> − 3 on, and the last barrier at
    /// <paramref name="end"/>, where the camera stops with its right edge.
    /// </summary>
    public LevelCanvas EndWall(int end, int thickness = 3)
    {
        Fill(end - 3, 0, thickness, Height, Cell.Wall);
        return Obstacle(end);
    }

    /// <summary>A row of crumbling blocks, each filling its cell from the cell's top-left corner.</summary>
    public LevelCanvas CrumbleBlocks(int x, int row, int count)
    {
        for (int i = 0; i < count; i++)
            G(GroupNames.StandDestroyBlocks).Objects.Add(MapObject.Point("standblock", (x + i) * 32, row * 32));
        Reserve(x, row - 1, count, 2);
        return this;
    }

    private LevelCanvas Standing(string group, string name, int x)
    {
        G(group).Objects.Add(MapObject.Point(name, x * 32, Surface(x) * 32));
        Reserve(x - 1, Surface(x) - 2, 3, 2);
        return this;
    }

    /// <summary>
    /// The castle gate standing on the ground with its foot at column x: the finish template draws the 3 × 4
    /// gate centred there (with its open look), so the map only keeps the space around it free.
    /// </summary>
    public LevelCanvas Gate(int x)
    {
        int ground = Surface(x);
        Reserve(x - 2, ground - GateHeight - 1, GateWidth + 2, GateHeight + 1);
        G(GroupNames.Finish).Objects.Add(MapObject.Point("finish", x * 32, ground * 32));
        return this;
    }

    /// <summary>
    /// A hidden-passage mouth on the ground at column x (the first ground at or below <paramref name="fromRow"/>),
    /// marked by a sign pointing down.
    /// </summary>
    public LevelCanvas HiddenEntrance(int x, string template, int fromRow = 0)
    {
        int ground = fromRow;
        while (ground < Height && this[x, ground] == Cell.Empty) ground++;
        Prefab(template, x, ground - 1, template);
        Back(x - 1, ground - 1, SignArrow);
        Reserve(x - 1, ground - 2, 3, 2);
        return this;
    }

    // ---- decoration ----

    public LevelCanvas Back(int x, int row, int tile)
    {
        if (x >= 0 && x < Width && row >= 0 && row < Height) _back[x, row] = tile + 1;
        return this;
    }

    public LevelCanvas Front(int x, int row, int tile)
    {
        if (x >= 0 && x < Width && row >= 0 && row < Height) _front[x, row] = tile + 1;
        return this;
    }

    /// <summary>Fills a rectangle of the background layer (cave and room walls behind the playfield).</summary>
    public LevelCanvas BackFill(int x, int row, int width, int height, int tile)
    {
        for (int xx = x; xx < x + width; xx++)
            for (int yy = row; yy < row + height; yy++) Back(xx, yy, tile);
        return this;
    }

    /// <summary>Leaves the cells free of automatic decoration (signs, open space in front of doors).</summary>
    public LevelCanvas KeepClear(int x, int row, int width, int height)
    {
        Reserve(x, row, width, height);
        return this;
    }
}
