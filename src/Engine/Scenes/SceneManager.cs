namespace Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is a function that builds its objects; loading one destroys every object not kept
/// across scenes and builds the new ones as one batch, at the end of the frame that asked for it.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes to reach 90 %, the point where it waits for activation.</summary>
    public const int BackgroundLoadFrames = 12;

    private readonly World world;
    private readonly Dictionary<string, Action<World>> scenes = new(StringComparer.Ordinal);
    private string? pendingScene;
    private SceneLoadOperation? background;

    internal SceneManager(World world) => this.world = world;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised when the old scene's objects are gone and before the new scene is built.</summary>
    public event Action? SceneUnloaded;

    public void Register(string name, Action<World> build) => scenes[name] = build;
    public bool Exists(string name) => scenes.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            world.Log.Error($"No scene named \"{name}\"");
            return;
        }
        pendingScene = name;
    }

    /// <summary>
    /// Loads in the background: progress climbs to 0.9 over a few frames, then the scene switches in as soon as
    /// <see cref="SceneLoadOperation.AllowSceneActivation"/> is set.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!scenes.ContainsKey(name))
        {
            world.Log.Error($"No scene named \"{name}\"");
            op.Finish();
            return op;
        }
        background = op;
        return op;
    }

    /// <summary>Builds a scene right now; for hosts at start-up and for tests.</summary>
    public void LoadSceneNow(string name)
    {
        if (!scenes.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named \"{name}\"");
        world.UnloadSceneObjects();
        SceneUnloaded?.Invoke();
        ActiveScene = name;
        world.Batch(() => build(world));
        world.MakeRoomForSpawns();
        SceneLoaded?.Invoke(name);
    }

    internal void EndOfFrame()
    {
        if (background is { } op)
        {
            op.Advance(1f / BackgroundLoadFrames * 0.9f);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                background = null;
                pendingScene = null;
                LoadSceneNow(op.SceneName);
                op.Finish();
                return;
            }
        }
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            background = null;
            LoadSceneNow(name);
        }
    }
}
