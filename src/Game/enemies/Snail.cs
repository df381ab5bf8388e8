using Game.audio;
using Game.fx;
using Game.physics;

namespace Game.enemies;

/// <summary>
/// The shelled walker. A stomp never hurts it: the first one sends it into its shell, a second one (or a touch)
/// kicks the shell away from the player, and a kicked shell knocks out the other enemies it runs into. A shell left
/// alone comes out again. It moves by the <see cref="SimpleWalk"/> beside it and has hit points of its own, so shots
/// can kill it; it dies by flipping over and dropping out of the level.
/// </summary>
public partial class Snail : Behaviour, CanTakeDamage, IStopsWhenKilled
{
    public enum STATE { WALKING = 0, SLEEPING = 1, DASHING = 2 }

    public const float DiePopForce = 15f;

    public int NumberOfRays = 5;
    public float KnockbackForce = 15f;
    public LayerMask PlayerMask = LayerMask.FromLayer(Layers.Player);
    public BoxCollider? _boxCollider;
    private readonly NearWatch _fanWatch = new();
    public Animator? _animator;
    public int DamageToGive = 10;
    public Vector2 _lastPosition;
    public Vector2 _velocity;
    public STATE currentState = STATE.WALKING;
    public SimpleWalk? _simpleWalk;
    public GameObject? _player;
    public float sleepTimeHanle = 5f;
    public float sleepTimer;
    public float normalSpeed = 1f;
    public float dashSpeed = 6f;
    public int InitialHealth = 1;
    public int CurrentHealth { get; set; }
    public Color _initialColor = Color.White;
    private VornController? _controller;
    private bool _walkerAvoidsFalling;

    /// <summary>How far past the edge of the view a kicked shell slides before it is gone for good.</summary>
    public const float OffViewMargin = 2f;

    public static readonly Color HitFlickerColor = Color.FromBytes(255, 20, 20, 255);
    public const float HitFlickerStep = 0.02f;
    public const int HitFlickerPulses = 10;

    // A hit's flicker, kept to run again; a second hit while one still runs gets a second.
    private readonly RoutineSet<FlickerRoutine> flickers;

    public Snail() => flickers = new RoutineSet<FlickerRoutine>(this, () => new FlickerRoutine(this), 2);

    protected override void OnCreate()
    {
        CurrentHealth = InitialHealth;
        _boxCollider = GetComponent<BoxCollider>();
        var renderer = GetComponent<Renderer>();
        if (renderer != null) _initialColor = renderer.Color;
        _animator = GetComponent<Animator>();
        _simpleWalk = GetComponent<SimpleWalk>();
        if (_simpleWalk != null)
        {
            _simpleWalk.Speed = normalSpeed;
            _walkerAvoidsFalling = _simpleWalk.AvoidFalling;
        }
        _controller = GetComponent<VornController>();
        sleepTimer = 0f;
        currentState = STATE.WALKING;
        _player = World.FindWithTag(Tags.Player);
    }

    protected override void OnUpdate()
    {
        CastRaysAbove();
        if (currentState == STATE.DASHING) Slide();
        if (currentState != STATE.SLEEPING) return;
        _controller?.SetHorizontalForce(0f);
        sleepTimer += Time.DeltaTime;
        if (sleepTimer < sleepTimeHanle) return;
        WakeUp();
        sleepTimer = 0f;
    }

    protected override void OnFixedUpdate()
    {
        Vector2 position = Transform.Position;
        _velocity = (_lastPosition - position) / Time.DeltaTime;
        _lastPosition = position;
    }

    /// <summary>A stomp bounces the stomper and changes the shell's state; it never costs hit points.</summary>
    public virtual void CastRaysAbove()
    {
        var stomper = StompFan.FindStomper(_boxCollider, NumberOfRays, PlayerMask, _fanWatch);
        if (stomper == null) return;
        stomper.AddVerticalForce(KnockbackForce);
        AudioManager.Instance?.PlayCharacterStomp();
        if (currentState == STATE.SLEEPING) Dash();
        else if (currentState == STATE.WALKING) Sleep();
    }

    /// <summary>
    /// Into the shell: the walker stops for as long as it sleeps. The walker rebuilt its speed every frame, so a
    /// sleeping shell used to crawl on; while the shell is closed or kicked the snail drives the body itself.
    /// </summary>
    public virtual void Sleep()
    {
        currentState = STATE.SLEEPING;
        if (_simpleWalk != null) _simpleWalk.Enabled = false;
        _controller?.SetHorizontalForce(0f);
        KvAnimator.UpdateAnimatorBool(_animator, "Idle", true);
    }

    public virtual void WakeUp()
    {
        currentState = STATE.WALKING;
        if (_simpleWalk != null)
        {
            _simpleWalk.AvoidFalling = _walkerAvoidsFalling;
            _simpleWalk.currentSpeed = normalSpeed;
            _simpleWalk.Enabled = true;
        }
        KvAnimator.UpdateAnimatorBool(_animator, "Idle", false);
    }

    /// <summary>
    /// The kick: the shell slides off away from the player at its dash speed, over ledges too, until it runs into
    /// a wall (it stops there, a closed shell again) or leaves the view (it is gone).
    /// </summary>
    public void Dash()
    {
        currentState = STATE.DASHING;
        sleepTimer = 0f;
        float playerX = _player != null ? _player.Transform.Position.X : Transform.Position.X;
        float d = Transform.Position.X >= playerX ? 1f : -1f;
        if (_simpleWalk == null) return;
        _simpleWalk.AvoidFalling = false;
        _simpleWalk._direction = new Vector2(d, 1f);
        _simpleWalk.currentSpeed = dashSpeed;
        _simpleWalk.Enabled = false;
        _controller?.SetHorizontalForce(d * dashSpeed);
    }

    private void Slide()
    {
        if (_controller == null || _simpleWalk == null) return;
        float d = _simpleWalk._direction.X;
        if (EnemyRays.WallAhead(_controller, d))
        {
            Sleep();
            return;
        }
        if (ProjectileFlight.OutOfView(Transform.Position, OffViewMargin))
        {
            _controller.SetHorizontalForce(0f);
            GameObject.SetActive(false);
            return;
        }
        _controller.SetHorizontalForce(d * dashSpeed);
        KvAnimator.UpdateAnimatorFloat(_animator, "Speed", dashSpeed);
    }

    /// <summary>Flips over, pops up and falls through everything; the body is never switched off.</summary>
    public void Die()
    {
        // Turned over by a vertical mirror rather than a half turn, as the other knocked-out enemies are: the
        // controller moves a body along its own axes, and a half-turned one would fly up out of the level.
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector2(scale.X, -MathF.Abs(scale.Y));
        var controller = GetComponent<VornController>();
        // There is no layer called "Nothing": the mask is empty and the body falls through every platform.
        if (controller != null) controller.PlatformMask = LayerMask.None;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        controller?.AddVerticalForce(DiePopForce);
        DeadBodyLook.SendBehindGround(GameObject);
        if (_simpleWalk != null) _simpleWalk.Enabled = false;
        KvAnimator.UpdateAnimatorBool(_animator, "Idle", true);
        AudioManager.Instance?.PlayCharacterKill();
        // Final: no more stomps, slides or touches; the body keeps its controller to drop out of the level with.
        Enabled = false;
    }
}
