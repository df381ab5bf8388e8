namespace Game.levels;

/// <summary>
/// The follow camera: scrolls right behind the player with a critically damped follow, never left and never up or
/// down, and stops for good where the level's rightmost enemy obstacle comes into view. It also measures, once,
/// the box its view covers, which holds the player in (see PlayerBounds).
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>The play area is this tall whatever the screen: the camera never scrolls vertically.</summary>
    public const float BoundsHeight = 43f;

    private bool _followsPlayer;

    [field: ThreadStatic] public static CameraController? Instance { get; internal set; }

    public bool FollowsPlayer
    {
        get => _followsPlayer;
        set => _followsPlayer = value;
    }

    /// <summary>Smoothing time of the follow, in seconds.</summary>
    public float CameraSpeed = 0.3f;

    /// <summary>The area the view covered when the camera was made: its width, and a fixed height.</summary>
    public Bounds2D CameraBounds { get; private set; }

    private GameObject? _target;
    private Vector2 _lastTargetPosition;
    private Vector2 _currentVelocity;
    private bool _targetLost;

    private Camera? _camera;

    protected override void OnCreate()
    {
        GameManager._camera = this;
        var view = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
        var box = GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(2f * view.Aspect * view.OrthographicSize, BoundsHeight);
        CameraBounds = box.Bounds;
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        if (GameManager._camera == this) GameManager._camera = null;
    }

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>();
        _target = World.FindWithTag(Tags.Player);
        if (_target != null) _lastTargetPosition = _target.Transform.Position;
        FollowsPlayer = true;
        var p = Transform.Position;
        Transform.Position = new Vector2(0.5f * CameraBounds.Size.X, p.Y);
    }

    protected override void OnFixedUpdate() => Follow();

    private void Follow()
    {
        float halfWidth = 0.5f * CameraBounds.Size.X;
        var camPos = Transform.Position;
        var obstacle = GameManager._levelLoad?.firstEnemyObstacle ?? Vector3.Zero;
        if (obstacle.X > 0 && camPos.X >= obstacle.X - halfWidth) FollowsPlayer = false;
        if (!FollowsPlayer) return;
        // Without a player the camera keeps its place, says so once, and looks for one again on every step.
        if (_target == null || _target.IsDestroyed)
        {
            _target = World.FindWithTag(Tags.Player);
            if (_target == null)
            {
                if (!_targetLost) World.Log.Error("The camera has no player to follow");
                _targetLost = true;
                return;
            }
        }
        _targetLost = false;
        var goal = _target.Transform.Position;
        if (goal.X < camPos.X) return;
        float x = Mathf.SmoothDamp(camPos.X, goal.X, ref _currentVelocity.X, CameraSpeed, Time.FixedDeltaTime);
        Transform.Position = new Vector2(x, camPos.Y);
        _lastTargetPosition = goal;
    }

    /// <summary>Puts the camera at once where the bonus-area warp needs it.</summary>
    public void JumpCamera(Vector3 _tartgetPos) => Transform.Position = new Vector2(_tartgetPos.X, _tartgetPos.Y);
}
