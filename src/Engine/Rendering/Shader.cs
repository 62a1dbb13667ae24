namespace Engine;

/// <summary>
/// How a material is drawn, and the table of material property names. Property ids are stable
/// for the whole run (classes cache them in static fields), so the table is never reset.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly Lock idLock = new();

    private Shader(string name, bool lit)
    {
        Name = name;
        Lit = lit;
    }

    /// <summary>Lit by the directional light and the ambient colour.</summary>
    public static Shader Standard { get; } = new("Standard", lit: true);

    /// <summary>Flat colour times texture, no lighting.</summary>
    public static Shader Unlit { get; } = new("Unlit", lit: false);

    public string Name { get; }

    public bool Lit { get; }

    public static int PropertyToID(string name)
    {
        lock (idLock)
        {
            if (!ids.TryGetValue(name, out int id))
            {
                id = ids.Count + 1;
                ids.Add(name, id);
            }

            return id;
        }
    }

    public override string ToString() => Name;
}
