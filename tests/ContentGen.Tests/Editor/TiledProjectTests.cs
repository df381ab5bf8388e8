/*
 * Checks the editor's project file and icon tileset against the tables the game and generator use,
 * so a map maker is offered only what the game can place. Project, Type and Values read the
 * committed project JSON; the tests compare it with EnemyKinds, LevelGroups and MapObjectKinds.
 * Two tests also parse small maps built as strings, which run through the same TMX reader as the
 * real maps and so exercise each template name and each icon.
 */
using System.Text.Json;
using ContentGen.Editor;
using Engine.Tmx;
using Game.levels;
using Xunit;

namespace ContentGen.Tests.Editor;

/// <summary>
/// The Tiled project and the object icons offer exactly what the game reads: every enemy kind, every template a
/// map may name (and the game answers to), every object group; and each icon hands its object the type and
/// properties that make the game place it.
/// </summary>
public class TiledProjectTests
{
    private static readonly string Content = Path.Combine(CommittedContentTests.RepoRoot(), "src", "Game", "content");

    private static JsonElement Project()
    {
        // The document is disposed on return, which would invalidate its elements; Clone makes a
        // copy that outlives it.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, EditorContent.ProjectFile)));
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Single throws when the name is absent or declared twice, so either case fails the calling
    /// test.
    /// </summary>
    private static JsonElement Type(string name) =>
        Project().GetProperty("propertyTypes").EnumerateArray().Single(t => t.GetProperty("name").GetString() == name);

    private static List<string> Values(string enumName) =>
        Type(enumName).GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToList();

    [Fact]
    public void The_enums_list_the_games_enemy_kinds_and_every_template_the_maps_name()
    {
        Assert.Equal(EnemyKinds.All, Values(MapObjectKinds.EnemyKindEnum));
        var templates = Values(MapObjectKinds.TemplateEnum);
        var game = MapTool.TemplateCheck.ForGame();
        var issues = new List<MapTool.MapIssue>();
        foreach (string file in Directory.GetFiles(Path.Combine(Content, "maps"), "*.tmx"))
        {
            TmxMap map = TmxReader.Load(file, Content);
            // A map without one of these layers contributes no objects instead of failing.
            foreach (string layer in LevelGroups.Colliders)
                foreach (TmxObject o in map.FindObjectGroup(layer)?.Objects ?? [])
                    foreach (string name in PropertyTemplates.Names(o.Properties))
                        Assert.True(templates.Contains(name), $"{Path.GetFileName(file)} names \"{name}\", which the project does not offer");
            game.Check(map, new TmxFolderResolver(Content), issues);
        }
        // The same list is reused for the built map below, so it must be empty here for a later
        // issue to point at an offered name.
        Assert.Empty(issues);
        // And the game has a template for every name the project offers.
        string offered = string.Concat(templates.Select((t, i) => $"""<object id="{i + 1}" type="NoCollider" x="0" y="0" width="32" height="32"><properties><property name="0-prefab" value="{t}"/></properties></object>"""));
        TmxMap all = TmxReader.Parse($"""<map version="1.8" orientation="orthogonal" width="1" height="1" tilewidth="32" tileheight="32"><objectgroup name="physics">{offered}</objectgroup></map>""", "all.tmx");
        game.Check(all, new TmxFolderResolver(Content), issues);
        Assert.Empty(issues);
    }

    [Fact]
    public void Every_object_group_the_game_reads_has_a_kind_and_every_kind_a_class()
    {
        var groups = MapObjectKinds.All.Select(k => k.Group).ToHashSet();
        // Except leaves the groups the game reads that no kind covers; the failure message shows
        // them. A kind with a group outside these two lists is not an error here.
        Assert.Empty(LevelGroups.Placing.Concat(LevelGroups.Marking).Except(groups));
        foreach (MapObjectKind kind in TiledProject.Classes())
        {
            JsonElement cls = Type(kind.Class);
            Assert.Equal("class", cls.GetProperty("type").GetString());
            // The casts below give both sides the same nullable tuple type, since GetString may
            // return null. The sequences are compared in order, so the class must list its members
            // as the kind does.
            var members = cls.GetProperty("members").EnumerateArray().Select(m => (m.GetProperty("name").GetString(), m.GetProperty("value").GetString())).ToList();
            Assert.Equal(kind.Properties.Select(p => ((string?)p.Name, (string?)p.Value)), members);
        }
        Assert.Contains(".", Project().GetProperty("folders").EnumerateArray().Select(f => f.GetString()));
    }

    [Fact]
    public void Each_icon_gives_its_object_the_type_and_properties_of_its_kind()
    {
        // The objects carry no type or properties of their own, so whatever they have after
        // parsing came from their tile. With firstgid 100, object i uses local tile i: the third
        // kind gets id 3 and gid 102, hence tile 2. The icon tileset must therefore keep the order
        // of MapObjectKinds.All.
        string tiles = string.Concat(MapObjectKinds.All.Select((k, i) => $"""<object id="{i + 1}" gid="{100 + i}" x="0" y="32" width="32" height="32"/>"""));
        TmxMap map = TmxReader.Parse(
            $"""<map version="1.8" orientation="orthogonal" width="1" height="1" tilewidth="32" tileheight="32"><tileset firstgid="100" source="../tilesets/{EditorContent.IconTileset}"/><objectgroup name="g">{tiles}</objectgroup></map>""",
            "maps/icons.tmx", new TmxFolderResolver(Content));
        var tileset = Assert.Single(map.Tilesets);
        Assert.True(tileset.Properties.GetBool(LevelGroups.EditorOnly));
        Assert.True(File.Exists(Path.Combine(Content, "tilesets", tileset.Image!.Source)));
        var objects = map.FindObjectGroup("g")!.Objects;
        for (int i = 0; i < MapObjectKinds.All.Count; i++)
        {
            MapObjectKind kind = MapObjectKinds.All[i];
            Assert.Equal(kind.Class, objects[i].Type);
            Assert.Equal(kind.Properties.Select(p => (p.Name, p.Value)), objects[i].Properties.Items.Select(p => (p.Name, p.Value)));
        }
    }
}
