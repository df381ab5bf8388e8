using System.Collections;
using Game.audio;
using Game.fx;
using Game.levels;
using Game.physics;

namespace Game.enemies;

/// <summary>
/// The walking gunner. It patrols, stops when the player comes within its firing range, turns to face the player
/// and fires short bursts of straight shots. The shots leave on the attack animation's "enemy_shooted" event, so
/// the gun is seen coming up before anything flies. Its art faces left at positive horizontal scale.
/// </summary>
public class Beetle : Behaviour, IStopsWhenKilled
{
    // Its shared masks, colours and routines' rewinds are made with the first beetle, not on its first look for walls.
    static Beetle() { }

    public const string ShotEvent = "enemy_shooted";
    /// <summary>Vertical distance within which the player counts as in range: the beetle stands.</summary>
    public const float EngageHeight = 4.2f;
    /// <summary>Vertical distance within which the gun can reach the player: the beetle attacks.</summary>
    public const float ShootHeight = 1.23f;
    public const float AttackTime = 1f;
    public const float BurstInterval = 0.3f;
    public const float WallRayLength = 0.5f;
    public const float WallRayHeight = 0.3f;
    public const float FaceHeight = 8f;
    public const float FaceDistance = 1.4f;

    public string EnemyType = "pistol";
    public float Speed = 2f;
    public float FireTimer = 0.9f;
    public float FireRate = 1f;
    public float FireRange = 10f;
    public int bulletPerShoot = 1;
    public BoxCollider? _boxCollider;
    public Health? _health;
    public Animator? _animator;
    public SkeletonAnimation? _skeletonAnimation;
    public Template? _bullet;
    public Transform? spawnPoint;
    public Vector2 _direction;
    public bool GoesRightInitially = true;
    public Vector3 HoleDetectionOffset;
    public float HoleDetectionRaycastLength = 1f;
    public GameObject? target;
    public VornController? _controller;
    public bool AvoidFalling = true;
    public bool forceMoving;
    public float currentSpeed;
    public bool isPlayingAnim;
    public bool isFacingWall;

    private static readonly LayerMask WallMask =
        LayerMask.FromLayer(Layers.Platforms).With(Layers.OneWayPlatforms).With(Layers.ItemCanDestroy);
    private static readonly Color WallRayColor = new(0f, 1f, 1f, 1f);
    private static readonly LayerMask GroundMask = LayerMask.FromLayer(Layers.Platforms).With(Layers.OneWayPlatforms);

    // Beyond the camera's width the beetle stands whatever its probes would find (its speed is set to nought at
    // the end of the update), and the first update within reach probes afresh before it walks; so out there their
    // rays are not cast, unless the rays are shown.
    private bool probesIdle;

    private TemplatePool<EnemyBullet>? pool;
    private readonly SkeletonEventLink events = new();

    protected override void OnCreate()
    {
        _controller = GetComponent<VornController>();
        _direction = GoesRightInitially ? Vector2.UnitX : -Vector2.UnitX;
        _boxCollider = GetComponent<BoxCollider>();
        _health = GetComponent<Health>();
        _animator = GetComponent<Animator>();
        target = World.FindWithTag(Tags.Player);
        _skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        Subscribe();
        bursts ??= new RoutineSet<BurstRoutine>(this, () => new BurstRoutine(this), 1);
        attacks ??= new RoutineSet<DelayedCall>(this, () => new DelayedCall(AttackTime, EndAttack, first: BeginAttack), 1);
        // The first burst's bullets are built with the level; later bursts reuse the spent ones.
        if (_bullet != null && pool == null) (pool = NewPool(_bullet)).AddReady(World, Math.Max(1, bulletPerShoot));
        currentSpeed = Speed;
        FireTimer += Time.DeltaTime;
    }

    // A rig on a child is made in its own creation step, which may come after this one.
    protected override void OnStart() => Subscribe();

    private void Subscribe() => events.Connect(_skeletonAnimation, HandleAnimationStateEvent);

    protected override void OnUpdate()
    {
        // The camera is found through a per-thread slot: asked once an update, not at each use.
        float dx = DistanceX(), dy = DistanceY(), view = ViewWidth();
        probesIdle = dx >= view && !World.DebugLines.Visible;
        if (dy < EngageHeight && dx <= FireRange)
        {
            if (dy < ShootHeight)
            {
                FireTimer += Time.DeltaTime;
                if (!isPlayingAnim && FireTimer > FireRate) attacks?.Run(attacks.Free().Restart());
            }
            // It holds its ground while the player is in range, even when the height keeps it from shooting.
            currentSpeed = 0f;
        }
        KvAnimator.UpdateAnimatorBool(_animator, "Idle", currentSpeed <= 0f);
        _controller?.SetHorizontalForce(_direction.X * currentSpeed);
        CheckForWalls();
        if (AvoidFalling) CheckForHoles();
        currentSpeed = dx < view && !forceMoving && !isFacingWall ? Speed : 0f;
    }

