using Engine;

namespace Brindle.Utils;

/// <summary>
/// One named physics layer, resolved once: its index (−1 when no layer has the name) and its
/// single-layer mask (0 then). A later change of the layer table is not seen.
/// </summary>
public sealed record LayerInfo
{
    public readonly string LayerName;
    public readonly int Layer;
    public readonly int LayerMask;

    public LayerInfo(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        LayerName = name;
        Layer = Layers.NameToLayer(name);
        LayerMask = Layers.GetMask(name);
    }

    public string GetLayerName() => LayerName;

    public int GetLayer() => Layer;

    public int GetLayerMask() => LayerMask;
}
