namespace Game;

/// <summary>
/// The player's settings, kept in their own file beside progress: volumes, window, tip cards, the focus pause,
/// the assists and the controls. Values are named integers; each one read here is clamped to what the game can
/// use, so a hand-edited file never breaks anything. The desktop keeps them in
/// $XDG_CONFIG_HOME/castle-runner/settings.txt (else ~/.config/castle-runner/); headless runs use defaults unless
/// a folder is given, so scripted runs replay the same everywhere.
/// </summary>
public static class PlayerSettings
{
    public const string FileName = "settings.txt";
    public const string Header = "# castle runner settings v1";

    public const string MusicVolume = "MusicVolume", EffectsVolume = "EffectsVolume", Fullscreen = "Fullscreen",
        WindowScale = "WindowScale", WindowWidth = "WindowWidth", WindowHeight = "WindowHeight", TipCards = "TipCards",
        PauseOnFocusLoss = "PauseOnFocusLoss", CoyoteTime = "CoyoteTime", JumpBuffer = "JumpBuffer",
        GameSpeed = "GameSpeed", Invincible = "Invincible", CrispPixels = "CrispPixels";

    public const int DefaultMusicVolume = 100, DefaultEffectsVolume = 100;

    /// <summary>The speeds the game-speed assist offers, in percent.</summary>
    public static readonly int[] GameSpeeds = [50, 75, 100];

    /// <summary>The settings file for these options, or null when the run keeps its settings in memory.</summary>
    public static string? PathFor(GameOptions options)
    {
        if (!string.IsNullOrEmpty(options.ConfigDir)) return Path.Combine(options.ConfigDir, FileName);
        if (options.Headless) return null;
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, GameSettings.DataFolder, FileName);
    }

    /// <summary>The folder the settings live in (the gamepad mapping file sits beside them), or null.</summary>
    public static string? FolderFor(GameOptions options) => PathFor(options) is { } p ? Path.GetDirectoryName(p) : null;

    public static PersistentStore Open(GameOptions options, Logger log) =>
        PathFor(options) is { } path ? PersistentStore.Open(path, log, Header, "Settings") : PersistentStore.InMemory();

    public static int Percent(World world, string key, int fallback) => Math.Clamp(world.Settings.GetInt(key, fallback), 0, 100);

    public static bool Flag(World world, string key, bool fallback = false) => world.Settings.GetInt(key, fallback ? 1 : 0) != 0;

    public static void SetFlag(World world, string key, bool on) => world.Settings.SetInt(key, on ? 1 : 0);

    public static int Music(World world) => Percent(world, MusicVolume, DefaultMusicVolume);
    public static int Effects(World world) => Percent(world, EffectsVolume, DefaultEffectsVolume);

    /// <summary>Game speed in percent: one of <see cref="GameSpeeds"/> (anything else reads as full speed).</summary>
    public static int Speed(World world)
    {
        int v = world.Settings.GetInt(GameSpeed, 100);
        return Array.IndexOf(GameSpeeds, v) >= 0 ? v : 100;
    }

    /// <summary>The tip cards (advertisement service) are off on the desktop until the player switches them on.</summary>
    public static bool TipCardsOn(World world) => Flag(world, TipCards);

    /// <summary>
    /// Draws the world at a whole number of screen pixels per art pixel when the player asks for crisp pixels
    /// (off by default: the world then fills the game view, as every recorded run and screenshot expects).
    /// </summary>
    public static void ApplyCrispPixels(World world) =>
        WorldRenderer.For(world).CrispPixelsPerUnit = Flag(world, CrispPixels) ? (int)Game.levels.MapUnits.PixelsPerUnit : 0;

    public static bool AnyAssist(World world) =>
        Flag(world, CoyoteTime) || Flag(world, JumpBuffer) || Flag(world, Invincible) || Speed(world) != 100;
}
