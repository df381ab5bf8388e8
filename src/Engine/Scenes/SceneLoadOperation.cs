namespace Engine.Scenes;

/// <summary>A background scene load: its progress (0 to 1) and the switch that lets it take over.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>While false the load stops at 0.9 and the old scene keeps running.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal void Advance(float step) => Progress = MathF.Min(0.9f, Progress + step);

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
    }
}
