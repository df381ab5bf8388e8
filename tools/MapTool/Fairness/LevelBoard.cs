using Engine.Tmx;
using Game.levels;

namespace MapTool.Fairness;

/// <summary>
/// A level's map reduced to a grid of whole tiles: where the ground, the planks and the traps are, as the collider
/// layers build them. Objects of type "NoCollider" build no collider and so fill no cell.
/// </summary>
public sealed class LevelBoard
{
    private const int Tile = (int)MapUnits.PixelsPerUnit;
    private readonly BoardCell[,] cells;

    public LevelBoard(TmxMap map)
    {
        Map = map;
        Width = Math.Max(1, map.Width);
        Height = Math.Max(1, map.Height);
        cells = new BoardCell[Width, Height];
        Fill(LevelLoad.PhysicsLayer, BoardCell.Solid);
        Fill(LevelLoad.OneWayLayer, BoardCell.OneWay);
        Fill(LevelLoad.TrapLayer, BoardCell.Deadly);
    }

    public TmxMap Map { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Outside the map to the left, right and above is air; below the bottom row is the pit.</summary>
    public BoardCell this[int x, int row] =>
        x >= 0 && x < Width && row >= 0 && row < Height ? cells[x, row] : BoardCell.Empty;

    public static bool IsSolid(BoardCell c) => c == BoardCell.Solid;

    public static bool IsStandable(BoardCell c) => c is BoardCell.Solid or BoardCell.OneWay;

    /// <summary>The tile column or row of a map pixel coordinate, the way the game places objects.</summary>
    public static int ToTile(float pixels) => MapUnits.ToTile(pixels);

    /// <summary>The first row from the top that a falling body would stop on or die in; <see cref="Height"/> if none.</summary>
    public int Surface(int x)
    {
        for (int row = 0; row < Height; row++)
            if (this[x, row] != BoardCell.Empty) return row;
        return Height;
    }

    /// <summary>A cell a character can stand on: standable with air above it.</summary>
    public bool IsFoothold(int x, int row) => IsStandable(this[x, row]) && row > 0 && this[x, row - 1] == BoardCell.Empty;

    /// <summary>Whether a body falling at column x lands on a foothold (not in a pit, on spikes or in lava).</summary>
    public bool IsSafeColumn(int x)
    {
        int s = Surface(x);
        return s < Height && IsFoothold(x, s);
    }

    private void Fill(string layer, BoardCell cell)
    {
        if (Map.FindObjectGroup(layer) is not { } group) return;
        foreach (TmxObject o in group.Objects)
        {
            if (o.Type == MapObjectContext.NoColliderType || o.Width <= 0 || o.Height <= 0) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(o.X / Tile)), x1 = Math.Min(Width, (int)MathF.Ceiling((o.X + o.Width) / Tile));
            int y0 = Math.Max(0, (int)MathF.Floor(o.Y / Tile)), y1 = Math.Min(Height, (int)MathF.Ceiling((o.Y + o.Height) / Tile));
            for (int x = x0; x < x1; x++)
                for (int y = y0; y < y1; y++)
                    if (cells[x, y] != BoardCell.Solid) cells[x, y] = cell;
        }
    }
}
