using Engine;
using Game.enemies;
using Game.levels;
using Game.objects;
using Game.physics;

namespace Game.player;

/// <summary>
/// The player's character. It never moves its object itself: it turns the input axes and button operations it is
/// given into forces and flags on its raycast controller, which moves the body and reports what it touched. The
/// movement half lives in this file and CharacterBehavior.Movement.cs; what happens to the character (forms,
/// shield, damage, death, passages) in CharacterBehavior.Life.cs and CharacterBehavior.Passage.cs. All of its
/// state is declared here, at the top of this file; the other files hold only code.
/// </summary>
public partial class CharacterBehavior : Behaviour, CanTakeDamage
{
    public enum STATE
    {
        NORMAL = 0,
        MUSHROOM = 1,
        FLOWER = 2,
    }

    /// <summary>A small probe above the head: a crouching character stands up only when it overlaps nothing.</summary>
    public BoxCollider? HeadCollider;

    /// <summary>Layers the front ray looks for enemies in.</summary>
    public LayerMask EnemyMask;

    private BoxCollider? _boxCollider;

    public CharacterBehaviorState BehaviorState { get; private set; } = new();
    public CharacterBehaviorParameters DefaultBehaviorParameters = new();
    public CharacterBehaviorPermissions Permissions = new();

    /// <summary>Spawned under the feet on landing; removes itself.</summary>
    public Template? TouchTheGroundEffect;

    private VornController _controller = null!;
    private CharacterBehaviorParameters? _overrideBehaviorParameters;
    private float _originalGravity;
    private float _normalizedHorizontalSpeed;
    private double _jumpButtonPressTime;
    private bool _jumpButtonPressed;
    private bool _jumpButtonReleased;

    public float OneWayPlatformsJumpCollisionOffDuration { get; set; }
    public float MovingPlatformsJumpCollisionOffDuration { get; set; }

    public bool _isFacingRight = true;
    private float _horizontalMove;
    private float _verticalMove;

    /// <summary>Being carried through a hidden passage: the frame routine stands still meanwhile.</summary>
    public bool goThrough;

    /// <summary>The front ray touched an enemy at the last fixed step; turns attacks into melee hits.</summary>
    public bool isTriggeredEnemies;

    /// <summary>The parameters in force: a physics volume's while inside one, else the character's own.</summary>
    public CharacterBehaviorParameters BehaviorParameters => _overrideBehaviorParameters ?? DefaultBehaviorParameters;

    public VornController Controller => _controller;

    /// <summary>The weapon the attack events fire, if the object carries one.</summary>
    public IPlayerWeapon? Weapon { get; private set; }

    // Attacks.
    private double _lastAttackTime = double.NegativeInfinity;

    // Forms, shield, damage and death.
    private readonly List<GameObject> _obstacles = [];

    /// <summary>Set to the maximum at creation and respawn, to 0 at death; nothing else reads it.</summary>
    public int Health { get; set; }

    /// <summary>Spawned at the character when it is hurt.</summary>
    public Template? HurtEffect;

    public STATE currentState = STATE.NORMAL;

    /// <summary>Protected from enemy touches during a form change.</summary>
    public bool hidenState;

    /// <summary>Enemies that touch a shielded player die instead.</summary>
    public bool hasShield;

    /// <summary>
    /// Until this game time a fresh hit protects the character. Enemies once switched its contacts back on at the
    /// end of their own hit flicker, and a player shooting a cactus it stood in lost three hearts in nine frames:
    /// the window is the character's own now, and a hit inside it does nothing, whatever the contact layers say.
    /// </summary>
    private double _hurtProtectedUntil = double.NegativeInfinity;

    // The looks: the rig, its machine and renderers.
    private Animator? _animator;
    private SkeletonAnimation? _skeletonAnimation;
    private Renderer? _renderer;
    private SpriteRenderer? _spriteRenderer;
    private SkeletonEventHandler? _eventHandler;
    private AnimationState? _wiredState;

    // Ground, jump buffer and landing dust.
    private double _lastGroundedAt = double.NegativeInfinity;
    private double _bufferedJumpAt = double.NegativeInfinity;
    private bool _bufferedJumpReleased;
    private ParticleSystem? _landingDust;