    public virtual void CheckForWalls()
    {
        if (_boxCollider != null && !probesIdle)
        {
            var b = _boxCollider.Bounds;
            float x = _direction == -Vector2.UnitX ? b.Min.X : b.Max.X;
            var origin = new Vector2(x, b.Min.Y + WallRayHeight);
            isFacingWall = KvDebug.RayCast(origin, _direction, WallRayLength, WallMask, WallRayColor, true).Collider != null;
        }
        if (_controller == null) return;
        var state = _controller.State;
        if ((_direction.X < 0f && state.IsCollidingLeft) || (_direction.X > 0f && state.IsCollidingRight))
            ChangeDirection();
    }

    public virtual void CheckForHoles()
    {
        if (!probesIdle)
        {
            bool ground = EnemyRays.GroundAhead(this, _direction.X, HoleDetectionOffset, HoleDetectionRaycastLength, GroundMask);
            if (!ground) currentSpeed = 0f;
            forceMoving = !ground;
        }
        Flip();
    }

    public virtual void ChangeDirection()
    {
        _direction = -_direction;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    /// <summary>Turns towards the player, unless it is far above or below or right on top of the beetle.</summary>
    public void Flip()
    {
        if (target == null || DistanceY() > FaceHeight || DistanceX() < FaceDistance) return;
        var s = Transform.LocalScale;
        bool playerLeft = Transform.Position.X >= target.Transform.Position.X;
        Transform.LocalScale = new Vector2(playerLeft ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
        _direction = playerLeft ? -Vector2.UnitX : Vector2.UnitX;
    }

    public void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (e.Name != ShotEvent) return;
        var audio = AudioManager.Instance;
        switch (EnemyType)
        {
            case "pistol": audio?.PlayPistolShoot(); break;
            case "rifle": audio?.PlayRifleShoot(); break;
            case "sniper": audio?.PlaySniperShoot(); break;
        }
        bursts ??= new RoutineSet<BurstRoutine>(this, () => new BurstRoutine(this), 1);
        bursts.Run(bursts.Free().Restart());
    }

    private RoutineSet<BurstRoutine>? bursts;
    private RoutineSet<DelayedCall>? attacks;

    // The attack, on a routine kept with the beetle: the gun comes up and the animation fires; after AttackTime
    // the next one waits for the timer again.
    private void BeginAttack()
    {
        isPlayingAnim = true;
        _animator?.Play("Attack");
    }

    private void EndAttack()
    {
        FireTimer = 0f;
        isPlayingAnim = false;
    }

    /// <summary>A burst (see <see cref="Burst"/>) as a routine kept with the beetle and run again on every attack.</summary>
    private sealed class BurstRoutine(Beetle beetle) : IEnumerator
    {
        private int left;

        public object? Current { get; private set; }

        public BurstRoutine Restart() => Restart(beetle.bulletPerShoot);

        public BurstRoutine Restart(int count)
        {
            left = count;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (left <= 0) return false;
            beetle.FireOne();
            left--;
            Current = Wait.Seconds(BurstInterval);
            return true;
        }

        public void Reset() => Restart();
    }

    /// <summary>Fires <paramref name="count"/> bullets a moment apart, each the way the beetle faces as it leaves.</summary>
    public IEnumerator Burst(int count) => new BurstRoutine(this).Restart(count);

    /// <summary>One bullet, the way the beetle faces now.</summary>
    private void FireOne()
    {
        if (_bullet == null) return;
        var direction = Transform.LocalScale.X > 0f ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        var at = spawnPoint ?? Transform;
        pool ??= NewPool(_bullet);
        pool.Take(World, at.Position, at.Rotation)?.Initialize(direction);
    }

    private TemplatePool<EnemyBullet> NewPool(Template bullet) =>
        new(bullet, b => b.Pool = pool, b => b.Transform.LocalScale = b.RestScale);

    private float DistanceX() => target != null ? MathF.Abs(Transform.Position.X - target.Transform.Position.X) : float.MaxValue;
    private float DistanceY() => target != null ? MathF.Abs(Transform.Position.Y - target.Transform.Position.Y) : float.MaxValue;

    /// <summary>The width the camera saw when the level started; with no camera the beetle never wakes.</summary>
    private static float ViewWidth()
    {
        var camera = CameraController.Instance;
        return camera != null ? camera.CameraBounds.Size.X : 0f;
    }
}
