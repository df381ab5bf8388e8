namespace Game.enemies;

/// <summary>
/// What every enemy projectile is told when its launcher makes it: a speed and a direction. Facing: art points
/// left, so a projectile sent to the right is mirrored.
/// </summary>
public abstract class EnemyProjectile : Behaviour, IStopsWhenKilled
{
    public float _speed;
    public Vector3 _direction { get; set; }

    // What it was built with, for a renewed shot (the bosses' templates are renewable).
    private bool made;
    private float madeSpeed;
    private Vector3 madeDirection;

    /// <summary>
    /// Called first in the creation step: a renewed shot gets back the speed and direction it was built with
    /// (true), a new one notes them (false). The caller resets the rest of its flight when it is renewed.
    /// </summary>
    protected bool RenewFlight()
    {
        if (made)
        {
            _speed = madeSpeed;
            _direction = madeDirection;
            return true;
        }
        made = true;
        madeSpeed = _speed;
        madeDirection = _direction;
        return false;
    }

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
