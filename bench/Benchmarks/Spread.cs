using System.Xml.Linq;

namespace Benchmarks;

/// <summary>
/// Spots in the copied half of a doubled map for copies of its enemies, each copy at its own: a copy of an enemy
/// that stands on ground stands on ground too (any ledge or floor of the copy, at the same height above it as
/// the original), one that flies keeps the original's height; its body clear of walls, platforms and traps, and
/// every copy at least <see cref="Apart"/> from every other and from the copy's other objects where the ground has
/// room (where it has not, beside the next, never inside it). The copies of one
/// enemy are spread along all the spots that fit it, so ten times the enemies stand about as a designer would
/// place them, not piled into each other.
/// </summary>
internal sealed class Spread
{
    /// <summary>The least distance between the left edges of two copies on one height, in pixels.</summary>
    public const float Apart = 64f;

    // Higher above the ground than this, an enemy counts as flying.
    private const float Flying = 64f;

    private readonly List<(float X, float Y, float W, float H)> solids = [], traps = [];
    private readonly List<(float X, float Y)> taken = [];
    private readonly float shift, left, right, tile;

    public Spread(XElement map, float shift, float width, float tile)
    {
        this.shift = shift;
        this.tile = tile;
        left = shift;
        right = shift + width;
        foreach (var group in map.Elements("objectgroup"))
        {
            string name = (string?)group.Attribute("name") ?? "";
            foreach (var o in group.Elements("object"))
            {
                var box = (LongMaps.Num(o, "x") + shift, LongMaps.Num(o, "y"), LongMaps.Num(o, "width"), LongMaps.Num(o, "height"));
                if (o.Attribute("gid") != null)
                {
                    // Tile objects stand on their bottom edge. The copy's own (but coins, which nothing bumps) are
                    // taken, the first copy of each enemy among them: it stands where the original does.
                    if (name != "player" && (string?)o.Attribute("name") != "coin") taken.Add((box.Item1, box.Item2));
                }
                else if (name is "physics" or "physics_up") solids.Add(box);
                else if (name == "trap") traps.Add(box);
            }
        }
    }

    /// <summary>Copy <paramref name="k"/> of <paramref name="copies"/> of enemy <paramref name="o"/>: its x and bottom y.</summary>
    public (float X, float Y) Place(XElement o, int k, int copies)
    {
        float x0 = LongMaps.Num(o, "x") + shift, y0 = LongMaps.Num(o, "y"), w = LongMaps.Num(o, "width"), h = LongMaps.Num(o, "height");
        if (k == 0) return (x0, y0);
        var spots = Spots(x0, y0, w, h);
        if (spots.Count == 0) throw new InvalidOperationException($"no spot for a copy of the enemy at x {x0}");
        // Copy k aims at its share of the way along the spots and takes the first free one from there on; where
        // the ground is full at that distance, it stands beside the next enemy instead (never inside it).
        int start = (int)((long)k * spots.Count / copies);
        foreach (float apart in (ReadOnlySpan<float>)[Apart, tile])
            for (int i = 0; i < spots.Count; i++)
            {
                var (x, y) = spots[(start + i) % spots.Count];
                if (Free(x, y, apart)) return Take(x, y);
            }
        throw new InvalidOperationException($"no free spot for a copy of the enemy at x {x0}");
    }

    private (float, float) Take(float x, float y)
    {
        taken.Add((x, y));
        return (x, y);
    }

    private bool Free(float x, float y, float apart)
    {
        foreach (var (tx, ty) in taken)
            if (MathF.Abs(tx - x) < apart && MathF.Abs(ty - y) < apart) return false;
        return true;
    }

    // Every spot of the copied half where this enemy fits as the original does, left to right.
    private List<(float X, float Y)> Spots(float x0, float y0, float w, float h)
    {
        var ground = GroundBelow(x0 + 0.5f * w, y0);
        float drop = ground - y0;
        var spots = new List<(float, float)>();
        if (drop > Flying)
        {
            for (float x = left; x + w <= right; x += tile)
                if (Clear(x, y0, w, h)) spots.Add((x, y0));
        }
        else
        {
            foreach (var s in solids)
                for (float x = s.X; x + w <= s.X + s.W; x += tile)
                    if (Clear(x, s.Y - drop, w, h) && GroundBelow(x + 0.5f * w, s.Y - drop) == s.Y) spots.Add((x, s.Y - drop));
            spots.Sort((a, b) => a.Item1 != b.Item1 ? a.Item1.CompareTo(b.Item1) : a.Item2.CompareTo(b.Item2));
        }
        return spots;
    }

    // The top of the highest solid at or below a bottom edge, under one x.
    private float GroundBelow(float x, float bottom)
    {
        float top = float.MaxValue;
        foreach (var s in solids)
            if (x > s.X && x < s.X + s.W && s.Y >= bottom && s.Y < top) top = s.Y;
        return top;
    }

    // The body lies inside the map, and it and the tile beneath it meet no wall, platform or trap (the tops of
    // the walls and the roof at the map's upper edge are no ground).
    private bool Clear(float x, float bottom, float w, float h)
    {
        if (bottom - h < 0) return false;
        foreach (var s in solids)
            if (Overlap(x, bottom - h, w, h, s)) return false;
        foreach (var t in traps)
            if (Overlap(x, bottom - h, w, h + tile, t)) return false;
        return x >= left && x + w <= right;
    }

    private static bool Overlap(float x, float y, float w, float h, (float X, float Y, float W, float H) b) =>
        x < b.X + b.W && b.X < x + w && y < b.Y + b.H && b.Y < y + h;
}
