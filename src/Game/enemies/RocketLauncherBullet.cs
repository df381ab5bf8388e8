using System.Collections;
using Engine;
using Game.audio;
using Game.fx;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The turret's rocket: climbs <see cref="heightOfShot"/> above its launch point and comes down on where the player
/// stood at launch, so a player who keeps running is not there when it lands. It bursts on the player or on solid
/// ground (one-way platforms let it through), growing its box so the blast still catches a player beside it.
/// </summary>
public class RocketLauncherBullet : EnemyProjectile
{
    public const float RemoveDelay = 0.43f;
    /// <summary>How long the rocket keeps falling past its target before it gives up.</summary>
    public const float Overshoot = 20f;
    public static readonly Vector2 BlastSize = new(1.2f, 1.2f);

    public Vector3 playerPosition;
    public Animator? _animator;
    public float gravity = 9.8f;
    public float heightOfShot = 2f;
    public BoxCollider? _boxCollider;

    private Sequence? arc;
    private bool leaving;

    protected override void OnCreate()
    {
        var player = World.FindWithTag(Tags.Player);
        playerPosition = new Vector3(player != null ? player.Transform.Position : Transform.Position, 0f);
        _animator = GetComponentInChildren<Animator>();
        _boxCollider = GetComponent<BoxCollider>();
        arc = StartSequence(Arc(Transform.Position, new Vector2(playerPosition.X, playerPosition.Y)));
    }

    private IEnumerator Arc(Vector2 start, Vector2 end)
    {
        Transform.Position = start;
        float range = MathF.Abs(end.X - start.X);
        float unit = range > 0f ? MathF.Sign(end.X - start.X) : 0f;
        float maxY = start.Y + heightOfShot;
        float vy = MathF.Sqrt(2f * gravity * (maxY - start.Y));
        float toApex = MathF.Sqrt(2f * (maxY - start.Y) / gravity);
        // Undefined (NaN) when the player stood above the apex: the loop below then never runs.
        float fromApex = MathF.Sqrt(2f * (maxY - end.Y) / gravity);
        float total = toApex + fromApex;
        float vx = unit * (range / total);
        float elapsed = 0f;
        while (elapsed < total + Overshoot)
        {
            float dt = Time.DeltaTime;
            ProjectileFlight.TranslateSelf(Transform, new Vector2(vx * dt, (vy - gravity * elapsed) * dt));
            elapsed += dt;
            yield return null;
        }
    }

    protected override void OnUpdate()
    {
        if (leaving || _animator == null || !ProjectileFlight.FarOffScreen(Transform.Position)) return;
        leaving = true;
        StopArc();
        _speed = 0f;
        KvAnimator.UpdateAnimatorBool(_animator, "Destroy", true);
        World.Destroy(GameObject, RemoveDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        bool player = go.GetComponent<CharacterBehavior>() != null;
        if (!player && !(go.CompareTag(Tags.Ground) && go.Layer != Layers.OneWayPlatforms)) return;
        Transform.Rotation = 0f;
        if (_boxCollider != null) _boxCollider.Size = BlastSize;
        if (_animator == null) return;
        _speed = 0f;
        AudioManager.Instance?.PlayGrenadeExp();
        KvAnimator.UpdateAnimatorBool(_animator, "Destroy", true);
        StopArc();
        World.Destroy(GameObject, RemoveDelay);
    }

    private void StopArc()
    {
        if (arc != null) StopSequence(arc);
        arc = null;
    }
}
