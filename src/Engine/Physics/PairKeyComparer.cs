namespace Engine;

/// <summary>
/// Hashes two collider ids packed into one long. A long's own hash folds its halves together
/// with XOR, which gives the pairs of colliders made one after another (a field of coins) only
/// a handful of codes between them, so their set's look-ups ran along long chains.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    // Fibonacci hashing: the product's high half depends on every bit of the key.
    public int GetHashCode(long obj) => (int)(((ulong)obj * 0x9E3779B97F4A7C15UL) >> 32);
}
