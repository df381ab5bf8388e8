using Engine;
using Xunit;

namespace Game.Tests.app;

/// <summary>The layer and tag tables are the game's: it hands them to the world it makes; a bare world knows only the engine's own.</summary>
public sealed class WorldTablesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("world-tables-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_game_hands_its_layer_and_tag_tables_to_its_world()
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Mute = true, NoAds = true, DataDir = dir },
            new Logger { Console = false });
        Assert.Equal(Layers.Enemies, world.Layers.NameToLayer("Enemies"));
        Assert.Equal("Ignore Raycast", world.Layers.LayerToName(Layers.IgnoreRaycast));
        Assert.Equal(LayerMask.FromLayer(Layers.Player).With(Layers.Platforms), LayerMask.FromNames("Player", "Platforms"));
        Assert.True(world.Tags.IsKnown(Tags.PlayerBullet));

        var bare = new World();
        Assert.Equal(-1, bare.Layers.NameToLayer("Enemies"));
        Assert.Equal(0, bare.Layers.NameToLayer("Default"));
        Assert.Equal([TagTable.Untagged, TagTable.MainCamera], bare.Tags.All);
    }
}
