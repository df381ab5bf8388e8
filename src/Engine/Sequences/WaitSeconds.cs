namespace Engine.Sequences;

/// <summary>Yield to wait this many scaled seconds (stopped while the time scale is 0).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; internal set; }
    internal bool Pooled;
}
