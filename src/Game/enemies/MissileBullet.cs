using Game.audio;
using Game.fx;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The plane's missile: flies straight at where the player stood when it was fired, and bursts on the player or
/// on level ground, its box growing into a blast that reaches a player standing next to it.
/// </summary>
public class MissileBullet : EnemyProjectile
{
    public const float RemoveDelay = 0.43f;
    public static readonly Vector2 BlastSize = new(3f, 4f);

    /// <summary>World units per second.</summary>
    public Vector3 playerPosition;
    public Vector3 direction;
    public Animator? _animator;

    private bool leaving;

    protected override void OnCreate()
    {
        if (RenewFlight()) leaving = false;
        var player = World.FindWithTag(Tags.Player);
        var own = Transform.Position;
        var target = player != null ? player.Transform.Position : own;
        playerPosition = new Vector3(target, 0f);
        var toPlayer = target - own;
        direction = toPlayer == Vector2.Zero ? Vector3.Zero : new Vector3(Vector2.Normalize(toPlayer), 0f);
        _animator = GetComponentInChildren<Animator>();
        AudioManager.Instance?.PlayMissileFly();
    }

    protected override void OnUpdate()
    {
        // Out of view it is gone, burst animation or not: a missile that missed must not fly on for ever.
        if (!leaving && ProjectileFlight.FarOffScreen(Transform.Position))
        {
            leaving = true;
            _speed = 0f;
            KvAnimator.UpdateAnimatorBool(_animator, "Destroy", true);
            World.Destroy(GameObject, RemoveDelay);
        }
        Transform.Position += new Vector2(direction.X, direction.Y) * (_speed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        bool hit = go.GetComponent<CharacterBehavior>() != null || go.Name.Contains("physics_Object") || go.CompareTag(Tags.Ground);
        if (!hit) return;
        var box = GetComponentInParent<BoxCollider>();
        if (box != null) box.Size = BlastSize;
        if (_animator != null)
        {
            _speed = 0f;
            AudioManager.Instance?.PlayRocketExp();
            KvAnimator.UpdateAnimatorBool(_animator, "Destroy", true);
        }
        World.Destroy(GameObject, RemoveDelay);
    }

    /// <summary>Removes the missile at once; the end of its explosion animation may call it.</summary>
    public void SeftDestroy() => World.Destroy(GameObject);
}
