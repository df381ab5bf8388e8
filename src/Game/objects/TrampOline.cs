using Game.audio;
using Game.physics;

namespace Game.objects;

/// <summary>
/// A bounce pad: a falling character whose feet come down onto the pad's top is launched to
/// <see cref="JumpPlatformBoost"/> units high. Rising characters and those standing on it are left alone.
/// </summary>
public sealed class TrampOline : Behaviour
{
    private const float RayLength = 0.5f;

    public BoxCollider? _boxCollider;
    public int NumberOfRays = 5;
    public LayerMask PlayerMask = LayerMask.FromLayer(Layers.Player);
    public float JumpPlatformBoost = 40f;

    /// <summary>Raised on every launch, for the pad's bounce animation.</summary>
    public event Action? Bounced;

    protected override void OnStart() => _boxCollider = GetComponent<BoxCollider>();

    protected override void OnUpdate() => CastRaysAbove();

    public void CastRaysAbove()
    {
        if (_boxCollider == null) return;
        var bounds = _boxCollider.Bounds;
        int rays = Math.Max(2, NumberOfRays);
        var from = new Vector2(bounds.Min.X, bounds.Max.Y);
        var to = new Vector2(bounds.Max.X, bounds.Max.Y);
        var physics = PhysicsWorld.For(World);
        // Nobody above the pad: no ray would find anyone.
        if (!KvDebug.FanMayHit(physics, from, to, Vector2.UnitY, RayLength, PlayerMask, true)) return;
        for (int i = 0; i < rays; i++)
        {
            var origin = Vector2.Lerp(from, to, (float)i / (rays - 1));
            var hit = KvDebug.RayCast(physics, origin, Vector2.UnitY, RayLength, PlayerMask, Color.Black, true);
            if (!hit) continue;
            TryLaunch(hit.Collider!, bounds.Max.Y);
            return;
        }
    }

    private void TryLaunch(Collider hit, float padTop)
    {
        if (padTop > hit.Bounds.Min.Y) return;
        var controller = hit.GetComponent<VornController>();
        if (controller == null || controller.Speed.Y >= 0) return;
        controller.SetVerticalForce(MathF.Sqrt(JumpPlatformBoost * -2f * controller.Parameters.Gravity));
        Bounced?.Invoke();
        AudioManager.Instance?.PlayStrongJump();
    }
}
