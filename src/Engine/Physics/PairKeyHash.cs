namespace Engine.Physics;

/// <summary>
/// Hashes a pair key with both ids mixed in. The default hash of a long folds its halves with xor, so pairs of
/// neighbouring ids (a row of coins) all land in a few buckets and every lookup walks a long chain.
/// </summary>
internal sealed class PairKeyHash : IEqualityComparer<long>
{
    public static readonly PairKeyHash Instance = new();

    public bool Equals(long a, long b) => a == b;

    public int GetHashCode(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15ul;
        return (int)(h >> 32) ^ (int)h;
    }
}
