using System.Collections;
using Game.audio;
using Game.enemies;
using Game.levels;
using Game.physics;

namespace Game.player;

/// <summary>
/// The player's character. It never moves its object itself: it turns the input axes and button operations it is
/// given into forces and flags on its raycast controller, which moves the body and reports what it touched. Its
/// own state is all declared at the top of this file; the pieces with state of their own are small types it owns:
/// its looks (<see cref="CharacterLooks"/>), the hidden passages (<see cref="CharacterPassage"/>), the jump assists
/// (<see cref="JumpAssists"/>) and the landing puff (<see cref="LandingDust"/>). Below the state come, in order,
/// set-up and the frame and fixed steps, movement, jumping, attacks, then forms, shield, damage and death.
/// </summary>
public class CharacterBehavior : Behaviour, CanTakeDamage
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

    /// <summary>The front ray touched an enemy at the last fixed step; turns attacks into melee hits.</summary>
    public bool isTriggeredEnemies;

    /// <summary>The weapon the attack events fire, if the object carries one.</summary>
    public IPlayerWeapon? Weapon { get; private set; }

    private double _lastAttackTime = double.NegativeInfinity;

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

    /// <summary>The obstacles that hold enemies back, gathered at a death.</summary>
    private readonly List<GameObject> _obstacles = [];

    private readonly CharacterLooks _looks;
    private readonly CharacterPassage _passage;
    private readonly JumpAssists _assists = new();
    private readonly LandingDust _landingDust = new();

    /// <summary>Stick values inside this band count as no input; comparisons are strict.</summary>
    public const float HorizontalDeadZone = 0.1f, VerticalDeadZone = 0.3f;

    /// <summary>The shortest time between two attacks started by presses.</summary>
    public const float ShotInterval = 0.12f;

    /// <summary>Physics layers whose contacts with the player are switched off for a moment after a hit.</summary>
    public const int PlayerLayer = 9, EnemyLayer = 12, EnemyProjectileLayer = 13;

    /// <summary>How long a form change protects the character, and how long a star's shield lasts.</summary>
    public const float FormChangeTime = 1f, ShieldTime = 20f, HitContactOffTime = 0.5f;

    private static readonly Color FormFlickerColor = Color.FromBytes(255, 255, 255, 50);
    private static readonly Color ShieldFlickerColor = Color.FromBytes(255, 20, 20, 255);
    private static readonly Color HitInitialColor = Color.FromBytes(255, 255, 255, 255);
    private static readonly Color HitFlickerColor = Color.FromBytes(102, 127, 153, 255);

    /// <summary>The parameters in force: a physics volume's while inside one, else the character's own.</summary>
    public CharacterBehaviorParameters BehaviorParameters => _overrideBehaviorParameters ?? DefaultBehaviorParameters;

    public VornController Controller => _controller;

    /// <summary>Being carried through a hidden passage: the frame routine stands still meanwhile.</summary>
    public bool goThrough => _passage.GoingThrough;

    /// <summary>Standing in a passage's entrance or exit.</summary>
    public bool canGoThrough => _passage.CanGoThrough;

    /// <summary>The x of that entrance or exit.</summary>
    public float posXGoThrough => _passage.PositionX;

    public CharacterBehavior()
    {
        _looks = new CharacterLooks(this);
        _passage = new CharacterPassage(this, _looks);
        // A hit's routines, kept to run again: two of each, as a hit may come while the last one's still run.
        contactsBack = new RoutineSet<DelayedCall>(this, static () => new DelayedCall(HitContactOffTime, static () => SetEnemyContacts(true)), 2);
        hitBlinks = new RoutineSet<CharacterLooks.HitBlinkRoutine>(this, () => new CharacterLooks.HitBlinkRoutine(_looks), 2);
        // The waits of a crouch, of a drop or jump off a platform and of a star, and a form change's end.
        raysLater = new RoutineSet<DelayedCall>(this, () => new DelayedCall(0f, RecalculateRays), 1);
        oneWayOff = new RoutineSet<DelayedCall>(this, () => new DelayedCall(0f, CollisionsOn, () => _controller.CollisionsOffWithOneWayPlatforms()), 1);
        movingOff = new RoutineSet<DelayedCall>(this, () => new DelayedCall(0f, CollisionsOn, () => _controller.CollisionsOffWithMovingPlatforms()), 1);
        shieldEnds = new RoutineSet<DelayedCall>(this, () => new DelayedCall(ShieldTime, () => hasShield = false), 1);
        formChanges = new RoutineSet<FormChangeRoutine>(this, () => new FormChangeRoutine(this), 2);
    }

    private readonly RoutineSet<DelayedCall> contactsBack, raysLater, oneWayOff, movingOff, shieldEnds;
    private readonly RoutineSet<FormChangeRoutine> formChanges;
    private readonly RoutineSet<CharacterLooks.HitBlinkRoutine> hitBlinks;

    /// <summary>Hurt sparks built with the level, so the first hurts of a run build nothing in the middle of play.</summary>
    public const int ReadyHurtEffects = 3;

    protected override void OnCreate()
    {
        if (HurtEffect != null) World.Pools.AddReady(World, HurtEffect, ReadyHurtEffects);
        BehaviorState = new CharacterBehaviorState();
        _controller = GetComponent<VornController>()!;
        Health = BehaviorParameters.MaxHealth;
        OneWayPlatformsJumpCollisionOffDuration = 0.3f;
        MovingPlatformsJumpCollisionOffDuration = 0.05f;
    }

    protected override void OnStart()
    {
        if (GameManager._camera is { } cam) cam.FollowsPlayer = true;
        _looks.Find();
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
        _looks.WireSkeletonEvents();
        if (goThrough) return;
        EveryFrame();
    }

    protected override void OnFixedUpdate()
    {
        if (_controller.State.JustGotGrounded) BehaviorState.NumberOfJumpsLeft = BehaviorParameters.NumberOfJumps;
        CastRaysHorizontal();
    }

    protected override void OnDestroyed() => _looks.Disconnect();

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

    /// <summary>The state machine sees the movement of the previous frame: this runs before the movement steps.</summary>
    public virtual void UpdateAnimator() => _looks.ShowMovement(BehaviorState, _controller, _normalizedHorizontalSpeed);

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
        var parent = other.Transform.Parent;
        if (parent != null && parent.GameObject.Name == "trap") LevelManager.Instance?.KillPlayer();
        _passage.Entered(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<ControllerPhysicsVolume2D>() != null)
        {
            _overrideBehaviorParameters = null;
            BehaviorState.Diving = false;
        }
        if (other.CompareTag(Tags.Enemies)) isTriggeredEnemies = false;
        if (other.CompareTag(Tags.EnemyObstacle) && LeftOnTheFarSide(other)) other.GameObject.Layer = Layers.Platforms;
        _passage.Left(other);
    }

    /// <summary>
    /// A barrier closes only behind a player who went through it: one who stepped in and backed out would
    /// otherwise be walled off from the rest of the level.
    /// </summary>
    private bool LeftOnTheFarSide(Collider obstacle) => Transform.Position.X > obstacle.Bounds.Center.X;

    /// <summary>Goes down the hidden passage the character stands in, if any (see <see cref="CharacterPassage"/>).</summary>
    public void GoEnter() => _passage.Enter();

    // Movement.

    public virtual void SetHorizontalMove(float value) => _horizontalMove = value;

    public virtual void SetVerticalMove(float value) => _verticalMove = value;

    public virtual void HorizontalMovement()
    {
        var state = BehaviorState;
        if (!state.CanMoveFreely) return;
        float h = _horizontalMove;
        if (h > HorizontalDeadZone)
        {
            state.Running = true;
            _normalizedHorizontalSpeed = h;
            if (!_isFacingRight) Flip();
        }
        else if (h < -HorizontalDeadZone)
        {
            state.Running = true;
            _normalizedHorizontalSpeed = h;
            if (_isFacingRight) Flip();
        }
        else
        {
            state.Running = false;
            _normalizedHorizontalSpeed = 0;
        }

        var p = BehaviorParameters;
        p.MovementSpeed = _verticalMove < -VerticalDeadZone ? p.CrouchSpeed : p.RunSpeed;
        _controller.SetHorizontalForce(SurfaceSpeed(TargetSpeed(p)));
    }

    private float TargetSpeed(CharacterBehaviorParameters p)
    {
        float target = _normalizedHorizontalSpeed * p.MovementSpeed;
        if (!p.SmoothMovement) return target;
        var cp = _controller.Parameters;
        float factor = _controller.State.IsGrounded ? cp.SpeedAccelerationOnGround : cp.SpeedAccelerationInAir;
        return Mathf.Lerp(_controller.Speed.X, target, factor * Time.DeltaTime);
    }

    /// <summary>Sticky surfaces divide the speed; slippery ones make it slow to change.</summary>
    private float SurfaceSpeed(float speed)
    {
        float friction = _controller.Friction;
        if (friction > 1) speed /= friction;
        if (friction > 0 && friction < 1)
            speed = Mathf.Lerp(_controller.Speed.X, speed, Time.DeltaTime * friction * 10f);
        return speed;
    }

    public virtual void VerticalMovement()
    {
        var state = BehaviorState;
        float v = _verticalMove;
        if (v > VerticalDeadZone) state.LookingUp = true;
        else if (v >= -VerticalDeadZone) { state.LookingUp = false; state.Crouching = false; }
        else state.Crouching = true;

        if (_controller.State.JustGotGrounded && TouchTheGroundEffect != null)
            _landingDust.Puff(World, TouchTheGroundEffect, AsPoint(_controller.BottomPosition), Transform.Rotation);

        if (!state.CanMoveFreely) return;
        if (v < -VerticalDeadZone && _controller.State.IsGrounded && Permissions.CrouchEnabled)
            BehaviorParameters.MovementSpeed = BehaviorParameters.CrouchSpeed;
        else if (state.Crouching)
            TryToStandUp();

        if (state.CrouchingPreviously != state.Crouching)
            raysLater.StartAfter(10f * Time.DeltaTime); // as RecalculateRaysAfter
        state.CrouchingPreviously = state.Crouching;
    }

    private static Vector2 AsPoint(Vector3 p) => new(p.X, p.Y);

    /// <summary>Stands up unless the head probe meets a ceiling; a crouch under a ceiling also forbids jumping.</summary>
    private void TryToStandUp()
    {
        var state = BehaviorState;
        if (HeadCollider == null)
        {
            state.Crouching = false;
            return;
        }
        var centre = HeadCollider.Transform.Position;
        float radius = HeadCollider.Size.X * 0.5f;
        if (Physics2D.OverlapCircle(centre, radius, _controller.PlatformMask) == null)
        {
            if (!state.Running) BehaviorParameters.MovementSpeed = BehaviorParameters.WalkSpeed;
            state.Crouching = false;
            state.CanJump = true;
        }
        else state.CanJump = false;
    }

    private void CollisionsOn() => _controller.CollisionsOn();

    /// <summary>Has the controller re-measure the body box some frames after a crouch change.</summary>
    public virtual void RecalculateRays() => _controller.SetRaysParameters();

    public virtual void RunStart()
    {
        if (!Permissions.RunEnabled || !BehaviorState.CanMoveFreely || !_controller.State.IsGrounded
            || BehaviorState.Crouching) return;
        BehaviorParameters.MovementSpeed = BehaviorParameters.RunSpeed;
        BehaviorState.Running = true;
    }

    public virtual void RunStop()
    {
        BehaviorParameters.MovementSpeed = BehaviorParameters.WalkSpeed;
        BehaviorState.Running = false;
    }

    public virtual void GravityActive(bool state)
    {
        var cp = _controller.Parameters;
        if (state)
        {
            if (cp.Gravity == 0) cp.Gravity = _originalGravity;
            return;
        }
        if (cp.Gravity != 0) _originalGravity = cp.Gravity;
        cp.Gravity = 0;
    }

    /// <summary>Mirrors the body and every child with it.</summary>
    public virtual void Flip()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
        _isFacingRight = Transform.LocalScale.X > 0;
    }

    // Jumping.

    public bool JumpAuthorized => BehaviorParameters.JumpRestrictions switch
    {
        CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhere => true,
        CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhereAnyNumberOfTimes => true,
        CharacterBehaviorParameters.JumpBehavior.CanJumpOnGround => _controller.State.IsCollidingBelow,
        _ => false,
    };

    public virtual void JumpStart()
    {
        var state = BehaviorState;
        if (state.IsDead) return;
        bool coyote = _assists.InCoyoteTime(World, _controller.State.IsGrounded, state.Jumping);
        if (!Permissions.JumpEnabled || !(JumpAuthorized || coyote) || _controller.State.IsCollidingAbove)
        {
            _assists.Buffer(World, _controller.State.IsGrounded);
            return;
        }
        _looks.Play("Jump");
        bool grounded = _controller.State.IsGrounded || coyote;
        state.CanJump = grounded || state.LadderClimbing || state.WallClinging || state.NumberOfJumpsLeft > 0;
        if (!state.CanJump && BehaviorParameters.JumpRestrictions
            != CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhereAnyNumberOfTimes) return;
        if (TryDropThroughPlatform(grounded)) return;
        LeaveMovingPlatform(grounded);
        TakeOff();
    }

    /// <summary>Down plus jump on a one-way platform drops through it instead of jumping.</summary>
    private bool TryDropThroughPlatform(bool grounded)
    {
        if (!(_verticalMove < 0) || !grounded || !StandsOnLayer(Layers.OneWayPlatforms, Layers.MovingOneWayPlatforms))
            return false;
        var p = Transform.Position;
        Transform.Position = new Vector2(p.X, p.Y - 0.1f);
        oneWayOff.StartAfter(OneWayPlatformsJumpCollisionOffDuration); // as the controller's DisableCollisionsWithOneWayPlatforms
        _controller.DetachFromMovingPlatform();
        return true;
    }

    private void LeaveMovingPlatform(bool grounded)
    {
        if (!(_verticalMove >= 0) || !grounded || !StandsOnLayer(Layers.MovingPlatforms, Layers.MovingOneWayPlatforms))
            return;
        movingOff.StartAfter(MovingPlatformsJumpCollisionOffDuration); // as the controller's DisableCollisionsWithMovingPlatforms
        _controller.DetachFromMovingPlatform();
    }

    private bool StandsOnLayer(int a, int b)
    {
        var under = _controller.StandingOn;
        return under != null && (under.Layer == a || under.Layer == b);
    }

    private void TakeOff()
    {
        var state = BehaviorState;
        state.Jumping = true;
        if (state.NumberOfJumpsLeft != BehaviorParameters.NumberOfJumps) state.DoubleJumping = true;
        state.JustStartedJumping = true;
        state.NumberOfJumpsLeft--;
        state.LadderClimbing = false;
        state.Gripping = false;
        state.CanMoveFreely = true;
        GravityActive(true);
        _jumpButtonPressTime = World.Clock.Time;
        _jumpButtonPressed = true;
        _jumpButtonReleased = false;
        AudioManager.Instance?.PlayCharacterJump();
        _controller.SetVerticalForce(MathF.Sqrt(2f * BehaviorParameters.JumpHeight * MathF.Abs(_controller.Parameters.Gravity)));
    }

    public virtual void JumpStop()
    {
        _jumpButtonPressed = false;
        _jumpButtonReleased = true;
        _assists.Released();
    }

    /// <summary>Each frame: a jump buffered in the air is taken on landing.</summary>
    private void TrackGroundForAssists()
    {
        if (!_assists.BufferedJumpDue(World, _controller.State.IsGrounded, out bool released)) return;
        JumpStart();
        if (released) JumpStop(); // let go before landing: a short hop, as a press that short would give
    }

    // Attacks.

    /// <summary>
    /// A press only starts an attack animation; the shot, hit or throw comes at the animation's named event, so
    /// the art decides when and how often within one animation it happens.
    /// </summary>
    public virtual void ShootOnce()
    {
        if (BehaviorState.IsDead) return;
        // Each press restarts the attack and its shot: without a pause between presses a quick thumb fired thirty
        // shots a second and felled a boss in a few seconds.
        double now = World.Clock.Time;
        if (now - _lastAttackTime < ShotInterval) return;
        _lastAttackTime = now;
        _looks.Play(AttackStateName());
    }

    private string AttackStateName()
    {
        var s = BehaviorState;
        bool melee = isTriggeredEnemies;
        if (s.Crouching && s.Running) return melee ? "Run_Crouch_Attack_Melee" : "Run_Down_Attack";
        if (s.LookingUp && s.Running) return "Run_Attack_Top";
        if (s.Running) return melee ? "Run_Attack_Melee" : "Run_Attack";
        if (s.Crouching) return melee ? "Crouch_Attack_Melee" : "Crouch_Attack";
        if (s.LookingUp) return "Attack_Top";
        return melee ? "Attack_Melee" : "Attack";
    }

    public virtual void ThrowGrenade()
    {
        if (GameManager._grenade < 1 || BehaviorState.IsDead) return;
        var s = BehaviorState;
        if (s.Running && s.Crouching) _looks.Play("Run_Down_Throw_Grenade");
        else if (s.Running) _looks.Play("Run_Throw_Grenade");
        else if (s.Crouching) _looks.Play("Crouch_Throw_Grenade");
        else _looks.Play("Throw_Grenade");
    }

    /// <summary>Continuous fire, for a control that holds the trigger down.</summary>
    public virtual void ShootStart() => Weapon?.ShootStart();

    /// <summary>The skeleton's animation events time the attacks.</summary>
    public void HandleAnimationStateEvent(string name)
    {
        switch (name)
        {
            case "bullet_start":
                Weapon?.ShootOnce(false);
                BehaviorState.Firing = false;
                break;
            case "bullet_start_top":
                Weapon?.ShootOnce(true);
                BehaviorState.Firing = false;
                break;
            case "melee_attacked":
                BehaviorState.MeleeAttacking = false;
                isTriggeredEnemies = false;
                AudioManager.Instance?.PlayMeleeAttack();
                Weapon?.CreateMeleeDummy();
                break;
            case "throw_grenade":
                // The press checked the count, but an animation carries on for a while; none left, no throw.
                if (GameManager._grenade < 1) break;
                AudioManager.Instance?.PlayThrowGrenade();
                Weapon?.ThrowGrenade(_isFacingRight);
                GameManager._grenade--;
                GameManager._UIManager?.SetGrenade(GameManager._grenade);
                break;
        }
    }

    // Forms, shield, refills.

    public void GetMushRoom() => ChangeForm(STATE.MUSHROOM);

    public void GetFlower() => ChangeForm(STATE.FLOWER);

    public void RevertToNormal() => ChangeForm(STATE.NORMAL);

    private void ChangeForm(STATE form)
    {
        currentState = form;
        if (!_looks.HasRenderer) return;
        _looks.StartRendererFlicker(FormFlickerColor, 0.1f, FormChangeTime);
        formChanges.Run(formChanges.Free().Restart(form));
        hidenState = true;
    }

    /// <summary>A form change's end, once its blink is over: kept to run again, so a change allocates nothing.</summary>
    private sealed class FormChangeRoutine(CharacterBehavior character) : Routine
    {
        private STATE form;

        public FormChangeRoutine Restart(STATE to)
        {
            form = to;
            Restart();
            return this;
        }

        protected override int Step(int at)
        {
            if (at == 0) return Yield(Wait.Seconds(FormChangeTime), 1);
            character.hidenState = false;
            character._looks.SetBool("Flower", form == STATE.FLOWER);
            character._looks.SetBool("Mushroom", form == STATE.MUSHROOM);
            return End;
        }
    }

    public void GetShield()
    {
        hasShield = true;
        if (_looks.HasRenderer) _looks.StartRendererFlicker(ShieldFlickerColor, 0.125f, ShieldTime);
        shieldEnds.StartAfter(ShieldTime);
    }

    public virtual void GetGrenadeRefill()
    {
        GameManager._grenade = GameManager.MaxGrenades;
        GameManager._UIManager?.SetGrenade(GameManager._grenade);
    }

    public virtual void GetHeartRefill()
    {
        if (GameManager._heart > 3) return;
        GameManager._heart++;
        GameManager._UIManager?.SetHeart(GameManager._heart);
    }

    // Damage, death and respawn.

    /// <summary>The character was hurt less than <see cref="HitContactOffTime"/> ago and cannot be hurt again yet.</summary>
    public bool IsHurtProtected => World.Clock.Time < _hurtProtectedUntil;

    /// <summary>Hurts unless a hit is still fresh: the callers have already weighed shield, form and passage.</summary>
    public virtual void TakeDamage(int damage, GameObject? instigator)
    {
        if (BehaviorState.IsDead) return; // the body lying there is not hurt again
        if (IsHurtProtected) return;
        if (PlayerSettings.Flag(World, PlayerSettings.Invincible)) return; // the assist: hits cost nothing
        _hurtProtectedUntil = World.Clock.Time + HitContactOffTime;
        if (HurtEffect != null) World.Pools.Take(World, HurtEffect, Transform.Position, Transform.Rotation);
        SetEnemyContacts(false);
        contactsBack.Run(contactsBack.Free().Restart()); // as ResetLayerCollision(HitContactOffTime)
        if (_looks.HasSkeleton) hitBlinks.Run(hitBlinks.Free().Restart(HitInitialColor, HitFlickerColor, 0.08f)); // as Flicker
        LevelManager.Instance?.DecreasePlayerHeart(damage);
    }

    public virtual IEnumerator ResetLayerCollision(float delay)
    {
        yield return Wait.Seconds(delay);
        SetEnemyContacts(true);
    }

    /// <summary>
    /// One blink of the skeleton, two of the sprite. The contacts stay off until the protection window ends, so a
    /// body still lying on the player hurts again only when the window is over, not when the blink is.
    /// </summary>
    public virtual IEnumerator Flicker(Color initial, Color flicker, float step) => _looks.HitBlink(initial, flicker, step);

    private static void SetEnemyContacts(bool on)
    {
        Physics2D.IgnoreLayerCollision(PlayerLayer, EnemyLayer, !on);
        Physics2D.IgnoreLayerCollision(PlayerLayer, EnemyProjectileLayer, !on);
    }

    public virtual void Kill()
    {
        if (BehaviorState.IsDead) return;
        BehaviorState.IsDead = true;
        AudioManager.Instance?.PlayPlayerDie();
        Health = 0;
        _looks.Play("Die");
        // The machine holds the death pose while this is set; the respawn clears it.
        _looks.SetBool("Die", true);
        DropEnemyObstacles();
    }

    /// <summary>After a death the obstacles that hold enemies back stop blocking, so the respawn is not boxed in.</summary>
    private void DropEnemyObstacles()
    {
        _obstacles.Clear();
        World.FindAllWithTag(Tags.EnemyObstacle, _obstacles);
        var level = GameManager._levelLoad;
        if (level == null || !(level.firstEnemyObstacle.X > 0)) return;
        for (int i = 0; i < _obstacles.Count; i++) _obstacles[i].Layer = Layers.Default;
    }

    public virtual void RespawnAt(Vector3 position)
    {
        if (!_isFacingRight) Flip();
        BehaviorState.IsDead = false;
        if (_boxCollider != null) _boxCollider.Enabled = true;
        _controller.CollisionsOn();
        Transform.Position = new Vector2(position.X, position.Y);
        Health = BehaviorParameters.MaxHealth;
        _looks.SetBool("Die", false);
    }

    /// <summary>The castle gate takes the character out of play.</summary>
    public void FinishLevel() => GameObject.SetActive(false);
}
