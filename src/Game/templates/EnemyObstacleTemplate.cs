using Game.levels;

namespace Game.templates;

/// <summary>
/// A barrier across the whole height of the level, placed at mid-height of the view. It lets everything through
/// until the player has passed it; then the player's own rule moves it onto the ground layer, where it walls the
/// way back (the boss arenas close behind the player this way). A death opens every barrier again.
/// </summary>
public static class EnemyObstacleTemplate
{
    public const float Height = 60f;

    public static readonly Template Template = new(TemplateNames.EnemyObstacle, Build);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, TemplateNames.EnemyObstacle) { Tag = Tags.EnemyObstacle, Layer = Layers.Default };
        LevelObjectParts.Zone(go, new Vector2(1f, Height), new Vector2(0.5f, 0f));
        var post = LevelObjectParts.Sprite(go, "props/barrier", new Vector2(0.5f, 0f), order: 1);
        go.AddComponent<BarrierLook>(l => l.post = post);
        return go;
    }
}
