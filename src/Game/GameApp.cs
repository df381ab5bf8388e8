using Engine;
using Engine.Audio;
using Game.scenes;

namespace Game;

/// <summary>Puts the game together on a host and runs it; the program only picks the host.</summary>
public static class GameApp
{
    /// <summary>Builds the world for these options: store, content, scenes, and the first scene.</summary>
    public static World CreateWorld(GameOptions options, Logger? log = null, IAudioDevice? audio = null)
    {
        GameSettings.Options = options;
        log ??= new Logger();
        var storePath = PersistentStore.DefaultPath(GameSettings.DataFolder, options.DataDir);
        var world = new World(options.Seed, log, PersistentStore.Open(storePath, log));
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        AudioSystem.Install(world, audio ?? new RecordingAudioDevice());
        GameScenes.Register(world);
        Game.templates.CombatTemplates.Register();
        Game.templates.BossTemplates.Register();
        Game.templates.LevelObjectTemplates.Register();
        Game.templates.GunnerTemplates.Register();
        Game.templates.HiddenPassageTemplates.Register();
        Game.templates.ButtonPromptTemplate.Register();
        Resources.RegisterTemplate(Game.templates.FinishTemplate.Template);
        if (options.Level is { } level)
        {
            world.Store.SetInt("CurrentLevel", level);
            world.Scenes.LoadSceneNow(GameScenes.Game);
        }
        else if (options.MapPath != null) world.Scenes.LoadSceneNow(GameScenes.Game);
        else world.Scenes.LoadSceneNow(GameScenes.Home);
        return world;
    }

    /// <summary>Runs to the end and returns the process exit code.</summary>
    public static int Run(GameOptions options, IBackend backend)
    {
        InputScript? replay = null;
        if (options.ReplayPath != null)
        {
            try { replay = InputScript.Load(options.ReplayPath); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        if (!backend.Start(out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }

        var world = CreateWorld(options, audio: (backend as IAudioHost)?.AudioDevice);
        var runner = new GameRunner(world, backend, new RunSettings
        {
            MaxFrames = options.Frames,
            Replay = replay,
            RecordPath = options.RecordPath,
            ScreenshotPath = options.ScreenshotPath,
            Profile = options.Profile,
        });
        runner.Run();
        if (options.StateOutPath != null) StateReport.Write(world, options.StateOutPath);
        if (options.Profile) Console.Out.Write(runner.Profile.Report());
        return 0;
    }
}
