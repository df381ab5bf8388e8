using Game.audio;
using Game.fx;
using Game.levels;
using Game.physics;

namespace Game.enemies;

/// <summary>
/// The walking robot boss. It walks at the player until the player is within reach, then stands and attacks every
/// few seconds: a punch up close, otherwise a lobbed bomb or an arcing rocket. The component only picks the attack
/// and plays its state; the skeletal animation's events release the projectiles and land the punch. Its art faces
/// left at positive horizontal scale, like every enemy's.
/// Below half its hit points it is enraged: it closes in further, walks and attacks faster, and each bomb comes
/// with a rocket, so the dodge a player learned in the first half (jump the bomb, or step off the rocket's spot)
/// has to become both at once.
/// </summary>
public partial class BossRobotBehavior : Behaviour, IStopsWhenKilled
{
    public const float StandDistance = 12f;
    public const float FaceHeight = 3f;
    /// <summary>The value that picks the second boss track.</summary>
    public const int BossMusicLevel = 10;

    public float Speed = 1.5f;
    public Template? _Boombullet;
    public Template? _Rocketbullet;
    public Transform? spawnRocketPoint;
    public Transform? spawnBoomPoint;
    public Vector3 HoleDetectionOffset;
    public float HoleDetectionRaycastLength = 1f;
    public bool forceMoving;
    public BoxCollider? _boxCollider;
    public Health? _health;
    public Animator? _animator;
    public SkeletonAnimation? _skeletonAnimation;
    public float _fireTimer = 3.9f;
    public float currentSpeed;
    public GameObject? target;
    public Vector2 _direction;
    public bool GoesRightInitially;
    public VornController? _controller;
    public bool isPlayingAnim;
    public bool isPunching;
    public float distanceToTarget;
    public float FireRate = 2f;
    public Renderer? m_Renderer;
    public bool startActive;

    /// <summary>Once enraged (at or below half its hit points): the attack interval, the walk and where it stops.</summary>
    public float EnragedFireRate = 2f;
    public float EnragedSpeed = 1.5f;
    public float EnragedStandDistance = StandDistance;

    /// <summary>
    /// The punch throws the player back out of reach (away from the boss, and up), whether it hurt or not. A fist
    /// that passed over a player closer than 3.65 units left a player hugging the robot safe for good.
    /// </summary>
    public Vector2 PunchPush = new(22f, 12f);

    /// <summary>At or below half its hit points the second phase of the fight begins.</summary>
    public bool Enraged => _health is { AtHalfOrBelow: true };

    private static readonly LayerMask GroundMask = LayerMask.FromLayer(Layers.Platforms).With(Layers.OneWayPlatforms);
    private bool subscribed;

    private RoutineSet<DelayedCall>? footsteps;
    private readonly RoutineSet<DelayedCall> attacks;

    public BossRobotBehavior() => attacks = new RoutineSet<DelayedCall>(this, NewAttack, 1);

    private static void RobotStep() => AudioManager.Instance?.PlayRobotStep();

    /// <summary>Bombs and rockets built with the level, for the first attacks.</summary>
    public const int ReadyShots = 3;

    protected override void OnCreate()
    {
        if (_Boombullet != null) World.Pools.AddReady(World, _Boombullet, ReadyShots);
        if (_Rocketbullet != null) World.Pools.AddReady(World, _Rocketbullet, ReadyShots);
        footsteps ??= new RoutineSet<DelayedCall>(this, static () => new DelayedCall(AudioManager.RobotStepGap, RobotStep, first: RobotStep), 3);
        _boxCollider = GetComponent<BoxCollider>();
        _health = GetComponent<Health>();
        _animator = GetComponent<Animator>();
        m_Renderer = GetComponentInChildren<Renderer>();
        _direction = GoesRightInitially ? Vector2.UnitX : -Vector2.UnitX;
        _controller = GetComponent<VornController>();
        _skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        SubscribeToEvents();
        target = World.FindWithTag(Tags.Player);
        currentSpeed = Speed;
        _fireTimer += Time.DeltaTime;
    }

