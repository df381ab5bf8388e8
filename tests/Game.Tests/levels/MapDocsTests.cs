using System.Text.RegularExpressions;
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// docs/maps.md and its example map tell the truth: the example plays with everything it shows placed by the
/// game's own templates, also when saved on its own somewhere else, and the page names every group, property
/// and value the game reads.
/// </summary>
public sealed class MapDocsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("map-docs-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RunAndGun.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    private static string Example => Path.Combine(RepoRoot(), "src", "Game", "content", "maps", "Example.tmx");

    [Fact]
    public void The_example_plays_with_everything_it_shows_even_saved_alone_elsewhere()
    {
        // Alone in a folder, its tilesets named by file only: the game's own are found by name.
        string alone = Path.Combine(dir, "Example.tmx");
        File.WriteAllText(alone, File.ReadAllText(Example).Replace("../tilesets/", ""));
        foreach (string map in new[] { Example, alone })
        {
            var log = new Logger { Console = false };
            var world = GameApp.CreateWorld(new GameOptions { Headless = true, MapPath = map, DataDir = Path.Combine(dir, "data"), Mute = true }, log);
            world.RunFrame(HeadlessBackend.FrameSeconds);
            // Switched-off copies are the block's coins, made ready with the level; the map's own are on.
            int Count(string name) => world.Objects.Count(o => o.Name == name && !o.IsDestroyed && o.ActiveSelf);
            Assert.Equal((4, 1, 1, 1, 1), (Count("coin"), Count("BlockCoin"), Count("CheckPoint"), Count("Finish"), Count("WoodenBox")));
            Assert.Single(world.Objects, o => o.Tag == Tags.Enemy && !o.IsDestroyed);
            Assert.Equal(new Vector3(3, -16, 0), GameManager._levelLoad!.spawnPlayerPosition);
            Assert.Equal("Tileset_1.png", GameManager._levelLoad.mapName);
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        }
    }

    [Fact]
    public void The_page_names_everything_the_game_reads_and_quotes_the_example_as_it_is()
    {
        string page = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "maps.md"));
        var names = new List<string>(LevelGroups.Placing);
        names.AddRange(LevelGroups.Marking);
        names.AddRange(LevelGroups.Colliders);
        names.AddRange(EnemyKinds.All);
        names.AddRange([LevelGroups.PassageFall, LevelGroups.PassageReturn, MapObjectContext.NoColliderType, MapObjectContext.TriggerType,
            MapObjectProperties.Layer, MapObjectProperties.LayerName, MapObjectProperties.Tag, MapObjectProperties.SendMessage,
            MapObjectProperties.SortingLayerName, MapObjectProperties.SortingOrder, MapObjectProperties.SetMaterialColor,
            "0" + PropertyTemplates.Prefab, "0" + PropertyTemplates.Path, "0" + PropertyTemplates.ZDepth, "0" + PropertyTemplates.AddCollider,
            "0" + PropertyTemplates.EqualsPositionCollider, "0" + PropertyTemplates.SendMessage]);
        foreach (string name in names) Assert.True(page.Contains("`" + name, StringComparison.Ordinal), $"docs/maps.md does not name `{name}`");

        string example = File.ReadAllText(Example);
        string xml = page[page.IndexOf("```xml", StringComparison.Ordinal)..];
        foreach (Match m in Regex.Matches(xml[..xml.IndexOf("\n```", 6, StringComparison.Ordinal)], "<(object|tileset|map) [^\n]*"))
            Assert.True(example.Contains(m.Value), $"the example map has no line \"{m.Value}\"");
    }
}
