namespace ContentGen.Levels;

/// <summary>
/// The object group names the level builder reads, in the order the generated maps list them. The three
/// collider groups come first: they are always written, even empty, because the builder warns when one is missing.
/// </summary>
public static class GroupNames
{
    public const string Physics = "physics", PhysicsUp = "physics_up", Trap = "trap";
    public const string Player = "player", CheckPoint = "checkpoint", Finish = "finish";
    public const string EnemyObstacles = "enemies_obstacles", Enemies = "enemies";
    public const string PlatformHorizontal = "platform_horizontal", PlatformVertical = "platform_vertical";
    public const string PlatformZigzag = "platform_zigzag", PlatformGravity = "platform_gravity";
    public const string Trampoline = "trampoline", GasBooms = "gasbooms", WoodenBoxes = "woodenboxes";
    public const string StandDestroyBlocks = "stand_destroy_blocks";

    public static readonly string[] ColliderGroups = [Physics, PhysicsUp, Trap];

    public static readonly string[] Order =
    [
        Physics, PhysicsUp, Trap, Player, CheckPoint, EnemyObstacles, PlatformHorizontal, PlatformVertical,
        PlatformZigzag, PlatformGravity, Trampoline, GasBooms, WoodenBoxes, StandDestroyBlocks, Enemies, Finish,
    ];
}
