using Game.physics;

namespace Game.enemies;

/// <summary>
/// A flyer that drifts straight at the player once the player is near, and hovers in place while its nose is
/// touching the player.
/// </summary>
public class MagnetFly : Behaviour, IStopsWhenKilled
{
    public GameObject? player;
    public float MoveSpeed = 3f;
    public float MaxSpeed;
    public float MinDist = 10f;
    public Vector2 _direction;
    public Vector2 _directionLeft = -Vector2.UnitX;
    public Vector2 _directionRight = Vector2.UnitX;
    public float checkDistance = 1f;

    private static readonly LayerMask PlayerMask = LayerMask.FromLayer(Layers.Player);
    private readonly NearWatch _noseWatch = new();

    protected override void OnCreate()
    {
        _directionLeft = -Vector2.UnitX;
        _directionRight = Vector2.UnitX;
        player = World.FindWithTag(Tags.Player);
        MaxSpeed = MoveSpeed;
    }

    protected override void OnFixedUpdate()
    {
        if (player == null) return;
        _direction = Transform.LocalScale.X >= 0f ? _directionLeft : _directionRight;
        var own = Transform.Position;
        var target = player.Transform.Position;
        if (Vector2.Distance(own, target) <= MinDist) Transform.Position = MoveTowards(own, target, MoveSpeed * Time.DeltaTime);
        CheckHit();
        Flip();
    }

    /// <summary>The nose ray; waiting where nobody is near, it is not cast (it would meet nothing).</summary>
    public void CheckHit()
    {
        var own = Transform.Position;
        bool touching = KvDebug.RayMayHit(World, own, _direction, checkDistance, PlayerMask, _noseWatch) &&
                        KvDebug.RayCast(own, _direction, checkDistance, PlayerMask, Color.Yellow, true).Collider != null;
        MoveSpeed = touching ? 0f : MaxSpeed;
    }

    /// <summary>Turns the art to face the player (it faces left at positive scale).</summary>
    public void Flip()
    {
        if (player == null) return;
        var s = Transform.LocalScale;
        bool playerLeft = player.Transform.Position.X <= Transform.Position.X;
        Transform.LocalScale = new Vector2(playerLeft ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= step || length == 0f ? to : from + delta / length * step;
    }
}
