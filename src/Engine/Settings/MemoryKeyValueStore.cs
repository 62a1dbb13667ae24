/*
 * Keeps the integers in one dictionary, where each change combines with the current value at once;
 * FileKeyValueStore calls these versions first, then records the change for its file.
 */
namespace Engine;

/// <summary>A store that lives only as long as the program; used by tests and as the fallback.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// Not locked here: a subclass that reads it from another thread must guard it.
    /// </summary>
    protected Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out int v) ? v : defaultValue;

    public virtual void SetInt(string key, int value) => Values[key] = value;

    public virtual void AddInt(string key, long delta) => Values[key] = Saturate(GetInt(key) + PendingChanges.Bounded(delta));

    public virtual void OrInt(string key, int bits) => Values[key] = GetInt(key) | bits;

    public virtual void MaxInt(string key, int value) => Values[key] = Values.TryGetValue(key, out int v) ? Math.Max(v, value) : value;

    /// <summary>
    /// An absent key takes value itself, since comparing with GetInt's default 0 would keep a first
    /// time of 90 at 0.
    /// </summary>
    public virtual void MinInt(string key, int value) => Values[key] = Values.TryGetValue(key, out int v) ? Math.Min(v, value) : value;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public virtual void DeleteKey(string key) => Values.Remove(key);

    public virtual void Save()
    {
    }

    /// <summary>
    /// Clamped before the cast, which alone could wrap: 2147483648 gives 2147483647.
    /// </summary>
    protected static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
