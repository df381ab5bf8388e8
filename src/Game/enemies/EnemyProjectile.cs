namespace Game.enemies;

/// <summary>
/// What every enemy projectile is told when its launcher makes it: a speed and a direction. Facing: art points
/// left, so a projectile sent to the right is mirrored.
/// </summary>
public abstract class EnemyProjectile : Behaviour, IStopsWhenKilled
{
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
        if (direction.X > 0f) FaceRight();
    }

    public virtual void Initialize(float speed) => _speed = speed;

    protected virtual void FaceRight() => EnemyBullet.MirrorHorizontally(Transform);
}
