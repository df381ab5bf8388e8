namespace Game.levels;

/// <summary>The object group names the level builder understands. Compared exactly, letter case included.</summary>
public static class LevelGroups
{
    public const string Player = "player";
    public const string CheckPoint = "checkpoint";
    public const string Finish = "finish";
    public const string GasBooms = "gasbooms";
    public const string WoodenBoxes = "woodenboxes";
    public const string StandDestroyBlocks = "stand_destroy_blocks";
    public const string Trampoline = "trampoline";
    public const string EnemiesObstacles = "enemies_obstacles";
    public const string PlatformVertical = "platform_vertical";
    public const string PlatformVerticalMultiple = "platform_vertical_multiple";
    public const string PlatformMotor = "platform_motor";
    public const string PlatformMotorBig = "platform_motor_big";
    public const string PlatformHorizontal = "platform_horizontal";
    public const string PlatformGravity = "platform_gravity";
    public const string PlatformZigzag = "platform_zigzag";
    public const string Enemies = "enemies";

    /// <summary>The hidden passage's two warp points: "fall" in the bonus room, "return" back in the level.</summary>
    public const string Passage = "passage";
    public const string PassageFall = "fall", PassageReturn = "return";

    /// <summary>The types of the object icons for the two points, so an icon drawn in the group needs no name.</summary>
    public const string PassageFallClass = "passage_fall", PassageReturnClass = "passage_return";

    /// <summary>Which warp point an object of the "passage" group is, by its name or else its type; null for neither.</summary>
    public static string? WarpPoint(string name, string type) => name switch
    {
        PassageFall or PassageReturn => name,
        _ => type switch { PassageFallClass => PassageFall, PassageReturnClass => PassageReturn, _ => null },
    };

    /// <summary>
    /// A tileset with this property set is for the editor only (the object icons): it never names the level's
    /// look, however late in the map it comes.
    /// </summary>
    public const string EditorOnly = "editor only";

    /// <summary>Groups whose objects place templates, in the order names are matched.</summary>
    public static readonly IReadOnlyList<string> Placing =
    [
        Player, CheckPoint, Finish, GasBooms, WoodenBoxes, StandDestroyBlocks, Trampoline, EnemiesObstacles,
        PlatformVertical, PlatformVerticalMultiple, PlatformMotor, PlatformMotorBig, PlatformHorizontal,
        PlatformGravity, PlatformZigzag, Enemies,
    ];

    /// <summary>Groups whose objects place nothing but tell the level where something is.</summary>
    public static readonly IReadOnlyList<string> Marking = [Passage];

    /// <summary>The object layers the collider builders read.</summary>
    public static readonly IReadOnlyList<string> Colliders = [LevelLoad.PhysicsLayer, LevelLoad.OneWayLayer, LevelLoad.TrapLayer];
}