    // Hidden passages.
    /// <summary>Standing in a passage's entrance or exit.</summary>
    public bool canGoThrough;

    public float posXGoThrough;
    private HiddenObject.TYPE _hiddenType = HiddenObject.TYPE.ENTER;

    protected override void OnCreate()
    {
        BehaviorState = new CharacterBehaviorState();
        _controller = GetComponent<VornController>()!;
        Health = BehaviorParameters.MaxHealth;
        goThrough = false;
        canGoThrough = false;
        OneWayPlatformsJumpCollisionOffDuration = 0.3f;
        MovingPlatformsJumpCollisionOffDuration = 0.05f;
    }

    protected override void OnStart()
    {
        if (GameManager._camera is { } cam) cam.FollowsPlayer = true;
        FindLooks();
        Weapon = GetComponent<IPlayerWeapon>();
        _boxCollider = GetComponent<BoxCollider>();
        _isFacingRight = Transform.LocalScale.X > 0;
        _originalGravity = _controller.Parameters.Gravity;
        BehaviorState.Initialize();
        BehaviorState.NumberOfJumpsLeft = BehaviorParameters.NumberOfJumps;
        BehaviorState.CanJump = true;
    }

    protected override void OnUpdate()
    {
        WireSkeletonEvents();
        if (goThrough) return;
        EveryFrame();
    }

    protected override void OnFixedUpdate()
    {
        if (_controller.State.JustGotGrounded) BehaviorState.NumberOfJumpsLeft = BehaviorParameters.NumberOfJumps;
        CastRaysHorizontal();
    }

    public virtual void EveryFrame()
    {
        if (BehaviorParameters.UseDefaultAnimationParameters) UpdateAnimator();
        if (BehaviorState.IsDead)
        {
            _controller.SetHorizontalForce(0);
            return;
        }
        GravityActive(true);
        HorizontalMovement();
        VerticalMovement();
        BehaviorState.UpdateReset();
        if (_controller.State.JustGotGrounded)
        {
            BehaviorState.Jumping = false;
            BehaviorState.DoubleJumping = false;
        }
        TrackGroundForAssists();
        EndJumpEarly();
    }

    /// <summary>A released button stops a rise once the minimum air time has passed, for short hops.</summary>
    private void EndJumpEarly()
    {
        float vSpeed = _controller.Speed.Y;
        if (Permissions.JumpEnabled && _jumpButtonPressTime != 0
            && World.Clock.Time - _jumpButtonPressTime >= BehaviorParameters.JumpMinimumAirTime
            && vSpeed > MathF.Sqrt(MathF.Abs(_controller.Parameters.Gravity))
            && _jumpButtonReleased && (!_jumpButtonPressed || BehaviorState.Jetpacking))
        {
            _jumpButtonReleased = false;
            if (BehaviorParameters.JumpIsProportionalToThePressTime)
            {
                _jumpButtonPressTime = 0;
                _controller.SetVerticalForce(0);
            }
        }
        if (_jumpButtonReleased && _controller.Speed.Y <= 0) _jumpButtonReleased = false;
    }

    /// <summary>One short ray from the body's front edge: is an enemy close enough for a melee hit?</summary>
    public virtual void CastRaysHorizontal()
    {
        if (_boxCollider == null) return;
        var b = _boxCollider.Bounds;
        var origin = new Vector2(_isFacingRight ? b.Max.X : b.Min.X, b.Center.Y);
        var dir = _isFacingRight ? Vector2.UnitX : -Vector2.UnitX;
        isTriggeredEnemies = KvDebug.RayCast(origin, dir, 1f, EnemyMask, Color.Red, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<ControllerPhysicsVolume2D>() is { } volume)
        {
            _overrideBehaviorParameters = volume.BehaviorParameters;
            BehaviorState.Diving = true;
        }
        TrapOrPassageEntered(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<ControllerPhysicsVolume2D>() != null)
        {
            _overrideBehaviorParameters = null;
            BehaviorState.Diving = false;
        }
        if (other.CompareTag(Tags.Enemies)) isTriggeredEnemies = false;
        ObstacleOrPassageLeft(other);
    }
}
