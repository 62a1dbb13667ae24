namespace Engine;

/// <summary>The integer settings store the game keeps between runs.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>
    /// Adds <paramref name="delta"/> to the value (0 when absent), held at the ends of the int
    /// range. Unlike reading and setting, it adds up with what other copies of the game add.
    /// </summary>
    void AddInt(string key, long delta);

    /// <summary>
    /// Sets the bits of <paramref name="bits"/> in the value (0 when absent). Like adding, it
    /// merges with other copies of the game: a bit one copy sets, another copy's save never clears.
    /// </summary>
    void OrInt(string key, int bits);

    /// <summary>
    /// Keeps the larger of the value and <paramref name="value"/> (<paramref name="value"/> when
    /// absent): a best figure. It merges with other copies of the game: the best of any stands.
    /// </summary>
    void MaxInt(string key, int value);

    /// <summary>Keeps the smaller of the value and <paramref name="value"/>, as <see cref="MaxInt"/> keeps the larger: a best time.</summary>
    void MinInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes the values out; never throws into the game.</summary>
    void Save();
}
