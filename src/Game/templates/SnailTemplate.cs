using Game.enemies;

namespace Game.templates;

/// <summary>
/// The snail, placed by collider-layer objects naming "Snail". It creeps along its platform and stays on it until
/// kicked; a kicked shell runs off ledges. Three shots kill it; stomps only put it to sleep and kick it.
/// </summary>
public static class SnailTemplate
{
    public const string Name = "Snail";

    public const float NormalSpeed = 1.2f;
    public const float DashSpeed = 9f;
    public const float SleepTime = 5f;
    public const int HitPoints = 3;
    public const int ContactDamage = 1;
    public static readonly Vector2 Size = new(1f, 0.9f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = EnemyParts.NewEnemy(world, Name);
        EnemyParts.AddBody(go, Size);
        EnemyParts.AddLooks(go, "snail");
        go.AddComponent<SimpleWalk>(s =>
        {
            s.Speed = NormalSpeed;
            s.GoesRightInitially = false;
            s.AvoidFalling = true;
            s.HoleDetectionOffset = EnemyParts.HoleProbeOffset;
            s.HoleDetectionRaycastLength = EnemyParts.HoleProbeLength;
        });
        go.AddComponent<Snail>(s =>
        {
            // The same bounce as every other stompable enemy, so a stomp feels the same everywhere.
            s.KnockbackForce = EnemyParts.StompBounce;
            s.PlayerMask = LayerMask.FromLayer(Layers.Player);
            s.DamageToGive = ContactDamage;
            s.sleepTimeHanle = SleepTime;
            s.normalSpeed = NormalSpeed;
            s.dashSpeed = DashSpeed;
            s.InitialHealth = HitPoints;
        });
        return go;
    }
}
