/*
 * Drives the controller sideways on every update, then looks for a wall and, with AvoidFalling
 * set, for missing ground ahead. Both checks turn it through ChangeDirection, and _direction
 * carries the heading from one update to the next. Touching a player grants the form and switches
 * the object off.
 */
using Game.audio;
using Game.enemies;
using Game.fx;
using Game.physics;
using Game.player;

namespace Game.objects;

/// <summary>
/// The mushroom power-up. It walks away from the block it came out of, turns at walls and, if its template asks,
/// at the edges of platforms, so the player has to chase it.
/// </summary>
public class Mushroom : Behaviour
{
    public float Speed = 2f;
    public bool GoesRightInitially = true;
    public bool AvoidFalling;
    public Vector3 HoleDetectionOffset;
    public float HoleDetectionRaycastLength = 1f;
    public VornController? _controller;
    public Vector2 _direction;
    public Animator? _animator;

    private static readonly LayerMask GroundMask = LayerMask.FromLayer(Layers.Platforms);

    protected override void OnCreate()
    {
        _controller = GetComponent<VornController>();
        _direction = GoesRightInitially ? Vector2.UnitX : -Vector2.UnitX;
        _animator = GetComponent<Animator>();
    }

    protected override void OnUpdate()
    {
        if (_controller == null) return;
        // Set before the checks below, so a turn reaches the controller only on the next update.
        _controller.SetHorizontalForce(_direction.X * Speed);
        CheckForWalls();
        if (AvoidFalling) CheckForHoles();
        if (_animator != null) UpdateAnimator();
    }

    public virtual void UpdateAnimator()
    {
        // The absolute value makes walking left at -2 animate like walking right at 2.
        if (_controller != null) KvAnimator.UpdateAnimatorFloat(_animator, "Speed", MathF.Abs(_controller.Speed.X));
    }

    public virtual void CheckForWalls()
    {
        if (EnemyRays.WallAhead(_controller, _direction.X)) ChangeDirection();
    }

    public virtual void CheckForHoles()
    {
        if (!EnemyRays.GroundAhead(this, _direction.X, HoleDetectionOffset, HoleDetectionRaycastLength, GroundMask))
            ChangeDirection();
    }

    /// <summary>
    /// Reverses the heading and mirrors the X scale together, so the picture keeps matching the
    /// walk; changing only one would make it walk backwards.
    /// </summary>
    public virtual void ChangeDirection()
    {
        _direction = -_direction;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponent<CharacterBehavior>();
        if (player == null) return;
        player.GetMushRoom();
        AudioManager.Instance?.PlayHitMushRoom();
        GameObject.SetActive(false);
    }
}
