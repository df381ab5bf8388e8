namespace Engine.Core;

/// <summary>
/// The step orders behaviours declare through <see cref="Behaviour.StepOrder"/>. Whatever turns devices into
/// commands steps first, so every other behaviour of the frame sees this frame's input.
/// </summary>
public static class StepOrders
{
    public const int Input = -1000;
    public const int Default = 0;
}
