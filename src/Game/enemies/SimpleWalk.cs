using Engine;
using Game.fx;
using Game.levels;
using Game.physics;

namespace Game.enemies;

/// <summary>
/// A ground walker: walks while the player is within a view's width, turns at walls, can refuse to walk off
/// ledges, and stops to attack when the player is close. Its art faces left at positive horizontal scale.
/// </summary>
public class SimpleWalk : Behaviour
{
    public const float AttackDistance = 10f;
    public const float AttackHeight = 3f;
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
        bool close = Vector2.Distance(own, player) <= AttackDistance && MathF.Abs(own.Y - player.Y) < AttackHeight;
        KvAnimator.UpdateAnimatorBool(_animator, "Attack", close);
        if (close) currentSpeed = 0f;
        KvAnimator.UpdateAnimatorBool(_animator, "Idle", currentSpeed <= 0f);
        _controller.SetHorizontalForce(_direction.X * currentSpeed);
        CheckForWalls();
        if (AvoidFalling)
        {
            forceMoving = !CheckForHoles();
            if (forceMoving) currentSpeed = 0f;
            FacePlayer(own, player);
        }
        UpdateAnimator();
        currentSpeed = MathF.Abs(own.X - player.X) < ViewWidth() && !forceMoving ? Speed : 0f;
    }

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
