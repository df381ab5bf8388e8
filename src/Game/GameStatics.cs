using Game.audio;
using Game.levels;
using Game.levels.ui;
using Game.player;

namespace Game;

/// <summary>
/// The one reset of the game's static state: the level's shared state and counters (<see cref="GameManager"/>),
/// the scene singletons, and the services that live across scenes when their world is no longer this thread's.
/// The game scenes call it when a scene goes (<see cref="Hook"/>); every test fixture calls it before it makes a
/// world. The statics are per thread, as worlds are, so worlds on other threads never see these.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.ResetShared();
        LevelManager.Instance = null;
        CameraController.Instance = null;
        InputManager.ForgetPlayer();
        AudioManager.ForgetOtherWorlds();
        AdsControl.ForgetOtherWorlds();
    }

    /// <summary>Resets the statics each time this world unloads a scene.</summary>
    public static void Hook(World world)
    {
        world.Scenes.SceneUnloaded -= Reset;
        world.Scenes.SceneUnloaded += Reset;
    }
}
