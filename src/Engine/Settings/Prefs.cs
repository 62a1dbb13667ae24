/*
 * Forwards static settings calls to the one store currently installed, so a swap redirects all
 * later calls at once and copies nothing across.
 */
namespace Engine;

/// <summary>The store the game uses; the host installs a file-backed one, tests a memory one.</summary>
public static class Prefs
{
    /// <summary>
    /// Starts non-null, so calls made before a host installs its own store still work.
    /// </summary>
    public static IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>
    /// The delta is long because spanning the int range takes up to 4294967295, more than an int
    /// holds.
    /// </summary>
    public static void AddInt(string key, long delta) => Store.AddInt(key, delta);

    public static void OrInt(string key, int bits) => Store.OrInt(key, bits);

    public static void MaxInt(string key, int value) => Store.MaxInt(key, value);

    public static void MinInt(string key, int value) => Store.MinInt(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void Save() => Store.Save();

    /// <summary>
    /// Swaps in a new store without calling Save on the old one.
    /// </summary>
    internal static void Reset() => Store = new MemoryKeyValueStore();
}
