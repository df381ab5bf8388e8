namespace Game.templates;

/// <summary>Registers the platforms, pads, blocks, checkpoints and barriers under the names the maps and the level builder use.</summary>
public static class LevelObjectTemplates
{
    public static readonly Template[] All =
    [
        MovingPlatformTemplates.Vertical, MovingPlatformTemplates.Horizontal, MovingPlatformTemplates.Zigzag,
        GravityPlatformTemplate.Template, TrampolineTemplate.Template, StandBlockTemplate.Template,
        CheckPointTemplate.Template, EnemyObstacleTemplate.Template, MovingPlatformTemplates.Touch,
        ButtonZoneTemplate.Template,
    ];

    public static void Register()
    {
        foreach (var t in All) Resources.RegisterTemplate(t);
        foreach (var t in BlockTemplates.All) Resources.RegisterTemplate(t);
    }
}
