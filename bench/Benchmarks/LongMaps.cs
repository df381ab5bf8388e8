using System.Globalization;
using System.IO.Compression;
using System.Xml.Linq;

namespace Benchmarks;

/// <summary>
/// A shipped level grown for the map-size benchmark, written beside a copy of the tilesets as a map for --map:
/// as shipped, doubled (every tile row and every object but the player's start copied once more to its right,
/// past <see cref="Gap"/> empty columns), or doubled with ten copies of each enemy in the copied half: stacked a
/// few pixels apart (they jam into each other) or spread out, each copy at its own spot (<see cref="Spread"/>). The gap
/// puts the copy well beyond anything level 4's recorded script ever shows: its view reaches x 219.3 at most
/// (<see cref="LongMapReach"/>, printed by <see cref="WriteAll"/>), the copy starts at x 330, three view widths
/// further on, so the benchmark measures what lies outside the view and nothing the player sees or meets.
/// </summary>
public static class LongMaps
{
    /// <summary>Empty tile columns between the level and its copy.</summary>
    public const int Gap = 70;

    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    // Enemies placed among the physics objects; everything in the enemies group counts too, but the bosses.
    private static readonly HashSet<string> Walkers = ["walker", "walker_careful", "hopper", "flyer", "Snail"];
    private static readonly HashSet<string> Bosses = ["bossPlane", "bossRobot"];

    /// <summary>
    /// Writes the level and returns its path; <paramref name="enemyCopies"/> copies of each enemy go right, a few
    /// pixels apart or, with <paramref name="spread"/>, each at its own spot in the copied half.
    /// </summary>
    public static string Write(string folder, int level, bool doubled, int enemyCopies = 1, bool spread = false)
    {
        var maps = Directory.CreateDirectory(Path.Combine(folder, "maps")).FullName;
        var tiles = Directory.CreateDirectory(Path.Combine(folder, "tilesets")).FullName;
        foreach (var f in Directory.GetFiles(Path.Combine(Content, "tilesets")))
            File.Copy(f, Path.Combine(tiles, Path.GetFileName(f)), overwrite: true);
        var doc = XDocument.Load(Path.Combine(Content, "maps", $"Level{level}.tmx"));
        if (doubled) Double(doc.Root!, enemyCopies, spread);
        var path = Path.Combine(maps, $"Level{level}.tmx");
        doc.Save(path);
        return path;
    }

    /// <summary>Writes the benchmark's three maps of level 4 into folders under <paramref name="folder"/>.</summary>
    public static int WriteAll(string folder)
    {
        foreach (var (name, doubled, copies, spread) in new[]
                 { ("shipped", false, 1, false), ("doubled", true, 1, false), ("crowded", true, 10, false), ("spread", true, 10, true) })
        {
            var path = Write(Path.Combine(folder, name), 4, doubled, copies, spread);
            var reach = LongMapReach.Measure(path, 4, Path.Combine(RepoRoot(), "tests", "levels", "Level4.txt"));
            Console.WriteLine($"{path}: {EnemyCount(path)} enemies; the script's view reaches x {reach.ViewRight:0.0} at most, its player x {reach.PlayerRight:0.0}");
            if (doubled)
            {
                float start = CopyStart(4);
                Console.WriteLine($"  the copy starts at x {start:0}, {(start - reach.ViewRight) / reach.ViewWidth:0.0} view widths ({reach.ViewWidth:0.0}) beyond that");
                float nearest = NearestEnemyBeyond(path, start);
                Console.WriteLine($"  its nearest enemy stands at x {nearest:0.0}, {(nearest - reach.ViewRight) / reach.ViewWidth:0.0} view widths beyond the view");
            }
        }
        return 0;
    }

