using Game.enemies;

namespace Game.templates;

/// <summary>
/// The rocket turret of the maps' "rocket_e": stands where it is put, turns to the player and lobs a rocket every
/// four seconds while the player is between 4 and 14 units away. Three shots or a stomp and a shot destroy it.
/// </summary>
public static class RocketTurretTemplate
{
    public const string Name = "rocket_e";
    public const string Rig = "turret";

    public const float FireRate = 4f;
    public const float FireRanger = 14f;
    public const int HitPoints = 3;
    public const int ContactDamage = 1;
    public const int StompDamage = 2;
    public static readonly Vector2 Size = new(1f, 0.9f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = EnemyParts.NewEnemy(world, Name);
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.Offset = new Vector2(0f, Size.Y / 2f); c.IsTrigger = true; });
        GunnerLooks.AddRig(go, Rig, "turret");
        var spawn = GunnerLooks.AddSpawnPoint(go, Rig);
        EnemyParts.AddHealth(go, HitPoints, ContactDamage);
        EnemyParts.AddStomp(go, StompDamage);
        go.AddComponent<RocketLauncher>(r =>
        {
            r.FireRate = FireRate;
            r.FireRanger = FireRanger;
            r._bullet = RocketTemplate.Template;
            r.spawnPoint = spawn;
        });
        return go;
    }
}
