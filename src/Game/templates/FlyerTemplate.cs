using Game.enemies;

namespace Game.templates;

/// <summary>
/// The flyer: hangs in the air until the player is within eight tiles, then drifts at it slower than the player
/// runs, so it can be outrun or shot; it hovers once its nose touches the player.
/// </summary>
public static class FlyerTemplate
{
    public const string Name = "flyer";

    public const float MoveSpeed = 2.5f;
    public const float MinDist = 8f;
    public const float CheckDistance = 0.7f;
    public const int HitPoints = 2;
    public const int ContactDamage = 1;
    public const int StompDamage = 2;
    public static readonly Vector2 Size = new(0.9f, 0.7f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = EnemyParts.NewEnemy(world, Name);
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        EnemyParts.AddLooks(go, "flyer");
        EnemyParts.AddHealth(go, HitPoints, ContactDamage);
        EnemyParts.AddStomp(go, StompDamage);
        go.AddComponent<MagnetFly>(m =>
        {
            m.MoveSpeed = MoveSpeed;
            m.MinDist = MinDist;
            m.checkDistance = CheckDistance;
        });
        return go;
    }
}
