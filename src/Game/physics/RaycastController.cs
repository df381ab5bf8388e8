using System.Collections;
using Game.levels;
using Game.objects;

namespace Game.physics;

/// <summary>
/// The raycast body shared by <see cref="VornController"/> and <see cref="CharacterController2D"/>. Each fixed
/// step it adds gravity to the speed, turns the speed into this step's displacement, shortens that displacement with
/// rays cast from the box collider (sides, below, above) and moves the object by what is left. Behaviours never move
/// the object themselves: they set or add forces and read back <see cref="State"/>, <see cref="Speed"/> and
/// <see cref="StandingOn"/>.
/// </summary>
public abstract class RaycastController<TState, TParameters> : Behaviour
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
    /// <summary>Rays cast below; setting it (as the object is built) makes room for their hits then, not mid-level.</summary>
    public int NumberOfVerticalRays
    {
        get => verticalRays;
        set
        {
            verticalRays = value;
            if (_belowHits.Length < value) _belowHits = new RaycastHit2D[value];
        }
    }

    private int verticalRays = 8;

    /// <summary>Skin distance added to ray lengths and snap positions.</summary>
    public float RayOffset = 0.05f;

    private TParameters? _overrideParameters;
    private Vector2 _speed;
    private float _friction;
    private float _fallSlowFactor;
    private Vector2 _externalForce;

    /// <summary>This step's displacement, shortened by the casts before the object moves by it.</summary>
    private Vector2 _newPosition;

    /// <summary>The platform mask as the template gave it, before the platform layers were merged in.</summary>
    private LayerMask _platformMaskSave;
    private IMovingGround? _movingPlatform;
    private float _movingPlatformCurrentGravity;

    /// <summary>The box collider's world rectangle, measured again after every move.</summary>
    private Rect _rayBoundsRectangle;

    /// <summary>The part of this step's displacement that the ridden platform gave.</summary>
    private Vector2 _carry;

    /// <summary>The downward cast lifted the body onto the ground this step (it had sunk into it).</summary>
    private bool _snappedUp;

    /// <summary>
    /// This step's rays and push-out provably meet nothing (see <see cref="NothingWithinReach"/>), so none is cast:
    /// each is taken as the miss it would be.
    /// </summary>
    private bool _raysMiss;

    private BoxCollider? _boxCollider;
    private PhysicsWorld? _physics;
    private RaycastHit2D[] _belowHits = new RaycastHit2D[8];
    private readonly ControllerContacts _contacts = new();
    private readonly ControllerPushOut _pushOut = new();

    // Resting far from the view: a body standing still on the ground far outside the
    // camera casts the same rays every step and gets the same answers, so it may keep the last answers instead: when
    // everything the step reads is bit for bit what the last step read (its own forces, position, box, state,
    // parameters and masks), that step moved nothing, and nothing in the world that its rays could meet has changed
    // since (no mover near, no static collider added, removed or moved), the step's results are restored as they were
    // and no ray is cast. The moment any of that stops holding the body steps as ever.

    private ControllerStepInputs _restInputs;
    private readonly NearWatch _restWatch = new();
    private Bounds2D _restArea;
    private readonly NearWatch _flightWatch = new();
    private TParameters? _restParameters;
    private GameObject? _restStandingOn;
    private int _restStaticsVersion;
    private bool _restReady;

    // The last step's results, put back on a rested step.
    private int _restFlags;
    private float _restSlope;
    private Vector2 _restSpeed;
    private float _restFriction;
    private Vector2 _restNewPosition;
    private Vector2 _restCarry;
    private bool _restSnappedUp;
    private Rect _restRayBounds;

    /// <summary>How many steps this body rested (kept its last results without casting).</summary>
    public int RestedSteps { get; private set; }

    public TState State { get; private set; } = new();
    private TState? freshState = new();
    public TParameters Parameters => _overrideParameters ?? DefaultParameters;

    /// <summary>The object under the feet found by the last downward cast that connected; kept while airborne.</summary>
    public GameObject? StandingOn { get; private set; }

    public Vector2 Speed => _speed;
    public float Friction => _friction;

    /// <summary>The ridden platform's pull that stands in for gravity, or 0 when not riding.</summary>
    internal float MovingPlatformGravity => _movingPlatformCurrentGravity;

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
        // A new state, made with the controller: a copy built ahead allocates nothing when it is created mid-level.
        State = freshState ?? new TState();
        freshState = null;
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
        var inputs = CaptureInputs();
        if (TryRest(inputs)) return;
        Step();
        RememberStep(inputs);
    }

    private void Step()
    {
        float dt = Dt;
        _contacts.Clear();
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
        _raysMiss = NothingWithinReach();
        PushOutOfSolids();
        CastRaysToTheSides();
        CastRaysBelow();
        CastRaysAbove();
        _raysMiss = false;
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

    /// <summary>
    /// Rays that start inside a solid see nothing of it, so before the casts a body that starts the step inside
    /// ground is put back on its surface (see <see cref="ControllerPushOut"/>). One-way platforms are left out: being
    /// inside one from below is how they are passed.
    /// </summary>
    public virtual void PushOutOfSolids()
    {
        var mask = ReducedMask;
        if (mask.Value == 0 || _raysMiss) return;
        for (int pass = 0; pass < ControllerPushOut.Passes; pass++)
        {
            var push = _pushOut.DeepestPush(Minimum, Maximum, Centre, mask, GameObject);
            if (push == Vector2.Zero) return;
            Transform.Position += push;
            SetRaysParameters();
        }
    }

    /// <summary>
    /// True when nothing on the platform layers is anywhere this step's casts can reach: a body in the air away from
    /// walls and ground (a hopper at the top of its hop). Every ray and the push-out stay within the body's box grown
    /// by this step's move, the longest ray and the push-out's circle; with no collider there each would miss. Not
    /// while riding a platform, nor while the rays are shown (each cast draws its ray).
    /// </summary>
    private bool NothingWithinReach()
    {
        // A body that stood on something last step has it within reach now: no need to look.
        if (State.WasGroundedLastFrame || _movingPlatform != null || State.OnAMovingPlatform || World.DebugLines.Visible)
            return false;
        // Asked with a watch: a body flying through open air asks the physics afresh only as it crosses into new cells.
        return ReachBox(MathF.Abs(_newPosition.X), MathF.Abs(_newPosition.Y), out var area) &&
               Physics.NothingInBox(area, PlatformMask, _flightWatch);
    }

    /// <summary>
    /// The box that every ray and the push-out of a step moving by up to <paramref name="dx"/> and
    /// <paramref name="dy"/> stay within, from the box as it stands; false when it is not made of numbers.
    /// </summary>
    private bool ReachBox(float dx, float dy, out Bounds2D area)
    {
        // The side rays reach the move and two skins past the box, the rays below the move past the feet, the rays
        // above the move and a skin past the head, the push-out a circle round the centre through the corners.
        const float margin = 0.05f;
        var r = _rayBoundsRectangle;
        var centre = Centre;
        float halfDiagonal = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2f;
        var min = new Vector2(MathF.Min(r.X - dx, centre.X - halfDiagonal) - 2f * RayOffset,
            MathF.Min(r.Y - dy, centre.Y - halfDiagonal) - RayOffset);
        var max = new Vector2(MathF.Max(r.XMax + dx, centre.X + halfDiagonal) + 2f * RayOffset,
            MathF.Max(r.YMax + dy + RayOffset, centre.Y + halfDiagonal));
        area = new Bounds2D(min - new Vector2(margin), max + new Vector2(margin));
        return float.IsFinite(min.X + min.Y + max.X + max.Y);
    }

    // ---- casts: sides, below (landing, one-way platforms, surfaces, platforms), above ----

    public virtual void CastRaysToTheSides()
    {
        // The rays look the way the body moves this step (its own speed plus a platform's carry).
        float move = _newPosition.X;
        float direction = move < 0f || (move == 0f && _externalForce.X < 0f) ? -1f : 1f;
        float length = MathF.Abs(move) + Width / 2f + RayOffset * 2f;
        var from = new Vector2(Centre.X, Minimum.Y + _obstacleHeightTolerance);
        var to = new Vector2(Centre.X, Maximum.Y - _obstacleHeightTolerance);
        var reduced = ReducedMask;
        var physics = Physics;
        bool draw = DrawRays;
        var rayDirection = new Vector2(direction, 0f);
        if (_raysMiss || !FanMayHit(from, to, rayDirection, length, PlatformMask.Value | reduced.Value)) return;
        for (int i = 0; i < NumberOfHorizontalRays; i++)
        {
            var origin = Vector2.Lerp(from, to, (float)i / (NumberOfHorizontalRays - 1));
            var mask = i == 0 && State.WasGroundedLastFrame ? PlatformMask : reduced;
            var hit = KvDebug.RayCast(physics, origin, rayDirection, length, mask, SideRayColor, draw);
            if (!(hit.Distance > 0f)) continue;
            float hitAngle = MathF.Abs(AngleFromUp(hit.Normal));
            State.SlopeAngle = hitAngle;
            if (hitAngle <= Parameters.MaximumSlopeAngle) continue;
            if (direction >= 0f) State.IsCollidingRight = true;
            else State.IsCollidingLeft = true;
            State.SlopeAngleOK = false;
            float gap = MathF.Abs(hit.Point.X - origin.X);
            _newPosition.X = direction <= 0f ? -gap + Width / 2f + RayOffset * 2f : gap - Width / 2f - RayOffset * 2f;
            _contacts.Add(hit);
            _speed.X = 0f;
            break;
        }
    }

    /// <summary>Whether a fan of this body's rays could hit anything (see <see cref="KvDebug.FanMayHit"/>).</summary>
    private bool FanMayHit(Vector2 from, Vector2 to, Vector2 dir, float length, int mask) =>
        KvDebug.FanMayHit(Physics, from, to, dir, length, new LayerMask(mask), DrawRays);

    /// <summary>
    /// Degrees between a normal and straight up, rounded to a thousandth of a degree so that a slope built at
    /// exactly the limit is not turned into a wall by rounding noise in its normal.
    /// </summary>
    private static float AngleFromUp(Vector2 normal)
    {
        double len = Math.Sqrt((double)normal.X * normal.X + (double)normal.Y * normal.Y);
        if (len < 1e-15) return 0f;
        double degrees = Math.Acos(Math.Clamp(normal.Y / len, -1.0, 1.0)) * (180.0 / Math.PI);
        return (float)Math.Round(degrees, 3);
    }

    public virtual void CastRaysBelow()
    {
        float dt = Dt;
        _friction = 0f;
        _snappedUp = false;
        State.IsFalling = _newPosition.Y < -_smallValue;
        if (Parameters.Gravity > 0f && !State.IsFalling) return;

        float length = Height / 2f + RayOffset;
        if (State.OnAMovingPlatform) length *= 2f;
        if (_newPosition.Y < 0f) length += MathF.Abs(_newPosition.Y);
        float originY = Centre.Y + RayOffset;
        var from = new Vector2(Minimum.X + _newPosition.X, originY);
        var to = new Vector2(Maximum.X + _newPosition.X, originY);
        var mask = _newPosition.Y > 0f && !State.WasGroundedLastFrame ? ReducedMask : PlatformMask;

        int n = NumberOfVerticalRays;
        var physics = Physics;
        bool draw = DrawRays;
        if (_belowHits.Length < n) _belowHits = new RaycastHit2D[n];
        // Every ray missing is the same as no ground: the body falls on.
        if (_raysMiss || !FanMayHit(from, to, -Vector2.UnitY, length, mask.Value)) n = 0;
        float smallestDistance = _largeValue;
        int smallestIndex = 0;
        bool connected = false;
        for (int i = 0; i < n; i++)
        {
            var origin = Vector2.Lerp(from, to, (float)i / (n - 1));
            _belowHits[i] = KvDebug.RayCast(physics, origin, -Vector2.UnitY, length, mask, BelowRayColor, draw);
            // A best ray that starts inside a collider ends the cast (on the first pass that is ray 0 itself).
            if (MathF.Abs(_belowHits[smallestIndex].Point.Y - originY) < _smallValue) break;
            if (!_belowHits[i]) continue;
            connected = true;
            if (_belowHits[i].Distance < smallestDistance)
            {
                smallestIndex = i;
                smallestDistance = _belowHits[i].Distance;
            }
        }

        if (connected) LandOn(_belowHits[smallestIndex], smallestDistance, originY, dt);
        else
        {
            State.IsCollidingBelow = false;
            if (State.OnAMovingPlatform) DetachFromMovingPlatform();
        }
        Array.Clear(_belowHits, 0, n);
    }

    private void LandOn(in RaycastHit2D best, float smallestDistance, float originY, float dt)
    {
        var ground = best.Collider!;
        StandingOn = ground.GameObject;
        int layer = ground.GameObject.Layer;
        // Feet already below the top of a one-way platform: keep falling through it.
        if (!State.WasGroundedLastFrame && smallestDistance < Height / 2f &&
            (layer == Layers.OneWayPlatforms || layer == Layers.MovingOneWayPlatforms))
        {
            State.IsCollidingBelow = false;
            return;
        }
        State.IsFalling = false;
        State.IsCollidingBelow = true;
        if (_externalForce.Y > 0f)
        {
            _newPosition.Y = _speed.Y * dt;
            State.IsCollidingBelow = false;
        }
        else
        {
            _newPosition.Y = -MathF.Abs(best.Point.Y - originY) + Height / 2f + RayOffset;
            _snappedUp = _newPosition.Y > 0f;
        }
        if (!State.WasGroundedLastFrame && _speed.Y > 0f)
        {
            _newPosition.Y += _speed.Y * dt;
            _snappedUp = false;
        }
        if (MathF.Abs(_newPosition.Y) < _smallValue) _newPosition.Y = 0f;
        var surface = ground.GetComponent<SurfaceModifier>();
        if (surface != null) _friction = surface.Friction;
        var platform = ground.GetComponent<IMovingGround>();
        if (platform != null && State.IsCollidingBelow)
        {
            _movingPlatform = platform;
            OnPlatformTaken();
        }
    }

    /// <summary>Called when a grounding cast takes a moving platform; the second controller type resets its scale.</summary>
    protected virtual void OnPlatformTaken() { }

    public virtual void CastRaysAbove()
    {
        if (_newPosition.Y < 0f) return;
        // Airborne, the rays reach as far as the head travels this step, so the head stops at the ceiling.
        float length = (State.IsCollidingBelow ? 0f : _newPosition.Y) + RayOffset + Height / 2f;
        var from = new Vector2(Minimum.X + _newPosition.X, Centre.Y);
        var to = new Vector2(Maximum.X + _newPosition.X, Centre.Y);
        var mask = ReducedMask;
        var physics = Physics;
        bool draw = DrawRays;
        float smallestDistance = _largeValue;
        bool hitConnected = false;
        if (_raysMiss || !FanMayHit(from, to, Vector2.UnitY, length, mask.Value)) return;
        for (int i = 0; i < NumberOfVerticalRays; i++)
        {
            var origin = Vector2.Lerp(from, to, (float)i / (NumberOfVerticalRays - 1));
            var hit = KvDebug.RayCast(physics, origin, Vector2.UnitY, length, mask, AboveRayColor, draw);
            if (!hit) continue;
            hitConnected = true;
            if (hit.Distance < smallestDistance) smallestDistance = hit.Distance;
        }
        if (!hitConnected) return;
        _speed.Y = 0f;
        _newPosition.Y = smallestDistance - Height / 2f;
        if (State.IsCollidingBelow && _newPosition.Y < 0f) _newPosition.Y = 0f;
        State.IsCollidingAbove = true;
        if (!State.WasTouchingTheCeilingLastFrame)
        {
            _newPosition.X = 0f;
            _carry.X = 0f;
            _speed.X = 0f;
        }
    }

    // ---- switching collisions, parameters, slow falls, pushes and physics volumes ----

    /// <summary>Timed sequence: no collisions at all for <paramref name="duration"/> seconds.</summary>
    public virtual IEnumerator DisableCollisions(float duration)
    {
        CollisionsOff();
        yield return Wait.Seconds(duration);
        CollisionsOn();
    }

    /// <summary>Timed sequence: fall through one-way platforms for <paramref name="duration"/> seconds.</summary>
    public virtual IEnumerator DisableCollisionsWithOneWayPlatforms(float duration)
    {
        CollisionsOffWithOneWayPlatforms();
        yield return Wait.Seconds(duration);
        CollisionsOn();
    }

    /// <summary>Timed sequence: pass through moving platforms for <paramref name="duration"/> seconds.</summary>
    public virtual IEnumerator DisableCollisionsWithMovingPlatforms(float duration)
    {
        CollisionsOffWithMovingPlatforms();
        yield return Wait.Seconds(duration);
        CollisionsOn();
    }

    public virtual void CollisionsOn() =>
        PlatformMask = _platformMaskSave.With(OneWayPlatformMask).With(MovingPlatformMask).With(MovingOneWayPlatformMask);

    public virtual void CollisionsOff() => PlatformMask = LayerMask.None;

    public virtual void CollisionsOffWithOneWayPlatforms() =>
        PlatformMask = PlatformMask.Without(OneWayPlatformMask).Without(MovingOneWayPlatformMask);

    public virtual void CollisionsOffWithMovingPlatforms() =>
        PlatformMask = PlatformMask.Without(MovingPlatformMask).Without(MovingOneWayPlatformMask);

    public virtual void ResetParameters() => _overrideParameters = DefaultParameters;

    /// <summary>Multiplies the vertical speed by <paramref name="factor"/> every step; 0 switches it off.</summary>
    public virtual void SlowFall(float factor) => _fallSlowFactor = factor;

    /// <summary>
    /// Pushes the loose bodies walked into this step: each gets the push force in the direction of the horizontal
    /// force given this step. The first hit without a dynamic body ends the list.
    /// </summary>
    public virtual void OnVornColliderHit() => _contacts.PushLooseBodies(_externalForce.X, Parameters.Physics2DPushForce);

    /// <summary>The parameters a physics volume holds for this controller type, or null.</summary>
    protected abstract TParameters? VolumeParameters(Collider other);

    protected override void OnTriggerEnter(Collider other)
    {
        var parameters = VolumeParameters(other);
        if (parameters != null) _overrideParameters = parameters;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (VolumeParameters(other) != null) _overrideParameters = null;
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    private static float Float(int bits) => BitConverter.Int32BitsToSingle(bits);

    private ControllerStepInputs CaptureInputs()
    {
        var b = _boxCollider!.Bounds;
        var p = Parameters;
        return new ControllerStepInputs(Transform.Version, Bits(b.Min.X), Bits(b.Min.Y), Bits(b.Max.X), Bits(b.Max.Y),
            Bits(_speed.X), Bits(_speed.Y), Bits(_externalForce.X), Bits(_externalForce.Y), Bits(_fallSlowFactor),
            Bits(Dt), Bits(p.Gravity), Bits(p.MaxVelocity.X), Bits(p.MaxVelocity.Y), Bits(p.MaximumSlopeAngle),
            Bits(p.Physics2DPushForce), PlatformMask.Value, OneWayPlatformMask.Value, MovingOneWayPlatformMask.Value,
            NumberOfHorizontalRays * 65536 + NumberOfVerticalRays, Bits(RayOffset), State.PackFlags(), Bits(State.SlopeAngle));
    }

    /// <summary>
    /// After a real step: the next one may rest if this one moved nothing, rode nothing, pushed nothing, and the
    /// body stands grounded far from the view with nothing near that could change what its rays see.
    /// </summary>
    private void RememberStep(in ControllerStepInputs inputs)
    {
        _restReady = false;
        if (Transform.Version != inputs.Version || _movingPlatform != null || _movingPlatformCurrentGravity != 0f ||
            _contacts.Count != 0 || !State.IsCollidingBelow || State.OnAMovingPlatform || !FarFromView() ||
            !RestArea(new Vector2(Float(inputs.SpeedX), Float(inputs.SpeedY)), out _restArea) ||
            Physics.AnyChangeNear(_restArea, PlatformMask, GameObject, _restWatch)) return;
        _restInputs = inputs;
        _restParameters = _overrideParameters;
        _restStandingOn = StandingOn;
        _restStaticsVersion = Physics.StaticsVersion;
        _restFlags = State.PackFlags();
        _restSlope = State.SlopeAngle;
        _restSpeed = _speed;
        _restFriction = _friction;
        _restNewPosition = _newPosition;
        _restCarry = _carry;
        _restSnappedUp = _snappedUp;
        _restRayBounds = _rayBoundsRectangle;
        _restReady = true;
    }

    /// <summary>
    /// Keeps the last step's results when this step would repeat it exactly; false to step as ever. With the same
    /// inputs and box the step would reach the same area as the last one, so that area is asked about again.
    /// </summary>
    private bool TryRest(in ControllerStepInputs inputs)
    {
        if (!_restReady) return false;
        _restReady = false;
        if (!ReferenceEquals(_overrideParameters, _restParameters) || !ReferenceEquals(StandingOn, _restStandingOn) ||
            Physics.StaticsVersion != _restStaticsVersion || inputs != _restInputs || _rayBoundsRectangle != _restRayBounds ||
            !FarFromView() || Physics.AnyChangeNear(_restArea, PlatformMask, GameObject, _restWatch))
            return false;
        State.RestoreFlags(_restFlags, _restSlope);
        _speed = _restSpeed;
        _friction = _restFriction;
        _newPosition = _restNewPosition;
        _carry = _restCarry;
        _snappedUp = _restSnappedUp;
        _rayBoundsRectangle = _restRayBounds;
        _externalForce = Vector2.Zero;
        _restReady = true;
        RestedSteps++;
        return true;
    }

    /// <summary>Far from the view: more than a camera width beyond its edge (as walkers wait), with the rays not shown.</summary>
    private bool FarFromView()
    {
        var camera = CameraController.Instance;
        if (camera == null || World.DebugLines.Visible) return false;
        float width = camera.CameraBounds.Size.X;
        return width > 0f && MathF.Abs(Centre.X - camera.Transform.Position.X) > 1.5f * width;
    }

    /// <summary>
    /// The area a step at <paramref name="speed"/> reaches: it moves by its speed, with gravity (and a slowed fall)
    /// added, before the casts shorten the move, so its casts stay within the reach of that move; nothing beyond can
    /// change what they meet. Every cast of a step looks only at the platform layers (the one-way ones are merged in).
    /// </summary>
    private bool RestArea(Vector2 speed, out Bounds2D area)
    {
        float dt = Dt;
        float dy = (MathF.Abs(speed.Y) + MathF.Abs(Parameters.Gravity) * dt) * MathF.Max(1f, MathF.Abs(_fallSlowFactor)) * dt;
        return ReachBox(MathF.Abs(speed.X) * dt, dy, out area);
    }
}