    /// <summary>A rig made in the same batch may only get its animation state in its own creation step.</summary>
    protected override void OnStart() => SubscribeToEvents();

    private void SubscribeToEvents()
    {
        if (subscribed || _skeletonAnimation?.AnimationState == null) return;
        _skeletonAnimation.AnimationState.Event += HandleAnimationStateEvent;
        subscribed = true;
    }

    protected override void OnUpdate()
    {
        if (!startActive && m_Renderer != null && m_Renderer.IsVisible)
        {
            startActive = true;
            AudioManager.Instance?.PlayBossMusic(BossMusicLevel);
            GameManager._UIManager?.ShowBoss(_health);
        }
        Vector2 own = Transform.Position;
        Vector2 player = target != null ? target.Transform.Position : own;
        distanceToTarget = Vector2.Distance(own, player);
        // Started every frame it walks while the steps' channel is free; the steps of a moment ago may still wait.
        if (currentSpeed > 0f && AudioManager.Instance is { RobotStepsFree: true }) footsteps?.Run(footsteps.Free().Restart());
        bool enraged = Enraged;
        if (distanceToTarget <= (enraged ? EnragedStandDistance : StandDistance))
        {
            currentSpeed = 0f;
            _fireTimer += Time.DeltaTime;
            if (isPlayingAnim) return;
            if (_fireTimer > (enraged ? EnragedFireRate : FireRate))
            {
                attackClosed = distanceToTarget < PunchReach; // as PlayAnim, on a kept routine
                attacks.Run(attacks.Free().Restart());
            }
        }
        Walk(own, player);
    }

    /// <summary>The walker's rules: force, wall turn, ledge stop and turn towards the player, then the next speed.</summary>
    private void Walk(Vector2 own, Vector2 player)
    {
        KvAnimator.UpdateAnimatorBool(_animator, "Idle", currentSpeed <= 0f);
        _controller?.SetHorizontalForce(_direction.X * currentSpeed);
        CheckForWalls();
        forceMoving = !CheckForHoles();
        if (forceMoving) currentSpeed = 0f;
        Flip();
        UpdateAnimator();
        bool inView = MathF.Abs(own.X - player.X) < ViewWidth();
        currentSpeed = inView && !forceMoving && !isPlayingAnim ? (Enraged ? EnragedSpeed : Speed) : 0f;
    }

    public virtual void UpdateAnimator()
    {
        if (_controller != null) KvAnimator.UpdateAnimatorFloat(_animator, "Speed", MathF.Abs(_controller.Speed.X));
    }

    public virtual void CheckForWalls()
    {
        if (_controller == null) return;
        var state = _controller.State;
        if ((_direction.X < 0f && state.IsCollidingLeft) || (_direction.X > 0f && state.IsCollidingRight))
            ChangeDirection();
    }

    /// <summary>True when there is ground ahead of the leading foot.</summary>
    public virtual bool CheckForHoles() =>
        EnemyRays.GroundAhead(this, _direction.X, HoleDetectionOffset, HoleDetectionRaycastLength, GroundMask);

    public virtual void ChangeDirection()
    {
        _direction = -_direction;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    /// <summary>Turns to face the player, but only one standing at about the boss's height.</summary>
    public void Flip()
    {
        if (target == null) return;
        var own = Transform.Position;
        var player = target.Transform.Position;
        if (MathF.Abs(own.Y - player.Y) > FaceHeight) return;
        var s = Transform.LocalScale;
        bool playerLeft = own.X >= player.X;
        Transform.LocalScale = new Vector2(playerLeft ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
        _direction = playerLeft ? -Vector2.UnitX : Vector2.UnitX;
    }

    /// <summary>The width the camera saw when the level started; with no camera the boss never walks.</summary>
    private static float ViewWidth()
    {
        var camera = CameraController.Instance;
        return camera != null ? camera.CameraBounds.Size.X : 0f;
    }
}
