/*
 * Compares levels by counting their objects by name. Each test produces a second copy of a
 * committed map, either by rewriting its XML here or by running the Tiled editor on it, then
 * builds a world from each with Placed. AssertSame reports every name whose count differs, and the
 * tileset names must match as well. Positions are not compared. Everything is written under one
 * temporary folder, whose maps, tilesets and templates subfolders mirror the relative paths inside
 * the maps.
 */
using System.Xml.Linq;
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// A real level saved the way Tiled writes by default plays exactly like the committed one: its tileset in an
/// external .tsx, properties of the map's own, editor settings, enemies made from object templates (.tx), the
/// object layers gathered in a layer group and in another order. The game's own templates place it all.
/// </summary>
public sealed class TiledOutputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each level gets its own
    /// folder and Dispose removes only that one.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("tiled-output-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_level_in_tileds_default_output_places_every_object_the_committed_one_does(int level)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string original = Path.Combine(content, "maps", $"Level{level}.tmx");
        string resaved = WriteAsTiledWould(original);

        // The two worlds get separate data folders, "a" and "b", so progress saved by the first
        // cannot change what the second builds.
        var (expected, expectedName) = Placed(new GameOptions { Headless = true, Level = level, DataDir = Path.Combine(dir, "a"), Mute = true });
        var (actual, actualName) = Placed(new GameOptions { Headless = true, Level = level, MapPath = resaved, DataDir = Path.Combine(dir, "b"), Mute = true });

        // Guards against an empty comparison: two levels that both failed to place anything would
        // otherwise count as equal. Count is the number of different names, not of objects.
        Assert.True(expected.Count > 40, $"only {expected.Count} kinds of object in level {level}");
        AssertSame(expected, actual);
        Assert.Equal(expectedName, actualName);
    }

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_level_saved_by_tiled_itself_places_every_object_the_committed_one_does(int level)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string saved = SaveWithTiled(content, $"Level{level}.tmx", dir);
        var (expected, expectedName) = Placed(new GameOptions { Headless = true, Level = level, DataDir = Path.Combine(dir, "a"), Mute = true });
        var (actual, actualName) = Placed(new GameOptions { Headless = true, Level = level, MapPath = saved, DataDir = Path.Combine(dir, "b"), Mute = true });
        AssertSame(expected, actual);
        Assert.Equal(expectedName, actualName);
    }

    /// <summary>
    /// Opens a map of the content in the Tiled editor (Debian's, 1.8 or later, without a display) and saves it
    /// again under <paramref name="target"/>/maps, beside a copy of the game's tilesets; returns the saved file.
    /// </summary>
    internal static string SaveWithTiled(string content, string map, string target)
    {
        Directory.CreateDirectory(Path.Combine(target, "maps"));
        string tilesets = Path.Combine(target, "tilesets");
        // The tilesets are copied only when the folder is missing, so several maps can be saved
        // under the same target.
        if (!Directory.Exists(tilesets))
        {
            Directory.CreateDirectory(tilesets);
            foreach (string file in Directory.GetFiles(Path.Combine(content, "tilesets"))) File.Copy(file, Path.Combine(tilesets, Path.GetFileName(file)));
        }
        // The copy that Tiled opens lies in the same maps folder as its result, so relative paths
        // such as ../tilesets/ lead to the copied tilesets for both. The "source-" prefix keeps
        // the input from being overwritten by the output.
        string source = Path.Combine(target, "maps", "source-" + map), saved = Path.Combine(target, "maps", map);
        File.Copy(Path.Combine(content, "maps", map), source, overwrite: true);
        var run = new System.Diagnostics.ProcessStartInfo("tiled", ["--export-map", "tmx", source, saved]) { RedirectStandardError = true, RedirectStandardOutput = true };
        // Qt's offscreen platform lets the editor start on a machine that has no display.
        run.Environment["QT_QPA_PLATFORM"] = "offscreen";
        run.Environment["XDG_RUNTIME_DIR"] = Directory.CreateTempSubdirectory("tiled-runtime-").FullName;
        System.Diagnostics.Process process;
        // Start throws Win32Exception when the executable cannot be launched; it is turned into a
        // message that says what to install.
        try { process = System.Diagnostics.Process.Start(run)!; }
        catch (System.ComponentModel.Win32Exception) { throw new InvalidOperationException("the Tiled editor is not installed (apt-get install tiled; .ci/run installs it)"); }
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // The exit code alone is not relied on: the file must exist too, and the editor's error
        // output goes into the failure message.
        Assert.True(process.ExitCode == 0 && File.Exists(saved), $"tiled could not save {map}: {errors}");
        return saved;
    }

    private static void AssertSame(SortedDictionary<string, int> expected, SortedDictionary<string, int> actual)
    {
        // The union of keys catches names found on one side only, since a missing name counts as
        // 0. For example, 3 against none is reported as "3 in the committed level, 0 in the saved
        // one".
        var differences = expected.Keys.Union(actual.Keys)
            .Where(k => expected.GetValueOrDefault(k) != actual.GetValueOrDefault(k))
            .Select(k => $"{k}: {expected.GetValueOrDefault(k)} in the committed level, {actual.GetValueOrDefault(k)} in the saved one");
        Assert.Empty(differences);
    }

    /// <summary>Every object's name with how many there are, once the level is built; and the map's tileset name.</summary>
    private static (SortedDictionary<string, int>, string) Placed(GameOptions options)
    {
        var world = GameApp.CreateWorld(options, new Logger { Console = false });
        world.RunFrame(HeadlessBackend.FrameSeconds);
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (GameObject go in world.Objects)
        {
            // A level played from a file also has the file's watcher, which is not part of the level.
            Transform root = go.Transform;
            while (root.Parent != null) root = root.Parent;
            // The name is tested on the topmost ancestor, so children of the watcher's objects are
            // left out along with them. Destroyed objects still listed in the world are not
            // counted either.
            if (go.IsDestroyed || root.GameObject.Name is "MapReloader" or "MapReloadCanvas") continue;
            counts[go.Name] = counts.GetValueOrDefault(go.Name) + 1;
        }
        // _levelLoad is reached through a static member, so the name is read here, before the
        // caller creates its next world.
        return (counts, GameManager._levelLoad!.mapName);
    }

    /// <summary>
    /// Rewrites the map step by step and returns the path of the result. It expects the map to have
    /// an embedded tileset with an image, and every enemy object to carry its kind as the value of
    /// its first property.
    /// </summary>
    private string WriteAsTiledWould(string original)
    {
        foreach (string sub in new[] { "maps", "tilesets", "templates" }) Directory.CreateDirectory(Path.Combine(dir, sub));
        var doc = XDocument.Load(original);
        XElement map = doc.Root!;

        XElement tileset = map.Element("tileset")!;
        string image = Path.GetFileName((string)tileset.Element("image")!.Attribute("source")!);
        File.Copy(Path.Combine(Path.GetDirectoryName(original)!, "..", "tilesets", image), Path.Combine(dir, "tilesets", image));
        var external = new XElement(tileset);
        // Setting an attribute to null removes it. The first tile number belongs to the map that
        // uses a tileset, so it goes on the reference put in the map below, not into the .tsx.
        external.SetAttributeValue("firstgid", null);
        // Paths in a .tsx are relative to it, and the image is copied right beside it, so the bare
        // file name is enough.
        external.Element("image")!.SetAttributeValue("source", image);
        File.WriteAllText(Path.Combine(dir, "tilesets", Path.ChangeExtension(image, ".tsx")), external.ToString());
        tileset.ReplaceWith(new XElement("tileset", new XAttribute("firstgid", "1"), new XAttribute("source", "../tilesets/" + Path.ChangeExtension(image, ".tsx"))));

        foreach (XElement enemy in map.Elements("objectgroup").Where(g => (string?)g.Attribute("name") == LevelGroups.Enemies).Elements("object"))
        {
            string kind = (string)enemy.Element("properties")!.Element("property")!.Attribute("value")!;
            // Enemies of the same kind write the same file again with the same content, so repeats
            // do no harm.
            File.WriteAllText(Path.Combine(dir, "templates", kind + ".tx"),
                $"""<?xml version="1.0" encoding="UTF-8"?><template><object name="{kind}"><properties><property name="enemy" value="{kind}"/></properties><point/></object></template>""");
            // With its own properties gone, the object can get its enemy kind only from the
            // template, which is what the test needs to prove. Its position stays on the object.
            enemy.Element("properties")!.Remove();
            enemy.SetAttributeValue("template", $"../templates/{kind}.tx");
        }

        // ToList finishes the search before the tree is changed; removing elements while the lazy
        // query still walks their siblings would cut it short.
        var placing = map.Elements("objectgroup").Where(g => LevelGroups.Placing.Contains((string)g.Attribute("name")!)).ToList();
        // The layers must be detached before they are added to the group: LINQ to XML copies an
        // element that still has a parent, which would leave each layer in the map twice.
        foreach (XElement g in placing) g.Remove();
        placing.Reverse();
        map.Add(new XElement("group", new XAttribute("id", "90"), new XAttribute("name", "objects"), placing));
        map.AddFirst(new XElement("editorsettings", new XElement("export", new XAttribute("format", "json"))));
        // Added after the editor settings but also at the front, so the properties end up as the
        // map's first child.
        map.AddFirst(new XElement("properties", new XElement("property", new XAttribute("name", "author"), new XAttribute("value", "designer"))));

        string path = Path.Combine(dir, "maps", Path.GetFileName(original));
        doc.Save(path);
        return path;
    }
}
