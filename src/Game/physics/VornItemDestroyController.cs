namespace Game.physics;

/// <summary>
/// A falling body for breakable items: falls whenever nothing is under it, stops on ground closer than 0.1 units
/// (its rays start just below its bottom edge), and freezes while its animator plays "Destroy".
/// </summary>
public class VornItemDestroyController : Behaviour
{
    private const string DestroyFlag = "Destroy";
    private const float RayLength = 0.4f;
    private const float StandDistance = 0.1f;
    private const float BelowBottom = 0.06f;

    public VornControllerParameters DefaultParameters = new();
    public LayerMask PlatformMask;
    public int NumberOfVerticalRays = 8;
    public float RayOffset = 0.05f;

    internal Vector2 _speed;
    internal Vector2 _newPosition;
    internal IAnimatorFlags? _anim;
    internal bool _isAnimatorExist;
    internal Rect _rayBoundsRectangle;

    private BoxCollider? _boxCollider;

    public VornControllerState State { get; private set; } = new();
    public VornControllerParameters Parameters => DefaultParameters;
    public GameObject? StandingOn { get; private set; }
    public Vector2 Speed => _speed;

    protected override void OnCreate()
    {
        _boxCollider = GetComponent<BoxCollider>();
        _anim = GetComponent<IAnimatorFlags>();
        _isAnimatorExist = _anim != null && _anim.HasBoolParameter(DestroyFlag);
        State = new VornControllerState();
        SetRaysParameters();
    }

    protected override void OnFixedUpdate()
    {
        if (_boxCollider == null) return;
        if (_anim != null && _isAnimatorExist && _anim.GetBool(DestroyFlag)) return;
        float dt = World.Clock.DeltaTime;
        if (!State.IsCollidingBelow)
        {
            // The speed is neither taken from the move nor cleared on landing: a body whose ground goes away falls
            // on with the speed it had when it landed.
            // Capped like every other body, and a drop ends on the ground's top rather than inside it.
            float cap = MathF.Abs(Parameters.MaxVelocity.Y);
            _speed.Y = Math.Clamp(_speed.Y + Parameters.Gravity * dt, -cap, cap);
            _newPosition = _speed * dt;
            if (_newPosition.Y < 0f) _newPosition.Y = -ClearDrop(-_newPosition.Y);
            Transform.Position += _newPosition;
        }
        SetRaysParameters();
        CastRaysBelow();
    }

    /// <summary>How far the body can drop this step before its bottom edge meets ground.</summary>
    private float ClearDrop(float drop)
    {
        SetRaysParameters();
        var r = _rayBoundsRectangle;
        float y = r.Y + RayOffset;
        var from = new Vector2(r.X + _newPosition.X, y);
        var to = new Vector2(r.XMax + _newPosition.X, y);
        float allowed = drop;
        for (int i = 0; i < NumberOfVerticalRays; i++)
        {
            var origin = Vector2.Lerp(from, to, (float)i / (NumberOfVerticalRays - 1));
            var hit = KvDebug.RayCast(origin, -Vector2.UnitY, drop + RayOffset, PlatformMask, Color.Blue, false);
            if (hit && hit.Distance > 0f) allowed = MathF.Min(allowed, MathF.Max(0f, hit.Distance - RayOffset));
        }
        return allowed;
    }

    private void CastRaysBelow()
    {
        var r = _rayBoundsRectangle;
        float y = r.Y - BelowBottom + RayOffset;
        var from = new Vector2(r.X + _newPosition.X, y);
        var to = new Vector2(r.XMax + _newPosition.X, y);
        bool hitSomething = false;
        for (int i = 0; i < NumberOfVerticalRays; i++)
        {
            var origin = Vector2.Lerp(from, to, (float)i / (NumberOfVerticalRays - 1));
            var hit = KvDebug.RayCast(origin, -Vector2.UnitY, RayLength, PlatformMask, Color.Blue,
                Parameters.DrawRaycastsGizmos);
            if (!hit) continue;
            hitSomething = true;
            if (hit.Distance >= StandDistance) continue;
            StandingOn = hit.Collider!.GameObject;
            State.IsFalling = false;
            State.IsCollidingBelow = true;
        }
        if (hitSomething) return;
        State.IsFalling = true;
        State.IsCollidingBelow = false;
    }

    public virtual void SetRaysParameters()
    {
        if (_boxCollider == null) return;
        var b = _boxCollider.Bounds;
        _rayBoundsRectangle = new Rect(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
    }
}
