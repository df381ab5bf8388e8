using Engine;
using Game.levels;
using Game.levels.ui;
using Game.player;
using Game.templates;

namespace Game.scenes;

/// <summary>
/// The game scene: the level's services, the level builder, the follow camera, the interface, the background,
/// the input reader and the player. The input reader comes first, so a press reaches the character in the same
/// frame; the level manager comes before the level builder, which writes the player start into it.
/// </summary>
public static class GameScene
{
    /// <summary>The view: 20 units tall, centred on the middle of a 20-tile map (map y runs from 0 down to -20).</summary>
    public const float CameraSize = 10f, CameraY = -10f;

    public static void Build(World world)
    {
        Service<InputManager>(world, "InputManager");
        var player = PlayerTemplate.Build(world);
        Service<GameManager>(world, "GameManager");
        var levelManager = Service<LevelManager>(world, "LevelManager");
        var level = Service<LevelLoad>(world, "LevelLoad");
        BuildCamera(world);
        Service<UIManager>(world, "UIManager");
        Service<BackgroundManager>(world, "BackgroundManager");
        if (!SketchLevel.MapExists(world)) SketchLevel.Build(world, player, level, levelManager);
    }

    private static T Service<T>(World world, string name) where T : Component, new() =>
        new GameObject(world, name).AddComponent<T>();

    private static void BuildCamera(World world)
    {
        var cam = new GameObject(world, "Main Camera") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector2(0f, CameraY);
        cam.AddComponent<CameraController>(c => c.OrthographicSize = CameraSize);
    }
}
