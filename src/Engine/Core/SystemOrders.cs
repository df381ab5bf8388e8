namespace Engine.Core;

/// <summary>
/// The written-down order of the engine systems, for their fixed step, their late-frame step and scene unloads.
/// The sound device settles first (what was asked of it up to the last frame), game services next, then the
/// interface's input gate, physics, animation (whose events may ask for sounds, heard from the next frame) and
/// drawing.
/// </summary>
public static class SystemOrders
{
    public const int Audio = 100;
    public const int Services = 200;
    public const int InputGate = 300;
    public const int Physics = 400;
    public const int Animation = 500;
    public const int Rendering = 600;
}
