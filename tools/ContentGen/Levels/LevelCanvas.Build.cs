/*
 * Turns the filled board of cells into a TiledMap. Build first lets Decorate add scenery to the
 * same _back and _front arrays that Back and Front write, then copies the layers cell by cell,
 * with GroundTile picking each ground tile from the cell and its neighbours. Last come the object
 * groups, where AddBoxes turns merged cells into collider rectangles. Placement must be finished
 * before Build, because scenery and colliders are derived from the cells and reservations.
 */
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

// Turning the board into a map: tile layers, collider boxes, object groups.
public sealed partial class LevelCanvas
{
    public const string BackgroundLayer = "background", GroundLayer = "ground", ForegroundLayer = "foreground";

    public TiledMap Build()
    {
        Decorate();
        var map = new TiledMap(Width, Height, Theme.TilesetName, Theme.ImageSource);
        var back = map.AddTileLayer(BackgroundLayer, TileEncoding.Csv);
        var ground = map.AddTileLayer(GroundLayer, TileEncoding.Base64Zlib);
        var front = map.AddTileLayer(ForegroundLayer, TileEncoding.Csv);
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                back[x, y] = (uint)_back[x, y];
                front[x, y] = (uint)_front[x, y];
                int tile = GroundTile(x, y);
                // GroundTile counts from 0 and returns -1 for none, while the layer uses 0 for
                // empty, so tile 0 is stored as 1. _back and _front already hold shifted values.
                ground[x, y] = tile < 0 ? 0u : (uint)(tile + 1);
            }
        foreach (var name in GroupNames.Order)
        {
            var group = _groups[name];
            bool collider = Array.IndexOf(GroupNames.ColliderGroups, name) >= 0;
            // Boxes and prefabs added below are not counted in group.Objects, so a collider group
            // must not be dropped for looking empty here.
            if (!collider && group.Objects.Count == 0) continue;
            var target = map.Group(name);
            if (name == GroupNames.Physics) AddBoxes(target, "physics_Object", c => IsSolid(c), 0, 32);
            if (name == GroupNames.Physics) target.Objects.AddRange(_prefabObjects);
            if (name == GroupNames.PhysicsUp) AddBoxes(target, "physics_up_Object", c => c is Cell.OneWay or Cell.Bridge, 0, 16);
            if (name == GroupNames.Trap) target.Objects.AddRange(_traps);
            target.Objects.AddRange(group.Objects);
        }
        return map;
    }

    /// <summary>One box per merged run of cells; <paramref name="height"/> pixels of each row from <paramref name="top"/>.</summary>
    private void AddBoxes(MapObjectGroup group, string name, Func<Cell, bool> pick, int top, int height)
    {
        var marked = new bool[Width, Height];
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++) marked[x, y] = pick(_cells[x, y]);
        // Only the last row is cut to the given height; rows above it count as full. A plank
        // merged to 3 by 1 cells at (131, 14) with height 16 gives x 4192, y 448, 96 by 16 pixels.
        foreach (var (x, y, w, h) in RectMerger.Merge(marked))
            group.Objects.Add(MapObject.Rect(name, x * 32, y * 32 + top, w * 32, (h - 1) * 32 + height));
    }

    private int GroundTile(int x, int y)
    {
        Cell c = _cells[x, y];
        int variant = Hash(x, y);
        return c switch
        {
            Cell.Ground => AutoTiler.Ground(Open(x, y - 1), Open(x, y + 1), Open(x - 1, y), Open(x + 1, y),
                Open(x - 1, y - 1), Open(x + 1, y - 1), variant),
            Cell.Wall => AutoTiler.Wall(Open(x, y - 1), Open(x, y + 1), Open(x - 1, y), Open(x + 1, y), variant),
            Cell.OneWay => AutoTiler.OneWay(this[x - 1, y] != Cell.OneWay, this[x + 1, y] != Cell.OneWay),
            Cell.Bridge => Bridge,
            Cell.Spikes => SpikesUp,
            Cell.LavaTop => LavaTop,
            Cell.Lava => Lava,
            _ => -1,
        };
    }

    /// <summary>Whether a side is open air; beyond the map's left, right and bottom the ground goes on.</summary>
    private bool Open(int x, int y)
    {
        if (y < 0) return true;
        if (y >= Height) return false;
        // A column past the edge repeats the edge column, so a solid cell at x = 0 gets no open
        // left side.
        x = Math.Clamp(x, 0, Width - 1);
        return !IsSolid(_cells[x, y]);
    }

    /// <summary>
    /// Depends only on the position and the theme's seed, so the same level gets the same look on
    /// each build. The final mask keeps the result non-negative, which the % indexing in Decorate
    /// needs.
    /// </summary>
    private int Hash(int x, int y)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(Theme.Seed * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (int)(h & 0x7fffffff);
    }

    /// <summary>Scatters plants, rocks and theme pieces on open ground, never where something was placed.</summary>
    private void Decorate()
    {
        for (int x = 1; x < Width - 1; x++)
        {
            int s = Surface(x);
            if (s >= Height || _cells[x, s] != Cell.Ground) continue;
            int h = Hash(x, 1000);
            // Grass comes before the ledge test, so ledges can still have it.
            if (Theme.GrassInFront && h % 3 == 0 && Free(x, s - 1, 1)) _front[x, s - 1] = DecoGrass + 1;
            // Dividing by 7 varies the pick separately from the grass test: h = 70 gives no grass
            // and pick 10, a small decor piece. A low pick whose piece is not allowed or does not
            // fit falls through to smaller ones.
            int pick = h / 7 % 40;
            // Ledges and stepping stones stay bare: a plant there would hide where to land.
            if (Surface(x - 1) != s || Surface(x + 1) != s) continue;
            if (pick < 3 && Free(x, s - 3, 3) && Theme.TallSpecial) Stack(x, s, DecoSpecial0, DecoSpecial1, DecoSpecial2);
            else if (pick < 6 && Free(x, s - 2, 2)) Stack(x, s, DecoPlantTallTop, DecoPlantTallBottom);
            else if (pick < 11 && Free(x, s - 1, 1)) _back[x, s - 1] = Theme.SmallDecor[h / 311 % Theme.SmallDecor.Length] + 1;
            else if (pick == 11 && !Theme.TallSpecial && x + 2 < Width && Fence(x, s)) x += 2;
        }
    }

    private bool Fence(int x, int s)
    {
        // All three columns are checked before any is written, so a refused fence leaves nothing
        // behind.
        for (int i = 0; i < 3; i++)
            if (Surface(x + i) != s || _cells[x + i, s] != Cell.Ground || !Free(x + i, s - 1, 1)) return false;
        _back[x, s - 1] = DecoSpecial1 + 1;
        _back[x + 1, s - 1] = DecoSpecial2 + 1;
        _back[x + 2, s - 1] = DecoSpecial3 + 1;
        return true;
    }

    /// <summary>
    /// The last tile lands just above the surface: three tiles on surface 16 fill rows 13 to 15.
    /// Callers check Free for the same height first, which also keeps the rows inside the map.
    /// </summary>
    private void Stack(int x, int surface, params int[] tilesTopDown)
    {
        for (int i = 0; i < tilesTopDown.Length; i++)
            _back[x, surface - tilesTopDown.Length + i] = tilesTopDown[i] + 1;
    }

    /// <summary>Cells from <paramref name="row"/> down <paramref name="height"/> rows are air, undecorated and unreserved.</summary>
    private bool Free(int x, int row, int height)
    {
        if (row < 0) return false;
        for (int y = row; y < row + height; y++)
            if (_cells[x, y] != Cell.Empty || _back[x, y] != 0 || _keepClear[x, y]) return false;
        // Keep a row of air above tall things so they never poke through a plank or a block.
        return row == 0 || _cells[x, row - 1] == Cell.Empty;
    }
}
