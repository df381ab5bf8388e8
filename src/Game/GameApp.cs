using Engine.Audio;
using Game.scenes;

namespace Game;

/// <summary>Puts the game together on a host and runs it; the program only picks the host.</summary>
public static class GameApp
{
    /// <summary>Builds the world for these options: store, content, scenes, and the first scene.</summary>
    public static World CreateWorld(GameOptions options, Logger? log = null, IAudioDevice? audio = null)
    {
        log ??= new Logger();
        var storePath = PersistentStore.DefaultPath(GameSettings.DataFolder, options.DataDir);
        var world = new World(options.Seed, log, PersistentStore.Open(storePath, log, Game.levels.ui.ProgressKeys.RuleFor))
        {
            Options = options,
        };
        Equip(world);
        GameStatics.Reset();
        world.Settings = PlayerSettings.Open(options, log);
        PlayerSettings.ApplyCrispPixels(world);
        Game.player.ControlBindings.Of(world);
        AudioSystem.Install(world, audio ?? new RecordingAudioDevice(keepLog: false));
        GameScenes.Register(world);
        RegisterTemplates();
        if (options.Level is { } level)
        {
            world.Store.SetInt("CurrentLevel", level);
            world.Scenes.LoadSceneNow(GameScenes.Game);
        }
        else if (options.MapPath != null) world.Scenes.LoadSceneNow(GameScenes.Game);
        else world.Scenes.LoadSceneNow(GameScenes.Home);
        return world;
    }

    /// <summary>
    /// Hands the game's tables to a world: its physics layers, its tags, its inputs and the state behaviours its
    /// controllers name. Every world the game makes gets them here; so does every test world that runs the game's code.
    /// </summary>
    public static void Equip(World world)
    {
        world.Layers = Layers.Table;
        world.Tags = Tags.Table();
        world.Input.Table = GameInputs.Table;
        world.StateBehaviours.Register<Game.fx.StateAnimationScript>();
        world.StateBehaviours.Register<Game.fx.StateAnimationGraphicScript>();
        world.StateBehaviours.Register<Game.enemies.BreakApart>();
        world.StateBehaviours.Register<Game.enemies.ExplosionFrames>();
    }

    /// <summary>Every template the maps and the game load by name, into the registry of the world of this thread.</summary>
    public static void RegisterTemplates()
    {
        Game.templates.CombatTemplates.Register();
        Game.templates.BossTemplates.Register();
        Game.templates.LevelObjectTemplates.Register();
        Game.templates.GunnerTemplates.Register();
        Game.templates.HiddenPassageTemplates.Register();
        Game.templates.ButtonPromptTemplate.Register();
        Resources.RegisterTemplate(Game.templates.FinishTemplate.Template);
    }

    /// <summary>Runs to the end and returns the process exit code.</summary>
    public static int Run(GameOptions options, IBackend backend)
    {
        InputScript? replay = null;
        if (options.ReplayPath != null)
        {
            try { replay = GameInputs.Load(options.ReplayPath); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        if (UnwritableOutput(options) is { } fault)
        {
            Console.Error.WriteLine($"Game: {fault}. {CommandLine.Usage}");
            return 2;
        }

        if (options.MapPath != null && Game.levels.LevelMapSource.Fault(options.MapPath) is { } mapFault)
        {
            Console.Error.WriteLine("Game: " + mapFault);
            return 1;
        }

        if (options.ScreenshotPath != null && backend.IsHeadless)
            Console.Error.WriteLine("Game: --screenshot needs the window; no picture is taken with --headless");

        // The window takes a while to open; the content decodes meanwhile, off the game thread.
        ContentWarmup.Start(ResourceLibrary.DefaultContentRoot);
        CastCacheWarmup.Start(typeof(GameApp).Assembly);
        if (!backend.Start(out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }

        if ((backend as IAudioHost)?.AudioProblem is { } silent) Console.Error.WriteLine("Game: " + silent);
        var world = CreateWorld(options, audio: (backend as IAudioHost)?.AudioDevice);
        // A level clear saves on the frame it happens; the write leaves that frame to a thread of its own.
        world.Store.SaveInBackground();
        world.Window = backend as IWindowHost;
        WindowSettings.Apply(world, options);
        var runner = new GameRunner(world, backend, new RunSettings
        {
            MaxFrames = options.Frames,
            Replay = replay,
            RecordPath = options.RecordPath,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrames = options.ScreenshotFrames,
            Profile = options.Profile,
        });
        try
        {
            try { runner.Run(); }
            finally { world.Store.StopSavingInBackground(); } // whatever ends the run, what it saved is on disk
            WindowSettings.Remember(world);
            if (options.StateOutPath != null) StateReport.Write(world, options.StateOutPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked before the run, but a disk can still fill up or a folder vanish meanwhile.
            Console.Error.WriteLine($"Game: could not write the run's output: {e.Message}");
            return 1;
        }
        if (options.Profile) Console.Out.Write(runner.Profile.Report());
        return 0;
    }

    /// <summary>
    /// An output file that could never be written, found before the run rather than after it, when a recording
    /// or a long replay's final state would be lost with it.
    /// </summary>
    private static string? UnwritableOutput(GameOptions options)
    {
        (string Flag, string? Path)[] outputs =
            [("--record", options.RecordPath), ("--state-out", options.StateOutPath), ("--screenshot", options.ScreenshotPath)];
        foreach (var (flag, path) in outputs)
        {
            if (path == null) continue;
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"{flag} needs a file, and \"{path}\" is a folder";
            string? folder = Path.GetDirectoryName(full);
            if (folder != null && !Directory.Exists(folder)) return $"{flag}: the folder \"{folder}\" does not exist";
        }
        return null;
    }
}
