/*
 * Holds the single table from which the editor's icon sheet, enum values and class definitions are
 * built. Each row is made by one of the factories on MapObjectKind, which decide its class, group
 * and properties. ObjectIcons walks the table by index to draw the cells, while TiledProject
 * groups it by class to write one definition per class. EnemyKinds and Templates filter the same
 * table on each enumeration, so a new row reaches the enum lists without a second edit. Both read
 * a property by name and assume it is there: the null-forgiving mark checks nothing at run time.
 */
namespace ContentGen.Editor;

/// <summary>Every kind of object the game reads from a map, in the order the object icons are laid out.</summary>
public static class MapObjectKinds
{
    /// <summary>
    /// Shared by the rows made with Template, so it cannot tell one template from another; the
    /// "0-prefab" value does that. Templates selects its rows by this class, and TiledProject looks
    /// up a colour by it.
    /// </summary>
    public const string NoCollider = "NoCollider";
    /// <summary>
    /// The two enum names are written twice in the project, as the name of an enum and as the
    /// property type of a class member, and the two must match for the member to refer to its enum.
    /// As constants they are compiled into the factories, which can therefore use them while All is
    /// still being initialised.
    /// </summary>
    public const string EnemyClass = "enemy", EnemyKindEnum = "EnemyKind", TemplateEnum = "Template";

    /// <summary>
    /// Position matters here. Row i is drawn at column i % 8, row i / 8: "pistol_e" has index 17,
    /// so its cell is column 1, row 2, at pixel (32, 64). Inserting a row earlier moves each later
    /// icon, and a new class there also shifts the ids of later classes. The first row of a class
    /// supplies its default values, so "enemy" defaults to "pistol_e" and NoCollider to "coin".
    /// Each sprite name must be a key of the parts given to ObjectIcons.Build, or the lookup
    /// throws.
    /// </summary>
    public static readonly IReadOnlyList<MapObjectKind> All =
    [
        MapObjectKind.Placed("player", "player", "player_normal/preview", "the player's start and first checkpoint; exactly one"),
        MapObjectKind.Placed("checkpoint", "checkpoint", "props/checkpoint_off", "a checkpoint; the object's bottom on the ground"),
        MapObjectKind.Placed("finish", "finish", "props/gate_closed", "the castle gate at the level's end; exactly one, its bottom on the ground"),
        MapObjectKind.Placed("gasboom", "gasbooms", "props/barrel", "an exploding barrel"),
        MapObjectKind.Placed("woodenbox", "woodenboxes", "props/crate", "a crate broken by bullets"),
        MapObjectKind.Placed("stand_destroy_block", "stand_destroy_blocks", "blocks/stand_0", "a block that crumbles when stood on"),
        MapObjectKind.Placed("trampoline", "trampoline", "props/trampoline_idle", "a bounce pad"),
        MapObjectKind.Placed("enemy_obstacle", "enemies_obstacles", "props/barrier", "a barrier that closes behind the player; the rightmost one stops the camera"),
        MapObjectKind.Placed("platform_vertical", "platform_vertical", "props/platform_moving_small", "a platform moving up and down"),
        MapObjectKind.Placed("platform_vertical_multiple", "platform_vertical_multiple", "props/platform_moving_small", "a platform moving up and down (the same as platform_vertical)"),
        MapObjectKind.Placed("platform_motor", "platform_motor", "props/platform_moving_small", "a platform moving up and down (the same as platform_vertical)"),
        MapObjectKind.Placed("platform_motor_big", "platform_motor_big", "props/platform_moving", "a platform moving up and down (the same as platform_vertical)"),
        MapObjectKind.Placed("platform_horizontal", "platform_horizontal", "props/platform_moving", "a platform moving left and right"),
        MapObjectKind.Placed("platform_gravity", "platform_gravity", "props/platform_falling_0", "a platform that falls when stood on"),
        MapObjectKind.Placed("platform_zigzag", "platform_zigzag", "props/platform_moving_small", "a platform moving on a zigzag"),
        MapObjectKind.Placed("passage_fall", "passage", "props/hatch", "where the player drops into the bonus room (or an object named \"fall\")"),
        MapObjectKind.Placed("passage_return", "passage", "props/passage_door", "where the player comes back into the level (or an object named \"return\")"),
        MapObjectKind.Enemy("pistol_e", "beetle_pistol/preview", "a walking gunner with a pistol"),
        MapObjectKind.Enemy("rocket_e", "turret/preview", "a rocket turret"),
        MapObjectKind.Enemy("rifle_e", "beetle_rifle/preview", "a walking gunner with a rifle"),
        MapObjectKind.Enemy("sniper_e", "beetle_sniper/preview", "a walking gunner with a sniper rifle"),
        MapObjectKind.Enemy("cactus", "cactus/preview", "a cactus that hurts to touch"),
        MapObjectKind.Enemy("plane_boom_e", "plane_bomb/preview", "a bomb-dropping plane"),
        MapObjectKind.Enemy("bossPlane", "plane_boss/preview", "the boss plane; holds the gate shut until beaten"),
        MapObjectKind.Enemy("bossRobot", "robot_boss/preview", "the robot boss; holds the gate shut until beaten"),
        MapObjectKind.Template("coin", "pickups/coin_0", "a coin"),
        MapObjectKind.Template("mushroom", "pickups/mushroom", "a mushroom power-up"),
        MapObjectKind.Template("flower", "pickups/flower", "a flower power-up"),
        MapObjectKind.Template("star", "pickups/star", "a star power-up"),
        MapObjectKind.Template("refill_heart", "pickups/heart", "a heart"),
        MapObjectKind.Template("refill_grenade", "pickups/grenade_refill", "grenades"),
        MapObjectKind.Template("BlockCoin", "blocks/block_1", "a block with coins inside"),
        MapObjectKind.Template("BlockMushroom", "blocks/block_1", "a block with a mushroom inside"),
        MapObjectKind.Template("BlockStar", "blocks/block_1", "a block with a star inside"),
        MapObjectKind.Template("BlockBrick", "blocks/block_0", "a brick block"),
        MapObjectKind.Template("BlockBullet", "blocks/block_2", "a block broken by bullets"),
        MapObjectKind.Template("ButtonZone", "props/checkpoint_off", "a zone that shows a button prompt over the player"),
        MapObjectKind.Template("TouchMovingPlatform", "props/platform_moving", "a platform that rides 6 tiles right while the player is on it"),
        MapObjectKind.Template("HiddenEnter", "props/passage_door", "the hidden passage's door down into the bonus room"),
        MapObjectKind.Template("HiddenExit", "props/hatch", "the bonus room's hatch back to the level"),
        MapObjectKind.Template("walker", "walker/preview", "a walker"),
        MapObjectKind.Template("walker_careful", "walker/preview", "a walker that turns at edges"),
        MapObjectKind.Template("hopper", "hopper/preview", "a hopper"),
        MapObjectKind.Template("flyer", "flyer/preview", "a flyer"),
        MapObjectKind.Template("Snail", "snail/preview", "a snail"),
    ];

    /// <summary>The enemy kinds, in the order the game tests them.</summary>
    public static IEnumerable<string> EnemyKinds => All.Where(k => k.Group == "enemies").Select(k => k.Value("enemy")!);

    /// <summary>The templates a "physics" object can name.</summary>
    public static IEnumerable<string> Templates => All.Where(k => k.Class == NoCollider).Select(k => k.Value("0-prefab")!);
}
