using Game.audio;
using Game.player;

namespace Game.levels;

/// <summary>
/// The level's life-and-death rules: hearts lost to damage, death, the game-over sequence, the respawn point and
/// the respawn after a continue.
/// </summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>How far above the checkpoint the character reappears; it falls back into the view.</summary>
    public const float RespawnHeight = 400f;

    [field: ThreadStatic] public static LevelManager? Instance { get; set; }

    public CharacterBehavior? _player;

    /// <summary>Where the player comes back; the map's start until a checkpoint is touched.</summary>
    public Vector3 currentCheckPoint;

    protected override void OnCreate()
    {
        _player = World.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
        Instance = this;
        World.Clock.TargetFrameRate = 60;
        World.Clock.TimeScale = 1f;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Instant death: traps and the killing sides of the view.</summary>
    public void KillPlayer()
    {
        if (PlayerIsDead) return;
        _player?.Kill();
        StartGameOver();
    }

    /// <summary>
    /// A dead player is out of the fight: bullets and bodies still touching it cost no hearts, and one death runs
    /// one game-over sequence (a second one would bring the panel back over the player after a continue).
    /// </summary>
    private bool PlayerIsDead => _player is { BehaviorState.IsDead: true };

    public void DecreasePlayerHeart() => DecreasePlayerHeart(1);

    public void DecreasePlayerHeart(int damage)
    {
        if (PlayerIsDead) return;
        GameManager._heart = Math.Max(0, GameManager._heart - damage);
        GameManager._UIManager?.SetHeart(GameManager._heart);
        if (GameManager._heart > 0) return;
        _player?.Kill();
        StartGameOver();
    }

    /// <summary>Brings the player back after a continue, high above the last checkpoint, in its normal form.</summary>
    public void SpawnPlayer()
    {
        World.Log.Info("LevelManager - SpawnPlayer");
        if (GameManager._camera != null) GameManager._camera.FollowsPlayer = true;
        AudioManager.Instance?.SetMainMusicMute(false);
        var p = currentCheckPoint;
        _player?.RespawnAt(new Vector3(p.X, p.Y + RespawnHeight, p.Z));
        _player?.RevertToNormal();
        GameManager._background?.RevertBackground();
    }

    private void StartGameOver()
    {
        // Every call starts its own sequence; the interface keeps the game-over music from doubling up.
        var ui = GameManager._UIManager;
        if (ui != null) StartSequence(ui.GameOver());
    }
}
