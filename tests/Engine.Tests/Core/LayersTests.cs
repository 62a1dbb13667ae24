/*
 * Pins the two-way mapping of layer names and numbers, the bit masks built from names, and the
 * range a scene object accepts.
 */
using Xunit;

namespace Engine.Tests;

public sealed class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Ground", 8)]
    [InlineData("Player", 9)]
    [InlineData("Enemy", 10)]
    [InlineData("Obstacle", 11)]
    [InlineData("ground", -1)]
    [InlineData("Water", -1)]
    [InlineData("", -1)]
    public void Names_map_to_layer_numbers(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0)
        {
            Assert.Equal(name, Layers.LayerToName(layer));
        }
    }

    [Fact]
    public void Masks_are_bits_of_the_named_layers_and_unknown_names_add_nothing()
    {
        // Bits 8 and 10 give 256 + 1024 = 1280; "Nope" sets no bit.
        Assert.Equal((1 << 8) | (1 << 10), Layers.GetMask("Ground", "Enemy", "Nope"));
        Assert.True(Layers.InMask(9, Layers.GetMask("Player")));
        // C# takes int shift counts modulo 32, so a bare 1 << 32 is 1 and would match the full
        // mask.
        Assert.False(Layers.InMask(32, -1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void An_object_refuses_a_layer_outside_0_to_31(int layer)
    {
        // There is no EngineTest base here, so the state is reset by hand before an object is
        // made.
        EngineState.ResetAll();
        var obj = new SceneObject();
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
    }
}
