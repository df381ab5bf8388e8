using Game.fx;
using Game.levels;
using Game.physics;

namespace Game.enemies;

/// <summary>
/// A ground walker: walks while the player is within a view's width, turns at walls, can refuse to walk off
/// ledges, and stops to attack when the player is within arm's reach. Its art faces left at positive horizontal
/// scale. The attack is a swing that lands (see <see cref="WalkerStrike"/>): a walker used to stop ten units away
/// and swing at thin air. A walker whose state machine has no "Attack" never stops for the player.
/// </summary>
public class SimpleWalk : Behaviour, IStopsWhenKilled
{
    /// <summary>Sideways reach of the swing, centre to centre: a little more than touching.</summary>
    public const float AttackDistance = 1.5f;
    public const float AttackHeight = 1.2f;
    public const float FaceHeight = 3f;

    public float Speed = 2f;
    public float currentSpeed;
    public bool GoesRightInitially = true;
    public bool AvoidFalling;
    public Vector3 HoleDetectionOffset;
    public float HoleDetectionRaycastLength = 1f;
    public VornController? _controller;
    public Vector2 _direction;
    public Animator? _animator;
    public GameObject? target;
    public bool forceMoving;

    private static readonly LayerMask GroundMask = LayerMask.FromLayer(Layers.Platforms).With(Layers.OneWayPlatforms);

    protected override void OnCreate()
    {
        _controller = GetComponent<VornController>();
        _direction = GoesRightInitially ? Vector2.UnitX : -Vector2.UnitX;
        _animator = GetComponent<Animator>();
        target = World.FindWithTag(Tags.Player);
        currentSpeed = Speed;
    }

    protected override void OnUpdate()
    {
        if (_controller == null) return;
        var own = Transform.Position;
        var player = target != null ? target.Transform.Position : own;
        // The camera is found through a per-thread slot: asked once an update, not at each use.
        bool inView = MathF.Abs(own.X - player.X) < ViewWidth();
        bool close = Attacks && InReach(own, player);
        KvAnimator.UpdateAnimatorBool(_animator, "Attack", close);
        if (close) currentSpeed = 0f;
        KvAnimator.UpdateAnimatorBool(_animator, "Idle", currentSpeed <= 0f);
        _controller.SetHorizontalForce(_direction.X * currentSpeed);
        CheckForWalls();
        if (AvoidFalling)
        {
            // Beyond the camera's width the walker stands whatever the probe finds (its speed is set to nought
            // below) and probes afresh the first update within reach, so out there the ray is not cast, unless
            // the rays are shown.
            if (inView || World.DebugLines.Visible) forceMoving = !CheckForHoles();
            if (forceMoving) currentSpeed = 0f;
            FacePlayer(own, player);
        }
        UpdateAnimator();
        currentSpeed = inView && !forceMoving ? Speed : 0f;
    }

    /// <summary>Whether this walker has an attack to play: its state machine declares the "Attack" flag.</summary>
    public bool Attacks => KvAnimator.HasParameterOfType(_animator, "Attack", AnimatorControllerParameterType.Bool);

    /// <summary>The player is within the swing's reach, about level with the walker.</summary>
    public static bool InReach(Vector2 own, Vector2 player) =>
        MathF.Abs(own.X - player.X) <= AttackDistance && MathF.Abs(own.Y - player.Y) < AttackHeight;

    public virtual void UpdateAnimator()
    {
        if (_controller != null) KvAnimator.UpdateAnimatorFloat(_animator, "Speed", MathF.Abs(_controller.Speed.X));
    }

    public virtual void CheckForWalls()
    {
        if (EnemyRays.WallAhead(_controller, _direction.X)) ChangeDirection();
    }

    /// <summary>True when there is ground ahead of the walker's leading foot.</summary>
    public virtual bool CheckForHoles() => EnemyRays.GroundAhead(this, _direction.X, HoleDetectionOffset, HoleDetectionRaycastLength, GroundMask);

    public virtual void ChangeDirection()
    {
        _direction = -_direction;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    private void FacePlayer(Vector2 own, Vector2 player)
    {
        if (MathF.Abs(own.Y - player.Y) > FaceHeight) return;
        var s = Transform.LocalScale;
        bool playerLeft = player.X <= own.X;
        Transform.LocalScale = new Vector2(playerLeft ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
        _direction = playerLeft ? -Vector2.UnitX : Vector2.UnitX;
    }

    /// <summary>The width the camera saw when the level started; with no camera the walker never wakes.</summary>
    private static float ViewWidth()
    {
        var camera = CameraController.Instance;
        return camera != null ? camera.CameraBounds.Size.X : 0f;
    }
}
