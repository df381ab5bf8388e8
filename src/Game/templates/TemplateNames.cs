namespace Game.templates;

/// <summary>
/// The names the level builder looks templates up by, one per role it places. Whoever builds a template registers
/// it under its name here (<c>Resources.RegisterTemplate(TemplateNames.Finish, ...)</c>); a name nobody registered
/// yet is simply skipped when a level is built.
/// </summary>
public static class TemplateNames
{
    public const string GasBoom = "GasBoom";
    public const string WoodenBox = "WoodenBox";
    public const string CheckPoint = "CheckPoint";
    public const string Finish = "Finish";
    public const string EnemyObstacle = "EnemyObstacle";
    public const string VerticalMovingPlatform = "VerticalMovingPlatform";
    public const string HorizontalMovingPlatform = "HorizontalMovingPlatform";
    public const string ZigzagMovingPlatform = "ZigzagMovingPlatform";
    public const string GravityPlatform = "GravityPlatform";

    /// <summary>Put in through "0-prefab" properties, as the blocks are.</summary>
    public const string TouchMovingPlatform = "TouchMovingPlatform", ButtonZone = "ButtonZone";
    public const string Trampoline = "Trampoline";
    public const string StandDestroyBlock = "StandDestroyBlock";
    public const string PistolEnemy = "PistolEnemy";
    public const string RocketTurret = "RocketTurret";
    public const string RifleEnemy = "RifleEnemy";
    public const string SniperEnemy = "SniperEnemy";
    public const string Cactus = "Cactus";
    public const string PlaneThrowBoom = "PlaneThrowBoom";
    public const string BossPlane = "BossPlane";
    public const string BossRobot = "BossRobot";

    /// <summary>Not placed by an object group: collider-layer objects name it in their "0-prefab" property.</summary>
    public const string Snail = "Snail";

    /// <summary>Every name above, in the order the level builder declares its template fields.</summary>
    public static readonly IReadOnlyList<string> LevelTemplates =
    [
        GasBoom, WoodenBox, CheckPoint, Finish, EnemyObstacle, VerticalMovingPlatform, HorizontalMovingPlatform,
        ZigzagMovingPlatform, GravityPlatform, Trampoline, StandDestroyBlock, PistolEnemy, RocketTurret, RifleEnemy,
        SniperEnemy, Cactus, PlaneThrowBoom, BossPlane, BossRobot,
    ];
}
