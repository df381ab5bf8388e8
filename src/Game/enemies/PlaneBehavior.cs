using Game.audio;
using Game.fx;

namespace Game.enemies;

/// <summary>
/// The boss plane. It sleeps until it is first seen; then it starts the boss music and hops between points near the
/// player, pausing at each, and while the player is within range below it fires a missile from each wing every few
/// seconds, on the attack animation's event. It always faces the player.
/// Below half its hit points it is enraged: it hops faster with shorter pauses, attacks more often, and adds a third
/// missile aimed where the player is running to, so running one way no longer dodges a volley.
/// </summary>
public partial class PlaneBehavior : Behaviour, IStopsWhenKilled
{
    /// <summary>The value that picks the first boss track.</summary>
    public const int BossMusicLevel = 1;
    public const float AttackTime = 1.133f;

    // The flight and the attack, kept to run again: starting them allocates nothing.
    private readonly Routine flight;
    private Sequence flightSequence;
    private readonly RoutineSet<DelayedCall> attacks;

    public PlaneBehavior()
    {
        flight = new FlightRoutine(this);
        flightSequence = ReserveSequence();
        attacks = new RoutineSet<DelayedCall>(this, NewAttack, 1);
    }

    public float moveSpeed = 2f;
    public float FireRange = 15f;
    public bool Dead { get; set; }
    public bool Moving { get; set; }
    public BoxCollider? _boxCollider;
    public Health? _health;
    public Animator? _animator;
    public SkeletonAnimation? _skeletonAnimation;
    public float _fireTimer = 3.9f;
    public Template? _bulletLeft;
    public Template? _bulletRight;
    public Transform? spawnPoint_Right;
    public Transform? spawnPoint_Left;
    public GameObject? player;
    public float FireRate = 2f;
    public bool regetTargetPosition = true;
    public bool isPlayingAnim;
    public Renderer? m_Renderer;
    public bool startActive;
    public Vector2 targetPosition;

    /// <summary>Once enraged (at or below half its hit points): the attack interval, the hover speed and pause.</summary>
    public float EnragedFireRate = 2f;
    public float EnragedMoveSpeed = 2f;
    public float EnragedHoverPause = HoverPause;
    /// <summary>How far ahead of a running player the enraged plane's third missile aims, in seconds of its run.</summary>
    public float LeadTime = 0.7f;
    public Template? _bulletLead;

    public bool Enraged => _health is { AtHalfOrBelow: true };

    private bool subscribed;

    /// <summary>Missiles of each side built with the level, for the first attacks.</summary>
    public const int ReadyMissiles = 3;

    protected override void OnCreate()
    {
        if (_bulletLeft != null) World.Pools.AddReady(World, _bulletLeft, ReadyMissiles);
        if (_bulletRight != null) World.Pools.AddReady(World, _bulletRight, ReadyMissiles);
        m_Renderer = GetComponentInChildren<Renderer>();
        World.Log.Info("PlaneBehavior - Start: " + (m_Renderer != null && m_Renderer.IsVisible ? "True" : "False"));
        _boxCollider = GetComponent<BoxCollider>();
        _health = GetComponent<Health>();
        _animator = GetComponent<Animator>();
        _skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        SubscribeToEvents();
        Dead = false;
        Moving = false;
        regetTargetPosition = true;
    }

    /// <summary>A rig made in the same batch may only get its animation state in its own creation step.</summary>
    protected override void OnStart() => SubscribeToEvents();

    private void SubscribeToEvents()
    {
        if (subscribed || _skeletonAnimation?.AnimationState == null) return;
        _skeletonAnimation.AnimationState.Event += HandleAnimationStateEvent;
        subscribed = true;
    }

    /// <summary>One missile from each wing, mirrored the way the plane faces; each aims itself at the player.</summary>
    public virtual void FireProjectile()
    {
        if (spawnPoint_Left == null || spawnPoint_Right == null) return;
        var direction = Transform.LocalScale.X > 0f ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        Launch(_bulletLeft, spawnPoint_Left, direction);
        Launch(_bulletRight, spawnPoint_Right, direction);
        if (Enraged && Launch(_bulletLead ?? _bulletLeft, spawnPoint_Left, direction) is { } lead) AimAhead(lead);
    }

    private MissileBullet? Launch(Template? template, Transform at, Vector3 direction)
    {
        if (template == null) return null;
        var missile = World.Pools.Take(World, template, at.Position, Transform.Rotation).GetComponent<MissileBullet>();
        missile?.Initialize(direction);
        return missile;
    }

    /// <summary>Turns a missile onto where the player will be if it keeps running as it runs now.</summary>
    private void AimAhead(MissileBullet missile)
    {
        var body = player?.GetComponent<Game.physics.VornController>();
        if (player == null || body == null) return;
        var ahead = player.Transform.Position + new Vector2(body.Speed.X * LeadTime, 0f);
        var to = ahead - (Vector2)missile.Transform.Position;
        if (to == Vector2.Zero) return;
        missile.direction = new Vector3(Vector2.Normalize(to), 0f);
        missile.playerPosition = new Vector3(ahead, 0f);
    }

    protected override void OnUpdate()
    {
        if (m_Renderer != null && m_Renderer.IsVisible) WhileSeen();
        ValidFire();
        Flip();
        KvAnimator.UpdateAnimatorBool(_animator, "Die", Dead);
        KvAnimator.UpdateAnimatorBool(_animator, "Moving", Moving);
    }

    private void WhileSeen()
    {
        var audio = AudioManager.Instance;
        audio?.PlayEnemyBossPlaneMove();
        if (startActive) return;
        startActive = true;
        player = World.FindWithTag(Tags.Player);
        flightSequence = StartSequence(flightSequence, flight.Restart()); // as StartFly
        audio?.PlayBossMusic(BossMusicLevel);
        Game.levels.GameManager._UIManager?.ShowBoss(_health);
    }

    public void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (e.Name == "attack") FireProjectile();
    }

    /// <summary>The attack clock runs only while the player is within range sideways; out of range it keeps its count.</summary>
    public void ValidFire()
    {
        if (player == null) return;
        if (MathF.Abs(Transform.Position.X - player.Transform.Position.X) >= FireRange) return;
        _fireTimer += Time.DeltaTime;
        if (!isPlayingAnim && _fireTimer > (Enraged ? EnragedFireRate : FireRate)) attacks.Run(attacks.Free().Restart()); // as PlayAnim
    }

    /// <summary>Faces the player (the art faces left at positive scale).</summary>
    public void Flip()
    {
        if (player == null) return;
        var s = Transform.LocalScale;
        bool playerLeft = Transform.Position.X >= player.Transform.Position.X;
        Transform.LocalScale = new Vector2(playerLeft ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
    }
}
