using Engine;
using Game.levels;
using Game.templates;

namespace Game.scenes;

/// <summary>The game scene. For now a small test room that proves the loop: a box you can move and jump.</summary>
public static class GameScene
{
    public static void Build(World world)
    {
        AudioManagerTemplate.Build(world);
        AdsControlTemplate.Build(world);
        GameInterfaceTemplate.Build(world);
        var player = new GameObject(world, "Player") { Tag = Tags.Player, Layer = Layers.Player };
        player.Transform.Position = new Vector2(2, 2);
        PhysicsDemo.Build(world, player);
        // After the player and the level manager: the map's start moves the one and writes the other.
        new GameObject(world, "LevelLoad").AddComponent<LevelLoad>(l => l.MapsPath = "maps");
        DrawingDemo.Build(world);
    }
}
