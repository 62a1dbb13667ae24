namespace Engine;

/// <summary>The integer settings store the game keeps between runs.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes the values out; never throws into the game.</summary>
    void Save();
}
