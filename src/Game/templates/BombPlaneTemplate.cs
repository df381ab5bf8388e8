using Game.enemies;
using Game.objects;

namespace Game.templates;

/// <summary>
/// The bomb-dropping plane. Its object is named "Plane_ThrowBoom_E" so that its death is an explosion. It drops a
/// bomb every 2.5 s while on screen, patrolling twelve tiles to the left of where the map puts it and back; three
/// shots bring it down.
/// </summary>
public static class BombPlaneTemplate
{
    public const string Name = "plane_boom_e";
    public const string ObjectName = Health.BombPlaneName;

    public const float FireRate = 2.5f;
    public const float PatrolSpeed = 2.5f;
    public const float PatrolLength = 12f;
    public const int HitPoints = 3;
    public const int ContactDamage = 1;
    public static readonly Vector2 Size = new(1.6f, 0.8f);
    public static readonly Vector2 BombOffset = new(0f, -0.5f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = EnemyParts.NewEnemy(world, ObjectName);
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        EnemyParts.AddLooks(go, "plane_bomb", "plane_bomb");
        EnemyParts.AddHealth(go, HitPoints, ContactDamage);
        var spawn = new GameObject(world, "spawnPoint");
        spawn.Transform.SetParent(go.Transform, false);
        spawn.Transform.LocalPosition = BombOffset;
        go.AddComponent<PathMovement>(p =>
        {
            p.Path = [Vector2.Zero, new Vector2(-PatrolLength, 0f)];
            p.LoopPath = false;
            p.Speed = PatrolSpeed;
            p._flip = true;
        });
        go.AddComponent<ThrowAttackAI>(t =>
        {
            t.FireRate = FireRate;
            t.Projectile = BombTemplate.Template;
            t.spawnPoint = spawn.Transform;
        });
        return go;
    }
}
