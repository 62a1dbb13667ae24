namespace Engine;

/// <summary>A store that lives only as long as the program; used by tests and as the fallback.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => Values.Remove(key);

    public virtual void Save()
    {
    }
}
