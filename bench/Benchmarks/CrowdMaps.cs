using System.Globalization;
using System.Text;

namespace Benchmarks;

/// <summary>
/// Level 1 as shipped with many more real objects added: copies of one of the game's templates spread over the
/// level's length in rows above the ground. Written to a temporary folder beside a copy of the tilesets, as a map
/// given to the game with --map.
/// </summary>
public static class CrowdMaps
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Writes the map and returns its path; <paramref name="prefabs"/> are used in turn.</summary>
    public static string Write(string folder, string name, int count, params string[] prefabs)
    {
        var maps = Directory.CreateDirectory(Path.Combine(folder, "maps")).FullName;
        var tiles = Directory.CreateDirectory(Path.Combine(folder, "tilesets")).FullName;
        foreach (var f in Directory.GetFiles(Path.Combine(Content, "tilesets")))
            File.Copy(f, Path.Combine(tiles, Path.GetFileName(f)), overwrite: true);
        string text = File.ReadAllText(Path.Combine(Content, "maps", "Level1.tmx"));
        const string group = "<objectgroup id=\"4\" name=\"physics\">";
        int at = text.IndexOf("</objectgroup>", text.IndexOf(group, StringComparison.Ordinal), StringComparison.Ordinal);
        var objects = new StringBuilder();
        const int rows = 6, firstColumnPx = 640, widthPx = 240 * 32 - 700;
        int columns = Math.Max(1, count / rows);
        for (int i = 0; i < count; i++)
        {
            float x = firstColumnPx + (i / rows) * (widthPx / (float)columns);
            int y = 96 + (i % rows) * 48;
            string prefab = prefabs[i % prefabs.Length];
            objects.Append(CultureInfo.InvariantCulture,
                $"""<object id="{100000 + i}" name="{prefab}" type="NoCollider" x="{x:0.#}" y="{y}" width="32" height="32"><properties><property name="0-prefab" value="{prefab}"/></properties></object>""");
        }
        var path = Path.Combine(maps, name + ".tmx");
        File.WriteAllText(path, text[..at] + objects + text[at..]);
        return path;
    }
}
