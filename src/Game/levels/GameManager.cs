using Game.levels.ui;

namespace Game.levels;

/// <summary>
/// The level's shared state. The scene services write their own entry when they are created; the counters are
/// reset here at the start of every level. Static on purpose: every part of the game reads them without a lookup.
/// Each thread runs its own world, so each keeps its own copy; <see cref="GameStatics.Reset"/> clears them when a
/// scene goes and when a test makes a new world.
/// </summary>
public sealed class GameManager : Behaviour
{
    [ThreadStatic] public static LevelLoad? _levelLoad;
    [ThreadStatic] public static CameraController? _camera;
    [ThreadStatic] public static BackgroundManager? _background;
    [ThreadStatic] public static UIManager? _UIManager;

    /// <summary>The level is finished; the timer stops.</summary>
    [ThreadStatic] public static bool isCompleted;

    /// <summary>The time-out game over has happened.</summary>
    [ThreadStatic] public static bool isGameOver;

    [ThreadStatic] public static int _gotCoin;
    [ThreadStatic] public static int _heart;
    [ThreadStatic] public static int _grenade;

    /// <summary>Hearts and grenades a level starts with, and the most the icons can show.</summary>
    public const int MaxHearts = 4, MaxGrenades = 4;

    /// <summary>One more coin, up to the most the counter holds: a huge saved count never wraps negative.</summary>
    public static void AddCoin()
    {
        if (_gotCoin < ui.ProgressKeys.MaxCoins) _gotCoin++;
    }

    /// <summary>Forgets the scene's services and the level's counters (part of <see cref="GameStatics.Reset"/>).</summary>
    internal static void ResetShared()
    {
        _levelLoad = null;
        _camera = null;
        _background = null;
        _UIManager = null;
        isCompleted = false;
        isGameOver = false;
        _gotCoin = 0;
        _heart = 0;
        _grenade = 0;
    }

    protected override void OnStart()
    {
        isGameOver = false;
        isCompleted = false;
        _gotCoin = World.Store.GetInt("Coin", 0);
        _heart = MaxHearts;
        _grenade = MaxGrenades;
        _UIManager?.SetHeart(_heart);
        _UIManager?.SetGrenade(_grenade);
    }
}
