/*
 * Assembles the falling bomb from a trigger box, its looks and blast, a gravity-driven body and
 * the components that deal damage and run its drop.
 */
using Game.enemies;

namespace Game.templates;

/// <summary>The plane's bomb: falls by gravity and costs a heart when it lands on the player.</summary>
public static class BombTemplate
{
    public const string Name = "boom_drop";

    public const int ContactDamage = 1;
    public static readonly Vector2 Size = new(0.5f, 0.4f);

    /// <summary>
    /// BombPlaneTemplate gives this template to its ThrowAttackAI as the projectile, so changes
    /// here alter what the plane drops.
    /// </summary>
    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, Name) { Layer = Layers.EnemyProjectiles };
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        CombatLooks.AddSprite(go, CombatLooks.FxAtlas, "projectiles/bomb", order: 6);
        CombatLooks.AddAnimator(go, "bomb");
        CombatLooks.AddBlast(go, "fx/spark_0", CombatLooks.Fire, CombatLooks.FireEnd, speed: 5f, count: 28);
        // No starting velocity is set here; gravity supplies the fall.
        go.AddComponent<Rigidbody>(r => r.GravityScale = 1f);
        go.AddComponent<GiveDamageToPlayer>(d => { d.DamageToGive = ContactDamage; d.HitsOnce = true; });
        go.AddComponent<DropdownBoom>();
        return go;
    }
}
