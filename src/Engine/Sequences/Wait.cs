namespace Engine.Sequences;

/// <summary>
/// The waits a sequence yields. <see cref="Seconds"/> and <see cref="RealSeconds"/> hand out reused objects
/// that the scheduler takes back the moment it reads them, so waiting allocates nothing. Yield each one once,
/// right away; keep a <c>new WaitSeconds(..)</c> if you want to hold on to one.
/// </summary>
public static class Wait
{
    [ThreadStatic] private static Stack<WaitSeconds>? scaledPool;
    [ThreadStatic] private static Stack<WaitRealSeconds>? realPool;

    /// <summary>Yield null, or this, to resume on the next frame.</summary>
    public static object? NextFrame => null;

    public static WaitFixedStep FixedStep => WaitFixedStep.Instance;

    public static WaitSeconds Seconds(float seconds)
    {
        var pool = scaledPool ??= new Stack<WaitSeconds>();
        var w = pool.Count > 0 ? pool.Pop() : new WaitSeconds(0) { Pooled = true };
        w.Seconds = seconds;
        return w;
    }

    public static WaitRealSeconds RealSeconds(float seconds)
    {
        var pool = realPool ??= new Stack<WaitRealSeconds>();
        var w = pool.Count > 0 ? pool.Pop() : new WaitRealSeconds(0) { Pooled = true };
        w.Seconds = seconds;
        return w;
    }

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>
    /// A few waits of each kind made ahead on this thread, so the first sequences that wait after a level is built
    /// (the level clear waits real seconds) allocate nothing.
    /// </summary>
    internal static void MakeRoom()
    {
        var scaled = scaledPool ??= new Stack<WaitSeconds>(8);
        while (scaled.Count < 4) scaled.Push(new WaitSeconds(0) { Pooled = true });
        var real = realPool ??= new Stack<WaitRealSeconds>(8);
        while (real.Count < 4) real.Push(new WaitRealSeconds(0) { Pooled = true });
    }

    internal static void Release(WaitSeconds w)
    {
        if (w.Pooled) (scaledPool ??= new Stack<WaitSeconds>()).Push(w);
    }

    internal static void Release(WaitRealSeconds w)
    {
        if (w.Pooled) (realPool ??= new Stack<WaitRealSeconds>()).Push(w);
    }
}
