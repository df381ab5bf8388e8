using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// The drawing board a level is laid out on, in tiles (x right, row down, 20 rows). Terrain is drawn with a
/// cursor that walks right (<see cref="Run"/>, <see cref="Pit"/>, <see cref="Up"/>…); everything else is placed
/// at explicit cells. <see cref="Build"/> turns it into a Tiled map: auto-tiled layers, merged collider boxes and
/// one object per placed thing.
/// </summary>
public sealed partial class LevelCanvas
{
    public const int Height = 20;

    /// <summary>The surface row of flat ground: four rows of earth under it, sixteen rows of air above.</summary>
    public const int BaseRow = 16;

    /// <summary>Pit traps sit in the last row and reach one row below the map, so nothing falls past them.</summary>
    public const int PitTrapRow = 19;

    private readonly Cell[,] _cells;
    private readonly int[,] _back, _front;
    private readonly bool[,] _keepClear;
    private readonly Dictionary<string, MapObjectGroup> _groups = [];
    private readonly List<MapObject> _prefabObjects = [];
    private readonly List<MapObject> _traps = [];

    public LevelCanvas(LevelTheme theme, int width)
    {
        Theme = theme;
        Width = width;
        _cells = new Cell[width, Height];
        _back = new int[width, Height];
        _front = new int[width, Height];
        _keepClear = new bool[width, Height];
        foreach (var name in GroupNames.Order) _groups[name] = new MapObjectGroup(name);
    }

    public LevelTheme Theme { get; }
    public int Width { get; }

    /// <summary>The terrain cursor: the next column <see cref="Run"/> fills, and the surface row it fills from.</summary>
    public int X { get; set; }
    public int Top { get; set; } = BaseRow;

    public Cell this[int x, int row] => x >= 0 && x < Width && row >= 0 && row < Height ? _cells[x, row] : Cell.Empty;

    public IReadOnlyDictionary<string, MapObjectGroup> Groups => _groups;

    /// <summary>Objects of the collider layers that carry templates (coins, blocks, markers).</summary>
    public IReadOnlyList<MapObject> PrefabObjects => _prefabObjects;

    public IReadOnlyList<MapObject> Traps => _traps;

    public static bool IsSolid(Cell c) => c is Cell.Ground or Cell.Wall;
    public static bool IsStandable(Cell c) => c is Cell.Ground or Cell.Wall or Cell.OneWay or Cell.Bridge;

    /// <summary>The first row from the top that a falling body would stop on or die in; <see cref="Height"/> if none.</summary>
    public int Surface(int x)
    {
        for (int row = 0; row < Height; row++)
            if (this[x, row] != Cell.Empty) return row;
        return Height;
    }

    // ---- terrain cursor ----

    /// <summary>Flat ground from the cursor, <paramref name="length"/> columns wide, surface at <see cref="Top"/>.</summary>
    public LevelCanvas Run(int length)
    {
        Fill(X, Top, length, Height - Top, Cell.Ground);
        X += length;
        return this;
    }

    public LevelCanvas Up(int rows) { Top -= rows; return this; }
    public LevelCanvas Down(int rows) { Top += rows; return this; }

    /// <summary>A bottomless gap with a trap under it: falling in costs the life at once.</summary>
    public LevelCanvas Pit(int length)
    {
        AddTrap(X * 32, PitTrapRow * 32, length * 32, 64);
        X += length;
        return this;
    }

    /// <summary>A gap one row below the surface filled with lava, deadly to touch.</summary>
    public LevelCanvas LavaPool(int length)
    {
        int lavaRow = Top + 1;
        Fill(X, lavaRow, length, 1, Cell.LavaTop);
        Fill(X, lavaRow + 1, length, Height - lavaRow - 1, Cell.Lava);
        AddTrap(X * 32, lavaRow * 32 + 10, length * 32, (Height - lavaRow) * 32 - 10);
        X += length;
        return this;
    }

    /// <summary>Ground with a row of spikes on it: the spikes' lower part is the deadly zone.</summary>
    public LevelCanvas SpikeRun(int length)
    {
        Fill(X, Top - 1, length, 1, Cell.Spikes);
        AddTrap(X * 32 + 2, (Top - 1) * 32 + 14, length * 32 - 4, 18);
        return Run(length);
    }

    // ---- free placement ----

    public LevelCanvas Fill(int x, int row, int width, int height, Cell cell)
    {
        for (int xx = x; xx < x + width; xx++)
            for (int yy = row; yy < row + height; yy++)
                if (xx >= 0 && xx < Width && yy >= 0 && yy < Height) _cells[xx, yy] = cell;
        return this;
    }

    /// <summary>A plank run standable from above; its collider is the plank's upper half.</summary>
    public LevelCanvas OneWay(int x, int row, int length, bool bridge = false) =>
        Fill(x, row, length, 1, bridge ? Cell.Bridge : Cell.OneWay);

    /// <summary>Clears cells (openings in walls, tunnels), keeping whatever else is placed there.</summary>
    public LevelCanvas Clear(int x, int row, int width, int height) => Fill(x, row, width, height, Cell.Empty);

    public void AddTrap(int px, int py, int pw, int ph) => _traps.Add(MapObject.Rect("trap_Object", px, py, pw, ph));

    private void Reserve(int x, int row, int width = 1, int height = 1)
    {
        for (int xx = x; xx < x + width; xx++)
            for (int yy = row; yy < row + height; yy++)
                if (xx >= 0 && xx < Width && yy >= 0 && yy < Height) _keepClear[xx, yy] = true;
    }

    private MapObjectGroup G(string name) => _groups[name];
}
