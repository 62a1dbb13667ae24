using Engine;

namespace Brindle.Utils;

/// <summary>One named physics layer, resolved once into its index.</summary>
public sealed record LayerInfo
{
    public readonly int Layer;

    public LayerInfo(string name) => Layer = Layers.NameToLayer(name);

    public int GetLayer() => Layer;
}
