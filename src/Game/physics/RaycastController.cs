using Engine;
using Game.objects;

namespace Game.physics;

/// <summary>
/// The raycast body shared by <see cref="VornController"/> and <see cref="CharacterController2D"/>. Each fixed
/// step it adds gravity to the speed, turns the speed into this step's displacement, shortens that displacement with
/// rays cast from the box collider (sides, below, above) and moves the object by what is left. Behaviours never move
/// the object themselves: they set or add forces and read back <see cref="State"/>, <see cref="Speed"/> and
/// <see cref="StandingOn"/>.
/// </summary>
public abstract partial class RaycastController<TState, TParameters> : Behaviour
    where TState : VornControllerState, new()
    where TParameters : VornControllerParameters, new()
{
    protected const float _largeValue = 500000f;
    protected const float _smallValue = 0.0001f;
    protected const float _obstacleHeightTolerance = 0.05f;
    protected const float _movingPlatformsGravity = -500f;

    private static readonly Color SideRayColor = Color.Red;
    private static readonly Color BelowRayColor = Color.Blue;
    private static readonly Color AboveRayColor = Color.Green;

    public TParameters DefaultParameters = new();

    /// <summary>Layers that block the body; on creation the three masks below are merged into it.</summary>
    public LayerMask PlatformMask;
    public LayerMask MovingPlatformMask;
    public LayerMask OneWayPlatformMask;
    public LayerMask MovingOneWayPlatformMask;

    public int NumberOfHorizontalRays = 8;
    public int NumberOfVerticalRays = 8;

    /// <summary>Skin distance added to ray lengths and snap positions.</summary>
    public float RayOffset = 0.05f;

    internal TParameters? _overrideParameters;
    internal Vector2 _speed;
    internal float _friction;
    internal float _fallSlowFactor;
    internal Vector2 _externalForce;
    internal Vector2 _newPosition;
    internal LayerMask _platformMaskSave;
    internal IMovingGround? _movingPlatform;
    internal float _movingPlatformCurrentGravity;
    internal Rect _rayBoundsRectangle;
    internal List<RaycastHit2D> _contactList = new(4);

    /// <summary>The part of this step's displacement that the ridden platform gave.</summary>
    internal Vector2 _carry;

    /// <summary>The downward cast lifted the body onto the ground this step (it had sunk into it).</summary>
    private bool _snappedUp;

    private BoxCollider? _boxCollider;
    private PhysicsWorld? _physics;
    private RaycastHit2D[] _belowHits = [];

    public TState State { get; private set; } = new();
    public TParameters Parameters => _overrideParameters ?? DefaultParameters;

    /// <summary>The object under the feet found by the last downward cast that connected; kept while airborne.</summary>
    public GameObject? StandingOn { get; private set; }

    public Vector2 Speed => _speed;
    public float Friction => _friction;

    /// <summary>The point under the middle of the feet: the box's world centre lowered by half its height.</summary>
    public Vector3 BottomPosition
    {
        get
        {
            var box = _boxCollider ?? GetComponent<BoxCollider>();
            var pos = Transform.Position;
            if (box == null) return new Vector3(pos, 0f);
            var scale = Transform.LossyScale;
            var centre = pos + box.Offset * scale;
            return new Vector3(centre.X, centre.Y - box.Size.Y / 2f * scale.Y, 0f);
        }
    }

    private float Dt => World.Clock.DeltaTime;
    /// <summary>This world's physics, found on the first cast and kept: the rays of a step need no lookup each.</summary>
    private PhysicsWorld Physics => _physics ??= PhysicsWorld.For(World);
    private float Width => _rayBoundsRectangle.Width;
    private float Height => _rayBoundsRectangle.Height;
    private Vector2 Centre => new(_rayBoundsRectangle.X + Width / 2f, _rayBoundsRectangle.Y + Height / 2f);
    private Vector2 Minimum => new(_rayBoundsRectangle.X, _rayBoundsRectangle.Y);
    private Vector2 Maximum => new(_rayBoundsRectangle.XMax, _rayBoundsRectangle.YMax);
    private bool DrawRays => Parameters.DrawRaycastsGizmos;

    /// <summary>The platform mask without the one-way layers: what rising and airborne rays see.</summary>
    private LayerMask ReducedMask => PlatformMask.Without(OneWayPlatformMask).Without(MovingOneWayPlatformMask);

    protected override void OnCreate()
    {
        _boxCollider = ControllerBox.Find(this);
        if (_boxCollider == null) return;
        _contactList = new List<RaycastHit2D>(4);
        State = new TState();
        _platformMaskSave = PlatformMask;
        PlatformMask = PlatformMask.With(OneWayPlatformMask).With(MovingPlatformMask).With(MovingOneWayPlatformMask);
        State.Reset();
        SetRaysParameters();
    }

    public virtual void AddForce(Vector2 force)
    {
        _speed += force;
        _externalForce += force;
    }

    public virtual void AddHorizontalForce(float x)
    {
        _speed.X += x;
        _externalForce.X += x;
    }

    public virtual void AddVerticalForce(float y)
    {
        _speed.Y += y;
        _externalForce.Y += y;
    }

    public virtual void SetForce(Vector2 force)
    {
        _speed = force;
        _externalForce = force;
    }

    public virtual void SetHorizontalForce(float x)
    {
        _speed.X = x;
        _externalForce.X = x;
    }

    public virtual void SetVerticalForce(float y)
    {
        _speed.Y = y;
        _externalForce.Y = y;
    }

    protected override void OnFixedUpdate()
    {
        if (_boxCollider == null) return;
        float dt = Dt;
        _contactList.Clear();
        // A jump or a stomp bounce given to a rider takes it off its platform before the platform's pull applies.
        if (_movingPlatform != null && _externalForce.Y > 0f) DetachFromMovingPlatform();
        _speed.Y += RiderGravity * dt;
        if (_fallSlowFactor != 0f) _speed.Y *= _fallSlowFactor;
        _newPosition = _speed * dt;
        State.WasGroundedLastFrame = State.IsCollidingBelow;
        State.WasTouchingTheCeilingLastFrame = State.IsCollidingAbove;
        State.Reset();
        SetRaysParameters();
        _carry = Vector2.Zero;
        HandleMovingPlatforms();
        PushOutOfSolids();
        CastRaysToTheSides();
        CastRaysBelow();
        CastRaysAbove();
        TranslateSelf(_newPosition);
        SetRaysParameters();
        // The speed behaviours read is the body's own: a platform's carry is not the rider's speed.
        if (dt > 0f) _speed = (_newPosition - _carry) / dt;
        // Being lifted out of the ground, or up to a ceiling, is no speed of the body's own: it must not fly on.
        if (_speed.Y > 0f && (State.IsCollidingAbove || (State.IsCollidingBelow && _snappedUp))) _speed.Y = 0f;
        if (!State.OnAMovingPlatform)
        {
            var max = Parameters.MaxVelocity;
            _speed.X = Mathf.Clamp(_speed.X, -max.X, max.X);
            _speed.Y = Mathf.Clamp(_speed.Y, -max.Y, max.Y);
        }
        if (!State.WasGroundedLastFrame && State.IsCollidingBelow) State.JustGotGrounded = true;
        if (State.IsCollidingLeft || State.IsCollidingRight || State.IsCollidingBelow) OnVornColliderHit();
        _externalForce = Vector2.Zero;
    }

    /// <summary>Moves along the object's own axes; its scale (a mirrored facing) does not change the move.</summary>
    private void TranslateSelf(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        float rotation = Transform.Rotation;
        Transform.Position += rotation == 0f ? delta : Mathf.Rotate(delta, rotation);
    }

    /// <summary>
    /// Carries a rider with its platform. The vertical carry is made at once (the downward cast then finds the
    /// platform's top); the horizontal carry joins this step's displacement, so the side rays see the walls it would
    /// carry the rider into and stop it there, as they stop a walker. The parameter record's gravity is left alone:
    /// while riding, the platform's pull replaces it, and it is back the moment the rider leaves.
    /// </summary>
    public virtual void HandleMovingPlatforms()
    {
        if (_movingPlatform == null) return;
        if (!_movingPlatform.IsActiveAndEnabled)
        {
            DetachFromMovingPlatform();
            return;
        }
        float dt = Dt;
        State.OnAMovingPlatform = true;
        var carry = _movingPlatform.CurrentSpeed * dt;
        TranslateSelf(new Vector2(0f, carry.Y));
        _movingPlatformCurrentGravity = _movingPlatformsGravity;
        _carry = new Vector2(carry.X, 0f);
        _newPosition.X += carry.X;
        _newPosition.Y = carry.Y;
        SetRaysParameters();
    }

    /// <summary>While riding, the platform's pull replaces the body's own gravity.</summary>
    private float RiderGravity => _movingPlatformCurrentGravity != 0f ? _movingPlatformCurrentGravity : Parameters.Gravity;

    public virtual void DetachFromMovingPlatform()
    {
        State.OnAMovingPlatform = false;
        _movingPlatform = null;
        _movingPlatformCurrentGravity = 0f;
    }

    /// <summary>Re-measures the box collider's world rectangle (after a move, or when the box changed size).</summary>
    public virtual void SetRaysParameters()
    {
        var box = _boxCollider ?? GetComponent<BoxCollider>();
        if (box == null) return;
        var b = box.Bounds;
        _rayBoundsRectangle = new Rect(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
    }
}
