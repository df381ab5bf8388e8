/*
 * Drops a box body under gravity and stops it on the first ground its downward rays find. Each
 * fixed step turns speed into a tentative move in _newPosition; CastRaysBelow shortens that move
 * on a hit and records the contact in State, and only then is the move applied. The rays start
 * from a snapshot of the collider's bounds, so SetRaysParameters has to run before each cast.
 */
namespace Game.physics;

/// <summary>
/// A cut-down raycast body for things that only fall and land once (dropped props). After its first landing it stays
/// where it landed for good, even if the ground goes away.
/// </summary>
public class VornLiteController : Behaviour
{
    private const float _largeValue = 500000f;
    private const float _smallValue = 0.0001f;

    public VornControllerParameters DefaultParameters = new();
    public LayerMask PlatformMask;
    public LayerMask MovingPlatformMask;
    public LayerMask OneWayPlatformMask;
    public LayerMask MovingOneWayPlatformMask;
    public int NumberOfVerticalRays = 8;
    public float RayOffset = 0.05f;

    internal Vector2 _speed;
    internal Vector2 _newPosition;
    internal LayerMask _platformMaskSave;
    internal Rect _rayBoundsRectangle;

    private BoxCollider? _boxCollider;
    private RaycastHit2D[] _hits = [];

    public VornControllerState State { get; private set; } = new();
    public VornControllerParameters Parameters => DefaultParameters;
    public GameObject? StandingOn { get; private set; }
    public Vector2 Speed => _speed;

    private float Height => _rayBoundsRectangle.Height;

    protected override void OnCreate()
    {
        _boxCollider = ControllerBox.Find(this);
        if (_boxCollider == null) return;
        State = new VornControllerState();
        // Saved before the mask is widened, so CollisionsOn can rebuild the full mask from the
        // configured layers.
        _platformMaskSave = PlatformMask;
        PlatformMask = PlatformMask.With(OneWayPlatformMask).With(MovingPlatformMask).With(MovingOneWayPlatformMask);
        State.Reset();
        SetRaysParameters();
    }

    protected override void OnFixedUpdate()
    {
        if (_boxCollider == null) return;
        float dt = World.Clock.DeltaTime;
        _speed.Y += Parameters.Gravity * dt;
        _newPosition = _speed * dt;
        State.WasGroundedLastFrame = State.IsCollidingBelow;
        State.WasTouchingTheCeilingLastFrame = State.IsCollidingAbove;
        State.Reset();
        SetRaysParameters();
        // Nothing clears the landing flag, so a landed body never moves again.
        if (State.IsCollidingBelow) return;
        CastRaysBelow();
        if (_newPosition != Vector2.Zero) Transform.Position += _newPosition;
        // Speed follows the move really made: at dt 0.02, a drop of 0.06 cut to 0.04 leaves -2
        // instead of -3. A zero dt keeps the old speed, as it cannot be divided by.
        if (dt > 0f) _speed = _newPosition / dt;
    }

    public virtual void CastRaysBelow()
    {
        State.IsFalling = _newPosition.Y < -_smallValue;
        if (Parameters.Gravity > 0f && !State.IsFalling) return;
        // Measured from RayOffset above the box's middle, this just reaches the bottom edge; this
        // step's drop is added below so fast falls still find their ground.
        float length = Height / 2f + RayOffset;
        if (State.OnAMovingPlatform) length *= 2f;
        if (_newPosition.Y < 0f) length += MathF.Abs(_newPosition.Y);
        var r = _rayBoundsRectangle;
        float originY = r.Y + r.Height / 2f + RayOffset;
        var from = new Vector2(r.X + _newPosition.X, originY);
        var to = new Vector2(r.XMax + _newPosition.X, originY);
        var reduced = PlatformMask.Without(OneWayPlatformMask).Without(MovingOneWayPlatformMask);
        // A body rising through the air leaves out the one-way layers, so it can pass them from
        // below.
        var mask = _newPosition.Y > 0f && !State.WasGroundedLastFrame ? reduced : PlatformMask;

        int n = NumberOfVerticalRays;
        if (_hits.Length < n) _hits = new RaycastHit2D[n];
        float smallestDistance = _largeValue;
        int smallestIndex = 0;
        bool connected = false;
        for (int i = 0; i < n; i++)
        {
            // Spreads the rays from edge to edge, with 8 rays at 0, 1/7 and so on to 1; the
            // division needs at least two.
            var origin = Vector2.Lerp(from, to, (float)i / (n - 1));
            _hits[i] = KvDebug.RayCast(origin, -Vector2.UnitY, length, mask, Color.Blue, Parameters.DrawRaycastsGizmos);
            if (MathF.Abs(_hits[smallestIndex].Point.Y - originY) < _smallValue) break;
            if (!_hits[i]) continue;
            connected = true;
            if (_hits[i].Distance < smallestDistance)
            {
                smallestIndex = i;
                smallestDistance = _hits[i].Distance;
            }
        }
        if (connected)
        {
            var best = _hits[smallestIndex];
            StandingOn = best.Collider!.GameObject;
            State.IsFalling = false;
            State.IsCollidingBelow = true;
            // Signed gap from bottom edge to ground. With height 1 and RayOffset 0.05, ground 0.59
            // under the origin gives 0.55 - 0.59 = -0.04; ground above the bottom edge gives a
            // positive move that lifts the body onto it.
            _newPosition.Y = RayOffset + Height / 2f - MathF.Abs(best.Point.Y - originY);
        }
        Array.Clear(_hits, 0, n);
    }

    public virtual void SetRaysParameters()
    {
        if (_boxCollider == null) return;
        var b = _boxCollider.Bounds;
        _rayBoundsRectangle = new Rect(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
    }

    public virtual void CollisionsOn() =>
        PlatformMask = _platformMaskSave.With(OneWayPlatformMask).With(MovingPlatformMask).With(MovingOneWayPlatformMask);
}
