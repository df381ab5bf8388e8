namespace Game.templates;

/// <summary>
/// The flow's tunables in one place: each level's time limit, continue price, name and theme, and which button of which
/// panel calls which operation. Times are generous early on and tighten as the levels grow; three stars need
/// 65 % of the limit left, two need 40 %.
/// </summary>
public static class FlowTable
{
    public const int LevelCount = 10;

    public static readonly LevelTuning[] Levels =
    [
        new(1, 150, 10, "DUSTY DUNES", "DESERT"),
        new(2, 160, 10, "VINE HOLLOW", "RAIN FOREST"),
        new(3, 170, 15, "DRY GULCH", "WILD WEST"),
        new(4, 180, 15, "MISTY CANOPY", "RAIN FOREST"),
        new(5, 200, 20, "RUSTY RAVINE", "WILD WEST"),
        new(6, 200, 20, "SCORPION SANDS", "DESERT"),
        new(7, 210, 25, "MONSOON FALLS", "RAIN FOREST"),
        new(8, 220, 25, "OUTLAW RIDGE", "WILD WEST"),
        new(9, 230, 30, "CASTLE RAMPARTS", "CASTLE"),
        new(10, 250, 30, "THRONE OF STORMS", "CASTLE"),
    ];

    /// <summary>The tuning of level n; levels outside 1–10 (a map from disk) get the last level's.</summary>
    public static LevelTuning ForLevel(int level) => Levels[Math.Clamp(level, 1, LevelCount) - 1];

    // Panel names: the in-level interface's panels and the home screen's.
    public const string Hud = "hud", Pause = "pause", GameOver = "gameOver", Retrieve = "retrieve",
        LevelClear = "levelClear", Home = "home", LevelSelect = "levelPanel";

    /// <summary>
    /// In the level. Game over offers the continue through the price panel; giving up there goes back to the
    /// game-over menu, where replay and home stay on offer.
    /// </summary>
    public static readonly ButtonBinding[] LevelButtons =
    [
        new(Hud, "PauseButton", "II", UIOperation.Pause),
        new(Pause, "Resume", "RESUME", UIOperation.Resume, Cancel: true),
        new(Pause, "Replay", "REPLAY", UIOperation.Replay),
        new(Pause, "Options", "OPTIONS", UIOperation.ShowOptions),
        new(Pause, "Home", "HOME", UIOperation.QuitToHome),
        new(GameOver, "Continue", "CONTINUE", UIOperation.ShowRetrieve, HidesOwnPanel: true),
        new(GameOver, "Replay", "REPLAY", UIOperation.Replay),
        new(GameOver, "Home", "HOME", UIOperation.Back),
        new(Retrieve, "Pay", "CONTINUE", UIOperation.Retrieve),
        new(Retrieve, "GiveUp", "GIVE UP", UIOperation.None, HidesOwnPanel: true, Shows: GameOver, Cancel: true),
        new(LevelClear, "Next", "NEXT", UIOperation.NextLevel),
        new(LevelClear, "Replay", "REPLAY", UIOperation.Replay),
        new(LevelClear, "Home", "HOME", UIOperation.QuitToHome),
    ];

    /// <summary>The home screen; the level buttons call the level select's load with their place on the page.</summary>
    public static readonly ButtonBinding[] HomeButtons =
    [
        new(Home, "Play", "PLAY", UIOperation.ShowLevelPanel),
        new(Home, "Options", "OPTIONS", UIOperation.ShowOptions),
        new(Home, "Sound", "SOUND", UIOperation.ToggleSound),
        new(Home, "Quit", "QUIT", UIOperation.QuitGame),
        new(LevelSelect, "Back", "BACK", UIOperation.BackToHome, Cancel: true),
    ];
}
