/*
 * Forwards to the manager of World.Current, looked up afresh on each call.
 */
namespace Engine.Scenes;

/// <summary>The current world's scene manager, for behaviours.</summary>
public static class Scenes
{
    public static string ActiveScene => World.Current.Scenes.ActiveScene;
    public static void LoadScene(string name) => World.Current.Scenes.LoadScene(name);
    /// <summary>
    /// An unknown name is logged and returns an operation already done, with nothing loaded.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadSceneAsync(name);
}