    /// <summary>Where the copied half of a grown level starts, in world units (a tile is one).</summary>
    public static float CopyStart(int level) =>
        (int)XDocument.Load(Path.Combine(Content, "maps", $"Level{level}.tmx")).Root!.Attribute("width")! + Gap;

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunAndGun.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the benchmark runs from inside the repository");
    }

    /// <summary>How many objects of the map count as enemies (for the report).</summary>
    public static int EnemyCount(string path)
    {
        int n = 0;
        foreach (var group in XDocument.Load(path).Root!.Elements("objectgroup"))
            foreach (var o in group.Elements("object"))
                if (IsEnemy(group, o)) n++;
        return n;
    }

    /// <summary>The left edge, in world units, of the leftmost enemy at or beyond <paramref name="start"/>.</summary>
    private static float NearestEnemyBeyond(string path, float start)
    {
        var root = XDocument.Load(path).Root!;
        float tile = (int)root.Attribute("tilewidth")!, nearest = float.MaxValue;
        foreach (var group in root.Elements("objectgroup"))
            foreach (var o in group.Elements("object"))
                if (IsEnemy(group, o) && Num(o, "x") / tile >= start) nearest = MathF.Min(nearest, Num(o, "x") / tile);
        return nearest;
    }

    internal static bool IsEnemy(XElement group, XElement o)
    {
        string name = (string?)o.Attribute("name") ?? "";
        string groupName = (string?)group.Attribute("name") ?? "";
        return groupName == "enemies" ? !Bosses.Contains(name) : groupName == "physics" && Walkers.Contains(name);
    }

    private static void Double(XElement map, int enemyCopies, bool spread)
    {
        int width = (int)map.Attribute("width")!, tileWidth = (int)map.Attribute("tilewidth")!;
        int offset = width + Gap, wideWidth = offset + width;
        map.SetAttributeValue("width", wideWidth);
        foreach (var layer in map.Elements("layer"))
        {
            layer.SetAttributeValue("width", wideWidth);
            var data = layer.Element("data")!;
            var gids = Read(data);
            int height = gids.Length / width;
            var wide = new uint[height * wideWidth];
            for (int y = 0; y < height; y++)
            {
                Array.Copy(gids, y * width, wide, y * wideWidth, width);
                Array.Copy(gids, y * width, wide, y * wideWidth + offset, width);
            }
            Write(data, wide, wideWidth);
        }
        int nextId = 1_000_000;
        float shift = offset * tileWidth;
        var spots = spread ? new Spread(map, shift, width * tileWidth, tileWidth) : null;
        foreach (var group in map.Elements("objectgroup"))
        {
            if ((string?)group.Attribute("name") == "player") continue;
            foreach (var o in group.Elements("object").ToList())
            {
                int copies = IsEnemy(group, o) ? enemyCopies : 1;
                for (int k = 0; k < copies; k++)
                {
                    var copy = new XElement(o);
                    copy.SetAttributeValue("id", nextId++);
                    // Stacked, copies of one enemy stand a few pixels apart, on the ground the original stands on;
                    // spread, the first stands where the original does and the others each at a spot of their own.
                    var (x, y) = spots != null && IsEnemy(group, o) ? spots.Place(o, k, copies) : (Num(o, "x") + shift + k * 3f, Num(o, "y"));
                    copy.SetAttributeValue("x", x.ToString(CultureInfo.InvariantCulture));
                    if (spots != null) copy.SetAttributeValue("y", y.ToString(CultureInfo.InvariantCulture));
                    group.Add(copy);
                }
            }
        }
        map.SetAttributeValue("nextobjectid", nextId);
    }

    internal static float Num(XElement o, string name) =>
        float.Parse((string?)o.Attribute(name) ?? "0", CultureInfo.InvariantCulture);

    private static uint[] Read(XElement data)
    {
        string text = data.Value.Trim();
        if ((string?)data.Attribute("encoding") == "csv")
            return text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(s => uint.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        using var z = new ZLibStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var gids = new uint[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, gids, 0, bytes.Length);
        return gids;
    }

    private static void Write(XElement data, uint[] gids, int width)
    {
        if ((string?)data.Attribute("encoding") == "csv")
        {
            var rows = Enumerable.Range(0, gids.Length / width).Select(y => string.Join(',', gids.Skip(y * width).Take(width)));
            data.Value = "\n" + string.Join(",\n", rows) + "\n";
            return;
        }
        var bytes = new byte[gids.Length * 4];
        Buffer.BlockCopy(gids, 0, bytes, 0, bytes.Length);
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(bytes);
        data.Value = "\n   " + Convert.ToBase64String(packed.ToArray()) + "\n  ";
    }
}
