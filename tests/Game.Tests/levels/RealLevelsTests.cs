using System.Globalization;
using System.Xml.Linq;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// The ten shipped levels built as the game builds them: the real scene, the game's own template registry, the
/// map from the content. Every object of every group the level builder reads must have placed what it names,
/// where the map puts it; a name no template answers to used to be skipped in silence (no checkpoint and no
/// barrier was placed in any level).
/// </summary>
public sealed class RealLevelsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "real-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>What each placing group asks the level builder for; "player" moves the player and places nothing.</summary>
    private static readonly Dictionary<string, string> GroupTemplates = new()
    {
        [LevelGroups.CheckPoint] = TemplateNames.CheckPoint,
        [LevelGroups.Finish] = TemplateNames.Finish,
        [LevelGroups.GasBooms] = TemplateNames.GasBoom,
        [LevelGroups.WoodenBoxes] = TemplateNames.WoodenBox,
        [LevelGroups.StandDestroyBlocks] = TemplateNames.StandDestroyBlock,
        [LevelGroups.Trampoline] = TemplateNames.Trampoline,
        [LevelGroups.EnemiesObstacles] = TemplateNames.EnemyObstacle,
        [LevelGroups.PlatformVertical] = TemplateNames.VerticalMovingPlatform,
        [LevelGroups.PlatformVerticalMultiple] = TemplateNames.VerticalMovingPlatform,
        [LevelGroups.PlatformMotor] = TemplateNames.VerticalMovingPlatform,
        [LevelGroups.PlatformMotorBig] = TemplateNames.VerticalMovingPlatform,
        [LevelGroups.PlatformHorizontal] = TemplateNames.HorizontalMovingPlatform,
        [LevelGroups.PlatformGravity] = TemplateNames.GravityPlatform,
        [LevelGroups.PlatformZigzag] = TemplateNames.ZigzagMovingPlatform,
    };

    private static readonly Dictionary<string, string> EnemyTemplates = new()
    {
        [EnemyKinds.Pistol] = TemplateNames.PistolEnemy,
        [EnemyKinds.Rocket] = TemplateNames.RocketTurret,
        [EnemyKinds.Rifle] = TemplateNames.RifleEnemy,
        [EnemyKinds.Sniper] = TemplateNames.SniperEnemy,
        [EnemyKinds.Cactus] = TemplateNames.Cactus,
        [EnemyKinds.PlaneThrowBoom] = TemplateNames.PlaneThrowBoom,
        [EnemyKinds.BossPlane] = TemplateNames.BossPlane,
        [EnemyKinds.BossRobot] = TemplateNames.BossRobot,
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Every_object_of_the_map_places_what_it_names(int level)
    {
        var world = GameApp.CreateWorld(CommandLine.Parse(
            ["--headless", "--mute", "--no-ads", "--level", level.ToString(CultureInfo.InvariantCulture), "--data-dir", dir]),
            new Logger { Console = false });
        var map = XDocument.Parse(Resources.LoadText("Level" + level)!).Root!;
        var expected = new List<(string Template, Vector2 At)>();
        var missing = new List<string>();
        var groupsSeen = new HashSet<string>();

        foreach (var group in map.Elements("objectgroup"))
        {
            string name = (string)group.Attribute("name")!;
            foreach (var o in group.Elements("object"))
            {
                var at = new Vector2(MapUnits.ToTile(Num(o, "x")), -MapUnits.ToTile(Num(o, "y")));
                if (GroupTemplates.TryGetValue(name, out var template))
                {
                    expected.Add((template, at));
                    groupsSeen.Add(name);
                }
                else if (name == LevelGroups.Enemies)
                {
                    foreach (var p in o.Elements("properties").Elements("property"))
                        if (EnemyTemplates.TryGetValue((string)p.Attribute("value")!, out var kind)) expected.Add((kind, at));
                }
                else if (LevelGroups.Colliders.Contains(name))
                    ExpectPropertyTemplates(world, name, o, missing);
            }
        }

        var roots = RootNames(expected);
        var placed = new List<GameObject>();
        foreach (var go in world.Objects)
            if (!go.IsDestroyed && go.Transform.Parent == null) placed.Add(go);
        foreach (var (template, at) in expected)
        {
            int i = placed.FindIndex(g => g.Name == roots[template] && Near(g.Transform.Position, at));
            if (i < 0) missing.Add($"{template} at {at}");
            else placed.RemoveAt(i);
        }
        Assert.True(missing.Count == 0, $"level {level}: nothing placed for {missing.Count} map objects: {string.Join(", ", missing.Take(12))}");
        foreach (var template in roots.Values.Distinct())
            Assert.DoesNotContain(placed, g => g.Name == template); // placed once per map object, not more
        Assert.Contains(LevelGroups.CheckPoint, groupsSeen);
        Assert.Contains(LevelGroups.EnemiesObstacles, groupsSeen);
        Assert.DoesNotContain(world.Log.Lines, l => l.Text.StartsWith("Prefab doesn't exist", StringComparison.Ordinal));
    }

    /// <summary>
    /// One object with a malformed coordinate made the reader refuse the whole map: no tiles, no ground, no
    /// objects, and the player fell. Now that object alone is left out, with one line naming it.
    /// </summary>
    [Fact]
    public void One_bad_object_leaves_out_only_itself()
    {
        XElement checkpoint = null!;
        string file = Level1Copy(doc =>
        {
            checkpoint = Group(doc, LevelGroups.CheckPoint).Elements("object").First();
            checkpoint.SetAttributeValue("x", "25,28");
        });
        var log = new Logger { Console = false };
        var world = GameApp.CreateWorld(CommandLine.Parse(["--headless", "--mute", "--no-ads", "--map", file, "--data-dir", dir]), log);
        for (int i = 0; i < 60; i++) world.RunFrame(1f / 60f);

        var warning = Assert.Single(log.Lines, l => l.Text.Contains("25,28"));
        Assert.Contains("Level1.tmx", warning.Text);
        Assert.Contains("<objectgroup name=\"checkpoint\">", warning.Text);
        Assert.Contains($"<object id=\"{checkpoint.Attribute("id")!.Value}\"", warning.Text);
        Assert.Single(world.Objects, o => o.Name == TemplateNames.CheckPoint && !o.IsDestroyed); // the other one
        Assert.Contains(world.Objects, o => o.Name == TemplateNames.Finish);
        Assert.NotNull(GameManager._levelLoad!.Transform.Find(LevelLoad.PhysicsLayer));
        var player = world.FindWithTag(Tags.Player)!.Transform.Position;
        Assert.InRange(player.Y, -16f, -14f); // on the ground of the start, not falling through an empty level
    }

    /// <summary>
    /// One ground object with both sides negative, or one 1e38 pixels wide, once made every ray miss, and the player
    /// fell through all the ground. Such objects are left out, each with one line naming it.
    /// </summary>
    [Fact]
    public void Hostile_ground_boxes_are_left_out_and_the_ground_stays_solid()
    {
        (string Id, string X, string Y, string W, string H, string Turn, string Says)[] hostile =
        [
            ("9001", "200", "300", "-64", "-64", "0", "is negative"),
            ("9002", "0", "0", "1e38", "32", "0", "far beyond the map"),
            ("9003", "0", "600", "3e38", "3e38", "45", "far beyond the map"),
            ("9004", "-1e30", "100", "32", "32", "0", "far beyond the map"),
        ];
        string file = Level1Copy(doc =>
        {
            foreach (var h in hostile)
                Group(doc, LevelLoad.PhysicsLayer).Add(new XElement("object", new XAttribute("id", h.Id), new XAttribute("name", "hostile"),
                    new XAttribute("x", h.X), new XAttribute("y", h.Y), new XAttribute("width", h.W), new XAttribute("height", h.H),
                    new XAttribute("rotation", h.Turn)));
        });
        var log = new Logger { Console = false };
        var world = GameApp.CreateWorld(CommandLine.Parse(["--headless", "--mute", "--no-ads", "--map", file, "--data-dir", dir]), log);
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60f);

        foreach (var h in hostile)
        {
            var line = Assert.Single(log.Lines, l => l.Text.Contains($"object {h.Id} \"hostile\""));
            Assert.Contains(h.Says, line.Text);
        }
        var player = world.FindWithTag(Tags.Player)!.Transform.Position;
        Assert.InRange(player.Y, -16f, -14f); // standing on the ground of the start
    }

    /// <summary>Level 1's map, edited, in a maps folder of its own beside a copy of the tilesets.</summary>
    private string Level1Copy(Action<XDocument> edit)
    {
        var mapsDir = Directory.CreateDirectory(Path.Combine(dir, "maps")).FullName;
        var tilesets = Directory.CreateDirectory(Path.Combine(dir, "tilesets")).FullName;
        foreach (var png in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "tilesets")))
            File.Copy(png, Path.Combine(tilesets, Path.GetFileName(png)), overwrite: true);
        var doc = XDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "maps", "Level1.tmx")));
        edit(doc);
        string file = Path.Combine(mapsDir, "Level1.tmx");
        doc.Save(file);
        return file;
    }

    private static XElement Group(XDocument doc, string name) =>
        doc.Root!.Elements("objectgroup").Single(g => (string?)g.Attribute("name") == name);

    /// <summary>Collider-layer objects place the templates their "0-prefab"… properties name, under the layer's object.</summary>
    private static void ExpectPropertyTemplates(World world, string layer, XElement o, List<string> missing)
    {
        int wanted = 0;
        foreach (var p in o.Elements("properties").Elements("property"))
        {
            string key = (string)p.Attribute("name")!;
            if (key.EndsWith(PropertyTemplates.Prefab, StringComparison.Ordinal) && char.IsDigit(key[0])) wanted++;
        }
        if (wanted == 0) return;
        // A rectangle's y is its top edge, a tile object's (an icon) its bottom edge.
        double top = o.Attribute("gid") != null ? Num(o, "y") - Num(o, "height", 0) : Num(o, "y");
        var centre = new Vector2((float)(Num(o, "x") + Num(o, "width", 0) / 2) / 32f, -(float)(top + Num(o, "height", 0) / 2) / 32f);
        string objectName = (string?)o.Attribute("name") ?? "";
        var layerObject = GameManager._levelLoad!.Transform.Find(layer)!;
        int found = 0;
        foreach (var child in layerObject.Children)
            if (child.GameObject.Name == objectName && Near(child.Position, centre)) found++;
        if (found < wanted) missing.Add($"\"{objectName}\" (0-prefab) at {centre}");
    }

    /// <summary>The name a template gives the object it builds, learned by building one in a world of its own.</summary>
    private static Dictionary<string, string> RootNames(List<(string Template, Vector2 At)> expected)
    {
        var names = new Dictionary<string, string>();
        var scratch = new World(1, new Logger { Console = false });
        GameApp.Equip(scratch);
        GameApp.RegisterTemplates();
        foreach (var (template, _) in expected)
        {
            if (names.ContainsKey(template)) continue;
            var t = Resources.LoadTemplate(template);
            Assert.True(t != null, $"no template answers to \"{template}\"");
            names[template] = scratch.Instantiate(t!, Vector2.Zero).Name;
        }
        return names;
    }

    private static double Num(XElement o, string attribute, double absent = double.NaN)
    {
        var a = o.Attribute(attribute);
        return a == null ? absent : double.Parse(a.Value, CultureInfo.InvariantCulture);
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
}
