/*
 * Checks the stored choice of palette: what is read for each stored value, which ConePalette is
 * current as a result, and what a toggle stores and reports through Changed.
 */
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PaletteSwitchTests : FrameworkTest
{
    private readonly List<bool> changes = [];

    public PaletteSwitchTests() => PaletteSwitch.Changed += changes.Add;

    [Theory]
    [InlineData(null, false, 1)]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 0)]
    // Only the game's own values mean anything: anything else is the standard palette.
    [InlineData(2, false, 1)]
    [InlineData(-1, false, 1)]
    public void The_colour_blind_palette_is_on_only_when_stored_as_one_and_a_toggle_stores_the_other(int? stored, bool colorBlind, int afterToggle)
    {
        // The null row leaves the key unset, so the default is tested without any stored value.
        if (stored is int value)
        {
            Prefs.SetInt(PaletteSwitch.PaletteKey, value);
        }

        Assert.Equal(colorBlind, PaletteSwitch.IsColorBlind());
        Assert.Same(colorBlind ? ConePalette.ColorBlind : ConePalette.Standard, ConePalette.Current);

        PaletteSwitch.TogglePalette();

        Assert.Equal(afterToggle, Prefs.GetInt(PaletteSwitch.PaletteKey, -5));
        Assert.Equal(!colorBlind, PaletteSwitch.IsColorBlind());
        // Exactly one report, carrying the new state and not the old.
        Assert.Equal([!colorBlind], changes);
    }
}
