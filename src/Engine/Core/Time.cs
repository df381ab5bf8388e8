/*
 * Forwards each call to the clock of the calling thread's current world, looked up anew every
 * time, so no time is stored here.
 */
namespace Engine.Core;

/// <summary>The current world's clocks, for behaviours.</summary>
public static class Time
{
    /// <summary>
    /// Throws InvalidOperationException on a thread where no world was made current.
    /// </summary>
    private static GameClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    /// <summary>
    /// The narrowing to float coarsens as time grows; World compares Clock.Time itself for delayed
    /// destroys.
    /// </summary>
    public static float TimeSinceStart => (float)Clock.Time;
    public static float RealTimeSinceStart => (float)Clock.RealTime;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
