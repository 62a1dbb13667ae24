/*
 * Checks that layer names resolve to the indexes and masks the game registers, both through
 * LayerInfo and through the engine's own table. The constructor registers the layers before each
 * test, because a name has no index until then.
 */
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class LayerInfoTests
{
    // The game names its layers at start: these tests start there too.
    public LayerInfoTests() => GameLayers.Register();

    /// <summary>
    /// The mask is 1 shifted by the index, so 8 gives 256. Names match by exact case, and an
    /// unknown one gives -1 with an empty mask.
    /// </summary>
    [Theory]
    [InlineData("Ground", 8, 256)]
    [InlineData("Player", 9, 512)]
    [InlineData("Enemy", 10, 1024)]
    [InlineData("Default", 0, 1)]
    [InlineData("ground", -1, 0)]
    [InlineData("", -1, 0)]
    public void A_layer_is_resolved_to_its_index_and_single_bit_mask(string name, int layer, int mask)
    {
        var info = new LayerInfo(name);

        Assert.Equal(name, info.GetLayerName());
        Assert.Equal(layer, info.GetLayer());
        Assert.Equal(mask, info.GetLayerMask());
    }

    [Fact]
    public void The_game_layers_are_ground_player_and_enemy()
    {
        // A newly built instance must equal the registered one, so the comparison is by value.
        Assert.Equal(new LayerInfo("Ground"), GameLayers.GroundLayerInfo);
        Assert.Equal(9, GameLayers.PlayerLayerInfo.Layer);
        Assert.Equal(1 << 10, GameLayers.EnemyLayerInfo.LayerMask);
    }

    [Theory]
    [InlineData(GameLayers.Ground, "Ground")]
    [InlineData(GameLayers.Player, "Player")]
    [InlineData(GameLayers.Enemy, "Enemy")]
    [InlineData(GameLayers.Obstacle, "Obstacle")]
    public void The_game_names_its_layers_in_the_engine_s_table(int layer, string name)
    {
        Assert.Equal(name, Layers.LayerToName(layer));
        Assert.Equal(layer, Layers.NameToLayer(name));
    }
}
