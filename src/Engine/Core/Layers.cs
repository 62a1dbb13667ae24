/*
 * Maps layer numbers to names and to bits of an int mask. One table, filled when the type
 * initialises, serves lookups both ways, and GetMask finds its bits through NameToLayer. Unknown
 * names and numbers out of range give neutral results instead of exceptions.
 */
namespace Engine;

/// <summary>The named layer table. Layer numbers are 0..31; masks are 32-bit.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Obstacle = 11;

    public const int Count = 32;

    private static readonly string[] names = BuildNames();

    public static string LayerToName(int layer) =>
        layer is >= 0 and < Count ? names[layer] : string.Empty;

    /// <summary>The layer with that exact name, or −1 when there is none.</summary>
    public static int NameToLayer(string name)
    {
        // Unnamed slots hold string.Empty, so without this check an empty name would match layer
        // 1.
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (int i = 0; i < Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>
    /// The range check matters because C# wraps shift counts: 1 &lt;&lt; 32 is 1, the bit of
    /// Default.
    /// </summary>
    public static int MaskOf(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;

    /// <summary>
    /// Compares with zero by inequality because layer 31 is the sign bit and its mask is negative.
    /// </summary>
    public static bool InMask(int layer, int mask) => (mask & MaskOf(layer)) != 0;

    private static string[] BuildNames()
    {
        var n = new string[Count];
        Array.Fill(n, string.Empty);
        n[Default] = "Default";
        n[UI] = "UI";
        n[Ground] = "Ground";
        n[Player] = "Player";
        n[Enemy] = "Enemy";
        n[Obstacle] = "Obstacle";
        return n;
    }
}
