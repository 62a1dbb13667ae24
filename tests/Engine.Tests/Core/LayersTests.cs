/*
 * These tests check the table of layer names: lookup both ways, masks built from names, and which
 * registrations are refused. The table is shared by the whole run, so a refused registration must
 * leave it unchanged or other tests would see the difference.
 */
using Xunit;

namespace Engine.Tests;

public sealed class LayersTests
{
    // Names hold for the whole run, so every test here names the same layers the same way.
    public LayersTests()
    {
        // xUnit builds a new instance for each case, so these calls repeat and rely on an
        // identical registration being accepted.
        Layers.Register(TestLayers.Ground, "Ground");
        Layers.Register(TestLayers.Player, "Player");
        Layers.Register(TestLayers.Enemy, "Enemy");
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Ground", 8)]
    [InlineData("Player", 9)]
    [InlineData("Enemy", 10)]
    [InlineData("ground", -1)]
    [InlineData("Water", -1)]
    [InlineData("", -1)]
    public void Names_map_to_layer_numbers(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        // Unknown names give -1, which has no name to map back to.
        if (layer >= 0)
        {
            Assert.Equal(name, Layers.LayerToName(layer));
        }
    }

    [Fact]
    public void Masks_are_bits_of_the_named_layers_and_unknown_names_add_nothing()
    {
        // Bits 8 and 10 give 256 + 1024 = 1280; "Nope" adds no bit.
        Assert.Equal((1 << 8) | (1 << 10), Layers.GetMask("Ground", "Enemy", "Nope"));
        Assert.True(Layers.InMask(9, Layers.GetMask("Player")));
        // The mask -1 has all 32 bits set, and C# shifts 1 << 32 as 1 << 0, so only a range check
        // can answer false.
        Assert.False(Layers.InMask(32, -1));
    }

    [Fact]
    public void The_engine_names_only_default_and_ui_and_a_layer_named_again_alike_stays()
    {
        for (int i = 0; i < Layers.Count; i++)
        {
            bool named = i is Layers.Default or Layers.UI or TestLayers.Ground or TestLayers.Player or TestLayers.Enemy;
            Assert.Equal(named, Layers.LayerToName(i).Length > 0);
        }

        Layers.Register(TestLayers.Ground, "Ground");
        Assert.Equal(TestLayers.Ground, Layers.NameToLayer("Ground"));
    }

    [Theory]
    [InlineData(8, "Floor")]
    [InlineData(5, "Menu")]
    [InlineData(12, "Ground")]
    [InlineData(12, "Default")]
    public void A_layer_named_otherwise_or_a_name_taken_is_refused(int layer, string name)
    {
        var e = Assert.Throws<InvalidOperationException>(() => Layers.Register(layer, name));

        Assert.Contains($"\"{name}\"", e.Message, StringComparison.Ordinal);
        // Layer 12 is still unnamed after two cases tried to claim it.
        Assert.Equal(string.Empty, Layers.LayerToName(12));
    }

    [Theory]
    [InlineData(-1, "Water")]
    [InlineData(32, "Water")]
    [InlineData(12, "")]
    public void A_layer_outside_0_to_31_or_an_empty_name_is_refused(int layer, string name)
    {
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => Layers.Register(layer, name));
        Assert.Equal(-1, Layers.NameToLayer("Water"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void An_object_refuses_a_layer_outside_0_to_31(int layer)
    {
        EngineState.ResetAll();
        var obj = new SceneObject();
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
    }
}
