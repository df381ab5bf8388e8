namespace Engine;

/// <summary>
/// A world-wide service that needs its own moments of the frame (the physics step after the behaviours' fixed
/// steps, animation after the late steps). Systems run in the order they were added.
/// </summary>
public interface IEngineSystem
{
    void FixedStep(float dt) { }
    void LateFrame(float dt) { }
    void SceneUnloaded() { }
}
