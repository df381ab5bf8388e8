using Engine;
using Game.physics;

namespace Game.scenes;

/// <summary>
/// A small physics room for the placeholder game scene: ground, a wall, a block, a ramp and a one-way platform,
/// with the player box moved by a raycast controller. It shows the body falling, landing, stopping at the wall and
/// jumping up through the platform until the real level and character take over.
/// </summary>
public static class PhysicsDemo
{
    public static void Build(World world, GameObject player)
    {
        Solid(world, "Ground", new Vector2(0, 0), new Vector2(40, 1), Layers.Platforms);
        Solid(world, "Wall", new Vector2(34, 1), new Vector2(1, 6), Layers.Platforms);
        Solid(world, "Block", new Vector2(22, 1), new Vector2(3, 1.5f), Layers.Platforms);
        Solid(world, "OneWay", new Vector2(8, 3), new Vector2(6, 0.3f), Layers.OneWayPlatforms);
        var ramp = new GameObject(world, "Ramp") { Layer = Layers.Platforms };
        ramp.AddComponent<PolygonCollider>(p =>
        {
            p.Points = [new(26, 1), new(30, 1), new(30, 3)];
            p.IsTrigger = true;
            p.IsStatic = true;
        });

        player.Transform.Position = new Vector2(3, 8);
        player.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.8f, 1f));
        player.AddComponent<VornController>(c =>
        {
            c.PlatformMask = LayerMask.FromLayer(Layers.Platforms);
            c.OneWayPlatformMask = LayerMask.FromLayer(Layers.OneWayPlatforms);
        });
        player.AddComponent<PhysicsDemoMover>();
    }

    /// <summary>Level ground is made of static triggers, as the level builder makes it.</summary>
    private static void Solid(World world, string name, Vector2 min, Vector2 size, int layer)
    {
        var go = new GameObject(world, name) { Layer = layer };
        go.Transform.Position = min + size / 2f;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
            b.IsStatic = true;
        });
    }
}
