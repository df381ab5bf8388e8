/*
 * Builds a playable level straight into the world, for use when MapExists finds no map for the
 * stored level number. Build places the player and the level's positions first, then lays out
 * colliders under three named groups and adds the trigger zones. Heights are measured from Ground,
 * so changing it shifts the whole layout, start included.
 */
using Game.levels;
using Game.objects;

namespace Game.scenes;

/// <summary>
/// A small level built in code, played when the current level has no map: ground with a pit, a wall, one-way
/// platforms, a trap, a checkpoint, a hidden passage to a bonus area and a finish.
/// </summary>
public static class SketchLevel
{
    public const float Ground = -16f;
    public static readonly Vector2 Start = new(3f, Ground);

    public static bool MapExists(World world) => LevelLoad.HasMap(world.Store.GetInt("CurrentLevel", 0));

    public static void Build(World world, GameObject player, LevelLoad level, LevelManager levelManager)
    {
        player.Transform.Position = Start;
        // Spawn and first checkpoint share the start position, so there is a valid checkpoint
        // before the zone at x = 60 is reached.
        level.spawnPosition = new Vector3(Start, 0f);
        levelManager.currentCheckPoint = level.spawnPosition;
        // Lies above the bonus ground, which spans x = 160 to 200.
        level.fallPosition = new Vector3(170f, Ground + 6f, 0f);
        var physics = Group(world, "physics");
        var up = Group(world, "physics_up");
        var trap = Group(world, "trap");
        Solid(physics, "ground", new Vector2(-2f, Ground - 4f), new Vector2(40f, Ground));
        Solid(physics, "ground", new Vector2(44f, Ground - 4f), new Vector2(120f, Ground));
        Solid(physics, "wall", new Vector2(24f, Ground), new Vector2(25f, Ground + 2f));
        // Fills the floor of the pit between the two ground pieces, its top 3.5 units below
        // Ground.
        Solid(trap, "spikes", new Vector2(40f, Ground - 4f), new Vector2(44f, Ground - 3.5f));
        OneWay(up, new Vector2(10f, Ground + 3f), 6f);
        OneWay(up, new Vector2(28f, Ground + 3.5f), 5f);
        OneWay(up, new Vector2(34f, Ground + 6.5f), 4f);
        Zone<CheckPoint>(world, "checkpoint", 60f, 1f);
        Zone<HiddenObject>(world, "passage", 80f, 1f);
        Solid(physics, "bonus ground", new Vector2(160f, Ground - 4f), new Vector2(200f, Ground));
        // Only this passage is switched to EXIT; the one at x = 80 keeps the component's default
        // type.
        Zone<HiddenObject>(world, "passage back", 195f, 1f).currentType = HiddenObject.TYPE.EXIT;
        Zone<Finish>(world, "finish", 115f, 1f);
    }

    private static Transform Group(World world, string name) => new GameObject(world, name).Transform;

    /// <summary>
    /// Takes opposite corners in world units and turns them into a centre and a size: the wall from
    /// (24, -16) to (25, -14) gets centre (24.5, -15) and size (1, 2).
    /// </summary>
    private static GameObject Solid(Transform group, string name, Vector2 min, Vector2 max, bool trigger = true)
    {
        var go = new GameObject(group.GameObject.World, name) { Layer = Layers.Platforms, Tag = Tags.Ground };
        go.Transform.SetParent(group, false);
        go.Transform.Position = (min + max) / 2f;
        go.AddComponent<BoxCollider>(b => { b.Size = max - min; b.IsTrigger = trigger; b.IsStatic = true; });
        return go;
    }

    private static void OneWay(Transform group, Vector2 topLeft, float width)
    {
        // The surface is at topLeft.Y and the half-unit thickness hangs below it. Unlike the other
        // solids, this one is not a trigger.
        var go = Solid(group, "platform", topLeft - new Vector2(0f, 0.5f), topLeft + new Vector2(width, 0f), trigger: false);
        go.Layer = Layers.OneWayPlatforms;
        go.GetComponent<BoxCollider>()!.UsedByEffector = true;
    }

    private static T Zone<T>(World world, string name, float x, float width) where T : Component, new()
    {
        var go = new GameObject(world, name) { Layer = Layers.Triggers };
        // The centre is half the 3-unit height above Ground, so the zone stands on the ground.
        go.Transform.Position = new Vector2(x, Ground + 1.5f);
        go.AddComponent<BoxCollider>(b => { b.Size = new Vector2(width, 3f); b.IsTrigger = true; b.IsStatic = true; });
        return go.AddComponent<T>();
    }
}
