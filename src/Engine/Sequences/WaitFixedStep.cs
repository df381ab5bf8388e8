namespace Engine.Sequences;

/// <summary>Yield to resume right after the next fixed step's physics step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
    private WaitFixedStep() { }
}
