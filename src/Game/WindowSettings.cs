namespace Game;

/// <summary>
/// The window as the player left it: size and fullscreen come back at the next start; the first start opens the
/// largest whole-number multiple of 640 × 360 that fits the monitor. Gamepad mappings are read here too: a
/// "gamecontrollerdb.txt" beside the settings (the common controller-database format) and the
/// SDL_GAMECONTROLLERCONFIG variable, on top of the host's own table.
/// </summary>
public static class WindowSettings
{
    public const string PadMappingFile = "gamecontrollerdb.txt";

    public static void Apply(World world, GameOptions options)
    {
        if (world.Window is not { } window) return;
        var s = world.Settings;
        int w = s.GetInt(PlayerSettings.WindowWidth), h = s.GetInt(PlayerSettings.WindowHeight);
        if (w < GameView.BaseWidth || h < GameView.BaseHeight || w > Math.Max(window.MonitorWidth, GameView.BaseWidth)
            || h > Math.Max(window.MonitorHeight, GameView.BaseHeight))
        {
            int k = GameView.WindowScaleFor(window.MonitorWidth, window.MonitorHeight);
            (w, h) = (GameView.BaseWidth * k, GameView.BaseHeight * k);
        }
        window.SetWindowSize(w, h);
        if (PlayerSettings.Flag(world, PlayerSettings.Fullscreen)) window.Fullscreen = true;
        LoadPadMappings(world, window, options);
    }

    /// <summary>Stores the window's size and fullscreen as they are at the end of the run.</summary>
    public static void Remember(World world)
    {
        if (world.Window is not { } window) return;
        bool full = window.Fullscreen;
        PlayerSettings.SetFlag(world, PlayerSettings.Fullscreen, full);
        if (full || window.WindowWidth <= 0) return;
        world.Settings.SetInt(PlayerSettings.WindowWidth, window.WindowWidth);
        world.Settings.SetInt(PlayerSettings.WindowHeight, window.WindowHeight);
    }

    private static void LoadPadMappings(World world, IWindowHost window, GameOptions options)
    {
        if (PlayerSettings.FolderFor(options) is { } folder)
        {
            string file = Path.Combine(folder, PadMappingFile);
            if (File.Exists(file))
            {
                try
                {
                    if (!window.AddPadMappings(File.ReadAllText(file)))
                        world.Log.Warning($"Gamepad mappings in {file} were not accepted");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    world.Log.Warning($"Gamepad mappings in {file} could not be read: {e.Message}");
                }
            }
        }
        var env = Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG");
        if (!string.IsNullOrWhiteSpace(env) && !window.AddPadMappings(env))
            world.Log.Warning("Gamepad mappings in SDL_GAMECONTROLLERCONFIG were not accepted");
    }
}
