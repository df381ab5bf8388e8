using Engine;
using Game.levels.ui;

namespace Game.levels;

/// <summary>
/// The level's shared state. The scene services write their own entry when they are created; the counters are
/// reset here at the start of every level. Static on purpose: every part of the game reads them without a lookup.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static LevelLoad? _levelLoad;
    public static CameraController? _camera;
    public static BackgroundManager? _background;
    public static UIManager? _UIManager;

    /// <summary>The level is finished; the timer stops.</summary>
    public static bool isCompleted;

    /// <summary>The time-out game over has happened.</summary>
    public static bool isGameOver;

    public static int _gotCoin;
    public static int _heart;
    public static int _grenade;

    /// <summary>Hearts and grenades a level starts with, and the most the icons can show.</summary>
    public const int MaxHearts = 4, MaxGrenades = 4;

    /// <summary>One more coin, up to the most the counter holds: a huge saved count never wraps negative.</summary>
    public static void AddCoin()
    {
        if (_gotCoin < ui.ProgressKeys.MaxCoins) _gotCoin++;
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
