/*
 * Each update, CastRaysAbove spreads rays along the box's top edge and passes the first collider
 * hit to Stomp, which decides whether it counts. Without a box nothing is cast; without Health a
 * stomp still bounces the player. A fatal stomp makes Health switch this behaviour off, ending the
 * checks.
 */
using Game.audio;
using Game.physics;

namespace Game.enemies;

/// <summary>
/// Lets the player stomp this enemy: a fan of short rays up from the top of its box finds a falling body above it,
/// bounces that body up and takes a stomp's worth of hit points.
/// </summary>
public class EnemyCommon : Behaviour, IStopsWhenKilled
{
    public const float RayLength = 0.5f;

    public int NumberOfRays = 5;
    public float KnockbackForce = 15f;
    public LayerMask PlayerMask = LayerMask.FromLayer(Layers.Player);
    public int DamagePerStomp = 1;
    public BoxCollider? _boxCollider;
    public Health? _health;
    private readonly NearWatch _fanWatch = new();

    protected override void OnCreate()
    {
        _boxCollider = GetComponent<BoxCollider>();
        _health = GetComponent<Health>();
    }

    protected override void OnUpdate() => CastRaysAbove();

    public virtual void CastRaysAbove()
    {
        // The spacing below divides by NumberOfRays - 1, so one ray would divide by zero.
        if (_boxCollider == null || NumberOfRays < 2) return;
        var bounds = _boxCollider.Bounds;
        if (StompFan.NothingAbove(World, bounds, PlayerMask, RayLength, _fanWatch)) return;
        var start = new Vector2(bounds.Min.X, bounds.Max.Y);
        var end = new Vector2(bounds.Max.X, bounds.Max.Y);
        for (int i = 0; i < NumberOfRays; i++)
        {
            // Five rays start at 0, 0.25, 0.5, 0.75 and 1 of the width.
            var origin = start + (end - start) * ((float)i / (NumberOfRays - 1));
            var hit = KvDebug.RayCast(origin, Vector2.UnitY, RayLength, PlayerMask, Color.Black, true);
            if (hit.Collider == null) continue;
            Stomp(bounds.Max.Y, hit.Collider);
            // Stops even if Stomp refused the hit, so one update deals at most one stomp.
            return;
        }
    }

    private void Stomp(float enemyTop, Collider hit)
    {
        if (enemyTop > hit.Bounds.Min.Y) return;
        var controller = hit.GameObject.GetComponent<VornController>();
        if (controller == null || controller.Speed.Y >= 0f) return;
        controller.AddVerticalForce(KnockbackForce);
        // Scale X of 1 pushes by -15, -1 by +15; a larger scale pushes harder.
        if (_health != null && _health.isBoss)
            controller.AddHorizontalForce(-KnockbackForce * Transform.LocalScale.X);
        _health?.TakeDamage(DamagePerStomp, GameObject);
        AudioManager.Instance?.PlayCharacterStomp();
    }
}
