using Game.fx;
using Game.physics;

namespace Game.enemies;

/// <summary>
/// A hopper: stands still on the ground and hops every few seconds, back and forth while it sees nobody and
/// towards the player once its short look ray finds the player.
/// </summary>
public class SimpleJump : Behaviour, IStopsWhenKilled
{
    public static readonly Vector2 HopForce = new(7.5f, 15f);

    public VornController? _controller;
    public float coolDownToJump = 2f;
    public float _timer;
    public float _direction = -1f;
    public bool isWaiting = true;
    public Animator? _animator;
    public float raycastLenght = 4f;
    public Vector2 _directionCheck = new(-1f, 1f);
    public GameObject? _target;

    private static readonly LayerMask PlayerMask = LayerMask.FromLayer(Layers.Player);
    private readonly NearWatch _lookWatch = new();

    protected override void OnCreate()
    {
        _controller = GetComponent<VornController>();
        _animator = GetComponent<Animator>();
        _target = World.FindWithTag(Tags.Player);
        isWaiting = true;
        _direction = -1f;
        _directionCheck = new Vector2(-1f, 1f);
    }

    protected override void OnUpdate()
    {
        if (_controller == null) return;
        if (_controller.State.IsGrounded)
        {
            _controller.SetForce(Vector2.Zero);
            KvAnimator.UpdateAnimatorBool(_animator, "Jump", false);
            isWaiting = !CheckNearbyPlayer();
        }
        _timer += Time.DeltaTime;
        if (_timer < coolDownToJump) return;
        _timer = 0f;
        KvAnimator.UpdateAnimatorBool(_animator, "Jump", true);
        if (isWaiting)
        {
            float d = _direction;
            Jump(d);
            _direction = -d;
            _directionCheck = new Vector2(d, 0f);
            return;
        }
        float playerX = _target != null ? _target.Transform.Position.X : Transform.Position.X;
        _direction = playerX >= Transform.Position.X ? 1f : -1f;
        _directionCheck = new Vector2(_direction, 0f);
        Jump(_direction);
    }

    /// <summary>The look ray; standing where nobody is near, it is not cast (it would meet nothing).</summary>
    public bool CheckNearbyPlayer() =>
        KvDebug.RayMayHit(World, Transform.Position, _directionCheck, raycastLenght, PlayerMask, _lookWatch) &&
        KvDebug.RayCast(Transform.Position, _directionCheck, raycastLenght, PlayerMask, Color.Yellow, true).Collider != null;

    public void Jump(float direction)
    {
        Transform.LocalScale = new Vector2(-direction, 1f);
        _controller?.AddForce(new Vector2(HopForce.X * direction, HopForce.Y));
    }
}
