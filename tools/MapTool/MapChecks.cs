namespace MapTool;

/// <summary>The checks the map reader alone can make; the game adds its own on top.</summary>
public static class MapChecks
{
    public static readonly IReadOnlyList<IMapCheck> ReaderChecks =
    [
        new SkippedObjectCheck(),
        new MissingImageCheck(),
        new UnknownGidCheck(),
        new ColliderLayerCheck(),
    ];

    /// <summary>
    /// What the level builder would not understand (group names, enemy kinds, templates, objects off the map), then
    /// what would make the level unfair to play (no start or gate, a gate out of reach, respawns over a pit).
    /// </summary>
    public static IReadOnlyList<IMapCheck> GameChecks() =>
    [
        new GroupNameCheck(),
        new EnemyKindCheck(),
        TemplateCheck.ForGame(),
        new ObjectBoundsCheck(),
        new ObjectCountCheck(),
        new Fairness.LevelFairnessCheck(),
    ];
}
