namespace Engine.Sequences;

/// <summary>Yield to wait this many real seconds; runs on while the game is frozen.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; internal set; }
    internal bool Pooled;
}
