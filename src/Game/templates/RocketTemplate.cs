using Game.enemies;

namespace Game.templates;

/// <summary>
/// The turret's rocket. It climbs four and a half units and comes down where the player stood when it left, taking
/// about 1.9 s over eight units: enough for a running player to be gone when it lands. The climb is higher than the
/// player's jump, so a rocket fired at a jumping player still has a way down to it.
/// </summary>
public static class RocketTemplate
{
    public const string Name = "enemy_rocket";

    public const float HeightOfShot = 4.5f;
    public const int Damage = 1;
    public static readonly Vector2 Size = new(0.7f, 0.3f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, Name) { Layer = Layers.EnemyProjectiles };
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        GunnerLooks.AddTurningLooks(go, "projectiles/rocket", RocketLauncherBullet.RemoveDelay);
        go.AddComponent<GiveDamageToPlayer>(d => { d.DamageToGive = Damage; d.HitsOnce = true; });
        go.AddComponent<RocketLauncherBullet>(r => r.heightOfShot = HeightOfShot);
        return go;
    }
}
