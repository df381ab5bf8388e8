using Game.enemies;
using Game.physics;

namespace Game.templates;

/// <summary>
/// The pieces every enemy template is made of, so that a walker, a hopper and a flyer differ only in the values
/// that make them play differently.
/// </summary>
public static class EnemyParts
{
    /// <summary>
    /// What an enemy stands on and bumps into: solid and one-way ground, moving or not. The body's box sits on the
    /// object's origin, where the art has its feet.
    /// </summary>
    public static void AddBody(GameObject go, Vector2 size, float gravity = -30f)
    {
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.Offset = new Vector2(0f, size.Y / 2f); c.IsTrigger = true; });
        go.AddComponent<VornController>(c =>
        {
            c.PlatformMask = LayerMask.FromLayer(Layers.Platforms);
            c.MovingPlatformMask = LayerMask.FromLayer(Layers.MovingPlatforms);
            c.OneWayPlatformMask = LayerMask.FromLayer(Layers.OneWayPlatforms);
            c.MovingOneWayPlatformMask = LayerMask.FromLayer(Layers.MovingOneWayPlatforms);
            c.DefaultParameters.Gravity = gravity;
        });
    }

    /// <summary>A body the player's shots can find: tagged "Enemy" on the enemies' layer.</summary>
    public static GameObject NewEnemy(World world, string name)
    {
        var go = new GameObject(world, name) { Tag = Tags.Enemy, Layer = Layers.Enemies };
        return go;
    }

    /// <summary>
    /// The enemy's looks: its animated rig when the art has one, else its still picture with a small state
    /// machine of the flags its components drive.
    /// </summary>
    public static void AddLooks(GameObject go, string rig, string controller = "enemy")
    {
        if (CombatLooks.HasRig(rig))
        {
            CombatLooks.AddRig(go, rig, order: 5);
            return;
        }
        CombatLooks.AddSprite(go, CombatLooks.EnemiesAtlas, rig + "/preview", order: 5);
        CombatLooks.AddAnimator(go, controller);
        if (controller == "enemy") CombatLooks.AddBlast(go, "fx/puff_0", CombatLooks.Smoke, CombatLooks.SmokeEnd, speed: 3f, count: 12);
        else CombatLooks.AddBlast(go, "fx/spark_0", CombatLooks.Fire, CombatLooks.FireEnd, speed: 6f, count: 36);
    }

    public static void AddHealth(GameObject go, int hitPoints, int contactDamage)
    {
        go.AddComponent<Health>(h => h.InitialHealth = hitPoints);
        go.AddComponent<GiveDamageToPlayer>(d => d.DamageToGive = contactDamage);
    }

    /// <summary>
    /// How hard a stomp throws the player back up. The push is added to the speed of the fall, and the player's
    /// strong gravity would eat a gentler one: this leaves a hop of about two tiles after an ordinary jump.
    /// </summary>
    public const float StompBounce = 28f;

    /// <summary>
    /// Where a walking enemy looks for a hole ahead: the probe starts at the feet (half a tile up from the
    /// object's origin) and reaches one tile down; every walker, gunner, the snail and the robot use the same.
    /// </summary>
    public static readonly Vector3 HoleProbeOffset = new(0f, 0.5f, 0f);
    public const float HoleProbeLength = 1f;

    /// <summary>Landing on it from above bounces the player and costs this much.</summary>
    public static void AddStomp(GameObject go, int damagePerStomp) =>
        go.AddComponent<EnemyCommon>(e =>
        {
            e.KnockbackForce = StompBounce;
            e.PlayerMask = LayerMask.FromLayer(Layers.Player);
            e.DamagePerStomp = damagePerStomp;
        });
}
