using Engine.Tmx;

namespace LevelBot;

/// <summary>
/// The standable cells of a level, read from its collider layers: a cell of solid ground or a one-way plank with
/// air above it, and no trap on it. The player plans its jumps from the runs of such cells.
/// </summary>
public sealed class FootholdMap
{
    private readonly bool[,] _solid, _oneWay, _trap;

    public FootholdMap(TmxMap map)
    {
        Width = map.Width;
        Height = map.Height;
        _solid = Mark(map, "physics");
        _oneWay = Mark(map, "physics_up");
        _trap = Mark(map, "trap");
        Segments = FindSegments();
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<Segment> Segments { get; }

    public bool IsFoothold(int x, int row) =>
        Inside(x, row) && row > 0 && (_solid[x, row] || _oneWay[x, row]) && !_trap[x, row]
        && !_solid[x, row - 1] && !_trap[x, row - 1];

    /// <summary>Whether a body falling at column x lands on a foothold rather than in a pit or a trap.</summary>
    public bool IsSafeColumn(int x)
    {
        if (x < 0 || x >= Width) return false;
        for (int row = 0; row < Height; row++)
        {
            if (_trap[x, row]) return false;
            if (_solid[x, row] || _oneWay[x, row]) return IsFoothold(x, row);
        }
        return false;
    }

    /// <summary>The first segment right of <paramref name="s"/> a plain jump reaches, lower ones first on a tie.</summary>
    public Segment? Next(Segment s)
    {
        Segment? best = null;
        foreach (var t in Segments)
        {
            if (t.A <= s.B || t.A > s.B + 6 || s.Row - t.Row > 2) continue;
            if (best is not { } b || t.A < b.A || (t.A == b.A && t.Row > b.Row)) best = t;
        }
        return best;
    }

    private bool Inside(int x, int row) => x >= 0 && x < Width && row >= 0 && row < Height;

    private bool[,] Mark(TmxMap map, string group)
    {
        var cells = new bool[Width, Height];
        var layer = map.FindObjectGroup(group);
        if (layer is null) return cells;
        foreach (var o in layer.Objects)
        {
            if (o.Type == "NoCollider" || o.Width <= 0 || o.Height <= 0) continue;
            for (int x = (int)(o.X / 32); x < (int)MathF.Ceiling((o.X + o.Width) / 32); x++)
                for (int y = (int)(o.Y / 32); y < (int)MathF.Ceiling((o.Y + o.Height) / 32); y++)
                    if (Inside(x, y)) cells[x, y] = true;
        }
        return cells;
    }

    private List<Segment> FindSegments()
    {
        var list = new List<Segment>();
        for (int row = 1; row < Height; row++)
            for (int x = 0; x < Width; x++)
            {
                if (!IsFoothold(x, row)) continue;
                int a = x;
                while (x + 1 < Width && IsFoothold(x + 1, row)) x++;
                list.Add(new Segment(row, a, x));
            }
        return list;
    }
}
