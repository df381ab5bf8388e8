namespace Engine.Sequences;

/// <summary>Starting a kept <see cref="DelayedCall"/> whose wait is known only when it starts.</summary>
public static class DelayedCalls
{
    /// <summary>Starts a free call of the set, waiting <paramref name="seconds"/> this time.</summary>
    public static Sequence StartAfter(this RoutineSet<DelayedCall> set, float seconds)
    {
        var call = set.Free();
        call.Seconds = seconds;
        return set.Run(call.Restart());
    }
}
