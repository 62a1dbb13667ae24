namespace Quillmoor;

/// <summary>
/// The generator's own random source (SplitMix64): a fixed algorithm, so a seed lays out the same
/// level on every machine and runtime, and apart from the game's shared one, which every boot reseeds.
/// </summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong state = seed;

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number in [0, count); count must be 1 or more.</summary>
    public int Below(int count) => (int)((NextULong() >> 32) * (ulong)count >> 32);

    public bool Coin() => (NextULong() >> 63) != 0;

    /// <summary>A number in [-reach, reach], in centimetres, so the data file's text is exact.</summary>
    public float Shift(float reach)
    {
        int cm = (int)MathF.Floor(reach * 100f);
        return (Below(2 * cm + 1) - cm) / 100f;
    }
}
