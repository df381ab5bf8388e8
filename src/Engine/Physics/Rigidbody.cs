namespace Engine.Physics;

/// <summary>
/// A body the physics step moves. Dynamic bodies fall with the world's gravity times <see cref="GravityScale"/>,
/// take forces and are pushed out of solid colliders; kinematic ones only move by their velocity. The colliders on
/// this object and its children belong to the body and are never static.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private Vector2 pendingForce;
    private Vector2 pendingImpulse;
    internal int ListIndex = -1;

    public Vector2 Velocity { get; set; }
    public float AngularVelocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Fraction of the speed into a surface that comes back out of it (0 = no bounce).</summary>
    public float Bounciness { get; set; }

    /// <summary>Fraction of the velocity lost per second, for air resistance.</summary>
    public float Drag { get; set; }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            mass = value;
        }
    }

    public Vector2 Position => Transform.Position;

    /// <summary>Queues a force (default) or an impulse; both take effect at the next physics step.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse) pendingImpulse += force;
        else pendingForce += force;
    }

    internal void Integrate(float dt, Vector2 gravity)
    {
        if (IsKinematic)
        {
            pendingForce = pendingImpulse = Vector2.Zero;
            Move(dt);
            return;
        }
        var v = Velocity + (gravity * GravityScale + pendingForce / mass) * dt + pendingImpulse / mass;
        pendingForce = pendingImpulse = Vector2.Zero;
        if (Drag > 0f) v *= MathF.Max(0f, 1f - Drag * dt);
        Velocity = Constrain(v);
        Move(dt);
    }

    internal Vector2 Constrain(Vector2 v)
    {
        if ((Constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((Constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        return v;
    }

    private void Move(float dt)
    {
        var step = Constrain(Velocity) * dt;
        if (step != Vector2.Zero) Transform.Position += step;
        if ((Constraints & RigidbodyConstraints.FreezeRotation) == 0 && AngularVelocity != 0f)
            Transform.Rotation += AngularVelocity * dt;
    }

    protected internal override void OnEnable() => PhysicsWorld.For(World).AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.For(World).RemoveBody(this);
}
