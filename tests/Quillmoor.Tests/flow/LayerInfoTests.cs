/*
 * Resolves layer names to an index and a mask of 1 shifted left by that index, so "Player" at 9
 * gives 512; an unknown, differently cased or empty name gives index -1 with mask 0.
 */
using Brindle.Utils;
using Xunit;

namespace Quillmoor.Tests;

public sealed class LayerInfoTests
{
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
        // Compares a new instance with the shared one, so LayerInfo has to compare by value.
        Assert.Equal(new LayerInfo("Ground"), GameLayers.GroundLayerInfo);
        Assert.Equal(9, GameLayers.PlayerLayerInfo.Layer);
        Assert.Equal(1 << 10, GameLayers.EnemyLayerInfo.LayerMask);
    }
}
