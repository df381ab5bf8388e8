namespace TestSupport;

/// <summary>
/// Counts the bytes the current thread allocates from the moment it is started.
/// The runtime's count for a thread is off now and then when a collection runs on another thread (a test beside
/// this one, a worker of the game): it can take in part of the unused room of this thread's allocation context,
/// a few kilobytes, though this thread allocated nothing. A collection at the start leaves the context empty, and
/// a thread that then allocates nothing keeps it empty, so there is nothing to take in and a zero stays a zero.
/// </summary>
public readonly struct AllocationCount
{
    private readonly long start;

    private AllocationCount(long start) => this.start = start;

    public static AllocationCount Start()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return new AllocationCount(GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>Bytes allocated on this thread since <see cref="Start"/>.</summary>
    public long Bytes => GC.GetAllocatedBytesForCurrentThread() - start;
}
