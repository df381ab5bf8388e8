using Game.enemies;

namespace Game.templates;

/// <summary>
/// The boss plane. Once seen it hops between points up to ten tiles either side of the player, pausing three
/// seconds at each, and while the player is within fifteen tiles sideways it fires a pair of missiles every three
/// seconds or so, each aimed where the player stood: keep moving. Thirty shots bring it down; it can be stomped
/// from a high platform.
/// </summary>
public static class BossPlaneTemplate
{
    public const string Name = "bossPlane";

    public const float MoveSpeed = 2f;
    public const float FireRange = 15f;
    public const float FireRate = 2f;
    public const int HitPoints = 160;
    public const int StompDamage = 3;
    public const int MaxHitDamage = 3;
    public const float EnragedFireRate = 1.2f;
    public const float EnragedMoveSpeed = 3.5f;
    public const float EnragedHoverPause = 1.5f;
    public static readonly Vector2 Size = new(2.6f, 1.2f);
    /// <summary>
    /// Under the wing, one missile a little ahead of the other: the pair reads as two and lands on one spot, so one
    /// step aside dodges both, while a player who stands still takes both.
    /// </summary>
    public static readonly Vector2 LeftWing = new(-0.8f, -0.35f);
    public static readonly Vector2 RightWing = new(-0.25f, -0.3f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = EnemyParts.NewEnemy(world, Name);
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        EnemyParts.AddLooks(go, "plane_boss");
        go.AddComponent<Health>(h => { h.InitialHealth = HitPoints; h.isBoss = true; h.MaxHitDamage = MaxHitDamage; });
        EnemyParts.AddStomp(go, StompDamage);
        var left = BossRobotTemplate.Marker(world, go, "spawnPoint_Left", LeftWing);
        var right = BossRobotTemplate.Marker(world, go, "spawnPoint_Right", RightWing);
        go.AddComponent<PlaneBehavior>(p =>
        {
            p.moveSpeed = MoveSpeed;
            p.FireRange = FireRange;
            p.FireRate = FireRate;
            p.EnragedFireRate = EnragedFireRate;
            p.EnragedMoveSpeed = EnragedMoveSpeed;
            p.EnragedHoverPause = EnragedHoverPause;
            p._bulletLeft = BossProjectileTemplates.Missile;
            p._bulletRight = BossProjectileTemplates.Missile;
            p.spawnPoint_Left = left;
            p.spawnPoint_Right = right;
        });
        return go;
    }
}
