using Brindle.Utils;

namespace Quillmoor;

/// <summary>The named physics layers the game relies on.</summary>
public static class GameLayers
{
    public static readonly LayerInfo GroundLayerInfo = new("Ground");
}
