using Game.levels;
using Game.player;
using Game.templates;

namespace Game.scenes;

/// <summary>
/// The game scene: sound and ads (kept across scenes), the input reader, the player, the level's services, the
/// level builder, the follow camera, the on-screen controls, the interface with its intro and the background.
/// The input reader comes first, so a press reaches the character in the same frame; the level manager comes
/// before the level builder, which writes the player start into it.
/// </summary>
public static class GameScene
{
    /// <summary>The view: 20 units tall, centred on the middle of a 20-tile map (map y runs from 0 down to -20).</summary>
    public const float CameraSize = 10f, CameraY = -10f;

    /// <summary>
    /// The hidden passage's warp points for a map that does not name its own (its "passage" group does): a bonus
    /// room right of the level's end at x 204 (its left wall 3.8 tiles left of the drop), flat ground back at x 130.
    /// </summary>
    public static readonly Vector3 BonusFall = new(207.8f, -6f, 0f), BonusReturn = new(130f, -15f, 0f);

    public static void Build(World world)
    {
        AudioManagerTemplate.Build(world);
        AdsControlTemplate.Build(world);
        Service<InputManager>(world, "InputManager");
        var player = PlayerTemplate.Build(world);
        Service<GameManager>(world, "GameManager");
        var levelManager = Service<LevelManager>(world, "LevelManager");
        var level = new GameObject(world, "LevelLoad").AddComponent<LevelLoad>(l =>
        {
            l.MapsPath = "maps";
            l.fallPosition = BonusFall;
            l.spawnPosition = BonusReturn;
        });
        var camera = BuildCamera(world);
        OnScreenControlsTemplate.Build(world);
        GameInterfaceTemplate.Build(world);
        BackgroundTemplate.Build(world, camera);
        if (!SketchLevel.MapExists(world)) SketchLevel.Build(world, player, level, levelManager);
        if (GameSettings.Options.MapPath is { } map) MapReloaderTemplate.Build(world, map);
    }

    private static T Service<T>(World world, string name) where T : Component, new() =>
        new GameObject(world, name).AddComponent<T>();

    private static Transform BuildCamera(World world)
    {
        var cam = new GameObject(world, "Main Camera") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector2(0f, CameraY);
        cam.AddComponent<Camera>(c => c.OrthographicSize = CameraSize);
        cam.AddComponent<CameraController>();
        return cam.Transform;
    }
}
