using Engine;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The gunners' straight shot. It moves a fixed distance every rendered frame, passes through walls, disappears on
/// touching the player (its contact damage sits beside it on the template) and is dropped once far off screen.
/// </summary>
public class EnemyBullet : Behaviour
{
    /// <summary>World units per rendered frame.</summary>
    public float _speed;
    public Vector3 _direction { get; set; }

    public virtual void Initialize(float speed, Vector3 direction)
    {
        _speed = speed;
        _direction = direction;
    }

    public virtual void Initialize(Vector3 direction)
    {
        _direction = direction;
        if (direction.X > 0f) MirrorHorizontally(Transform);
    }

    public virtual void Initialize(float speed) => _speed = speed;

    protected override void OnUpdate()
    {
        if (ProjectileFlight.FarOffScreen(Transform.Position))
        {
            World.Destroy(GameObject);
            return;
        }
        ProjectileFlight.TranslateSelf(Transform, new Vector2(_direction.X, _direction.Y) * _speed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<CharacterBehavior>() != null) World.Destroy(GameObject);
    }

    internal static void MirrorHorizontally(Transform t)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector2(-s.X, s.Y);
    }
}
