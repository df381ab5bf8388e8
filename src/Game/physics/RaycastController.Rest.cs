using Engine;
using Game.levels;

namespace Game.physics;

/// <summary>
/// Resting far from the view. A body standing still on the ground far outside the camera casts the same rays every
/// step and gets the same answers, so it may keep the last answers instead: when everything the step reads is bit
/// for bit what the last step read (its own forces, position, box, state, parameters and masks), that step moved
/// nothing, and nothing in the world that its rays could meet has changed since (no mover near, no static collider
/// added, removed or moved), the step's results are restored as they were and no ray is cast. The moment any of that
/// stops holding the body steps as ever.
/// </summary>
public abstract partial class RaycastController<TState, TParameters>
{
    /// <summary>Everything a step reads, floats as their bits, so that equal means the step would repeat exactly.</summary>
    private readonly record struct StepInputs(
        int Version, int BoxMinX, int BoxMinY, int BoxMaxX, int BoxMaxY,
        int SpeedX, int SpeedY, int ForceX, int ForceY, int FallSlow, int Dt,
        int Gravity, int MaxVelocityX, int MaxVelocityY, int MaxSlope, int PushForce,
        int Masks, int OneWayMask, int MovingOneWayMask, int Rays, int RayOffset,
        int Flags, int SlopeAngle);

    private StepInputs _restInputs;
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

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    private static float Float(int bits) => BitConverter.Int32BitsToSingle(bits);

    private StepInputs CaptureInputs()
    {
        var b = _boxCollider!.Bounds;
        var p = Parameters;
        return new StepInputs(Transform.Version, Bits(b.Min.X), Bits(b.Min.Y), Bits(b.Max.X), Bits(b.Max.Y),
            Bits(_speed.X), Bits(_speed.Y), Bits(_externalForce.X), Bits(_externalForce.Y), Bits(_fallSlowFactor),
            Bits(Dt), Bits(p.Gravity), Bits(p.MaxVelocity.X), Bits(p.MaxVelocity.Y), Bits(p.MaximumSlopeAngle),
            Bits(p.Physics2DPushForce), PlatformMask.Value, OneWayPlatformMask.Value, MovingOneWayPlatformMask.Value,
            NumberOfHorizontalRays * 65536 + NumberOfVerticalRays, Bits(RayOffset), StateFlags(), Bits(State.SlopeAngle));
    }

    private int StateFlags()
    {
        var s = State;
        int f = 0;
        if (s.IsCollidingRight) f |= 1;
        if (s.IsCollidingLeft) f |= 2;
        if (s.IsCollidingAbove) f |= 4;
        if (s.IsCollidingBelow) f |= 8;
        if (s.SlopeAngleOK) f |= 16;
        if (s.OnAMovingPlatform) f |= 32;
        if (s.IsFalling) f |= 64;
        if (s.WasGroundedLastFrame) f |= 128;
        if (s.WasTouchingTheCeilingLastFrame) f |= 256;
        if (s.JustGotGrounded) f |= 512;
        return f;
    }

    private void RestoreState(int f, float slope)
    {
        var s = State;
        s.IsCollidingRight = (f & 1) != 0;
        s.IsCollidingLeft = (f & 2) != 0;
        s.IsCollidingAbove = (f & 4) != 0;
        s.IsCollidingBelow = (f & 8) != 0;
        s.SlopeAngleOK = (f & 16) != 0;
        s.OnAMovingPlatform = (f & 32) != 0;
        s.IsFalling = (f & 64) != 0;
        s.WasGroundedLastFrame = (f & 128) != 0;
        s.WasTouchingTheCeilingLastFrame = (f & 256) != 0;
        s.JustGotGrounded = (f & 512) != 0;
        s.SlopeAngle = slope;
    }

    /// <summary>
    /// After a real step: the next one may rest if this one moved nothing, rode nothing, pushed nothing, and the
    /// body stands grounded far from the view with nothing near that could change what its rays see.
    /// </summary>
    private void RememberStep(in StepInputs inputs)
    {
        _restReady = false;
        if (Transform.Version != inputs.Version || _movingPlatform != null || _movingPlatformCurrentGravity != 0f ||
            _contacts.Count != 0 || !State.IsCollidingBelow || State.OnAMovingPlatform ||
            !MayRestHere(new Vector2(Float(inputs.SpeedX), Float(inputs.SpeedY)))) return;
        _restInputs = inputs;
        _restParameters = _overrideParameters;
        _restStandingOn = StandingOn;
        _restStaticsVersion = Physics.StaticsVersion;
        _restFlags = StateFlags();
        _restSlope = State.SlopeAngle;
        _restSpeed = _speed;
        _restFriction = _friction;
        _restNewPosition = _newPosition;
        _restCarry = _carry;
        _restSnappedUp = _snappedUp;
        _restRayBounds = _rayBoundsRectangle;
        _restReady = true;
    }

    /// <summary>Keeps the last step's results when this step would repeat it exactly; false to step as ever.</summary>
    private bool TryRest()
    {
        if (!_restReady) return false;
        _restReady = false;
        if (!ReferenceEquals(_overrideParameters, _restParameters) || !ReferenceEquals(StandingOn, _restStandingOn) ||
            Physics.StaticsVersion != _restStaticsVersion || !MayRestHere(_speed) || CaptureInputs() != _restInputs)
            return false;
        RestoreState(_restFlags, _restSlope);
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

    /// <summary>
    /// Far from the view (more than a camera width beyond its edge, as walkers wait), with the rays not shown, and
    /// nothing near that moves or was changed.
    /// </summary>
    private bool MayRestHere(Vector2 speed)
    {
        var camera = CameraController.Instance;
        if (camera == null || World.DebugLines.Visible) return false;
        float width = camera.CameraBounds.Size.X;
        if (!(width > 0f)) return false;
        var centre = Centre;
        if (MathF.Abs(centre.X - camera.Transform.Position.X) <= 1.5f * width) return false;
        float dt = Dt;
        float reach = (MathF.Abs(speed.X) + MathF.Abs(speed.Y) + MathF.Abs(Parameters.Gravity) * dt) * dt +
                      4f * RayOffset + 1f;
        var r = _rayBoundsRectangle;
        var area = new Bounds2D(new Vector2(r.X - reach, r.Y - reach), new Vector2(r.XMax + reach, r.YMax + reach));
        // Every cast of a step looks only at the platform layers (the one-way ones are merged into the mask).
        return !Physics.AnyChangeNear(area, PlatformMask, GameObject);
    }
}
