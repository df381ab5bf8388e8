namespace Engine.Core;

/// <summary>
/// A world-wide service that needs its own moments of the frame (the physics step after the behaviours' fixed
/// steps, animation after the late steps). Systems run in the order of <see cref="Order"/>, whatever order they
/// were first used in.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Where the system runs among the others; one of <see cref="SystemOrders"/>.</summary>
    int Order { get; }

    void FixedStep(float dt) { }
    void LateFrame(float dt) { }
    void SceneUnloaded() { }

    /// <summary>Room in the system's lists for what a level spawns while it plays, made once the level is built.</summary>
    void MakeRoomForSpawns() { }
}
