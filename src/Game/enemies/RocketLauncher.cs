using Game.audio;
using Game.fx;
using Game.levels;

namespace Game.enemies;

/// <summary>
/// The rocket turret. It keeps its gun turned on the player and, while the player is neither too close nor too far,
/// raises its attack every few seconds; the attack animation's "enemy_shooted" event lobs one rocket onto where the
/// player stands. It sleeps while the player is more than a view's width away. Its art faces left at positive scale.
/// </summary>
public class RocketLauncher : Behaviour, IStopsWhenKilled
{
    public const string ShotEvent = "enemy_shooted";
    /// <summary>Closer than this the rocket's arc would overshoot the player: the turret holds fire.</summary>
    public const float MinRange = 4f;

    public BoxCollider? _boxCollider;
    public Health? _health;
    public Animator? _animator;
    public SkeletonAnimation? _skeletonAnimation;
    public float FireTimer = 3.9f;
    public float FireRate = 4f;
    public float FireRanger = 14f;
    public Template? _bullet;
    public Transform? spawnPoint;
    public bool Dead { get; set; }
    public bool CanFire { get; set; }
    public GameObject? _player;
    public bool facingRight;

    private readonly SkeletonEventLink events = new();

    // Spent rockets wait here for the next shot instead of being built anew each time.
    private TemplatePool<RocketLauncherBullet>? pool;

    /// <summary>Rockets built with the level, so the first shots build nothing mid-play.</summary>
    public const int ReadyRockets = 2;

    protected override void OnCreate()
    {
        if (_bullet != null && pool == null)
        {
            pool = NewPool(_bullet);
            pool.AddReady(World, ReadyRockets);
        }
        _boxCollider = GetComponent<BoxCollider>();
        _health = GetComponent<Health>();
        _animator = GetComponent<Animator>();
        _player = World.FindWithTag(Tags.Player);
        _skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        Subscribe();
        CanFire = false;
        Dead = false;
        FireTimer += Time.DeltaTime;
    }

    // A rig on a child is made in its own creation step, which may come after this one.
    protected override void OnStart() => Subscribe();

    private void Subscribe() => events.Connect(_skeletonAnimation, HandleAnimationStateEvent);

    protected override void OnUpdate()
    {
        if (_player == null) return;
        float dx = MathF.Abs(Transform.Position.X - _player.Transform.Position.X);
        if (dx > ViewWidth()) return;
        if (CanFire) FireTimer += Time.DeltaTime;
        if (_animator != null)
        {
            KvAnimator.UpdateAnimatorBool(_animator, "Die", Dead);
            KvAnimator.UpdateAnimatorBool(_animator, "Attack", CanFire && FireTimer > FireRate);
        }
        Flip();
        CanFire = dx > MinRange && dx <= FireRanger;
    }

    public void Flip()
    {
        if (_player == null) return;
        float px = _player.Transform.Position.X, x = Transform.Position.X;
        if ((px > x && !facingRight) || (px < x && facingRight)) FlipFace();
    }

    public void FlipFace()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
        facingRight = !facingRight;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) KvAnimator.UpdateAnimatorBool(_animator, "Attack", true);
    }

    public void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (e.Name != ShotEvent) return;
        AudioManager.Instance?.PlayRocketShoot();
        var direction = Transform.LocalScale.X < 0f ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        if (_bullet != null)
        {
            var at = spawnPoint ?? Transform;
            pool ??= NewPool(_bullet);
            pool.Take(World, at.Position, at.Rotation)?.Initialize(direction);
        }
        FireTimer = 0f;
    }

    private TemplatePool<RocketLauncherBullet> NewPool(Template bullet) =>
        new(bullet, r => r.Pool = pool, r => r.ResetForReuse());

    /// <summary>The width the camera saw when the level started; with no camera the turret never wakes.</summary>
    private static float ViewWidth()
    {
        var camera = CameraController.Instance;
        return camera != null ? camera.CameraBounds.Size.X : 0f;
    }
}
