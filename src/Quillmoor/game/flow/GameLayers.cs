using Brindle.Utils;

namespace Quillmoor;

/// <summary>The physics layers the game tests against; each must exist under exactly this name.</summary>
public static class GameLayers
{
    public static readonly LayerInfo GroundLayerInfo = new("Ground");
    public static readonly LayerInfo PlayerLayerInfo = new("Player");
    public static readonly LayerInfo EnemyLayerInfo = new("Enemy");
}
