using Game.physics;

namespace Game.objects;

/// <summary>
/// A platform that follows a list of points (offsets from where it stood at start), looping or going back and forth,
/// pausing at points that have a delay. Characters ride it by reading <see cref="CurrentSpeed"/>.
/// </summary>
public class PathMovement : Behaviour, IMovingGround, Game.enemies.IStopsWhenKilled
{
    public enum PossibleMovementType { ConstantSpeed, EaseOut }

    public enum MovementDirection { Ascending, Descending }

    /// <summary>true: after the last point go on with the first; false: go back and forth.</summary>
    public bool LoopPath = true;
    public List<Vector2> Path = new();
    public MovementDirection InitialMovementDirection = MovementDirection.Ascending;

    /// <summary>Units per second (constant speed) or fraction per second (ease out).</summary>
    public float Speed = 1f;

    public PossibleMovementType MovementType = PossibleMovementType.ConstantSpeed;
    public bool OnlyMovesWhenPlayerIsColliding;

    /// <summary>Pause at point i after reaching it; points beyond the list do not pause.</summary>
    public List<float> Delays = new();

    public float MinDistanceToGoal = 0.1f;

    internal Vector2 _OriginalTransformPosition;
    internal IEnumerator<Vector2>? _currentPoint;
    internal int _direction = 1;
    internal Vector2 _initialPosition;
    internal Vector2 _finalPosition;
    internal bool _collidingWithPlayer;
    internal float _waiting;
    internal int _currentIndex;

    /// <summary>Mirror the platform's sprite by its horizontal motion.</summary>
    public bool _flip;

    /// <summary>Velocity of the last step that moved.</summary>
    public Vector2 CurrentSpeed { get; private set; }

    protected override void OnStart()
    {
        if (Path.Count == 0) return;
        _direction = InitialMovementDirection == MovementDirection.Ascending ? 1 : -1;
        _currentPoint = GetPathEnumerator();
        _currentPoint.MoveNext();
        _OriginalTransformPosition = Transform.Position;
        Transform.Position = _OriginalTransformPosition + Path[0];
    }

    /// <summary>The endless walk through <see cref="Path"/>: loops, or turns at the ends.</summary>
    public IEnumerator<Vector2> GetPathEnumerator()
    {
        if (Path.Count == 0) yield break;
        int index = 0;
        _currentIndex = 0;
        yield return Path[index];
        while (true)
        {
            int count = Path.Count;
            if (count > 1)
            {
                if (!LoopPath)
                {
                    if (index <= 0) _direction = 1;
                    else if (index >= count - 1) _direction = -1;
                    index += _direction;
                }
                else
                {
                    index += _direction;
                    if (index > count - 1) index = 0;
                    else if (index < 0) index = count - 1;
                }
            }
            _currentIndex = index;
            yield return Path[index];
        }
    }

    /// <summary>Turns round and heads for the next point in the new direction at once.</summary>
    public void ChangeDirection()
    {
        _direction = -_direction;
        _currentPoint?.MoveNext();
    }

    protected override void OnFixedUpdate()
    {
        if (_currentPoint == null || Path.Count == 0) return;
        if (OnlyMovesWhenPlayerIsColliding && !_collidingWithPlayer) return;
        float dt = World.Clock.DeltaTime;
        _waiting -= dt;
        if (_waiting > 0f)
        {
            CurrentSpeed = Vector2.Zero;
            return;
        }
        _initialPosition = Transform.Position;
        MoveTowardsTarget(dt);
        var target = _OriginalTransformPosition + _currentPoint.Current;
        if (Vector2.DistanceSquared(Transform.Position, target) < MinDistanceToGoal * MinDistanceToGoal)
        {
            if (_currentIndex < Delays.Count) _waiting = Delays[_currentIndex];
            _currentPoint.MoveNext();
        }
        _finalPosition = Transform.Position;
        if (dt > 0f) CurrentSpeed = (_finalPosition - _initialPosition) / dt;
        if (_flip) Flip();
    }

    private void MoveTowardsTarget(float dt)
    {
        var target = _OriginalTransformPosition + _currentPoint!.Current;
        var position = Transform.Position;
        Transform.Position = MovementType == PossibleMovementType.ConstantSpeed
            ? Mathf.MoveTowards(position, target, Speed * dt)
            : Vector2.Lerp(position, target, Math.Clamp(Speed * dt, 0f, 1f));
    }

    private void Flip()
    {
        var scale = Transform.LocalScale;
        scale.X = CurrentSpeed.X >= 0f ? -MathF.Abs(scale.X) : MathF.Abs(scale.X);
        Transform.LocalScale = scale;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CharacterController2D>() != null) _collidingWithPlayer = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<CharacterController2D>() != null) _collidingWithPlayer = false;
    }
}
