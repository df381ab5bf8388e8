using System.Globalization;
using System.IO.Compression;
using System.Xml.Linq;

namespace Benchmarks;

/// <summary>
/// A shipped level grown for the map-size benchmark, written beside a copy of the tilesets as a map for --map:
/// as shipped, twice as long (every tile row and every object but the player's start copied once more to its
/// right), or twice as long with ten copies of each enemy in the copied half, where the player never goes.
/// </summary>
public static class LongMaps
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    // Enemies placed among the physics objects; everything in the enemies group counts too, but the bosses.
    private static readonly HashSet<string> Walkers = ["walker", "walker_careful", "hopper", "flyer", "Snail"];
    private static readonly HashSet<string> Bosses = ["bossPlane", "bossRobot"];

    /// <summary>Writes the level and returns its path; <paramref name="enemyCopies"/> copies of each enemy go right.</summary>
    public static string Write(string folder, int level, bool doubled, int enemyCopies = 1)
    {
        var maps = Directory.CreateDirectory(Path.Combine(folder, "maps")).FullName;
        var tiles = Directory.CreateDirectory(Path.Combine(folder, "tilesets")).FullName;
        foreach (var f in Directory.GetFiles(Path.Combine(Content, "tilesets")))
            File.Copy(f, Path.Combine(tiles, Path.GetFileName(f)), overwrite: true);
        var doc = XDocument.Load(Path.Combine(Content, "maps", $"Level{level}.tmx"));
        if (doubled) Double(doc.Root!, enemyCopies);
        var path = Path.Combine(maps, $"Level{level}.tmx");
        doc.Save(path);
        return path;
    }

    /// <summary>Writes the benchmark's three maps of level 4 into folders under <paramref name="folder"/>.</summary>
    public static int WriteAll(string folder)
    {
        foreach (var (name, doubled, copies) in new[] { ("shipped", false, 1), ("doubled", true, 1), ("crowded", true, 10) })
        {
            var path = Write(Path.Combine(folder, name), 4, doubled, copies);
            Console.WriteLine($"{path}: {EnemyCount(path)} enemies");
        }
        return 0;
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

    private static bool IsEnemy(XElement group, XElement o)
    {
        string name = (string?)o.Attribute("name") ?? "";
        string groupName = (string?)group.Attribute("name") ?? "";
        return groupName == "enemies" ? !Bosses.Contains(name) : groupName == "physics" && Walkers.Contains(name);
    }

    private static void Double(XElement map, int enemyCopies)
    {
        int width = (int)map.Attribute("width")!, tileWidth = (int)map.Attribute("tilewidth")!;
        map.SetAttributeValue("width", width * 2);
        foreach (var layer in map.Elements("layer"))
        {
            layer.SetAttributeValue("width", width * 2);
            var data = layer.Element("data")!;
            var gids = Read(data);
            int height = gids.Length / width;
            var wide = new uint[gids.Length * 2];
            for (int y = 0; y < height; y++)
            {
                Array.Copy(gids, y * width, wide, y * width * 2, width);
                Array.Copy(gids, y * width, wide, y * width * 2 + width, width);
            }
            Write(data, wide, width * 2);
        }
        int nextId = 1_000_000;
        float shift = width * tileWidth;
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
                    // Copies of one enemy stand a few pixels apart, on the ground the original stands on.
                    float x = float.Parse((string)o.Attribute("x")!, CultureInfo.InvariantCulture) + shift + k * 3f;
                    copy.SetAttributeValue("x", x.ToString(CultureInfo.InvariantCulture));
                    group.Add(copy);
                }
            }
        }
        map.SetAttributeValue("nextobjectid", nextId);
    }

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
