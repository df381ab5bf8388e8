using Engine;

namespace Game.levels;

/// <summary>
/// The follow camera: scrolls right behind the player, never left and never up or down, and stops for good where
/// the level's rightmost enemy obstacle comes into view.
/// </summary>
public sealed class CameraController : Behaviour
{
    private bool _followsPlayer;

    public static CameraController? Instance { get; private set; }

    public bool FollowsPlayer
    {
        get => _followsPlayer;
        set => _followsPlayer = value;
    }

    /// <summary>Smoothing time of the follow, in seconds.</summary>
    public float CameraSpeed = 0.3f;

    protected override void OnCreate()
    {
        GameManager._camera = this;
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Puts the camera at once where the bonus-area warp needs it.</summary>
    public void JumpCamera(Vector3 _tartgetPos) => Transform.Position = new Vector2(_tartgetPos.X, _tartgetPos.Y);
}
