using Game.enemies;

namespace Game.templates;

/// <summary>
/// The gunners' shots, one per weapon. They fly at the height of a beetle's gun, low enough for the player to jump
/// over; their speed is per rendered frame (at 60 frames a second, 0.12 is 7.2 units a second).
/// </summary>
public static class EnemyBulletTemplates
{
    public const string PistolName = "enemy_bullet_pistol", RifleName = "enemy_bullet_rifle", SniperName = "enemy_bullet_sniper";

    public const float PistolSpeed = 0.12f;
    public const float RifleSpeed = 0.15f;
    public const float SniperSpeed = 0.3f;
    public const int Damage = 1;
    public static readonly Vector2 Size = new(0.25f, 0.25f);

    public static readonly Template Pistol = new(PistolName, w => Build(w, PistolName, PistolSpeed));
    public static readonly Template Rifle = new(RifleName, w => Build(w, RifleName, RifleSpeed));
    public static readonly Template Sniper = new(SniperName, w => Build(w, SniperName, SniperSpeed));

    private static GameObject Build(World world, string name, float speed)
    {
        var go = new GameObject(world, name) { Layer = Layers.EnemyProjectiles };
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        CombatLooks.AddSprite(go, CombatLooks.FxAtlas, "projectiles/enemy_bullet", order: 6);
        go.AddComponent<GiveDamageToPlayer>(d => d.DamageToGive = Damage);
        go.AddComponent<EnemyBullet>(b => b._speed = speed);
        return go;
    }
}
